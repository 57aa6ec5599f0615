/*
 * Passes the language tapped in the window to the handler the presenter assigns.
 */
namespace Quenby;

public sealed class ChangeLanguageEvent : BaseEvent
{
    public Action<Language.Type>? OnChangeLanguage { get; set; }
}
