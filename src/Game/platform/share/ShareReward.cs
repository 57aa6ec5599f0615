using System.Collections;
using Fennick.Engine.Platform;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>Shares a picture to the social network and asks the server for the reward behind the connecting indicator.</summary>
public static class ShareReward
{
    /// <summary>Hands the picture at <paramref name="path"/> to the share plugin as a picture share linking the game's public page.</summary>
    public static void SharePicture(string path)
    {
        var content = new QNShare.ShareContent
        {
            title = "title",
            description = "description",
            url = DesktopPlatform.Current.Settings.PublicPageUrl,
            img_path = path,
        };
        QNShare.Instance.ShareToPlatform(content, QNShare.ShareType.SHARE_TYPE_BMP, QNShare.PlatformType.PLATFORM_TYPE_FACEBOOK, null);
    }

    /// <summary>
    /// Claims the reward of one kind of share: <paramref name="onAnswer"/> gets the answer's "success" (false when it
    /// is missing: the reward was given before); a refused request is logged and handed to <paramref name="onRefused"/>.
    /// </summary>
    public static IEnumerator Claim(ApiType api, string tag, Action<bool> onAnswer, Action<ApiRequest> onRefused)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        ArgumentNullException.ThrowIfNull(onRefused);
        return ApiCall.Run(null, () => ApiRequest.Create(api, new Dictionary<string, object?>()), request =>
        {
            var answer = request.DeserializeResponseToDictionary();
            onAnswer(answer is not null && answer.TryGetValue("success", out var value) && value is true);
        }, request =>
        {
            Debug.LogError("Error=" + request.Url + "  " + request.Error, tag);
            onRefused(request);
        }, new ApiCallOptions { WithoutUpdateCheck = true });
    }
}
