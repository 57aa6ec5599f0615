/*
 * Takes a tutorial stage from scene load to its result or back to the map. Attach disables the
 * stage presenter and borrows its view, events, sounds and camera; StartPuzzle then loads the
 * level through that presenter, picks the script, creates model and rules, and wires the events.
 * From there callbacks and OnUpdate drive play. The model's state gates nearly every handler,
 * while the script answers what is allowed at the moment. A win stores progress before the result
 * opens; running out of time leads to the time-up popup.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using QN.tool;
using R3;

namespace Quenby;

/// <summary>
/// Drives a tutorial stage in place of the stage presenter: free entry, no wrong-tap penalties, help hints, and a
/// script (chosen by the last digit of the stage's spot id) that decides which finds count and when the boosters,
/// the pause and the countdown work. A win moves the tutorial progress on and opens the tutorial result.
/// </summary>
public sealed partial class TutorialPuzzle : Behaviour
{
    public const string Tag = "TutorialPuzzle";
    /// <summary>
    /// Seconds of play before help hints appear. The count restarts at setup, after each find that
    /// counts and after the hints have been shown.
    /// </summary>
    public const float HelpSeconds = 90f;

    private readonly CompositeDisposable _disposables = [];
    private PuzzleModel? _model;
    private PuzzleLevel? _level;
    private StageData? _stageData;
    private Vector2 _lastTouchedScreenPos;
    private PuzzleRules? _rules;
    private TutorialPuzzleDelegate? _delegate;
    private float _helpTimer = HelpSeconds;
    /// <summary>
    /// True from the moment a booster spend is requested until its success or failure callback. The
    /// booster button and the time-up popup both check it, so two spends cannot overlap.
    /// </summary>
    private bool _boosterSpending;
    /// <summary>
    /// Set by the first OnGivenUp and not cleared again, so one driver asks for the map transition
    /// once.
    /// </summary>
    private bool _leaving;

    internal PuzzleEvent? _event;
    internal PuzzleView? _view;
    internal PuzzleSE? _se;
    internal Camera? _puzzleCamera;
    internal Func<Transform?, TimeUp> _timeUpTemplate = TimeUp.Create;
    internal Func<Transform?, Result> _resultTemplate = TutorialResult.CreateScreen;
    internal SceneObject? _puzzleUI;
    internal PuzzlePresenter? _puzzlePresenter;
    /// <summary>
    /// Attach fills all three scripts, but SetupDelegate links and activates just the one that
    /// matches the stage.
    /// </summary>
    internal TutorialPuzzleDelegate1? _delegate1;
    internal TutorialPuzzleDelegate2? _delegate2;
    internal TutorialPuzzleDelegate3? _delegate3;

    public PuzzleModel? Model => _model;

    public PuzzleLevel? Level => _level;

    public TutorialPuzzleDelegate? Delegate => _delegate;

    public float HelpTimer => _helpTimer;

    public PuzzleView? View => _view;

    public Vector2 LastTouchedScreenPos => _lastTouchedScreenPos;

    /// <summary>
    /// Puts the driver into a stage scene in place of the presenter when the tutorial is unfinished and the stage's spot
    /// has a script; null (the stage plays by the normal rules) otherwise.
    /// </summary>
    public static TutorialPuzzle? Attach(PuzzlePresenter presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        if (!TutorialGate.Runs || ScriptOf(GetTutorialStageData()) == 0 || presenter._view is not { } view)
        {
            return null;
        }

        // Two drivers must not run the same stage. The presenter is only disabled, not destroyed,
        // because StartPuzzle still calls its LoadLevel and reads its Level.
        presenter.Enabled = false;
        var ui = view.Object;
        var driver = new SceneObject("TutorialPuzzle", ui).AddComponent<TutorialPuzzle>();
        driver._puzzlePresenter = presenter;
        driver._event = presenter._event;
        driver._view = view;
        driver._se = presenter._se;
        driver._puzzleCamera = presenter._puzzleCamera;
        driver._puzzleUI = ui;
        (driver._delegate1, driver._delegate2, driver._delegate3) = TutorialStageContent.Build(ui, view, presenter._puzzleCamera);
        return driver;
    }

    /// <summary>The script of a stage: the last digit of its spot id when it is 1, 2 or 3; 0 for none.</summary>
    public static int ScriptOf(StageData? stage) => stage?.spot_id % 10 is { } d and >= 1 and <= 3 ? d : 0;

    public static StageData? GetTutorialStageData() => MasterData.Instance.Stage?.ByID(UserData.Instance.PlayingStageDataId);

    public void ResetHelpTimer() => _helpTimer = HelpSeconds;

    public bool EnableUseBoosterItem(BoosterType type) => _rules?.EnableUseBoosterItem(type) ?? false;

    /// <summary>The win moves the progress one row on: to the next id of the stored step, which is the stage step itself.</summary>
    public static void UpdateTutorialProgress()
    {
        var user = UserData.Instance;
        if (MasterData.Instance.Tutorial?.ByID(user.TutorialId) is not { } row)
        {
            Debug.LogWarning("the tutorial progress " + user.TutorialId.ToString(CultureInfo.InvariantCulture) + " names no step: it stays", Tag);
            return;
        }

        // The next id comes from the row, so the table's ids need not be consecutive. If the
        // stored row's next_id is 6 and LastId is 6, the step is tracked as the final one, and a
        // stored progress of 6 makes TutorialGate.Runs false.
        user.UpdateTutorialProgress(row.next_id);
        ExternalSdk.Tracking.TrackTutorial(row.next_id == TutorialGate.LastId, row.next_id);
    }

    protected override void OnCreated()
    {
        _puzzleUI?.SetActive(true);
        // A booster granted by one of these scripts arrives through a callback, so the count on
        // the button is redrawn when the answer comes. The view is looked up at that time, not
        // when the handler is added.
        foreach (var script in new TutorialPuzzleDelegate?[] { _delegate1, _delegate3 })
        {
            if (script is not null)
            {
                script.OnAddComplete += () => _view?.UpdateBoosterItem();
            }
        }
    }

    protected override void OnFirstFrame() => StartRoutine(StartPuzzle());

    protected override void OnUpdate()
    {
        // Outside Playing neither timer moves: the start popup, a pause, a win and a loss all
        // freeze the countdown and the help timer.
        if (_model is not { } model || model.State.CurrentValue != PuzzleState.Playing || _delegate is not { } script)
        {
            return;
        }

        if (script.HasTimeLimit)
        {
            // Zero is tested before this frame's time is taken off, so time-over is raised on the
            // update after the one that used up the remainder.
            if (model.RemainMilliSec.CurrentValue == 0)
            {
                OnTimeOver();
            }

            model.UpdateRemainTime(Time.Delta);
        }

        if (script.EnableHelper)
        {
            _helpTimer -= Time.Delta;
            if (_helpTimer <= 0f)
            {
                // Every current target slot gets a hint at once; a slot for which the rules find
                // no item is skipped.
                for (var i = 0; i < PuzzleModel.kMaxCurrentTarget; i++)
                {
                    _rules?.FirstItem(model.GetCurrentTargetItem(i))?.StartHintItem(0f);
                }

                // Restarts from the full 90 s and drops any overshoot: a timer that ended at -0.02
                // goes back to 90, not 89.98.
                ResetHelpTimer();
            }
        }
    }

    protected override void OnDestroyed()
    {
        // The subscriptions end before the model they listen to is disposed, so its disposal does
        // not call back into this driver.
        _disposables.Dispose();
        _model?.Dispose();
        // Stops a pending win delay, whose sequence is targeted at this object.
        Tweening.Kill(this);
        if (GlobalCanvas.Instance is not null)
        {
            // The back handler points at this driver's OnPause and must not outlive it.
            GlobalCanvas.RegisterOnBackHandler(null);
        }
    }

    private IEnumerator StartPuzzle()
    {
        yield return null;
        _stageData = GetTutorialStageData();
        if (_puzzlePresenter is { } presenter)
        {
            // The level can be read only once this routine has finished. Without a presenter
            // _level stays null and setup goes on with no level.
            yield return presenter.LoadLevel(firstLayout: true);
            _level = presenter.Level;
        }

        // Leaving here keeps _model null and the events unwired, so OnUpdate and the input
        // handlers return without doing anything.
        if (_stageData is not { } stage || _view is not { } view)
        {
            yield break;
        }

        SetupDelegate(stage);
        if (AudioManager.HasInstance)
        {
            AudioManager.Instance.PlayPuzzleBGM(MasterData.Instance.Spot?.ByID(stage.spot_id)?.bgm_id ?? 0);
        }

        var model = SetupModel(stage);
        var rules = new PuzzleRules(model, _level, _view, _se, true, this);
        _rules = rules;
        rules.SetupDropTables(stage);
        ResetHelpTimer();
        rules.DisableNonTargets();

        var total = model.TotalRemainItem;
        // Must follow the assignment of _model, _rules and _delegate, because the handlers wired
        // here read all three.
        WireEvents(model);
        yield return Wait.EndOfFrame;

        view.UpdateRemainTime(model.RemainSec.CurrentValue);
        view.UpdateBoosterItem();
        view.InitializeMode(PuzzleMode.Normal);
        view.InitializeBackground();
        view.InitializePausePopup(stage.required_item_type, stage.required_item_count);
        view.InitializeTargetBar(model.TotalRemainItem);
        if (_delegate?.IsTimeHidden ?? false)
        {
            view.HideRemainTime();
        }

        // The model fills its current target slots first; the loop then draws each slot from them.
        model.InitializeTarget();
        for (var i = 0; i < PuzzleModel.kMaxCurrentTarget; i++)
        {
            rules.UpdateTargetItem(i, false);
        }

        view.ShowPuzzleStart(total, model.SupportResidentId);
        // The icons are loaded while the loading screen is still up, so it covers the wait.
        if (CacheManager.IconCache is { } icons && !icons.IsAssetBundleLoaded())
        {
            yield return icons.LoadAssetBundle();
        }

        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.HideLoading(null);
        }
    }

    private void SetupDelegate(StageData stage)
    {
        // With any other digit _delegate is null: boosters and pause are refused and no timer
        // runs, but the clock is shown and every hit on a target counts.
        _delegate = ScriptOf(stage) switch
        {
            1 => _delegate1,
            2 => _delegate2,
            3 => _delegate3,
            _ => null,
        };
        if (_delegate is { } script)
        {
            // The driver is handed over before activation, so code that runs when the object
            // becomes active can already use it.
            script._driver = this;
            script.Object.SetActive(true);
        }
    }

    private PuzzleModel SetupModel(StageData stage)
    {
        var model = new PuzzleModel(_level, stage, PuzzleMode.Normal, false);
        _model = model;
        var log = UserData.Instance.Log;
        log.PuzzlePlayedCount ??= new ObscuredLogDataDictionary();
        // The play is counted at setup, per spot and level, so a stage that is later given up
        // still counts as played.
        log.PuzzlePlayedCount.IncrementCount(stage.spot_id, stage.level);
        return model;
    }

    private void WireEvents(PuzzleModel model)
    {
        if (_event is { } events)
        {
            // Plain assignment replaces whatever handler was set before, so each event reaches
            // this driver alone.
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
            // The back button goes through the same checks as the pause button and does nothing
            // while the script forbids pausing.
            GlobalCanvas.RegisterOnBackHandler(OnPause);
        }

        // An R3 reactive property delivers its current value on subscription, so the clock is
        // drawn and OnStateChanged runs during this call. OnStateChanged ignores everything but
        // Win, which makes that first call harmless.
        model.RemainSec.Subscribe(this, static (sec, p) => p._view?.UpdateRemainTime(sec)).AddTo(_disposables);
        model.State.Subscribe(this, static (state, p) => p.OnStateChanged(state)).AddTo(_disposables);
        model.FinishHint.Subscribe(this, static (id, p) => p.OnFinishHint(id)).AddTo(_disposables);
    }

    private void OnShowPuzzleStart()
    {
        _view?.HidePuzzleStart();
        // The script begins here, apart from the model, which starts only when OnPuzzleStart runs.
        _delegate?.OnStart(_level);
    }

    private void OnShowSupport() => _view?.HidePuzzleStart();

    private void OnPuzzleStart()
    {
        // A repeated hide event finds the state already past NotStarted and cannot start the game
        // twice.
        if (_model is not { } model || model.State.CurrentValue != PuzzleState.NotStarted)
        {
            return;
        }

        _view?.OnPuzzleStart();
        model.StartGame();
        if (DeveloperMode.Enabled && _puzzleCamera is { } camera && _stageData is { } stage)
        {
            DeveloperStageEntry.WriteTutorialPlan(stage.id, model, _level, camera);
        }
    }

    private void OnStateChanged(PuzzleState state)
    {
        if (state != PuzzleState.Win)
        {
            return;
        }

        // Progress moves on before the delay and the result screen, so leaving during either does
        // not lose the step.
        UpdateTutorialProgress();
        Tweening.Sequence().AppendInterval(PuzzlePresenter.WinDelaySeconds).AppendCallback(OpenResult).SetTarget(this);
    }

    private void OpenResult()
    {
        if (_model is not { } model || _stageData is not { } stage || IsDestroyed)
        {
            return;
        }

        var user = UserData.Instance;
        // Added only when missing, so winning the same spot again does not add it twice.
        if (!user.SpotData.HasSpot(stage.spot_id))
        {
            user.SpotData.AddSpot(stage.spot_id);
        }

        _view?.OnWin();
        // The result screen reads these values, so they are filled in before Open.
        model.ResultData.RemainSec = model.RemainSec.CurrentValue;
        model.ResultData.GameTime = model.ElapsedTimeMilliSec;
        if (GlobalCanvas.Instance is null)
        {
            return;
        }

        var result = GlobalCanvas.UIStack.Push(_resultTemplate(GlobalCanvas.UIStack.Root), true);
        result.Open(model.ResultData);
        var (key, description) = ClearRecord(stage.spot_id);
        // The record is chosen now but sent only when the result screen runs this action.
        result.SetTutorialFinshAction(() => user.OnTutorialRecord(key, description));
    }

    /// <summary>The record sent with the result's OK, by the last digit of the spot id.</summary>
    public static (string Key, string Description) ClearRecord(int spotId) => (spotId % 10) switch
    {
        1 => ("tutorial11_firststage_clear_yes", "步骤11引导点击森林杂货店通关后的确定按钮"),
        2 => ("tutorial16_touch_antique_stage_clear", "步骤16引导点击古董商店通关后的确定按钮"),
        _ => ("tutorial36_touch_ambrelhouse_stageclear_confirm", "步骤36引导点击安布瑞的家通关弹窗内确定按钮"),
    };

    private void OnTimeOver()
    {
        // Not null here: OnUpdate, the one caller, has already checked the model.
        var model = _model!;
        model.TimeOver();
        if (GlobalCanvas.Instance is null)
        {
            return;
        }

        var timeUp = GlobalCanvas.UIStack.Push(_timeUpTemplate(GlobalCanvas.UIStack.Root), true);
        timeUp.OnUseExtendTime += OnContinueByExtendTime;
        timeUp.Open(model, OnGivenUp);
    }

    private void OnContinueByExtendTime()
    {
        // Extra time can be bought only after a loss and with no other spend pending.
        if (_boosterSpending || _model is not { } model || model.State.CurrentValue != PuzzleState.Lose)
        {
            return;
        }

        _boosterSpending = true;
        // Unlike the booster button, nothing changes until the spend succeeds. On failure only the
        // flag is cleared, so the popup stays and the player can try again.
        UserData.Instance.ConsumeItem((int)OperationType.OperationTypeConsumeExplore, (int)ItemType.Booster, (int)BoosterType.ExtendTime, 1, () =>
        {
            _boosterSpending = false;
            if (GlobalCanvas.UIStack.Top is TimeUp shown)
            {
                shown.OnSucceed?.Invoke();
            }

            // The remaining time is 0 at this point, so the extra time must be added in the same
            // callback; otherwise the next update would report time-over again.
            model.StartGame();
            UseBoosterExtendItem();
            UserData.Instance.Save(true);
            _view?.UpdateBoosterItem();
            if (AudioManager.HasInstance && _stageData is { } stage)
            {
                AudioManager.Instance.PlayPuzzleBGM(MasterData.Instance.Spot?.ByID(stage.spot_id)?.bgm_id ?? 0);
            }
        }, () => _boosterSpending = false);
    }

    /// <summary>Gives up: back to the map with the progress unchanged; the map restarts the tutorial at its checkpoint.</summary>
    public void OnGivenUp()
    {
        // Reached from both the view's give-up event and the time-up popup, hence the guard
        // against a second call.
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.UIStack.Clear(false);
            GlobalCanvas.Transition(SceneName.Map, null);
        }
    }

    public void OnPause()
    {
        // A missing script counts as pausing not allowed.
        if (_model is not { } model || model.State.CurrentValue != PuzzleState.Playing || !(_delegate?.EnablePause ?? false))
        {
            return;
        }

        // Leaving Playing is what stops both timers in OnUpdate.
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
    }
}
