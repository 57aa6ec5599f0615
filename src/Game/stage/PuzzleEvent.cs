using System.Numerics;

namespace Quenby;

/// <summary>The actions between the stage view, its popups and the stage controller.</summary>
public sealed class PuzzleEvent : BaseEvent
{
    public Action<Vector2>? OnTouchScreen { get; set; }

    public Action? OnHidePuzzleStart { get; set; }

    public Action? OnShowPuzzleStartSupport { get; set; }

    public Action? OnShowPuzzleStart { get; set; }

    public Action? OnPause { get; set; }

    public Action? OnResume { get; set; }

    public Action? OnGivenUp { get; set; }

    public Action<BoosterType>? OnUseBooster { get; set; }
}
