using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Assets;
using Fennick.Engine.Templates;
using Fennick.Engine.Tweens;
using QN.tool;
using R3;

namespace Quenby;

/// <summary>
/// The controller of the stage scene: loads the stage's picture and layout, builds the model and the drop tables,
/// runs the start banner, spends the entry cost, turns taps into finds or mistakes, pays drops, runs the boosters,
/// and ends on a win (the result screen), a time-up (the time-up screen) or a give-up (back to the map).
/// </summary>
public sealed class PuzzlePresenter : Presenter
{
    public const int OperationConsumeExplore = (int)OperationType.OperationTypeConsumeExplore;
    public const float WinDelaySeconds = 1.7f;
    private const string Tag = "Puzzle";

    private readonly Dictionary<string, SharedReference<AssetArchive>> _usingAssetBundles = new(StringComparer.Ordinal);
    private readonly CompositeDisposable _disposables = [];
    private PuzzleModel? _model;
    private PuzzleLevel? _level;
    private StageData? _stageData;
    private SpotData? _spotData;
    private Vector2 _lastTouchedScreenPos;
    private PuzzleRules? _rules;
    private bool _hasDataError;
    private bool _entrySpent;
    private bool _boosterSpending;
    private bool _leaving;
    private TimeUp? _timeUp;

    public PuzzleEvent? _event { get; set; }

    public PuzzleView? _view { get; set; }

    public Camera? _puzzleCamera { get; set; }

    public PuzzleSE? _se { get; set; }

    /// <summary>Builds the time-up screen under the stack's root.</summary>
    public Func<Transform?, TimeUp> _timeUpTemplate { get; set; } = TimeUp.Create;

    /// <summary>Builds the result screen under the stack's root.</summary>
    public Func<Transform?, Result> _resultTemplate { get; set; } = Result.Create;

    public SceneObject? _puzzleUI { get; set; }

    public Action? UseExtendTimeSuccess { get; set; }

    public PuzzleModel? Model => _model;

    public PuzzleLevel? Level => _level;

    public bool HasDataError => _hasDataError;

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
        if (_model is null || _hasDataError || _model.State.CurrentValue == PuzzleState.Win)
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
        foreach (var handle in _usingAssetBundles.Values)
        {
            handle.Dispose();
        }

