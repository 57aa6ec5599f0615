using System.Collections;
using Fennick.Engine;
using QN.tool;
using Quenby.Network;

namespace Quenby;

public sealed partial class TitlePresenter
{
    public const string NetworkErrorLog = "!!!!!!!!!!!!!!!!!!!!!!!!!!NetWorkError!!!!!!!!!!!!!!!!!!!!!!!";

    /// <summary>The item-count read running beside the rest of the chain.</summary>
    public Routine? ItemCountRoutine { get; private set; }

    /// <summary>The chain's decision: each waiting step calls it again when done.</summary>
    public void OnNext()
    {
        if (MasterData.HasData && KeptWonPlay.CreditKept())
        {
            // the credit's rewards join the pending rewards, which the chain grants next
            Player.Save(true);
        }

        switch (TitleChain.Next(MasterData.HasData, ServerUpdateFlags.ShouldUpdateDatatable, Player.HasPendingSpend, Player.HasPendingDroppedItems))
        {
            case TitleStep.MasterTables:
                _connecRoutine = StartRoutine(SendDatatableApi(true));
                break;
            case TitleStep.SpendJournal:
                _connecRoutine = StartRoutine(SettlePendingSpend());
                break;
            case TitleStep.DroppedItems:
                _connecRoutine = StartRoutine(ApplyDroppedItemToUserData());
                break;
            default:
                if (MapBuildPayment.HasKeptBuilds)
                {
                    // a build paid before a stop is finished first, so the village shows it
                    _connecRoutine = StartRoutine(SettleKeptBuildsThenGoOn());
                    break;
                }

                GoOn();
                break;
        }
    }

    private IEnumerator SettleKeptBuildsThenGoOn()
    {
        using (new ConnectingScope(0f))
        {
            yield return MapBuildPayment.SettleKeptBuilds();
        }

        GoOn();
    }

    /// <summary>The item counts and the archives; kept calls go out first and beside them, and the title does not wait for them.</summary>
    private void GoOn()
    {
        UserData.UserDataObj.StartRoutine(SettleKeptCalls());
        ItemCountRoutine = StartRoutine(GetItem());
        CheckSizeList();
    }

    private void CheckSizeList()
    {
        var assets = UserAssetBundleData.Instance;
        if (assets.NeedDownloadAssetBundle(false, false)
            && assets.NewManifests.TryGetValue(AssetBundleName.AssetBundleSizeList, out var sizeList)
            && assets.NeedDownloadAssetBundle(sizeList, false, false))
        {
            var downloader = new AssetBundleDownloader { OnFailedDownloadManifest = OnSizeListFailed };
            _connecRoutine = StartRoutine(downloader.DonwloadFileSizeList(TransitionToAssetDownload));
            return;
        }

        TransitionToAssetDownload();
    }

    private void OnSizeListFailed()
    {
        StopAllRoutines();
        var text = LocalizedString.Get("ad_error_title");
        OpenMessage(text, text, () => GlobalCanvas.Transition(SceneName.Title, null));
    }

    /// <summary>Master tables and texts of the player's language.</summary>
    public IEnumerator SendDatatableApi(bool callNextOnCompleted)
    {
        var suffix = Player.CurrentLanguage is { } language && Language.IsValidSuffix(language) ? language : Language.GetDefaultSuffix();
        var done = false;
        yield return ApiCall.RunThen(this, () => ApiRequest.Create(ApiType.Datatable, new Dictionary<string, object?> { ["suffix"] = suffix }),
            request => TakeDatatable(request, suffix, () => done = true), request =>
            {
                OpenApiErrorPopup(request, null);
                _connecRoutine = null;
            }, new ApiCallOptions { WithoutUpdateCheck = true });
        if (done && callNextOnCompleted)
        {
            OnNext();
        }
    }

