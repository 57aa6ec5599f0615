using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN;
using QN.tool;

namespace Quenby;

/// <summary>
/// Runs the first-time tutorial on the village map: while it is unfinished it switches the map presenter off, loads the
/// village itself and walks the tutorial table step by step, each step an action (a popup, an arrow, a wait for a tap,
/// a guided screen, a build, a stage). Every completed step moves the player's stored progress on.
/// </summary>
public sealed partial class TutorialController : Behaviour
{
    public const string Tag = "Tutorial";
    public const float ResumeDelaySeconds = 1f;
    public const float OpeningSeconds = 1.5f;

    /// <summary>How long the scripted build waits for the camera before it goes on without it.</summary>
    public const float CenteringLimitSeconds = 3f;

    /// <summary>Records sent when a step is completed: step id to (key, description).</summary>
    public static readonly IReadOnlyDictionary<int, (string Key, string Description)> StepRecords = new Dictionary<int, (string, string)>
    {
        [100] = ("tutorial2_enter_villiage_1", "步骤2首次进入村庄提示1"),
        [101] = ("tutorial2_enter_villiage_2", "步骤2首次进入村庄提示2"),
        [300] = ("tutorial2_enter_villiage_3", "步骤2首次进入村庄提示3"),
        [303] = ("tutorial3_touch_firstspot", "步骤3引导点击森林杂货店关卡"),
        [304] = ("tutorial4_touch_firststage_enterbutton", "步骤4引导点击森林杂货店的探索按钮"),
        [404] = ("tutorial12_touch_antique_spot", "步骤12引导点击古董商店关卡图"),
        [405] = ("tutorial13_touch_antique_stage", "步骤13引导点击古董商店关卡详情内探索按钮"),
        [502] = ("tutorial17_touch_achievement_button", "步骤17引导点击成就按钮"),
        [602] = ("tutorial22_touch_build_button", "步骤22引导点击建筑按钮"),
        [605] = ("tutorial26_touch_ambrelwrenly_newcharacter_confirm", "步骤26引导点击获得安布瑞角色弹窗的确定按钮"),
        [608] = ("tutorial28_touch_nextstep_tip_confirm", "步骤28引导点击下一步确认按钮"),
        [609] = ("tutorial29_touch_ambrelhouse_spot", "步骤29引导点击安布瑞的家建筑"),
        [612] = ("tutorial30_touch_ambrelhouse_stage_explore", "步骤30引导点击安布瑞的家探索按钮"),
    };

    private readonly Dictionary<Type, Action<TutorialData>> _actions = [];
    private readonly Dictionary<int, SceneObject> _instancedArrows = [];
    private readonly List<Collider2D> _hits = [];

    internal MapPresenter? _mapPresenter;
    internal MapEvent? _mapEvent;
    internal MapView? _mapView;
    internal Camera? _mapCamera;
    internal Func<Transform?, TutorialPopup> _popupTemplate = TutorialPopup.Create;
    internal Func<Transform?, MapResidentEncounterWindow> _residentEncounterTemplate = MapResidentEncounterWindow.Create;
    internal Func<Transform?, TutorialSpotDetail> _spotDetailTemplate = TutorialSpotDetail.Create;
    internal Func<Transform?, TutorialBuildSpot> _buildSpotTemplate = TutorialBuildSpot.Create;
    internal SceneObject? _challengeArrow;
    internal SceneObject? _buildSpotArrow;
    internal List<Button> _inhibitedButtons = [];
    internal CanvasGroup? _opening;

    internal Func<Transform?, TutorialChallenge> _challengeTemplate = TutorialChallenge.Create;
    internal Func<Transform?, ChallengeClearWindow> _challengeClearTemplate = ChallengeClearWindow.Create;

    /// <summary>The step actions; the values are the tutorial table's action types.</summary>
    public enum Type
    {
        Popup = 1,
        ResidentEncount = 10,
        SpotWaitTap = 20,
        SpotDetail = 21,
        SpotCreateArrow = 22,
        SpotDeleteArrow = 23,
        SpotBuild = 24,
        ChallengeWaitTap = 30,
        ChallengeOpen = 31,
        ChallengeCreateArrow = 32,
        ChallengeDeleteArrow = 33,
        ChallengeCheck = 34,
        BuildSpotWaitTap = 40,
        BuildSpotOpen = 41,
        BuildSpotCreateArrow = 42,
        BuildSpotDeleteArrow = 43,
        PuzzlePlay = 50,
        CheckDrop = 55,
        PlayCountOne = 60,
    }

