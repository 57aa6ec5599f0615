using Fennick.Engine;

namespace Quenby;

/// <summary>Base of a screen's bag of actions: the view raises them, the presenter subscribes.</summary>
public class BaseEvent : Behaviour
{
    public Action? OnBack { get; set; }
}
