namespace Quenby;

/// <summary>How one send of an outbox entry ended.</summary>
public enum OutboxResult
{
    /// <summary>The server applied the call (now or earlier); the entry is gone.</summary>
    Applied,

    /// <summary>The server refused the work itself (short balance, bad parameter); nothing was applied and the entry is gone.</summary>
    Refused,

    /// <summary>No answer about the work (no connection, signed out, stale timestamp, server fault): the entry stays to be sent again.</summary>
    Kept,
}
