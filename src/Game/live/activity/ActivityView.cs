namespace Quenby;

/// <summary>The selected activity's detail: its single page or its list page, by the kind of its first entry.</summary>
public sealed class ActivityView : Window
{
    public ActivityOnceView? _ActivityOnceView { get; set; }

    public ActivityListView? _ActivityListView { get; set; }

    public void Open(List<LimitedActivitInfo> InfoList)
    {
        ArgumentNullException.ThrowIfNull(InfoList);
        Show();
        _ActivityOnceView?.Hide();
        _ActivityListView?.Hide();
        if (InfoList.Count == 0)
        {
            return;
        }

        if (InfoList[0].activity_type == ActivityType.List)
        {
            _ActivityListView?.Open(InfoList);
        }
        else
        {
            _ActivityOnceView?.Open(InfoList[0]);
        }
    }
}
