/*
 * Drives the download screen frame by frame and checks its tip paging, pictures that arrive late,
 * the loading figures and the loading mode. The constructor puts known texts in place before a
 * screen is created, so that labels can be compared with fixed strings. View changes and file
 * loading finish some steps after the call that starts them, so tests step the world or wait on a
 * condition before they assert. The world is disposed after each test.
 */
using System.Globalization;
using Fennick.Game.Tests.Startup;

namespace Fennick.Game.Tests.Title;

/// <summary>The download screen's tips with their pictures, and its loading mode over the shipped archives.</summary>
public sealed class AssetDownloadViewTests : IDisposable
{
    private readonly StartupWorld _world = new();

    public AssetDownloadViewTests()
    {
        LocalizedString.ResetForTests();
        var texts = new Dictionary<string, string>
        {
            [AssetDownloadView.DownloadingKey] = "Downloading",
            [AssetDownloadView.LoadResourcesKey] = "Loading resources",
        };
        // Texts for residents 1 to 6, the ids the paging walks through; id 3, for example, maps
        // resident_name_3 to "name 3".
        for (var id = 1; id <= 6; id++)
        {
            texts[Key("resident_name_{0}", id)] = Key("name {0}", id);
            texts[Key("resident_support_desc_{0}", id)] = Key("support {0}", id);
        }

        LocalizedString.Instance.AddDic(texts);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Tips_page_both_ways_with_the_picture_of_the_position_and_the_texts_of_the_resident()
    {
        var screen = AssetDownload.Create(null);
        var view = screen._view!;
        // Four pictures for six residents leave positions 5 and 6 without one. The widths 40 to 43
        // differ so that the size check below can tell the pictures apart.
        var pictures = Enumerable.Range(0, 4).Select(i => Picture(Key("tip {0}", i), 40 + i)).ToArray();
        view.SetTipsImages([.. pictures]);
        _world.Host.Step();

        // position: resident shown, picture shown (null when hidden)
        var expected = new (bool Next, int Resident, Sprite? Picture)[]
        {
            (false, 6, null),
            (true, 1, pictures[0]),
            (true, 2, pictures[1]),
            (true, 3, pictures[2]),
            (true, 4, pictures[3]),
            (true, 5, null),
            (true, 6, null),
            (true, 1, pictures[0]),
        };
        // The screen starts at resident 1. The first step therefore goes back and wraps to 6, and
        // a later step forward from 6 wraps to 1.
        Assert.Equal("support 1", view._tipsSupportDescription!.Value);
        Assert.Same(pictures[0], view._tipsImage!.Sprite);
        foreach (var (next, resident, picture) in expected)
        {
            view.ChangeTips(next);
            view.ChangeTips(!next); // ignored while the change runs
            Assert.True(_world.Host.StepUntil(() => view._tipsName!.Value == Key("name {0}", resident), 200), $"resident {resident}");
            // The name can match before the change has ended, and a call made during a change is
            // ignored. The extra frames let it end before the next round, and would also expose
            // the opposite call if it took effect late.
            _world.Host.StepFrames(20);

            Assert.Equal(resident, view.ResidentId);
            Assert.Equal(Key("support {0}", resident), view._tipsSupportDescription.Value);
            Assert.Equal(picture is not null, view._tipsImage.Object.ActiveSelf);
            if (picture is not null)
            {
                Assert.Same(picture, view._tipsImage.Sprite);
                // The image takes the size of its picture, so the third one, index 2, must measure
                // 42 by 30.
                Assert.Equal(new Vector2(40 + Array.IndexOf(pictures, picture), 30), view._tipsImage.GetComponent<RectTransform>()!.SizeDelta);
            }
        }
    }

    [Fact]
    public void Pictures_arriving_after_the_screen_opened_show_at_once()
    {
        var screen = AssetDownload.Create(null);
        _world.Host.Step();
        Assert.False(screen._view!._tipsImage!.Object.ActiveSelf);

        var folder = Directory.CreateTempSubdirectory("fennick-tips-").FullName;
        try
        {
            // The first file is a valid picture of 8 by 6 pixels at four bytes each, the second
            // holds plain text, and the third name belongs to a directory. Neither of the bad ones
            // may keep the first from loading.
            PngCodec.WriteFile(Path.Combine(folder, TipsPictures.FileName(0)), new ImageData(8, 6, new byte[8 * 6 * 4], premultiplied: true));
            File.WriteAllText(Path.Combine(folder, TipsPictures.FileName(1)), "not a picture");
            Directory.CreateDirectory(Path.Combine(folder, TipsPictures.FileName(2)));
            // The folder has to be set before Preload, which takes the pictures from there.
            TipsPictures.Folder = folder;
            TipsPictures.Preload();
            Assert.True(_world.Until(() => TipsPictures.Sprites[0] is not null, 10));
            _world.Host.StepFrames(5);

            Assert.True(screen._view._tipsImage.Object.ActiveSelf);
            Assert.Same(TipsPictures.Sprites[0], screen._view._tipsImage.Sprite);
            // Positions whose file is unreadable, a directory or absent keep a null sprite.
            Assert.All(TipsPictures.Sprites.Skip(1), Assert.Null);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The share is loaded divided by total, held at 1: 2 of 3 gives 0.6667 and the text 67%, and 9
    /// of 4 stays at 100%. A total of zero counts as complete, so nothing is divided by it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, " 100%", 1f)]
    [InlineData(1, 4, " 25%", 0.25f)]
    [InlineData(2, 3, " 67%", 0.6667f)]
    [InlineData(9, 4, " 100%", 1f)]
    public void Loading_figures_are_a_blank_and_the_share_read(int loaded, int total, string percent, float fill)
    {
        var (text, sizes, bar) = AssetDownloadView.LoadFigures(loaded, total);

        Assert.Equal((percent, " "), (text, sizes));
        // The 3 is the number of decimals compared, so two thirds matches 0.6667.
        Assert.Equal(fill, bar, 3);
    }

    [Fact]
    public void Loading_mode_registers_the_shipped_archives_under_its_own_heading_then_completes_once()
    {
        var hash = StartupWorld.Hash(5);
        var manifestName = $"spot_1-{hash}-manifest.json";
        // The list names one manifest, and the manifest repeats the hash that is in its file name.
        // The state is given the same manifest name below, before the screen is created.
        File.WriteAllText(Path.Combine(_world.ShippedArchives, UserAssetBundleData.ListFileName), $"[\"{manifestName}\"]");
        File.WriteAllText(Path.Combine(_world.ShippedArchives, manifestName), $"{{\"name\":\"spot_1\",\"asset_hash\":\"{hash}\",\"crc\":0,\"dependency\":[]}}");
        Assert.True(StartupWorld.State.UpdateManifestFromApiResponse([manifestName], 1));
        var screen = AssetDownload.Create(null);
        var completed = 0;
        _world.Host.Step();
        Assert.Equal("Downloading", screen._view!._progessTitle!.Value);

        screen.OpenLoad(() => completed++);
        Assert.True(_world.Until(() => completed > 0, 10));
        // Completion is counted, not just flagged, and these further frames give a second callback
        // time to show up.
        _world.Host.StepFrames(30);

        Assert.Equal(1, completed);
        Assert.Equal("Loading resources", screen._view._progessTitle.Value);
        Assert.True(StartupWorld.State.DownloadedAssets.ContainsKey("spot_1"));
        Assert.Equal("0%", screen._view._progressText!.Value);
    }

    /// <summary>
    /// The sprite covers its whole texture; the height is fixed at 30, which the size check relies
    /// on.
    /// </summary>
    private static Sprite Picture(string name, int width) =>
        new(new Texture(width, 30, name, null), new Rect(0, 0, width, 30), new Vector2(0.5f, 0.5f), 100f, name: name);

    private static string Key(string format, int id) => string.Format(CultureInfo.InvariantCulture, format, id);
}
