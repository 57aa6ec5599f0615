namespace Fennick.Engine;

/// <summary>Runs a decode on a worker thread and hands its result to the main thread.</summary>
internal static class BackgroundDecode
{
    public static void Run<T>(string what, Func<T?> decode, Action<T?> onDone)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        ArgumentNullException.ThrowIfNull(onDone);
        EngineState.Current.Background.Run(() =>
        {
            T? result = null;
            try
            {
                result = decode();
            }
            catch (Exception ex)
            {
                EngineLog.Error($"{what}: decode failed: {ex}");
            }

            MainThread.Post(() => onDone(result));
        });
    }
}
