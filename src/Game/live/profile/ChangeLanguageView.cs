/*
 * Shows the language rows and reports taps through the event object. OnCreated connects the
 * buttons once; Show can then run at each opening, where it clears the old marks, marks the box
 * that MarkedFor chooses and sets which rows are visible. The view changes no language itself: a
 * tapped row calls OnChangeLanguage, and the presenter decides what follows.
 */
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The language window: one row per language with a check box; only English and Traditional Chinese are offered.</summary>
public sealed class ChangeLanguageView : Window
{
    public ChangeLanguageEvent? _event { get; set; }

    public TouchBlocker? _blocker { get; set; }

    public Button? _closeButton { get; set; }

    public Button? _enButton { get; set; }

    public Button? _jaButton { get; set; }

    public Button? _zhtwButton { get; set; }

    public Button? _ptButton { get; set; }

    public Button? _esButton { get; set; }

    public Button? _cnButton { get; set; }

    public Toggle? _enCheckBox { get; set; }

    public Toggle? _jaCheckBox { get; set; }

    public Toggle? _zhtwCheckBox { get; set; }

    public Toggle? _ptCheckBox { get; set; }

    public Toggle? _esCheckBox { get; set; }

    public Toggle? _cnCheckBox { get; set; }

    /// <summary>The check box marked for a language: both Chinese languages mark Traditional Chinese, Portuguese marks none.</summary>
    public static Language.Type? MarkedFor(Language.Type current) => current switch
    {
        Language.Type.English => Language.Type.English,
        Language.Type.Japanese => Language.Type.Japanese,
        Language.Type.ChineseTraditional or Language.Type.ChineseSimplified => Language.Type.ChineseTraditional,
        Language.Type.Spanish => Language.Type.Spanish,
        _ => null,
    };

    /// <summary>Marks the current language's box, shows the English and Traditional Chinese rows only, then shows the window.</summary>
    public void Show(Language.Type current)
    {
        foreach (var box in new[] { _enCheckBox, _jaCheckBox, _zhtwCheckBox, _cnCheckBox })
        {
            if (box is not null)
            {
                box.Interactable = true;
            }
        }

        // Clears the marks of an earlier opening first, or two boxes could be on at once. The
        // WithoutNotify call changes a box without raising its change event.
        foreach (var box in new[] { _enCheckBox, _jaCheckBox, _zhtwCheckBox, _esCheckBox, _cnCheckBox })
        {
            box?.SetIsOnWithoutNotify(false);
        }

        // Turns the marked language into its box. For ChineseSimplified, MarkedFor returns
        // ChineseTraditional, so _zhtwCheckBox is taken; for Portuguese it returns null and all
        // the boxes stay clear.
        var marked = MarkedFor(current) switch
        {
            Language.Type.English => _enCheckBox,
            Language.Type.Japanese => _jaCheckBox,
            Language.Type.ChineseTraditional => _zhtwCheckBox,
            Language.Type.Spanish => _esCheckBox,
            _ => null,
        };
        marked?.SetIsOnWithoutNotify(true);
        foreach (var hidden in new[] { _jaButton, _ptButton, _esButton, _cnButton })
        {
            hidden?.Object.SetActive(false);
        }

        _enButton?.Object.SetActive(true);
        _zhtwButton?.Object.SetActive(true);
        Show();
    }

    protected override void OnCreated()
    {
        // A tap on the blocker does the same as the close button. The lambda looks up _event and
        // OnBack when the tap comes, so the presenter may set its handler after this runs.
        if (_blocker is { } blocker)
        {
            blocker.OnClicked = () => _event?.OnBack?.Invoke();
        }

        _closeButton?.OnClick.AddListener(() => _event?.OnBack?.Invoke());
        // Rows that Show hides are connected too, so making one visible needs no further wiring
        // here.
        Connect(_enButton, Language.Type.English);
        Connect(_jaButton, Language.Type.Japanese);
        Connect(_zhtwButton, Language.Type.ChineseTraditional);
        Connect(_ptButton, Language.Type.Portuguese);
        Connect(_esButton, Language.Type.Spanish);
        Connect(_cnButton, Language.Type.ChineseSimplified);
    }

    /// <summary>
    /// Captures the row's own language in the lambda; a missing button is skipped, and a tap before
    /// a handler is set has no effect.
    /// </summary>
    private void Connect(Button? button, Language.Type type) => button?.OnClick.AddListener(() => _event?.OnChangeLanguage?.Invoke(type));
}
