/*
 * Tests records kept in files on the device, using a temporary root so that real data is not
 * touched. The constructor redirects LocalData.PersistentRoot and Dispose puts it back, since that
 * root is static and outlives the test.
 */
namespace Fennick.Game.Tests.State;

public sealed class DeviceRecordFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fennick-state-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run in order and before the constructor body, so this holds the root in
    /// force after the host is made and before the redirect.
    /// </summary>
    private readonly string _previousRoot = LocalData.PersistentRoot;

    public DeviceRecordFileTests()
    {
        JsonResolverChain.Install();
        LocalData.PersistentRoot = _root;
    }

    public void Dispose()
    {
        LocalData.PersistentRoot = _previousRoot;
        // The constructor does not create the folder, so it may be absent if a test stops before
        // saving.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }

        _host.Dispose();
    }

    [Fact]
    public void Reading_the_asset_state_takes_its_version_without_saving()
    {
        var state = StateJson.Read<UserAssetBundleData>("""{"0":12}""")!;

        Assert.Equal(12, state.UpdatedAt);
        Assert.False(LocalData.Exist(UserAssetBundleData.FileName));

        // Setting -3 leaves version 12 and writes no file, while 13 below replaces it and is
        // saved.
        state.SetUpdatedAt(-3, true);
        Assert.Equal(12, state.UpdatedAt);
        Assert.False(LocalData.Exist(UserAssetBundleData.FileName));

        state.SetUpdatedAt(13, true);
        Assert.Equal(13, LocalData.Load<UserAssetBundleData>(UserAssetBundleData.FileName).UpdatedAt);
    }

    [Fact]
    public void Device_records_survive_their_encrypted_file()
    {
        var journal = new VirtualCurrencyTransactionData
        {
            PackageItemTransaction = new() { Items = [new() { ItemType = 9, ItemId = 1, ItemCount = 5 }], GUID = "3f2504e0-4f89-11d3-9a0c-0305e82c3301" },
        };
        var news = new UserLatestNewsData { LastReadAt = 1_700_000_000, CurrentLotteryId = 4 };
        news.HasNewInfo.Value = true;

        LocalData.Save(journal, "zkvt.orzj");
        LocalData.Save(news, "1001zkna.oz");

        Assert.Equal(StateJson.Write(journal), StateJson.Write(LocalData.Load<VirtualCurrencyTransactionData>("zkvt.orzj")));
        // The literal text pins the keys: LastReadAt is under "2" and CurrentLotteryId under "4",
        // with unset fields written as defaults.
        Assert.Equal("""{"0":true,"1":"","2":1700000000,"3":0,"4":4}""", StateJson.Write(LocalData.Load<UserLatestNewsData>("1001zkna.oz")));
    }
}
