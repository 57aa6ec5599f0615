/*
 * Holds the title's callbacks for tap, support menu and finished fade, which TitlePresenter
 * assigns in OnCreated.
 */
namespace Quenby;

public sealed class TitleEvent : BaseEvent
{
    public Action? OnScreenClicked { get; set; }

    public Action? OnSupportMenu { get; set; }

    public Action? OnFadeFinished { get; set; }
}