    private IEnumerator TakeDatatable(ApiRequest request, string suffix, Action done)
    {
        // every table and text of the game: decoded and read on a worker thread
        var reading = request.DeserializeResponseInBackground<ApiResponseSchema.DatatableApi>();
        yield return reading;
        var answer = reading.Result;
        var tables = answer?.datatable is { } table ? MasterData.Instance.UpdateInBackground(table.values, table.updated_at) : null;
        if (tables is not null)
        {
            // parsed and written on a worker thread; the tables in memory change when it is done
            yield return tables;
        }

        if (tables is not { Result: true })
        {
            if (MasterData.Instance.SaveFailure is { } failure)
            {
                OpenMessage(LocalizedString.Get("api_error_title"), failure, null);
            }
            else
            {
                OpenApiErrorPopup(request, null);
            }

            _connecRoutine = null;
            yield break;
        }

        var values = answer!.datatable!.values;
        yield return BackgroundJob<bool>.Start(() =>
        {
            LocalizedString.Instance.UpdateFromApiResponse(values);
            return true;
        });
        // read and parsed on a worker thread too; the texts in memory change when they are
        yield return LocalizedString.Instance.LoadFromFileInBackground(suffix);
        ServerUpdateFlags.ShouldUpdateDatatable = false;
        done();
    }

    /// <summary>A spend journalled before a crash is settled once; on failure it stays for the next tap.</summary>
    private IEnumerator SettlePendingSpend() => PlayerStep(Player.SettlePendingSpend);

    /// <summary>Rewards of an interrupted stage; what the server has not accepted stays pending, and the map replays it.</summary>
    public IEnumerator ApplyDroppedItemToUserData() => PlayerStep(Player.ReplayDroppedItems);

    /// <summary>A step of the player state: the chain goes on, or waits for a tap (after the popup of a failure).</summary>
    private IEnumerator PlayerStep(Func<Action<TitleStepOutcome, ApiRequest?>, IEnumerator> step)
    {
        var outcome = TitleStepOutcome.Failed;
        yield return step((result, request) =>
        {
            outcome = result;
            if (request is not null)
            {
                // the request is only readable while the step reports
                OpenApiErrorPopup(request, null);
            }
        });
        if (outcome == TitleStepOutcome.Continue)
        {
            OnNext();
            yield break;
        }

        _connecRoutine = null;
    }

    private static IEnumerator SettleKeptCalls()
    {
        yield return SpotDetailPresenter.SettleKeptOpenings();
        yield return CouponPresenter.SettleKeptReceipts();
        yield return Outbox.Instance.Flush();
    }

    /// <summary>The item counts of the server's ledger. Stopped with the title, its request leaves the queue.</summary>
    public IEnumerator GetItem() => ApiCall.Run(this, () => ApiRequest.Create(ApiType.GetCount, null),
        request => Player.ApplyItemCounts(request.DeserializeResponse<ApiResponseSchema.GetServerLog>()?.items),
        _ => Debug.LogWarning(NetworkErrorLog, Tag), ApiCallOptions.Bare);

    /// <summary>First-time set-up, the archive download when one is needed, then the map.</summary>
    public void TransitionToAssetDownload()
    {
        if (ServerUpdateFlags.ShouldUpdateApplication)
        {
            Debug.LogWarning("ShouldUpdateApplication", Tag);
            OpenMessage("", LocalizedString.Get("sys_require_update_app"), () =>
            {
                _connecRoutine = null;
                OpenStore();
            });
            return;
        }

        _leaving = true;
        _followConnecting = false;
        AssetBundleCache.Instance.RemoveUnusedAssetBundle(true);
        Player.SetUpFirstTime();
        if (CacheManager.IconCache is { } icons)
        {
            icons.StartRoutine(icons.LoadAssetBundle());
        }

        Player.Save(false);
        var assets = UserAssetBundleData.Instance;
        if (GlobalCanvas.IsIosReview)
        {
            assets.SetUpdatedAt(assets.UpdatedValue, true);
            TransitionToMap();
            return;
        }

        if (assets.NeedDownloadAssetBundle(false, false))
        {
            StartRoutine(OpenAssetDownload(assets));
            return;
        }

        assets.SetUpdatedAt(assets.UpdatedValue, true);
        ExternalSdk.Tracking.TrackGem(Player.FreeGems, Player.PaidGems);
        TransitionToMap();
    }

    /// <summary>
    /// The download screen, built in the frame after the saves and checks above so that no frame holds both; its
    /// question comes once the screen has been shown, in a later frame again.
    /// </summary>
    private IEnumerator OpenAssetDownload(UserAssetBundleData assets)
    {
        yield return null;
        var screen = GlobalCanvas.UIStack.Push(_assetDownloadTemplate(GlobalCanvas.UIStack.Root), true);
        screen.Open(() =>
        {
            assets.SetUpdatedAt(assets.UpdatedValue, true);
            TransitionToMap();
        });
    }

    public static void TransitionToMap() => GlobalCanvas.Transition(SceneName.Map, null);
}
