using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using QN;
using QN.Host;
using QN.sdk;
using QN.tool;
using Quenby;
using Quenby.Json;
using Quenby.Network;

namespace Corvane;

/// <summary>
/// Every real-money purchase, as a transaction the game server opens, the publisher SDK pays and the game server
/// verifies: the client never credits gems itself, it takes over the balances the verification answers with. Keeps
/// the store products, the first-purchase bonus state and the package purchase counts, and finishes purchases paid
/// but not verified. The state of a payment belongs to its own purchase; routines run on the main thread.
/// </summary>
public static partial class SDKPurchase
{
    public const string Tag = "SDKPurchase";

    /// <summary>Verification answers a purchase waits for before it counts as not verified.</summary>
    public const int VerifyTries = 4;

    /// <summary>Seconds between two verification tries, and after the last.</summary>
    public const float VerifyPauseSeconds = 3f;

    public const string SkuQueryReceiver = "SKUQuery";

    public enum PurchaseState
    {
        None = 0,
        Pay = 1,
        Sucess = 2,
        Cancel = 3,
        Fail = 4,
    }

    /// <summary>Store products known to the client.</summary>
    public static List<PurchaseBase> PurchaseList => S.PurchaseList;

    /// <summary>Product ids whose first-purchase bonus the player has had.</summary>
    public static List<string> already_bonus => S.AlreadyBonus;

    public static bool first_recharge_bonus_open => S.FirstRechargeBonusOpen;

    private static State S => GameContext.Current.Platform.Purchase;

    /// <summary>Registers the listener for payment answers the SDK raises by itself, once.</summary>
    public static void Init()
    {
        var state = S;
        if (state.Inited)
        {
            return;
        }

        state.Inited = true;
        SDKProcess.RegistListener(SDKReponse.Purchase, result =>
        {
            Debug.Log(() => "Callback From SDKProcess=" + result.result, Tag);
            if (S.Paying is { purahces_state: PurchaseState.Pay } paying)
            {
                paying.Take(result);
            }
            else
            {
                Debug.LogWarning("a payment answer came while no payment was asked for", Tag);
            }
        });
    }

    /// <summary>The product list of the "gash" channel, from the game server; products already known stay.</summary>
    public static IEnumerator GetChannelProductList(Action<ApiRequest, Action?>? error) =>
        ApiCall.Run(null, () => ApiRequest.Create(ApiType.PurchaseGash, new Dictionary<string, object?> { ["channel"] = "gash" }), AddChannelProducts, Refused(error, false), ApiCallOptions.Bare);

    private static void AddChannelProducts(ApiRequest request)
    {
        if (request.DeserializeResponseToDictionary()?.GetValueOrDefault("products") is not List<object?> products)
        {
            return;
        }

        foreach (var entry in products.OfType<Dictionary<string, object?>>())
        {
            var id = entry.GetValueOrDefault("product_id") is long number ? number : 0;
            var price = entry.GetValueOrDefault("price") is long hundredths ? (int)Math.Clamp(hundredths, int.MinValue, int.MaxValue) : 0;
            PurchaseList.Add(new PurchaseBase
            {
                ProductId = id.ToString(CultureInfo.InvariantCulture),
                PriceAmount = price,
                Price = "$" + (price / 100).ToString(CultureInfo.InvariantCulture),
            });
        }
    }

    /// <summary>The app store's products for every currency row of the app-store channels; <paramref name="error"/> when the store answers nothing.</summary>
    public static IEnumerator GetProductList(Action? error)
    {
        S.PurchaseList = [];
        var ids = (MasterData.Instance.Currency?.Array ?? []).Where(static c => string.IsNullOrEmpty(c.channel_id)).Select(static c => c.product_id ?? "").ToList();
        var handle = HostInteraction.Find(SkuQueryReceiver) ?? new CommonHostHandle(SkuQueryReceiver, null);
        var task = handle.RequestTask(
            new Dictionary<string, object?> { ["products"] = ids.Cast<object?>().ToList() },
            (result, failure) =>
            {
                Debug.Log(() => string.Format(CultureInfo.InvariantCulture, "error={0}", failure), Tag);
                Debug.Log(() => string.Format(CultureInfo.InvariantCulture, "result={0}", UntypedJson.Serialize(result)), Tag);
                if (result is null)
                {
                    error?.Invoke();
                    return true;
                }

                foreach (var product in result.Values.OfType<Dictionary<string, object?>>())
                {
                    var item = new PurchaseBase();
                    item.LoadFromDictionary(product);
                    PurchaseList.Add(item);
                }

                return true;
            },
            true,
            HostHandle.ShortTimeLimit,
            () => error?.Invoke());
        yield return task;
    }

