using System.Collections;
using System.Numerics;
using Fennick.Engine;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// Hands the items won (in a stage, from a facility, from a challenge) over on the map: the gems are reported to the
/// server first, then every item drops out of a point, flies to the head-up display and is granted.
/// </summary>
internal sealed class MapDropHandover(Presenter host, IMapParts parts, Action stopEverything)
{
    private static readonly Wait GrantPause = Wait.Seconds(0.2f);

    private int _reportedGems;

    /// <summary>Gems reported since the last drop, which the next drop shows.</summary>
    public int ReportedGems => _reportedGems;

    private static UserData User => UserData.Instance;

    /// <summary>
    /// Reports the gems among the dropped items once, through the grant the title keeps in the outbox: a report cut
    /// short is sent again under its key, which the server answers without granting again.
    /// </summary>
    public IEnumerator SendDroppedGem(Action<bool>? reported)
    {
        var total = User.DroppedItem.TotalGem;
        if (total <= 0)
        {
            reported?.Invoke(true);
            yield break;
        }

        var outcome = TitleStepOutcome.Failed;
        ApiRequest? failed = null;
        yield return UserDataTitlePlayer.GrantGems(total, (result, request) =>
        {
            outcome = result;
            failed = request;
        });
        if (outcome == TitleStepOutcome.Continue)
        {
            _reportedGems += total;
            reported?.Invoke(true);
            yield break;
        }

        Debug.LogError("the gems won in the stage were not reported; they stay in the dropped items", MapPresenter.Tag);
        reported?.Invoke(false);
        if (failed is not null)
        {
            host.OpenApiErrorPopup(failed, () => Presenter.Services.Transition(SceneName.Title));
        }
        else
        {
            host.OpenConnectionErrorPopup(() => Presenter.Services.Transition(SceneName.Title));
        }

        stopEverything();
    }

    public IEnumerator DroppedItemAnimationWithBlockingIfNeeded(Vector2 dropCenter)
    {
        using (MapChallengeClears.HasClearedChallenge() ? CanvasHold.Blocking() : null)
        {
            yield return DroppedItemAnimation(dropCenter);
        }
    }

    /// <summary>
    /// Throws every dropped item out of a point, flies them to the head-up display and grants them in one batch.
    /// Entries already handed to the item ledger (by the title, or an earlier drop) are left to it.
    /// </summary>
    public IEnumerator DroppedItemAnimation(Vector2 dropCenter)
    {
        using var blocker = CanvasHold.Blocking();
        var dropped = User.DroppedItem;
        var materials = new List<MapDroppedItem>();
        var others = new List<MapDroppedItem>();
        var spawns = new List<Routine>();
        var index = 0;
        var pending = PendingDrops().ToList();
        if (parts.Effect is { } effect)
        {
            foreach (var entry in pending)
            {
                if (entry.ItemType != (int)ItemType.Gem)
                {
                    Spawn(effect, entry.ItemType, entry.ItemId);
                }
            }

            if (_reportedGems + dropped.TotalGem > 0)
            {
                Spawn(effect, (int)ItemType.Gem, 0);
            }
        }

        // gems were reported and credited before the village loaded; any left over are credited on the device
        var gemTotal = dropped.TotalGem;
        if (gemTotal > 0)
        {
            dropped.RemoveGem();
            pending.RemoveAll(static e => e.ItemType == (int)ItemType.Gem);
            User.Save(false);
        }

        _reportedGems = 0;

        // the very entries move to the temporary list and back, so the ledger's confirmation still finds them
        foreach (var entry in pending)
        {
            dropped._item.Remove(entry);
            dropped._temporalItem.Add(entry);
        }

        (parts.Sound ?? MapSound.Find())?.PlayItemDropped();
        foreach (var spawn in spawns)
        {
            while (spawn.IsRunning)
            {
                yield return null;
            }
        }

        foreach (var item in others)
        {
            yield return Fly(item);
        }

        foreach (var entry in pending)
        {
            dropped._temporalItem.Remove(entry);
            dropped._item.Add(entry);
        }

        var anyOther = Grant(dropped);
        if (gemTotal > 0)
        {
            User.ResourceData.AddFreeGem(gemTotal);
        }

        User.Save(true);
        if (anyOther)
        {
            yield return GrantPause;
        }

        foreach (var item in materials)
        {
            yield return Fly(item);
        }

        void Spawn(MapEffect effect, int itemType, int itemId)
        {
            var item = effect.CreateDroppedItem(itemType, itemId);
            (itemType == (int)ItemType.BuildingMaterial ? materials : others).Add(item);
            spawns.Add(item.StartRoutine(item.CreateSpawnAnimation(dropCenter, index++)));
        }
    }

    /// <summary>Dropped items not yet handed to the item ledger.</summary>
    internal static IEnumerable<ObscuredDroppedItem> PendingDrops() =>
        User.DroppedItem.Item.Where(static e => !DroppedItemHandover.Entries.Contains(e));

    /// <summary>
    /// Grants the dropped items: what the device counts at once (leaving the list at once), what the server counts
    /// as one batch, leaving the list only when the ledger has accepted it. True when anything is not a material.
    /// </summary>
    internal static bool Grant(UserDroppedItemData dropped)
    {
        var anyOther = false;
        var ledger = new List<ObscuredDroppedItem>();
        foreach (var entry in PendingDrops().ToList())
        {
            anyOther |= entry.ItemType != (int)ItemType.BuildingMaterial;

            if (UserDataTitlePlayer.IsLedgerKind(entry.ItemType))
            {
                ledger.Add(entry);
                continue;
            }

            User.AddItem(entry.OperationType, entry.ItemType, entry.ItemId, entry.ItemCount, null, null);
            dropped.RemoveItem(entry);
        }

        if (ledger.Count > 0)
        {
            DroppedItemHandover.Entries.UnionWith(ledger);
            User.AddItems(ledger, () =>
            {
                foreach (var entry in ledger)
                {
                    DroppedItemHandover.Entries.Remove(entry);
                    dropped.RemoveItem(entry);
                }

                User.Save(true);
                UserBuildingNotificationData.Instance.UpdateNotificationData();
            }, () => Debug.LogWarning("the item ledger did not take the dropped items; they stay pending", MapPresenter.Tag));
        }

        UserBuildingNotificationData.Instance.UpdateNotificationData();
        return anyOther;
    }

    private IEnumerator Fly(MapDroppedItem item)
    {
        if (parts.Effect is null)
        {
            SceneObject.Destroy(item.Object);
            yield break;
        }

        var flight = parts.Effect.CreateDroppedItemMoveToUIAnimation(item);
        while (flight.IsActive && !flight.IsComplete)
        {
            yield return null;
        }
    }

    /// <summary>The advert reward's drop, with touches blocked while it plays.</summary>
    public IEnumerator PlayDropBoardReward(Vector2 dropCenter)
    {
        using var hold = CanvasHold.Blocking();
        yield return DroppedItemAnimationWithBlockingIfNeeded(dropCenter);
    }

    /// <summary>
    /// Reports the dropped gems, then drops everything out of the point the centre gives once the report is in, then
    /// <paramref name="dropped"/>; nothing drops when the report fails.
    /// </summary>
    public IEnumerator ReportThenDrop(Func<Vector2> center, Action? dropped)
    {
        if (User.DroppedItem.TotalGem > 0)
        {
            var reported = false;
            yield return SendDroppedGem(ok => reported = ok);
            if (!reported)
            {
                yield break;
            }
        }

        yield return DroppedItemAnimationWithBlockingIfNeeded(center());
        dropped?.Invoke();
    }
}
