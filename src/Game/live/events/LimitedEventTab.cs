using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>One tab of the limited-event screen: its button, the dimming shown while it is not selected and its time left.</summary>
public sealed class LimitedEventTab : Behaviour
{
    public SceneObject? _inactiveTab { get; set; }

    public DurationLabel? _timeLabel { get; set; }

    public Button? _button { get; private set; }

    public Button? TabButton => _button ??= Object.GetComponent<Button>();

    public bool IsSelected { get; private set; }

    public void SetRemainingTimme(long time) => _timeLabel?.SetRemainingTime(time);

    public void SetActiveTab(bool isActive)
    {
        IsSelected = isActive;
        _inactiveTab?.SetActive(!isActive);
        if (TabButton is { } button)
        {
            button.Interactable = !isActive;
        }
    }

    protected override void OnCreated() => _button ??= Object.GetComponent<Button>();
}
