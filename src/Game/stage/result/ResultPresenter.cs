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
        }
    }

    /// <summary>Sends one request in a connecting scope; a refused answer opens the API error popup when asked.</summary>
    protected virtual IEnumerator Send<T>(ApiType apiType, T body, bool errorPopup)
    {
        using var scope = new ConnectingScope(0f);
        using var request = ApiRequest.Create(apiType, body);
        yield return request.Send();
        if (request.StatusCode == 200)
        {
            yield break;
        }

        Debug.LogWarning(apiType + " not accepted (status " + request.StatusCode.ToString(CultureInfo.InvariantCulture) + ")", Tag);
        if (errorPopup)
        {
            OpenApiErrorPopup(request, null);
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
