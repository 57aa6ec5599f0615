using Fennick.Engine;

namespace Quenby;

/// <summary>
/// Dropped-item entries handed to the server's item ledger in this run and not yet confirmed: they stay in the list
/// until the ledger accepts them, and nothing hands them over a second time meanwhile.
/// </summary>
internal static class DroppedItemHandover
{
    private static readonly EngineSlot<HashSet<ObscuredDroppedItem>> s_entries = new(static () => new(ReferenceEqualityComparer.Instance));

    public static HashSet<ObscuredDroppedItem> Entries => s_entries.Value;
}
