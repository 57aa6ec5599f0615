/*
 * Checks the state that decides which asset archives a player still needs: how list entries are
 * split, merged and refused, when a download is due, the order of dependencies, the size table and
 * the stamp stored with the state. xUnit builds a new instance for each test case, so each one
 * runs in its own StartupWorld, which Dispose ends. The tests reach the state through the static
 * StartupWorld.State and build list entries with Entry, which joins name, hash and suffix with
 * dashes.
 */
using System.Text;

namespace Fennick.Game.Tests.Startup;

public sealed class AssetStateTests : IDisposable
{
    private readonly StartupWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("spot_3-abc-manifest.json", "spot_3", "abc")]
    [InlineData("nodash", "", "")]
    [InlineData("a-b", "a", "")]
    [InlineData("-x-y", "", "x")]
    public void FileNamesSplitIntoArchiveNameAndHash(string fileName, string name, string hash)
    {
        // The hash is the text between the first and the second dash, so a name with a single
        // dash, such as "a-b", has an archive name but an empty hash. A leading dash gives an
        // empty archive name.
        var entry = new AssetBundleManifestInfo(fileName);

        Assert.Equal(name, entry.AssetBundleName);
        Assert.Equal(hash, entry.AssetHash);
    }

    [Fact]
    public void MergingReplacesByNameKeepsUnnamedEntriesAndLetsTheLaterDuplicateWin()
    {
        var state = StartupWorld.State;
        Assert.True(state.UpdateManifestFromApiResponse([Entry("a", 1), Entry("b", 1)], 5));
        // The second list replaces "a", does not mention "b" and names "c" twice; entries are
        // merged in list order, so hash 3 overwrites hash 1 for "c".
        Assert.True(state.UpdateManifestFromApiResponse([Entry("a", 2), Entry("c", 1), Entry("c", 3)], 6));

        Assert.Equal(["a", "b", "c"], state.NewManifests.Keys.Order());
        Assert.Equal(StartupWorld.Hash(2), state.NewManifests["a"].AssetHash);
        Assert.Equal(StartupWorld.Hash(3), state.NewManifests["c"].AssetHash);
        // A merge moves only the pending stamp; the committed one stays at -1 until ResetUpdatedAt
        // is called.
        Assert.Equal(6, state.UpdatedValue);
        Assert.Equal(-1, state.UpdatedAt);
    }

    [Fact]
    public void AnEmptyListChangesNothingButThePendingStamp()
    {
        var state = StartupWorld.State;
        state.UpdateManifestFromApiResponse([Entry("a", 1)], 3);

        // False reports that no entry was merged, yet the pending stamp still moves from 3 to 9.
        Assert.False(state.UpdateManifestFromApiResponse([], 9));
        Assert.Single(state.NewManifests);
        Assert.Equal(9, state.UpdatedValue);
    }

    [Theory]
    [InlineData("../x-00000000000000000000000000000001-manifest.json")]
    [InlineData("a/b-00000000000000000000000000000001-manifest.json")]
    [InlineData("spot_1-abc-manifest.json")]
    [InlineData("spot_1-00000000000000000000000000000001-..%2fmanifest.json")]
    [InlineData("spot 1-00000000000000000000000000000001-manifest.json")]
    public void ListEntriesWithUnsafeNamesOrHashesAreRefused(string fileName)
    {
        // The bad entry comes first, so finding "ok" shows that it is skipped without ending the
        // merge. The cases cover path separators in the name, a three-character hash, an encoded
        // slash after the hash and a space in the name.
        StartupWorld.State.UpdateManifestFromApiResponse([fileName, Entry("ok", 1)], 1);

        Assert.Equal(["ok"], StartupWorld.State.NewManifests.Keys);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("0000000000000000000000000000abcd", false)]
    [InlineData("0000000000000000000000000000ABCD", true)]
    [InlineData("0000000000000000000000000000abce", true)]
    public void AnArchiveNeedsADownloadWhenAbsentOrUnderAnotherHash(string? presentHash, bool needed)
    {
        // A null hash leaves the archive absent. Hashes are compared with case, so ABCD counts as
        // another hash than abcd and asks for a download.
        if (presentHash is not null)
        {
            StartupWorld.Present("a", presentHash);
        }

        var entry = new AssetBundleManifestInfo("a-0000000000000000000000000000abcd-manifest.json");

        Assert.Equal(needed, StartupWorld.State.NeedDownloadAssetBundle(entry, false, false));
    }

    [Fact]
    public void DependenciesComeDepthFirstEachOnceEvenInACycle()
    {
        // The walk goes from "a" to "b" and from there to "c"; when "a" then names "c" itself, it
        // is already listed and is not added again. "missing" has no record and adds nothing.
        StartupWorld.Record("a", StartupWorld.Hash(1), "b", "c");
        StartupWorld.Record("b", StartupWorld.Hash(2), "c");
        StartupWorld.Record("c", StartupWorld.Hash(3));
        Assert.Equal(["a", "b", "c"], StartupWorld.State.CreateAssetBundleList(["a", "missing"]).Select(m => m.name));

        // Recording "c" again with "a" as its dependency closes the loop a, b, c, a; the walk must
        // stop at the "a" it has already listed.
        StartupWorld.Record("c", StartupWorld.Hash(3), "a");
        Assert.Equal(["a", "b", "c"], StartupWorld.State.CreateAssetBundleList(["a"]).Select(m => m.name));
    }

    [Fact]
    public void SizesAreShownInMebibytesAndAMissingArchiveCountsNothing()
    {
        var state = StartupWorld.State;
        Assert.True(state.SaveAndUpdateAssetSizeList(Encoding.UTF8.GetBytes("""{"a":1048576,"b":524288,"c":1572864}""")));

        // 1048576 + 524288 = 1572864 bytes, divided by 1048576 gives 1.5; the unknown name adds 0.
        Assert.Equal(1.5f, state.CalculateAssetBundleSizeInMB([Info("a"), Info("b"), Info("missing")]));
        Assert.Equal(1.5f, state.GetAssetBundleSize("c"));
        Assert.Equal(0f, state.GetAssetBundleSize("missing"));
    }

    [Fact]
    public void ASizeListThatDoesNotParseLeavesTheTableAsItWas()
    {
        var state = StartupWorld.State;
        state.SaveAndUpdateAssetSizeList(Encoding.UTF8.GetBytes("""{"a":1048576}"""));

        // The text is valid JSON but an array instead of an object, so it is refused before the
        // table is touched.
        Assert.False(state.SaveAndUpdateAssetSizeList(Encoding.UTF8.GetBytes("""["a"]""")));
        Assert.Equal(1f, state.GetAssetBundleSize("a"));
    }

    [Fact]
    public void TheStampWaitsUntilCommittedAndTheCommittedStateReadsBack()
    {
        var state = StartupWorld.State;
        state.SetUpdatedAt(-1, true);
        // With no file stored at this point, what is read back below can only come from the later
        // steps.
        Assert.False(LocalData.Exist(UserAssetBundleData.FileName));

        state.UpdateManifestFromApiResponse([Entry("spot_1", 7)], 12);
        StartupWorld.Present("spot_1", StartupWorld.Hash(7));
        Assert.Equal(-1, state.UpdatedAt);
        // Committing copies the pending 12 into UpdatedAt, so it has to follow the merge that set
        // it.
        state.ResetUpdatedAt();

        // Without this reset, Instance could hand back the object already in memory and the checks
        // would say nothing about what was stored.
        UserAssetBundleData.ResetForTests();
        var reread = UserAssetBundleData.Instance;
        Assert.Equal(12, reread.UpdatedAt);
        Assert.Equal(StartupWorld.Hash(7), reread.NewManifests["spot_1"].AssetHash);
        Assert.False(reread.NeedDownloadAssetBundle(false, false));
    }

    private static string Entry(string name, int hash) => $"{name}-{StartupWorld.Hash(hash)}-manifest.json";

    /// <summary>
    /// Sizes are looked up by name, so the hash given here does not matter.
    /// </summary>
    private static AssetBundleManifestInfo Info(string name) => new(Entry(name, 1));
}
