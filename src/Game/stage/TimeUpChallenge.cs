/*
 * Builds and runs the warning dialog that asks again before a give-up costs the player a streak.
 * TimeUpPresenter.GiveUp makes it through its template, pushes it on the UI stack and calls Open
 * with the challenge and the give-up action. OnCreated ties the view to this group: back only
 * hides the view, and the group pops itself from its stack once the hiding is over.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// Over the time-up screen when a give-up would end an open clear-streak challenge: the challenge, its reward and
/// progress; back returns to the time-up screen, give up goes on to the stage's give-up.
/// </summary>
public sealed class TimeUpChallenge : UIGroup
{
    private static readonly Color BarBack = new(0.85f, 0.82f, 0.74f);
    private static readonly Color BarFill = new(0.96f, 0.72f, 0.16f);
    private static readonly Color Ink = new(0.4f, 0.24f, 0.12f);

    public TimeUpChallengeView? _view { get; set; }

    /// <summary>The stage's give-up handler.</summary>
    public Action? OnGiveUp { get; set; }

    public void Open(int challengeId, Action giveupAction)
    {
        // Added before the view shows, so the give-up button has its handler from the first
        // moment.
        OnGiveUp += giveupAction;
        _view?.Show(challengeId);
    }

    public override void OnBack() => _view?.Hide(true);

    protected override void OnCreated()
    {
        if (_view is { } view)
        {
            // The stack is looked up when the view has hidden, not when the handler is added, so
            // the group may be pushed after this wiring. Without a stack nothing is popped.
            view.OnPostHide += () => BelongingStack?.Pop(this);
            view.OnBack = OnBack;
            // Reads the property on each click, because Open adds the stage's handler later than
            // this.
            view.OnGiveUp = () => OnGiveUp?.Invoke();
        }
    }

    public static TimeUpChallenge Create(Transform? parent)
    {
        using var batch = SceneObject.BeginBatch();
        var root = UiKit.ScreenRoot("TimeUpChallenge", parent);
        var (panel, blocker) = UiKit.Dialog(root, new Vector2(860, 640));
        var view = root.AddComponent<TimeUpChallengeView>();
        view._blocker = blocker;
        view._challengeTitle = UiKit.Text(panel.Object, "Title", "", 44, new Vector2(780, 80), new Vector2(0, 230), Ink);
        var icon = LiveUi.Icon(panel.Object, "Reward", 150, new Vector2(-120, 100));
        view._rewardIcon = icon;
        view._rewardCount = UiKit.Text(panel.Object, "RewardCount", "", 48, new Vector2(200, 80), new Vector2(80, 100), Ink);
        var bar = UiKit.Rect(panel.Object, "Progress", new Vector2(560, 34), new Vector2(-50, -20));
        UiKit.Fill(bar, BarBack, raycast: false);
        var fill = UiKit.Fill(UiKit.Rect(bar.Object, "Fill", new Vector2(560, 34), Vector2.Zero), BarFill, raycast: false);
        // A horizontally filled image keeps its full 560 width and is cut by FillAmount, which the
        // view sets between 0 and 1.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        view._progressBar = fill;
        view._progressText = UiKit.Text(panel.Object, "ProgressText", "", 36, new Vector2(160, 60), new Vector2(320, -20), Ink);
        var caption = UiKit.Text(panel.Object, "Caption", LocalizedString.Get("pz_ui_timeup_streak_ends"), 32, new Vector2(780, 90), new Vector2(0, -110));
        caption.Wrap = true;
        view._backButton = UiKit.Button(panel.Object, "Back", LocalizedString.Get("pz_ui_back"), new Vector2(340, 100), new Vector2(190, -240), UiKit.Accent);
        view._giveupButton = UiKit.Button(panel.Object, "GiveUp", LocalizedString.Get("pz_ui_giveup"), new Vector2(340, 100), new Vector2(-190, -240), new Color(0.86f, 0.22f, 0.2f));
        var group = root.AddComponent<TimeUpChallenge>();
        // OnCreated skips all its wiring when _view is null, so the view has to be set before that
        // runs.
        group._view = view;
        return group;
    }
}
