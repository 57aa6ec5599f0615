/*
 * Builds and runs a panel in which a developer picks a resident, then one of its looks, and gives
 * or takes that look in the player's data. Create lays out the controls, and each opening rebuilds
 * the resident buttons. A tap on one runs OnSelectResident, which refills the costume cells and
 * ends in OnSelectCostume. _currentResidentId and _currentCostumeId form the selection that the
 * other buttons act on, with costume 0 standing for the default look. AddCostume and RemoveCostume
 * change the user data and finish in Saved, which saves and redraws by selecting the same pair
 * again.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>A developer panel that gives and takes the player's costumes, resident by resident; every change is saved.</summary>
public sealed class CostumeDebug : DeveloperBehaviour
{
    public const string DefaultLabel = "デフォルト";

    /// <summary>
    /// Owned and NotOwned act as markers: Cell compares its tint with Owned and then draws other
    /// colours, so the two values must stay different.
    /// </summary>
    private static readonly Color Owned = Color.White;
    private static readonly Color NotOwned = new(0.6f, 0.6f, 0.6f);
    private static readonly Color CellColour = new(0.88f, 0.9f, 0.84f);

    /// <summary>
    /// One loader per resident button, kept until the buttons are rebuilt or the panel is
    /// destroyed.
    /// </summary>
    private readonly List<AssetBundleSpriteLoader> _buttonLoaders = [];
    /// <summary>
    /// Serves the large stand picture; made at the first selection and reused for later ones.
    /// </summary>
    private AssetBundleSpriteLoader? _loader;
    /// <summary>
    /// 0 means that no resident is selected; Saved also sets it to 0 for a moment to force a
    /// redraw.
    /// </summary>
    private int _currentResidentId;
    private int _currentCostumeId;

    public Label? _residentId { get; set; }

    public Label? _residentName { get; set; }

    public Label? _costumeId { get; set; }

    public Label? _costumeName { get; set; }

    public Button? _addNewButton { get; set; }

    public Button? _removeButton { get; set; }

    public Button? _close { get; set; }

    /// <summary>Show the new-resident and the new-costume notice windows for the selection.</summary>
    public Button? _uiNewButton { get; set; }

    public Button? _uiCostumeButton { get; set; }

    public Image? _standImage { get; set; }

    public SceneObject? _contents { get; set; }

    /// <summary>The parent of the resident buttons.</summary>
    public SceneObject? _scroll { get; set; }

    public int CurrentResidentId => _currentResidentId;

    public int CurrentCostumeId => _currentCostumeId;

    protected override bool IsPanel => true;

    protected override void OnDeveloperCreated()
    {
        _close?.OnClick.AddListener(() => Object.SetActive(false));
        _addNewButton?.OnClick.AddListener(AddCostume);
        _removeButton?.OnClick.AddListener(RemoveCostume);
        _uiNewButton?.OnClick.AddListener(() => ShowNotice(false));
        _uiCostumeButton?.OnClick.AddListener(() => ShowNotice(true));
    }

    protected override void OnDestroyed()
    {
        DisposeButtonLoaders();
        _loader?.Dispose();
        _loader = null;
    }

    /// <summary>Closes the panel and shows the game's notice window for the selection, as a player would see it.</summary>
    private void ShowNotice(bool costume)
    {
        // Before a resident is picked there is nothing to announce, so the panel stays open.
        if (_currentResidentId <= 0)
        {
            return;
        }

        // The ids are read before the panel goes inactive, so what Show receives does not depend
        // on anything that hiding sets off.
        var (residentId, costumeId) = (_currentResidentId, _currentCostumeId);
        Object.SetActive(false);
        var stack = GlobalCanvas.UIStack;
        // Both windows take the same pair and ownership is not checked, so a notice can be
        // previewed for a look the player lacks.
        if (costume)
        {
            stack.Push(MapResidentNewCostumeWindow.Create(stack.Root), true).Show(residentId, costumeId);
        }
        else
        {
            stack.Push(MapResidentEncounterWindow.Create(stack.Root), true).Show(residentId, costumeId);
        }
    }

    private void DisposeButtonLoaders()
    {
        foreach (var loader in _buttonLoaders)
        {
            loader.Dispose();
        }

        // Emptying the list keeps the next rebuild from disposing the same loaders again.
        _buttonLoaders.Clear();
    }

    // rebuilt at each opening: the master tables may have arrived since the last one
    protected override void OnEnabled()
    {
        if (_scroll is not { } residents)
        {
            return;
        }

        // The old buttons go before their loaders, so no picture on the panel still uses a sprite
        // whose loader has been disposed.
        Empty(residents);
        DisposeButtonLoaders();
        // A missing table counts as an empty one: the notice is shown and the loop below does not
        // run.
        var rows = MasterData.Instance.Resident?.Array ?? [];
        if (rows.Count == 0)
        {
            UiKit.Text(residents, "NoTables", "no master tables yet", 28, new Vector2(320, 60), new Vector2(0, 300));
        }

        for (var i = 0; i < rows.Count; i++)
        {
            var id = rows[i].id;
            // Two columns, 160 apart both ways: i = 3 gives column 1, row 1, which is (80, 130).
            ResidentButton(residents, id, new Vector2(-80 + (i % 2 * 160), 290 - (i / 2 * 160)));
        }
    }

    /// <summary>A resident's button: its stand picture, its number in the corner.</summary>
    private void ResidentButton(SceneObject residents, int id, Vector2 position)
    {
        using var batch = SceneObject.BeginBatch();
        var button = UiKit.Button(residents, "Resident" + id.ToString(CultureInfo.InvariantCulture), "", new Vector2(150, 150), position, CellColour);
        var picture = UiKit.Rect(button.Object, "Stand", new Vector2(100, 138), Vector2.Zero).Object.AddComponent<Image>();
        // The picture lies over the button, so it must let taps through to it.
        picture.RaycastTarget = false;
        var loader = new AssetBundleSpriteLoader();
        // Listed before loading, so the loader is disposed with the others even if no sprite comes
        // back.
        _buttonLoaders.Add(loader);
        var stand = AssetBundleName.GetResidentStandIllust(id);
        picture.Sprite = loader.LoadSprite(stand, stand);
        // Without a sprite the image is switched off, leaving the plain cell and its number.
        picture.Enabled = picture.Sprite is not null;
        UiKit.Text(button.Object, "Id", id.ToString(CultureInfo.InvariantCulture), 28, new Vector2(50, 40), new Vector2(-44, -50), UiKit.Ink);
        button.OnClick.AddListener(() => OnSelectResident(id));
    }

    public void OnSelectResident(int residentId)
    {
        // Tapping the selected resident again keeps the chosen costume; Saved has to clear the id
        // to get past this check.
        if (residentId == _currentResidentId)
        {
            return;
        }

        // Set before OnSelectCostume runs, which reads it for the default picture and for
        // ownership.
        _currentResidentId = residentId;
        if (_contents is { } contents)
        {
            Empty(contents);

            var user = UserData.Instance;
            var resident = user.Resident.GetResident(residentId);
            // Row 0 is the default look; a resident the player lacks is null here and so counts as
            // not owned.
            Cell(contents, 0, DefaultLabel, resident is { HasDefaultCostume: true } ? Owned : NotOwned, 0);
            var row = 1;
            foreach (var costume in CostumeUtil.GetCostumes(residentId))
            {
                Cell(contents, costume.id, LocalizeUtil.GetCostumeName(costume.id), user.CostumeData.HasCostume(costume.id) ? Owned : NotOwned, row++);
            }
        }

        // The old costume id belonged to the previous resident, so a change of resident falls back
        // to the default look.
        OnSelectCostume(0);
        SetLabel(_residentId, residentId.ToString(CultureInfo.InvariantCulture));
        SetLabel(_residentName, LocalizeUtil.GetResidentName(residentId));
    }

    public void OnSelectCostume(int costumeId)
    {
        SetLabel(_costumeName, costumeId == 0 ? DefaultLabel : LocalizeUtil.GetCostumeName(costumeId));
        _currentCostumeId = costumeId;
        SetLabel(_costumeId, costumeId.ToString(CultureInfo.InvariantCulture));
        if (_standImage is { } image)
        {
            _loader ??= new AssetBundleSpriteLoader();
            // Costume 0 is no costume row, so its picture comes from the resident instead.
            var stand = costumeId == 0 ? AssetBundleName.GetResidentStandIllust(_currentResidentId) : AssetBundleName.GetCostumeStandIllust(costumeId);
            image.Sprite = _loader.LoadSprite(stand, stand);
            image.Enabled = image.Sprite is not null;
        }

        // Add and Remove sit at the same place on the panel, so exactly one of them is shown.
        var owned = IsOwned();
        _addNewButton?.Object.SetActive(!owned);
        _removeButton?.Object.SetActive(owned);
    }

    /// <summary>Whether the player holds the selection: a held resident and, for 0, its default look.</summary>
    public bool IsOwned()
    {
        var user = UserData.Instance;
        // A resident the player lacks gives false even if the costume data holds the costume.
        return user.Resident.GetResident(_currentResidentId) is { } resident
            && (_currentCostumeId == 0 ? resident.HasDefaultCostume : user.CostumeData.HasCostume(_currentCostumeId));
    }

    /// <summary>Gives the selection, moving the resident in first when the player lacks it.</summary>
    public void AddCostume()
    {
        var user = UserData.Instance;
        if (_currentResidentId <= 0)
        {
            return;
        }

        if (!user.Resident.Exist(_currentResidentId))
        {
            // The flag is true only when the default look is being given. For a missing resident
            // and costume 12 it is false, and costume 12 is added below.
            user.Resident.AddResident(_currentResidentId, _currentCostumeId == 0);
        }
        else if (_currentCostumeId == 0 && user.Resident.GetResident(_currentResidentId) is { } resident)
        {
            resident.HasDefaultCostume = true;
        }

        if (_currentCostumeId != 0)
        {
            user.CostumeData.AddCostume(_currentCostumeId);
        }

        Saved();
    }

    /// <summary>Takes the selection; a resident left with no look gets its default one back.</summary>
    public void RemoveCostume()
    {
        var user = UserData.Instance;
        // Nothing is taken or saved for a resident the player does not hold, which covers an empty
        // selection too.
        if (user.Resident.GetResident(_currentResidentId) is not { } resident)
        {
            return;
        }

        if (_currentCostumeId != 0)
        {
            user.CostumeData.RemoveCostume(_currentCostumeId);
        }
        else
        {
            resident.HasDefaultCostume = false;
        }

        // Checked after the removal, so it counts what is left. If costume 7 was the only look,
        // taking it turns the default on; taking a default that was the only look puts it straight
        // back.
        if (!resident.HasDefaultCostume && !CostumeUtil.GetCostumes(_currentResidentId).Any(c => user.CostumeData.HasCostume(c.id)))
        {
            resident.HasDefaultCostume = true;
        }

        Saved();
    }

    /// <summary>
    /// Ends both changes: saves, then rebuilds the cells and buttons so that their colours and
    /// visibility match the new data.
    /// </summary>
    private void Saved()
    {
        UserData.Instance.Save(false);
        var residentId = _currentResidentId;
        var costumeId = _currentCostumeId;
        // Cleared so that OnSelectResident does not return early on an unchanged id; the copies
        // above keep the selection meanwhile.
        _currentResidentId = 0;
        OnSelectResident(residentId);
        // Must come second, because OnSelectResident resets the costume to 0.
        OnSelectCostume(costumeId);
    }

    private void Cell(SceneObject contents, int costumeId, string label, Color tint, int row)
    {
        // Rows are 76 apart and cells 68 high, which leaves a gap of 8; row 2 sits at y = 148.
        var cell = UiKit.Button(contents, "Costume" + costumeId, label, new Vector2(380, 68), new Vector2(0, 300 - (row * 76)), UiKit.Ink);
        if (cell.Object.GetComponent<Image>() is { } image)
        {
            image.Color = tint == Owned ? UiKit.Accent : new Color(0.45f, 0.45f, 0.45f);
        }

        cell.OnClick.AddListener(() => OnSelectCostume(costumeId));
    }

    /// <summary>
    /// Also used by DebugDeco. The loop ends only because DestroyNow takes the child away at once;
    /// a delayed destroy would leave ChildCount unchanged.
    /// </summary>
    internal static void Empty(SceneObject parent)
    {
        while (parent.Transform.ChildCount > 0)
        {
            SceneObject.DestroyNow(parent.Transform.GetChild(0).Object);
        }
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.Value = text;
        }
    }

    /// <summary>The panel under <paramref name="parent"/>, inactive until shown.</summary>
    public static CostumeDebug Create(SceneObject parent)
    {
        using var batch = SceneObject.BeginBatch();
        var panel = UiKit.Rect(parent, nameof(CostumeDebug), new Vector2(1600, 860), Vector2.Zero);
        UiKit.Panel(panel, UiKit.Paper);
        UiKit.Text(panel.Object, "Title", "Costumes", 46, new Vector2(600, 80), new Vector2(0, 380));
        var residents = UiKit.Rect(panel.Object, "Residents", new Vector2(340, 700), new Vector2(-610, -30)).Object;
        var contents = UiKit.Rect(panel.Object, "Contents", new Vector2(400, 700), new Vector2(-200, -30)).Object;
        var stand = UiKit.Rect(panel.Object, "Stand", new Vector2(300, 412), new Vector2(180, 20)).Object.AddComponent<Image>();
        // Stays hidden until a selection brings a sprite.
        stand.Enabled = false;
        // Rows run downwards from y = 300 in steps of 56, so row 3 is at 132.
        Label Info(string name, string caption, int row) => DebugInfoRow.Create(panel.Object, name, caption, 300 - (row * 56), (500, 120), (670, 220));

        Button Entry(string name, string caption, int y, Color colour) =>
            UiKit.Button(panel.Object, name, caption, new Vector2(320, 84), new Vector2(590, y), colour);
        var view = panel.Object.AddComponent<CostumeDebug>();
        view._residentId = Info("ResidentId", "Resident", 0);
        view._residentName = Info("ResidentName", "Name", 1);
        view._costumeId = Info("CostumeId", "Costume", 2);
        view._costumeName = Info("CostumeName", "Look", 3);
        view._addNewButton = Entry("Add", "Add", 40, UiKit.Accent);
        view._removeButton = Entry("Remove", "Remove", 40, new Color(0.75f, 0.35f, 0.3f));
        // Neither button fits before a selection; OnSelectCostume then shows the right one.
        view._addNewButton.Object.SetActive(false);
        view._removeButton.Object.SetActive(false);
        view._uiNewButton = Entry("NewResidentWindow", "New resident", -80, UiKit.Accent);
        view._uiCostumeButton = Entry("NewCostumeWindow", "New costume", -180, UiKit.Accent);
        view._close = Entry("Close", "Close", -330, UiKit.Accent);
        view._standImage = stand;
        view._contents = contents;
        // OnEnabled builds nothing without this, so it has to be set before the panel is opened.
        view._scroll = residents;
        panel.Object.SetActive(false);
        return view;
    }
}
