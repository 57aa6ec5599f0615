namespace Quenby;

/// <summary>What the title's chain does next.</summary>
public enum TitleStep
{
    MasterTables,
    SpendJournal,
    DroppedItems,
    ItemsAndAssets,
}