    /// <summary>True once creation decided that the tutorial runs on this map.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The step being waited on (a popup, a tap, a screen, a build), for tests and the log.</summary>
    public TutorialData? CurrentStep { get; private set; }

    public IReadOnlyDictionary<int, SceneObject> InstancedArrows => _instancedArrows;

    public Routine? FirstFrameRoutine { get; private set; }

    private MapBackground? Background => _mapView?.Background;

    private static UserData User => UserData.Instance;

    private static Datatable<TutorialData>? Table => MasterData.Instance.Tutorial;

    /// <summary>Adds the controller to the map scene beside the presenter, with the guide arrows and the opening cover.</summary>
    public static TutorialController Attach(MapPresenter presenter, MapView view, MapEvent events, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        ArgumentNullException.ThrowIfNull(view);
        var controller = new SceneObject("TutorialController").AddComponent<TutorialController>();
        controller._mapPresenter = presenter;
        controller._mapView = view;
        controller._mapEvent = events;
        controller._mapCamera = camera;
        if (view.MainUI is { } ui)
        {
            controller._challengeArrow = TutorialArrows.Beside(ui._challengeButton, TutorialArrows.Side.Left);
            controller._buildSpotArrow = TutorialArrows.Beside(ui._buildingButton, TutorialArrows.Side.Above);
            controller._inhibitedButtons = [.. new[]
            {
                ui._hideButton, ui._characterButton, ui._shopButton, ui._optionButton, ui._infoButton, ui._centerButton,
                ui._couponButton, ui._eventButton, ui._decoEditButton, ui._lotteryButton, ui._shareButton, ui._activityButton,
                ui._itemButton,

                // the top bar's "+" buttons open the shops the shop button would
                presenter._header?.SetUpViews?.CoinButton, presenter._header?.SetUpViews?.GemButton,
            }.OfType<Button>()];
        }

        controller._opening = TutorialArrows.Opening();
        return controller;
    }

    /// <summary>
    /// Whether the tutorial is over for the player. A progress inside the table is set back to its step's checkpoint
    /// (not saved), so an interrupted tutorial restarts there. A player who skips it by the option is stored as past it, so
    /// a later start without the option does not bring it back.
    /// </summary>
    public bool IsTutorialFinished()
    {
        if (Table?.Last is not { } last)
        {
            return true;
        }

        var user = User;
        var p = user.TutorialId;
        if (p >= last.id)
        {
            return true;
        }

        if (TutorialGate.Skip)
        {
            if (TutorialGate.StoreSkip)
            {
                user.UpdateTutorialProgress(last.id);
                user.Save();
            }

            return true;
        }

        if (Table.ByID(p) is not { } row)
        {
            return false;
        }

        user.UpdateTutorialProgress(row.resume_id);
        return row.resume_id >= last.id;
    }

    /// <summary>The spot of the tutorial stage just played: that of the last spot-detail step before its stage step; 0 when none.</summary>
    public static int PlayingSpotId()
    {
        var stageId = User.PlayingStageDataId;
        if (stageId == 0)
        {
            return 0;
        }

        var spot = 0;
        foreach (var row in Table?.Array ?? [])
        {
            if (row.action_type == (int)Type.SpotDetail)
            {
                spot = row.action_id;
            }
            else if (row.action_type == (int)Type.PuzzlePlay && row.action_id == stageId)
            {
                break;
            }
        }

        return spot;
    }

    /// <summary>Starts the script at the checkpoint of the stored progress (the first row's for a new player).</summary>
    public void ResumeTutorial()
    {
        if (Table is not { } table || (table.ByID(User.TutorialId) ?? table.First) is not { } row)
        {
            return;
        }

        if (table.ByID(row.resume_id) is { } step)
        {
            Run(step);
        }
        else
        {
            Debug.LogError("tutorial step " + row.id.ToString(CultureInfo.InvariantCulture) + " names a checkpoint that is not in the table", Tag);
        }
    }

    /// <summary>Completes a step and runs the one after it; a step without a following one completes without any effect.</summary>
    public void OnNext(TutorialData current)
    {
        ArgumentNullException.ThrowIfNull(current);
        if (current.next_id == 0)
        {
            return;
        }

        var user = User;
        var old = user.TutorialId;
        user.UpdateTutorialProgress(current.id);
        if (StepRecords.TryGetValue(current.id, out var record))
        {
            if (current.id == (int)TutorialState.Prologue)
            {
                QNAnalytics.TutorialBegin();
            }

            user.OnTutorialRecord(record.Key, record.Description);
        }

        if (old < current.resume_id)
        {
            user.Save(false);
            ExternalSdk.Tracking.TrackTutorial(false, current.id);
        }

        if (Table?.ByID(current.next_id) is { } next)
        {
            Run(next);
        }
        else
        {
            Debug.LogError("tutorial step " + current.id.ToString(CultureInfo.InvariantCulture) + " is followed by a step that is not in the table", Tag);
        }
    }

