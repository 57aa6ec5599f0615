namespace Quenby;

/// <summary>How a step of the player state ended.</summary>
public enum TitleStepOutcome
{
    /// <summary>Done: the chain decides again.</summary>
    Continue,

    /// <summary>Done for now: the next tap goes on.</summary>
    Wait,

    /// <summary>Failed: what is pending stays, and the next tap tries again.</summary>
    Failed,
}
