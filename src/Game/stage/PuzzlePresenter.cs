using System.Collections;
using System.Numerics;
using Fennick.Engine;
using QN.tool;
using R3;

namespace Quenby;

/// <summary>
/// The controller of the stage scene: loads the stage's picture and layout, builds the model and the drop tables,
/// runs the start banner, spends the entry cost, turns taps into finds or mistakes, pays drops, runs the boosters,
/// and ends on a win (the result screen), a time-up (the time-up screen) or a give-up (back to the map). The stage's
/// assets, the boosters and the ends are collaborators of their own (<see cref="PuzzleStageAssets"/>,
/// <see cref="PuzzleBoosters"/>, <see cref="PuzzleEnding"/>); the finds and drops are <see cref="PuzzleRules"/>.
/// </summary>
public sealed class PuzzlePresenter : Presenter
{
    public const int OperationConsumeExplore = (int)OperationType.OperationTypeConsumeExplore;
    public const float WinDelaySeconds = 1.7f;
    private const string Tag = "Puzzle";

    private readonly CompositeDisposable _disposables = [];
    private readonly PuzzleStageAssets _assets = new();
    private readonly PuzzleEnding _ending;
    private PuzzleModel? _model;
    private Vector2 _lastTouchedScreenPos;
    private PuzzleRules? _rules;
    private PuzzleBoosters? _boosters;
    private bool _entrySpent;
    private TimeUp? _timeUp;

    public PuzzlePresenter() => _ending = new PuzzleEnding(this);

    public PuzzleEvent? _event { get; set; }

    public PuzzleView? _view { get; set; }

    public Camera? _puzzleCamera { get; set; }

    public PuzzleSE? _se { get; set; }

    /// <summary>Builds the time-up screen under the stack's root.</summary>
    public Func<Transform?, TimeUp> _timeUpTemplate { get; set; } = TimeUp.Create;

    /// <summary>Builds the result screen under the stack's root.</summary>
    public Func<Transform?, Result> _resultTemplate
    {
        get => _ending.ResultTemplate;
        set => _ending.ResultTemplate = value;
    }

    public SceneObject? _puzzleUI { get; set; }

    public Action? UseExtendTimeSuccess { get; set; }

    public PuzzleModel? Model => _model;

    public PuzzleLevel? Level => _assets.Level;

    public bool HasDataError => _assets.HasDataError;

    /// <summary>Whether a booster may be used now: a hint only while no hint runs.</summary>
    public bool EnableUseBoosterItem(BoosterType type) => _rules?.EnableUseBoosterItem(type) ?? false;

    protected override void OnCreated() => _puzzleUI?.SetActive(true);

    protected override void OnFirstFrame() => StartRoutine(StartPuzzle());

