using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The activity board's window: the close button, the list of activities and the detail of the selected one.</summary>
public sealed class LimitedActivityView : Window
{
    public LimitedActivityEvent? _event { get; set; }

    public Button? _closeBtn { get; set; }

    public Button? _blocker { get; set; }

    public RectTransform? _viewContainer { get; set; }

    public Animator? _detailView { get; set; }

    /// <summary>Shown while the board holds no activity.</summary>
    public SceneObject? _empty { get; set; }

    protected override void OnCreated()
    {
        _closeBtn?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _blocker?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        OnPreHide += () => _detailView?.Play(HideTrigger);
    }
}
