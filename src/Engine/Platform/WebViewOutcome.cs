namespace Fennick.Engine.Platform;

public enum WebViewOutcome
{
    /// <summary>The page was handed to the system browser.</summary>
    OpenedInBrowser,

    /// <summary>The address is not http or https.</summary>
    Refused,

    /// <summary>No browser could be started.</summary>
    Failed,
}
