/*
 * Starts the present animation with a condition that stays false until both tutorial messages are
 * closed. After a delay the first popup opens, its closing opens the second, and closing that one
 * sets the flag Presentable returns. The move to ResidentLevelup and the clean-up come from
 * Present, whose constructor subscribes to the animation's finished event.
 */
using Fennick.Engine.Tweens;
using QN;

namespace Quenby.ResultState;

/// <summary>The tutorial's present step: two messages explain presents, and only then do they fly.</summary>
public sealed class TutorialResultPresentState : Present
{
    public const float FirstMessageDelay = 1f;

    private readonly Func<Fennick.Engine.Transform?, TutorialPopup> _popupTemplate;
    private bool _isPopupFinished;

    public TutorialResultPresentState(StateBase other, Func<Fennick.Engine.Transform?, TutorialPopup> popupTemplate)
        : base(other) => _popupTemplate = popupTemplate;

    public override void OnStart()
    {
        if (Resident() is not var (copy, row))
        {
            ChangeState(typeof(DecoProgress));
            return;
        }

        // Presentable is passed as a method, not as a value, so the view can read the flag's later
        // change.
        _view.PlayPresentAnimationWithCallback(row.present_id, copy, Presentable);
        Tweening.Delay(FirstMessageDelay, OpenTutorialPopup1, ignoreTimeScale: true);
    }

    /// <summary>
    /// Overrides the skip in Present, which would leave for ResidentLevelup before the messages
    /// were read.
    /// </summary>
    public override void OnSkipped()
    {
    }

    public bool Presentable() => _isPopupFinished;

    public void OpenTutorialPopup1()
    {
        var popup = Push(_popupTemplate);
        popup.OnPoppedFromStack += () =>
        {
            UserData.Instance.OnTutorialRecord("tutorial37_touch_ambrelhouse_stageclear_present_tips1", "步骤37引导点击安布瑞的家通关后弹出的礼物提示弹窗内确定按钮");
            OpenTutorialPopup2();
        };
        popup.Open(LocalizedString.Get("tu_result_1"));
    }

    public void OpenTutorialPopup2()
    {
        var popup = Push(_popupTemplate);
        popup.OnPoppedFromStack += () =>
        {
            UserData.Instance.OnTutorialRecord("tutorial38_touch_ambrelhouse_stageclear_present_tips2", "步骤38引导点击安布瑞的家通关后弹出的礼物提示2弹窗内确定按钮");
            QNAnalytics.TutorialComplete();
            _isPopupFinished = true;
        };
        popup.Open(LocalizedString.Get("tu_result_2"));
    }
}
