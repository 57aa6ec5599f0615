/*
 * Turns the catalogue and the painters' output into the game's asset archives. Build collects one
 * job per spot, resident, costume and so on, runs them in parallel and returns the archives in
 * name order. The jobs share just the lazily painted village, whose positions place spots'
 * neighbours, facilities and decorations. Within an archive, templates, controllers and clips
 * refer to sprites by name, so a name given to a painter must match the one used in the renderer
 * or key frame. Where a name lives in another archive, as with layouts and costumes, a dependency
 * is declared.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Content.Art;
using Fennick.Content.Audio;
using Fennick.Content.Tables;
using Fennick.Engine.Animation;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;

namespace Fennick.Content.Output;

/// <summary>One built archive: its name and file bytes.</summary>
public sealed record BuiltArchive(string Name, byte[] Bytes);

/// <summary>Draws everything and packs it into the named asset archives.</summary>
internal static class ContentArchives
{
    /// <summary>The village camera's widest and first sizes (half the view's height in world units).</summary>
    public const float MaxZoom = 7f;

    /// <summary>
    /// Must stay above a fifth of the way in from MaxZoom towards the smallest zoom of 4: 7 - 0.6 =
    /// 6.4. At 6.5 the first view shows 13 world units of height and does not yet meet the zoom
    /// challenge.
    /// </summary>
    public const float DefaultZoom = 6.5f;

    /// <summary>
    /// The jobs are only collected at first and nothing is drawn until Parallel.For runs them. They
    /// run at the same time in no fixed order, so a job must not rely on another having finished,
    /// and data they share must be safe to read from several threads.
    /// </summary>
    public static List<BuiltArchive> Build(int seed)
    {
        var jobs = new List<Func<IEnumerable<AssetArchiveWriter>>>();
        foreach (var spot in Catalog.Spots)
        {
            var s = spot;
            jobs.Add(() => Stage(s, seed));
            jobs.Add(() => [Spot(s)]);
        }

        // Several jobs need the village. The lazy value lets the first of them paint it while the
        // others wait for that same result, so it is painted once.
        var village = new Lazy<VillageArt>(() => VillagePainter.Build(seed), LazyThreadSafetyMode.ExecutionAndPublication);
        jobs.Add(() => [Village(village.Value)]);
        foreach (var kind in Catalog.Facilities)
        {
            var k = kind;
            jobs.Add(() => [Facility(k.Kind, village.Value)]);
        }

        foreach (var resident in Catalog.Residents)
        {
            var r = resident;
            jobs.Add(() => Resident(r));
        }

        foreach (var costume in Catalog.Costumes)
        {
            var c = costume;
            jobs.Add(() => Costume(c));
        }

        jobs.Add(() => [FaceIcons()]);
        foreach (var deco in Catalog.Decos)
        {
            var d = deco;
            jobs.Add(() => [Deco(d, village.Value)]);
        }

        jobs.Add(() => [DecoArea(village.Value), MapVisibility()]);
        jobs.Add(() => [ItemIcons(), DecoIcons()]);
        jobs.Add(() => [Lottery(), Effects()]);
        jobs.Add(Activities);
        jobs.Add(() => [Sounds()]);

        var results = new List<AssetArchiveWriter>[jobs.Count];
        // Spreading the sequence into a list makes iterator methods such as Stage do their work
        // here, inside the parallel loop. Each job writes to its own slot, so no lock is needed.
        Parallel.For(0, jobs.Count, i => results[i] = [.. jobs[i]()]);
        // Sorting by ordinal name makes the result independent of the job order and of the
        // machine's culture.
        return [.. results.SelectMany(r => r).Select(a => new BuiltArchive(a.Name, a.ToBytes())).OrderBy(a => a.Name, StringComparer.Ordinal)];
    }

    /// <summary>
    /// Invariant digits keep archive and entry names the same on any machine; the names are lookup
    /// keys, so a culture's own number signs would break them.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static IEnumerable<AssetArchiveWriter> Stage(Catalog.SpotDef spot, int seed)
    {
        // One build of the art feeds the three archives below, so the items drawn and the items
        // placed belong to the same seed.
        var art = StageArtBuilder.Build(spot, seed);
        var background = new AssetArchiveWriter($"level_background_{Num(spot.BackgroundId)}");
        // The picture is renamed before it is added, because the renderer below finds it by this
        // name. Background and items go by the background id, while the layout archive goes by the
        // spot id.
        var picture = art.Background with { Name = $"BackgroundPicture_{Num(spot.BackgroundId)}" };
        ArchivePacker.AddSprite(background, picture);
        var bg = new TemplateBuilder($"Background_{Num(spot.BackgroundId)}");
        ArchivePacker.Renderer(bg.Root, picture.Name, 0);
        ArchivePacker.AddTemplate(background, bg.Build());
        yield return background;

        var items = new AssetArchiveWriter($"level_item_{Num(spot.BackgroundId)}");
        foreach (var item in art.Items)
        {
            ArchivePacker.AddSprite(items, item.Sprite);
        }

        yield return items;

        var layout = new AssetArchiveWriter($"level_layout_{Num(spot.Id)}");
        // The layout templates name item sprites that are packed in the items archive, so it has
        // to be loaded along with this one.
        layout.AddDependency(items.Name);
        foreach (var level in art.Layouts)
        {
            layout.AddEntry(level.TemplateName, AssetKinds.Template, TemplateSerializer.WriteBytes(Layout(level, art)));
        }

        yield return layout;
    }

    private static TemplateData Layout(StageLayout level, StageArt art)
    {
        // Builds one child node per placement, with sprite, tap outline and item id, and gathers a
        // reference to each PuzzleItem. The references go to the root's PuzzleLevel in placement
        // order.
        var b = new TemplateBuilder(level.TemplateName);
        var refs = new List<TemplateValue>();
        foreach (var p in level.Placements)
        {
            // Each placement must name an item that was drawn for this stage; First throws
            // otherwise.
            var item = art.Items.First(i => i.ItemId == p.ItemId);
            var node = b.Root.Child($"Item{Num(p.ItemId)}").At(p.X, p.Y).Rotated(p.Rotation).Scaled(p.Scale, p.Scale).OnLayer(ArchivePacker.PuzzleItemLayer);
            ArchivePacker.Renderer(node, item.Sprite.Name, p.SortingOrder);
            // The outline comes from the sprite itself and is converted to the node's local space,
            // so taps follow the drawn shape and the node's rotation and scale apply to both.
            node.Component("PolygonCollider2D").Set("Points", ArchivePacker.Points(item.Sprite.HitPolygon.Select(item.Sprite.ToLocal)));
            node.Component("PuzzleItem").Set("_itemId", p.ItemId).Set("_silhouette", true).Set("_normal", true);
            refs.Add(node.Ref("PuzzleItem"));
        }

        b.Root.Component("PuzzleLevel").Set("_items", TemplateValue.List(refs));
        return b.Build();
    }

    /// <summary>
    /// Derives the look from the spot's own numbers without any random source, so the map building
    /// and the illustration get the same style. Palette 2 and id 7, for example, give 114, 147, 1,
    /// 7 and false, and the last flag is true for shops, markets and kitchens.
    /// </summary>
    private static BuildingPainter.Style SpotStyle(Catalog.SpotDef s) =>
        new((s.Palette * 47) + 20, (s.Palette * 71) + 5, s.Id % 3, s.Id, s.Id % 2 == 0, s.Scene is Catalog.Scene.Shop or Catalog.Scene.Market or Catalog.Scene.Kitchen);

    private static AssetArchiveWriter Spot(Catalog.SpotDef spot)
    {
        var archive = new AssetArchiveWriter($"spot_{Num(spot.Id)}");
        var sprite = BuildingPainter.Building($"Spot{Num(spot.Id)}", SpotStyle(spot));
        ArchivePacker.AddSprite(archive, sprite);
        ArchivePacker.AddSprite(archive, BuildingPainter.Illustration($"SpotIllust{Num(spot.Id)}", SpotStyle(spot)));
        var position = VillagePainter.SpotPosition(spot.Id);
        var b = new TemplateBuilder($"MapSpot{Num(spot.Id)}");
        // Painter positions are pixels on the village picture, while nodes, colliders and depth
        // orders need world units, so the conversion comes first.
        var (x, y) = VillageArt.ToWorld(position.X, position.Y);
        b.Root.At(x, y).OnLayer(ArchivePacker.MapClickableLayer);
        // Depth follows from the world height: a building at y = 2 gets -1000 and one at y = -1
        // gets 500, so the lower one is drawn in front.
        ArchivePacker.Renderer(b.Root, sprite.Name, ArchivePacker.DepthOrder(y));
        ArchivePacker.BoxAround(b.Root, sprite);
        // An empty child 1.2 units above the building's origin marks where the build effect goes;
        // as a child it moves with the building.
        var effect = b.Root.Child("BuildEffectPosition").At(0, 1.2f);
        b.Root.Component("MapSpot").Set("_spotId", spot.Id).Set("_buildEffectPosition", effect.Ref());
        ArchivePacker.AddTemplate(archive, b.Build());
        return archive;
    }

    private static AssetArchiveWriter Facility(int kind, VillageArt village)
    {
        var archive = new AssetArchiveWriter($"production_facility_{Num(kind)}");
        var sprite = BuildingPainter.Facility($"ProductionFacility_{Num(kind)}", kind);
        ArchivePacker.AddSprite(archive, sprite);
        for (var number = 1; number <= 2; number++)
        {
            // Each kind owns two consecutive rows: kind 1 has 1 and 2, kind 3 has 5 and 6.
            // FacilityPositions must hold an entry for every such row, and the same number goes
            // into _facilityId.
            var rowId = ((kind - 1) * 2) + number;
            var (px, py) = village.FacilityPositions[rowId];
            var (x, y) = VillageArt.ToWorld(px, py);
            var b = new TemplateBuilder($"ProductionFacility{Num(kind)}_{Num(number)}");
            b.Root.At(x, y).OnLayer(ArchivePacker.MapClickableLayer);
            // Both templates of a kind draw the one sprite added above; they differ in position,
            // depth and facility id.
            ArchivePacker.Renderer(b.Root, sprite.Name, ArchivePacker.DepthOrder(y));
            ArchivePacker.BoxAround(b.Root, sprite);
            var effect = b.Root.Child("BuildEffectPosition").At(0, 1f);
            b.Root.Component("MapProductionFacility").Set("_image", b.Root.Ref("SpriteRenderer")).Set("_facilityId", rowId).Set("_buildEffectPosition", effect.Ref());
            ArchivePacker.AddTemplate(archive, b.Build());
        }

        return archive;
    }

    private static CharacterPainter.Look Look(Catalog.ResidentDef r, Catalog.CostumeDef? costume = null) => CharacterPainter.LookOf(r, costume);

    /// <summary>Frame sprites named "{prefix}_{clip}_{n}" in one atlas "{atlasName}".</summary>
    private static (Atlas Atlas, List<AnimationClip> Clips) Frames(string atlasName, string prefix, CharacterPainter.Look look)
    {
        // Works in two passes: the first draws each frame to a PNG and records its name in a clip,
        // the second copies the PNGs into one atlas. Names are the only link between a clip and
        // its pictures, so both passes use the same string.
        var entries = new List<(string, Action<SkiaSharp.SKCanvas>)>();
        var pngs = new List<(string Name, byte[] Png)>();
        var clips = new List<AnimationClip>();
        foreach (var (clip, frames) in CharacterPainter.Clips)
        {
            var length = clip == "Walk" ? 0.6f : clip == "Idle" ? 1.2f : 0.5f;
            var animation = new AnimationClip(clip, length, loop: true);
            var track = animation.Track(string.Empty, AnimatedProperty.Sprite);
            for (var f = 0; f < frames; f++)
            {
                var name = $"{prefix}_{clip}_{Num(f)}";
                // Frames are spread evenly and start at 0. With 4 frames, Walk would get keys at
                // 0, 0.15, 0.3 and 0.45 s, and the last frame then holds until the 0.6 s loop
                // starts again.
                track.SpriteKeys.Add(new SpriteKey(length * f / frames, name));
                var frame = CharacterPainter.Frame(name, look, clip, f);
                pngs.Add((name, frame.Png));
            }

            if (clip == "Build")
            {
                // Fires halfway through the clip, at 0.25 s of 0.5, and again on each loop.
                animation.Event(length * 0.5f, "PlayBuildEffectSE");
            }

            clips.Add(animation);
        }

        foreach (var (name, png) in pngs)
        {
            entries.Add((name, c =>
            {
                // The bitmap is decoded inside the callback and disposed right after it is drawn,
                // so just the compressed frames are held until packing.
                using var bmp = SkiaSharp.SKBitmap.Decode(png);
                c.DrawBitmap(bmp, 0, 0);
            }
            ));
        }

        // Only the first atlas that comes back is kept, so all frames must land on it; a frame
        // left on another one would leave a clip key without its sprite.
        var atlas = AtlasPacker.Pack(atlasName, entries, CharacterPainter.FrameWidth, CharacterPainter.FrameHeight, entries.Count, 1f)[0];
        return (atlas, clips);
    }

    /// <summary>The resident's controller: Idle by default; triggers Walk, Idle, Build and Plant switch states from anywhere.</summary>
    private static AnimatorController ResidentController(string name, List<AnimationClip> clips)
    {
        // State, trigger and clip share one name, so setting the trigger Walk leads to the state
        // Walk. The clips must include one called Idle, as the default state depends on it.
        var controller = new AnimatorController(name) { DefaultState = "Idle" };
        foreach (var clip in clips)
        {
            controller.Clips.Add(clip);
            controller.Parameter(clip.Name, AnimatorParameterType.Trigger);
            controller.State(clip.Name, clip);
            // A null source lets the transition start from any state. With CanTransitionToSelf
            // off, setting the trigger of the running state does not restart its clip.
            controller.Transition(null, clip.Name).When(clip.Name).CanTransitionToSelf = false;
        }

        return controller;
    }

    /// <summary>
    /// Yields two archives: the map figure with its atlas, controller and template, and the large
    /// standing picture by itself.
    /// </summary>
    private static IEnumerable<AssetArchiveWriter> Resident(Catalog.ResidentDef r)
    {
        var archive = new AssetArchiveWriter($"resident_{Num(r.Id)}");
        var (atlas, clips) = Frames($"Resident{Num(r.Id)}.png", $"resident_{Num(r.Id)}", Look(r));
        ArchivePacker.AddAtlas(archive, atlas, 0.05f);
        var controllerName = $"MapResident{Num(r.Id)}.controller";
        ArchivePacker.AddController(archive, ResidentController(controllerName, clips));
        var b = new TemplateBuilder($"MapResident{Num(r.Id)}");
        b.Root.OnLayer(ArchivePacker.MapClickableLayer);
        // The first frame is just the starting picture, since the sprite track replaces it once
        // the animator runs. The fixed order 200 is likewise a starting value beside the
        // AutoSortOrder component.
        ArchivePacker.Renderer(b.Root, atlas.Sprites[0].Name, 200);
        b.Root.Component("BoxCollider2D").Set("Size", new Vector2(1.1f, 1.8f)).Set("Offset", new Vector2(0, 0.95f));
        b.Root.Component("Animator").SetAsset("Controller", controllerName);
        b.Root.Component("AutoSortOrder");
        // The speed curve's two points, (0, 1) and (1, 1), keep the factor at 1 throughout, which
        // leaves _WalkSpeed unscaled.
        b.Root.Component("MapResident").Set("_residentId", r.Id).Set("_WalkSpeed", 0.6).Set("_walkSpeedCurve", TemplateValue.List([TemplateValue.OfVector(0, 1), TemplateValue.OfVector(1, 1)]));
        ArchivePacker.AddTemplate(archive, b.Build());
        yield return archive;

        var stand = new AssetArchiveWriter($"resident_stand_{Num(r.Id)}");
        ArchivePacker.AddSprite(stand, CharacterPainter.Stand(stand.Name, Look(r)));
        yield return stand;
    }

    private static IEnumerable<AssetArchiveWriter> Costume(Catalog.CostumeDef c)
    {
        // A costume must name a resident in the catalogue; First throws otherwise. The resident's
        // look is then the base that the costume is drawn over.
        var resident = Catalog.Residents.First(r => r.Id == c.ResidentId);
        var archive = new AssetArchiveWriter($"costume_{Num(c.Id)}");
        // The override controller is based on the resident's clips, whose sprites are packed in
        // that resident's archive and not repeated here.
        archive.AddDependency($"resident_{Num(resident.Id)}");
        var (atlas, clips) = Frames($"Costume{Num(c.Id)}.png", $"costume_{Num(c.Id)}", Look(resident, c));
        ArchivePacker.AddAtlas(archive, atlas, 0.05f);

        // The base is the resident's own controller (same states and clip names); the costume swaps every clip.
        var baseName = $"MapResident{Num(resident.Id)}.controller";
        // Runs the resident's frames again just for the clips and drops the atlas. The prefix must
        // equal the one in Resident, or the base clips would name sprites that do not exist.
        var (_, baseClips) = Frames($"Resident{Num(resident.Id)}.png", $"resident_{Num(resident.Id)}", Look(resident));
        var costume = new AnimatorOverrideController($"Costume{Num(c.Id)}.overrideController", ResidentController(baseName, baseClips));
        foreach (var clip in clips)
        {
            // Looks the base clip up by name. This works because both sets come from
            // CharacterPainter.Clips and so carry the same clip names.
            costume[clip.Name] = clip;
        }

        ArchivePacker.AddController(archive, costume);
        yield return archive;

        var stand = new AssetArchiveWriter($"costume_stand_{Num(c.Id)}");
        ArchivePacker.AddSprite(stand, CharacterPainter.Stand(stand.Name, Look(resident, c)));
        yield return stand;
    }

    private static AssetArchiveWriter FaceIcons()
    {
        var archive = new AssetArchiveWriter("resident_face_icon");
        // Residents and costumes share one archive; the two name prefixes keep a resident and a
        // costume with the same id apart.
        foreach (var r in Catalog.Residents)
        {
            ArchivePacker.AddSprite(archive, CharacterPainter.Face($"resident_face_icon_{Num(r.Id)}", Look(r), 128, r.Hue));
        }

        foreach (var c in Catalog.Costumes)
        {
            var r = Catalog.Residents.First(x => x.Id == c.ResidentId);
            // A costume's icon shows its resident's face in that costume, but with the costume's
            // own hue.
            ArchivePacker.AddSprite(archive, CharacterPainter.Face($"costume_face_icon_{Num(c.Id)}", Look(r, c), 128, c.Hue));
        }

        return archive;
    }

    private static AssetArchiveWriter Deco(Catalog.DecoDef d, VillageArt village)
    {
        // Builds a decoration from up to three layers on one spot: the still picture, a glow over
        // it and, for those that move, an animated copy on top.
        var archive = new AssetArchiveWriter($"deco_{Num(d.Id)}");
        var still = DecoPainter.Still($"Deco{Num(d.Id)}", d.Shape, d.Hue);
        ArchivePacker.AddSprite(archive, still);
        var (px, py) = village.AreaPositions[d.Area];
        var (x, y) = VillageArt.ToWorld(px, py);
        var b = new TemplateBuilder($"DecoAsset{Num(d.Id)}");
        b.Root.At(x, y);
        var body = b.Root.Child("Body");
        // The layers take three neighbouring orders. At y = 1.5 they are -750 for the body, -749
        // for the glow and -748 for the animation, which keeps them together among other objects.
        var order = ArchivePacker.DepthOrder(y);
        ArchivePacker.Renderer(body, still.Name, order);
        var glow = DecoPainter.Glow($"Deco{Num(d.Id)}_glow", d.Shape, d.Hue);
        ArchivePacker.AddSprite(archive, glow);
        var highlight = b.Root.Child("Highlight");
        // Starts fully transparent, so the glow stays unseen until its alpha is raised.
        ArchivePacker.Renderer(highlight, glow.Name, order + 1).Set("Color", new Vector4(1, 1, 1, 0)).Set("Material", "brighten");
        var asset = b.Root.Component("DecoAsset").Set("_decoId", d.Id).Set("_highlightArea", highlight.Ref());
        // With Motion 0 there are no frames, no controller and no Animation node, and
        // _decoAnimation is never set, so a reader of DecoAsset has to cope without it.
        if (d.Motion != 0)
        {
            var frames = Enumerable.Range(0, 2).Select(f => DecoPainter.Moving($"Deco{Num(d.Id)}_anim_{Num(f)}", d.Shape, d.Hue, f)).ToList();
            foreach (var frame in frames)
            {
                ArchivePacker.AddSprite(archive, frame);
            }

            var controllerName = $"Deco{Num(d.Id)}.controller";
            var play = new AnimationClip("Play", 0.5f, loop: true);
            var track = play.Track(string.Empty, AnimatedProperty.Sprite);
            track.SpriteKeys.Add(new SpriteKey(0, frames[0].Name));
            // Two frames share the 0.5 s loop equally, with a change every quarter second.
            track.SpriteKeys.Add(new SpriteKey(0.25f, frames[1].Name));
            var idle = new AnimationClip("Idle", 0.1f, loop: true);
            // Idle holds the first moving frame, so going over to Play starts from the same
            // picture.
            idle.Track(string.Empty, AnimatedProperty.Sprite).SpriteKeys.Add(new SpriteKey(0, frames[0].Name));
            var controller = new AnimatorController(controllerName) { DefaultState = "Idle" };
            controller.Clips.Add(idle);
            controller.Clips.Add(play);
            controller.Parameter("Play", AnimatorParameterType.Trigger);
            controller.State("Idle", idle);
            controller.State("Play", play);
            controller.Transition(null, "Play").When("Play");
            ArchivePacker.AddController(archive, controller);
            // The node starts inactive, so the still picture is what shows until the animation is
            // wanted.
            var moving = b.Root.Child("Animation").Inactive();
            ArchivePacker.Renderer(moving, frames[0].Name, order + 2);
            moving.Component("Animator").SetAsset("Controller", controllerName);
            moving.Component("DecoAnimation").Set("_animator", moving.Ref("Animator")).Set("_loopCount", 2);
            asset.Set("_decoAnimation", moving.Ref("DecoAnimation"));
        }

        // Both lists are written even though they are empty, so the component finds the fields in
        // each decoration's template.
        asset.Set("_hideOnAnimation", TemplateValue.List([])).Set("_noFade", TemplateValue.List([]));
        ArchivePacker.AddTemplate(archive, b.Build());
        return archive;
    }

    private static AssetArchiveWriter DecoArea(VillageArt village)
    {
        var archive = new AssetArchiveWriter("decoarea");
        var arrow = EffectPainter.Arrow("DecoArrow");
        ArchivePacker.AddSprite(archive, arrow);
        var b = new TemplateBuilder("DecoArea");
        // Sorting by id fixes the order of the children, so the template does not depend on how
        // the positions happen to be stored.
        foreach (var (id, (px, py)) in village.AreaPositions.OrderBy(a => a.Key))
        {
            var (x, y) = VillageArt.ToWorld(px, py);
            // The tap area sits 1.2 units above the ground point. Its box is 2.6 high and so
            // reaches from 0.1 below that point to 2.5 above it.
            var area = b.Root.Child($"Area{Num(id)}").At(x, y + 1.2f).OnLayer(ArchivePacker.MapClickableLayer);
            area.Component("BoxCollider2D").Set("Size", new Vector2(2.6f, 2.6f));
            area.Component("DecoArea").Set("_areaId", id);
        }

        var guide = b.Root.Child("GuideArrow").Inactive();
        ArchivePacker.Renderer(guide, arrow.Name, 10000);
        // The arrow template is found by name, so this text must match the builder created below.
        b.Root.Component("MapDeco").SetAsset("_arrowTemplate", "DecoArrowTemplate").Set("_guideArrow", guide.Ref());
        ArchivePacker.AddTemplate(archive, b.Build());
        var arrowTemplate = new TemplateBuilder("DecoArrowTemplate");
        ArchivePacker.Renderer(arrowTemplate.Root, arrow.Name, 300);
        ArchivePacker.AddTemplate(archive, arrowTemplate.Build());
        return archive;
    }

    /// <summary>The village picture draws behind everything standing on it, however high up the map it stands.</summary>
    internal const int VillagePictureOrder = -32000;

    /// <summary>The scenery object that the visibility list switches off (a festival tent kept for events).</summary>
    internal const string HiddenScenery = "festival_tent";

    private static (float X, float Y) World(float px, float py) => VillageArt.ToWorld(px, py);

    /// <summary>A looping clip of sprite frames, its controller and an animator on the node.</summary>
    private static void Flap(AssetArchiveWriter archive, TemplateNode node, string controllerName, string state, float length, params string[] frames)
    {
        // A loop of 0.4 s with two frames gets keys at 0 and 0.2 s. The controller has this one
        // state as its default, so it plays from the start and needs no trigger. The frames must
        // already be in the archive or be added by the caller.
        var clip = new AnimationClip(state, length, loop: true);
        var track = clip.Track(string.Empty, AnimatedProperty.Sprite);
        for (var i = 0; i < frames.Length; i++)
        {
            track.SpriteKeys.Add(new SpriteKey(length * i / frames.Length, frames[i]));
        }

        var controller = new AnimatorController(controllerName) { DefaultState = state };
        controller.Clips.Add(clip);
        controller.State(state, clip);
        ArchivePacker.AddController(archive, controller);

        node.Component("Animator").SetAsset("Controller", controllerName);
    }

    /// <summary>Clouds, fixed scenery, a windmill, the build smoke and the ambient creatures of the village.</summary>
    private static void Ambient(AssetArchiveWriter archive, TemplateNode root)
    {
        // Adds sprites and controllers to the archive and hangs the nodes below the given root.
        // The caller must run it before building that root's template, or the nodes would be
        // missing from it.
        var clouds = root.Child("Clouds");
        for (var i = 0; i < 4; i++)
        {
            var cloud = AmbientPainter.Cloud($"Cloud{Num(i)}", 1.3f + (i % 2 * 0.5f));
            ArchivePacker.AddSprite(archive, cloud);
            // The four clouds stand at x = 500, 1450, 2400 and 3350 and alternate between heights
            // 180 and 440, with the smaller size on the even ones.
            var (cx, cy) = World(500 + (i * 950), 180 + (i % 2 * 260));
            var node = clouds.Child($"Cloud{Num(i)}").At(cx, cy);
            ArchivePacker.Renderer(node, cloud.Name, 20000 + i, "Effect").Set("Color", new Vector4(1, 1, 1, 0.55f));
            // Loop times of 40, 47, 54 and 61 s keep the clouds from moving in step.
            var drift = new AnimationClip("Drift", 40f + (i * 7), loop: true);
            // The keys hold the cloud's own x and not an offset from it. The last key equals the
            // first, so the loop closes without a jump.
            drift.Track(string.Empty, AnimatedProperty.PositionX).Key(0, cx).Key(drift.Length * 0.5f, cx + 2.5f).Key(drift.Length, cx);
            var controller = new AnimatorController($"Cloud{Num(i)}.controller") { DefaultState = "Drift" };
            controller.Clips.Add(drift);
            controller.State("Drift", drift);
            ArchivePacker.AddController(archive, controller);
            node.Component("Animator").SetAsset("Controller", controller.Name);
        }

        var scenery = root.Child("Scenery");
        scenery.Component("MapStaticDecoRoot");
        // The id serves as node name and as identifier; the identifier is the text that the
        // visibility list uses to switch a piece off.
        void Fixed(string id, DrawnSprite sprite, float px, float py)
        {
            ArchivePacker.AddSprite(archive, sprite);
            var (x, y) = World(px, py);
            var node = scenery.Child(id).At(x, y);
            ArchivePacker.Renderer(node, sprite.Name, ArchivePacker.DepthOrder(y));
            node.Component("MapUniqueIdentifier").Set("_identifier", id);
        }

        Fixed("signpost", AmbientPainter.Signpost("Signpost"), 1240, 1320);
        Fixed("well", AmbientPainter.Well("Well"), 1020, 760);
        Fixed(HiddenScenery, AmbientPainter.Tent("FestivalTent"), 2100, 1530);

        var adBoard = AmbientPainter.AdBoard("AdBoard");
        ArchivePacker.AddSprite(archive, adBoard);
        var (bx, by) = World(2230, 1330);
        var board = root.Child("AdBoard").At(bx, by).OnLayer(ArchivePacker.MapClickableLayer);
        ArchivePacker.Renderer(board, adBoard.Name, ArchivePacker.DepthOrder(by));
        board.Component("BoxCollider2D").Set("Size", new Vector2(2.2f, 2.3f)).Set("Offset", new Vector2(0, 1.1f));
        board.Component("MapBoard");

        var balloonSprite = AmbientPainter.Balloon("PromoBalloon");
        ArchivePacker.AddSprite(archive, balloonSprite);
        var (fromX, fromY) = World(-150, 560);
        var (toX, toY) = World(4000, 380);
        var (backX, backY) = World(4000, 820);
        var (leftX, leftY) = World(-150, 300);
        // Two routes with opposite directions: 0 runs from x = -150 to 4000 and 1 runs back.
        // Starts and ends are listed in the same order below, so a new route needs an entry at the
        // same index in both.
        var balloonStart = root.Child("BalloonFrom0").At(fromX, fromY);
        var balloonEnd = root.Child("BalloonTo0").At(toX, toY);
        var balloonStart1 = root.Child("BalloonFrom1").At(backX, backY);
        var balloonEnd1 = root.Child("BalloonTo1").At(leftX, leftY);
        var balloon = root.Child("PromoBalloon").At(fromX, fromY).OnLayer(ArchivePacker.MapClickableLayer);
        ArchivePacker.Renderer(balloon, balloonSprite.Name, 19500, "Effect");
        balloon.Component("CircleCollider2D").Set("Radius", 1.3f);
        balloon.Component("MapIapPromoBalloon")
            .Set("_srcPoints", TemplateValue.List([balloonStart.Ref(), balloonStart1.Ref()]))
            .Set("_dstPoints", TemplateValue.List([balloonEnd.Ref(), balloonEnd1.Ref()]))
            .Set("_image", balloon.Ref("SpriteRenderer"));

        var tower = AmbientPainter.WindmillTower("WindmillTower");
        var blades = AmbientPainter.WindmillBlades("WindmillBlades");
        ArchivePacker.AddSprite(archive, tower);
        ArchivePacker.AddSprite(archive, blades);
        var (wx, wy) = World(3480, 640);
        // Built by hand and not with Fixed because it has a turning child. It still carries an
        // identifier, so the visibility list can name it like the other scenery.
        var mill = scenery.Child("windmill").At(wx, wy);
        ArchivePacker.Renderer(mill, tower.Name, ArchivePacker.DepthOrder(wy));
        mill.Component("MapUniqueIdentifier").Set("_identifier", "windmill");
        var blade = mill.Child("Blades").At(0, 2.3f).OnLayer(ArchivePacker.MapClickableLayer);
        // One above the tower's order, so the blades stay in front of it wherever the mill stands.
        ArchivePacker.Renderer(blade, blades.Name, ArchivePacker.DepthOrder(wy) + 1);
        blade.Component("CircleCollider2D").Set("Radius", 1.4f);
        var spin = new AnimationClip("Spin", 8f, loop: true);
        // A full turn in 8 s, or 45 degrees a second; -360 shows the same picture as 0, so the
        // loop is seamless.
        spin.Track(string.Empty, AnimatedProperty.Rotation).Key(0, 0).Key(8f, -360);
        var spinner = new AnimatorController("Windmill.controller") { DefaultState = "Spin" };
        spinner.Clips.Add(spin);
        spinner.State("Spin", spin);
        ArchivePacker.AddController(archive, spinner);
        blade.Component("Animator").SetAsset("Controller", spinner.Name);
        blade.Component("MapVariableAnimation");

        var smoke = EffectPainter.Smoke("BuildSmoke");
        ArchivePacker.AddSprite(archive, smoke);
        // Doubly at rest: the node is inactive, and PlayOnEnable is off, so activating it does not
        // start the smoke by itself.
        root.Child("BuildEffect").Inactive().Component("ParticleEmitter")
            .SetAsset("Sprite", smoke.Name).Set("Duration", 1.2).Set("Rate", 30).Set("MinLifetime", 0.5).Set("MaxLifetime", 1)
            .Set("MinSize", 0.5).Set("MaxSize", 1.1).Set("SortingLayerName", "Effect").Set("PlayOnEnable", false);

        var creatures = root.Child("Creatures");
        var birdFrames = new[] { AmbientPainter.Bird("Bird_0", 0), AmbientPainter.Bird("Bird_1", 1) };
        foreach (var frame in birdFrames)
        {
            ArchivePacker.AddSprite(archive, frame);
        }

        var (sx, sy) = World(-200, 420);
        var (dx, dy) = World(4100, 760);
        // The bird starts on its source point, and both ends are nodes of their own, so the flight
        // path can be changed here without touching the component.
        var from = creatures.Child("BirdFrom").At(sx, sy);
        var to = creatures.Child("BirdTo").At(dx, dy);
        var bird = creatures.Child("Bird").At(sx, sy);
        ArchivePacker.Renderer(bird, birdFrames[0].Name, 19000, "Effect");
        Flap(archive, bird, "Bird.controller", "Fly", 0.4f, birdFrames[0].Name, birdFrames[1].Name);
        bird.Component("MapBird").Set("_sourcePoints", from.Ref()).Set("_destinationPoints", to.Ref())
            .Set("_duration", 9).Set("_minInterval", 4).Set("_maxInterval", 18);

        (float X, float Y)[][] paths =
        [
            [(1250, 1180), (1480, 1120), (1560, 1300), (1330, 1380)],
            [(2450, 1250), (2700, 1200), (2760, 1420), (2500, 1460), (2380, 1360)],
            [(2250, 1640), (2450, 1600), (2420, 1790)],
        ];
        // Each row of paths is one butterfly's set of anchor points. The index also sets the
        // colour, with 30, 140 and 250 for the three, and gives each its own drawing order.
        for (var p = 0; p < paths.Length; p++)
        {
            var frames = new[] { AmbientPainter.Butterfly($"Butterfly{Num(p)}_0", 0, 30 + (p * 110)), AmbientPainter.Butterfly($"Butterfly{Num(p)}_1", 1, 30 + (p * 110)) };
            foreach (var frame in frames)
            {
                ArchivePacker.AddSprite(archive, frame);
            }

            // The lambda creates nodes as it runs, so ToList is needed to run it exactly once;
            // going through a lazy sequence twice would add the children twice.
            var anchors = paths[p].Select((point, i) =>
            {
                var (ax, ay) = World(point.X, point.Y);
                return creatures.Child($"Butterfly{Num(p)}Point{Num(i)}").At(ax, ay).Ref();
            }).ToList();
            var butterfly = creatures.Child($"Butterfly{Num(p)}");
            ArchivePacker.Renderer(butterfly, frames[0].Name, 18000 + p, "Effect");
            Flap(archive, butterfly, $"Butterfly{Num(p)}.controller", "Flap", 0.25f, frames[0].Name, frames[1].Name);
            butterfly.Component("MapButterfly").Set("_targetPos", TemplateValue.List(anchors)).Set("_speed", 0.7);
        }

        var fishFrames = new[] { AmbientPainter.Fish("Fish_0", 0), AmbientPainter.Fish("Fish_1", 1) };
        foreach (var frame in fishFrames)
        {
            ArchivePacker.AddSprite(archive, frame);
        }

        var splash = AmbientPainter.Splash("Splash");
        ArchivePacker.AddSprite(archive, splash);
        var pond = new (float X, float Y)[] { (300, 640), (430, 600), (470, 680), (330, 690) };
        var fishAnchors = pond.Select((point, i) =>
        {
            var (ax, ay) = World(point.X, point.Y);
            return creatures.Child($"FishPoint{Num(i)}").At(ax, ay).Ref();
        }).ToList();
        var splashNode = creatures.Child("FishSplash");
        // Drawn at -50, just over the fish at -60, and far above the village picture at -32000. It
        // starts transparent, so it shows only while Tap plays.
        ArchivePacker.Renderer(splashNode, splash.Name, -50).Set("Color", new Vector4(1, 1, 1, 0));
        var tap = new AnimationClip("Tap", 0.6f);
        // One tap fades the splash from full to nothing in 0.6 s while it grows from 0.6 to 1.3
        // times its size.
        tap.Track(string.Empty, AnimatedProperty.ColorA).Key(0, 1).Key(0.6f, 0);
        tap.Track(string.Empty, AnimatedProperty.ScaleX).Key(0, 0.6f).Key(0.6f, 1.3f);
        tap.Track(string.Empty, AnimatedProperty.ScaleY).Key(0, 0.6f).Key(0.6f, 1.3f);
        var still = new AnimationClip("Still", 0.1f, loop: true);
        still.Track(string.Empty, AnimatedProperty.ColorA).Key(0, 0);
        var splashController = new AnimatorController("FishSplash.controller") { DefaultState = "Still" };
        splashController.Clips.Add(tap);
        splashController.Clips.Add(still);
        splashController.State("Still", still);
        splashController.State("Tap", tap);
        // Tap falls back to Still by itself once its clip has ended. No transition leads into Tap,
        // so it has to be started by state name through the animator that MapFish refers to.
        splashController.Transition("Tap", "Still").AfterExitTime();
        ArchivePacker.AddController(archive, splashController);
        splashNode.Component("Animator").SetAsset("Controller", splashController.Name);
        var fish = creatures.Child("Fish").OnLayer(ArchivePacker.MapClickableLayer);
        ArchivePacker.Renderer(fish, fishFrames[0].Name, -60).Set("Color", new Vector4(1, 1, 1, 0.85f));
        fish.Component("CircleCollider2D").Set("Radius", 0.5f);
        Flap(archive, fish, "Fish.controller", "Default", 0.8f, fishFrames[0].Name, fishFrames[1].Name);
        fish.Component("MapFish").Set("_targetPoints", TemplateValue.List(fishAnchors)).Set("_tapAnimator", splashNode.Ref("Animator"));
    }

    /// <summary>The building site the builder works at: a fence that fades in and out round the builder, with smoke.</summary>
    private static TemplateData BuilderSite(AssetArchiveWriter archive)
    {
        // Adds the site's sprite and controller to the archive itself but returns the template,
        // which the caller must add.
        var site = AmbientPainter.Site("BuildingSite");
        ArchivePacker.AddSprite(archive, site);
        var b = new TemplateBuilder("MapBuilderEffect");
        var container = b.Root.Child("Container");
        // Order 9999 puts the fence over ordinary map objects; with alpha 0 it is there from the
        // start but unseen.
        ArchivePacker.Renderer(container, site.Name, 9999).Set("Color", new Vector4(1, 1, 1, 0));
        var smoke = b.Root.Child("Smoke").At(0, 1.2f).Inactive();
        // BuildSmoke is not drawn here: Ambient adds it to the same village archive, so the name
        // must match the one given there.
        smoke.Component("ParticleEmitter").SetAsset("Sprite", "BuildSmoke").Set("Duration", 1).Set("Rate", 12)
            .Set("MinSize", 0.4).Set("MaxSize", 0.9).Set("MinSpeed", 0.3).Set("MaxSpeed", 0.8);
        var show = new AnimationClip("Show", 0.4f);
        // The path is relative to the root, where the animator sits, and must equal the child's
        // name. Show ends at the alpha from which Hide starts, and Hide ends at the value that
        // Hidden holds.
        show.Track("Container", AnimatedProperty.ColorA).Key(0, 0).Key(0.4f, 1);
        var hide = new AnimationClip("Hide", 0.4f);
        hide.Track("Container", AnimatedProperty.ColorA).Key(0, 1).Key(0.4f, 0);
        var hidden = new AnimationClip("Hidden", 0.1f, loop: true);
        hidden.Track("Container", AnimatedProperty.ColorA).Key(0, 0);
        var controller = new AnimatorController("MapBuilderEffect.controller") { DefaultState = "Hidden" };
        foreach (var clip in new[] { show, hide, hidden })
        {
            controller.Clips.Add(clip);
        }

        controller.Parameter("Show", AnimatorParameterType.Trigger);
        controller.Parameter("Hide", AnimatorParameterType.Trigger);
        controller.State("Hidden", hidden);
        controller.State("Show", show);
        controller.State("Hide", hide);
        // Both transitions start from any state, so Hide can cut in while Show is still running.
        controller.Transition(null, "Show").When("Show");
        controller.Transition(null, "Hide").When("Hide");
        ArchivePacker.AddController(archive, controller);
        b.Root.Component("Animator").SetAsset("Controller", controller.Name);
        b.Root.Component("MapBuilderEffect").Set("_container", container.Ref("SpriteRenderer")).Set("_smoke", smoke.Ref("ParticleEmitter"));
        return b.Build();
    }

    private static AssetArchiveWriter MapVisibility()
    {
        var archive = new AssetArchiveWriter("map_visibility");
        // Uses the same constant as the tent's identifier, so renaming the tent cannot leave the
        // list behind. The result is {"InactiveList":["festival_tent"]}.
        archive.AddData("map_visibility.asset", "{\"InactiveList\":[\"" + HiddenScenery + "\"]}");
        return archive;
    }

    private static AssetArchiveWriter Village(VillageArt village)
    {
        var archive = new AssetArchiveWriter("village");
        var picture = village.Picture with { Name = "VillagePicture" };
        ArchivePacker.AddSprite(archive, picture);
        var b = new TemplateBuilder("Village");
        // At 500 orders per unit, an object would have to stand 64 units up to sink as low as
        // -32000.
        ArchivePacker.Renderer(b.Root, picture.Name, VillagePictureOrder);
        var navigation = b.Root.Child("Navigation");
        // The waypoint nodes are all created before any link is set, because a waypoint may link
        // to one that comes later in the list.
        var nodes = village.Waypoints.Select(w =>
        {
            var (x, y) = VillageArt.ToWorld(w.X, w.Y);
            return navigation.Child($"Waypoint{Num(w.Index)}").At(x, y);
        }).ToList();
        foreach (var w in village.Waypoints)
        {
            // Nodes are looked up by index, so a waypoint's Index must equal its position in
            // Waypoints. Links are one-sided here: a way back exists only if the other waypoint
            // lists it too.
            nodes[w.Index].Component("MapNavigator")
                .Set("_linkedNavigators", TemplateValue.List(w.Links.Select(l => nodes[l].Ref("MapNavigator"))))
                .Set("_walkingAreaRadious", w.Radius)
                .Set("_isOneWay", w.OneWay)
                .Set("_excludeFromInitial", w.ExcludeFromInitial);
        }

        // Each map position is a pair of key and navigator, sorted by key so that the template
        // comes out the same on each run.
        navigation.Component("MapNavigationSystem")
            .Set("_idleThreashold", 2)
            .Set("_idleTime", 8)
            .Set("_idelBiasProb", 0.5)
            .Set("_idelAddtionalProb", 0.1)
            .Set("_primaryNavigator", nodes[village.PrimaryWaypoint].Ref("MapNavigator"))
            .Set("_mapPositions", TemplateValue.List(village.SpotWaypoints.OrderBy(p => p.Key).Select(p =>
                TemplateValue.List([TemplateValue.Of(p.Key), nodes[p.Value].Ref("MapNavigator")]))));
        Ambient(archive, b.Root);
        ArchivePacker.AddTemplate(archive, b.Build());
        // BuilderSite runs while its result is being passed, so its sprite and controller enter
        // the archive before its template does.
        ArchivePacker.AddTemplate(archive, BuilderSite(archive));
        // The picture is centred on the world's origin, so half its size in units gives the bounds
        // on either side. Dividing by 2f keeps the fraction that a whole-number division would
        // lose.
        var halfW = VillageArt.Width / 2f / DrawnSprite.PixelsPerUnit;
        var halfH = VillageArt.Height / 2f / DrawnSprite.PixelsPerUnit;
        // the widest view stays near the first one, so the map challenge (zoom in a fifth of the way from the widest
        // view) asks the player to zoom in and is not met by the first view itself
        // the first view looks left of the centre: the first spots stand clear of the HUD's side columns, the next ones off screen
        var startX = (VillageArt.FirstViewX - (VillageArt.Width / 2f)) / DrawnSprite.PixelsPerUnit;
        // The invariant culture keeps the decimal point; a comma would split one number into two
        // in the JSON arrays. Doubled braces stand for single ones.
        archive.AddData("village_camera", string.Create(CultureInfo.InvariantCulture, $"{{\"bounds_min\":[{-halfW},{-halfH}],\"bounds_max\":[{halfW},{halfH}],\"min_zoom\":4,\"max_zoom\":{MaxZoom},\"default_zoom\":{DefaultZoom},\"start\":[{startX},0]}}"));
        return archive;
    }

    private static AssetArchiveWriter ItemIcons()
    {
        var archive = new AssetArchiveWriter("itemicon");
        // The name is a plain string, so {0} reaches the packer unfilled. The icons may be spread
        // over several atlases, and each is added.
        foreach (var atlas in AtlasPacker.Pack("Icon-{0}.png", IconPainter.ItemIcons(), IconPainter.Size, 36))
        {
            ArchivePacker.AddAtlas(archive, atlas);
        }

        return archive;
    }

    private static AssetArchiveWriter DecoIcons()
    {
        var archive = new AssetArchiveWriter("decoicon");
        // Drawing is put off: an entry holds a callback that paints the icon when the packer calls
        // it. The same shape and hue as in Deco keep the icon like the object.
        var entries = Catalog.Decos.Select(d => ($"list_deco_{Num(d.Id)}", (Action<SkiaSharp.SKCanvas>)(c => DecoPainter.Icon(c, d.Shape, d.Hue)))).ToList();
        foreach (var atlas in AtlasPacker.Pack("DecoIcon-{0}.png", entries, IconPainter.Size, 64))
        {
            ArchivePacker.AddAtlas(archive, atlas);
        }

        return archive;
    }

    private static AssetArchiveWriter Lottery()
    {
        var archive = new AssetArchiveWriter("gacha");
        var machine = EffectPainter.CapsuleMachine("gacha_machine");
        ArchivePacker.AddSprite(archive, machine);
        // Capsules are numbered from 1 but the list counts from 0, hence the r - 1 where the nodes
        // are made.
        var capsules = Enumerable.Range(1, 3).Select(r => EffectPainter.Capsule($"gacha_capsule_{Num(r)}", r)).ToList();
        foreach (var capsule in capsules)
        {
            ArchivePacker.AddSprite(archive, capsule);
        }

        var sparkle = EffectPainter.Sparkle("gacha_sparkle", 48);
        ArchivePacker.AddSprite(archive, sparkle);
        var b = new TemplateBuilder("LotteryAnimation");
        ArchivePacker.Renderer(b.Root.Child("Machine").At(0, 0.5f), machine.Name, 10, "Effect");
        for (var r = 1; r <= 3; r++)
        {
            // Capsules and sparkle start inactive, so at first only the machine shows. The orders
            // 10, 11 and 12 stack machine, capsule and sparkle from back to front.
            ArchivePacker.Renderer(b.Root.Child($"Capsule{Num(r)}").At(0, -2.2f).Inactive(), capsules[r - 1].Name, 11, "Effect");
        }

        ArchivePacker.Renderer(b.Root.Child("Sparkle").At(0, -2.2f).Inactive(), sparkle.Name, 12, "Effect");

        // 1.8 s: the machine wobbles, a capsule drops out and a sparkle pops over it.
        var play = new AnimationClip("Play", 1.8f);
        var wobble = play.Track("Machine", AnimatedProperty.Rotation);
        for (var k = 0; k <= 8; k++)
        {
            // Gives 0, 6, 0, -6, 0, 6, 0, -6, 0 at tenths of a second, so the machine rocks twice
            // and is upright again at 0.8 s, just before the capsule appears.
            wobble.Key(k * 0.1f, k % 2 == 0 ? 0 : (k % 4 == 1 ? 6 : -6));
        }

        // The step keys switch at once with no blending in between. The capsule appears at 0.9 s
        // and lands at 1.3 s, which is the moment the sparkle is switched on; moving one of these
        // times means moving the others.
        play.Track("Capsule1", AnimatedProperty.Active).Key(0, 0, step: true).Key(0.9f, 1, step: true);
        play.Track("Capsule1", AnimatedProperty.PositionY).Key(0.9f, -1.2f).Key(1.3f, -2.2f);
        play.Track("Sparkle", AnimatedProperty.Active).Key(0, 0, step: true).Key(1.3f, 1, step: true);
        // Overshoots to 1.6 and settles at 1 as the clip ends. ScaleY repeats the same keys, so
        // the sparkle keeps its proportions.
        play.Track("Sparkle", AnimatedProperty.ScaleX).Key(1.3f, 0.2f).Key(1.5f, 1.6f).Key(1.8f, 1f);
        play.Track("Sparkle", AnimatedProperty.ScaleY).Key(1.3f, 0.2f).Key(1.5f, 1.6f).Key(1.8f, 1f);
        var controller = new AnimatorController("LotteryAnimation.controller") { DefaultState = "Play" };
        controller.Clips.Add(play);
        controller.State("Play", play);
        ArchivePacker.AddController(archive, controller);
        b.Root.Component("Animator").SetAsset("Controller", controller.Name);
        ArchivePacker.AddTemplate(archive, b.Build());
        return archive;
    }

    private static AssetArchiveWriter Effects()
    {
        // Holds its own copies of pictures that other archives draw under other names, so effects
        // can be used without loading those archives.
        var archive = new AssetArchiveWriter("effects");
        ArchivePacker.AddSprite(archive, EffectPainter.Sparkle("effect_sparkle", 64));
        ArchivePacker.AddSprite(archive, EffectPainter.Star("effect_star"));
        ArchivePacker.AddSprite(archive, EffectPainter.Smoke("effect_smoke"));
        ArchivePacker.AddSprite(archive, EffectPainter.Confetti("effect_confetti"));
        ArchivePacker.AddSprite(archive, EffectPainter.Arrow("effect_arrow"));
        return archive;
    }

    /// <summary>
    /// Each activity adds one picture to each of the four archives. The names share the entry's
    /// picture as prefix and differ in the ending, so one table field leads to the background and
    /// the titles.
    /// </summary>
    private static IEnumerable<AssetArchiveWriter> Activities()
    {
        var backgrounds = new AssetArchiveWriter("activity_background");
        var english = new AssetArchiveWriter("activity_title_english");
        var traditional = new AssetArchiveWriter("activity_title_traditional");
        var simplified = new AssetArchiveWriter("activity_title_simplified");
        foreach (var (id, _, _, picture, _) in MasterTables.ActivityEntries)
        {
            ArchivePacker.AddSprite(backgrounds, EffectPainter.ActivityBackground($"{picture}_bg", id));
            ArchivePacker.AddSprite(english, EffectPainter.ActivityTitle($"{picture}_title_en", id));
            ArchivePacker.AddSprite(traditional, EffectPainter.ActivityTitle($"{picture}_title_zhtw", id));
            ArchivePacker.AddSprite(simplified, EffectPainter.ActivityTitle($"{picture}_title_zhcn", id));
        }

        return [backgrounds, english, traditional, simplified];
    }

    private static AssetArchiveWriter Sounds()
    {
        var archive = new AssetArchiveWriter("sound");
        foreach (var (name, wav) in SoundSynth.All())
        {
            // The entry name loses its extension, so a file called tap.wav would be stored as tap,
            // with the format passed separately.
            archive.AddSound(Path.GetFileNameWithoutExtension(name), wav, "wav");
        }

        return archive;
    }
}
