using System.Collections;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>The profile update request that the name and icon screens send, with its answers.</summary>
public static class ProfileUpdate
{
    public const string Tag = "Profile";

    /// <summary>The body from the player state; the caller replaces the changed field.</summary>
    public static ApiRequestSchema.UpdateProfileApi FromPlayer()
    {
        var user = UserData.Instance;
        return new ApiRequestSchema.UpdateProfileApi
        {
            user_name = user.PlayerName.CurrentValue ?? "",
            user_icon = user.UserIconId.CurrentValue,
            user_level = user.Level.CurrentValue,
        };
    }

    /// <summary>
    /// Sends the body under the connecting view. A 403 opens the invalid-name message; a 200 takes over the server's
    /// name and icon and calls <paramref name="onSuccess"/>; anything else opens the standard error popup.
    /// </summary>
    public static IEnumerator Send(Presenter presenter, ApiRequestSchema.UpdateProfileApi body, Action onSuccess)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        return ApiCall.Run(presenter, () => ApiRequest.Create(ApiType.UpdateProfile, body), request => TakeOver(presenter, request, onSuccess), request =>
        {
            if (request.StatusCode == 403)
            {
                presenter.OpenMessageWithLocalizedKey("api_error_invalid_name", "api_error_invalid_name_body", null);
                return;
            }

            Refused(presenter, request);
        }, new ApiCallOptions { WithoutUpdateCheck = true });
    }

    private static void TakeOver(Presenter presenter, ApiRequest request, Action onSuccess)
    {
        if (request.DeserializeResponse<ApiResponseSchema.UpdateProfileApi>() is not { } answer)
        {
            Refused(presenter, request);
            return;
        }

        var user = UserData.Instance;
        user.UpdatePlayerName(answer.user_name);
        user.UpdateUserIconId(answer.user_icon);
        onSuccess();
    }

    private static void Refused(Presenter presenter, ApiRequest request)
    {
        Debug.LogError("Error=" + request.Url + "  " + request.StatusCode, Tag);
        presenter.OpenApiErrorPopup(request, null);
    }
}
