namespace Quenby;

/// <summary>A presenter over its screen's event bag and view, handed both when the screen's root is attached.</summary>
public interface IScreenParts<TEvent, TView>
    where TEvent : BaseEvent
    where TView : Window
{
    TEvent? _event { get; set; }

    TView? _view { get; set; }
}
