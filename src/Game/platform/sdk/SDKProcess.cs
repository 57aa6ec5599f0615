using System.Collections;
using Fennick.Engine;
using QN;
using QN.Host;
using QN.tool;
using Quenby;

namespace QN.sdk;

/// <summary>
/// The single entry to the publisher's native SDK: initialises the configured SDKs over the bridge, sends login,
/// logout, user-center, product and purchase requests, and turns answers into <see cref="SDKResult"/> values, for the
/// request that asked or, unasked, as events on its bus. Main thread only.
/// </summary>
public static class SDKProcess
{
    public const string Tag = "QNSDK";
    public const string EmptyJson = "SDK Json 为空";
    public const string BadJson = "SDK Json 解析错误";
    public const string TimedOut = "timed out";

    /// <summary>The shipped SDK configuration "config_sdk", in the shipped data.</summary>
    public const string ShippedConfig = "settings/config_sdk.ini";

    public enum Status
    {
        Release = 0,
        Debug = 1,
        Disable = 2,
    }

    /// <summary>The parsed configuration; none before the first <see cref="Init"/>.</summary>
    public static SDKConfig? sdk_config => S.Config;

    public static SDKHandler? handler => S.Handler;

    private static State S => GameContext.Current.Platform.Sdk;

    private static bool IsRelease => handler is not null && sdk_config is { status: Status.Release };

    /// <summary>
    /// Creates the SDK once. A later call changes nothing, so listeners registered after the first one stay.
    /// </summary>
    public static IEnumerator CreateSDK(string? json, Action<SDKResult>? complete)
    {
        if (handler is not null)
        {
            Debug.Log("CreateSDK: the SDK exists already", Tag);
            yield break;
        }

        S.Broadcast.RemoveAllDelegate();
        S.Handler = new SDKHandler();
        if (SDKDebugEvent.ReplayAllowed)
        {
            QNSingleMono.RegistUpdate(SDKDebugEvent.Replay);
        }

        yield return Init(json, complete);
    }

    public static IEnumerator Init(string? json, Action<SDKResult>? complete)
    {
        if (string.IsNullOrEmpty(json))
        {
            Broadcast(SDKReponse.Init, new SDKResult { result = SDKEventResult.Error, msg = EmptyJson });
            yield break;
        }

        var config = new SDKConfig();
        if (JsonTree.Parse(json) is not Dictionary<string, object?> parsed || !config.Serialize(parsed, null).Ok)
        {
            Broadcast(SDKReponse.Init, new SDKResult { result = SDKEventResult.Error, msg = BadJson });
            yield break;
        }

        S.Config = config;
        Debug.Log(() => $"SerializeS Config status={config.status} sdks={config.sdk_configs?.Length ?? 0}", Tag);
        if (config.status != Status.Release)
        {
            yield break;
        }

        if (config.sdk_configs is not { Length: > 0 } sdks)
        {
            config.status = Status.Disable;
            yield break;
        }

        var sdkHandler = handler ?? throw new InvalidOperationException("Init runs inside CreateSDK, which makes the handler first");
        config.features ??= new Features();
        var features = config.features;
        var ok = true;
        for (var i = 0; i < sdks.Length; i++)
        {
            sdkHandler.SetSDK(i);
            var index = i;
            var task = sdkHandler.SendEventTask(
                SDKRequest.Init,
                new Dictionary<string, object?> { [nameof(InputKey.Config)] = sdks[i] },
                (answer, error) =>
                {
                    ProcessParams(answer, (_, result) =>
                    {
                        if (!string.IsNullOrEmpty(error) || result.result == SDKEventResult.Success)
                        {
                            features.Serialize(result.param, null);
                        }
                        else
                        {
                            ok = false;
                        }
                    });
                    return true;
                },
                HostHandle.ShortTimeLimit,
                () =>
                {
                    Debug.LogWarning(() => $"Init of SDK {index} had no answer", Tag);
                    ok = false;
                });
            yield return task;
        }

        sdkHandler.SetSDK(0);
        var overall = new SDKResult { result = ok ? SDKEventResult.Success : SDKEventResult.Error, msg = "" };
        if (complete is not null)
        {
            complete(overall);
        }
        else
        {
            Broadcast(SDKReponse.Init, overall);
        }
    }

