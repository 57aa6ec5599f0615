/*
 * Opens the language window with the current language marked and turns a tapped row into a
 * confirmed change. OnCreated puts the handlers into the shared event object; a tap then runs
 * OnChangeLanguage, the confirm dialog and, on consent, ChangeLanguageAndTransitionToTitle.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>After a confirmation, stores another language on the device and in the player state and restarts at the title.</summary>
public sealed class ChangeLanguagePresenter : Presenter, IScreenPresenter, IScreenParts<ChangeLanguageEvent, ChangeLanguageView>
{
    public const string LanguagePreference = "Language";

    public ChangeLanguageEvent? _event { get; set; }

    public ChangeLanguageView? _view { get; set; }

    public void Open() => _view?.Show(Language.ConvertSuffixToType(LanguageSuffix));

    public void OnChangeLanguage(Language.Type type)
    {
        var suffix = Language.ConvertTypeToSuffix(type);
        // Tapping the language already in use ends here, so no dialog opens and nothing is saved.
        if (suffix == LanguageSuffix)
        {
            return;
        }

        OpenConfirm(
            Services.GetText("lng_confirm_title"),
            Services.GetText("lng_confirm_body_" + suffix),
            () => ChangeLanguageAndTransitionToTitle(suffix),
            null);
    }

    public void ChangeLanguageAndTransitionToTitle(string suffix)
    {
        var user = UserData.Instance;
        // The suffix must be set before Save, which would otherwise store the old language.
        user.CurrentLanguage = suffix;
        user.Save(true);
        Preferences.SetString(LanguagePreference, suffix);
        Preferences.Save();
        LocalizedString.Instance.LoadFromFile(suffix);
        MasterData.Instance.ResetUpdatedTime();
        Services.Transition(SceneName.Title);
    }

    protected override void OnCreated()
    {
        // Without an event object no handler is set, and taps in the window do nothing.
        if (_event is not { } events)
        {
            return;
        }

        events.OnBack = () => _view?.Hide(true);
        events.OnChangeLanguage = OnChangeLanguage;
    }
}
