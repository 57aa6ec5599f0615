/*
 * Moves one village area between its modes and keeps the archives its decorations are built from.
 * SetEdit first loads missing archives through LoadAllDeco and LoadDeco, and only then reaches
 * UpdateState, which rebuilds the arrows, the preview and the highlight for the new mode.
 * CreateMapDeco builds objects only from archives already held in _assetBundles, so LoadDeco has
 * to finish before SetCurrentDeco or ChangeEditDeco has an effect. The area owns one shared
 * reference per loaded decoration and disposes them when destroyed.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;

namespace Quenby;

/// <summary>
/// One decoration area of the village: its placed decoration, the archives of its decorations, and its modes:
/// plain display, selectable (highlighted), edit (a preview with arrows) and the change of the preview.
/// </summary>
public sealed class DecoArea : Behaviour
{
    internal int _areaId;
    private readonly Dictionary<int, SharedReference<AssetArchive>> _assetBundles = [];
    private readonly List<SceneObject> _arrows = [];
    private Mode _mode = Mode.Disable;
    private DecoAsset? _currentDeco;
    private DecoAsset? _editDeco;
    private int _assetLoadingCount;
    private BoxCollider2D? _touchArea;
    private Routine? _loadAll;

    public enum Mode
    {
        Disable = 0,
        Selectable = 1,
        Edit = 2,
        EditChange = 3,
    }

    public int AreaId => _areaId;

    public Mode CurrentMode => _mode;

    public DecoAsset? CurrentDeco => _currentDeco;

    public DecoAsset? EditDeco => _editDeco;

    public int LoadingDecoCount => _assetLoadingCount;

    public int ArrowCount => _arrows.Count;

    public Bounds TouchArea => _touchArea?.Bounds ?? new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The arrow template, given by the decoration root.</summary>
    public TemplateData? Arrow { get; set; }

    /// <summary>Where the arrow template's pictures come from.</summary>
    public ITemplateAssetResolver? ArrowAssets { get; set; }

    public void SetDisable() => UpdateState(Mode.Disable);

    public void SetSelectable() => UpdateState(Mode.Selectable);

    public void SetEdit()
    {
        var count = (MasterData.Instance.Deco?.Array ?? []).Count(d => d.area_id == _areaId);
        // An archive that could not be loaded leaves this count short, so a later SetEdit tries
        // again; an area without rows goes straight to edit.
        if (_assetBundles.Count < count)
        {
            // The handle may belong to a finished load, hence the IsRunning test; a running one is
            // left to switch to edit by itself.
            if (_loadAll is not { IsRunning: true })
            {
                _loadAll = StartRoutine(LoadAllDeco());
            }
        }
        else
        {
            UpdateState(Mode.Edit);
        }
    }

    public void UpdateState(Mode mode)
    {
        // a later switch to display or selection wins over an edit still waiting for its archives
        if (mode is Mode.Disable or Mode.Selectable && _loadAll is { IsRunning: true })
        {
            StopRoutine(_loadAll);
            _loadAll = null;
        }

        if (mode == _mode)
        {
            return;
        }

        _mode = mode;
        foreach (var arrow in _arrows)
        {
            SceneObject.Destroy(arrow);
        }

        _arrows.Clear();
        if (mode == Mode.EditChange)
        {
            // EditChange is only a passage and does not stay in _mode, so each further preview
            // change gets past the equality test above and rebuilds the arrows.
            _mode = Mode.Edit;
        }
        else
        {
            if (_editDeco is not null)
            {
                SceneObject.Destroy(_editDeco.Object);
                _editDeco = null;
            }

            if (mode is Mode.Disable or Mode.Selectable)
            {
                if (_currentDeco is not null)
                {
                    _currentDeco.Object.SetActive(true);
                    if (mode == Mode.Selectable)
                    {
                        _currentDeco.StartHighlight();
                    }
                    else
                    {
                        _currentDeco.FinishHighlight();
                    }
                }

                return;
            }
        }

        // On a plain edit the preview starts as a clone of the placed decoration; after EditChange
        // it is already the one set by ChangeEditDeco.
        if (_editDeco is null && _currentDeco is not null)
        {
            _editDeco = TemplateInstantiator.Clone(_currentDeco.Object, Transform.Parent).GetComponent<DecoAsset>();
        }

        _currentDeco?.Object.SetActive(false);
        if (_editDeco is null || Arrow is null)
        {
            return;
        }

        foreach (var sprite in _editDeco.GetTargetNodeList())
        {
            var arrow = TemplateInstantiator.Instantiate(Arrow, Transform, ArrowAssets, ComponentRegistry.Default);
            var bounds = sprite.Bounds;
            // Raised by the sprite's full height: position y 2 and height 1.5 put the arrow at y
            // 3.5.
            arrow.Transform.Position = sprite.Transform.Position + new Vector3(0f, bounds.Size.Y, 0f);
            arrow.Transform.LocalRotation = 0f;
            _arrows.Add(arrow);
        }
    }

    public IEnumerator LoadDeco(int decoId)
    {
        if (_assetBundles.ContainsKey(decoId))
        {
            yield break;
        }

        _assetLoadingCount++;
        try
        {
            var name = AssetBundleName.GetMapDeco(decoId);
            if (!AssetBundleCache.Instance.Exist(name))
            {
                yield return AssetBundleCache.Instance.LoadAssetBundle(name);
            }

            if (AssetBundleCache.Instance.GetSharedReference(name) is { } handle)
            {
                // Two loads of the same id can overlap, as the check at the top passes until one
                // is stored; the later one gives its extra reference back.
                if (!_assetBundles.TryAdd(decoId, handle))
                {
                    handle.Dispose();
                }
            }
        }
        finally
        {
            // In a finally block, so that a load that throws cannot leave LoadAllDeco waiting on
            // the count for good.
            _assetLoadingCount--;
        }
    }

    public void SetCurrentDeco(int decoId)
    {
        // The replacement is built first: if its archive or template is missing, the placed
        // decoration stays as it is.
        if (CreateMapDeco(decoId) is not { } created)
        {
            return;
        }

        if (_currentDeco is not null)
        {
            SceneObject.Destroy(_currentDeco.Object);
        }

        _currentDeco = created;
    }

    public void ChangeEditDeco(int decoId)
    {
        if (CreateMapDeco(decoId) is not { } created)
        {
            return;
        }

        if (_editDeco is not null)
        {
            SceneObject.Destroy(_editDeco.Object);
        }

        _editDeco = created;
        UpdateState(Mode.EditChange);
    }

    /// <summary>
    /// Returns null while the archive is not held, when its value is gone or when it has no
    /// template of that name; the callers then change nothing.
    /// </summary>
    public DecoAsset? CreateMapDeco(int decoId)
    {
        if (!_assetBundles.TryGetValue(decoId, out var handle) || handle.Value is not { } archive)
        {
            return null;
        }

        var template = archive.LoadAsset<TemplateData>("DecoAsset" + decoId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (template is null)
        {
            return null;
        }

        var created = TemplateInstantiator.Instantiate(template, Transform.Parent, new ArchiveAssetResolver(archive), ComponentRegistry.Default);
        return created.GetComponent<DecoAsset>();
    }

    protected override void OnCreated() => _touchArea = Object.GetComponent<BoxCollider2D>();

    protected override void OnDestroyed()
    {
        foreach (var handle in _assetBundles.Values)
        {
            handle.Dispose();
        }

        _assetBundles.Clear();
    }

    private IEnumerator LoadAllDeco()
    {
        foreach (var row in MasterData.Instance.Deco?.Array ?? [])
        {
            if (row.area_id == _areaId)
            {
                StartRoutine(LoadDeco(row.id));
            }
        }

        // LoadDeco raises the count before its first yield, and StartRoutine runs that step at
        // once, so the count is up before this test. Loads started elsewhere count too.
        while (_assetLoadingCount > 0)
        {
            yield return null;
        }

        UpdateState(Mode.Edit);
    }
}