    public static void RegistListener(SDKReponse evt, Action<SDKResult> fun) => S.Broadcast.RegistDelegate(evt, fun);

    /// <summary>
    /// Announces a product; none (nothing sent) unless the SDK runs in release. <paramref name="order"/> belongs to
    /// one purchase: it receives the product's parameters, which <see cref="Purchase"/> extends, so two purchases
    /// never share them.
    /// </summary>
    public static HostHandle.Task? CreateProduct(
        Dictionary<string, object?> order,
        string Purachse_Item_ID,
        string product_id,
        string product_name,
        string product_desc,
        int price,
        int count,
        string currency,
        Action<SDKResult, string?>? complete)
    {
        ArgumentNullException.ThrowIfNull(order);
        Debug.Log(() => "CreateProduct:   " + product_id, Tag);
        JSONInput.Add(order, InputKey.Purchase_Item_ID, Purachse_Item_ID);
        JSONInput.Add(order, InputKey.Product_Name, product_name);
        JSONInput.Add(order, InputKey.Product_Description, product_desc);
        JSONInput.Add(order, InputKey.Product_ID, product_id);
        JSONInput.Add(order, InputKey.Product_Price, price);
        JSONInput.Add(order, InputKey.Purchase_Count, count);
        JSONInput.Add(order, InputKey.Currency, currency);
        CollectionTool.Merge(order, SDKData.map);
        if (!IsRelease)
        {
            return null;
        }

        // A product the SDK never confirms is a plain failure.
        return handler!.SendEventTask(SDKRequest.CreateProduct, order, Completion(complete), HostHandle.ShortTimeLimit, () =>
            complete?.Invoke(new SDKResult { result = SDKEventResult.Error, msg = TimedOut }, TimedOut));
    }

    /// <summary>
    /// Pays for the product of <paramref name="order"/>. The task waits on the player; when it expires the payment's
    /// fate is unknown, so the completion is not called and the task reports <see cref="HostHandle.Task.expired"/>.
    /// </summary>
    public static HostHandle.Task? Purchase(Dictionary<string, object?> order, string purchase_id, string purchase_url, string purchase_info, Action<SDKResult, string?>? complete)
    {
        ArgumentNullException.ThrowIfNull(order);
        Debug.Log(() => "Purchase:" + purchase_id, Tag);
        JSONInput.Add(order, InputKey.Purchase_ID, purchase_id);
        JSONInput.Add(order, InputKey.Purchase_URL, purchase_url);
        JSONInput.Add(order, InputKey.Purchase_Info, purchase_info);
        CollectionTool.Merge(order, SDKData.map);
        if (!IsRelease)
        {
            return null;
        }

        return handler!.SendEventTask(SDKRequest.Purchase, order, Completion(complete), HostHandle.LongTimeLimit, () =>
            Debug.LogWarning(() => $"Purchase {purchase_id}: no answer in time, its outcome is unknown", Tag));
    }

    public static HostHandle.Task? Login(Action<SDKResult, string?>? complete) => Login(null, complete);

    /// <summary>Asks for a login; as with a purchase, an expired login calls no completion.</summary>
    public static HostHandle.Task? Login(IDictionary<string, object?>? ji, Action<SDKResult, string?>? complete)
    {
        if (!IsRelease)
        {
            return null;
        }

        return handler!.SendEventTask(SDKRequest.Login, ji ?? new Dictionary<string, object?>(), Completion(complete), HostHandle.LongTimeLimit, () =>
            Debug.LogWarning("Login: no answer in time", Tag));
    }

    /// <summary>Asks the SDK to log out, only when the configuration enables it.</summary>
    public static void Logout()
    {
        if (handler is not null && sdk_config?.features is { back_to_logout: true })
        {
            handler.SendEvent(SDKRequest.Logout, new Dictionary<string, object?>());
        }
    }

