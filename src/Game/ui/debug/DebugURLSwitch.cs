using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The developer URL switch panel as laid out: its controls are bound to nothing and it does nothing (the server
/// switch before the local login is <see cref="SwitchUrl"/>).
/// </summary>
public sealed class DebugURLSwitch : Behaviour
{
    public Text? _currentUrl { get; set; }

    public Button? _defaultButton { get; set; }

    public Button? _localButton { get; set; }

    public Button? _developer1Button { get; set; }

    public Button? _developer2Button { get; set; }

    public Button? _stagingButton { get; set; }

    public Button? _manualButton { get; set; }

    public Text? _manualUrl1 { get; set; }

    public Text? _manualUrl2 { get; set; }

    /// <summary>Six increment buttons of the manual address digits.</summary>
    public Button?[] _increment { get; set; } = new Button?[6];

    /// <summary>Six decrement buttons of the manual address digits.</summary>
    public Button?[] _decrement { get; set; } = new Button?[6];

    public Button? _close { get; set; }
}
