namespace Fennick.Engine.Tweens;

public enum LoopType
{
    /// <summary>Each run starts again from the start.</summary>
    Restart,

    /// <summary>Runs go forth and back in turn.</summary>
    Yoyo,
}
