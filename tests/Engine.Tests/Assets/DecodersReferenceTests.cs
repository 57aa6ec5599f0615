/*
 * Covers references by name between assets: templates that name sprites and controllers,
 * controllers whose frames are atlas sprites, and override controllers that name a base. Each test
 * writes one or more archives in memory, opens them, and supplies dependencies either through an
 * ArchiveAssetResolver or by linking them to the archive. It then checks that a name leads to the
 * very object the owning archive hands out, or that a failure is logged or thrown with the missing
 * name. Recording a dependency's name when writing does not make its assets reachable; the opened
 * archive must be passed in as well.
 */
using Fennick.Engine.Animation;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using Fennick.Engine.Tests.Core;
using static Fennick.Engine.Tests.Assets.DecodersFixture;

namespace Fennick.Engine.Tests.Assets;

/// <summary>Templates and controllers naming sprites and controllers in their own archive and in linked dependencies.</summary>
public sealed class DecodersReferenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Captures the log because loading problems are reported there rather than thrown.
    /// </summary>
    private readonly LogCapture _log = new();
    /// <summary>
    /// Maps the component names used in templates to engine types; the same registry is passed to
    /// each instantiation.
    /// </summary>
    private readonly ComponentRegistry _registry = EngineComponents.RegisterAll(new ComponentRegistry());

    public DecodersReferenceTests() => EngineAssets.RegisterDecoders();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Template_instantiates_with_a_sprite_from_a_dependency_and_a_controller_whose_frames_are_atlas_sprites()
    {
        var items = new AssetArchiveWriter("level_item_1");
        items.AddEntry("Item7", AssetKinds.Sprite, Png(4, 4), SpriteMeta([0, 0, 4, 4]));
        var resident = new AssetArchiveWriter("resident_1");
        resident.AddDependency(items.Name);
        // An 8x4 picture cut into two 4x4 halves, giving sprites named walk_0 and walk_1, the
        // names WalkController's frames use.
        AddAtlas(resident, "Resident1.png", 8, 4, ("walk_0", [0, 0, 4, 4]), ("walk_1", [4, 0, 4, 4]));
        resident.AddEntry("Walk.controller", AssetKinds.AnimatorController, AnimatorSerializer.WriteBytes(WalkController("Walk.controller")));
        var b = new TemplateBuilder("MapResident1");
        b.Root.Component("SpriteRenderer").SetAsset("Sprite", "walk_0").Set("SortingLayer", "Effect").Set("SortingOrder", -617)
            .Set("Color", new Vector4(1, 1, 1, 0.5f)).Set("Material", "brighten");
        b.Root.Component("Animator").SetAsset("Controller", "Walk.controller");
        var held = b.Root.Child("Held");
        held.Component("SpriteRenderer").SetAsset("Sprite", "Item7");
        held.Component("PolygonCollider2D").Set("Points", TemplateValue.List([TemplateValue.OfVector(0, 0), TemplateValue.OfVector(1, 0), TemplateValue.OfVector(0, 1)]));
        held.Component("BoxCollider2D").Set("Size", new Vector2(2, 3)).Set("Offset", new Vector2(0, 0.5f));
        // The entry takes the built template's own name, the one requested when it is loaded
        // below.
        resident.AddEntry(b.Build().Name, AssetKinds.Template, TemplateSerializer.WriteBytes(b.Build()));
        var itemArchive = TestAssets.Open(items.ToBytes());
        var archive = TestAssets.Open(resident.ToBytes());
        // The resolver searches the resident archive and the opened item archive, so Item7 can be
        // found although the resident archive does not contain it.
        var resolver = new ArchiveAssetResolver(archive, [itemArchive]);

        var root = TemplateInstantiator.Instantiate(archive.LoadAsset<TemplateData>("MapResident1")!, assets: resolver, registry: _registry);

        var renderer = root.GetComponent<SpriteRenderer>()!;
        var frames = archive.LoadAssetWithSubAssets<Sprite>("Resident1.png");
        // Reference identity matters: a second copy of the sprite would escape the archive's
        // unloading and duplicate its texture.
        Assert.Same(frames[0], renderer.Sprite);
        // Layer and material were written as text and come back as typed values, and the alpha of
        // 0.5 survives unchanged.
        Assert.Equal((SortingLayer.Effect, -617, 0.5f, MaterialKind.Brighten), (renderer.SortingLayerName, renderer.SortingOrder, renderer.Color.A, renderer.Material!.Kind));
        var controller = root.GetComponent<Animator>()!.Controller!;
        Assert.Same(archive.LoadAsset<AnimatorControllerBase>("Walk.controller"), controller);
        // The clip was written with frame names alone. Loading the controller turned them into the
        // atlas sprites, in key order.
        Assert.Equal(frames, controller.FindClip("Walk")!.Tracks[0].SpriteKeys.Select(k => k.Sprite));
        var heldObject = root.Transform.Find("Held")!.Object;
        Assert.Same(itemArchive.LoadAsset<Sprite>("Item7"), heldObject.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(3, heldObject.GetComponent<PolygonCollider2D>()!.Points.Count);
        Assert.Equal((new Vector2(2, 3), new Vector2(0, 0.5f)), (heldObject.GetComponent<BoxCollider2D>()!.Size, heldObject.GetComponent<BoxCollider2D>()!.Offset));
        // Frames that cannot be found produce a warning, so an empty list also confirms that no
        // reference was dropped quietly.
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_name_in_no_linked_archive_is_not_resolved_and_instantiation_says_which()
    {
        var items = new AssetArchiveWriter("level_item_1");
        items.AddEntry("Item7", AssetKinds.Sprite, Png(4, 4), SpriteMeta([0, 0, 4, 4]));
        var layout = new AssetArchiveWriter("level_layout_1");
        layout.AddDependency(items.Name);
        var b = new TemplateBuilder("Level1-1");
        b.Root.Component("SpriteRenderer").SetAsset("Sprite", "Item7");
        layout.AddEntry(b.Build().Name, AssetKinds.Template, TemplateSerializer.WriteBytes(b.Build()));
        var archive = TestAssets.Open(layout.ToBytes());
        // The template loads although Item7 is unreachable, because its references are looked up
        // at instantiation and not at load.
        var template = archive.LoadAsset<TemplateData>("Level1-1")!;

        // This resolver gets the layout archive alone. The dependency recorded above is just a
        // name, so the lookup fails and the exception tells which asset and type were wanted.
        var error = Assert.Throws<TemplateException>(() => TemplateInstantiator.Instantiate(template, assets: new ArchiveAssetResolver(archive), registry: _registry));

        Assert.Contains("asset 'Item7' (Sprite) not found", error.Message, StringComparison.Ordinal);
        // Here the item archive is supplied and Item7 exists, but as a sprite. Asking for it as a
        // controller gives null, so a name match is not enough.
        Assert.Null(new ArchiveAssetResolver(archive, [TestAssets.Open(items.ToBytes())]).Resolve(typeof(AnimatorControllerBase), "Item7"));
    }

    [Fact]
    public void Override_finds_its_base_in_a_linked_dependency_and_its_own_frames_in_its_archive()
    {
        var resident = new AssetArchiveWriter("resident_1");
        AddAtlas(resident, "Resident1.png", 8, 4, ("walk_0", [0, 0, 4, 4]), ("walk_1", [4, 0, 4, 4]));
        resident.AddEntry("Walk.controller", AssetKinds.AnimatorController, AnimatorSerializer.WriteBytes(WalkController("Walk.controller")));
        var costume = new AssetArchiveWriter("costume_1");
        costume.AddDependency(resident.Name);
        // The same sprite names as in the resident atlas, with the two regions swapped. A frame
        // resolved from the wrong archive would therefore be a different sprite.
        AddAtlas(costume, "Costume1.png", 8, 4, ("walk_0", [4, 0, 4, 4]), ("walk_1", [0, 0, 4, 4]));
        var overriding = new AnimatorOverrideController("Costume1.overrideController", WalkController("Walk.controller"));
        overriding["Walk"] = WalkController("Walk.controller").FindClip("Walk");
        costume.AddEntry(overriding.Name, AssetKinds.AnimatorController, AnimatorSerializer.WriteBytes(overriding));
        var baseArchive = TestAssets.Open(resident.ToBytes());
        var archive = TestAssets.Open(costume.ToBytes());

        // The base lives in an archive not linked yet. A missing base fails the whole load and is
        // logged as an error.
        Assert.Null(archive.LoadAsset<AnimatorOverrideController>(overriding.Name));
        Assert.Contains(_log.Errors, l => l.Contains("base controller 'Walk.controller' not found", StringComparison.Ordinal));

        archive.LinkDependencies([baseArchive]);
        // The same request succeeds once the dependency is linked, so a failed load must not be
        // remembered as the final answer for that name.
        var loaded = archive.LoadAsset<AnimatorOverrideController>(overriding.Name)!;

        Assert.Same(baseArchive.LoadAsset<AnimatorControllerBase>("Walk.controller"), loaded.BaseController);
        // Both archives offer walk_0 and walk_1. The override's own clip has to take them from the
        // costume archive, even though its base comes from the resident one.
        Assert.Equal(archive.LoadAssetWithSubAssets<Sprite>("Costume1.png"), loaded.FindClip("Walk")!.Tracks[0].SpriteKeys.Select(k => k.Sprite));
    }

    [Fact]
    public void Controller_that_is_its_own_base_or_names_missing_frames_is_reported()
    {
        var writer = new AssetArchiveWriter("loop");
        // The base is a separate object that carries the override's own name. Once written and
        // loaded, looking up the base by name leads back to this same entry, which must end in an
        // error and not in endless recursion.
        var selfBased = new AnimatorOverrideController("Self.overrideController", WalkController("Self.overrideController"));
        writer.AddEntry(selfBased.Name, AssetKinds.AnimatorController, AnimatorSerializer.WriteBytes(selfBased));
        writer.AddEntry("Walk.controller", AssetKinds.AnimatorController, AnimatorSerializer.WriteBytes(WalkController("Walk.controller")));
        var archive = TestAssets.Open(writer.ToBytes());

        Assert.Null(archive.LoadAsset<AnimatorControllerBase>(selfBased.Name));
        Assert.Contains(_log.Errors, l => l.Contains("'Self.overrideController' is its own base", StringComparison.Ordinal));

        var walk = archive.LoadAsset<AnimatorController>("Walk.controller")!;
        // Missing frames are milder than a missing base: the controller still loads, its keys stay
        // in place with a null Sprite, and one warning lists the names.
        Assert.All(walk.FindClip("Walk")!.Tracks[0].SpriteKeys, k => Assert.Null(k.Sprite));
        Assert.Contains(_log.Warnings, l => l.Contains("names sprites found nowhere: walk_0, walk_1", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a looping half-second clip with frames at 0 and 0.25 seconds. The keys hold names and
    /// no sprites, so what a test sees after loading comes from name lookup. A new controller is
    /// returned per call, so tests can rename or reuse it freely.
    /// </summary>
    private static AnimatorController WalkController(string name)
    {
        var clip = new AnimationClip("Walk", 0.5f, loop: true);
        var track = clip.Track(string.Empty, AnimatedProperty.Sprite);
        track.SpriteKeys.Add(new SpriteKey(0f, "walk_0"));
        track.SpriteKeys.Add(new SpriteKey(0.25f, "walk_1"));
        var controller = new AnimatorController(name) { DefaultState = "Walk" };
        controller.Clips.Add(clip);
        controller.State("Walk", clip);
        return controller;
    }
}
