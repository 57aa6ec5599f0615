/*
 * Runs the entry requests one after another in a single routine, each step waiting for the one
 * before. SendHomeApi needs a readable home answer before anything else; ApplyHome stores it and
 * decides whether resident levels must be sent. The later requests share a local helper that lets
 * ordinary failures pass and notes a kick-out, which is checked before going on. Local marks
 * change only in a request's answer handler, so a failed step is still due at the next
 * synchronisation.
 */
using System.Collections;
using System.Globalization;
using Fennick.Contract;
using QN.tool;
using Quenby.Network;

namespace Quenby;

/// <summary>
/// The map's synchronisation with the server on entry: home, then the resident update, the campaign report, the
/// backup and the profile when due. A failed home or a kick-out code stops the map.
/// </summary>
internal sealed class MapHomeSync(Presenter host, Action stopEverything)
{
    public const long BackupIntervalSeconds = 86400;

    private static UserData User => UserData.Instance;

    /// <summary>A backup is due once the last one is more than a day old (one exactly a day old is not).</summary>
    public static bool IsBackupDue(long now, long lastBackupTime) => now - lastBackupTime > BackupIntervalSeconds;

    /// <summary>The home synchronisation: home, then the resident update, campaign report, backup and profile when due.</summary>
    public IEnumerator SendHomeApi()
    {
        using var scope = CanvasHold.Connecting();
        // Read once, before the home answer sets the server time; the same value decides whether a
        // backup is due and is stored as the time of the last one.
        var now = DateUtil.UnixTimeNow();
        var backupDue = IsBackupDue(now, User.LastBackupTime);
        // Owned residents are found by walking the master data, so a missing resident table gives
        // an empty list and no resident update.
        var owned = (MasterData.Instance.Resident?.Array ?? []).Where(r => User.Resident.Exist(r.id)).Select(static r => r.id).ToList();
        var residentUpdateNeeded = false;
        var homeRead = false;
        yield return ApiCall.Run(host, () => ApiRequest.Create(ApiType.Home, null), home =>
        {
            if (home.DeserializeResponse<ApiResponseSchema.HomeApi>() is { } answer)
            {
                homeRead = true;
                residentUpdateNeeded = ApplyHome(answer, owned);
            }
            else
            {
                // An answer that cannot be read counts as a failed request and stops the map in
                // the same way.
                HomeFailed(home);
            }
        }, HomeFailed, ApiCallOptions.Bare);
        // Still false after either kind of failure; HomeFailed has already opened the popup and
        // stopped the map.
        if (!homeRead)
        {
            yield break;
        }

        var kickedOut = false;
        // The helper writes the captured kickedOut flag on failure, so the caller must test it
        // after each yield when more requests follow. The answer action runs only on success.
        IEnumerator Optional(Func<ApiRequest> create, Action? onAnswer = null) =>
            ApiCall.Run(host, create, _ => onAnswer?.Invoke(), request => kickedOut = KickedOut(request), ApiCallOptions.Bare);

        if (residentUpdateNeeded)
        {
            // One resident behind on the server is enough to send the levels of the whole owned
            // list.
            var body = new ApiRequestSchema.ResidentUpdateApi
            {
                residents = [.. owned.Select(id => new ApiResponseSchema.Difinition.Resident { resident_id = id, resident_level = User.Resident.GetResidentFriendshipLevel(id) })],
            };
            yield return Optional(() => ApiRequest.Create(ApiType.ResidentUpdate, body));
            if (kickedOut)
            {
                yield break;
            }
        }

        // The achievement is removed only once the server has answered; until then it stays
        // recorded and is reported again.
        if (MapQueries.CurrentCampaign() is { } campaign && User.CampaignData.IsAchieved(campaign.id))
        {
            yield return Optional(() => ApiRequest.Create(ApiType.CampaignAchieve, null), () =>
            {
                User.CampaignData.Remove(campaign.id);
                User.Save(false);
            });
            if (kickedOut)
            {
                yield break;
            }
        }

        if (backupDue)
        {
            // The record is taken once, before sending, so the outbox is told about the very
            // record that was sent and not about a later state.
            var record = User.ToBackup();
            yield return Optional(() => ApiRequest.Create(ApiType.BackupClientData, new Dictionary<string, object?> { ["client_record"] = record }), () =>
            {
                Outbox.Instance.BackupTaken(record);
                User.LastBackupTime = now;
                User.Save(false);
            });
            if (kickedOut)
            {
                yield break;
            }
        }

        // The last step needs no kick-out check, as nothing follows it.
        if (!User.UpdateProfileFinished)
        {
            var body = new ApiRequestSchema.UpdateProfileApi
            {
                user_name = User.PlayerName.CurrentValue ?? string.Empty,
                user_icon = User.UserIconId.CurrentValue,
                user_level = User.Level.CurrentValue,
            };
            yield return Optional(() => ApiRequest.Create(ApiType.UpdateProfile, body), () =>
            {
                User.UpdateProfileFinished = true;
                User.Save(false);
            });
        }
    }

    private void HomeFailed(ApiRequest home)
    {
        Debug.LogError("the home synchronisation failed (status " + home.StatusCode.ToString(CultureInfo.InvariantCulture) + ")", MapPresenter.Tag);
        host.OpenApiErrorPopup(home, () => Presenter.Services.Transition(SceneName.Title));
        stopEverything();
    }

    private bool ApplyHome(ApiResponseSchema.HomeApi answer, List<int> owned)
    {
        User.ReceivableCouponCount.Value = answer.available_coupon_count;
        DateUtil.SetServerTime(answer.now);
        // With no current event the key id passed is 0.
        User.DiscardKeys(MapQueries.CurrentEvent()?.key_id ?? 0);
        var needed = false;
        foreach (var id in owned)
        {
            var server = answer.residents?.FirstOrDefault(r => r.resident_id == id);
            // Only a server that lacks the resident or is behind needs the update: server level 3
            // against local 5 does, server 5 against local 3 does not.
            if (server is null || server.resident_level < User.Resident.GetResidentFriendshipLevel(id))
            {
                needed = true;
                break;
            }
        }

        // The ranking notice is raised only for a ranking id not stored yet, so entering the map
        // again during the same ranking does not raise it anew.
        if (!UserRankingData.Exist() || UserRankingData.Instance.ranking_id != answer.ranking_id)
        {
            var ranking = UserRankingData.Instance;
            ranking.ranking_id = answer.ranking_id;
            ranking.Save();
            ranking.NoticeData.NeedToNotify = true;
            ranking.NoticeData.ExistPreviousReward = answer.group_score_rewards_published || answer.user_rank_rewards_published;
        }

        // The flag is only raised here; an answer without the bonus leaves it as it was.
        if (answer.comeback_bonus_published)
        {
            User.ExistComebackLoginBonus = true;
        }

        return needed;
    }

    /// <summary>A kick-out code stops the map; any other failure of an optional request is passed over.</summary>
    private bool KickedOut(ApiRequest request)
    {
        // These two codes mean the session can no longer be used, so the remaining requests are
        // given up; with any other code the caller carries on.
        if (Presenter.ErrorCode(request) is not (ErrorCodes.SignedInElsewhere or ErrorCodes.UnknownSession))
        {
            Debug.LogWarning(request.ApiType + " failed (status " + request.StatusCode.ToString(CultureInfo.InvariantCulture) + "); the synchronisation goes on", MapPresenter.Tag);
            return false;
        }

        Debug.LogError(request.ApiType + " answered a kick-out code: the map stops", MapPresenter.Tag);
        host.OpenApiErrorPopup(request, null);
        stopEverything();
        return true;
    }
}
