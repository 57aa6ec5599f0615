using Fennick.Engine;

namespace Quenby;

/// <summary>
/// What the server line and the presenters read of the player and the device state, bound at start-up by their
/// owners (the player state, the asset state). Until bound there is no player and no asset list.
/// </summary>
public static class PlayerFacts
{
    private static readonly EngineValue<State> s_state = new(static () => new State());

    /// <summary>Whether a player state exists.</summary>
    public static Func<bool> Exists
    {
        get => S.Exists;
        set => S.Exists = value;
    }

    /// <summary>The player's server id; -1 without a user.</summary>
    public static Func<int> Id
    {
        get => S.Id;
        set => S.Id = value;
    }

    /// <summary>Whether the player has a server user and the login text is set.</summary>
    public static Func<bool> IsValidUser
    {
        get => S.IsValidUser;
        set => S.IsValidUser = value;
    }

    /// <summary>The player's language suffix; may be empty or invalid before the state is initialised.</summary>
    public static Func<string?> CurrentLanguage
    {
        get => S.CurrentLanguage;
        set => S.CurrentLanguage = value;
    }

    /// <summary>The version of the asset list held on the device; -1 before any.</summary>
    public static Func<int> AssetUpdatedAt
    {
        get => S.AssetUpdatedAt;
        set => S.AssetUpdatedAt = value;
    }

    /// <summary>The version of the master tables held on the device.</summary>
    public static Func<int> DatatableUpdatedAt
    {
        get => S.DatatableUpdatedAt;
        set => S.DatatableUpdatedAt = value;
    }

    private static State S => s_state.Value;

    internal static void ResetForTests() => s_state.Value = new State();

    // the bindings of one run, unbound until their owners start
    private sealed class State
    {
        public Func<bool> Exists = static () => false;
        public Func<int> Id = static () => -1;
        public Func<bool> IsValidUser = static () => false;
        public Func<string?> CurrentLanguage = static () => null;
        public Func<int> AssetUpdatedAt = static () => -1;
        public Func<int> DatatableUpdatedAt = static () => MasterData.Instance.UpdatedAt;
    }
}
