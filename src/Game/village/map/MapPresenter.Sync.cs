/*
 * Runs the map's server synchronisation and turns the items won in a stage into the player's
 * holdings. SendHomeApi sends its requests strictly one after another; a failed home request or a
 * kick-out answer ends the sequence, while other failures are logged and passed over.
 * SendDroppedGem has to come before DroppedItemAnimation: it leaves the reported amount in
 * _reportedGems, which the animation reads to show a gem and then resets. The animation throws the
 * items out, has Grant credit them and flies the building materials last. Entries waiting for the
 * ledger's answer are marked in DroppedItemHandover.Entries, so that PendingDrops doesn't offer
 * them a second time.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Fennick.Engine;
using QN.tool;
using Quenby.Network;

namespace Quenby;

public sealed partial class MapPresenter
{
    public const long BackupIntervalSeconds = 86400;

    /// <summary>
    /// Separates the grant from the flight of the materials, and is waited for only when Grant has
    /// met something other than a material.
    /// </summary>
    private static readonly Wait GrantPause = Wait.Seconds(0.2f);

    /// <summary>A backup is due once the last one is more than a day old (one exactly a day old is not).</summary>
    public static bool IsBackupDue(long now, long lastBackupTime) => now - lastBackupTime > BackupIntervalSeconds;

    /// <summary>The home synchronisation: home, then the resident update, campaign report, backup and profile when due.</summary>
    public IEnumerator SendHomeApi()
    {
        using var scope = CanvasHold.Connecting();
        var now = DateUtil.UnixTimeNow();
        // Decided before ApplyHome passes the server's time to DateUtil, and the same now is
        // stored after a successful backup. With a last backup at 1000, a now of 87400 is not due
        // (difference 86400) and 87401 is.
        var backupDue = IsBackupDue(now, User.LastBackupTime);
        // The ids are fixed here, before the first request, and serve both the comparison in
        // ApplyHome and the update body. Without a resident table the list is empty and no
        // resident update is sent.
        var owned = (MasterData.Instance.Resident?.Array ?? []).Where(r => User.Resident.Exist(r.id)).Select(static r => r.id).ToList();
        var residentUpdateNeeded = false;

        using (var home = ApiRequest.Create(ApiType.Home, null))
        {
            yield return home.Send();
            // A 200 whose body can't be read as a home answer counts as a failure too. Unlike the
            // requests below, this one stops the map whatever the error code is.
            if (home.StatusCode != 200 || home.DeserializeResponse<ApiResponseSchema.HomeApi>() is not { } answer)
            {
                Debug.LogError("the home synchronisation failed (status " + home.StatusCode.ToString(CultureInfo.InvariantCulture) + ")", Tag);
                OpenApiErrorPopup(home, () => Services.Transition(SceneName.Title));
                StopEverything();
                yield break;
            }

            // The result is carried out in a local so that the home request is disposed before the
            // next request is created.
            residentUpdateNeeded = ApplyHome(answer, owned);
        }

        // One resident behind on the server is enough to send the whole owned list, with the
        // friendship levels as they stand now.
        if (residentUpdateNeeded)
        {
            var body = new ApiRequestSchema.ResidentUpdateApi
            {
                residents = [.. owned.Select(id => new ApiResponseSchema.Difinition.Resident { resident_id = id, resident_level = User.Resident.GetResidentFriendshipLevel(id) })],
            };
            using var update = ApiRequest.Create(ApiType.ResidentUpdate, body);
            yield return update.Send();
            // The order of the test matters: KickedOut logs a failure, so it must be asked only
            // when the status is not 200. A false from it lets the next request go ahead.
            if (update.StatusCode != 200 && KickedOut(update))
            {
                yield break;
            }
        }

        if (MapQueries.CurrentCampaign() is { } campaign && User.CampaignData.IsAchieved(campaign.id))
        {
            using var achieve = ApiRequest.Create(ApiType.CampaignAchieve, null);
            yield return achieve.Send();
            if (achieve.StatusCode == 200)
            {
                // Removed only after the server has answered 200; until then the campaign stays
                // achieved and the next synchronisation reports it again.
                User.CampaignData.Remove(campaign.id);
                User.Save(false);
            }
            else if (KickedOut(achieve))
            {
                yield break;
            }
        }

        if (backupDue)
        {
            // Held in a local because the outbox must be told of the very record that was sent,
            // not of one built after the wait.
            var record = User.ToBackup();
            using var backup = ApiRequest.Create(ApiType.BackupClientData, new Dictionary<string, object?> { ["client_record"] = record });
            yield return backup.Send();
            if (backup.StatusCode == 200)
            {
                Outbox.Instance.BackupTaken(record);
                // Moves only on success, so a failed backup is still due at the next
                // synchronisation.
                User.LastBackupTime = now;
                User.Save(false);
            }
            else if (KickedOut(backup))
            {
                yield break;
            }
        }

        // Sent at each synchronisation until one succeeds and sets the flag. A null player name
        // goes out as an empty string.
        if (!User.UpdateProfileFinished)
        {
            var body = new ApiRequestSchema.UpdateProfileApi
            {
                user_name = User.PlayerName.CurrentValue ?? string.Empty,
                user_icon = User.UserIconId.CurrentValue,
                user_level = User.Level.CurrentValue,
            };
            using var profile = ApiRequest.Create(ApiType.UpdateProfile, body);
            yield return profile.Send();
            if (profile.StatusCode == 200)
            {
                User.UpdateProfileFinished = true;
                User.Save(false);
            }
            else if (KickedOut(profile))
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// Reports the gems among the dropped items once, through the grant the title keeps in the outbox: a report cut
    /// short is sent again under its key, which the server answers without granting again.
    /// </summary>
    public IEnumerator SendDroppedGem(Action<bool>? reported)
    {
        var total = User.DroppedItem.TotalGem;
        if (total <= 0)
        {
            // Nothing to report counts as success, so the caller carries on with the other items.
            reported?.Invoke(true);
            yield break;
        }

        // Starts as failed, so a grant that ends without calling back is treated as a failure;
        // failed then stays null and the connection error popup is chosen below.
        var outcome = TitleStepOutcome.Failed;
        ApiRequest? failed = null;
        yield return UserDataTitlePlayer.GrantGems(total, (result, request) =>
        {
            outcome = result;
            failed = request;
        });
        if (outcome == TitleStepOutcome.Continue)
        {
            // Remembered because the drop animation must still show a gem when TotalGem no longer
            // includes these. Reports add up until the animation resets the sum.
            _reportedGems += total;
            reported?.Invoke(true);
            yield break;
        }

        Debug.LogError("the gems won in the stage were not reported; they stay in the dropped items", Tag);
        // The caller is told before StopEverything stops the presenter's routines.
        reported?.Invoke(false);
        if (failed is not null)
        {
            OpenApiErrorPopup(failed, () => Services.Transition(SceneName.Title));
        }
        else
        {
            OpenConnectionErrorPopup(() => Services.Transition(SceneName.Title));
        }

        StopEverything();
    }

    public IEnumerator DroppedItemAnimationWithBlockingIfNeeded(Vector2 dropCenter)
    {
        // The using statement accepts null and then disposes nothing, so this outer hold exists
        // only when a cleared challenge is waiting.
        using (HasClearedChallenge() ? CanvasHold.Blocking() : null)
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
        // A copy is needed: PendingDrops reads the item list lazily, and the loops below take
        // entries out of that list and put them back.
        var pending = PendingDrops().ToList();
        // Without the effect nothing is spawned or flown, but the entries are still granted below.
        if (_effect is { } effect)
        {
            foreach (var entry in pending)
            {
                if (entry.ItemType != (int)ItemType.Gem)
                {
                    Spawn(effect, entry.ItemType, entry.ItemId);
                }
            }

            // A single gem stands for the whole amount, reported or left over, which is why the
            // loop above skips gem entries. Leftover gems of 2 and 3 give one gem on screen, not
            // two.
            if (_reportedGems + dropped.TotalGem > 0)
            {
                Spawn(effect, (int)ItemType.Gem, 0);
            }
        }

        // gems were reported and credited before the village loaded; any left over are credited on the device
        var gemTotal = dropped.TotalGem;
        if (gemTotal > 0)
        {
            // The gem entries must leave the pending copy as well, or the loop that moves entries
            // back would return them to the item list. Their sum lives on in gemTotal for the
            // credit below.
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

        (_sound ?? MapSound.Find())?.PlayItemDropped();
        // Waits for the slowest spawn, since all of them run at the same time; the flights that
        // follow run one by one.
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

        // Must come before Grant, which finds its entries through the item list and not through
        // the temporary one.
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

        // Materials fly only after the grant has been made and saved; the other kinds flew before
        // it.
        foreach (var item in materials)
        {
            yield return Fly(item);
        }

        // Sorts the item into the flight made before or after the grant. The running index gives
        // each item its own number for the spawn animation: 0, 1, 2, with the gem, if there is
        // one, last.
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
        // Copied first, because RemoveItem changes the list while the loop runs.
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
            // Marked before the ledger is asked, so a second drop made before its answer skips
            // these entries. With two ledger entries and one device entry, the device entry is
            // credited and removed at once, while the two stay listed until accepted.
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
            }, () => Debug.LogWarning("the item ledger did not take the dropped items; they stay pending", Tag));
        }

        UserBuildingNotificationData.Instance.UpdateNotificationData();
        return anyOther;
    }

    /// <summary>
    /// Ends when the flight completes or is no longer active, so a flight cut short doesn't hold up
    /// the items behind it. Without an effect the item's object is destroyed instead.
    /// </summary>
    private IEnumerator Fly(MapDroppedItem item)
    {
        if (_effect is null)
        {
            SceneObject.Destroy(item.Object);
            yield break;
        }

        var flight = _effect.CreateDroppedItemMoveToUIAnimation(item);
        while (flight.IsActive && !flight.IsComplete)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Copies the home answer into the user data and returns whether the server is behind on any
    /// owned resident. The flags set here for the comeback bonus and the ranking are read later by
    /// the welcome chain.
    /// </summary>
    private bool ApplyHome(ApiResponseSchema.HomeApi answer, List<int> owned)
    {
        User.ReceivableCouponCount.Value = answer.available_coupon_count;
        DateUtil.SetServerTime(answer.now);
        User.DiscardKeys(MapQueries.CurrentEvent()?.key_id ?? 0);
        var needed = false;
        foreach (var id in owned)
        {
            // A resident the server doesn't list, or lists at a lower level, needs the update:
            // device 5 against server 4 does, 5 against 6 does not.
            var server = answer.residents?.FirstOrDefault(r => r.resident_id == id);
            if (server is null || server.resident_level < User.Resident.GetResidentFriendshipLevel(id))
            {
                needed = true;
                break;
            }
        }

        // The notice is raised once per ranking id; an answer with the id already stored leaves
        // the notice data untouched.
        if (!UserRankingData.Exist() || UserRankingData.Instance.ranking_id != answer.ranking_id)
        {
            var ranking = UserRankingData.Instance;
            ranking.ranking_id = answer.ranking_id;
            ranking.Save();
            ranking.NoticeData.NeedToNotify = true;
            ranking.NoticeData.ExistPreviousReward = answer.group_score_rewards_published || answer.user_rank_rewards_published;
        }

        // Only ever raised here: an answer without a bonus doesn't cancel one still to be shown.
        if (answer.comeback_bonus_published)
        {
            User.ExistComebackLoginBonus = true;
        }

        return needed;
    }

    /// <summary>A kick-out code stops the map; any other failure of an optional request is passed over.</summary>
    private bool KickedOut(ApiRequest request)
    {
        // A null code, from an answer with no readable code, falls on this side as well and is
        // passed over.
        if (ErrorCode(request) is not (7001 or 5001))
        {
            Debug.LogWarning(request.ApiType + " failed (status " + request.StatusCode.ToString(CultureInfo.InvariantCulture) + "); the synchronisation goes on", Tag);
            return false;
        }

        Debug.LogError(request.ApiType + " answered a kick-out code: the map stops", Tag);
        OpenApiErrorPopup(request, null);
        StopEverything();
        return true;
    }

    /// <summary>
    /// Reads the integer under "code" in a JSON object body; an empty body, other JSON or a value
    /// of another type gives null. The clamp keeps large numbers from wrapping into a real code:
    /// 4294974297 becomes 2147483647, where a plain cast would give 7001.
    /// </summary>
    private static int? ErrorCode(ApiRequest request)
    {
        if (request.ResponseBody is not { Length: > 0 } body)
        {
            return null;
        }

        return Quenby.Json.UntypedJson.TryParse(Encoding.UTF8.GetString(body), out var value)
            && value is Dictionary<string, object?> map && map.TryGetValue("code", out var code) && code is long number
            ? (int)Math.Clamp(number, int.MinValue, int.MaxValue)
            : null;
    }

    /// <summary>
    /// The loading screen is taken down first, because the entry routine that would have hidden it
    /// is among the routines stopped here.
    /// </summary>
    private void StopEverything()
    {
        if (GlobalCanvas.Instance is not null && GlobalCanvas.ExistLoading())
        {
            GlobalCanvas.HideLoading(null);
        }

        StopAllRoutines();
    }
}
