/*
 * Builds decoration archives and the decoration table in memory, so tests can load and place
 * decorations without asset files on disk. The constructor registers the decoders and components,
 * clears the shared caches, fills the table and adds one archive per decoration. Area and Place
 * then put a decoration in a scene, stepping Host so that the load can run. AreaArchive and
 * Archive are static, so a test with its own tables can use them alone. The caches are shared
 * state, so Dispose must run before another test fills them.
 */
using System.Reflection;
using Fennick.Engine.Animation;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;

namespace Fennick.Game.Tests.Village;

/// <summary>Decoration archives made in memory and put in the archive cache, and the deco table they belong to.</summary>
internal sealed class DecoFixture : IDisposable
{
    /// <summary>
    /// Length of one loop of the Play clip; the animation tests work out their frame counts from
    /// it.
    /// </summary>
    public const float PlaySeconds = 0.5f;

    public DecoFixture(params (int Id, int Area, bool Animated, int Loops)[] decos)
    {
        Host = new HeadlessHost();
        EngineAssets.RegisterDecoders();
        EngineComponents.RegisterAll(ComponentRegistry.Default);
        MapComponents.Register(ComponentRegistry.Default);
        AssetBundleCache.ResetForTests();
        MasterData.ResetForTests();
        var rows = decos.Select(d => new DecoData(d.Id, 1, 1, 0, d.Area, 0, d.Id, d.Animated ? 1 : 0, [2])).ToList();
        // The table is set through reflection, which also reaches a setter that is not public. A
        // renamed or missing property gives null here and fails at once.
        typeof(MasterData).GetProperty(nameof(MasterData.Deco), BindingFlags.Instance | BindingFlags.Public)!.SetValue(MasterData.Instance, new Datatable<DecoData>(rows));
        foreach (var deco in decos)
        {
            // Has to come after the cache reset above, which would otherwise drop the archives.
            Archive(deco.Id, deco.Animated, deco.Loops);
        }

        var arrow = new TemplateBuilder("Arrow");
        arrow.Root.Component("SpriteRenderer");
        Arrow = arrow.Build();
    }

    public HeadlessHost Host { get; }

    public TemplateData Arrow { get; }

    /// <summary>
    /// Gives a new area under its own parent. The area id must match the table's area for its
    /// decorations to be found, and Arrow supplies the template for the arrows shown in edit mode.
    /// </summary>
    public DecoArea Area(int areaId)
    {
        var parent = new SceneObject("DecoArea");
        var obj = new SceneObject("Area" + areaId, parent);
        obj.AddComponent<BoxCollider2D>();
        var area = obj.AddComponent<DecoArea>();
        area._areaId = areaId;
        area.Arrow = Arrow;
        return area;
    }

    /// <summary>Loads the decoration's archive into the area and places it.</summary>
    public void Place(DecoArea area, int decoId)
    {
        // The archive must be loaded before the decoration can be made current, so a frame runs
        // between the two calls. The last step lets the placed decoration run a frame before the
        // test looks at it.
        area.StartRoutine(area.LoadDeco(decoId));
        Host.Step();
        area.SetCurrentDeco(decoId);
        Host.Step();
    }

    public void Dispose()
    {
        // The archives leave the cache before the cache itself is reset, and the host goes last.
        AssetBundleCache.Instance.RemoveAll(false);
        AssetBundleCache.ResetForTests();
        MasterData.ResetForTests();
        Host.Dispose();
    }

    /// <summary>The decoration-area archive: a root with a decoration area per id, each with its touch box.</summary>
    public static void AreaArchive(params int[] areaIds)
    {
        var writer = new AssetArchiveWriter(AssetBundleName.DecoArea);
        var b = new TemplateBuilder("DecoArea");
        b.Root.Component("MapDeco");
        foreach (var id in areaIds)
        {
            var area = b.Root.Child("Area" + id);
            area.Component("BoxCollider2D");
            // Areas get their id from this value and not from the object's name.
            area.Component("DecoArea").Set("_areaId", id);
        }

        writer.AddEntry("DecoArea", AssetKinds.Template, TemplateSerializer.WriteBytes(b.Build()));
        // Writing and reopening the bytes sends the template through the real archive format, and
        // a failure reports the reader's own error.
        Assert.True(AssetArchive.TryOpenBytes(writer.ToBytes(), out var archive, out var error), error);
        AssetBundleCache.Instance.Add(writer.Name, archive);
    }

    /// <summary>
    /// Makes the archive "deco_" plus the id, the name under which a test can remove it again.
    /// Without animated there is no DecoAnimation part, which is the case where StartAnimation
    /// refuses.
    /// </summary>
    public static void Archive(int decoId, bool animated, int loops)
    {
        var writer = new AssetArchiveWriter("deco_" + decoId);
        var b = new TemplateBuilder("DecoAsset" + decoId);
        b.Root.Child("Body").Component("SpriteRenderer");
        b.Root.Child("Roof").Component("SpriteRenderer");
        var highlight = b.Root.Child("Highlight");
        highlight.Component("SpriteRenderer");
        var asset = b.Root.Component("DecoAsset").Set("_decoId", decoId).Set("_highlightArea", highlight.Ref());
        if (animated)
        {
            // One pass widens the part from 1 to 1.2 over half a second. The clip itself loops
            // without end, so the number of passes must come from _loopCount on DecoAnimation.
            var play = new AnimationClip("Play", PlaySeconds, loop: true);
            play.Track(string.Empty, AnimatedProperty.ScaleX).Key(0, 1).Key(PlaySeconds, 1.2f);
            // Idle is the default state, so the part stays still until the Play trigger fires the
            // transition.
            var controller = new AnimatorController("Deco.controller") { DefaultState = "Idle" };
            controller.Clips.Add(play);
            controller.State("Idle", new AnimationClip("Idle", 0.1f, loop: true));
            controller.State("Play", play);
            controller.Parameter("Play", AnimatorParameterType.Trigger);
            controller.Transition(null, "Play").When("Play");
            writer.AddEntry(controller.Name, AssetKinds.AnimatorController, AnimatorSerializer.WriteBytes(controller));
            // The animated part starts inactive, the same state the animation test expects once
            // playing is over.
            var moving = b.Root.Child("Animation").Inactive();
            moving.Component("SpriteRenderer");
            moving.Component("Animator").SetAsset("Controller", controller.Name);
            moving.Component("DecoAnimation").Set("_animator", moving.Ref("Animator")).Set("_loopCount", loops);
            // Links the part to the decoration's root; both references are made by the template
            // and resolved when it is instantiated.
            asset.Set("_decoAnimation", moving.Ref("DecoAnimation"));
        }

        writer.AddEntry(b.Root.Data.Name == string.Empty ? "DecoAsset" + decoId : "DecoAsset" + decoId, AssetKinds.Template, TemplateSerializer.WriteBytes(b.Build()));
        Assert.True(AssetArchive.TryOpenBytes(writer.ToBytes(), out var archive, out var error), error);
        AssetBundleCache.Instance.Add(writer.Name, archive);
    }
}
