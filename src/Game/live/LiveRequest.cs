using System.Collections;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>One GET of the live screens under the connecting indicator, with the standard error and update handling.</summary>
public static class LiveRequest
{
    public const string Tag = "Live";

    /// <summary>
    /// Sends the request and waits for it. A status other than 200 opens the standard error popup, whose OK runs
    /// <paramref name="onErrorOk"/>; a required update stops after its popup; otherwise the decoded answer (an empty
    /// map when it is not an object) goes to <paramref name="onAnswer"/>. The request and the scope end with the routine.
    /// </summary>
    public static IEnumerator Get(Presenter presenter, ApiType type, IDictionary<string, object?>? param, Action<Dictionary<string, object?>> onAnswer, Action? onErrorOk)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        ArgumentNullException.ThrowIfNull(onAnswer);
        var scope = new ConnectingScope(0f);
        var request = ApiRequest.Create(type, param);
        try
        {
            yield return request.Send();
            if (request.StatusCode != 200)
            {
                Debug.LogWarning(type + " failed with " + request.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture), Tag);
                presenter.OpenApiErrorPopup(request, onErrorOk);
                yield break;
            }

            if (presenter.GotoTitleIfNeed())
            {
                yield break;
            }

            var answer = request.DeserializeResponseToDictionary() ?? [];
            request.Dispose();
            scope.Dispose();
            onAnswer(answer);
        }
        finally
        {
            request.Dispose();
            scope.Dispose();
        }
    }
}
