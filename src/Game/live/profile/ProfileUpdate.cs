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
        var scope = new ConnectingScope(0f);
        var request = ApiRequest.Create(ApiType.UpdateProfile, body);
        try
        {
            yield return request.Send();
            if (request.StatusCode == 403)
            {
                presenter.OpenMessageWithLocalizedKey("api_error_invalid_name", "api_error_invalid_name_body", null);
                yield break;
            }

            var answer = request.StatusCode == 200 ? request.DeserializeResponse<ApiResponseSchema.UpdateProfileApi>() : null;
            if (answer is null)
            {
                Debug.LogError("Error=" + request.Url + "  " + request.StatusCode, Tag);
                presenter.OpenApiErrorPopup(request, null);
                yield break;
            }

            var user = UserData.Instance;
            user.UpdatePlayerName(answer.user_name);
            user.UpdateUserIconId(answer.user_icon);
            onSuccess();
        }
        finally
        {
            request.Dispose();
            scope.Dispose();
        }
    }
}
