using System.Collections;
using System.Globalization;
using Fennick.Engine;
using QN.tool;
using Quenby.Network;
using Quenby.ResultState;

namespace Quenby;

/// <summary>
/// The result screen's presenter: credits the clear through the model at once, tells the server about a new level
/// and the ranking score, and runs the result animations as a chain of states.
/// </summary>
public class ResultPresenter : Presenter
{
    public const string Tag = "Result";
    public const string SharePictureFile = "/ResultShare.png";
    public const float ClaimDelaySeconds = 1f;

    private StateBase? _state;
    private IStateFactory? _stateFactory;
    private ResultModel? _model;

    public ResultEvent? _event { get; set; }

    public IResultView? _view { get; set; }

    public Func<Transform?, SpotLevelupWindow> SpotLevelupWindow { get; set; } = Quenby.SpotLevelupWindow.Create;

    public Func<Transform?, UserLevelupWindow> UserLevelupWindow { get; set; } = Quenby.UserLevelupWindow.Create;

    public Func<Transform?, ResidentLevelUpWindow> ResidentLevelUpWindow { get; set; } = Quenby.ResidentLevelUpWindow.Create;

    public Func<Transform?, MapResidentEncounterWindow> ResidentEncounterWindow { get; set; } = MapResidentEncounterWindow.Create;

    public Func<Transform?, MapResidentNewCostumeWindow> ResidentNewCostumeWindow { get; set; } = MapResidentNewCostumeWindow.Create;

    public Func<Transform?, ResultOpenTreasurePopup> OpenTreasurePopup { get; set; } = ResultOpenTreasurePopup.Create;

    public Func<Transform?, MapDecoUnlockWindow> DecoUnlockWindow { get; set; } = MapDecoUnlockWindow.Create;

    public ResultSE? SE { get; set; }

    public IStateFactory StateFactory => _stateFactory ?? throw new InvalidOperationException("the result screen is not open");

    public StateBase? State => _state;

    /// <summary>Where the shared picture of the cleared stage is written, replaced by every share.</summary>
    public static string SharePicturePath => Paths.PersistentData + SharePictureFile;

    /// <summary>Asks the server for the receivable coupon count, with the error popup as its failure handler.</summary>
    public Action<Action<ApiRequest, Action?>> RefreshCouponCount { get; set; } = static error => UserData.Instance.OnGetAvailableCount(error);

    public ResultModel? Model => _model;

    /// <summary>Credits the clear, then starts the first state; the server hears of a new level and the score.</summary>
    public void Open(PuzzleResultData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (_model is not null)
        {
            Debug.LogWarning("the result screen is already open; the clear is not credited again", Tag);
            return;
        }

        var events = _event ?? throw new InvalidOperationException("the result screen has no event bag");
        var view = _view ?? throw new InvalidOperationException("the result screen has no view");
        _model = new ResultModel(record);
        var user = UserData.Instance;
        var levelBefore = user.Level.CurrentValue;
        _model.ApplyResultToUserData();
        KeptWonPlay.Forget();
        if (user.Level.CurrentValue > levelBefore)
        {
            StartRoutine(UpdateProfile());
        }

        _stateFactory = CreateStateFactory();
        ChangeState(new Show(_model, this, view, events));
        if (UserData.IsTutorialFinished)
        {
            StartRoutine(UpdateRanking(record));
        }
    }

    public virtual IStateFactory CreateStateFactory() => new DefaultStateFactory();

    public void ChangeState(StateBase next)
    {
        ArgumentNullException.ThrowIfNull(next);
        _state?.Dispose();
        _state = next;
        next.OnStart();
    }

    public void OnSkip() => _state?.OnSkipped();

    public void OnLevelUp() => StartRoutine(UpdateProfile());

    /// <summary>Shares a picture of the cleared stage, then claims the share reward; <paramref name="end"/> runs whatever happens.</summary>
    public void OnShareResult(Action? start, Action? end, SceneObject? picture)
    {
        start?.Invoke();
        StartRoutine(ShareRoutine(end, picture));
    }

    /// <summary>The share reward: "share_success", whose OK refreshes the inbox count, or "share_received".</summary>
    public IEnumerator ClaimShareReward() => ShareReward.Claim(ApiType.ResultShare, Tag, OnShareRewardAnswer, request => OpenApiErrorPopup(request, null));

    /// <summary>The back key has no effect on this screen.</summary>
    public void OnBack()
    {
    }

    protected override void OnCreated()
    {
        if (_event is { } events)
        {
            events.OnBack += OnBack;
            events.OnSkip += OnSkip;
            events.OnSharePushed += OnShareResult;
        }
    }

    protected override void OnDestroyed()
    {
        _state?.Dispose();
        _state = null;
        if (_event is { } events)
        {
            events.OnBack -= OnBack;
            events.OnSkip -= OnSkip;
            events.OnSharePushed -= OnShareResult;
        }
    }

    /// <summary>Sends one request in a connecting scope; a refused answer opens the API error popup when asked.</summary>
    protected virtual IEnumerator Send<T>(ApiType apiType, T body, bool errorPopup) => ApiCall.Run(this, () => ApiRequest.Create(apiType, body), static _ => { }, request =>
    {
        Debug.LogWarning(apiType + " not accepted (status " + request.StatusCode.ToString(CultureInfo.InvariantCulture) + ")", Tag);
        if (errorPopup)
        {
            OpenApiErrorPopup(request, null);
        }
    }, new ApiCallOptions { WithoutUpdateCheck = true });

    private IEnumerator ShareRoutine(Action? end, SceneObject? picture)
    {
        try
        {
            yield return null;
            var path = SharePicturePath;
            Debug.Log(path, Tag);
            var logo = picture is { Transform.ChildCount: > 0 } ? picture.Transform.GetChild(0).Object : null;
            var badge = picture is { Transform.ChildCount: > 1 } ? picture.Transform.GetChild(1).Object : null;
            logo?.SetActive(false);
            badge?.SetActive(false);
            yield return TextureUtil.CaptureScreenshot(path, 0, 0, ResultShareArt.Logo(), ResultShareArt.Badge());
            logo?.SetActive(true);
            badge?.SetActive(true);
            if (!File.Exists(path))
            {
                // nothing to share: no picture goes out and no reward is claimed
                OpenMessage("", Services.GetText("share_failed"), null);
                yield break;
            }

            ShareReward.SharePicture(path);
            yield return Fennick.Engine.Wait.Seconds(ClaimDelaySeconds);
            yield return ClaimShareReward();
        }
        finally
        {
            end?.Invoke();
        }
    }

    private void OnShareRewardAnswer(bool success)
    {
        if (success)
        {
            OpenMessage("", Services.GetText("share_success"), () => RefreshCouponCount(OpenApiErrorPopup));
        }
        else
        {
            OpenMessage("", Services.GetText("share_received"), null);
        }
    }

    private IEnumerator UpdateProfile()
    {
        var user = UserData.Instance;
        return Send(ApiType.UpdateProfile, new ApiRequestSchema.UpdateProfileApi
        {
            user_name = user.PlayerName.CurrentValue ?? "",
            user_icon = user.UserIconId.CurrentValue,
            user_level = user.Level.CurrentValue,
        }, errorPopup: false);
    }

    private IEnumerator UpdateRanking(PuzzleResultData record)
    {
        if (!UserRankingData.Exist())
        {
            yield break;
        }

        yield return Send(ApiType.UpdateRanking, new ApiRequestSchema.UpdateRankingApi { score = record.DiscoveredItemCount }, errorPopup: true);
    }
}
