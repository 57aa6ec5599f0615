using System.Globalization;
using QN;
using QN.tool;

namespace Quenby;

/// <summary>
/// Grants, spends and counts by item kind. Coins, hearts, boosters and coupons are counted by the server and
/// change only from the ledger's answers; materials, keys, presents and icons are counted here; gems come from
/// the gem answers.
/// </summary>
public sealed partial class UserData
{
    public int GetItemCount(ItemType itemType, int itemId) => GetItemCount((int)itemType, itemId);

    public int GetItemCount(int itemType, int itemId) => (ItemType)itemType switch
    {
        ItemType.Coin => ResourceData.Coin.CurrentValue,
        ItemType.Gem => ResourceData.Gem.CurrentValue,
        ItemType.Heart => Heart?.CalcCurrentStamina() ?? 0,
        ItemType.Booster => ItemData.Booster.GetCount(itemId),
        ItemType.BuildingMaterial => ItemData.BuildingMaterial.GetCount(itemId),
        ItemType.SpotKey => ItemData.SpotKey.GetCount(itemId),
        ItemType.Present => ItemData.Present.GetCount(itemId),
        ItemType.Coupon => ItemData.Coupon.GetCount(itemId),
        ItemType.UserIcon => ItemData.UserIcon.GetCount(itemId),
        _ => 0,
    };

    public bool HasEnoughItem(int itemType, int itemId, int itemCount) => GetItemCount(itemType, itemId) >= itemCount;

    public void AddItem(OperationType operation_type, ItemType itemType, int itemId, int itemCount, Action? act) =>
        AddItem((int)operation_type, (int)itemType, itemId, itemCount, act, null);

    /// <summary>Grants one item; <paramref name="act1"/> runs only when a server grant fails.</summary>
    public void AddItem(int operation_type, int itemType, int itemId, int itemCount, Action? act, Action? act1) =>
        AddItem(operation_type, itemType, itemId, itemCount, act, act1, null);

    /// <summary>Grants a list of pending items; the server-counted kinds go as one batch.</summary>
    public void AddItems(IReadOnlyList<ObscuredDroppedItem> Item, Action? act, Action? act1)
    {
        ArgumentNullException.ThrowIfNull(Item);
        var queued = false;
        foreach (var entry in Item)
        {
            if (IsLedgerKind(entry.ItemType))
            {
                USP!.GainItem(entry.OperationType, entry.ItemType, entry.ItemId, entry.ItemCount);
                queued = true;
            }
            else
            {
                Instance.AddItem(entry.OperationType, entry.ItemType, entry.ItemId, entry.ItemCount, null, null);
            }
        }

        if (queued)
        {
            UserDataObj.StartRoutine(USP!.GainItems(act, act1));
        }
        else
        {
            act?.Invoke();
        }
    }

    public void ConsumeItem(OperationType operation_type, ItemType itemType, int itemId, int itemCount) =>
        ConsumeItem((int)operation_type, (int)itemType, itemId, itemCount, null, null);

    /// <summary>Spends one item; callers check <see cref="HasEnoughItem"/> first.</summary>
    public void ConsumeItem(int operation_type, int itemType, int itemId, int itemCount, Action? act, Action? act1)
    {
        if (itemCount == 0)
        {
            return;
        }

        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Consume Item[{0}] Id = {1} Count = {2}", itemType, itemId, itemCount));
        Consume(operation_type, itemType, itemId, itemCount, act, act1, tutorial: false);
    }

    /// <summary>The tutorial stage's spend: a server failure leads back to the title.</summary>
    public void ConsumeItemTutorial(int operation_type, int itemType, int itemId, int itemCount, Action? act, Action? act1)
    {
        if (itemCount == 0)
        {
            return;
        }

        Consume(operation_type, itemType, itemId, itemCount, act, act1, tutorial: true);
    }

    /// <summary>Adds experience up to the last level's requirement and recomputes the level.</summary>
    public void AddXp(int added)
    {
        var xp = _xp.Value + added;
        if (MasterData.Instance.PlayerLevel?.Last is { } last)
        {
            xp = Math.Min(xp, last.required_xp);
        }

        UpdateLevelFromXp(xp);
        _xp.Value = xp;
    }

