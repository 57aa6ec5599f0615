using System.Collections;
using Quenby.Network;

namespace Quenby;

/// <summary>The server activities that run now: the request, and what keeps the map's activity count.</summary>
public sealed partial class LimitedActivityPresenter : Presenter
{
    /// <summary>GET "activity/list" behind the connecting indicator; the answer goes to one of the two actions.</summary>
    public static IEnumerator SendApi(Action<ApiRequest>? _OnLoadActivity, Action<ApiRequest>? _ErrorPopup)
    {
        using var scope = new ConnectingScope(0f);
        using var request = ApiRequest.Create(ApiType.ActivityList, null);
        yield return request.Send();
        if (request.StatusCode == 200)
        {
            _OnLoadActivity?.Invoke(request);
        }
        else
        {
            _ErrorPopup?.Invoke(request);
        }
    }

    /// <summary>Sets <see cref="GlobalCanvas.ActivCount"/> to the number of "activities"; an answer without them changes nothing.</summary>
    public static void UpdateActivCount(ApiRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.DeserializeResponseToDictionary() is { } answer && answer.GetValueOrDefault("activities") is List<object?> activities)
        {
            GlobalCanvas.ActivCount.Value = activities.Count;
        }
    }
}
