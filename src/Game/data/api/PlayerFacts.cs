namespace Quenby;

/// <summary>
/// What the server line and the presenters read of the player and the device state, bound at start-up by their
/// owners (the player state, the asset state). Until bound there is no player and no asset list.
/// </summary>
public static class PlayerFacts
{
    /// <summary>Whether a player state exists.</summary>
    public static Func<bool> Exists { get; set; } = static () => false;

    /// <summary>The player's server id; -1 without a user.</summary>
    public static Func<int> Id { get; set; } = static () => -1;

    /// <summary>Whether the player has a server user and the login text is set.</summary>
    public static Func<bool> IsValidUser { get; set; } = static () => false;

    /// <summary>The player's language suffix; may be empty or invalid before the state is initialised.</summary>
    public static Func<string?> CurrentLanguage { get; set; } = static () => null;

    /// <summary>The version of the asset list held on the device; -1 before any.</summary>
    public static Func<int> AssetUpdatedAt { get; set; } = static () => -1;

    /// <summary>The version of the master tables held on the device.</summary>
    public static Func<int> DatatableUpdatedAt { get; set; } = static () => MasterData.Instance.UpdatedAt;

    internal static void ResetForTests()
    {
        Exists = static () => false;
        Id = static () => -1;
        IsValidUser = static () => false;
        CurrentLanguage = static () => null;
        AssetUpdatedAt = static () => -1;
        DatatableUpdatedAt = static () => MasterData.Instance.UpdatedAt;
    }
}
