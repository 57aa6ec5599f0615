/*
 * Starts three loads side by side on the shared coroutine host, polls LoaderFunc until it reports
 * none running, then calls ReloadOver. Start launches this routine on the same host and returns
 * without waiting for it.
 */
using System.Collections;
using Fennick.Engine;
using QN.tool;

namespace QN.Loader;

/// <summary>Runs the settings, hook and language loads again on the framework's host, outside the loader scene.</summary>
public static class Reloader
{
    public const string Tag = "Reloader";

    public static void Start(bool force_load) => CoroutineManager.GetInstance().StartRoutine(Excute(force_load));

    public static IEnumerator Excute(bool force_load)
    {
        Debug.LogWarning(() => "Reloader Excute Start", Tag);
        var host = CoroutineManager.GetInstance();
        host.StartRoutine(LoaderFunc.LoadEnumerator(0, ServerRedirect.LoadSettings()));
        host.StartRoutine(LoaderFunc.LoadEnumerator(1, LoaderFunc.RequestHook(force_load)));
        host.StartRoutine(LoaderFunc.LoadEnumerator(2, LoaderFunc.RequestLoc(force_load)));
        // The loads are not yielded on, so this check is what tells the routine they have ended.
        while (LoaderFunc.IsLoading())
        {
            yield return Wait.Seconds(LoaderFunc.wait_duration);
        }

        ReloadOver();
    }

    public static void ReloadOver()
    {
    }
}
