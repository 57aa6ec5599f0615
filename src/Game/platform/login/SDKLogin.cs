using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Platform;
using QN.sdk;
using QN.tool;
using Quenby;

namespace Corvane;

/// <summary>
/// The player's publisher account: signs in through the SDK, keeps the account result with a "device" entry,
/// follows account switches and logouts the SDK raises by itself, opens the user center, and carries the login
/// channel of the installation. Nothing of it is written to the device or to the log.
/// </summary>
public static class SDKLogin
{
    public const string Tag = "SDKLogin";
    public const int OfficialsiteChannelId = 37;
    public const int GoogleChannelId = 0;
    public const int tw_gashChannelId = 38;

    public static int ChannelId => S.ChannelId;

    /// <summary>The push token of the player state; null while there is no player state.</summary>
    public static string? DeviceToken() => GameContext.Current.Facts.DeviceToken();

    /// <summary>Moves back to the title scene (the global canvas's transition once it is there).</summary>
    public static void GotoTitle() => GameContext.Current.ScreenOpeners.GotoTitle();

    public static bool IsLogin => S.AccountResult is not null;

    public static string? Token => Entry("sess");

    public static string? ChannelUserID => Entry("uin");

    public static string? ChannelID => Entry("sdk");

    /// <summary>Why the last login failed, when the SDK said (an error, not a cancel); empty otherwise.</summary>
    public static string LastError => S.LastError;

    internal static Action<Dictionary<string, object?>?>? LoginComplete => S.LoginComplete;

    internal static Action? UserCenterComplete => S.UserCenterComplete;

    private static State S => GameContext.Current.Platform.Login;

    /// <summary>Registers the SDK listeners, once; call after the SDK was created.</summary>
    public static void Init()
    {
        var state = S;
        if (state.Inited)
        {
            return;
        }

        state.Inited = true;
        SDKProcess.RegistListener(SDKReponse.Init, static _ => { });
        SDKProcess.RegistListener(SDKReponse.SwitchAccount, SwitchAccount);
        SDKProcess.RegistListener(SDKReponse.Logout, static _ =>
        {
            Debug.Log("the SDK logged the player out", Tag);
            S.AccountResult = null;
            GotoTitle();
        });
    }

    /// <summary>Signs in; <paramref name="complete"/> gets the account result, or nothing when the login failed.</summary>
    public static IEnumerator SignIn(Action<Dictionary<string, object?>?>? complete)
    {
        S.LoginComplete = complete;
        if (S.AccountResult is { } signedIn)
        {
            LoginComplete?.Invoke(signedIn);
            yield break;
        }

        // A login still open in the SDK is waited for again rather than asked twice; its answer goes to the new completion.
        var task = S.Pending is { complete: false } open ? open : SDKProcess.Login(new Dictionary<string, object?>(), (result, _) => Login(result));
        S.Pending = task;
        if (task is null)
        {
            Debug.LogWarning("SignIn: the SDK takes no login requests", Tag);
            LoginComplete?.Invoke(null);
            yield break;
        }

        yield return task;
        if (task.expired)
        {
            // Not a refusal: the player may still be in the SDK's screen. Nothing is signed in; the button works again.
            LoginComplete?.Invoke(S.AccountResult);
        }
    }

    public static void Login(SDKResult result)
    {
        Take(result);
        LoginComplete?.Invoke(S.AccountResult);
    }

    public static void SwitchAccount(SDKResult result)
    {
        Take(result);
        UserCenterComplete?.Invoke();
    }

    public static void UserCenter(Action? complete)
    {
        S.UserCenterComplete = complete;
        SDKProcess.UserCenter(new Dictionary<string, object?>());
    }

    public static void LogOut()
    {
        SDKProcess.Logout();
        S.AccountResult = null;
        GotoTitle();
    }

    public static void SetChannelId(int id)
    {
        S.ChannelId = id;
        Debug.Log(() => "SetChannelId = " + id, Tag);
    }

    public static Dictionary<string, object?> CreateDevice(string? deviceToken)
    {
        var device = DesktopPlatform.Current.Device;
        return new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["model"] = device.Model,
            ["os_version"] = device.OperatingSystem,
            ["application_version"] = device.AppVersion,
            ["token"] = deviceToken ?? "",
            ["language"] = DeviceFacts.LanguageName(Language.SystemLanguage()),
        };
    }

    private static void Take(SDKResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var state = S;
        state.LastError = result.result == SDKEventResult.Error ? result.msg ?? "" : "";
        if (result.result != SDKEventResult.Success)
        {
            state.AccountResult = null;
            Debug.Log(() => "Login Fail=" + result.result, Tag);
            return;
        }

        // A success without an account signs nobody in.
        var account = result.param is null ? null : new Dictionary<string, object?>(result.param, StringComparer.Ordinal);
        state.AccountResult = account;
        if (account is null)
        {
            Debug.LogWarning("Login: the SDK reported success without an account", Tag);
            return;
        }

        Debug.LogWarning(() => "account_result keys=" + string.Join(",", account.Keys.Where(k => k != "sess")), Tag);
        account["device"] = CreateDevice(DeviceToken());
    }

    private static string? Entry(string key) => S.AccountResult?.GetValueOrDefault(key) as string;

    internal sealed class State
    {
        public bool Inited;
        public Dictionary<string, object?>? AccountResult;
        public QN.Host.HostHandle.Task? Pending;
        public int ChannelId;
        public string LastError = "";
        public Action<Dictionary<string, object?>?>? LoginComplete;
        public Action? UserCenterComplete;
    }
}
