using System.Collections;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// What the title asks of the player state: the account, the backup, balances, the pending journals and the
/// first-time set-up. Bound by the player state's owner; <see cref="TitlePlayer"/> holds the binding.
/// </summary>
public interface ITitlePlayer
{
    int Id { get; }

    string? PlayerName { get; }

    int Level { get; }

    string? CurrentLanguage { get; }

    /// <summary>The device's push token for the login's device record.</summary>
    string? DeviceToken { get; }

    int FreeGems { get; }

    int PaidGems { get; }

    /// <summary>A gem spend was journalled and not yet settled with the server.</summary>
    bool HasPendingSpend { get; }

    /// <summary>Rewards of an interrupted stage wait to be granted.</summary>
    bool HasPendingDroppedItems { get; }

    /// <summary>Takes the account; a publisher player's password is empty.</summary>
    void UpdateUser(int userId, string password);

    /// <summary>Replaces the player state by the backup; an empty backup gives a new player. False when it cannot be read.</summary>
    bool FromBackup(string? backup);

    void SetGems(int free, int paid);

    /// <summary>The server's item counts, in list order; an empty or missing list is a player without a ledger.</summary>
    void ApplyItemCounts(IReadOnlyList<ApiResponseSchema.Difinition.ServerLogData>? items);

    /// <summary>Settles the journalled spend; <paramref name="done"/> gets the outcome and the failed request, if any, for its popup.</summary>
    IEnumerator SettlePendingSpend(Action<TitleStepOutcome, ApiRequest?> done);

    /// <summary>Grants the pending rewards; entries stay pending until accepted. <paramref name="done"/> as above.</summary>
    IEnumerator ReplayDroppedItems(Action<TitleStepOutcome, ApiRequest?> done);

    /// <summary>Initial decorations, costumes, the first player icon and the currency packages.</summary>
    void SetUpFirstTime();

    void Save(bool immediate);
}
