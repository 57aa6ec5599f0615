using R3;

namespace Fennick.Engine.Reactive;

/// <summary>Points R3 at the game loop: its default frame provider and its unhandled-error log.</summary>
public static class ReactiveSetup
{
    public static void Install()
    {
        ObservableSystem.DefaultFrameProvider = EngineFrameProvider.Instance;
        ObservableSystem.RegisterUnhandledExceptionHandler(static ex => EngineLog.Error($"unhandled error in an observable: {ex}"));
    }
}
