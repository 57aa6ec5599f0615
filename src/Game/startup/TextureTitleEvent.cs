namespace Quenby;

/// <summary>The first scene's event bag.</summary>
public sealed class TextureTitleEvent
{
    public Action? OnFadeFinished { get; set; }
}
