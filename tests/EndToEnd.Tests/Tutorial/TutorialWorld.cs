using System.Text.Json;
using Fennick.Content.Tables;
using Fennick.Engine.Templates;
using Fennick.Engine.UI;
using Fennick.Game.Tests.Api;
using Fennick.Game.Tests.Framework;

namespace Fennick.EndToEnd.Tests.Tutorial;

/// <summary>
/// A headless host with the sample content's tutorial table, its three tutorial spots and stages, a global canvas, a
/// fresh player, and the tutorial switched on for the test.
/// </summary>
public sealed class TutorialWorld : IDisposable
{
    public TutorialWorld()
    {
        Host = FreshGame.Start();
        EngineComponents.RegisterAll(ComponentRegistry.Default);
        Screen.SetSize(1920, 1080);
        GlobalCanvas.Create().Object.GetComponent<EventSystem>()!.ReadsInput = false;
        var tables = new Dictionary<string, object[]>
        {
            ["setting"] = [new { id = 1, default_spots = new[] { 1, 2 }, booster_hint_ms = 5000, booster_extend_sec = 15 }],
            ["spot"] = [.. Enumerable.Range(1, 3).Select(static id => new
            {
                id, type = 1, order = id, required_coin = 100 * id, resident_id = id == 3 ? 2 : 0,
                required_material_id = new[] { 1, 2 }, required_material_count = new[] { 2, 3 },
            })],
            ["stage"] = [.. Enumerable.Range(1, 3).Select(static id => new { id = (id * 100) + 1, spot_id = id, level = 1, file_ids = new[] { 1 }, limit_time = 180, target_count = 6 })],
            ["challenge"] = [.. Enumerable.Range(1, 3).Select(static id => new
            {
                id, order = id, dependency = 0, type = 11, target_count = 1, target_id = id, reward_type = (int)Quenby.ItemType.Coin, reward_id = 0, reward_count = 300 * id,
            })],
            ["tutorial"] = [.. MasterTables.TutorialSteps.Select(static s => new { id = s.Id, next_id = s.Next, resume_id = s.Resume, action_type = s.Type, action_id = s.Action })],
        };
        var values = tables.ToDictionary(static t => t.Key, static t => JsonSerializer.Serialize(t.Value));
        MasterData.Instance.UpdateFromApiResponse(Quenby.Json.JsonCodec.Deserialize<RemoteMasterData>(JsonSerializer.Serialize(values)), 1);
        TutorialGate.Skip = false;
    }

    public HeadlessHost Host { get; }

    public static UserData User => UserData.Instance;

    public static TutorialData Row(int id) => MasterData.Instance.Tutorial!.ByID(id)!;

    /// <summary>A controller on a bare object (no map), created now with the stored progress.</summary>
    public static TutorialController Controller(MapEvent? events = null, Camera? camera = null)
    {
        TutorialController controller;
        using (SceneObject.BeginBatch())
        {
            controller = new SceneObject("TutorialController").AddComponent<TutorialController>();
            controller._mapEvent = events;
            controller._mapCamera = camera;
        }

        return controller;
    }

    /// <summary>Runs the controller's first frame and stops its resume there, so a test drives the steps itself.</summary>
    public void WithoutResume(TutorialController controller)
    {
        Step();
        controller.StopRoutine(controller.FirstFrameRoutine);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(HeadlessHost.DefaultFrameSeconds);
        }
    }

    /// <summary>Steps until the top of the stack is a tutorial popup that has finished showing, then presses its next button.</summary>
    public void PressNext()
    {
        for (var i = 0; i < 300 && GlobalCanvas.UIStack.Top is not TutorialPopup { IsAnimatingRoutine: false }; i++)
        {
            Step();
        }

        var popup = Assert.IsType<TutorialPopup>(GlobalCanvas.UIStack.Top);
        Step(2);
        popup._nextButton!.OnClick.Invoke();
        for (var i = 0; i < 300 && GlobalCanvas.UIStack.Top == popup; i++)
        {
            Step();
        }
    }

    public void Dispose()
    {
        TutorialGate.Skip = true;
        GlobalCanvas.ResetForTests();
        UserData.ResetForTests();
        MasterData.ResetForTests();
        GlobalTimer.ResetForTests();
        Host.Dispose();
    }
}
