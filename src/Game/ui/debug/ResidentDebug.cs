/*
 * Shows downloaded residents and costumes in a panel and previews the chosen one. Create lays out
 * the widgets, OnDeveloperCreated wires the buttons and builds a stage far out in the world, and
 * FillList loads the archives from the first frame on and adds a cell for each. A click on a cell
 * calls OnSelectResident or OnSelectCostume, which instantiate a resident from an archive held in
 * _usingAssets. A camera on the stage draws it into a texture that the panel shows. OnDestroyed
 * gives back the archive references, the sprite loader and the stage.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using Fennick.Engine.UI;
using EngineSortingLayer = Fennick.Engine.SortingLayer;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>A developer viewer of the downloaded residents and costumes: a list of them and a preview resident that walks, idles, builds and waters.</summary>
public sealed partial class ResidentDebug : DeveloperBehaviour
{
    /// <summary>Added to a costume's number to keep its archive apart from the residents'.</summary>
    public const int CostumeKeyOffset = 10000;

    public const int SortingOrder = 26000;

    /// <summary>Size in pixels of the picture the preview camera draws.</summary>
    public const int PreviewWidth = 280;
    /// <summary>
    /// These two numbers size both the render texture and the panel's picture, so the preview keeps
    /// its proportions.
    /// </summary>
    public const int PreviewHeight = 400;

    /// <summary>Where the preview resident stands: far from anything a scene puts in the world, so its camera sees it alone.</summary>
    public static readonly Vector3 StagePosition = new(-10000, -10000, 0);

    private const float PreviewCameraSize = 1.4f;

    private static readonly Color StageColour = new(0.62f, 0.78f, 0.55f);

    /// <summary>
    /// References owned by this panel until disposed. Residents use their number as key and
    /// costumes their number plus CostumeKeyOffset, so resident 5 is 5 and costume 5 is 10005.
    /// </summary>
    private readonly Dictionary<int, SharedReference<AssetArchive>> _usingAssets = [];
    private AssetBundleSpriteLoader? _loader;
    /// <summary>
    /// Null until a selection finds both its archive and its template.
    /// </summary>
    private MapResident? _currentResident;
    /// <summary>
    /// Set only when BuildStage makes the stage, so a parent supplied through _residentPos is not
    /// destroyed with the panel.
    /// </summary>
    private SceneObject? _stage;
    private Camera? _previewCamera;

    public SceneObject? _content { get; set; }

    public Label? _id { get; set; }

    public Label? _name { get; set; }

    public Label? _cosName { get; set; }

    public Label? _stateName { get; set; }

    public Button? _walkButton { get; set; }

    public Button? _idleButton { get; set; }

    public Button? _buildButton { get; set; }

    public Button? _waterButton { get; set; }

    public Image? _standImage { get; set; }

    /// <summary>
    /// The parent of the preview resident. If it is set before creation, BuildStage adds no stage
    /// and no preview camera.
    /// </summary>
    public SceneObject? _residentPos { get; set; }

    public Button? _close { get; set; }

    /// <summary>The panel's picture of the preview resident, drawn by the stage's camera.</summary>
    public Image? _preview { get; set; }

    public MapResident? CurrentResident => _currentResident;

    /// <summary>The camera that draws the preview resident into <see cref="_preview"/>; it draws only while the panel is open.</summary>
    public Camera? PreviewCamera => _previewCamera;

    /// <summary>
    /// Makes DeveloperMode deactivate the whole object on a normal start, not just this behaviour.
    /// </summary>
    protected override bool IsPanel => true;

    /// <summary>
    /// The viewer's list from archive names: resident archives by name (so 10 comes before 2), then costume archives
    /// in the given order; the number is the first run of digits after the prefix.
    /// </summary>
    public static List<(int Number, bool Costume)> ListArchives(IEnumerable<string> names)
    {
        // Copied because the names are run through twice, once for residents and once for
        // costumes.
        var all = names.ToList();
        // Ordinal order compares character by character, which is why resident_10 precedes
        // resident_2.
        var residents = all.Select(n => (Name: n, Match: ResidentArchive().Match(n))).Where(m => m.Match.Success).OrderBy(m => m.Name, StringComparer.Ordinal);
        var costumes = all.Select(n => CostumeArchive().Match(n)).Where(m => m.Success);
        var list = new List<(int, bool)>();
        foreach (var (_, match) in residents)
        {
            // A run of digits too large for an int fails to parse, and that archive is left out.
            // Names that share a number are not merged here; FillList copes with the repeated key.
            if (int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                list.Add((number, false));
            }
        }

        foreach (var match in costumes)
        {
            if (int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                list.Add((number, true));
            }
        }

        return list;
    }

    protected override void OnDeveloperCreated()
    {
        var canvas = Object.GetComponent<Canvas>() ?? Object.AddComponent<Canvas>();
        canvas.SortingLayerName = EngineSortingLayer.UI;
        canvas.SortingOrder = SortingOrder;
        // The listeners are attached once, to the controls present at this moment, so the fields
        // must be filled before creation runs. A control left null is skipped.
        _close?.OnClick.AddListener(() => Object.SetActive(false));
        _walkButton?.OnClick.AddListener(() => Act("Walk", r => r.Walk()));
        _buildButton?.OnClick.AddListener(() => Act("Build", r => r.Build(Constant.BuildAnimation.Building)));
        _idleButton?.OnClick.AddListener(() => Act("Idle", r => r.Idle()));
        _waterButton?.OnClick.AddListener(() => Act("Water", r => r.Build(Constant.BuildAnimation.Plant)));
        BuildStage();
    }

    /// <summary>
    /// The preview resident is a world object with its animator, which a screen-space panel cannot hold: it stands on a
    /// stage of its own, kept across scenes with the panel, and a camera there draws it into the panel's picture.
    /// </summary>
    private void BuildStage()
    {
        // A parent that already exists is used as it is.
        if (_residentPos is not null)
        {
            return;
        }

        _stage = new SceneObject("ResidentDebugStage");
        SceneObject.KeepAcrossScenes(_stage);
        _stage.Transform.Position = StagePosition;
        _residentPos = _stage;
        var cameraObject = new SceneObject("PreviewCamera", _stage);
        // The resident is placed at z -10 on the same stage, which puts it between this camera at
        // -20 and the stage origin.
        cameraObject.Transform.LocalPosition = new Vector3(0, 1.05f, -20);
        _previewCamera = cameraObject.AddComponent<Camera>();
        _previewCamera.OrthographicSize = PreviewCameraSize;
        _previewCamera.BackgroundColor = StageColour;
        _previewCamera.TargetTexture = new RenderTexture(PreviewWidth, PreviewHeight, "resident_preview");
        // Starts in step with the panel; OnEnabled and OnDisabled keep it so afterwards, and
        // nothing is drawn for a hidden panel.
        _previewCamera.Enabled = Object.ActiveInHierarchy;
        if (_preview is { } picture)
        {
            picture.Sprite = Sprite.FromTexture(_previewCamera.TargetTexture, 100f, "resident_preview");
            // Create tints the empty picture with the stage colour; white removes the tint so that
            // the texture keeps its own colours.
            picture.Color = Color.White;
        }
    }

    protected override void OnEnabled()
    {
        if (_previewCamera is { } camera)
        {
            camera.Enabled = true;
        }
    }

    protected override void OnDisabled()
    {
        // Disabling can also happen during teardown, when the camera may already be gone, hence
        // the extra check.
        if (_previewCamera is { IsDestroyed: false } camera)
        {
            camera.Enabled = false;
        }
    }

    protected override void OnFirstFrame() => StartRoutine(FillList());

    protected override void OnDestroyed()
    {
        // Each stored handle is disposed once, and the dictionary is cleared so that none can be
        // used again.
        foreach (var handle in _usingAssets.Values)
        {
            handle.Dispose();
        }

        _usingAssets.Clear();
        _loader?.Dispose();
        _loader = null;
        // The stage is a separate object kept across scenes, so it would outlive the panel without
        // this.
        if (_stage is { } stage)
        {
            SceneObject.Destroy(stage);
            _stage = null;
        }
    }

    /// <summary>
    /// Replaces the preview with the given resident. The stand picture and labels are updated
    /// before the archive is looked up, so they change even when no preview can be built, and the
    /// old preview is gone by then.
    /// </summary>
    public void OnSelectResident(int id)
    {
        if (_currentResident is { } old)
        {
            // Removed at once, so the old and new residents never stand on the stage together.
            SceneObject.DestroyNow(old.Object);
            _currentResident = null;
        }

        _loader ??= new AssetBundleSpriteLoader();
        var stand = AssetBundleName.GetResidentStandIllust(id);
        if (_standImage is { } image)
        {
            image.Sprite = _loader.LoadSprite(stand, stand);
            // A picture that cannot be loaded hides the image.
            image.Enabled = image.Sprite is not null;
        }

        SetLabel(_id, id.ToString(CultureInfo.InvariantCulture));
        SetLabel(_name, LocalizeUtil.GetResidentName(id));
        // The number is also the key, without an offset. It is missing until FillList has stored
        // this resident's archive, so an early selection ends here with no preview.
        if (!_usingAssets.TryGetValue(id, out var handle) || handle.Value is not { } archive || _residentPos is not { } parent)
        {
            return;
        }

        // For id 12 the template is named MapResident12.
        var template = archive.LoadAsset<TemplateData>("MapResident" + id.ToString(CultureInfo.InvariantCulture));
        if (template is null)
        {
            return;
        }

        // References inside the template are resolved from the resident's own archive.
        var instance = TemplateInstantiator.Instantiate(template, parent.Transform, new ArchiveAssetResolver(archive), ComponentRegistry.Default);
        instance.Transform.LocalPosition = new Vector3(0, 0, -10);
        _currentResident = instance.GetComponent<MapResident>();
        if (_currentResident?.Renderer is { } renderer)
        {
            renderer.SortingLayerName = EngineSortingLayer.Effect;
        }
    }

    /// <summary>
    /// Costumes are previewed on resident 1. If that resident's archive or template is not
    /// available, the costume is not applied and only the labels and stand picture change.
    /// </summary>
    public void OnSelectCostume(int costumeId)
    {
        OnSelectResident(1);
        if (_currentResident is { } resident)
        {
            // The routine is started on the resident and not on the panel, and takes the plain
            // costume number without the key offset.
            resident.StartRoutine(resident.SetCostume(costumeId));
        }

        SetLabel(_cosName, LocalizeUtil.GetCostumeName(costumeId));
    }

    /// <summary>
    /// Loads the archives one after another, waiting for each that is not cached, so the list grows
    /// over several frames.
    /// </summary>
    private IEnumerator FillList()
    {
        // Taken once at the start, so archives downloaded later are not listed.
        var names = UserAssetBundleData.Instance.DownloadedAssets.Keys.ToList();
        var index = 0;
        foreach (var (number, costume) in ListArchives(names))
        {
            // The name is built again from the number, so the cache is asked for the standard name
            // and not for the string that was matched.
            var archiveName = costume ? AssetBundleName.GetCostume(number) : AssetBundleName.GetResident(number);
            if (!AssetBundleCache.Instance.Exist(archiveName))
            {
                yield return AssetBundleCache.Instance.LoadAssetBundleWithDependency(archiveName);
            }

            var key = costume ? number + CostumeKeyOffset : number;
            // With no reference nothing is stored, but the cell is still added; selecting it then
            // gives labels without a preview of that archive.
            if (AssetBundleCache.Instance.GetSharedReference(archiveName) is { } handle)
            {
                // A number listed twice would overwrite the first handle, so that one is disposed
                // before the new one is stored.
                if (_usingAssets.Remove(key, out var old))
                {
                    old.Dispose();
                }

                _usingAssets[key] = handle;
            }

            // Without a list to fill, the archives are still loaded and held, but no cells are
            // made.
            if (_content is not { } content)
            {
                continue;
            }

            var cell = CreateCell(content, index);
            index++;
            // The index has already moved on, so the cells turned white are the second, fourth and
            // so on, which is the right-hand column.
            if (index % 2 == 0)
            {
                cell.SetColor(Color.White);
            }

            cell.ResidentId = number;
            if (costume)
            {
                cell.Name = LocalizeUtil.GetCostumeName(number);
                cell.OnSelect = OnSelectCostume;
            }
            else
            {
                // One loader serves the face icons and the stand pictures, and is created by
                // whichever needs it first.
                _loader ??= new AssetBundleSpriteLoader();
                cell.FaceIcon = _loader.LoadSprite(AssetBundleName.GetResidentFaceIcon(), "resident_face_icon_" + number.ToString(CultureInfo.InvariantCulture));
                cell.Name = LocalizeUtil.GetResidentName(number);
                cell.OnSelect = OnSelectResident;
            }
        }

        // The index counts created cells, so zero with a list present means that no archive name
        // gave a number.
        if (index == 0 && _content is { } empty)
        {
            UiKit.Text(empty, "NoArchives", "no resident archives downloaded", 30, new Vector2(460, 60), new Vector2(0, 300));
        }
    }

    private static ResidentDebugCell CreateCell(SceneObject content, int index)
    {
        using var batch = SceneObject.BeginBatch();
        // Two columns, filled row by row: cell 0 is at (-118, 320), cell 1 at (118, 320) and cell
        // 2 at (-118, 248).
        var position = new Vector2(-118 + (index % 2 * 236), 320 - (index / 2 * 72));
        var button = UiKit.Button(content, "Cell" + index.ToString(CultureInfo.InvariantCulture), "", new Vector2(228, 64), position, new Color(0.75f, 0.85f, 0.78f));
        var face = UiKit.Rect(button.Object, "Face", new Vector2(56, 56), new Vector2(-80, 0)).Object.AddComponent<Image>();
        // Hidden at first because costume cells are given no face icon.
        face.Enabled = false;
        var cell = button.Object.AddComponent<ResidentDebugCell>();
        cell._button = button;
        cell._image = face;
        cell._name = button.Object.GetComponentInChildren<Label>(includeInactive: true);
        if (cell._name is { } name)
        {
            name.Color = UiKit.Ink;
            name.FontSize = 28;
        }

        return cell;
    }

    /// <summary>
    /// The state label changes even when there is no resident to act on.
    /// </summary>
    private void Act(string state, Action<MapResident> action)
    {
        SetLabel(_stateName, state);
        if (_currentResident is { } resident)
        {
            action(resident);
        }
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }

    /// <summary>
    /// Not tied to the start or end of the name, so resident_12 is found inside a longer name too.
    /// Group 1 holds the digits, which ListArchives parses.
    /// </summary>
    [GeneratedRegex("resident_([0-9]+)", RegexOptions.CultureInvariant)]
    private static partial Regex ResidentArchive();

    [GeneratedRegex("costume_([0-9]+)", RegexOptions.CultureInvariant)]
    private static partial Regex CostumeArchive();

    /// <summary>The panel under <paramref name="parent"/>, inactive until shown.</summary>
    public static ResidentDebug Create(SceneObject parent)
    {
        // Open until the method returns, so the view's fields are assigned within the batch;
        // OnDeveloperCreated depends on them.
        using var batch = SceneObject.BeginBatch();
        var panel = UiKit.Rect(parent, nameof(ResidentDebug), new Vector2(1500, 900), Vector2.Zero);
        UiKit.Panel(panel, UiKit.Paper);
        UiKit.Text(panel.Object, "Title", "Residents", 46, new Vector2(600, 80), new Vector2(0, 400));
        var content = UiKit.Rect(panel.Object, "Content", new Vector2(480, 760), new Vector2(-480, -40)).Object;
        var standRect = UiKit.Rect(panel.Object, "Stand", new Vector2(280, 385), new Vector2(-95, 10));
        var stand = standRect.Object.AddComponent<Image>();
        stand.Enabled = false;
        var previewRect = UiKit.Rect(panel.Object, "Preview", new Vector2(PreviewWidth, PreviewHeight), new Vector2(195, 10));
        var preview = previewRect.Object.AddComponent<Image>();
        preview.Color = StageColour;
        // Rows go down by 56 from y 300, so the four rows are at 300, 244, 188 and 132.
        Label Info(string name, string caption, int row) => DebugInfoRow.Create(panel.Object, name, caption, 300 - (row * 56), (420, 120), (600, 240));

        // Rows go down by 88 from y 40, which puts the fifth button, Close, at -312.
        Button Entry(string name, string caption, int row) =>
            UiKit.Button(panel.Object, name, caption, new Vector2(300, 76), new Vector2(500, 40 - (row * 88)), UiKit.Accent);
        var view = panel.Object.AddComponent<ResidentDebug>();
        view._content = content;
        view._standImage = stand;
        view._preview = preview;
        view._id = Info("Id", "Id", 0);
        view._name = Info("Name", "Name", 1);
        view._cosName = Info("CostumeName", "Costume", 2);
        view._stateName = Info("State", "State", 3);
        view._walkButton = Entry("Walk", "Walk", 0);
        view._idleButton = Entry("Idle", "Idle", 1);
        view._buildButton = Entry("Build", "Build", 2);
        view._waterButton = Entry("Water", "Water", 3);
        view._close = Entry("Close", "Close", 4);
        panel.Object.SetActive(false);
        return view;
    }
}