    protected override void OnUpdate()
    {
        if (_model is not { } model || model.State.CurrentValue != PuzzleState.Playing)
        {
            return;
        }

        if (model.RemainMilliSec.CurrentValue == 0)
        {
            OnTimeOver();
        }

        model.UpdateRemainTime(Time.Delta);
        if (model.IsStartDashBonus && model.ElapsedTimeMilliSec > (model.SupportData?.value ?? 0))
        {
            model.IsStartDashBonus = false;
            _view?.HideStartDashBonus();
        }
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            OnPause();
        }
    }

    protected override void OnAppQuit()
    {
        if (_model is null || HasDataError || _model.State.CurrentValue == PuzzleState.Win)
        {
            return;
        }

        UserData.Instance.Log.PuzzleContinuousClearCount = 0;
        UserData.Instance.Save(true);
    }

    protected override void OnDestroyed()
    {
        _disposables.Dispose();
        _model?.Dispose();
        _assets.Dispose();
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.RegisterOnBackHandler(null);
        }
    }

    private IEnumerator StartPuzzle()
    {
        yield return null;
        yield return LoadLevel();
        if (_assets.Stage is not { } stage || _view is not { } view)
        {
            yield break;
        }

        PlayMusic();
        var model = SetupModel(stage);
        var rules = new PuzzleRules(model, Level, _view, _se, false, this);
        _rules = rules;
        _boosters = new PuzzleBoosters(model, rules, _view, OnPause, PlayMusic);
        _ending.Start(model, _view);
        rules.SetupDropTables(stage);
        rules.DisableNonTargets();

        var total = model.TotalRemainItem;
        WireEvents(model);
        yield return Wait.EndOfFrame;

        view.UpdateRemainTime(model.RemainSec.CurrentValue);
        view.UpdateBoosterItem();
        view.InitializeMode(model.Mode);
        view.InitializeBackground();
        view.InitializePausePopup(stage.required_item_type, stage.required_item_count);
        view.InitializeTargetBar(model.TotalRemainItem);
        if (model.IsSupportActive(SupportType.ReduceTarget))
        {
            model.ReduceTarget();
        }
        else if (model.IsSupportActive(SupportType.StartDashBonus))
        {
            model.IsStartDashBonus = true;
            view.ShowStartDashBonus();
        }

        model.InitializeTarget();
        for (var i = 0; i < PuzzleModel.kMaxCurrentTarget; i++)
        {
            rules.UpdateTargetItem(i, false);
        }

        view.ShowPuzzleStart(total, model.SupportResidentId);
        if (CacheManager.IconCache is { } icons && !icons.IsAssetBundleLoaded())
        {
            yield return icons.LoadAssetBundle();
        }

        view._droppedItems?.ShowCoinIcon();

        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.HideLoading(null);
        }
    }

    /// <summary>Loads the stage's archives, picture and layout (the tutorial stage driver loads through it too, with its first layout).</summary>
    internal IEnumerator LoadLevel(bool firstLayout = false) => _assets.Load(_view, firstLayout);

    private PuzzleModel SetupModel(StageData stage)
    {
        var user = UserData.Instance;
        var mode = user.PuzzleMode.GetPuzzleMode(stage.spot_id);
        var model = new PuzzleModel(Level, stage, mode, true);
        _model = model;
        user.Log.PuzzlePlayedCount ??= new ObscuredLogDataDictionary();
        user.Log.PuzzlePlayedCount.IncrementCount(stage.spot_id, stage.level);
        return model;
    }

    private void WireEvents(PuzzleModel model)
    {
        if (_event is { } events)
        {
            events.OnShowPuzzleStart = OnShowPuzzleStart;
            events.OnShowPuzzleStartSupport = OnShowSupport;
            events.OnHidePuzzleStart = OnPuzzleStart;
            events.OnTouchScreen = OnTouchScreen;
            events.OnGivenUp = OnGivenUp;
            events.OnPause = OnPause;
            events.OnResume = OnResume;
            events.OnUseBooster = OnUseBooster;
        }

        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.RegisterOnBackHandler(OnPause);
        }

        model.RemainSec.Subscribe(this, static (sec, p) => p._view?.UpdateRemainTime(sec)).AddTo(_disposables);
        model.State.Subscribe(this, static (state, p) => p.OnStateChanged(state)).AddTo(_disposables);
        model.Penalty.Subscribe(this, static (ms, p) => p.OnPenalty(ms)).AddTo(_disposables);
        model.FinishHint.Subscribe(this, static (id, p) => p.OnFinishHint(id)).AddTo(_disposables);
    }

    private void OnShowPuzzleStart()
    {
        if (_model is not { } model)
        {
            return;
        }

        if (model.SupportResidentId <= 0)
        {
            _view?.HidePuzzleStart();
        }
        else
        {
            _view?.ShowPuzzleStartSupport();
        }
    }

    private void OnShowSupport()
    {
        if (_model is { } model && model.IsSupportActive(SupportType.ReduceTarget))
        {
            _view?.OnReduceTarget(model.TotalRemainItem);
        }
        else
        {
            _view?.HidePuzzleStart();
        }
    }

    private void OnPuzzleStart()
    {
        if (_model is not { } model || _assets.Stage is not { } stage || model.State.CurrentValue != PuzzleState.NotStarted)
        {
            return;
        }

        _view?.OnPuzzleStart();
        model.StartGame();
        SpendEntryCost(stage);
        var user = UserData.Instance;
        if (model.Mode == PuzzleMode.Silhouette && !user.PuzzleMode.TutorialSilhouette)
        {
            user.PuzzleMode.TutorialSilhouette = true;
            model.Pause();
            OpenMessage(string.Empty, LocalizedString.Get("pz_silhouette_guide"), () => _model?.Resume());
        }

        user.Save(true);
    }

    /// <summary>
    /// Spends the entry cost once. A spend the server refuses ends the play with nothing credited: the error
    /// popup, then the map. A spend whose answer was lost is kept and resent as it was, so play goes on.
    /// </summary>
    private void SpendEntryCost(StageData stage)
    {
        if (_entrySpent)
        {
            return;
        }

        _entrySpent = true;
        var user = UserData.Instance;
        var unansweredBefore = user.USP?.UnansweredCount ?? 0;
        user.ConsumeItem(OperationConsumeExplore, stage.required_item_type, stage.required_item_id, stage.required_item_count, null, () =>
        {
            if ((user.USP?.UnansweredCount ?? 0) > unansweredBefore)
            {
                Debug.LogWarning($"entry spend of stage {stage.id} unanswered; kept for an identical resend", Tag);
                return;
            }

            Debug.LogWarning($"entry spend of stage {stage.id} refused; back to the map", Tag);
            _model?.Pause();
            StartRoutine(_ending.LeaveAfterPopups());
        });
    }

    /// <summary>A tap on the picture: a target in a slot under the point is found, anything else is a mistake.</summary>
    public void OnTouchScreen(Vector2 screenPos)
    {
        _lastTouchedScreenPos = screenPos;
        if (_model is not { } model || model.State.CurrentValue != PuzzleState.Playing || _puzzleCamera is not { } camera)
        {
            return;
        }

        var hit = _rules?.FindHit(camera.ScreenToWorldPoint(screenPos));
        if (hit is not null)
        {
            _view?.ShowCorrectChoice(screenPos);
            _rules!.HitItem(hit);
            _rules.CheckItemDrop(hit);
            model.CheckLevelClear();
            return;
        }

        if (model.AddMistake())
        {
            _se?.PlayTimePenalty();
        }
        else
        {
            _se?.PlayIncorrectTap();
        }

        _view?.ShowIncorrectChoice(screenPos);
    }

    /// <summary>A booster button: see <see cref="PuzzleBoosters.Use"/>.</summary>
    public void OnUseBooster(BoosterType type) => _boosters?.Use(type);

    private void OnFinishHint(int id) => _rules?.OnFinishHint(id);

    private void OnPenalty(int ms) => _view?.ShowPenalty(_lastTouchedScreenPos, ms / 1000);

    private void OnStateChanged(PuzzleState state) => _ending.OnStateChanged(state);

    private void OnTimeOver()
    {
        var model = _model!;
        model.TimeOver();
        if (GlobalCanvas.Instance is null)
        {
            return;
        }

        var timeUp = GlobalCanvas.UIStack.Push(_timeUpTemplate(GlobalCanvas.UIStack.Root), true);
        _timeUp = timeUp;
        timeUp.OnUseExtendTime += OnContinueByExtendTime;
        UseExtendTimeSuccess = timeUp.OnSucceed;
        timeUp.Open(model, OnGivenUp);
    }

    /// <summary>Continues after time-up with one extend-time booster, once the server has taken it.</summary>
    private void OnContinueByExtendTime() => _boosters?.ContinueByExtendTime(() =>
    {
        UseExtendTimeSuccess?.Invoke();
        UseExtendTimeSuccess = null;
        _timeUp = null;
    });

    /// <summary>Gives up: the clear streak ends, the state is saved, and the map comes back; nothing is credited.</summary>
    public void OnGivenUp() => _ending.GiveUp();

    private void PlayMusic()
    {
        if (AudioManager.HasInstance)
        {
            AudioManager.Instance.PlayPuzzleBGM(_assets.Spot?.bgm_id ?? 0);
        }
    }

    public void OnPause()
    {
        if (_model is not { } model || model.State.CurrentValue != PuzzleState.Playing)
        {
            return;
        }

        model.Pause();
        _view?.ShowPause();
    }

    public void OnResume()
    {
        if (_model is not { } model || model.State.CurrentValue != PuzzleState.Pause)
        {
            return;
        }

        _view?.OnResume();
        model.Resume();
        _boosters?.RestoreHintButton();
    }
}
