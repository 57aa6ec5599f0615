using System.Collections;
using System.Globalization;
using System.Text;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN.Localization.Runtime;
using QN.tool;

namespace QN.Loader;

/// <summary>
/// The loads the loader runs side by side, each holding one bit of <see cref="end_flag"/> while it runs. A load
/// always gives its bit back, even when its work throws or is stopped, so the boot never waits forever.
/// </summary>
public static class LoaderFunc
{
    public const string Tag = "LoadFunc";
    public const float wait_duration = 0.1f;
    public const string HookFolder = "Harwick/QNDownload";
    public const string LocFolder = "Harwick/QNLocalization";

    private static readonly EngineValue<int> s_endFlag = new(static () => -1);

    /// <summary>All bits set exactly when no load is running.</summary>
    public static int end_flag => s_endFlag.Value;

    public static IEnumerator LoadEnumerator(int index, IEnumerator action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var bit = 1 << (index & 31);
        s_endFlag.Value &= ~bit;
        Debug.Log(() => $"StartLoadIndex={index} End flag={Convert.ToString(s_endFlag.Value, 2)},end={s_endFlag.Value}", Tag);
        try
        {
            // run on the host as a routine of its own: a fault inside ends that routine, not this wrapper
            var routine = CoroutineManager.GetInstance().StartRoutine(action);
            while (routine.IsRunning)
            {
                yield return null;
            }
        }
        finally
        {
            s_endFlag.Value |= bit;
            Debug.Log(() => $"EndLoadIndex={index} End flag={Convert.ToString(s_endFlag.Value, 2)},end={s_endFlag.Value}", Tag);
        }
    }

    public static bool IsLoading() => s_endFlag.Value != -1;

    /// <summary>The hook file: a versioned download, then decrypted and parsed on a worker thread.</summary>
    public static IEnumerator RequestHook(bool force_load)
    {
        var url = Settings.Get("hook");
        if (string.IsNullOrEmpty(url))
        {
            yield break;
        }

        var path = "";
        var isNew = false;
        var savepath = HookFolder + "/" + QNZipDownload.FileName(url);
        yield return DownloadRequest.Request(url, savepath, (p, n) => { path = p; isNew = n; }, null, true, 3, 5);
        Debug.Log(() => $"RequestHook={force_load},{isNew}", Tag);
        if (!force_load && !isNew)
        {
            yield break;
        }

        QNHookManager.Clear();
        byte[]? bytes = null;
        yield return UrlRequest.RequestE(path, b => bytes = b, 1, 5);
        if (bytes is null)
        {
            yield break;
        }

        yield return CoroutineManager.EnumeratorWithThread(() =>
        {
            string text;
            try
            {
                text = Encoding.UTF8.GetString(QNCryptor.Decrypt(bytes, ""));
            }
            catch (Exception ex) when (ex is InvalidDataException or InvalidOperationException)
            {
                Debug.LogError(() => "the hook file cannot be deciphered: " + ex.Message, Tag);
                return;
            }
            finally
            {
                bytes = null;
            }

            QNHookManager.LoadSettings(text);
        });
    }

    /// <summary>The language: built-in texts, then the downloaded pack when "loc_zip" names one.</summary>
    public static IEnumerator RequestLoc(bool force_load)
    {
        _ = force_load;
        Localization.Runtime.Localization.Lang = Settings.Get("lang") ?? "";
        Localization.Runtime.Localization.LoadLocalResources();
        yield return Wait.Seconds(wait_duration);
        var zip = Settings.Get("loc_zip");
        if (!string.IsNullOrEmpty(zip) && IsPlainName(Localization.Runtime.Localization.Lang))
        {
            yield return QNZipDownload.Download(string.Format(CultureInfo.InvariantCulture, "{0}/{1}.zip", zip, Localization.Runtime.Localization.Lang), LocFolder, Localization.Runtime.Localization.Zip_Password);
            yield return Localization.Runtime.Localization.LoadZipResources(LocFolder);
        }

        QNPluginHookRoot.RegistGlobalEvent(UpdateLabel);
        yield return Wait.Seconds(wait_duration);
    }

    public static IEnumerator RequestSDK()
    {
        Debug.Log(() => "Request SDK clock=" + Time.SinceStart.ToString(CultureInfo.InvariantCulture), Tag);
        var text = "";
        yield return ServerRedirect.LoadSettings("config_sdk", t => text = t);
        yield return Wait.Seconds(wait_duration);
        yield return Quenby.GameContext.Current.Loader.CreateSdk(text);
        yield return Wait.Seconds(wait_duration);
    }

    public static IEnumerator RequestAnalytics()
    {
        Debug.Log(() => "Request Analytics clock=" + Time.SinceStart.ToString(CultureInfo.InvariantCulture), Tag);
        var text = "";
        yield return ServerRedirect.LoadSettings("config_analytics", t => text = t);
        yield return Wait.Seconds(wait_duration);
        Quenby.GameContext.Current.Loader.CreateAnalytics(text);
        yield return Wait.Seconds(wait_duration);
    }

    public static IEnumerator RequestExcute(Action<string> action)
    {
        yield return ServerRedirect.LoadSettings("config_excute", action);
        yield return Wait.Seconds(wait_duration);
    }

    /// <summary>Refreshes every text label under <paramref name="obj"/>, inactive ones included.</summary>
    public static void UpdateLabel(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        foreach (var label in obj.GetComponentsInChildren<LocalizationLabel>(includeInactive: true))
        {
            label.UpdateLabel(false);
        }
    }

    /// <summary>
    /// Materials carry no shader programs in this engine: there is nothing to re-bind, so this only visits the
    /// renderers and images under <paramref name="obj"/> for the log.
    /// </summary>
    public static void ResetShader(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var count = obj.GetComponentsInChildren<Renderer>(includeInactive: true).Count + obj.GetComponentsInChildren<Image>(includeInactive: true).Count;
        Debug.Log(() => "ResetShader " + obj.Name + " components=" + count.ToString(CultureInfo.InvariantCulture), Tag);
    }

    // a language name from the settings becomes a file name: nothing that could leave the folder
    private static bool IsPlainName(string lang) =>
        lang.Length > 0 && lang.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}

/// <summary>What the loader asks of the game: the services its SDK and analytics loads create, and its first language.</summary>
public interface ILoaderServices
{
    /// <summary>Creates and initialises the publisher SDK from its configuration text.</summary>
    IEnumerator CreateSdk(string config);

    /// <summary>Creates the analytics hub from its configuration text.</summary>
    void CreateAnalytics(string config);

    /// <summary>The language of the loader's own texts before the settings name one.</summary>
    string DefaultLang();
}
