using System.Collections;

namespace Quenby.Network;

/// <summary>
/// One server request as the screens send it: under the connecting indicator, a status other than 200 goes to the
/// failure handling, a required update stops after its popup, and a 200 answer goes to the caller. The request and
/// the indicator end with the routine, however it ends (finished, stopped, its owner gone).
/// </summary>
public static class ApiCall
{
    /// <summary>
    /// The standard call: a failure opens <paramref name="owner"/>'s API error popup, whose OK runs
    /// <paramref name="onErrorOk"/>.
    /// </summary>
    public static IEnumerator Send(Presenter owner, ApiType type, IDictionary<string, object?>? param, Action<ApiRequest> onAnswer, Action? onErrorOk = null, ApiCallOptions options = default)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return Run(owner, () => ApiRequest.Create(type, param), onAnswer, request => owner.OpenApiErrorPopup(request, onErrorOk), options);
    }

    /// <summary>
    /// The call with the caller's own request and failure handling. <paramref name="onAnswer"/> and
    /// <paramref name="onFailure"/> read the request while it is alive. <paramref name="owner"/> is needed for the
    /// update check only.
    /// </summary>
    public static IEnumerator Run(Presenter? owner, Func<ApiRequest> create, Action<ApiRequest> onAnswer, Action<ApiRequest> onFailure, ApiCallOptions options = default)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        return RunThen(owner, create, request =>
        {
            onAnswer(request);
            return null;
        }, onFailure, options);
    }

    /// <summary>
    /// As <see cref="Run"/>, with an answer handled by a routine (or null when there is nothing to wait for): the
    /// request and the indicator stay while it runs.
    /// </summary>
    public static IEnumerator RunThen(Presenter? owner, Func<ApiRequest> create, Func<ApiRequest, IEnumerator?> onAnswer, Action<ApiRequest> onFailure, ApiCallOptions options = default)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentNullException.ThrowIfNull(onAnswer);
        ArgumentNullException.ThrowIfNull(onFailure);
        if (owner is null && !options.WithoutUpdateCheck)
        {
            throw new ArgumentException("the update check needs a presenter to open its popup", nameof(owner));
        }

        return Routine(owner, create, onAnswer, onFailure, options);
    }

    private static IEnumerator Routine(Presenter? owner, Func<ApiRequest> create, Func<ApiRequest, IEnumerator?> onAnswer, Action<ApiRequest> onFailure, ApiCallOptions options)
    {
        var scope = options.WithoutIndicator ? null : new ConnectingScope(options.IndicatorDelay);
        ApiRequest? request = null;
        try
        {
            request = create();
            yield return request.Send();
            if (request.StatusCode != 200)
            {
                onFailure(request);
                yield break;
            }

            if (!options.WithoutUpdateCheck && owner!.GotoTitleIfNeed())
            {
                yield break;
            }

            if (onAnswer(request) is { } then)
            {
                yield return then;
            }
        }
        finally
        {
            request?.Dispose();
            scope?.Dispose();
        }
    }
}
