namespace Quenby;

/// <summary>How the settling of a pending gem purchase ended.</summary>
public enum VirtualCurrencyReplayResult
{
    /// <summary>No entry was pending.</summary>
    Nothing,

    /// <summary>The spend had reached the server: the items were granted and the journal is empty.</summary>
    Granted,

    /// <summary>The spend never reached the server: the entry was dropped without a grant.</summary>
    Dropped,

    /// <summary>The server could not be asked, or the grant failed: the entry stays pending.</summary>
    Failed,
}
