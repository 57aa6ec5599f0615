/*
 * Builds the master tables for the package tests from one list, so that the rows and the tests'
 * expectations cannot drift apart. Each package yields a currency row, a package row pointing to
 * it and references to shared item rows. The ids linking these rows are worked out from list
 * positions, so the order of packages matters.
 */
using System.Text.Json;

namespace Fennick.EndToEnd.Tests.Purchase;

/// <summary>
/// The local game server with currency packages of every kind, each sold through its own product: gems only, gems
/// with items, gems with a costume, and gems with an item sold twice.
/// </summary>
public sealed class PackageServerFixture : PurchaseServerFixture
{
    /// <summary>
    /// These kinds and ids serve both the table rows and the tests' assertions.
    /// </summary>
    public const int Coin = 1;
    public const int Booster = 4;
    public const int Costume = 11;
    public const int OutfitCostume = 501;
    public const int OutfitResident = 50;

    /// <summary>Product, package id, count, and the content rows' kind, id and count.</summary>
    public static readonly (string Product, int PackageId, int Count, (int Type, int Id, int Amount)[] Contents)[] Packages =
    [
        ("pack.gems", 1, 1, []),
        ("pack.items", 2, 1, [(Booster, 1, 3), (Coin, 0, 500)]),
        ("pack.outfit", 3, 1, [(Costume, OutfitCostume, 1)]),
        ("pack.twice", 4, 2, [(Booster, 1, 3)]),
    ];

    /// <summary>
    /// Equal contents share one row, so the booster of two packages appears once. This must stay
    /// below the package list, because static fields are initialised in textual order.
    /// </summary>
    private static readonly (int Type, int Id, int Amount)[] s_items = [.. Packages.SelectMany(p => p.Contents).Distinct()];

    /// <summary>
    /// Currency ids start at 11 and item ids at 1, both by position. The fourth package gets
    /// currency 14, and its booster, first in the item list, becomes content id 1; the package with
    /// items gets contents 1 and 2, the outfit 3.
    /// </summary>
    public override IReadOnlyDictionary<string, string> Tables { get; } = new Dictionary<string, string>
    {
        ["currency"] = JsonSerializer.Serialize(Packages.Select((p, i) => new
        {
            id = 11 + i,
            order = i + 1,
            product_id = p.Product,
            channel_id = "",
            type = 2,
            paid = 100,
            free = 0,
            bonus_free = 0,
            total = 100,
            price = 499,
        })),
        ["currency_package"] = JsonSerializer.Serialize(Packages.Select((p, i) => new
        {
            id = p.PackageId,
            order = i + 1,
            currency_id = 11 + i,
            promotion = 0,
            required_level = 1,
            duration = 0,
            count = p.Count,
            contents = p.Contents.Select(c => Array.IndexOf(s_items, c) + 1).ToArray(),
            costume = p.Contents.Any(c => c.Type == Costume) ? 1 : 0,
        })),
        ["item"] = JsonSerializer.Serialize(s_items.Select((c, i) => new { id = i + 1, type = c.Type, item_id = c.Id, count = c.Amount })),
        ["costume"] = JsonSerializer.Serialize(new[] { new { id = OutfitCostume, resident_id = OutfitResident } }),
        ["resident"] = JsonSerializer.Serialize(new[] { new { id = OutfitResident, order = 1, present_id = 5, support_id = 0 } }),
        ["setting"] = """[{"id":1,"heart_recover_sec":600,"heart_recover_gem":10}]""",
        ["player_level"] = """[{"id":1,"max_heart":5,"required_xp":0}]""",
    };
}
