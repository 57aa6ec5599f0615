namespace Quenby;

/// <summary>
/// What the server line and the presenters read of the player and the device state, through the current game
/// context's facts. Without a player state there is no player.
/// </summary>
public static class PlayerFacts
{
    /// <summary>Whether a player state exists.</summary>
    public static bool Exists() => GameContext.Current.Facts.Exists();

    /// <summary>The player's server id; -1 without a user.</summary>
    public static int Id() => GameContext.Current.Facts.Id();

    /// <summary>Whether the player has a server user and the login text is set.</summary>
    public static bool IsValidUser() => GameContext.Current.Facts.IsValidUser();

    /// <summary>The player's language suffix; may be empty or invalid before the state is initialised.</summary>
    public static string? CurrentLanguage() => GameContext.Current.Facts.CurrentLanguage();

    /// <summary>The version of the asset list held on the device; -1 before any.</summary>
    public static int AssetUpdatedAt() => GameContext.Current.Facts.AssetUpdatedAt();

    /// <summary>The version of the master tables held on the device.</summary>
    public static int DatatableUpdatedAt() => GameContext.Current.Facts.DatatableUpdatedAt();
}
