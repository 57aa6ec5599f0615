using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The issuing screen's explanation with its guide and issue buttons; the close button and the dimmed area close it.</summary>
public sealed class DeviceChangeView : Window
{
    public DeviceChangeEvent? _event { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _openGuideButton { get; set; }

    public Button? _createCodeButton { get; set; }

    public Button? _blocker { get; set; }

    protected override void OnCreated()
    {
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _blocker?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        _openGuideButton?.OnClick.AddListener(() => _event?.OnOpenGuide?.Invoke());
        _createCodeButton?.OnClick.AddListener(() => _event?.OnCreateCode?.Invoke());
    }
}
