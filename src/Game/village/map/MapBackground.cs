/*
 * Loads the village into the scene and keeps its spots and facilities by id for lookups,
 * activation and camera moves. LoadSpots starts a routine per archive and waits until the shared
 * set of process numbers is empty before it starts the residents' navigation. Each routine holds a
 * counted handle on its archive, given back in OnDestroyed, and instantiates the templates inside;
 * spots and facilities are switched on or off by the user's data. Camera moves go through _panZoom
 * and do nothing without it. The build effect is one shared emitter with a list of waiting
 * callbacks.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>
/// The root of the village: builds every spot, production facility and resident from their archives, keeps them by
/// id, forwards the camera's taps and drags to the event bag and offers the camera moves of the map.
/// </summary>
public sealed class MapBackground : Behaviour
{
    public const float ZoomInSize = 4f;
    public const float ZoomDefaultSize = 6.5f;

    internal MapEvent? _event;
    internal Transform? _spotRoot;
    internal Transform? _facilityRoot;
    internal Func<Transform, MapProductionFacilityPopup>? _facilityPopupTemplate;
    internal Func<MapSpot, SceneObject>? _mapSpotPopupTemplate;
    internal ParticleEmitter? _buildEffect;
    internal MapSound? _sound;
    internal Func<Transform, MapSpotArrow>? _spotArrowTemplate;
    internal MapResidentManager? _residentManager;
    internal Func<Transform, ParticleEmitter>? _costumeEffectTemplate;
    internal PanZoomBackground? _panZoom;
    /// <summary>
    /// Keyed by the id on the instantiated component, not by the id in the archive's name; the
    /// first object with an id keeps it.
    /// </summary>
    private readonly Dictionary<int, MapSpot> _spots = [];
    private readonly List<SceneObject> _spotPopups = [];
    private readonly Dictionary<int, MapProductionFacility> _productionFacilities = [];
    /// <summary>
    /// Numbers of the load routines still running; LoadSpots takes an empty set as the end of
    /// loading.
    /// </summary>
    private readonly HashSet<int> _processingRoutines = [];
    /// <summary>
    /// Callbacks of the builds waiting for the shared effect to end; FinishBuildEffect empties the
    /// list.
    /// </summary>
    private readonly List<Action> _buildEffectCallbacks = [];
    /// <summary>
    /// Handles owned by this object, so that the archives stay referenced while the village built
    /// from them is in use.
    /// </summary>
    private List<SharedReference<AssetArchive>>? _usingAssetBundles;
    private Routine? _buildEffectRoutine;
    private MapSpotArrow? _showingArrow;

    public IReadOnlyDictionary<int, MapSpot> Spots => _spots;

    public IReadOnlyDictionary<int, MapProductionFacility> ProductionFacilities => _productionFacilities;

    public MapResidentManager? ResidentManager => _residentManager;

    public PanZoomBackground? PanZoom => _panZoom;

    public IReadOnlyList<SceneObject> SpotPopups => _spotPopups;

    public bool IsBuildEffectPlaying => _buildEffectRoutine is { IsRunning: true };

    /// <summary>
    /// The arrow hangs under a spot and can be destroyed before its fade calls back, so a destroyed
    /// one counts as none.
    /// </summary>
    public MapSpotArrow? ShowingArrow => _showingArrow is { IsDestroyed: false } arrow ? arrow : null;

    /// <summary>The camera of the map, with its tap and drag forwarded to the event bag.</summary>
    public void Wire(PanZoomBackground panZoom)
    {
        ArgumentNullException.ThrowIfNull(panZoom);
        _panZoom = panZoom;
        // The handlers look up _event at the time of the tap, so it may be set after wiring. Each
        // call adds handlers, so wiring the same camera twice would forward every tap twice.
        panZoom.OnClicked += p => _event?.OnTouchScreen?.Invoke(p);
        panZoom.OnDragStart += () => _event?.OnStartScreenDrag?.Invoke();
    }

    public IEnumerator LoadSpots()
    {
        _usingAssetBundles = [];
        var process = 0;
        var manifests = UserAssetBundleData.Instance.NewManifests;
        var spots = MasterData.Instance.Spot;
        foreach (var row in spots?.Array ?? [])
        {
            // A spot is loaded only when its row allows building and the manifests list its
            // archive.
            if (row.disable_build == 0 && manifests.ContainsKey(AssetBundleName.GetMapSpot(row.id)))
            {
                // The counter runs on through all three loops, because spot 1, facility 1 and
                // resident 1 share the set and need different numbers there.
                StartRoutine(LoadSpot(row.id, ++process));
            }
        }

        // Ids are tried from 1 until the first one without a manifest, so they have to be
        // contiguous: with 1, 2 and 4 present, only 1 and 2 load. Residents follow the same rule.
        for (var id = 1; manifests.ContainsKey(AssetBundleName.GetMapProductionFacility(id)); id++)
        {
            StartRoutine(LoadProductionFacility(id, ++process));
        }

        for (var id = 1; manifests.ContainsKey(AssetBundleName.GetResident(id)); id++)
        {
            StartRoutine(LoadResident(id, ++process));
        }

        // Waiting once before testing gives the routines above a frame to enter their numbers, so
        // that an empty set is not taken for finished work.
        do
        {
            yield return null;
        }
        while (_processingRoutines.Count > 0);

        var spot = MapQueries.SpotOfStage(UserData.Instance.PlayingStageDataId);
        // Navigation gets the spot of the stage being played, or 0 when that spot was not loaded.
        _residentManager?.StartNavigation(_spots.ContainsKey(spot) ? spot : 0);
    }

    /// <summary>
    /// Null tells the caller that no such spot was loaded; nothing is loaded on demand here.
    /// </summary>
    public MapSpot? UpdateSpotActivation(int spotId, bool active)
    {
        if (!_spots.TryGetValue(spotId, out var spot))
        {
            return null;
        }

        spot.Object.SetActive(active);
        return spot;
    }

    public MapProductionFacility? UpdateProductionFacilityActivation(int productionFacilityId, bool active)
    {
        if (!_productionFacilities.TryGetValue(productionFacilityId, out var facility))
        {
            return null;
        }

        facility.Object.SetActive(active);
        // A facility the user did not have at load time got no popup then, so it is attached at
        // the first activation that finds it missing.
        if (active && facility.Popup is null)
        {
            AttachPopup(facility);
        }

        return facility;
    }

    public void HideResidents() => _residentManager?.HideResidents();

    public void ShowResidents() => _residentManager?.ShowResidents();

    public void UpdateResidentActivation(int residentId) => _residentManager?.UpdateResidentActivation(residentId);

    public void UpdateResidentActivation(int residentId, int costumeId)
    {
        _residentManager?.UpdateResidentActivation(residentId);
        _residentManager?.SetCostume(residentId, costumeId);
    }

    public MapResident? GetBuilderResident() => _residentManager?.GetBuilder();

    /// <summary>
    /// An id that is not loaded gives zero, the same value as a spot standing at the origin. The
    /// three lookups below do likewise.
    /// </summary>
    public Vector2 GetSpotPosition(int spotId) => _spots.TryGetValue(spotId, out var spot) ? Flat(spot.Transform.Position) : Vector2.Zero;

    public Vector2 GetSpotBuildEffectPosition(int spotId) => _spots.TryGetValue(spotId, out var spot) ? Flat(spot.BuildEffectPosition) : Vector2.Zero;

    public Vector2 GetFacilityPosition(int failityId) =>
        _productionFacilities.TryGetValue(failityId, out var facility) ? Flat(facility.Transform.Position) : Vector2.Zero;

    public Vector2 GetFacilityBuildEffectPosition(int failityId) =>
        _productionFacilities.TryGetValue(failityId, out var facility) ? Flat(facility.BuildEffectPosition) : Vector2.Zero;

    public void SetUserScrollEnabled(bool enable)
    {
        if (_panZoom is not null)
        {
            _panZoom.Draggable = enable;
        }
    }

    public void Centering(Vector2 targetPos, float duration, Action? onCompleted) =>
        _panZoom?.StartCentering(new Vector3(targetPos, 0f), duration, onCompleted);

    public void CenteringAndZoom(Vector2 targetPos, float duration, Action? onCompleted)
    {
        if (_panZoom is not { } panZoom)
        {
            return;
        }

        panZoom.StartZoomingToWorld(panZoom.MinZoomSize, new Vector3(targetPos, 0f), duration, null);
        // Zoom and centring run together for the same duration; only the centring carries
        // onCompleted, so it is not called twice.
        panZoom.StartCentering(new Vector3(targetPos, 0f), duration, onCompleted);
    }

    /// <summary>
    /// An id that is not loaded returns without calling onCompleted, unlike ZoomOutSpot.
    /// </summary>
    public void CenteringSpot(int spotId, Action? onCompleted, bool zoom)
    {
        if (_spots.TryGetValue(spotId, out var spot))
        {
            CenterOn(spot.Transform.Position, onCompleted, zoom);
        }
    }

    public void CenteringProductionFacility(int productionFacilityId, Action? onCompleted, bool zoom)
    {
        if (_productionFacilities.TryGetValue(productionFacilityId, out var facility))
        {
            CenterOn(facility.Transform.Position, onCompleted, zoom);
        }
    }

    public void ZoomInSpot(int spotId) => ZoomInSpot(spotId, 0f);

    public void ZoomInSpot(int spotId, float duration)
    {
        if (_spots.TryGetValue(spotId, out var spot))
        {
            _panZoom?.SetZoomAndCenter(spot.Transform.Position, ZoomInSize, duration);
        }
    }

    public void ZoomOutSpot(int spotId, Action? onCompleted)
    {
        if (!_spots.TryGetValue(spotId, out var spot) || _panZoom is null)
        {
            // With no spot or camera there is nothing to wait for, so the callback runs at once
            // and the caller's sequence goes on.
            onCompleted?.Invoke();
            return;
        }

        // Both sizes are passed, 4 and then 6.5, so this is the counterpart of ZoomInSpot and
        // takes no account of the present zoom.
        _panZoom.StartZoomingToWorld(ZoomInSize, ZoomDefaultSize, spot.Transform.Position, 0.5f, onCompleted);
    }

    /// <summary>
    /// Plays the build effect at a point. A build started while another still plays takes the effect over, and the
    /// earlier build's callback is still called when the effect ends.
    /// </summary>
    public void PlayBuildEffect(Vector3 pos, Action? onCompleted)
    {
        (_sound ?? MapSound.Find())?.PlayOnSpotBuild();
        // Queued before the emitter is checked, because FinishBuildEffect calls only what is in
        // the list, also when there is no effect to play.
        if (onCompleted is not null)
        {
            _buildEffectCallbacks.Add(onCompleted);
        }

        if (_buildEffect is not { } effect)
        {
            FinishBuildEffect();
            return;
        }

        effect.Transform.Position = pos;
        if (!effect.Object.ActiveSelf)
        {
            Tweening.Kill(effect);
            effect.Object.SetActive(true);
        }

        effect.Play();
        // Only one wait may run at a time. The earlier one is stopped, but its callback stays in
        // the list and is called by the new wait.
        StopRoutine(_buildEffectRoutine);
        _buildEffectRoutine = StartRoutine(WaitBuildEffect(effect));
    }

    public void ShowArrowOnSpot(int spotId)
    {
        if (!_spots.TryGetValue(spotId, out var spot) || _spotArrowTemplate is null)
        {
            return;
        }

        if (ShowingArrow is { } showing)
        {
            // Tweens on the old arrow are stopped before its object goes, so none is left working
            // on a destroyed target.
            Tweening.Kill(showing);
            SceneObject.DestroyNow(showing.Object);
        }

        _showingArrow = null;
        var arrow = _spotArrowTemplate(spot.Transform);
        _showingArrow = arrow;
        arrow.FadeOut(4f, () =>
        {
            // Another arrow may have taken the field by the time this fade ends; the comparison
            // keeps a late callback from clearing the newer one.
            if (_showingArrow == arrow)
            {
                _showingArrow = null;
            }
        });
    }

    public void ShowSpotPopup() => SetSpotPopups(true);

    public void HideSpotPopup() => SetSpotPopups(false);

    public void OnChangeCostume(int residentId)
    {
        // The effect and the save follow only when the manager reports a change; a missing manager
        // counts as no change.
        if (_residentManager?.ChangeNextCostume(residentId) ?? false)
        {
            AddCostumeEffect(residentId);
            UserData.Instance.Save(false);
        }
    }

    public void AddCostumeEffect(int residentId)
    {
        if (_residentManager?.GetResident(residentId) is not { } resident || _costumeEffectTemplate is null)
        {
            return;
        }

        // Parented to the map and not to the resident, so the effect stays where it started when
        // the resident walks on.
        var effect = _costumeEffectTemplate(Transform);
        effect.Transform.Position = resident.Transform.Position + new Vector3(0f, 1f, 0f);
        effect.Play();
        // A particle emitted at the very end still lives its full time: a 2 second effect with
        // lifetimes up to 1.5 is destroyed after 3.5 seconds.
        var life = effect.Duration + effect.MaxStartLifetime;
        Tweening.Delay(life, () => SceneObject.Destroy(effect.Object)).SetTarget(effect);
    }

    protected override void OnCreated() => _buildEffect?.Object.SetActive(false);

    protected override void OnDestroyed()
    {
        // The list is null when loading never began, hence the empty fallback.
        foreach (var handle in _usingAssetBundles ?? [])
        {
            handle.Dispose();
        }

        _usingAssetBundles?.Clear();
        _usingAssetBundles = null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void CenterOn(Vector3 position, Action? onCompleted, bool zoom)
    {
        if (_panZoom is not { } panZoom)
        {
            return;
        }

        if (zoom)
        {
            // Zooms to the middle of the camera's range, so limits of 4 and 10 would give 7. The
            // null leaves onCompleted to the centring below.
            panZoom.StartZoomingToWorld((panZoom.MaxZoomSize + panZoom.MinZoomSize) * 0.5f, position, 2f, null);
        }

        panZoom.StartCentering(position, 2f, onCompleted);
    }

    private void SetSpotPopups(bool show)
    {
        foreach (var popup in _spotPopups)
        {
            // Popups sit directly under their spot; one whose spot is switched off is left as it
            // was, whether showing or hiding.
            if (popup.Transform.Parent is { } spot && spot.Object.ActiveSelf)
            {
                popup.SetActive(show);
            }
        }
    }

    /// <summary>
    /// Does nothing without a template or a user record. The facility's Popup then stays null, and
    /// a later activation tries again.
    /// </summary>
    private void AttachPopup(MapProductionFacility facility)
    {
        if (_facilityPopupTemplate is null || UserData.Instance.ProductionFacility.GetFacility(facility.FacilityId) is not { } record)
        {
            return;
        }

        var popup = _facilityPopupTemplate(facility.Transform);
        facility.Popup = popup;
        popup.AssignFacility(record);
    }

    /// <summary>
    /// Gets a counted handle and records it for OnDestroyed. Callers use only its value and must
    /// not dispose it; null means the archive could not be had, and they stop there.
    /// </summary>
    private SharedReference<AssetArchive>? Hold(string name)
    {
        var handle = AssetBundleCache.Instance.GetSharedReference(name);
        if (handle is not null)
        {
            (_usingAssetBundles ??= []).Add(handle);
        }

        return handle;
    }

    private IEnumerator LoadSpot(int spotId, int processId)
    {
        // Entered before the first yield and removed in the finally block, so every early exit
        // below also counts as finished and LoadSpots is not left waiting.
        _processingRoutines.Add(processId);
        try
        {
            var name = AssetBundleName.GetMapSpot(spotId);
            if (!AssetBundleCache.Instance.Exist(name))
            {
                yield return AssetBundleCache.Instance.LoadAssetBundle(name);
            }

            if (Hold(name)?.Value is not { } archive)
            {
                yield break;
            }

            var load = archive.LoadAssetAsync<TemplateData>("MapSpot" + spotId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return load;
            if (load.Asset is not TemplateData template || _spotRoot is null)
            {
                yield break;
            }

            var instance = TemplateInstantiator.Instantiate(template, _spotRoot, new ArchiveAssetResolver(archive), ComponentRegistry.Default);
            // An instance without the component, or with an id already taken, is destroyed at
            // once, so the spot registered first stays.
            if (instance.GetComponent<MapSpot>() is not { } spot || !_spots.TryAdd(spot.SpotId, spot))
            {
                SceneObject.DestroyNow(instance);
                yield break;
            }

            if (_mapSpotPopupTemplate is not null)
            {
                var popup = _mapSpotPopupTemplate(spot);
                var height = spot.Collider?.Bounds.Size.Y ?? 0f;
                // Lifts the popup by 0.8 of the collider's height, so a collider 5 units high
                // raises it by 4; without a collider it stays where the template put it.
                popup.Transform.LocalPosition += new Vector3(0f, 0.8f * height, 0f);
                _spotPopups.Add(popup);
            }

            // Spots the user does not have are built too but left switched off, so
            // UpdateSpotActivation can show them later without loading.
            instance.SetActive(UserData.Instance.SpotData.HasSpot(spotId));
        }
        finally
        {
            _processingRoutines.Remove(processId);
        }
    }

    private IEnumerator LoadProductionFacility(int facilityId, int processId)
    {
        _processingRoutines.Add(processId);
        try
        {
            var facilities = UserData.Instance.ProductionFacility;
            var name = AssetBundleName.GetMapProductionFacility(facilityId);
            if (!AssetBundleCache.Instance.Exist(name))
            {
                yield return AssetBundleCache.Instance.LoadAssetBundle(name);
            }

            if (Hold(name)?.Value is not { } archive)
            {
                yield break;
            }

            var resolver = new ArchiveAssetResolver(archive);
            // One archive can hold several templates, numbered from 1: for facility 2 they are
            // ProductionFacility2_1, ProductionFacility2_2 and so on. The first missing number
            // ends the loop, while a template that fails to load is passed over.
            for (var n = 1; ; n++)
            {
                var templateName = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"ProductionFacility{facilityId}_{n}");
                if (!archive.Contains(templateName) || _facilityRoot is null)
                {
                    yield break;
                }

                var load = archive.LoadAssetAsync<TemplateData>(templateName);
                yield return load;
                if (load.Asset is not TemplateData template)
                {
                    continue;
                }

                var instance = TemplateInstantiator.Instantiate(template, _facilityRoot, resolver, ComponentRegistry.Default);
                if (instance.GetComponent<MapProductionFacility>() is not { } facility || !_productionFacilities.TryAdd(facility.FacilityId, facility))
                {
                    SceneObject.DestroyNow(instance);
                    continue;
                }

                // Shown only when the user has the facility and the master table knows it;
                // otherwise it is registered but inactive, and gets no popup yet.
                if (facilities.Exist(facility.FacilityId) && MasterData.Instance.ProductionFacility?.ByID(facility.FacilityId) is not null)
                {
                    instance.SetActive(true);
                    AttachPopup(facility);
                }
                else
                {
                    instance.SetActive(false);
                }
            }
        }
        finally
        {
            _processingRoutines.Remove(processId);
        }
    }

    private IEnumerator LoadResident(int residentId, int processId)
    {
        _processingRoutines.Add(processId);
        try
        {
            var name = AssetBundleName.GetResident(residentId);
            if (!AssetBundleCache.Instance.Exist(name))
            {
                AssetBundleCache.Instance.LoadAssetBundleSyncWithDependency(name);
                // The load above runs synchronously, so the instantiation is put off to the next
                // frame to keep the two apart.
                yield return null;
            }

            if (Hold(name)?.Value is not { } archive || _residentManager is not { } manager)
            {
                yield break;
            }

            var template = archive.LoadAsset<TemplateData>("MapResident" + residentId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (template is null)
            {
                yield break;
            }

            var instance = TemplateInstantiator.Instantiate(template, manager.Transform, new ArchiveAssetResolver(archive), ComponentRegistry.Default);
            // The manager's own table decides about duplicates here, as this class keeps no
            // dictionary of residents.
            if (instance.GetComponent<MapResident>() is not { } resident || manager.Residents.ContainsKey(resident.ResidentId))
            {
                SceneObject.DestroyNow(instance);
                yield break;
            }

            manager.AddResident(resident);
            if (instance.ActiveSelf && UserData.Instance.Resident.GetResident(resident.ResidentId) is { CurrentCostume: var costume })
            {
                // Waiting here keeps the process number in the set, so navigation does not start
                // before the saved costume is on.
                yield return resident.SetCostume(costume);
            }

            if (resident.Popup is { } popup)
            {
                // Sends the popup's costume change through this class, which adds the effect and
                // saves the user data.
                popup.OnChangeCostume = OnChangeCostume;
            }
        }
        finally
        {
            _processingRoutines.Remove(processId);
        }
    }

    private IEnumerator WaitBuildEffect(ParticleEmitter effect)
    {
        while (effect.IsAlive())
        {
            yield return null;
        }

        FinishBuildEffect();
    }

    private void FinishBuildEffect()
    {
        _buildEffect?.Object.SetActive(false);
        _buildEffectRoutine = null;
        // The list is copied and cleared first because a callback may start another build, which
        // adds to the same list. The routine field is already null by then, so a callback sees the
        // effect as finished and a new wait is not overwritten.
        var callbacks = _buildEffectCallbacks.ToArray();
        _buildEffectCallbacks.Clear();
        foreach (var callback in callbacks)
        {
            callback();
        }
    }
}
