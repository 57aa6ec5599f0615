namespace Quenby;

/// <summary>What the server line and the presenters read of the player state.</summary>
public interface IPlayerFacts
{
    /// <summary>Whether a player state exists.</summary>
    bool Exists();

    /// <summary>The player's server id; -1 without a user.</summary>
    int Id();

    /// <summary>Whether the player has a server user and the login text is set.</summary>
    bool IsValidUser();

    /// <summary>The player's language suffix; may be empty or invalid before the state is initialised.</summary>
    string? CurrentLanguage();

    /// <summary>The version of the asset list held on the device; -1 before any.</summary>
    int AssetUpdatedAt();

    /// <summary>The version of the master tables held on the device.</summary>
    int DatatableUpdatedAt();

    /// <summary>The push token the player state holds; null while there is no player state.</summary>
    string? DeviceToken();
}
