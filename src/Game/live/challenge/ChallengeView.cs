/*
 * Draws the challenge window and turns its buttons into events. The presenter calls ActivateTab
 * and the Update methods to set tabs, badges, remaining times and the all-clear text; presses go
 * the other way, through _event. _activeTabs, _inactiveTabs and _badges share one order, the
 * integer value of ChallengeListType, so an entry in the wrong place would show or open another
 * tab.
 */
using Fennick.Engine;
using Fennick.Engine.UI;
using Label = Fennick.Engine.UI.Text;

namespace Quenby;

/// <summary>The challenge window: the three tabs with their badges, the time left until the daily and weekly refresh and the all-clear text.</summary>
public sealed class ChallengeView : Window
{
    public ChallengeEvent? _event { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _blocker { get; set; }

    public SceneObject?[] _activeTabs { get; set; } = [];

    public Button?[] _inactiveTabs { get; set; } = [];

    public Label? _remainDailyChallenge { get; set; }

    public Label? _remainWeeklyChallenge { get; set; }

    public Label? _allClear { get; set; }

    public Image?[] _badges { get; set; } = [];

    /// <summary>"cg_remain_time" followed by the time left.</summary>
    public static string RemainText(int remainSec) => LocalizedString.Get("cg_remain_time") + DateUtil.RemainingTimeToString(remainSec, false);

    public void ActivateTab(ChallengeListType type)
    {
        for (var i = 0; i < _activeTabs.Length; i++)
        {
            _activeTabs[i]?.SetActive(i == (int)type);
            if (i < _inactiveTabs.Length)
            {
                // The button is shown just when its active counterpart is hidden, so ActiveSelf
                // must be read after the SetActive above. A missing active entry counts as hidden
                // and leaves its button shown.
                _inactiveTabs[i]?.Object.SetActive(!(_activeTabs[i]?.ActiveSelf ?? false));
            }
        }
    }

    public void UpdateBadge(ChallengeListType type, bool visible)
    {
        var index = (int)type;
        // A type outside the array, or a null entry, is ignored.
        if (index >= 0 && index < _badges.Length && _badges[index] is { } badge)
        {
            badge.Enabled = visible;
        }
    }

    public void UpdateRemainDailyChallenge(int remainSec)
    {
        if (_remainDailyChallenge is not null)
        {
            _remainDailyChallenge.Value = RemainText(remainSec);
        }
    }

    public void UpdateRemainWeeklyChallenge(int remainSec)
    {
        if (_remainWeeklyChallenge is not null)
        {
            _remainWeeklyChallenge.Value = RemainText(remainSec);
        }
    }

    /// <summary>
    /// The presenter passes true when the tab's list is empty. The total text serves any type other
    /// than daily and weekly; when there are rows, the text is emptied and its object hidden.
    /// </summary>
    public void UpdateAllClearMessage(bool allCleared, ChallengeListType type)
    {
        if (_allClear is null)
        {
            return;
        }

        _allClear.Value = allCleared
            ? LocalizedString.Get(type switch
            {
                ChallengeListType.Daily => "cg_all_clear_daily",
                ChallengeListType.Weekly => "cg_all_clear_weekly",
                _ => "cg_all_clear_total",
            })
            : string.Empty;
        _allClear.Object.SetActive(allCleared);
    }

    protected override void OnCreated()
    {
        if (_allClear is not null)
        {
            _allClear.Value = string.Empty;
        }

        // The lambdas read _event at each press, so a press without an event or handler does
        // nothing.
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _blocker?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        for (var i = 0; i < _inactiveTabs.Length; i++)
        {
            // Copied on each turn, because the lambda would otherwise capture the loop variable
            // itself: with three tabs, each button would then send 3.
            var tab = (ChallengeListType)i;
            _inactiveTabs[i]?.OnClick.AddListener(() => _event?.OnChangeTab?.Invoke(tab));
        }
    }
}
