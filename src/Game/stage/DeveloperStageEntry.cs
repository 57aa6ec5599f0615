using System.Globalization;
using System.Numerics;
using System.Text;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using QN.tool;

namespace Quenby;

/// <summary>
/// Developer entry: the first time the map is reached, the chosen stage starts as a spot would start it. The stage
/// then draws from a generator seeded with its id, and once play starts the screen points of its targets, in the
/// order they come into the slots, are written to "stage-plan.txt" in the data folder, so a play script can find
/// them.
/// </summary>
public static class DeveloperStageEntry
{
    public const string PlanFileName = "stage-plan.txt";
    private const float SettleSeconds = 0.5f;

    public static void PlayOnMap(int stageId)
    {
        var entered = false;
        Scenes.SceneActivated += scene =>
        {
            if (scene.Name == SceneName.Puzzle)
            {
                SharedRandom.Seed(stageId);
                new SceneObject("DeveloperStagePlan").AddComponent<Plan>();
                return;
            }

            if (entered || scene.Name != SceneName.Map)
            {
                return;
            }

            entered = true;
            // the map clears the played stage once its entry is done: start only after that, then let it settle
            WhenMapEntered(() => Tweening.Delay(SettleSeconds, () =>
            {
                if (MasterData.Instance.Stage?.ByID(stageId) is null)
                {
                    Debug.LogWarning($"developer stage {stageId} has no stage row", "Puzzle");
                    return;
                }

                GlobalCanvas.TransitionToPuzzle(stageId, 0);
            }, ignoreTimeScale: true));
        };
    }

    private static void WhenMapEntered(Action then)
    {
        if (SceneObject.Find("MapRoot")?.GetComponent<MapPresenter>() is not { } map || map.Entered)
        {
            then();
            return;
        }

        Tweening.Delay(0.1f, () => WhenMapEntered(then), ignoreTimeScale: true);
    }

    /// <summary>The targets in the order they are asked for, as points of the 1920×1080 canvas from its top-left; "-" where none is free.</summary>
    public static string Describe(PuzzlePresenter presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        var model = presenter.Model!;
        var order = Enumerable.Range(0, PuzzleModel.kMaxCurrentTarget).Select(model.GetCurrentTargetItem).Where(static id => id != 0)
            .Concat(model.RemainTargetItems.Reverse());
        var text = new StringBuilder();
        foreach (var id in order)
        {
            var item = presenter.Level?.PuzzleItems.FirstOrDefault(i => i.ItemId == id);
            var point = item is null ? null : TapPoint(item, presenter._puzzleCamera!);
            text.AppendLine(point is { } p
                ? string.Create(CultureInfo.InvariantCulture, $"{id} {p.X:F0} {p.Y:F0}")
                : string.Create(CultureInfo.InvariantCulture, $"{id} -"));
        }

        return text.ToString();
    }

    /// <summary>
    /// For play scripts of the tutorial stages (developer mode): the stage's target objects in layout order, the order a
    /// tutorial stage asks for them, written to "tutorial-plan-{stage id}.txt" as "index id x y" lines.
    /// </summary>
    internal static void WriteTutorialPlan(int stageId, PuzzleModel model, PuzzleLevel? level, Camera camera)
    {
        var text = new StringBuilder();
        var items = level?.PuzzleItems ?? [];
        for (var i = 0; i < items.Count && i < model.StageData.target_count; i++)
        {
            text.AppendLine(TapPoint(items[i], camera) is { } p
                ? string.Create(CultureInfo.InvariantCulture, $"{i} {items[i].ItemId} {p.X:F0} {p.Y:F0}")
                : string.Create(CultureInfo.InvariantCulture, $"{i} {items[i].ItemId} -"));
        }

        WritePlan(string.Create(CultureInfo.InvariantCulture, $"tutorial-plan-{stageId}.txt"), text.ToString());
    }

    private static void WritePlan(string name, string text)
    {
        var path = Path.Combine(Paths.PersistentData, name);
        try
        {
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, text);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"stage plan not written to {path}: {ex.Message}", "Puzzle");
        }
    }

    /// <summary>A point of the object's hit shape that no other live hit shape covers, inside the play area.</summary>
    private static Vector2? TapPoint(PuzzleItem item, Camera camera)
    {
        if (item.Collider is not { } collider)
        {
            return null;
        }

        var bounds = collider.Bounds;
        var hits = new List<Collider2D>();
        const int Steps = 9;
        for (var i = 0; i < Steps * Steps; i++)
        {
            // from the middle outwards
            var gx = ((i % Steps) + 0.5f) / Steps;
            var gy = ((i / Steps) + 0.5f) / Steps;
            var world = new Vector2(bounds.Min.X + (bounds.Size.X * gx), bounds.Min.Y + (bounds.Size.Y * gy));
            hits.Clear();
            Physics2D.OverlapPoint(world, hits, 1 << Constant.Layer.PuzzleItem);
            if (hits.Count != 1 || hits[0] != collider)
            {
                continue;
            }

            var screen = camera.WorldToScreenPoint(world);
            var reference = new Vector2(screen.X * 1920f / Screen.Width, (Screen.Height - screen.Y) * 1080f / Screen.Height);
            if (reference.Y is > 140f and < 860f && reference.X is > 40f and < 1880f && !UnderDevButton(reference))
            {
                return reference;
            }
        }

        return null;
    }

    /// <summary>The developer menu's floating button, where it starts (left, below the middle), takes taps there.</summary>
    private static bool UnderDevButton(Vector2 reference) => reference.X < 170f && reference.Y is > 760f and < 920f;

    private sealed class Plan : Behaviour
    {
        protected override void OnUpdate()
        {
            if (SceneObject.Find("PuzzleUI")?.GetComponent<PuzzlePresenter>() is not { Model: { } model } presenter
                || model.State.CurrentValue != PuzzleState.Playing)
            {
                return;
            }

            Enabled = false;
            WritePlan(PlanFileName, Describe(presenter));
        }
    }
}
