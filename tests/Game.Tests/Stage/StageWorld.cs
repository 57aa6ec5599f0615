/*
 * Builds the world that stage tests run in: a headless host, master data made from anonymous
 * objects, and archives generated in memory. The constructor starts the host, seeds the shared
 * random generator, registers decoders and components, and loads the tables. OpenScene then adds
 * what a playable scene needs, including screen, input, canvas and archives. Much of this lives in
 * process-wide singletons, so teardown matters: CloseScene undoes OpenScene, and Dispose resets
 * user data, master data and the timer before it ends the host.
 */
using System.Text.Json;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;

namespace Fennick.Game.Tests.Stage;

/// <summary>
/// A headless host over a fresh data folder with the stage's tuning values, one stage (id 101, spot 1, 60 s,
/// the given target count) and its items; layouts are built as the stage archives carry them.
/// </summary>
public sealed class StageWorld : IDisposable
{
    /// <summary>
    /// These ids tie the generated data together: the stage row points to the spot, the spot row to
    /// the background, and archive and template names are built from the same numbers.
    /// </summary>
    public const int StageId = 101;
    public const int SpotId = 1;
    public const int BackgroundId = 7;

    public StageWorld(int targetCount = 4, object? support = null, int supportChance = 0, object[]? stageOverrides = null)
    {
        Host = FreshGame.Start();
        // A fixed seed makes random choices during set-up repeat from run to run. Tests that
        // depend on a particular draw seed again just before it.
        SharedRandom.Seed(7);
        EngineAssets.RegisterDecoders();
        EngineComponents.RegisterAll(ComponentRegistry.Default);
        PuzzleScene.RegisterComponents(ComponentRegistry.Default);
        Load(targetCount, support, supportChance, stageOverrides);
    }

    public HeadlessHost Host { get; }

    public static UserData User => UserData.Instance;

    /// <summary>
    /// Times with the _ms ending are in milliseconds. The support probability is per mille:
    /// StageScene passes 1000 to make a support certain and 0 to rule it out. A resident needs
    /// friendship 3 to give support.
    /// </summary>
    public static object Setting(int supportChance) => new
    {
        id = 1,
        booster_extend_sec = 15,
        booster_hint_ms = 5000,
        penalty_default_ms = 5000,
        penalty_rate = 2000,
        penalty_max = 10000,
        continuous_mistake_interval = 2000,
        continuous_mistake_count = 3,
        continuous_penalty_interval = 10000,
        support_chance_probability = supportChance,
        support_resident_bias = 10,
        support_start_friendship = 3,
        continuous_clear_alert_count = 3,
    };