    /// <summary>(experience span of the current level, experience earned in it); (0, 0) at the last level.</summary>
    public (int, int) CalcXpToTheNextLevel()
    {
        if (MasterData.Instance.PlayerLevel is not { Count: > 0 } table)
        {
            return (0, 0);
        }

        var level = Math.Clamp(_level.Value, table.First!.id, table.Last!.id);
        if (table.ByID(level + 1) is not { } next || table.ByID(level) is not { } current)
        {
            return (0, 0);
        }

        return (next.required_xp - current.required_xp, _xp.Value - current.required_xp);
    }

    public bool IsLevelMax() => MasterData.Instance.PlayerLevel?.Last is { } last && _level.Value == last.id;

    /// <summary>Hearts regained over time; <paramref name="onRefused"/> runs when the server refused the grant.</summary>
    internal void GrantRecoveredHearts(int count, Action onRefused) =>
        AddItem((int)OperationType.OperationTypeGetCountDown, (int)ItemType.Heart, 0, count, null, null, onRefused);

    internal static void RefreshBuildBadges() => UpdateBuildBadges();

    /// <summary>What can be built depends on coins and materials: the build badges recompute here.</summary>
    static partial void UpdateBuildBadges();

    /// <summary>The kinds the server's item ledger counts.</summary>
    internal static bool IsLedgerKind(int itemType) =>
        (ItemType)itemType is ItemType.Coin or ItemType.Heart or ItemType.Booster or ItemType.Coupon;

    private void AddItem(int operation_type, int itemType, int itemId, int itemCount, Action? act, Action? act1, Action? refused)
    {
        if (itemCount == 0)
        {
            return;
        }

        if ((ItemType)itemType is ItemType.Coin or ItemType.Heart)
        {
            itemId = 0;
        }

        switch ((ItemType)itemType)
        {
            case ItemType.Coin:
            case ItemType.Heart:
            case ItemType.Booster:
            case ItemType.Coupon:
                UserDataObj.StartRoutine(USP!.GainItem(operation_type, itemType, itemId, itemCount, act, act1, refused));
                break;
            case ItemType.BuildingMaterial:
                ItemData.BuildingMaterial.AddCount(itemId, itemCount);
                RefreshBuildBadges();
                act?.Invoke();
                break;
            case ItemType.SpotKey:
                ItemData.SpotKey.AddCount(itemId, itemCount);
                _spotKey.OnNext(itemId);
                act?.Invoke();
                break;
            case ItemType.Present:
                ItemData.Present.AddCount(itemId, itemCount);
                act?.Invoke();
                break;
            case ItemType.UserIcon:
                ItemData.UserIcon.AddCount(itemId, itemCount);
                act?.Invoke();
                break;
            default:
                // gems, decoration tickets and coupons, costumes: their own records and flows hold them
                act?.Invoke();
                break;
        }

        QNAnalytics.AddItem(itemCount, Text(itemType), Text(itemId));
    }

    private void Consume(int operation_type, int itemType, int itemId, int itemCount, Action? act, Action? act1, bool tutorial)
    {
        switch ((ItemType)itemType)
        {
            case ItemType.Coin:
            case ItemType.Heart:
            case ItemType.Booster:
            case ItemType.Coupon:
                UserDataObj.StartRoutine(tutorial
                    ? USP!.ConsumeItemTutorial(operation_type, itemType, itemId, itemCount, act, act1)
                    : USP!.ConsumeItem(operation_type, itemType, itemId, itemCount, act, act1));
                break;
            case ItemType.Gem:
                ResourceData.ConsumeGem(itemCount);
                break;
            case ItemType.BuildingMaterial:
                ItemData.BuildingMaterial.Consume(itemId, itemCount);
                break;
            case ItemType.SpotKey:
                ItemData.SpotKey.Consume(itemId, itemCount);
                break;
            case ItemType.Present:
                ItemData.Present.Consume(itemId, itemCount);
                break;
            default:
                break;
        }

        QNAnalytics.ConsumeItem(itemCount, Text(itemType), Text(itemId));
    }

    /// <summary>The level of an experience against the player-level table (rows in rising requirement).</summary>
    private void UpdateLevelFromXp(int xp)
    {
        if (MasterData.Instance.PlayerLevel is not { Count: > 0 } table)
        {
            return;
        }

        var last = table.Last!;
        var level = last.id;
        if (xp < last.required_xp)
        {
            foreach (var row in table.Array)
            {
                if (row.required_xp > xp)
                {
                    level = Math.Max(1, row.id - 1);
                    break;
                }
            }
        }

        _level.Value = level;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