    /// <summary>
    /// One purchase of a store product: opened on the server, paid in the SDK, verified on the server. The outcome
    /// reaches <paramref name="complete"/>, or <paramref name="error"/> with the request that failed.
    /// </summary>
    public static IEnumerator Purchase(
        int CurrencyID,
        string product_id,
        string name,
        string description,
        int price,
        string currency,
        int count,
        Action<PurchaseResult>? complete,
        Action<ApiRequest?, Action?>? error)
    {
        var purchase = new Transaction();
        var order = new Dictionary<string, object?>(StringComparer.Ordinal);
        var created = SDKProcess.CreateProduct(order, product_id, product_id, name, description, price, count, currency, static (_, _) => { });
        yield return created;

        Debug.Log(() => "PurchaseStart=" + product_id, Tag);
        string? purchaseId = null;
        var callbackUrl = "";
        yield return ApiCall.Run(null, () => ApiRequest.Create(ApiType.SDK_Purchase_Start, new Dictionary<string, object?> { ["product_id"] = product_id }), start =>
        {
            QNAnalytics.PurchaseStart(price, product_id, name, currency);
            var answer = start.DeserializeResponseToDictionary();
            purchaseId = answer?.GetValueOrDefault("purchase_id") as string ?? "";
            callbackUrl = answer?.GetValueOrDefault("callback_url") as string ?? "";
            Debug.Log(() => "callback_url = " + callbackUrl, Tag);
        }, Refused(error, false), ApiCallOptions.Bare);
        if (purchaseId is null)
        {
            yield break;
        }

        purchase.PurchaseId = purchaseId;
        purchase.purahces_state = PurchaseState.Pay;
        S.Paying = purchase;
        var paying = SDKProcess.Purchase(order, purchaseId, callbackUrl, purchaseId, (result, _) => purchase.Take(result));
        yield return paying;
        if (S.Paying == purchase)
        {
            S.Paying = null;
        }

        if (paying is null)
        {
            Debug.LogWarning("the SDK takes no payments: the purchase is given up", Tag);
            purchase.purahces_state = PurchaseState.Fail;
        }
        else if (purchase.purahces_state == PurchaseState.Pay)
        {
            // No answer in time: whether the player paid is unknown. Nothing is cancelled; the pending check finishes
            // the purchase once the server knows it was paid.
            Debug.LogWarning(() => "purchase " + purchaseId + ": the payment was not answered, left to the pending check", Tag);
            complete?.Invoke(PurchaseResult.Unknown);
            yield break;
        }

        ApiRequest? clockFailure = null;
        yield return GlobalTimer.GetServerData(null, request => clockFailure = request);
        if (clockFailure is not null)
        {
            // the purchase stays open on the server; the pending check verifies it later
            error?.Invoke(clockFailure, null);
            QNAnalytics.PurchaseCancel(price, product_id, name, currency, purchaseId);
            yield break;
        }

        var verified = false;
        if (purchase.purahces_state == PurchaseState.Fail)
        {
            // A failure in the SDK may still have been paid: the server decides before anything is cancelled.
            var answer = new StrongBox<ApiRequest?>();
            yield return SendVerification(PurchaseIdBody(purchaseId), answer);
            using (var ended = answer.Value!)
            {
                if (ended.StatusCode != 200)
                {
                    LogFailure(ended, true);
                    Unconfirmed(ended, purchaseId);
                    if (ended.IsNetworkError)
                    {
                        complete?.Invoke(PurchaseResult.VerificationPending);
                    }
                    else
                    {
                        error?.Invoke(ended, null);
                    }

                    yield break;
                }

                verified = Purchase_End(ended);
            }
        }

        if (!verified && purchase.purahces_state is PurchaseState.Cancel or PurchaseState.Fail)
        {
            yield return ApiCall.Run(null, () => ApiRequest.Create(ApiType.SDK_Purchase_Cancel, PurchaseIdBody(purchaseId)), _ =>
            {
                QNAnalytics.PurchaseCancel(price, product_id, name, currency, purchaseId);
                complete?.Invoke(PurchaseResult.UserCancelled);
            }, Refused(error, false), ApiCallOptions.Bare);
            yield break;
        }

        for (var attempt = 1; !verified; attempt++)
        {
            var answer = new StrongBox<ApiRequest?>();
            yield return SendVerification(purchase.purchaes_param ?? PurchaseIdBody(purchaseId), answer);
            using (var end = answer.Value!)
            {
                if (end.StatusCode != 200)
                {
                    LogFailure(end, true);
                    Unconfirmed(end, purchaseId);
                    if (end.IsNetworkError)
                    {
                        complete?.Invoke(PurchaseResult.VerificationPending);
                    }
                    else
                    {
                        error?.Invoke(end, null);
                    }

                    yield break;
                }

                verified = Purchase_End(end);
            }

            if (verified)
            {
                break;
            }

            yield return Fennick.Engine.Wait.Seconds(VerifyPauseSeconds);
            if (attempt == VerifyTries)
            {
                complete?.Invoke(PurchaseResult.VerificationFailed);
                yield break;
            }
        }

        complete?.Invoke(PurchaseResult.Succeeded);
        RefreshCouponCount(error);
        yield return LimitedActivityPresenter.SendApi(LimitedActivityPresenter.UpdateActivityCount, null);
        QNAnalytics.PurchaseSucess(CurrencyID, price, product_id, name, currency, purchaseId, description);
    }

