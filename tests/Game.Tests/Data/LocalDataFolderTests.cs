/*
 * Checks how LocalData resolves files when no folder is passed: records under PersistentRoot,
 * shipped JSON under ResourceRoot. Both roots are shared settings, so the fields save them before
 * the constructor points them at a folder with a unique name, and Dispose restores them before
 * deleting that folder.
 */
namespace Fennick.Game.Tests.Data;

public sealed class LocalDataFolderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fennick-root-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousRoot = LocalData.PersistentRoot;
    private readonly string _previousResources = LocalData.ResourceRoot;

    public LocalDataFolderTests()
    {
        JsonResolverChain.Install();
        LocalData.PersistentRoot = _root;
        LocalData.ResourceRoot = Path.Combine(_root, "resources");
    }

    public void Dispose()
    {
        LocalData.PersistentRoot = _previousRoot;
        LocalData.ResourceRoot = _previousResources;
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }

        _host.Dispose();
    }

    [Fact]
    public void Exist_and_Delete_work_in_the_persistent_folder()
    {
        Assert.False(LocalData.Exist("zkx.oz"));
        // Deleting a file that does not exist must pass quietly.
        LocalData.Delete("zkx.oz");

        LocalData.Save(new List<int> { 4 }, "zkx.oz");
        Assert.True(LocalData.Exist("zkx.oz"));
        Assert.Equal([4], LocalData.Load<List<int>>("zkx.oz"));

        LocalData.Delete("zkx.oz");
        Assert.False(LocalData.Exist("zkx.oz"));
    }

    [Fact]
    public void Shipped_JSON_texts_are_read_by_path_without_extension()
    {
        Directory.CreateDirectory(Path.Combine(_root, "resources", "config"));
        File.WriteAllText(Path.Combine(_root, "resources", "config", "list.json"), "[\"a\",\"b\"]");

        // The path is relative to ResourceRoot and ".json" is added to it; a missing text gives
        // null, not an empty list.
        Assert.Equal(["a", "b"], LocalData.LoadFromLocalJson<List<string>>("config/list"));
        Assert.Null(LocalData.LoadFromLocalJson<List<string>>("config/missing"));
    }
}
