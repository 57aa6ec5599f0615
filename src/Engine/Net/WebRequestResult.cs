namespace Fennick.Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,

    /// <summary>An answer arrived with a status below 400 (or a local file was read).</summary>
    Success,

    /// <summary>No usable answer: connection, name or address failure, time-out, stall, abort, refused address, missing file.</summary>
    NetworkError,

    /// <summary>An answer arrived with a status of 400 or above; its body is readable.</summary>
    HttpError,
}
