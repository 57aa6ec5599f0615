/*
 * Assembles the village map in code and tells the scene system how to do it. Register hands over
 * BuildSteps along with a preparation that opens the archives from EntryArchives and warms the
 * types from EntryCode, so both lists have to keep pace with what the build uses. BuildSteps then
 * runs as a coroutine, creating objects and filling the fields of their components by hand, with
 * one MapEvent shared by background, head-up display, view, presenter and tutorial. The private
 * builders at the end are passed on as delegates and run later, whenever a component wants a new
 * arrow, dropped item or effect.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;
using QN.tool;

namespace Quenby;

/// <summary>
/// Builds the village map scene: the camera over the village picture, the roots of spots, facilities, residents and
/// decorations, the effect layer, the popup canvas, the head-up display with the top bar, and the presenter.
/// </summary>
public static class MapScene
{
    public const string VillageArchive = "village";
    public const string VillageTemplate = "Village";
    /// <summary>
    /// Names the JSON asset that both CameraBounds and CameraStart read.
    /// </summary>
    public const string CameraData = "village_camera";
    /// <summary>
    /// The three canvases stack by these numbers: touches lowest, popups over them, the head-up
    /// display on top. The decoration editor takes HudSortingOrder + 1, so 11 is in use too.
    /// </summary>
    public const int TouchSortingOrder = 0;
    public const int PopupSortingOrder = 5;
    public const int HudSortingOrder = 10;

    /// <summary>
    /// Fills the camera's background, so it shows wherever no village picture is drawn.
    /// </summary>
    private static readonly Color Grass = new(0.5f, 0.7f, 0.4f);

    /// <summary>The map's music in the sound archive.</summary>
    public const string Music = "bgm_map";

    public static void Register()
    {
        // BuildSteps makes this same call at the start of each build, so registering has to stand
        // being repeated.
        MapComponents.Register(ComponentRegistry.Default);
        // The archive list is worked out inside the lambda, when a preparation is asked for, so it
        // reflects the decorations placed at that moment and not those at registration.
        Scenes.Register(SceneName.Map, BuildSteps, static () => ScenePreparation.Together(
            ArchivePreparation.Run(EntryArchives()), CodeWarmUp.Run(EntryCode)));
    }

    /// <summary>The archives the map's build and first frames open: the village's, and those of the placed decorations.</summary>
    internal static List<string> EntryArchives()
    {
        // Decoration names are appended to this very list, so MapArchives has to return one that
        // may be changed.
        var names = ArchivePreparation.MapArchives();
        var manifests = UserAssetBundleData.Instance.NewManifests;
        foreach (var (_, decoId) in UserData.Instance.DecoData._decoAreaSettings)
        {
            var name = AssetBundleName.GetMapDeco(decoId);
            // An id of 0 or less names no decoration, and a name without a manifest is left out.
            // The last test keeps a decoration placed in several areas to one entry: areas holding
            // 7, 7 and 0 add a single name.
            if (decoId > 0 && manifests.ContainsKey(name) && !names.Contains(name))
            {
                names.Add(name);
            }
        }

        return names;
    }

    /// <summary>
    /// Builds the scene a part a frame while the loading view still covers the screen: the village picture; the touch
    /// surface, popups and head-up display; the views and the presenter; then their behaviours are created together,
    /// as one batch, and the head-up display's texts warmed.
    /// </summary>
    public static IEnumerator BuildSteps(Scene scene)
    {
        // As this is an iterator, the check runs on the first step of the enumeration, not when
        // BuildSteps is called.
        ArgumentNullException.ThrowIfNull(scene);
        EngineAssets.RegisterDecoders();
        // Has to come before the village template is instantiated, since that looks its components
        // up in this registry.
        MapComponents.Register(ComponentRegistry.Default);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Object.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = Grass;
        camera.OrthographicSize = MapBackground.ZoomDefaultSize;

        // The batch stays open across the three yields below and closes only when the routine
        // resumes after the last. Fields can therefore be filled in any of the parts, frames
        // apart, before the behaviours are created. Objects that need this treatment must be made
        // inside the block.
        using (SceneObject.BeginBatch())
        {
            var root = new SceneObject("MapRoot");
            var holder = root.AddComponent<MapArchiveHolder>();
            var events = root.AddComponent<MapEvent>();
            var background = root.AddComponent<MapBackground>();
            background._event = events;
            background._spotRoot = new SceneObject("Spots", root).Transform;
            background._facilityRoot = new SceneObject("Facilities", root).Transform;
            var residents = new SceneObject("Residents", root).AddComponent<MapResidentManager>();
            background._residentManager = residents;

            var sounds = new SceneObject("Sounds", root);
            sounds.AddComponent<BGMSetting>().BgmName = Music;
            var sound = sounds.AddComponent<MapSound>();
            sound._tapResident = sounds.AddComponent<AudioSource>();
            sound._onSpotBuild = sounds.AddComponent<AudioSource>();
            sound._builderHammer = sounds.AddComponent<AudioSource>();
            sound._itemDropped = sounds.AddComponent<AudioSource>();
            background._sound = sound;

            // May be null; everything below copes with that, and the map is then built without its
            // picture.
            var village = holder.Hold(VillageArchive);
            var (min, max, limits) = CameraBounds(village);
            MapStaticDecoRoot? statics = null;
            SceneObject? clouds = null;
            // The else branch is reached in three cases: no archive, no template in it, or a
            // template that Village could not build. Statics, clouds, navigation and build effect
            // then stay unset.
            if (village?.LoadAsset<TemplateData>(VillageTemplate) is { } template && Village(template, village, root) is { } instance)
            {
                // Inactive objects are searched as well, so a part the template has switched off
                // is still found.
                statics = instance.GetComponentInChildren<MapStaticDecoRoot>(includeInactive: true);
                // Found by name, as is BuildEffect below: renaming either child in the template
                // leaves the field null without an error.
                clouds = instance.Transform.Find("Clouds")?.Object;
                residents.Navigation = instance.GetComponentInChildren<MapNavigationSystem>(includeInactive: true);
                background._buildEffect = instance.Transform.Find("BuildEffect")?.Object.GetComponent<ParticleEmitter>();
            }
            else
            {
                Debug.LogError("the village archive is missing: the map shows no village picture", MapPresenter.Tag);
            }

            yield return null;
            var effects = new SceneObject("Effects", root);
            var effect = effects.AddComponent<MapEffect>();
            effect.MapCamera = camera;
            // Hands over the method itself, not an item; each call of the delegate makes a new
            // one.
            effect._dropItemTemplate = DroppedItem;

            // the touch surface under everything: pan, pinch and taps of the village
            var touchCanvas = new SceneObject("MapTouchCanvas").AddComponent<Canvas>();
            touchCanvas.SortingOrder = TouchSortingOrder;
            var surface = UiKit.Stretch(touchCanvas.Object, "TouchSurface");
            // Fully transparent: the image gives the surface an area that takes touches while the
            // village stays visible beneath it.
            surface.Object.AddComponent<Image>().Color = Color.Clear;
            var panZoom = surface.Object.AddComponent<PanZoomBackground>();
            panZoom.Setup(camera, min, max, limits);
            if (CameraStart(village) is { } start)
            {
                // Only x and y come from the data, the camera keeps its depth: a start of [2, -1]
                // moves it to x 2, y -1 with z unchanged.
                camera.Transform.Position = new Vector3(start, camera.Transform.Position.Z);
            }

            background.Wire(panZoom);
            // Only created here; its Setup waits until the end of the build.
            var pinch = new SceneObject("PinchObserver", root).AddComponent<MapPinchObserver>();

            var popupCanvas = new SceneObject("MapPopupCanvas").AddComponent<Canvas>();
            popupCanvas.SortingOrder = PopupSortingOrder;
            var popups = new MapPopups(popupCanvas, camera);
            background._facilityPopupTemplate = popups.CreateFacilityPopup;
            background._mapSpotPopupTemplate = popups.CreateSpotPopup;
            background._spotArrowTemplate = SpotArrow;
            background._costumeEffectTemplate = CostumeEffect;
            residents._residentPopupTemplate = popups.CreateResidentPopup;

            var hudCanvas = new SceneObject("MapHudCanvas").AddComponent<Canvas>();
            hudCanvas.SortingOrder = HudSortingOrder;
            hudCanvas.Object.AddComponent<CanvasScaler>().ScaleMode = CanvasScaleMode.Expand;
            var hud = MapHud.Build(hudCanvas, events);
            // The effect was made before the head-up display existed, so its header and footer
            // targets are filled in now.
            effect._headerCoin = hud.Coin;
            effect._headerGem = hud.Gem;
            effect._headerHeart = hud.Heart;
            effect._headerKey = hud.Key;
            effect._footerItem = hud.FooterItem;

            yield return null;
            var view = root.AddComponent<MapView>();
            view._event = events;
            view._mainUI = hud.UI;
            view._background = background;
            var presenter = root.AddComponent<MapPresenter>();
            presenter._mapCamera = camera;
            presenter._view = view;
            presenter._event = events;
            presenter._effect = effect;
            presenter._header = hud.Header;
            presenter._sound = sound;
            presenter._staticDecos = statics;
            presenter._Map_Cloud_root = clouds;
            presenter._decoEditPresenter = DecoEditPresenter.Create(root, root.Transform, background, HudSortingOrder + 1);
            // The lambda keeps hold of the village archive and loads from it long after the build,
            // so the archive has to stay held for as long as the map lives.
            presenter._builderEffectTemplate = parent => BuilderEffect(village, parent);
            presenter._residentPresentTemplate = parent => MapResidentPresentEffect.Create(parent, popupCanvas, camera);

            // Comes after the presenter's fields are filled, because the tutorial receives
            // presenter, view, events and camera together.
            TutorialController.Attach(presenter, view, events, camera);
            // True only for a player who has finished the tutorial and whose log does not yet
            // record a pinch-out. It is read once per build, so a later change in the log does not
            // alter the value passed on.
            var watch = UserData.IsTutorialFinished && !UserData.Instance.Log.MapPinchOut;
            // The event is looked up when the pinch happens, so handlers added after this line are
            // still called, and having none is harmless.
            pinch.Setup(panZoom, camera, watch, () => events.OnMapPinchOut?.Invoke());
            // Without the sound archive the clips are left unassigned and the build carries on.
            if (holder.Hold("sound") is { } soundArchive)
            {
                sound.AssignClips(name => soundArchive.LoadAsset<AudioClip>(name));
            }

            // Still inside the batch: the behaviours are created at the start of the next step,
            // apart from the work above.
            yield return null;
        }

        // Set a second time now that the behaviours exist, so the map opens at the default zoom
        // whatever their creation did to the camera.
        camera.OrthographicSize = MapBackground.ZoomDefaultSize;
        // Searched by name because the canvas variable ended with the block above; the text must
        // match the name given there.
        if (SceneObject.Find("MapHudCanvas") is { } hudObject)
        {
            TextSystem.Warm(hudObject);
        }

    }

    /// <summary>The code the map's build and its first frames run: compiled off the main thread while the transition waits.</summary>
    internal static IEnumerable<Type> EntryCode()
    {
        foreach (var type in typeof(MapScene).Assembly.GetTypes())
        {
            // Takes top-level classes by name prefix, so a new class starting with "Map" is
            // included without further work. Structs, enums and nested types are passed over.
            if (type.IsClass && type.DeclaringType is null && type.Name.StartsWith("Map", StringComparison.Ordinal))
            {
                yield return type;
            }
        }

        // Types the prefix test cannot find. One that the map newly depends on has to be added by
        // hand.
        Type[] others =
        [
            typeof(HudGlyphs), typeof(HudIcon), typeof(ScreenFollower), typeof(CanvasHold), typeof(HeaderPresenter), typeof(HeaderViews),
            typeof(UserDataHeaderPlayer), typeof(CountupText), typeof(ItemIconSprite), typeof(AutoSortOrder), typeof(PanZoomBackground),
            typeof(DecoEditPresenter), typeof(DecoEditView), typeof(DecoEditEvent), typeof(DecoArea), typeof(DecoAsset), typeof(WalkSpeedCurve),
            typeof(TutorialController), typeof(TutorialArrows), typeof(LimitedActivityPresenter), typeof(LimitedEventUtil), typeof(DateUtil),
            typeof(IconCache), typeof(AtlasIconCache), typeof(DecoIconCache), typeof(UserData), typeof(UserStaminaData), typeof(UserLogData),
            typeof(UserBuildingNotificationData), typeof(UserChallengeNotificationData), typeof(UserLatestNewsData), typeof(UserRankingData),
            typeof(UserDailyChallengeData), typeof(UserChallengeData), typeof(UserDecoData), typeof(UserDroppedItemData),
            typeof(SpriteRenderer), typeof(ParticleEmitter), typeof(Collider2D), typeof(BoxCollider2D), typeof(ScrollRect), typeof(LayoutGroup),
        ];
        foreach (var type in others)
        {
            yield return type;
        }

        foreach (var type in typeof(Tween).Assembly.GetTypes())
        {
            // Compares the whole namespace, so types in a namespace nested below that of Tween are
            // not taken.
            if (type.Namespace == typeof(Tween).Namespace && type.DeclaringType is null)
            {
                yield return type;
            }
        }
    }

    /// <summary>The picture's corners and the zoom range, from the village's camera data; the picture's size when it has none.</summary>
    internal static (Vector2 Min, Vector2 Max, PanZoomLimits Limits) CameraBounds(AssetArchive? village)
    {
        // Fallback corners: a picture 38.4 by 21.6 units, centred on the origin.
        var min = new Vector2(-19.2f, -10.8f);
        var max = new Vector2(19.2f, 10.8f);
        float minZoom = 4f, maxZoom = 9f;
        if (village?.LoadAsset<DataAsset>(CameraData)?.ParseJson() is JsonObject json)
        {
            // Each value falls back on its own. Data holding only a max_zoom of 12 keeps the
            // default corners and the minimum of 4, and changes just the maximum.
            min = Pair(json["bounds_min"]) ?? min;
            max = Pair(json["bounds_max"]) ?? max;
            minZoom = Number(json["min_zoom"]) ?? minZoom;
            maxZoom = Number(json["max_zoom"]) ?? maxZoom;
        }

        // A pinch in progress may go 15% below the normal minimum: with a minimum of 4 the limit
        // is 3.4 during the pinch.
        return (min, max, new PanZoomLimits(MinZoomSizeInPinch: minZoom * 0.85f, MinZoomSize: minZoom, MaxZoomSize: maxZoom));
    }

    /// <summary>Where the map's first view is centred, from the village's camera data; null when it names none.</summary>
    internal static Vector2? CameraStart(AssetArchive? village) =>
        village?.LoadAsset<DataAsset>(CameraData)?.ParseJson() is JsonObject json ? Pair(json["start"]) : null;

    /// <summary>
    /// Accepts exactly two numbers. [1, 2] gives a vector, while [1], [1, 2, 3], ["1", 2] and a
    /// missing key all give null, which lets the caller's default stand.
    /// </summary>
    private static Vector2? Pair(JsonNode? node) =>
        node is JsonArray { Count: 2 } a && Number(a[0]) is { } x && Number(a[1]) is { } y ? new Vector2(x, y) : null;

    /// <summary>
    /// A missing key, an object, an array or a string gives null instead of throwing.
    /// </summary>
    private static float? Number(JsonNode? node) => node is JsonValue v && v.TryGetValue<double>(out var d) ? (float)d : null;

    private static SceneObject? Village(TemplateData template, AssetArchive village, SceneObject root)
    {
        // Only a template error is turned into null, which sends BuildSteps down its no-picture
        // branch; any other exception ends the build.
        try
        {
            return TemplateInstantiator.Instantiate(template, root.Transform, new ArchiveAssetResolver(village), ComponentRegistry.Default);
        }
        catch (TemplateException ex)
        {
            Debug.LogError("the village template cannot be built: " + ex.Message, MapPresenter.Tag);
            return null;
        }
    }

    private static MapDroppedItem DroppedItem(Transform parent)
    {
        var item = new SceneObject("DroppedItem", parent.Object);
        item.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var sprite = item.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = "Effect";
        sprite.SortingOrder = 50;
        var trail = new SceneObject("Trail", item).AddComponent<ParticleEmitter>();
        trail.SortingLayerName = "Effect";
        // One below the sprite's 50 in the same layer, so the trail is drawn behind the item.
        trail.SortingOrder = 49;
        trail.Loop = true;
        // With lifetimes of 0.2 to 0.4 seconds, 30 particles a second keep roughly 6 to 12 alive
        // at a time.
        trail.Rate = 30f;
        trail.MinSize = 0.08f;
        trail.MaxSize = 0.16f;
        trail.MinSpeed = 0.1f;
        trail.MaxSpeed = 0.4f;
        trail.MinLifetime = 0.2f;
        trail.MaxLifetime = 0.4f;
        trail.StartColor = new Color(1f, 0.95f, 0.6f, 0.9f);
        trail.Sprite = ScreenArt.Get(ScreenArt.Dot);
        var dropped = item.AddComponent<MapDroppedItem>();
        dropped._trail = trail;
        return dropped;
    }

    private static MapSpotArrow SpotArrow(Transform spot)
    {
        var arrow = new SceneObject("SpotArrow", spot.Object);
        // Three units above the spot and parented to it, so the arrow moves along with the spot.
        arrow.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        var sprite = arrow.AddComponent<SpriteRenderer>();
        sprite.Sprite = ScreenArt.Get(ScreenArt.Arrow);
        sprite.SortingLayer = "Effect";

        // the arrow picture points down, at the spot below it
        var behaviour = arrow.AddComponent<MapSpotArrow>();
        behaviour._sprite = sprite;
        return behaviour;
    }

    private static ParticleEmitter CostumeEffect(Transform parent)
    {
        var emitter = new SceneObject("CostumeEffect", parent.Object).AddComponent<ParticleEmitter>();
        emitter.SortingLayerName = "Effect";
        emitter.Duration = 0.6f;
        // No steady stream: the burst at time 0 releases all 24 particles at once.
        emitter.Rate = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, 24));
        emitter.StartColor = new Color(1f, 0.9f, 0.5f);
        emitter.Sprite = ScreenArt.Get(ScreenArt.Dot);
        return emitter;
    }

    /// <summary>
    /// Returns an effect in every case that ends normally: the one from the village template if it
    /// carries the component, otherwise a bare one on a new object, with none of its fields set
    /// here.
    /// </summary>
    private static MapBuilderEffect BuilderEffect(AssetArchive? village, Transform parent)
    {
        if (village?.LoadAsset<TemplateData>("MapBuilderEffect") is { } template)
        {
            var site = TemplateInstantiator.Instantiate(template, parent, new ArchiveAssetResolver(village), ComponentRegistry.Default);
            if (site.GetComponent<MapBuilderEffect>() is { } effect)
            {
                return effect;
            }

            // Removes the instance that lacks the component at once, so it does not linger under
            // the parent beside the replacement.
            SceneObject.DestroyNow(site);
        }

        return new SceneObject("MapBuilderEffect", parent.Object).AddComponent<MapBuilderEffect>();
    }
}
