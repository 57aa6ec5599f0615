/*
 * Runs the third tutorial stage as a chain of four popups, each opened from the callback of the
 * one before. The sub-state drives the stage's switches: until the last callback sets Finish, the
 * extend-time booster, the pause and the time limit all stay off. Two optional highlights
 * accompany the popups, and each is closed a short while after it is hidden.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>The third tutorial stage: the time limit and the extend-time booster explained, then the countdown runs.</summary>
public sealed class TutorialPuzzleDelegate3 : TutorialPuzzleDelegate
{
    public const float HighlightHideSeconds = 1.5f;

    internal TutorialHighlight? _timeHighlight;
    internal TutorialHighlight? _boosterHighlight;
    internal Func<Transform?, TutorialPopup> _timePopupTemplate = TutorialPopup.Create;
    internal Func<Transform?, TutorialPopup> _boosterPopup1Template = TutorialPopup.Create;
    internal Func<Transform?, TutorialPopup> _boosterPopup2Template = TutorialPopup.Create;
    internal Func<Transform?, TutorialPopup> _lastPopupTemplate = TutorialPopup.Create;

    public enum SubState
    {
        Start = 0,
        InitialPopup = 1,
        Finish = 2,
    }

    /// <summary>
    /// Stays at InitialPopup through all four popups, so a chain that stops halfway never starts
    /// the time limit.
    /// </summary>
    public SubState _subState { get; private set; }

    public override bool EnableBoosterExtendTime => _subState == SubState.Finish;

    public override bool EnablePause => _subState == SubState.Finish;

    public override bool HasTimeLimit => _subState == SubState.Finish;

    /// <summary>
    /// The time stays visible even while HasTimeLimit is false, which lets the first popup explain
    /// it.
    /// </summary>
    public override bool IsTimeHidden => false;

    public override void OnStart(PuzzleLevel? level)
    {
        _subState = SubState.InitialPopup;
        _timeHighlight?.Show();
        OpenPopup(_timePopupTemplate, "tup_popup_3_1", () =>
        {
            Record("tutorial31_touch_ambrelhouse_stage_tip1_timelimit", "步骤31引导点击安布瑞的家关卡内时间限制提示弹窗的确定按钮");
            _timeHighlight?.Hide();
            // Close comes 1.5 seconds after Hide, while the next popup opens at once, so the two
            // overlap. The null check is made again when the delay ends.
            Later(HighlightHideSeconds, () => _timeHighlight?.Close());
            _boosterHighlight?.Show();
            OpenPopup(_boosterPopup1Template, "tup_popup_3_2", () =>
            {
                Record("tutorial32_touch_ambrelhouse_stage_timeboost_tip1", "步骤32引导点击安布瑞的家关卡内延长时间提示的确定按钮");
                OpenPopup(_boosterPopup2Template, "tup_popup_3_3", () =>
                {
                    Record("tutorial33_touch_ambrelhouse_stage_timeboost_tip2", "步骤33引导点击安布瑞的家关卡内延长时间提示2的确定按钮");
                    // The booster highlight spans two popups: it is shown before tup_popup_3_2 and
                    // hidden here, once tup_popup_3_3 has been answered.
                    _boosterHighlight?.Hide();
                    Later(HighlightHideSeconds, () => _boosterHighlight?.Close());
                    OpenPopup(_lastPopupTemplate, "tup_popup_3_4", () =>
                    {
                        Record("tutorial34_touch_ambrelhouse_finishstage_tips", "步骤34引导点击安布瑞的家关卡内通关关卡的确定按钮");
                        _subState = SubState.Finish;
                    });
                });
            });
        });
    }

    public override void OnUseBooster() =>
        Record("tutorial_extra_touch_ambrelhouse_timeboost", "额外步骤安布瑞的家关卡内若玩家点击延长时间道具则打点");

    protected override void OnCreated()
    {
        _timeHighlight?.Close();
        _boosterHighlight?.Close();
        GrantBoosterIfNone(BoosterType.ExtendTime);
    }
}
