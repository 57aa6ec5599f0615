/*
 * Gives screen tests an isolated engine, data folders and simulated input. The constructor points
 * the static data roots at a temporary folder and resets the shared master data and texts before
 * it creates the canvas. Tests then move time with Step or StepUntil and act through Click and
 * PressBackKey. Dispose undoes the shared state, so it has to run after each test.
 */
namespace Fennick.Game.Tests.UI;

/// <summary>
/// A headless host with a 1920×1080 screen, a data folder and a shipped-data folder of its own, the texts "ui_ok" and
/// "ui_cancel", and (when asked) the global canvas.
/// </summary>
internal sealed class ScreenFixture : IDisposable
{
    public const double Frame = 0.02;

    /// <summary>
    /// Field initialisers run before the constructor body, so the roots are saved before they are
    /// replaced.
    /// </summary>
    private readonly string _previousPersistent = LocalData.PersistentRoot;
    private readonly string _previousResources = LocalData.ResourceRoot;

    public ScreenFixture(bool withCanvas = true)
    {
        JsonResolverChain.Install();
        Folder = Directory.CreateTempSubdirectory("fennick-screens-").FullName;
        Host = new HeadlessHost(Path.Combine(Folder, "engine"));
        LocalData.PersistentRoot = Path.Combine(Folder, "data");
        LocalData.ResourceRoot = Path.Combine(Folder, "shipped");
        MasterData.ResetForTests();
        LocalizedString.ResetForTests();
        LocalizedString.Instance.AddDic(new Dictionary<string, string> { ["ui_ok"] = "OK", ["ui_cancel"] = "Cancel" });
        Screen.SetSize(1920, 1080);
        Input.Install(Host.Loop);
        if (withCanvas)
        {
            Canvas = GlobalCanvas.Create();
            // The event system must not read input itself, so pointer events come from Click
            // alone.
            Canvas.Object.GetComponent<EventSystem>()!.ReadsInput = false;
            Host.Step(Frame);
        }
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public GlobalCanvas? Canvas { get; }

    public EventSystem Events => EventSystem.Current!;

    public void Step(int frames = 1) => Host.StepFrames(frames, Frame);

    /// <summary>Steps until the condition holds; fails the test after five simulated seconds.</summary>
    public void StepUntil(Func<bool> condition, string what) =>
        Assert.True(Host.StepUntil(condition, 250, Frame), $"never happened: {what}");

    public void Click(float x, float y)
    {
        // The layout is brought up to date first so that the click meets the current positions;
        // press and release follow without a frame between them.
        UiSystem.UpdateLayout();
        Events.ProcessPointer(new System.Numerics.Vector2(x, y), true);
        Events.ProcessPointer(new System.Numerics.Vector2(x, y), false);
    }

    public void PressBackKey()
    {
        var sample = new InputSample();
        sample.KeysDown.Add(Key.Escape);
        Input.Push(sample);
        Host.Step(Frame);
        // An empty sample in the next frame lets go of the key, so a later call counts as a new
        // press.
        Input.Push(new InputSample());
        Host.Step(Frame);
    }

    public void Dispose()
    {
        GlobalCanvas.ResetForTests();
        Input.Reset();
        Host.Dispose();
        LocalizedString.ResetForTests();
        MasterData.ResetForTests();
        LocalData.PersistentRoot = _previousPersistent;
        LocalData.ResourceRoot = _previousResources;
        // The folder goes last, once the host that was given a path inside it has been disposed.
        Directory.Delete(Folder, recursive: true);
    }
}