    /// <summary>
    /// Loads the products when none are known, then verifies every purchase the server holds as paid but not
    /// verified. <paramref name="check"/> runs once before the first; a failed verification request ends the check
    /// and leaves the rest for a later one.
    /// </summary>
    public static IEnumerator PurchaseCheck(Action? check, Action<PurchaseResult>? complete, Action<ApiRequest, Action?>? error, Action? getError)
    {
        if (PurchaseList.Count == 0)
        {
            yield return SDKLogin.ChannelId == SDKLogin.tw_gashChannelId ? GetChannelProductList(error) : GetProductList(getError);
        }

        List<string>? ids = null;
        yield return ApiCall.Run(null, () => ApiRequest.Create(ApiType.SDK_Purchase_Check, null), request =>
        {
            var answer = request.DeserializeResponseToDictionary();
            ids = answer is { Count: > 0 } && answer.GetValueOrDefault("purchase_ids") is List<object?> list ? [.. list.OfType<string>()] : [];
            Debug.LogWarning(() => "PurchaseCheck = " + UntypedJson.Serialize(answer), Tag);
        }, Refused(error, true), ApiCallOptions.Bare);
        if (ids is null)
        {
            yield break;
        }

        ids.AddRange(S.Unconfirmed.Except(ids, StringComparer.Ordinal));
        if (ids.Count == 0)
        {
            yield break;
        }

        check?.Invoke();
        foreach (var id in ids)
        {
            var answer = new StrongBox<ApiRequest?>();
            yield return SendVerification(PurchaseIdBody(id), answer);
            using var end = answer.Value!;
            if (end.StatusCode != 200)
            {
                LogFailure(end, true);
                Unconfirmed(end, id);
                error?.Invoke(end, null);
                yield break;
            }

            var verified = Purchase_End(end);
            complete?.Invoke(verified ? PurchaseResult.Succeeded : PurchaseResult.VerificationFailed);
        }

        RefreshCouponCount(error);
    }

    /// <summary>Takes over the bonus state and the package purchase counts from the server.</summary>
    public static IEnumerator SDKPurchaseLimitList(Action<ApiRequest, Action?>? error) =>
        ApiCall.Run(null, () => ApiRequest.Create(ApiType.SDK_Purchase_List, null), TakeLimits, Refused(error, true), ApiCallOptions.Bare);

    private static void TakeLimits(ApiRequest request)
    {
        var answer = request.DeserializeResponseToDictionary() ?? [];
        Debug.Log(() => "dic_end=" + UntypedJson.Serialize(answer.GetValueOrDefault("already_bonus")), Tag);
        Debug.Log(() => "dic_virtual_currency=" + UntypedJson.Serialize(answer.GetValueOrDefault("virtual_currency_limits")), Tag);
        S.FirstRechargeBonusOpen = answer.GetValueOrDefault("first_recharge_bonus_open") is true;
        S.AlreadyBonus = first_recharge_bonus_open && answer.GetValueOrDefault("already_bonus") is List<object?> bonus ? [.. bonus.OfType<string>()] : [];
        var matched = false;
        var packages = UserData.Instance.CurrencyPackageData;
        foreach (var limit in (answer.GetValueOrDefault("virtual_currency_limits") as List<object?> ?? []).OfType<Dictionary<string, object?>>())
        {
            var used = limit.GetValueOrDefault("used_count") is long count ? (int)Math.Clamp(count, 0, int.MaxValue) : 0;
            matched |= packages.CheckCurrencyPackageCount(limit.GetValueOrDefault("product_id") as string, used);
        }

        if (matched)
        {
            UserData.Instance.Save(true);
        }
    }

    /// <summary>Reads a verification answer: true when the server verified it; its balances replace the player's.</summary>
    public static bool Purchase_End(ApiRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var answer = request.DeserializeResponseToDictionary();
        if (answer?.GetValueOrDefault("status") is not long status || status == 0)
        {
            return false;
        }

        var balances = answer.GetValueOrDefault("virtual_currency");
        Debug.Log(() => "dic_virtual_currency=" + UntypedJson.Serialize(balances), Tag);
        if (balances is not Dictionary<string, object?> wallet)
        {
            return true;
        }

        var resources = UserData.Instance.ResourceData;
        if (wallet.GetValueOrDefault("free_amount") is long free)
        {
            resources.SetFreeGem((int)Math.Clamp(free, 0, int.MaxValue));
        }

        if (wallet.GetValueOrDefault("paid_amount") is long paid)
        {
            resources.SetPaidGem((int)Math.Clamp(paid, 0, int.MaxValue));
        }

        return true;
    }

