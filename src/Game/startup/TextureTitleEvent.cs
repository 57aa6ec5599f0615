namespace Quenby;

/// <summary>The first scene's event bag.</summary>
public sealed class TextureTitleEvent : BaseEvent
{
    public Action? OnFadeFinished { get; set; }
}