        _usingAssetBundles.Clear();
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.RegisterOnBackHandler(null);
        }
    }

    private IEnumerator StartPuzzle()
    {
        yield return null;
        yield return LoadLevel();
        if (_stageData is not { } stage || _view is not { } view)
        {
            yield break;
        }

        if (AudioManager.HasInstance)
        {
            AudioManager.Instance.PlayPuzzleBGM(_spotData?.bgm_id ?? 0);
        }

        var model = SetupModel(stage);
        var rules = new PuzzleRules(model, _level, _view, _se, false, this);
        _rules = rules;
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
    internal IEnumerator LoadLevel(bool firstLayout = false)
    {
        var master = MasterData.Instance;
        var stageId = UserData.Instance.PlayingStageDataId;
        if (master.Stage?.ByID(stageId) is not { } stage)
        {
            _hasDataError = true;
            Debug.LogError($"stage {stageId} has no stage row", Tag);
            yield break;
        }

        _stageData = stage;
        _spotData = master.Spot?.ByID(stage.spot_id);
        var backgroundId = _spotData?.background_id ?? 0;
        var itemsName = AssetBundleName.GetPuzzleItem(backgroundId);
        var layoutName = AssetBundleName.GetPuzzleLevel(stage.spot_id);
        var pictureName = AssetBundleName.GetPuzzleBackground(backgroundId);
        var names = new List<string> { itemsName, layoutName, pictureName };
        foreach (var info in UserAssetBundleData.Instance.CreateAssetBundleList([itemsName, layoutName, pictureName]))
        {
            if (info.name is { } dependency && !names.Contains(dependency))
            {
                names.Add(dependency);
            }
        }

        var cache = AssetBundleCache.Instance;
        foreach (var name in names)
        {
            if (!cache.Exist(name))
            {
                yield return cache.LoadAssetBundle(name);
            }

            if (!_usingAssetBundles.ContainsKey(name) && cache.GetSharedReference(name) is { } handle)
            {
                _usingAssetBundles[name] = handle;
            }
        }

        var file = stage.file_ids.Count == 0 ? 0 : firstLayout ? stage.file_ids[0] : stage.file_ids[SharedRandom.Range(0, stage.file_ids.Count)];
        var backgroundTemplate = $"Background_{backgroundId}";
        if (Template(pictureName, backgroundTemplate) is { } background)
        {
            _view?.AddBackground(background.Template, background.Assets);
        }
        else
        {
            _hasDataError = true;
            Debug.LogError($"もの探し背景({backgroundTemplate})が存在しません", Tag);
        }

        var levelTemplate = $"Level{stage.spot_id}-{file}";
        if (Template(layoutName, levelTemplate) is { } layout && _view?.AddLevel(layout.Template, layout.Assets) is { } placed)
        {
            _level = placed.GetComponent<PuzzleLevel>();
        }
        else
        {
            _hasDataError = true;
            Debug.LogError($"もの探し配置データ({levelTemplate})が存在しません", Tag);
        }
    }

    private (TemplateData Template, ITemplateAssetResolver Assets)? Template(string archiveName, string templateName)
    {
        if (!_usingAssetBundles.TryGetValue(archiveName, out var handle) || handle.Value is not { } archive
            || archive.LoadAsset<TemplateData>(templateName) is not { } template)
        {
            return null;
        }

        var dependencies = new List<AssetArchive>();
        foreach (var name in archive.Dependencies)
        {
            if (_usingAssetBundles.TryGetValue(name, out var dependency) && dependency.Value is { } open)
            {
                dependencies.Add(open);
            }
        }

        return (template, dependencies.Count == 0 ? new ArchiveAssetResolver(archive) : new ArchiveAssetResolver(archive, dependencies));
    }

    private PuzzleModel SetupModel(StageData stage)
    {
        var user = UserData.Instance;
        var mode = user.PuzzleMode.GetPuzzleMode(stage.spot_id);
        var model = new PuzzleModel(_level, stage, mode, true);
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
        if (_model is not { } model || _stageData is not { } stage || model.State.CurrentValue != PuzzleState.NotStarted)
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
            StartRoutine(LeaveAfterPopups());
        });
    }

    private IEnumerator LeaveAfterPopups()
    {
        yield return null;
        while (GlobalCanvas.Instance is not null && GlobalCanvas.UIStack.HasUI)
        {
            yield return null;
        }

        TransitionToMap();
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

    /// <summary>
    /// A booster button. Without the booster the stage pauses and the shop opens; otherwise one is spent. One spend
    /// is in flight at a time, and the count lowered for it comes back when the spend fails.
    /// </summary>
    public void OnUseBooster(BoosterType type)
    {
        if (_model is not { } model || model.State.CurrentValue != PuzzleState.Playing)
        {
            return;
        }

        var user = UserData.Instance;
        var have = user.GetItemCount(ItemType.Booster, (int)type);
        if (have <= 0)
        {
            OnPause();
            StageShop.Open(type == BoosterType.Hint ? StageShop.BoosterHintTab : StageShop.BoosterExtendTimeTab, () =>
            {
                _view?.SetEnableHint(EnableUseBoosterItem(BoosterType.Hint));
                _view?.UpdateBoosterItem();
            });
            return;
        }

        if (_boosterSpending || !EnableUseBoosterItem(type))
        {
            RestoreHintButton();
            return;
        }

        _boosterSpending = true;
        user.ItemData.Booster.SetCount((int)type, have - 1);
        _view?.UpdateBoosterItem();
        user.ConsumeItem(OperationConsumeExplore, (int)ItemType.Booster, (int)type, 1, () =>
        {
            _boosterSpending = false;
            if (type == BoosterType.ExtendTime)
            {
                UseBoosterExtendItem();
            }
            else
            {
                UseBoosterHint();
            }

            UserData.Instance.Save(true);
            _view?.UpdateBoosterItem();
        }, () =>
        {
            _boosterSpending = false;
            var now = UserData.Instance.GetItemCount(ItemType.Booster, (int)type);
            if (now == have - 1)
            {
                UserData.Instance.ItemData.Booster.SetCount((int)type, have);
            }

            _view?.UpdateBoosterItem();
            RestoreHintButton();
        });
    }

    private void RestoreHintButton() => _view?.SetEnableHint(EnableUseBoosterItem(BoosterType.Hint));

    private void UseBoosterHint()
    {
        if (_model is not { } model || _rules is not { } rules)
        {
            return;
        }

        rules.UseBoosterHint(model.GetCurrentTargetItemsByRandom(model.HintCount));
        CountBooster(BoosterType.Hint);
    }

    private void UseBoosterExtendItem()
    {
        if (_rules is not { } rules)
        {
            return;
        }

        rules.UseBoosterExtendItem();
        CountBooster(BoosterType.ExtendTime);
    }

    private static void CountBooster(BoosterType type)
    {
        var user = UserData.Instance;
        user.Log.BoosterUsedCount ??= new ObscuredLogData();
        user.Log.BoosterUsedCount.IncrementCount((int)type);
        user.DailyChallenge.UpdateUseBoosterProgress((int)type);
    }

    private void OnFinishHint(int id) => _rules?.OnFinishHint(id);

    private void OnPenalty(int ms) => _view?.ShowPenalty(_lastTouchedScreenPos, ms / 1000);

    private void OnStateChanged(PuzzleState state)
    {
        if (state != PuzzleState.Win)
        {
            return;
        }

        if (_model is { } model)
        {
            // won and not yet credited: kept until the result credits it, or the next start when it never opens
            model.ResultData.RemainSec = model.RemainSec.CurrentValue;
            model.ResultData.GameTime = model.ElapsedTimeMilliSec;
            KeptWonPlay.Keep(model.ResultData);
        }

        Tweening.Sequence().AppendInterval(WinDelaySeconds).AppendCallback(OpenResult).SetTarget(this);
    }

    private void OpenResult()
    {
        if (_model is not { } model || IsDestroyed)
        {
            return;
        }

        _view?.OnWin();
        model.ResultData.RemainSec = model.RemainSec.CurrentValue;
        model.ResultData.GameTime = model.ElapsedTimeMilliSec;
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.UIStack.Push(_resultTemplate(GlobalCanvas.UIStack.Root), true).Open(model.ResultData);
        }
    }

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
    private void OnContinueByExtendTime()
    {
        if (_boosterSpending || _model is not { } model || model.State.CurrentValue != PuzzleState.Lose)
        {
            return;
        }

        _boosterSpending = true;
        UserData.Instance.ConsumeItem(OperationConsumeExplore, (int)ItemType.Booster, (int)BoosterType.ExtendTime, 1, () =>
        {
            _boosterSpending = false;
            UseExtendTimeSuccess?.Invoke();
            UseExtendTimeSuccess = null;
            _timeUp = null;
            model.StartGame();
            UseBoosterExtendItem();
            UserData.Instance.Save(true);
            _view?.UpdateBoosterItem();
            if (AudioManager.HasInstance)
            {
                AudioManager.Instance.PlayPuzzleBGM(_spotData?.bgm_id ?? 0);
            }
        }, () => _boosterSpending = false);
    }

    /// <summary>Gives up: the clear streak ends, the state is saved, and the map comes back; nothing is credited.</summary>
    public void OnGivenUp()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        UserData.Instance.Log.PuzzleContinuousClearCount = 0;
        UserData.Instance.Save(true);
        TransitionToMap();
    }

    private void TransitionToMap()
    {
        _leaving = true;
        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.UIStack.Clear(false);
            GlobalCanvas.Transition(SceneName.Map, null);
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
        RestoreHintButton();
    }
}
