using Fennick.Engine.Platform;
using Quenby.Network;

namespace Fennick.Game.Tests.Stage.Result;

/// <summary>The result presenter over a recording view, on the global canvas of a headless host.</summary>
public sealed class ResultScreen : IDisposable
{
    public const double Frame = 1.0 / 30.0;

    public ResultScreen(int campaignLevel = 0)
    {
        World = new ResultWorld(campaignLevel);
        Screen.SetSize(1280, 720);
        LocalizedString.ResetForTests();
        Canvas = GlobalCanvas.Create();
        Canvas.Object.GetComponent<EventSystem>()!.ReadsInput = false;
        Scenes.Register(SceneName.Map, static _ => new SceneObject("Map"));

        // the desktop advert service behind the treasure offer, started as the first scene starts it
        Adverts = DesktopPlatform.Configure(new PlatformSettings(), new NoSecret()).Adverts;
        AdManage.Instance.Initialize();
        using (SceneObject.BeginBatch())
        {
            var root = new SceneObject("Result");
            Events = root.AddComponent<ResultEvent>();
            Presenter = root.AddComponent<SendingPresenter>();
            Presenter._event = Events;
            Presenter._view = View;
        }
    }

    public ResultWorld World { get; }

    /// <summary>The advert stand-in, which can be told to fail or close early.</summary>
    public DesktopAdverts Adverts { get; }

    public GlobalCanvas Canvas { get; }

    public ResultEvent Events { get; }

    public SendingPresenter Presenter { get; }

    public RecordingResultView View { get; } = new();

    public Type? State => Presenter.State?.GetType();

    public void Step(int frames = 1) => World.Host.StepFrames(frames, Frame);

    public void Seconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame) + 1);

    /// <summary>Closes the top window of the global stack and lets it leave.</summary>
    public UIGroup CloseTop()
    {
        var top = GlobalCanvas.UIStack.Top ?? throw new InvalidOperationException("no window is open");
        Step(20);
        top.OnBack();
        Step(20);
        return top;
    }

    public void Dispose()
    {
        GlobalCanvas.ResetForTests();
        LocalizedString.ResetForTests();
        World.Dispose();
    }

    private sealed class NoSecret : ISigningSecretSource
    {
        public string? GetSecret() => null;
    }

    /// <summary>Writes down the requests instead of sending them.</summary>
    public sealed class SendingPresenter : ResultPresenter
    {
        public List<(ApiType Api, object? Body)> Sent { get; } = [];

        public Quenby.ResultState.IStateFactory? Factory { get; set; }

        public override Quenby.ResultState.IStateFactory CreateStateFactory() => Factory ?? base.CreateStateFactory();

        protected override System.Collections.IEnumerator Send<T>(ApiType apiType, T body, bool errorPopup)
        {
            Sent.Add((apiType, body));
            yield break;
        }
    }
}
