namespace Quenby;

/// <summary>How a gem spend ended.</summary>
public enum VirtualCurrencySpendResult
{
    /// <summary>The server spent the gems; the balances are applied and the entry waits for its apply.</summary>
    Spent,

    /// <summary>The server refused the spend; the entry is dropped.</summary>
    Refused,

    /// <summary>No answer, or one that does not say whether the gems were spent; the entry stays pending for the replay.</summary>
    Unanswered,
}
