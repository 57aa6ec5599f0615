/*
 * Runs the share-for-reward flow as a coroutine: clear the old output file, load the shipped
 * picture, resize and write it, hand its path to ShareReward, then claim the reward. OnCreated
 * wires the event callbacks that start the flow or hide the window. The share button is disabled
 * at the start and enabled again on each failed step, while a reward answer leads through a
 * message to closing the window.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.Net;
using Fennick.Engine.Platform;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>Shares the shipped picture, then 1 s later asks the server for the share reward.</summary>
public sealed class FaceBookSharePresenter : Presenter, IScreenPresenter, IScreenParts<FaceBookShareEvent, FaceBookShareView>
{
    public const string PictureFile = "/fbshareImg.png";
    public const string SourceFile = "/fbshareImage.jpg";
    public const int PictureWidth = 1200;
    public const int PictureHeight = 630;
    public const float ClaimDelaySeconds = 1f;
    public const string Tag = "Share";

    public FaceBookShareEvent? _event { get; set; }

    public FaceBookShareView? _view { get; set; }

    /// <summary>Asks the server for the receivable coupon count, with the error popup as its failure handler.</summary>
    public Action<Action<ApiRequest, Action?>> RefreshCouponCount { get; set; } = static error => UserData.Instance.OnGetAvailableCount(error);

    public static string PicturePath => Paths.PersistentData + PictureFile;

    public static string SourcePath => AssetBundleCache.StreamingAssetsPath + SourceFile;

    public void Open() => _view?.Show();

    public void OnFaceBookShare()
    {
        if (_view is { } view)
        {
            // Disabled before the routine starts, so a second press cannot run two routines over
            // the same output file.
            view.ShareInteractable = false;
        }

        StartRoutine(ShareRoutine());
    }

    public IEnumerator ShareRoutine()
    {
        var path = PicturePath;
        // A false from Delete ends the attempt before anything is loaded, and the button comes
        // back for a retry.
        if (!TextureUtil.Delete(path))
        {
            SetShareInteractable(true);
            yield break;
        }

        ImageData? picture;
        // Uri turns an absolute file path into an escaped file URI, a space becoming %20; the
        // using block disposes the request on the early exit too.
        using (var request = WebRequest.Get(new Uri(SourcePath).AbsoluteUri))
        {
            request.Send();
            while (!request.IsDone)
            {
                yield return null;
            }

            if (request.Result != WebRequestResult.Success)
            {
                Debug.LogError(request.Error, Tag);
                SetShareInteractable(true);
                yield break;
            }

            // An empty body becomes null, so the check below handles it along with a null from the
            // decoder.
            picture = request.Body is { Length: > 0 } body ? PngCodec.Decode(body, "fbshareImage") : null;
        }

        if (picture is null)
        {
            Debug.LogError("the share picture is not a readable picture", Tag);
            SetShareInteractable(true);
            yield break;
        }

        Debug.Log(path, Tag);
        if (!TextureUtil.Write(path, TextureUtil.Resize(picture, PictureWidth, PictureHeight)))
        {
            SetShareInteractable(true);
            yield break;
        }

        ShareReward.SharePicture(path);
        // The claim follows a fixed delay; no share result is read here.
        yield return Wait.Seconds(ClaimDelaySeconds);
        yield return ClaimReward();
    }

    /// <summary>The share reward: "share_success" then the window closes and the coupon count is refreshed, or "share_received" then it closes.</summary>
    public IEnumerator ClaimReward() => ShareReward.Claim(ApiType.FacebookShare, Tag, OnRewardAnswer, request => OpenApiErrorPopup(request, () => SetShareInteractable(true)));

    /// <summary>
    /// True clears GlobalCanvas.IsShare and, through the message's callback, hides the window and
    /// refreshes the coupon count; false only goes through OnBack, which OnCreated sets to the same
    /// hide.
    /// </summary>
    private void OnRewardAnswer(bool success)
    {
        if (success)
        {
            GlobalCanvas.IsShare.Value = false;
            OpenMessage("", Services.GetText("share_success"), () =>
            {
                _view?.Hide(true);
                RefreshCouponCount(OpenApiErrorPopup);
            });
        }
        else
        {
            OpenMessage("", Services.GetText("share_received"), () => _event?.OnBack?.Invoke());
        }
    }

    protected override void OnCreated()
    {
        if (_event is not { } events)
        {
            return;
        }

        events.OnBack = () => _view?.Hide(true);
        events.OnFaceBookShare = OnFaceBookShare;
    }

    private void SetShareInteractable(bool value)
    {
        if (_view is { } view)
        {
            view.ShareInteractable = value;
        }
    }
}
