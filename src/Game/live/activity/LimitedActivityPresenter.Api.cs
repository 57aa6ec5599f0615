using System.Collections;
using Quenby.Network;

namespace Quenby;

public sealed partial class LimitedActivityPresenter : Presenter
{
    /// <summary>
    /// Fetches the server activities that run now: <paramref name="_OnLoadActivity"/> gets the answered request,
    /// <paramref name="_ErrorPopup"/> a refused one; either may be absent.
    /// </summary>
    public static IEnumerator SendApi(Action<ApiRequest>? _OnLoadActivity, Action<ApiRequest>? _ErrorPopup) =>
        ApiCall.Run(null, () => ApiRequest.Create(ApiType.ActivityList, null), request => _OnLoadActivity?.Invoke(request),
            request => _ErrorPopup?.Invoke(request), new ApiCallOptions { WithoutUpdateCheck = true });

    /// <summary>The count-refresh action of the map and the purchase flow.</summary>
    public static void UpdateActivityCount(ApiRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        UpdateActivityCount(request.DeserializeResponseToDictionary());
    }

    /// <summary>The activity count the map's button follows: the length of "activities" when the answer has that list; else unchanged.</summary>
    public static void UpdateActivityCount(Dictionary<string, object?>? answer)
    {
        if (new ActivityListAnswer(answer).Count is { } count)
        {
            GlobalCanvas.ActivCount.Value = count;
        }
    }
}
