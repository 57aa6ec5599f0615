/*
 * Runs an editing session between DecoEditView, which shows the menu, and MapDeco, which holds the
 * areas. Create wires the parts, and LoadDeco must finish before BeginPlacement has any effect. A
 * session goes from SelectArea through OnSelectDeco, which previews, to DecideDeco, which stores
 * the choice and leaves the editor open for another area. Close hides the view and saves, and
 * OnPostHide then reports where the player wants to go next. The selected and guide ids use 0 for
 * none; the guided mode is on while both guide ids are above 0.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using QN;
using QN.tool;

namespace Quenby;

/// <summary>
/// The decoration editor over the map: loads the village's decoration areas, lets the player pick an area and one of
/// its decorations, previews it, places it on confirmation and saves the player state when editing ends. A guided mode
/// walks the player through placing one given decoration.
/// </summary>
public sealed class DecoEditPresenter : Presenter
{
    public const string Tag = "DecoEdit";
    public const string AnalyticsWindow = "deoc";

    private readonly List<Action<int, bool, bool, bool>> _afterPlacementEnded = [];
    private SharedReference<AssetArchive>? _assetBundle;
    private MapDeco? _mapDeco;
    private int _selectedAreaId;
    private int _selectedDecoId;
    /// <summary>
    /// These four hold the destination chosen in the editor until the view has finished hiding;
    /// OnPostHide clears them and passes them on.
    /// </summary>
    private int _focusSpotOnEnded;
    private bool _openEventOnEnded;
    private bool _openPrizeShopOnEnded;
    private bool _openLotteryOnEnded;
    private int _guideAreaId;
    private int _guideDecoId;
    /// <summary>
    /// Set by Close and cleared by OnPostHide, so a second Close is ignored and IsEditing is
    /// already false while the view hides.
    /// </summary>
    private bool _closing;
    /// <summary>
    /// Marks a chosen decoration that still waits for its area to load; OnUpdate retries until
    /// ApplyPreview clears it.
    /// </summary>
    private bool _previewPending;

    public DecoEditEvent? _event { get; set; }

    public DecoEditView? _view { get; set; }

    /// <summary>Where the decoration areas are put (the map's village root).</summary>
    public Transform? _backGround { get; set; }

    /// <summary>The map background, for centring the camera on an area.</summary>
    public MapBackground? _mapBackground { get; set; }

    public MapDeco? MapDeco => _mapDeco;

    public int SelectedAreaId => _selectedAreaId;

    public int SelectedDecoId => _selectedDecoId;

    public bool IsEditing => _view is { Object.ActiveSelf: true } && !_closing;

    /// <summary>Builds the editor's presenter on its own object under the map root, its view on a canvas of its own.</summary>
    public static DecoEditPresenter Create(SceneObject mapRoot, Transform? areaParent, MapBackground? background, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(mapRoot);
        var holder = new SceneObject("DecoEdit", mapRoot);
        var view = DecoEditScreen.Build(sortingOrder);
        var presenter = holder.AddComponent<DecoEditPresenter>();
        presenter._event = view._event;
        presenter._view = view;
        presenter._backGround = areaParent;
        presenter._mapBackground = background;
        // Bind reads _event and _view, so both are assigned first. It adds handlers with +=, so a
        // second call would make each of them run twice.
        presenter.Bind();
        return presenter;
    }

    /// <summary>Loads the decoration areas from their archive and puts the player's decorations into them.</summary>
    public IEnumerator LoadDeco()
    {
        var name = AssetBundleName.DecoArea;
        if (!AssetBundleCache.Instance.Exist(name))
        {
            yield return AssetBundleCache.Instance.LoadAssetBundle(name);
        }

        // The old reference is released before a new one is taken; the new one is held until the
        // next load or OnDestroyed.
        _assetBundle?.Dispose();
        _assetBundle = AssetBundleCache.Instance.GetSharedReference(name);
        if (_assetBundle?.Value is not { } archive || archive.LoadAsset<TemplateData>("DecoArea") is not { } template)
        {
            Debug.LogWarning("the decoration areas are missing: the village shows none and cannot be decorated", Tag);
            yield break;
        }

        var resolver = new ArchiveAssetResolver(archive);
        var root = TemplateInstantiator.Instantiate(template, _backGround, resolver, ComponentRegistry.Default);
        if (root.GetComponent<MapDeco>() is not { } mapDeco)
        {
            Debug.LogWarning("the decoration areas have no root: the village cannot be decorated", Tag);
            yield break;
        }

        mapDeco.Assets = resolver;
        yield return mapDeco.LoadDecoArea();
        // Set only after the areas have loaded: until then BeginPlacement and SelectArea return
        // without effect.
        _mapDeco = mapDeco;
    }

    public void RegisterOnAfterPlacementEnded(Action<int, bool, bool, bool> action)
    {
        if (!_afterPlacementEnded.Contains(action))
        {
            _afterPlacementEnded.Add(action);
        }
    }

    public void UnRegisterOnAfterPlacementEnded(Action<int, bool, bool, bool> action) => _afterPlacementEnded.Remove(action);

    public void SetTutorialMode(int areaId, int decoId)
    {
        _guideAreaId = areaId;
        _guideDecoId = decoId;
    }

    public bool IsTutorial() => _guideAreaId > 0 && _guideDecoId > 0;

    /// <summary>
    /// Also ends the guided mode, since IsTutorial needs both guide ids.
    /// </summary>
    public void ResetPlacement()
    {
        _previewPending = false;
        _selectedAreaId = 0;
        _selectedDecoId = 0;
        _guideAreaId = 0;
        _guideDecoId = 0;
    }

    /// <summary>
    /// Opens the editor; an areaId of 0 leaves the choice of area to the player.
    /// </summary>
    public void BeginPlacement(int areaId)
    {
        if (_mapDeco is null || _view is null)
        {
            return;
        }

        _closing = false;
        // Show hides the menu, so it has to come before SelectArea, which opens it.
        _view.Show();
        _mapDeco.BeginPlacement();
        if (areaId > 0)
        {
            SelectArea(areaId);
        }

        if (IsTutorial())
        {
            _mapDeco.AddGuideArrow(_guideAreaId);
        }

        QNAnalytics.Analytics(QNAnalytics.Event.OpenWindow, new Dictionary<string, object?> { ["window"] = AnalyticsWindow });
    }

    /// <summary>A tap on an area while editing: true when it became the selected area.</summary>
    public bool SelectArea(int areaId)
    {
        // Tapping the selected area again changes nothing, and the guided mode accepts only its
        // own area.
        if (_mapDeco is null || _view is null || areaId == _selectedAreaId || (IsTutorial() && areaId != _guideAreaId))
        {
            return false;
        }

        _selectedAreaId = areaId;
        // The selection starts from the decoration recorded for the area, so the menu opens with
        // that cell framed.
        _selectedDecoId = UserData.Instance.DecoData.GetDecoForArea(areaId);
        _mapDeco.SelectArea(areaId);
        _view.ShowMenu(areaId, _selectedDecoId);
        if (IsTutorial())
        {
            _mapDeco.RemoveGuideArrow();
            // Comes after ShowMenu, which builds the cells among which the arrow looks for its
            // target.
            _view.ShowGuideArrow(_guideDecoId);
        }

        return true;
    }

    protected override void OnDestroyed()
    {
        _assetBundle?.Dispose();
        _assetBundle = null;
    }

    private void Bind()
    {
        if (_event is { } events)
        {
            events.OnBack += OnBack;
            events.OnConfirm += OnConfirm;
            events.OnCancel += ResetPlacement;
            events.OnReplace += OnSelectDeco;
            events.OnCollectItem += OnCollectItem;
            events.OnNavigate += OnNavigate;
            events.OnLottery += OnOpenLottery;
            events.OnAfterPlacementEnded += RaiseAfterPlacementEnded;
        }

        if (_view is { } view)
        {
            view.OnPostHide += OnPostHide;
            view.Object.SetActive(false);
        }
    }

    private void OnSelectDeco(int decoId)
    {
        var unlocked = UserData.Instance.DecoData.Unlocked(decoId);
        if (IsTutorial())
        {
            if (decoId != _guideDecoId)
            {
                return;
            }

            if (unlocked && _view is { ConfirmButton: { } confirm, CloseButton: { } close })
            {
                _view.HideGuideArrow();
                // OnConfirm and OnBack neither place nor close in guided mode, so these callbacks
                // do it: the first moves the navigator from confirm to close, the second places
                // the decoration and closes the editor.
                GlobalCanvas.AddUINavigator(confirm, () => GlobalCanvas.AddUINavigator(close, () =>
                {
                    DecideDeco();
                    Close();
                }, false), false);
            }
        }

        _selectedDecoId = decoId;
        _previewPending = true;
        // Tried at once, and for locked decorations too; the lock only stops the placement, in
        // DecideDeco.
        ApplyPreview();
        _view?.SelectDeco(decoId, unlocked);
    }

    protected override void OnUpdate()
    {
        if (_previewPending)
        {
            ApplyPreview();
        }
    }

    /// <summary>The selected area previews the selected decoration once the area's decorations have loaded.</summary>
    private void ApplyPreview()
    {
        if (_mapDeco?.GetDecoArea(_selectedAreaId) is not { } area || _selectedDecoId <= 0)
        {
            _previewPending = false;
            return;
        }

        // Leaves the request pending, so OnUpdate tries again on the next frame until the area is
        // in Edit mode with nothing loading.
        if (area.CurrentMode != DecoArea.Mode.Edit || area.LoadingDecoCount > 0)
        {
            return;
        }

        // An area without an edit decoration gives null here, which differs from the id and so
        // starts the change.
        if (area.EditDeco?.DecoId != _selectedDecoId)
        {
            area.ChangeEditDeco(_selectedDecoId);
        }

        _previewPending = false;
    }

    private void OnConfirm()
    {
        if (!IsTutorial())
        {
            DecideDeco();
        }
    }

    /// <summary>Places the selected decoration in the selected area; the state is saved when editing ends.</summary>
    private void DecideDeco()
    {
        if (_mapDeco is null || _selectedAreaId <= 0 || _selectedDecoId <= 0 || !UserData.Instance.DecoData.Unlocked(_selectedDecoId))
        {
            return;
        }

        UserData.Instance.DecoData.SetDecoToArea(_selectedAreaId, _selectedDecoId);
        // The new decoration is set between EndPlacement and BeginPlacement, and the second call
        // puts the map back into placement for another area. ResetPlacement has to follow, because
        // the lookup still needs _selectedAreaId.
        _mapDeco.EndPlacement();
        _mapDeco.GetDecoArea(_selectedAreaId)?.SetCurrentDeco(_selectedDecoId);
        _mapDeco.BeginPlacement();
        ResetPlacement();
        _view?.HideMenu();
    }

    private void OnBack()
    {
        QNAnalytics.Analytics(QNAnalytics.Event.CloseWindow, new Dictionary<string, object?> { ["window"] = AnalyticsWindow });
        if (!IsTutorial())
        {
            Close();
        }
    }

    private void Close()
    {
        if (_closing || _view is null)
        {
            return;
        }

        // Set before Hide, because OnPostHide returns at once without it.
        _closing = true;
        // Read before ResetPlacement clears the area. After DecideDeco it is already 0 and the
        // menu is hidden.
        if (_selectedAreaId > 0)
        {
            _view.HideMenu();
        }

        ResetPlacement();
        _view.Hide(true);
        _mapDeco?.EndPlacement();

        // at once rather than after the backup's usual delay: a placement must survive quitting right after it
        UserData.Instance.Save(true);
    }

    private void OnPostHide()
    {
        if (!_closing)
        {
            return;
        }

        _closing = false;
        // Copied and cleared before the handlers run, so a handler that opens the editor again
        // starts with no old destination. The lottery button, for example, arrives here as (0,
        // false, false, true).
        var (spot, openEvent, prize, lottery) = (_focusSpotOnEnded, _openEventOnEnded, _openPrizeShopOnEnded, _openLotteryOnEnded);
        _focusSpotOnEnded = 0;
        _openEventOnEnded = false;
        _openPrizeShopOnEnded = false;
        _openLotteryOnEnded = false;
        _event?.OnAfterPlacementEnded?.Invoke(spot, openEvent, prize, lottery);
    }

    private void RaiseAfterPlacementEnded(int spot, bool openEvent, bool prize, bool lottery)
    {
        // Loops over a copy, so a callback may register or unregister while it runs.
        foreach (var action in _afterPlacementEnded.ToList())
        {
            action(spot, openEvent, prize, lottery);
        }
    }

    private void OnCollectItem()
    {
        if (MasterData.Instance.Deco?.ByID(_selectedDecoId) is not { } row)
        {
            return;
        }

        var ticket = (int)ItemType.DecoTicket;
        // Destinations are tried in order: the current event, the prize shop, then a map spot that
        // drops the ticket. If none fits, the player gets a message and the editor stays open.
        if (LimitedEventUtil.IsDroppedInCurrentEvent(ticket, row.required_ticket_id))
        {
            _openEventOnEnded = true;
        }
        else if (LimitedEventUtil.IsInCurrentPrizeShop(row.id))
        {
            _openPrizeShopOnEnded = true;
        }
        else
        {
            var spot = SpotUtil.FindItemDropSpot(ticket, row.required_ticket_id);
            if (spot <= 0)
            {
                OpenMessage(string.Empty, LocalizedString.Get("deco_disable_to_collect"), null);
                return;
            }

            _focusSpotOnEnded = spot;
        }

        OnBack();
    }

    private void OnOpenLottery()
    {
        _openLotteryOnEnded = true;
        OnBack();
    }

    private void OnNavigate()
    {
        var decos = UserData.Instance.DecoData;
        // Read before SelectArea, because opening an area's menu takes the new mark off the
        // decorations it lists.
        var first = decos.NewDecos.Count > 0 ? decos.NewDecos[0] : 0;
        if (MasterData.Instance.Deco?.ByID(first) is not { } row || _mapDeco?.GetDecoArea(row.area_id) is not { } area)
        {
            return;
        }

        // The camera moves only if the area was accepted, so not when it is already the selected
        // one.
        if (SelectArea(row.area_id))
        {
            var position = area.Transform.Position;
            _mapBackground?.Centering(new System.Numerics.Vector2(position.X, position.Y), 1f, null);
        }
    }
}
