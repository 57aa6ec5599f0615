using R3;

namespace Fennick.Engine.Reactive;

/// <summary>Observables sampled once per frame on the game loop.</summary>
public static class FrameObservable
{
    /// <summary>Emits once per frame.</summary>
    public static Observable<Unit> EveryFrame() => Observable.EveryUpdate(EngineFrameProvider.Instance);

    /// <summary>Reads a value once per frame and emits it when it differs from the last (the first read included).</summary>
    public static Observable<T> Sample<T>(Func<T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return Observable.EveryValueChanged(read, static r => r(), EngineFrameProvider.Instance);
    }
}
