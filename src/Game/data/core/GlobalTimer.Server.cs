using System.Collections;
using Quenby.Network;

namespace Quenby;

public sealed partial class GlobalTimer
{
    /// <summary>Reads the server clock and applies it; <paramref name="complete"/> runs after the answer, whatever it was.</summary>
    public static IEnumerator GetServerData(Action? complete) => GetServerData(complete, null);

    /// <summary>
    /// Reads the server clock and applies it; <paramref name="failed"/> gets the request when it brought no time,
    /// before <paramref name="complete"/> runs.
    /// </summary>
    public static IEnumerator GetServerData(Action? complete, Action<ApiRequest>? failed)
    {
        using (var request = ApiRequest.Create(ApiType.GetServerTime, null))
        {
            yield return request.Send();
            if (request.StatusCode == 200 && request.DeserializeResponseToDictionary() is { } answer && answer.GetValueOrDefault("time") is long time)
            {
                Instance.ApplyServerTime(time);
            }
            else
            {
                QN.tool.Debug.LogWarning("the server clock could not be read: " + request.StatusCode, TitlePresenter.Tag);
                failed?.Invoke(request);
            }
        }

        complete?.Invoke();
    }
}