    public static void UserCenter(IDictionary<string, object?>? ji)
    {
        if (handler is null)
        {
            Debug.LogWarning("UserCenter: the SDK was not created", Tag);
            return;
        }

        handler.SendEvent(SDKRequest.UserCenter, ji ?? new Dictionary<string, object?>());
    }

    /// <summary>An answer nobody asked for: broadcast under its kind (never an Init).</summary>
    public static void PostEvent(IDictionary? answer) =>
        ProcessParams(answer, (kind, result) =>
        {
            if (kind != SDKReponse.Init)
            {
                Broadcast(kind, result);
            }
        });

    public static void ProcessParams(IDictionary? answer, Action<SDKReponse, SDKResult> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var kind = JSONOutput.Get<SDKReponse>(answer, OutputKey.SDK_Event);
        var cls = JSONOutput.Get<string>(answer, OutputKey.SDK_Class);
        var sdkParam = JSONOutput.Get<Dictionary<string, object?>>(answer, OutputKey.SDK_Param);
        CollectionTool.Merge(sdkParam, SDKData.map);
        var result = new SDKResult
        {
            result = JSONOutput.Get<SDKEventResult>(answer, OutputKey.SDK_Result),
            msg = JSONOutput.Get<string>(answer, OutputKey.Message),
            param = JSONOutput.Get<Dictionary<string, object?>>(answer, OutputKey.Param),
        };
        if (result.result == SDKEventResult.Success)
        {
            result.param = GetParams(cls, kind) ?? sdkParam;
        }

        action(kind, result);
    }

    /// <summary>The template output for an answer of a class and kind; none without a template.</summary>
    public static Dictionary<string, object?>? GetParams(string? cls, SDKReponse kind)
    {
        var config = sdk_config?.sdk_configs?.FirstOrDefault(c => c is not null && Equals(c.GetValueOrDefault("class") as string, cls));
        var mapName = kind switch
        {
            SDKReponse.Init => "init_map",
            SDKReponse.Login or SDKReponse.SwitchAccount => "login_map",
            SDKReponse.CreateProduct => "create_product_map",
            SDKReponse.Purchase => "purchase_map",
            _ => null,
        };
        if (config is null || mapName is null || config.GetValueOrDefault(mapName) is not IDictionary map)
        {
            return null;
        }

        return Replace(config, map);
    }

    /// <summary>
    /// A copy of <paramref name="map"/> whose "${key}" texts take the value of key in <see cref="SDKData.map"/> and
    /// whose "#{key}" texts take the value of key in <paramref name="config"/>; other values are copied.
    /// </summary>
    public static Dictionary<string, object?>? Replace(IDictionary? config, IDictionary? map)
    {
        if (map is null)
        {
            return null;
        }

        // Values come from SDK answers (tokens among them): only the keys are logged.
        var output = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in map)
        {
            var key = entry.Key.ToString() ?? "";
            Debug.Log(() => "value key=" + key, Tag);
            output[key] = entry.Value switch
            {
                string text when text.Length >= 3 && text.StartsWith("${", StringComparison.Ordinal) && text.EndsWith('}') =>
                    SDKData.map.GetValueOrDefault(text[2..^1]),
                string text when text.Length >= 3 && text.StartsWith("#{", StringComparison.Ordinal) && text.EndsWith('}') =>
                    config is not null && config.Contains(text[2..^1]) ? config[text[2..^1]] : null,
                var other => other,
            };
        }

        return output;
    }

    internal static void Broadcast(SDKReponse kind, SDKResult result) =>
        S.Broadcast.Broadcast(kind, listener =>
        {
            try
            {
                listener(result);
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, Tag);
            }
        });

    private static Func<Dictionary<string, object?>?, string?, bool>? Completion(Action<SDKResult, string?>? complete)
    {
        if (complete is null)
        {
            // declined: the answer reaches the bus
            return null;
        }

        return (answer, error) =>
        {
            ProcessParams(answer, (_, result) => complete(result, error));
            return true;
        };
    }

    internal sealed class State
    {
        public readonly EventBoardcast<SDKReponse, Action<SDKResult>> Broadcast = new();
        public SDKConfig? Config;
        public SDKHandler? Handler;
    }
}
