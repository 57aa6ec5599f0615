/*
 * Checks how ArchiveFetch and ReadManifest judge what a content host delivers. The host is a local
 * folder reached through a file URI: the constructor puts the archive there, and the tests add a
 * manifest where they need one. A fetch starts either from known archive info, whose CRC may be
 * out of date, or from a list entry alone, and _world.Run drives it to the end. Result, Bytes and
 * Manifest then show what was accepted.
 */
using System.Text;

namespace Fennick.Game.Tests.Startup;

/// <summary>What the downloader takes from the content host: manifests for the archive they name, archives matching their CRC.</summary>
public sealed class ArchiveFetchTests : IDisposable
{
    private static readonly byte[] s_archive = Encoding.UTF8.GetBytes("archive bytes");
    private readonly StartupWorld _world = new();
    private readonly string _host;

    public ArchiveFetchTests()
    {
        _host = Path.Combine(_world.ShippedArchives, "host");
        Directory.CreateDirectory(_host);
        // The closing slash makes the folder the base, so that a file name added to it names a
        // file inside.
        GameContext.Current.AssetUrls = new FixedAssetUrls(new Uri(_host).AbsoluteUri + "/");
        File.WriteAllBytes(Path.Combine(_host, "spot_1"), s_archive);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("spot_1", true)]
    [InlineData("spot_2", false)]
    [InlineData("", false)]
    [InlineData("spot_1/../spot_2", false)]
    public void A_manifest_is_taken_only_for_the_archive_it_names(string named, bool taken)
    {
        var json = Manifest(named, AssetBundleCheck.Crc(s_archive));

        // A refused manifest comes back as null, even when its CRC fits the archive.
        Assert.Equal(taken, UserAssetBundleData.ReadManifest(Encoding.UTF8.GetBytes(json), "spot_1") is not null);
    }

    public static TheoryData<bool, bool, string> Checksums => new()
    {
        // manifest CRC right, fresh manifest right, outcome
        { true, true, "Success" },
        { false, true, "Success" },
        { false, false, "Corrupt" },
    };

    [Theory]
    [MemberData(nameof(Checksums))]
    public void An_archive_is_taken_only_when_it_matches_its_manifest_crc_after_one_fresh_manifest(bool first, bool fresh, string expected)
    {
        var crc = AssetBundleCheck.Crc(s_archive);
        var entry = new AssetBundleManifestInfo($"spot_1-{StartupWorld.Hash(1)}-manifest.json");
        File.WriteAllText(Path.Combine(_host, entry.FileName!), Manifest("spot_1", fresh ? crc : crc + 1));
        // The CRC given here is what the fetch already knows; the file written above is what it
        // finds on asking again. In the second case the known CRC is wrong, the fresh manifest
        // corrects it, and the same archive is accepted.
        var fetch = ArchiveFetch.For(new AssetBundleInfo("spot_1", StartupWorld.Hash(1), first ? crc : crc ^ 0xffff, []));

        _world.Run(fetch.Run(entry));

        var outcome = Enum.Parse<ArchiveFetch.Outcome>(expected);
        Assert.Equal(outcome, fetch.Result);
        Assert.Equal(outcome == ArchiveFetch.Outcome.Success ? s_archive : null, fetch.Bytes);
        if (outcome == ArchiveFetch.Outcome.Success)
        {
            // After a correction, Manifest must hold the fresh CRC and not the wrong one the fetch
            // began with.
            Assert.Equal(crc, fetch.Manifest!.crc);
        }
    }

    [Theory]
    [InlineData("right", "Success")]
    [InlineData("wrong crc", "Corrupt")]
    [InlineData("missing", "ManifestFailed")]
    [InlineData("unreadable", "ManifestFailed")]
    public void A_fetch_from_the_list_entry_reads_the_manifest_then_the_archive_in_one_run(string manifest, string expected)
    {
        var crc = AssetBundleCheck.Crc(s_archive);
        var entry = new AssetBundleManifestInfo($"spot_1-{StartupWorld.Hash(1)}-manifest.json");
        // "missing" falls to the null arm, so no file is written; "unreadable" is JSON cut off
        // after its first brace.
        var text = manifest switch
        {
            "right" => Manifest("spot_1", crc),
            "wrong crc" => Manifest("spot_1", crc + 1),
            "unreadable" => "{",
            _ => null,
        };
        if (text is not null)
        {
            File.WriteAllText(Path.Combine(_host, entry.FileName!), text);
        }

        var fetch = ArchiveFetch.ForEntry(entry);
        _world.Run(fetch.Run(entry));

        Assert.Equal(Enum.Parse<ArchiveFetch.Outcome>(expected), fetch.Result);
        Assert.Equal(expected == "Success" ? s_archive : null, fetch.Bytes);
        // With a wrong CRC the manifest itself was readable, so it stays available although the
        // archive's bytes are withheld.
        Assert.Equal(expected == "ManifestFailed", fetch.Manifest is null);
    }

    [Fact]
    public void Without_a_list_entry_a_crc_mismatch_is_corrupt_at_once()
    {
        var fetch = ArchiveFetch.For(new AssetBundleInfo("spot_1", StartupWorld.Hash(1), AssetBundleCheck.Crc(s_archive) + 1, []));

        // Without an entry there is no manifest file to ask for again, so the first mismatch is
        // final.
        _world.Run(fetch.Run(null));

        Assert.Equal(ArchiveFetch.Outcome.Corrupt, fetch.Result);
        Assert.Null(fetch.Bytes);
    }

    /// <summary>
    /// With two dollar signs only double braces are filled in, so the single ones stay as JSON. The
    /// hash is the one the list entries above carry in their file names.
    /// </summary>
    private static string Manifest(string name, uint crc) =>
        $$"""{"name":"{{name}}","asset_hash":"{{StartupWorld.Hash(1)}}","crc":{{crc}},"dependency":[]}""";
}
