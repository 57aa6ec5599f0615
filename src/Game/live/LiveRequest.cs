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
        Dictionary<string, object?>? answer = null;
        yield return ApiCall.Run(presenter, () => ApiRequest.Create(type, param), request => answer = request.DeserializeResponseToDictionary() ?? [], request =>
        {
            Debug.LogWarning(type + " failed with " + request.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture), Tag);
            presenter.OpenApiErrorPopup(request, onErrorOk);
        });

        // the request and the indicator are gone before the answer is read
        if (answer is not null)
        {
            onAnswer(answer);
        }
    }
}