    /// <summary>The component of the given type on the front-most village object under a screen point; null when none.</summary>
    public T? GetTouchedComponent<T>(Vector2 screenPos)
        where T : Component
    {
        if (_mapCamera is null)
        {
            return null;
        }

        Physics2D.OverlapPoint(_mapCamera.ScreenToWorldPoint(screenPos), _hits, Constant.LayerMask.MapClickable);
        foreach (var hit in _hits)
        {
            if (hit.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static int CalcArrowKey(TutorialData data) => data?.action_id ?? 0;

    protected override void OnCreated()
    {
        _challengeArrow?.SetActive(false);
        _buildSpotArrow?.SetActive(false);
        _opening?.Object.SetActive(false);
        if (IsTutorialFinished())
        {
            Object.SetActive(false);
            return;
        }

        IsRunning = true;
        if (_mapPresenter is not null)
        {
            _mapPresenter.Enabled = false;
        }

        foreach (var button in _inhibitedButtons)
        {
            button.Interactable = false;
        }

        FillActions();
        var user = User;
        foreach (var spotId in MasterData.Instance.Constant?.default_spots ?? [])
        {
            if (!user.SpotData.HasSpot(spotId))
            {
                user.SpotData.AddSpot(spotId);
            }
        }

        Debug.Log("the tutorial runs from step " + user.TutorialId.ToString(CultureInfo.InvariantCulture), Tag);
    }

    protected override void OnFirstFrame()
    {
        if (IsRunning)
        {
            FirstFrameRoutine = StartRoutine(FirstFrame());
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var arrow in _instancedArrows.Values)
        {
            SceneObject.Destroy(arrow);
        }

        _instancedArrows.Clear();
    }

    private IEnumerator FirstFrame()
    {
        if (CacheManager.IconCache is { } icons && !icons.IsAssetBundleLoaded())
        {
            yield return icons.LoadAssetBundle();
        }

        _mapPresenter?._header?.UpdateUserIcon(User.UserIconId.CurrentValue);
        User.DroppedItem.RestoreTemporalItem();
        if (Background is { } background)
        {
            yield return background.LoadSpots();
        }

        if (_mapPresenter is { } presenter)
        {
            yield return presenter.LoadDeco();
            if (presenter._staticDecos is { } statics)
            {
                yield return statics.UpdateVisiblity();
            }
        }

        Background?.GetBuilderResident()?.SetEnablePopup(false);
        var spot = PlayingSpotId();
        if (spot > 0)
        {
            Background?.ZoomInSpot(spot);
        }

        if (GlobalCanvas.Instance is not null)
        {
            GlobalCanvas.HideLoading(null);
        }

        _mapView?.ShowUI();
        if (spot > 0 && Background is { } map)
        {
            map.ZoomOutSpot(spot, ResumeTutorial);
            yield break;
        }

        if (Table?.ByID(User.TutorialId) is not null)
        {
            yield return Wait.Seconds(ResumeDelaySeconds);
            ResumeTutorial();
            yield break;
        }

        yield return PlayOpening();
        ResumeTutorial();
    }

    /// <summary>The opening shown to a new player: the village comes out of a bright haze.</summary>
    private IEnumerator PlayOpening()
    {
        if (_opening is not { } opening)
        {
            yield break;
        }

        opening.Object.SetActive(true);
        for (var t = 0f; t < OpeningSeconds; t += Time.UnscaledDelta)
        {
            opening.Alpha = 1f - (t / OpeningSeconds);
            yield return null;
        }

        opening.Object.SetActive(false);
    }

    private void Run(TutorialData step)
    {
        CurrentStep = step;
        Debug.Log("tutorial step " + step.id.ToString(CultureInfo.InvariantCulture), Tag);
        if (_actions.TryGetValue((Type)step.action_type, out var action))
        {
            action(step);
        }
        else
        {
            Debug.LogError("tutorial step " + step.id.ToString(CultureInfo.InvariantCulture) + " has an unknown action " + step.action_type.ToString(CultureInfo.InvariantCulture), Tag);
        }
    }
}
