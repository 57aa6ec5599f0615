/*
 * Holds the three tabs and a frame with at most one child screen. Tab presses are passed on to the
 * actions of the event object, and the presenter answers by calling SetActiveTab and one of the
 * setters, which go through Replace to remove the old child and build the new one from a template.
 * _detailView keeps the current child, so that Replace can remove it and HideDetail can animate it
 * when the window starts to hide.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The limited-event window: the three tabs beside a frame that holds one child screen at a time.</summary>
public sealed class LimitedEventView : Window
{
    public LimitedEventEvent? _event { get; set; }

    public RectTransform? _viewContainer { get; set; }

    public LimitedEventTab? _specialEventTab { get; set; }

    public LimitedEventTab? _dailyEventTab { get; set; }

    public LimitedEventTab? _weeklyRankingTab { get; set; }

    /// <summary>The child screen shown now, or null.</summary>
    public UIGroup? _detailView { get; private set; }

    /// <summary>Builds the panel shown when there is nothing to show for a tab.</summary>
    public Func<Transform, Action?, UIGroup>? _emptyTemplate { get; set; }

    public void Show(long dailyEventTime, long specialEventTime, long weeklyRankingEventTime)
    {
        Show();
        _dailyEventTab?.SetRemainingTimme(dailyEventTime);
        _specialEventTab?.SetRemainingTimme(specialEventTime);
        _weeklyRankingTab?.SetRemainingTimme(weeklyRankingEventTime);
    }

    /// <summary>
    /// One type is compared with all three tabs, so selecting one deselects the others. The
    /// selected tab's button stops being interactable, so it can't be pressed again until another
    /// tab is active.
    /// </summary>
    public void SetActiveTab(LimitedEventTabType type)
    {
        _dailyEventTab?.SetActiveTab(type == LimitedEventTabType.Daily);
        _specialEventTab?.SetActiveTab(type == LimitedEventTabType.Special);
        _weeklyRankingTab?.SetActiveTab(type == LimitedEventTabType.Ranking);
    }

    public void SetEnableSpecialEventTab(bool enable) => _specialEventTab?.Object.SetActive(enable);

    public SpotDetail? SetDetailView(Func<Transform, SpotDetail>? template) => Replace(template);

    public LimitedEventDeco? SetDecoView(Func<Transform, LimitedEventDeco>? template) => Replace(template);

    public WeeklyRanking? SetRankingView(Func<Transform, WeeklyRanking>? template) => Replace(template);

    /// <summary>The panel that says a tab has nothing today; its close raises <paramref name="onBack"/>.</summary>
    public UIGroup? SetEmptyView(Action? onBack) => _emptyTemplate is { } template ? Replace<UIGroup>(t => template(t, onBack)) : null;

    /// <summary>
    /// Only plays the child's hide animation, and only if the child has a Window with an Animator;
    /// the child is neither destroyed nor cleared here.
    /// </summary>
    public void HideDetail()
    {
        if (_detailView is { IsDestroyed: false } child && child.Object.GetComponent<Window>() is { Animator: { } animator })
        {
            animator.Play(Constant.Animation.Hide);
        }
    }

    protected override void OnCreated()
    {
        // Hooked to OnPreHide so that the child's animation starts along with the window's own
        // hiding.
        OnPreHide += HideDetail;
        Connect(_dailyEventTab, () => _event?.OnActiveDaily);
        Connect(_specialEventTab, () => _event?.OnActiveSpecial);
        Connect(_weeklyRankingTab, () => _event?.OnActiveRanking);
    }

    /// <summary>
    /// The action is looked up at each click, not when connecting, so handlers added to the event
    /// object later are still reached.
    /// </summary>
    private static void Connect(LimitedEventTab? tab, Func<Action?> action) => tab?.TabButton?.OnClick.AddListener(() => action()?.Invoke());

    private T? Replace<T>(Func<Transform, T>? template)
        where T : UIGroup
    {
        // The old child is switched off before it is destroyed, so it no longer shows beside its
        // successor. A child that has already destroyed itself is skipped.
        if (_detailView is { IsDestroyed: false } old)
        {
            old.Object.SetActive(false);
            SceneObject.Destroy(old.Object);
        }

        // Cleared before the template check, so that a missing template or frame leaves null here
        // and not a destroyed child.
        _detailView = null;
        if (template is null || _viewContainer is null)
        {
            return null;
        }

        var child = template(_viewContainer);
        _detailView = child;
        return child;
    }
}