    /// <summary>
    /// Replaces the tables with a small consistent set. When stageOverrides is given it becomes the
    /// whole stage table and targetCount has no effect. A null support leaves the support table
    /// empty, so the residents' support ids then lead to no row.
    /// </summary>
    public static void Load(int targetCount, object? support, int supportChance, object[]? stageOverrides)
    {
        var tables = new Dictionary<string, object[]>
        {
            ["setting"] = [Setting(supportChance)],
            ["spot"] = [new { id = SpotId, type = 0, order = 1, bgm_id = 0, background_id = BackgroundId }],
            ["stage"] = stageOverrides ?? [Stage(targetCount)],
            ["item"] = [
                new { id = 1, type = 1, item_id = 0, count = 5 }, new { id = 2, type = 5, item_id = 3, count = 1 },
                new { id = 3, type = 2, item_id = 0, count = 1 }, new { id = 4, type = 8, item_id = 40, count = 1 },
                new { id = 5, type = 4, item_id = 1, count = 1 },
            ],
            ["resident"] = [new { id = 11, support_id = 21 }, new { id = 12, support_id = 22 }],
            ["resident_level"] = [new { id = 1, friendship_level = 3, support_point = 5 }, new { id = 2, friendship_level = 4, support_point = 20 }],
            ["resident_support_rate"] = [new { id = 1, point = 0, rate = 0 }],
            ["resident_support"] = support is null ? [] : [support],
            ["deco"] = [new { id = 40, required_ticket_id = 40, list_type = 1 }],
        };
        // A table becomes a JSON string first and then a value in an outer JSON object, which is
        // the form RemoteMasterData is read from.
        var values = tables.ToDictionary(static t => t.Key, static t => JsonSerializer.Serialize(t.Value));
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(JsonSerializer.Serialize(values)), 1);
    }

    /// <summary>
    /// Drops and rates are parallel lists, with rates per mille, so drops [2] with rates [600]
    /// means a 60 % chance of item row 2. Treasure weights 1 and 0 leave item row 1 as the possible
    /// content.
    /// </summary>
    public static object Stage(int targetCount, int[]? drops = null, int[]? rates = null, int treasureRate = 0, int entryType = 6) => new
    {
        id = StageId,
        spot_id = SpotId,
        level = 1,
        file_ids = new[] { 1 },
        xp = 30,
        coin = 60,
        limit_time = 60,
        target_count = targetCount,
        required_item_type = entryType,
        required_item_id = 1,
        required_item_count = 1,
        drop_item_id = drops ?? [],
        drop_items_rate = rates ?? [],
        treasure_drop_rate = treasureRate,
        treasure_contents = new[] { 1, 3 },
        treasure_contents_weight = new[] { 1, 0 },
    };

    /// <summary>A layout "Level1-1": objects with these ids in a row, one unit apart, with box hit shapes on the stage layer.</summary>
    public static TemplateData Layout(IReadOnlyList<int> ids, Func<int, bool>? normal = null)
    {
        var b = new TemplateBuilder($"Level{SpotId}-1");
        var refs = new List<TemplateValue>();
        for (var i = 0; i < ids.Count; i++)
        {
            // Boxes are 0.8 wide and stand one unit apart, which leaves a gap of 0.2, so a tap at
            // an object's centre touches one box.
            var node = b.Root.Child($"Item{ids[i]}").At(ItemX(i), 0).OnLayer(Constant.Layer.PuzzleItem);
            node.Component("SpriteRenderer").Set("SortingOrder", 3 + i);
            node.Component("BoxCollider2D").Set("Size", new Vector2(0.8f, 0.8f));
            node.Component("PuzzleItem").Set("_itemId", ids[i]).Set("_silhouette", true).Set("_normal", normal?.Invoke(ids[i]) ?? true);
            // The level finds its objects through this list of references, so a node left out of
            // it would be in the scene without belonging to the level.
            refs.Add(node.Ref("PuzzleItem"));
        }

        b.Root.Component("PuzzleLevel").Set("_items", TemplateValue.List(refs));
        return b.Build();
    }

    /// <summary>
    /// Index 0 lies at -4 and index 7 at 3, so a row of eight sits roughly around the centre.
    /// </summary>
    public static float ItemX(int index) => -4f + index;

    public static PuzzleLevel Level(params int[] ids) => Place(Layout(ids));

    /// <summary>
    /// The components named in the template are created through the default registry, so a
    /// StageWorld must have been constructed first to register them.
    /// </summary>
    public static PuzzleLevel Place(TemplateData layout) =>
        TemplateInstantiator.Instantiate(layout, null, null, ComponentRegistry.Default).GetComponent<PuzzleLevel>()!;

    public static StageData StageRow => MasterData.Instance.Stage!.ByID(StageId)!;

    /// <summary>Gives the player a resident at a friendship level.</summary>
    public static void AddResident(int id, int friendship) => User.Resident._residents[id] = new ObscuredResidentData(id, friendship);

    /// <summary>
    /// The stage scene's surroundings: the screen, input, a global canvas that reads no input, a placeholder map scene,
    /// the stage's archives with a layout of <paramref name="objects"/>, and the player set to play the stage.
    /// </summary>
    public GlobalCanvas OpenScene(int[] objects, int width, int height)
    {
        Screen.SetSize(width, height);
        Input.Install(Host.Loop);
        LocalizedString.ResetForTests();
        var canvas = GlobalCanvas.Create();
        // With input reading off, the event system takes no part in taps; tests call the presenter
        // or a button's OnClick themselves.
        canvas.Object.GetComponent<EventSystem>()!.ReadsInput = false;
        Scenes.Register(SceneName.Map, static _ => new SceneObject("Map"));
        // No templates are passed, so this archive is empty. It still has its place in the cache
        // under the expected name.
        AddArchive(AssetBundleName.GetPuzzleItem(BackgroundId));
        AddArchive(AssetBundleName.GetPuzzleLevel(SpotId), Layout(objects));
        var background = new TemplateBuilder($"Background_{BackgroundId}");
        background.Root.Component("SpriteRenderer");
        AddArchive(AssetBundleName.GetPuzzleBackground(BackgroundId), background.Build());
        User.PlayingStageDataId = StageId;
        return canvas;
    }

    /// <summary>Undoes <see cref="OpenScene"/>: the canvas, the archive cache, input and the texts.</summary>
    public static void CloseScene()
    {
        GlobalCanvas.ResetForTests();
        // The cached archives are removed while the current cache instance still holds them; the
        // reset follows.
        AssetBundleCache.Instance.RemoveAll(true);
        AssetBundleCache.ResetForTests();
        Input.Reset();
        LocalizedString.ResetForTests();
    }

    /// <summary>An archive of these templates in the archive cache.</summary>
    public static void AddArchive(string name, params TemplateData[] templates)
    {
        var writer = new AssetArchiveWriter(name);
        foreach (var template in templates)
        {
            writer.AddEntry(template.Name, AssetKinds.Template, TemplateSerializer.WriteBytes(template));
        }

        AddArchive(writer);
    }

    /// <summary>The written archive in the archive cache.</summary>
    public static void AddArchive(AssetArchiveWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var name = writer.Name;
        // The archive is written to bytes and opened again, so tests read templates and pictures
        // through the real archive format. A failure to open reports the reader's own error.
        Assert.True(AssetArchive.TryOpenBytes(writer.ToBytes(), out var archive, out var error), error);
        AssetBundleCache.Instance.Add(name, archive);
    }

    /// <summary>
    /// Does not call CloseScene. A test that used OpenScene calls that first, as StageScene does,
    /// while the host still exists.
    /// </summary>
    public void Dispose()
    {
        UserData.ResetForTests();
        MasterData.ResetForTests();
        GlobalTimer.ResetForTests();
        Host.Dispose();
    }
}