    /// <summary>
    /// Sends a verification, asking again (<see cref="VerifyTries"/> times at most, <see cref="VerifyPauseSeconds"/>
    /// apart) while no answer comes back: the server may have credited the purchase already, and a second verification
    /// credits nothing twice but brings back the balances the lost answer carried. The last request, answered or not,
    /// is the caller's to read and dispose.
    /// </summary>
    private static IEnumerator SendVerification(Dictionary<string, object?> body, StrongBox<ApiRequest?> answer)
    {
        for (var attempt = 1; ; attempt++)
        {
            var end = ApiRequest.Create(ApiType.SDK_Purchase_End, body);
            var kept = false;
            try
            {
                yield return end.Send();
                if (end.StatusCode == 200 || !end.IsNetworkError || attempt == VerifyTries)
                {
                    if (end.StatusCode == 200 && body.GetValueOrDefault("purchase_id") is string answered)
                    {
                        S.Unconfirmed.Remove(answered);
                    }

                    kept = true;
                    answer.Value = end;
                    yield break;
                }

                LogFailure(end, true);
            }
            finally
            {
                if (!kept)
                {
                    end.Dispose();
                }
            }

            yield return Fennick.Engine.Wait.Seconds(VerifyPauseSeconds);
        }
    }

    /// <summary>Keeps a purchase whose verification got no answer for the next pending check.</summary>
    private static void Unconfirmed(ApiRequest end, string purchaseId)
    {
        if (!end.IsNetworkError || purchaseId.Length == 0)
        {
            return;
        }

        var unconfirmed = S.Unconfirmed;
        if (!unconfirmed.Contains(purchaseId))
        {
            unconfirmed.Add(purchaseId);
        }

        Debug.LogWarning(() => "purchase " + purchaseId + ": its verification was not answered, left to the pending check", Tag);
    }

    private static Dictionary<string, object?> PurchaseIdBody(string purchaseId) => new(StringComparer.Ordinal) { ["purchase_id"] = purchaseId };

    private static void RefreshCouponCount(Action<ApiRequest, Action?>? error)
    {
        if (UserData.Instance.USP is null)
        {
            Debug.LogWarning("no player state object: the coupon count is not refreshed", Tag);
            return;
        }

        UserData.Instance.OnGetAvailableCount(error);
    }

    /// <summary>A refused request: logged, then handed to <paramref name="error"/>.</summary>
    private static Action<ApiRequest> Refused(Action<ApiRequest, Action?>? error, bool withCode) => request =>
    {
        LogFailure(request, withCode);
        error?.Invoke(request, null);
    };

    private static void LogFailure(ApiRequest request, bool withCode) =>
        Debug.LogError(() => "Error=" + request.Url + "  " + request.Error + (withCode ? "   code = " + request.StatusCode.ToString(CultureInfo.InvariantCulture) : ""), Tag);

    /// <summary>Forgets everything kept, as a new process starts.</summary>
    internal static void Reset() => GameContext.Current.Platform.Purchase = new State();

    /// <summary>The state of one purchase's payment and the body of its verification.</summary>
    public sealed class Transaction
    {
        public string PurchaseId { get; internal set; } = "";

        public PurchaseState purahces_state { get; internal set; }

        /// <summary>The SDK's payment answer, sent as it came to be verified; none before the SDK paid.</summary>
        public Dictionary<string, object?>? purchaes_param { get; internal set; }

        internal void Take(SDKResult result)
        {
            if (purahces_state != PurchaseState.Pay)
            {
                Debug.LogWarning(() => "purchase " + PurchaseId + ": a second payment answer is ignored", Tag);
                return;
            }

            switch (result.result)
            {
                case SDKEventResult.Success:
                    purahces_state = PurchaseState.Sucess;
                    purchaes_param = result.param;
                    break;
                case SDKEventResult.Cancel:
                    purahces_state = PurchaseState.Cancel;
                    break;
                default:
                    purahces_state = PurchaseState.Fail;
                    break;
            }

            Debug.Log(() => "Callback From purahces_state=" + purahces_state, Tag);
        }
    }

    internal sealed class State
    {
        public bool Inited;
        public List<PurchaseBase> PurchaseList = [];
        public List<string> AlreadyBonus = [];
        public bool FirstRechargeBonusOpen;

        // the purchase whose payment the SDK is asked for, for an answer that reaches the bus instead of its task
        public Transaction? Paying;

        // purchases whose verification got no answer (the server may have credited them): the pending check asks again
        public readonly List<string> Unconfirmed = [];
    }
}
