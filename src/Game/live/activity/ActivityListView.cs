using Fennick.Engine;

namespace Quenby;

/// <summary>The list page of an activity: one row per entry with its title, description and rewards.</summary>
public sealed class ActivityListView : Behaviour
{
    public LimitedActivityEvent? _event { get; set; }

    /// <summary>Where the rows go, and how a row is made and filled.</summary>
    public Transform? _rows { get; set; }

    public Func<Transform, LimitedActivitInfo, SceneObject>? _rowTemplate { get; set; }

    public List<LimitedActivitInfo> ActivitInfoList { get; } = [];

    public void Open(List<LimitedActivitInfo> InfoList)
    {
        ArgumentNullException.ThrowIfNull(InfoList);
        ActivitInfoList.Clear();
        ActivitInfoList.AddRange(InfoList);
        Object.SetActive(true);
        if (_rows is null || _rowTemplate is null)
        {
            return;
        }

        for (var i = _rows.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.DestroyNow(_rows.GetChild(i).Object);
        }

        foreach (var info in ActivitInfoList)
        {
            _rowTemplate(_rows, info);
        }
    }

    public void Hide()
    {
        if (Object.ActiveSelf)
        {
            Object.SetActive(false);
        }
    }
}
