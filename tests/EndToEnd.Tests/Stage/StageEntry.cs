/*
 * Puts a stage together in memory, so a test can play it with objects at known places. Enter
 * registers the engine's decoders and components, stores item, layout and background archives in
 * the shared AssetBundleCache, and only then creates the puzzle scene and steps the client until
 * play begins. Layout builds the objects, and Archive and Add turn templates into cached archives.
 * The master data, user data and cache are shared singletons, so callers log in first and clear
 * the cache afterwards.
 */
using System.Numerics;
using Fennick.Content.Art;
using Fennick.Content.Output;
using Fennick.EndToEnd.Tests.Player;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;

namespace Fennick.EndToEnd.Tests.Stage;

/// <summary>Enters a stage of the player server with layouts of sixteen boxed objects in place of the stage's archives.</summary>
internal static class StageEntry
{
    /// <summary>The stage scene of the stage, with an empty picture or the given one, on a 1280×720 screen or the given size; returns once play has begun.</summary>
    public static PuzzlePresenter Enter(PlayerClient client, int stageId, DrawnSprite? picture = null, (int Width, int Height)? screen = null)
    {
        Screen.SetSize(screen?.Width ?? 1280, screen?.Height ?? 720);
        EngineAssets.RegisterDecoders();
        EngineComponents.RegisterAll(ComponentRegistry.Default);
        var stage = MasterData.Instance.Stage!.ByID(stageId)!;
        var spot = MasterData.Instance.Spot!.ByID(stage.spot_id)!;
        // An archive without templates stands under the item name, as the objects come whole from
        // Layout.
        Archive(AssetBundleName.GetPuzzleItem(spot.background_id));
        // Each file id of the stage gets a layout of its own name, all with the same sixteen
        // objects: spot 1 with files 2 and 3 gives Level1-2 and Level1-3.
        Archive(AssetBundleName.GetPuzzleLevel(spot.id), [.. stage.file_ids.Select(file => Layout($"Level{spot.id}-{file}"))]);
        var background = new TemplateBuilder($"Background_{spot.background_id}");
        var pictures = new AssetArchiveWriter(AssetBundleName.GetPuzzleBackground(spot.background_id));
        if (picture is null)
        {
            background.Root.Component("SpriteRenderer");
        }
        else
        {
            // The fixed name goes to both the archived sprite and the renderer that refers to it,
            // so the two must stay equal. The copy leaves the caller's sprite as it was.
            var sprite = picture with { Name = "BackgroundPicture" };
            ArchivePacker.AddSprite(pictures, sprite);
            ArchivePacker.Renderer(background.Root, sprite.Name, 0);
        }

        ArchivePacker.AddTemplate(pictures, background.Build());
        Add(pictures);
        // Create takes no stage id, so the choice has to be in the user data before the call.
        UserData.Instance.PlayingStageDataId = stageId;
        var presenter = PuzzleScene.Create();
        // The model may still be null in the first steps; the pattern counts that as not begun.
        client.StepUntil(() => presenter.Model is { } model && model.State.CurrentValue != PuzzleState.NotStarted);
        return presenter;
    }

    /// <summary>Gives the player items through the server and waits for the answer.</summary>
    public static void Grant(PlayerClient client, ItemType kind, int id, int count)
    {
        var done = false;
        // The callback only sets the flag, and the steps below let the answer arrive. Without that
        // wait a test could enter its stage before the items are there.
        UserData.Instance.AddItem((int)OperationType.OperationTypeGetDebug, (int)kind, id, count, () => done = true, null);
        client.StepUntil(() => done);
    }

    /// <summary>The screen point over a layout object.</summary>
    public static Vector2 ScreenOf(PuzzlePresenter presenter, int itemId)
    {
        var p = presenter.Level!.PuzzleItems.First(i => i.ItemId == itemId).Transform.Position;
        return presenter._puzzleCamera!.WorldToScreenPoint(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// Sixteen objects in a row at y = 0, one unit apart: id 1 at x = -7, id 16 at x = 8. The boxes
    /// are 0.8 wide, which leaves gaps of 0.2, so a point hits one object at most.
    /// </summary>
    private static TemplateData Layout(string name)
    {
        var b = new TemplateBuilder(name);
        var refs = new List<TemplateValue>();
        for (var i = 0; i < 16; i++)
        {
            var node = b.Root.Child($"Item{i + 1}").At(-7f + i, 0f).OnLayer(Constant.Layer.PuzzleItem);
            node.Component("SpriteRenderer");
            node.Component("BoxCollider2D").Set("Size", new Vector2(0.8f, 0.8f));
            node.Component("PuzzleItem").Set("_itemId", i + 1);
            refs.Add(node.Ref("PuzzleItem"));
        }

        b.Root.Component("PuzzleLevel").Set("_items", TemplateValue.List(refs));
        return b.Build();
    }

    private static void Archive(string name, params TemplateData[] templates)
    {
        var writer = new AssetArchiveWriter(name);
        foreach (var template in templates)
        {
            ArchivePacker.AddTemplate(writer, template);
        }

        Add(writer);
    }

    /// <summary>
    /// Writes the archive to bytes and opens it again, so the cache receives one that has passed
    /// the reader; a failure shows the reader's error.
    /// </summary>
    private static void Add(AssetArchiveWriter writer)
    {
        var name = writer.Name;
        Assert.True(AssetArchive.TryOpenBytes(writer.ToBytes(), out var archive, out var error), error);
        AssetBundleCache.Instance.Add(name, archive);
    }
}
