/*
 * Checks the shared MasterData.Instance, whose files lie below LocalData.PersistentRoot. The
 * constructor points that static root at a temp folder and then calls ResetForTests, in that
 * order, so that the next use of Instance works there. Dispose puts the old root back and resets
 * again before it deletes the folder, so later tests do not meet this store.
 */
namespace Fennick.Game.Tests.Data;

public sealed class MasterDataInstanceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fennick-md-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousRoot = LocalData.PersistentRoot;

    public MasterDataInstanceTests()
    {
        JsonResolverChain.Install();
        LocalData.PersistentRoot = _root;
        MasterData.ResetForTests();
    }

    public void Dispose()
    {
        LocalData.PersistentRoot = _previousRoot;
        MasterData.ResetForTests();
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }

        _host.Dispose();
    }

    [Fact]
    public void The_store_lives_in_JQS_and_has_data_only_with_its_constants_row()
    {
        Assert.Same(MasterData.Instance, MasterData.Instance);
        Assert.False(MasterData.HasData);

        // An empty setting table is taken in but has no row to serve as Constant, so HasData stays
        // false.
        MasterData.Instance.UpdateFromApiResponse(new RemoteMasterData { setting = "[]" }, 1);
        Assert.False(MasterData.HasData);
        Assert.Null(MasterData.Instance.Constant);

        MasterData.Instance.UpdateFromApiResponse(new RemoteMasterData { setting = "[{\"id\":1,\"heart_recover_sec\":300}]" }, 2);
        Assert.True(MasterData.HasData);
        Assert.Equal(300, MasterData.Instance.Constant!.heart_recover_sec);
        Assert.True(File.Exists(Path.Combine(_root, MasterData.SaveFolderName, "pms.jqm")));
        Assert.True(File.Exists(Path.Combine(_root, "JQS", MasterData.HashedFileName("setting"))));
    }
}
