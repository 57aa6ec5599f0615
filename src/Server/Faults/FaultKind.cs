namespace Fennick.Server.Faults;

public enum FaultKind
{
    /// <summary>The API answers (of the path, or every one) are 503; the maintenance notice gives the end time.</summary>
    Maintenance,

    /// <summary>The endpoint answers with the given status and error code, doing nothing.</summary>
    Error,

    /// <summary>Successful answers carry the given update-required headers.</summary>
    UpdateRequired,

    /// <summary>The answer is held back for the given delay before the work starts.</summary>
    Delay,

    /// <summary>The request waits before the work starts until <see cref="FaultInjector.Release"/> is called.</summary>
    Hold,

    /// <summary>The work is done and remembered, then the connection is closed without an answer.</summary>
    DropAnswer,

    /// <summary>The connection is closed before any work is done.</summary>
    CloseConnection,
}
