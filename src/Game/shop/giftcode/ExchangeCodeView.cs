/*
 * Passes the gift-code window's taps on to an event object and locks OK once it is tapped; whoever
 * handles OnExchange has to call ResetBtn before the player can send another code.
 */
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The gift-code window: the code field, OK (disabled from the tap until an answer was handled) and close.</summary>
public sealed class ExchangeCodeView : Window
{
    public ExchangeCodeEvent? _event { get; set; }

    public TextInput? _codeInput { get; set; }

    public Button? _okButton { get; set; }

    public Button? _closeButton { get; set; }

    public void ResetBtn()
    {
        if (_okButton is { } ok)
        {
            ok.Interactable = true;
        }
    }

    protected override void OnCreated()
    {
        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        if (_okButton is { } ok)
        {
            ok.OnClick.AddListener(() =>
            {
                // OK is locked before the handler runs, so a handler that calls ResetBtn straight
                // away still leaves it enabled.
                ok.Interactable = false;
                _event?.OnExchange?.Invoke(_codeInput?.Value ?? string.Empty);
            });
            ok.Interactable = true;
        }

        if (_codeInput is { } input)
        {
            input.Value = " ";
        }
    }
}
