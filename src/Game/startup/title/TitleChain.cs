namespace Quenby;

/// <summary>The decisions of the title: what a tap does and which step of the chain comes next.</summary>
public static class TitleChain
{
    /// <summary>The first step whose condition holds: tables, then the spend journal, then dropped items, then the rest.</summary>
    public static TitleStep Next(bool hasMasterData, bool shouldUpdateDatatable, bool spendPending, bool droppedPending) =>
        !hasMasterData || shouldUpdateDatatable ? TitleStep.MasterTables
        : spendPending ? TitleStep.SpendJournal
        : droppedPending ? TitleStep.DroppedItems
        : TitleStep.ItemsAndAssets;

    /// <summary>The asset-update header: present and containing "true".</summary>
    public static bool AssetUpdateRequired(string? header) =>
        header is not null && header.Contains("true", StringComparison.Ordinal);

    /// <summary>The asset list's version header as a decimal integer; 0 when missing or not a number.</summary>
    public static int AssetUpdatedAt(string? header) =>
        int.TryParse(header, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var at) ? at : 0;

    /// <summary>A second sign-in start within this many ticks of 100 ns of the last one is ignored.</summary>
    public const long SignInIntervalTicks = 10_000_000;

    public static bool AcceptsSignIn(long lastTicks, long nowTicks) => lastTicks == 0 || nowTicks - lastTicks >= SignInIntervalTicks;
}
