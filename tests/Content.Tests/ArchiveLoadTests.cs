/*
 * Opens the archives of the shared build with the engine's own loader and checks that their assets
 * decode, link and instantiate. Both tests start from OpenAll, which finds the archives through
 * the manifest list and links their dependencies. The constructor hooks a sink into the engine
 * log, and the tests end by requiring that it collected no problems, so a warning fails a test
 * even where the assets look right. Dispose takes the sink out again.
 */
using System.Text.Json;
using Fennick.Content.Output;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using Fennick.Tests.Driver;

namespace Fennick.Content.Tests;

/// <summary>The built archives as the client reads them: through the engine's decoders, resolver and component registry.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class ArchiveLoadTests : IDisposable
{
    /// <summary>
    /// Components the game registers, not the engine. They are left out of the copies instantiated here, so that
    /// every other name and field the builder writes must be known to the engine itself.
    /// </summary>
    private static readonly HashSet<string> s_gameComponents =
    [
        "PuzzleLevel", "PuzzleItem", "MapSpot", "MapProductionFacility", "MapResident", "AutoSortOrder",
        "MapNavigationSystem", "MapNavigator", "DecoAsset", "DecoAnimation", "DecoArea", "MapDeco",
        "MapStaticDecoRoot", "MapUniqueIdentifier", "MapVariableAnimation", "MapBird", "MapButterfly", "MapFish", "MapBoard", "MapIapPromoBalloon", "MapBuilderEffect",
    ];

    /// <summary>
    /// Gives the type LoadAsset must return for an entry of that kind; derived types pass too. An
    /// archive entry whose kind has no row here fails the test at the lookup, so a new kind needs a
    /// row.
    /// </summary>
    private static readonly Dictionary<string, Type> s_mainTypes = new()
    {
        [AssetKinds.Sprite] = typeof(Sprite),
        [AssetKinds.Atlas] = typeof(SpriteAtlas),
        [AssetKinds.Template] = typeof(TemplateData),
        [AssetKinds.AnimatorController] = typeof(AnimatorControllerBase),
        [AssetKinds.Sound] = typeof(AudioClip),
        [AssetKinds.Data] = typeof(DataAsset),
    };

    private readonly BuiltContent _content;
    private readonly HeadlessHost _host = new();
    private readonly List<string> _problems = [];
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public ArchiveLoadTests(BuiltContent content)
    {
        _content = content;
        _sink = (level, text) =>
        {
            if (level != LogLevel.Info)
            {
                // Assets load in the background, so messages can arrive from other threads while
                // the list grows.
                lock (_problems)
                {
                    _problems.Add(text);
                }
            }
        };
        // The sink goes in before the decoders are registered, so complaints made during
        // registration count as well.
        EngineLog.AddSink(_sink);
        EngineAssets.RegisterDecoders();
    }

    public void Dispose()
    {
        // The log is static and outlives this instance; a sink left in it would go on collecting
        // messages from later tests.
        EngineLog.RemoveSink(_sink);
        _host.Dispose();
    }

    [Fact]
    public void Every_asset_of_every_archive_loads_in_the_background_with_its_dependencies_linked()
    {
        var archives = OpenAll();
        Assert.Contains("level_layout_1", archives.Keys);
        Assert.Contains("sound", archives.Keys);

        // ToList starts all the loads before the first frame is stepped. Left lazy, the query
        // would start new loads on each pass over it.
        var loads = archives.Values.Select(a => (Archive: a, Load: a.LoadAllAssetsAsync<object>())).ToList();
        // The outcome of stepping is not checked here, because the assertion below can name the
        // archive that did not finish.
        new FrameDriver(_host).TryStepUntil(() => loads.All(l => l.Load.IsDone));

        Assert.All(loads, l => Assert.True(l.Load.IsDone, $"{l.Archive.Name} did not load"));
        foreach (var (archive, _) in loads)
        {
            foreach (var entry in archive.Entries)
            {
                var main = archive.LoadAsset(entry.Name);
                Assert.True(s_mainTypes[entry.Kind].IsInstanceOfType(main), $"{archive.Name}/{entry.Name} ({entry.Kind}) gave {main}");
                // A sprite entry comes back as the first item of its own list, so it is skipped
                // before comparing. An atlas is not a Sprite, so nothing is skipped and its
                // sprites must match the listed sub-assets in order.
                Assert.Equal(entry.SubAssets.Select(s => s.Name), archive.LoadAssetWithSubAssets<Sprite>(entry.Name).Skip(main is Sprite ? 1 : 0).Select(s => s.Name));
            }

            foreach (var controller in archive.LoadAllAssets<AnimatorControllerBase>())
            {
                // Names come from the definition but the clips from FindClip, so a clip that is
                // defined and cannot be found fails here as well.
                var clips = controller.Definition.Clips.Select(c => controller.FindClip(c.Name)!);
                Assert.All(clips.SelectMany(c => c.Tracks).SelectMany(t => t.SpriteKeys), k => Assert.True(k.Sprite is not null, $"{archive.Name}/{controller.Name}: frame {k.SpriteName} unresolved"));
            }
        }

        Assert.Empty(_problems);
    }

    [Fact]
    public void Templates_name_only_engine_and_game_components_and_resolve_every_sprite_and_controller()
    {
        var registry = EngineComponents.RegisterAll(new ComponentRegistry());
        // The two sets must not overlap. EngineOnly would strip a name found in both, and the
        // engine's component of that name would go untested.
        Assert.DoesNotContain(s_gameComponents, registry.Contains);
        var count = 0;
        foreach (var archive in OpenAll().Values)
        {
            var resolver = new ArchiveAssetResolver(archive);
            foreach (var template in archive.LoadAllAssets<TemplateData>())
            {
                var unknown = template.Root.DepthFirst().SelectMany(o => o.Components).Select(c => c.TypeName)
                    .Where(n => !registry.Contains(n) && !s_gameComponents.Contains(n)).Distinct();
                Assert.True(!unknown.Any(), $"{archive.Name}/{template.Name} names unknown components: {string.Join(", ", unknown)}");

                // The registry knows only engine components, so the game's are stripped before
                // instantiation.
                var root = TemplateInstantiator.Instantiate(EngineOnly(template), assets: resolver, registry: registry);

                var renderers = root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
                Assert.All(renderers, r => Assert.True(r.Sprite is not null, $"{template.Name}/{r.Object.Name} has no sprite"));
                Assert.All(root.GetComponentsInChildren<Animator>(includeInactive: true), a => Assert.True(a.HasController, $"{template.Name}/{a.Object.Name}"));
                SceneObject.DestroyNow(root);
                count++;
            }
        }

        // Guards against an empty pass: with no templates to load, the loops above would succeed
        // without checking anything.
        Assert.True(count > 20, $"only {count} templates");
        Assert.Empty(_problems);
    }

    /// <summary>Every built archive (the size list is listed but is not one), opened, with its dependencies linked.</summary>
    private Dictionary<string, AssetArchive> OpenAll()
    {
        var android = Path.Combine(_content.Root, "android");
        // Names are found in two steps: assetvalue.json lists manifest file names, and the name
        // property inside a manifest is the archive's file name.
        var names = JsonDocument.Parse(File.ReadAllText(Path.Combine(android, "assetvalue.json"))).RootElement.EnumerateArray()
            .Select(f => JsonDocument.Parse(File.ReadAllText(Path.Combine(android, f.GetString()!))).RootElement.GetProperty("name").GetString()!)
            .Where(n => n != AssetHost.SizeListName);
        var archives = new Dictionary<string, AssetArchive>();
        foreach (var name in names)
        {
            Assert.True(AssetArchive.TryOpenFile(Path.Combine(android, name), out var archive, out var error), $"{name}: {error}");
            archives[name] = archive;
        }

        // Linking waits until all archives are open, since one may depend on another that comes
        // later in the list.
        foreach (var archive in archives.Values)
        {
            Assert.All(archive.Dependencies, d => Assert.True(archives.ContainsKey(d), $"{archive.Name} needs {d}"));
            archive.LinkDependencies(archive.Dependencies.Select(d => archives[d]));
        }

        return archives;
    }

    private static TemplateData EngineOnly(TemplateData template) => new(template.Name, EngineOnly(template.Root));

    /// <summary>
    /// Builds a new tree instead of removing components from the loaded template. A node that loses
    /// all its components is still copied, so its children keep their place and transforms.
    /// </summary>
    private static TemplateObject EngineOnly(TemplateObject node)
    {
        var copy = new TemplateObject(node.Id, node.Name)
        {
            Active = node.Active,
            Tag = node.Tag,
            Layer = node.Layer,
            LocalPosition = node.LocalPosition,
            LocalRotation = node.LocalRotation,
            LocalScale = node.LocalScale,
        };
        foreach (var component in node.Components.Where(c => !s_gameComponents.Contains(c.TypeName)))
        {
            copy.AddComponent(component);
        }

        foreach (var child in node.Children)
        {
            copy.AddChild(EngineOnly(child));
        }

        return copy;
    }
}
