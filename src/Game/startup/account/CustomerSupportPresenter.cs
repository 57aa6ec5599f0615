using Corvane;
using Fennick.Engine;

namespace Quenby;

/// <summary>Notice page, migration code entry, help page, clearing downloaded data, privacy page and the user center.</summary>
public sealed class CustomerSupportPresenter : Presenter, IScreenParts<CustomerSupportEvent, CustomerSupportView>
{
    public CustomerSupportEvent? _event { get; set; }

    public CustomerSupportView? _view { get; set; }

    /// <summary>Makes the migration code entry window under the given stack root.</summary>
    public Func<Transform?, DeviceChangeInput> _deviceChangeInputTemplate { get; set; } = DeviceChangeInput.Create;

    public void Open() => _view?.Show();

    public void OnOpenNotice()
    {
        if (URLManager.NoticeDomain is { Length: > 0 } notice)
        {
            Services.OpenUrl(notice);
        }
    }

    public void OnOpenChangeDevice() =>
        GlobalCanvas.UIStack.Push(_deviceChangeInputTemplate(GlobalCanvas.UIStack.Root), true).Open();

    /// <summary>After a confirmation: every downloaded archive, the asset state, the table version and every preference go.</summary>
    public void OnClearCache() => OpenConfirmWithLocalizedKey("ti_clear_cache_title", "ti_clear_cache_body", ClearCache, null);

    public static void ClearCache()
    {
        AssetBundleCache.Instance.RemoveAll(true);
        UserAssetBundleData.Delete();
        MasterData.Instance.ResetUpdatedTime();
        if (Directory.Exists(AssetBundleCache.PersistentPath))
        {
            Directory.Delete(AssetBundleCache.PersistentPath, recursive: true);
        }

        Preferences.DeleteAll();
        Preferences.Save();
        GlobalCanvas.Transition(SceneName.Title, null);
    }

    protected override void OnCreated()
    {
        if (_event is not { } events)
        {
            return;
        }

        events.OnBack = () => _view?.Hide(true);
        events.OnOpenInfo = OnOpenNotice;
        events.OnChangeDevice = OnOpenChangeDevice;
        events.OnHelp = OpenHelp;
        events.OnCleanCache = OnClearCache;
        events.OnPrivacyPolicy = OpenPrivacyPolicy;
        events.OnUserCenter = () => SDKLogin.UserCenter(events.OnUserCenterComplete);
    }
}
