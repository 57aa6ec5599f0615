namespace Quenby;

/// <summary>The second tutorial stage: one popup, then a free stage with help hints, no booster, no pause and no countdown.</summary>
public sealed class TutorialPuzzleDelegate2 : TutorialPuzzleDelegate
{
    internal Func<Fennick.Engine.Transform?, TutorialPopup> _popupTemplate = TutorialPopup.Create;

    public override bool EnableHelper => true;

    public override void OnStart(PuzzleLevel? level) =>
        OpenPopup(_popupTemplate, "tup_popup_2_1", () => Record("tutorial14_touch_antique_stage_tip1", "步骤14引导点击古董商店关卡内提示确定按钮"));
}
