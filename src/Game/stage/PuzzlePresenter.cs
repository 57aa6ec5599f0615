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
    private const int HintStaggerMs = 700;
    private const float HintStaggerSeconds = 0.7f;
    private const float HintLeadSeconds = 1.0f;

    private readonly Dictionary<string, SharedReference<AssetArchive>> _usingAssetBundles = new(StringComparer.Ordinal);
    private readonly CompositeDisposable _disposables = [];
    private readonly List<int> _drawn = [];
    private PuzzleModel? _model;
    private PuzzleLevel? _level;
    private StageData? _stageData;
    private SpotData? _spotData;
    private Vector2 _lastTouchedScreenPos;
    private LootBox? _dropItemLootBox;
    private LootBox? _droppedTreasureLootBox;
    private LootBox? _treasureLootBox;
    private LootBox? _extraItemDrop;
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
    public bool EnableUseBoosterItem(BoosterType type) => type switch
    {
        BoosterType.Hint => _model is { } model && !model.IsRemainingHintTime(),
        BoosterType.ExtendTime => true,
        _ => false,
    };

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
        SetupDropTables(stage, model);
        foreach (var item in _level?.PuzzleItems ?? [])
        {
            if (!model.ContainItemInRemainTarget(item.ItemId))
            {
                item.DisableCollider();
            }
        }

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
            UpdateTargetItem(i, false);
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

    private void SetupDropTables(StageData stage, PuzzleModel model)
    {
        var items = MasterData.Instance.Item;
        var rows = LootBox.CreateTableData(stage.drop_item_id, stage.drop_items_rate);
        if (model.IsSupportActive(SupportType.DropItemRateBonus) && model.SupportData is { } bonus)
        {
            foreach (var targetId in bonus.target)
            {
                if (items?.ByID(targetId) is not { } target)
                {
                    continue;
                }

                var matched = false;
                for (var i = 0; i < rows.Count; i++)
                {
                    if (items.ByID(rows[i].DataId) is { } row && row.type == target.type)
                    {
                        rows[i] = rows[i] with { Value = rows[i].Value + bonus.value };
                        matched = true;
                    }
                }

                if (!matched)
                {
                    rows.Add(new LootBox.TableData(targetId, bonus.value));
                }
            }
        }

        var eventId = UserData.Instance.PlayingEventId;
        if (eventId > 0 && MasterData.Instance.LimitedEvent?.ByID(eventId) is { } limited)
        {
            var rate = limited.type == (int)LimitedEventType.Spot ? stage.eventitem_drop_rate : stage.ticket_drop_rate;
            foreach (var id in limited.drop_ids)
            {
                rows.Add(new LootBox.TableData(id, rate));
            }
        }

        _dropItemLootBox = new LootBox(rows, LootBox.TableType.IndividualPermil, LootBox.StockType.Limited);
        var treasureRate = model.IsSupportActive(SupportType.TreasureHunter) ? 1000 : stage.treasure_drop_rate;
        _droppedTreasureLootBox = new LootBox([new LootBox.TableData(1, treasureRate)], LootBox.TableType.IndividualPermil, LootBox.StockType.Limited);
        _treasureLootBox = new LootBox(
            LootBox.CreateTableData(stage.treasure_contents, stage.treasure_contents_weight), LootBox.TableType.Weight, LootBox.StockType.Unlimited);
        _extraItemDrop = model.IsSupportActive(SupportType.DropItem) && model.SupportData is { } extra
            ? new LootBox([.. extra.target.Select(static id => new LootBox.TableData(id, 1))], LootBox.TableType.Weight, LootBox.StockType.Limited)
            : null;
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

        var world = camera.ScreenToWorldPoint(screenPos);
        var hit = FindHit(world, model);
        if (hit is not null)
        {
            _view?.ShowCorrectChoice(screenPos);
            HitItem(hit);
            CheckItemDrop(hit);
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

    private readonly List<Collider2D> _hits = [];

    private PuzzleItem? FindHit(Vector2 world, PuzzleModel model)
    {
        _hits.Clear();
        Physics2D.OverlapPoint(world, _hits, 1 << Constant.Layer.PuzzleItem);
        foreach (var collider in _hits)
        {
            if (collider.GetComponent<PuzzleItem>() is { } item && model.GetCurrentTargetItemIndex(item.ItemId) >= 0)
            {
                return item;
            }
        }

        return null;
    }

    private void HitItem(PuzzleItem item)
    {
        var model = _model!;
        var index = model.GetCurrentTargetItemIndex(item.ItemId);
        model.RefillTarget(index);
        model.ResetHintTime(item.ItemId);
        _se?.PlayCorrectItemTap();
        UpdateTargetItem(index, true);
        _view?.UpdateTargetBar(model.PuzzleProgress);
        item.ResetColor();
        item.DisableCollider();
        if (item.Renderer is { } renderer)
        {
            _view?.DropTargetItem(index, renderer);
        }

        item.OnClicked();
    }

    private void UpdateTargetItem(int index, bool animation)
    {
        if (_model is not { } model || _view is not { } view)
        {
            return;
        }

        var id = model.GetCurrentTargetItem(index);
        if (model.Mode == PuzzleMode.Normal)
        {
            view.UpdateTargetItem(index, id, animation);
            return;
        }

        var sprite = id == 0 ? null : FirstItem(id)?.GetSprite();
        view.UpdateTargetItemImage(index, sprite, animation);
    }

    private PuzzleItem? FirstItem(int id)
    {
        foreach (var item in _level?.PuzzleItems ?? [])
        {
            if (item.ItemId == id)
            {
                return item;
            }
        }

        return null;
    }

    private void CheckItemDrop(PuzzleItem item)
    {
        var model = _model!;
        var master = MasterData.Instance;
        var from = item.Transform.Position;
        var bonus = model.IsStartDashBonus ? 2f : 1f;
        var n = 0;
        _drawn.Clear();
        _dropItemLootBox?.DrawInto(bonus, _drawn);
        foreach (var id in _drawn)
        {
            if (master.Item?.ByID(id) is not { } row)
            {
                continue;
            }

            if (row.type == (int)ItemType.DecoTicket && UserData.Instance.DecoData.UnlockedByTicket(row.item_id))
            {
                continue;
            }

            if (row.type == (int)ItemType.Coin && model.IsSupportActive(SupportType.CoinBonus))
            {
                var times = model.SupportData!.value;
                model.AddDroppedItem(row.type, row.item_id, row.count * times, false);
                for (var k = 0; k < times; k++)
                {
                    _view?.AddDroppedItem(row.type, row.item_id, row.count, from, n);
                }
            }
            else
            {
                model.AddDroppedItem(row.type, row.item_id, row.count, false);
                _view?.AddDroppedItem(row.type, row.item_id, row.count, from, n);
            }

            n++;
        }

        _drawn.Clear();
        _droppedTreasureLootBox?.DrawInto(bonus, _drawn);
        if (_drawn.Count > 0)
        {
            _drawn.Clear();
            _treasureLootBox?.DrawInto(1f, _drawn);
            if (_drawn.Count > 0 && master.Item?.ByID(_drawn[0]) is { } content)
            {
                model.AddDroppedItem(content.type, content.item_id, content.count, true);
                _view?.AddDroppedTreasure(from, n);
                _se?.PlayDropTreasure();
                n++;
            }
            else
            {
                Debug.LogWarning($"treasure of stage {model.StageData.id} has no content row", Tag);
            }
        }

        if (_extraItemDrop is { } extra)
        {
            _drawn.Clear();
            extra.DrawInto(1f, _drawn);
            _extraItemDrop = null;
            if (_drawn.Count > 0 && master.Item?.ByID(_drawn[0]) is { } row)
            {
                model.AddDroppedItem(row.type, row.item_id, row.count, false);
                _view?.AddDroppedItem(row.type, row.item_id, row.count, from, n);
            }
        }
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
        if (_model is not { } model || _view is not { } view)
        {
            return;
        }

        view.SetEnableHint(false);
        _se?.PlayUseBoosterHint();
        var ms = MasterData.Instance.Constant?.booster_hint_ms ?? 0;
        var ids = model.GetCurrentTargetItemsByRandom(model.HintCount);
        for (var k = 0; k < ids.Count; k++)
        {
            var delay = k == 0 ? 0f : HintStaggerSeconds;
            model.SetHintTime(ids[k], ms);
            if (FirstItem(ids[k]) is { } item)
            {
                item.StartHintItem(delay + HintLeadSeconds);
                view.HighlightItem(item.Object, delay, HintLeadSeconds);
                Tweening.Delay(delay + HintLeadSeconds, () => _se?.PlayHint(), ignoreTimeScale: true);
            }

            ms += HintStaggerMs;
        }

        CountBooster(BoosterType.Hint);
    }

    private void UseBoosterExtendItem()
    {
        if (_model is not { } model)
        {
            return;
        }

        _se?.PlayUseBoosterExtendTime();
        var seconds = model.ExtendTime;
        model.AddRemainTime(seconds);
        _view?.ShowExtendTime(seconds);
        CountBooster(BoosterType.ExtendTime);
    }

    private static void CountBooster(BoosterType type)
    {
        var user = UserData.Instance;
        user.Log.BoosterUsedCount ??= new ObscuredLogData();
        user.Log.BoosterUsedCount.IncrementCount((int)type);
        user.DailyChallenge.UpdateUseBoosterProgress((int)type);
    }

    private void OnFinishHint(int id)
    {
        FirstItem(id)?.FinishHintItem();
        if (_model is { } model && !model.IsRemainingHintTime())
        {
            _view?.SetEnableHint(true);
        }
    }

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
