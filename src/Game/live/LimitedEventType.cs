namespace Quenby;

/// <summary>What a limited event adds: a spot to play, or decorations.</summary>
public enum LimitedEventType
{
    None = 0,
    Spot = 1,
    Deco = 2,
}
