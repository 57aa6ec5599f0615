/*
 * Checks what the engine's decoders make of stored pictures and sounds: sprites, atlases and audio
 * clips with the written metadata, or a null result and a logged error when the data is damaged.
 * Tests write a small archive using the DecodersFixture pictures, open it from bytes, then load
 * directly or in the background while pumping the host. Failures are read from the captured log,
 * since a load returns null without saying why. The constructor registers the decoders, and the
 * last test covers repeating that registration and restoring it after a reset.
 */
using System.Text.Json.Nodes;
using Fennick.Engine.Assets;
using Fennick.Engine.Tests.Audio;
using Fennick.Engine.Tests.Core;
using static Fennick.Engine.Tests.Assets.DecodersFixture;

namespace Fennick.Engine.Tests.Assets;

public sealed class DecodersTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public DecodersTests() => EngineAssets.RegisterDecoders();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Sprite_has_the_written_region_pivot_scale_and_border_over_premultiplied_pixels()
    {
        var writer = new AssetArchiveWriter("spot_1");
        // Pivot, border and scale all differ from the fixture's defaults, so a decoder that
        // ignored the metadata could not pass.
        writer.AddEntry("Spot1", AssetKinds.Sprite, Png(8, 4), SpriteMeta([2, 1, 5, 3], pivot: [0.25f, 0f], border: [1, 0, 2, 1], pixelsPerUnit: 50));
        var archive = TestAssets.Open(writer.ToBytes());

        var sprite = archive.LoadAsset<Sprite>("Spot1")!;

        Assert.Equal(("Spot1", new Rect(2, 1, 5, 3), new Vector2(0.25f, 0f), 50f, new Vector4(1, 0, 2, 1)), (sprite.Name, sprite.Region, sprite.Pivot, sprite.PixelsPerUnit, sprite.Border));
        Assert.Equal((8, 4, "Spot1"), (sprite.Texture.Width, sprite.Texture.Height, sprite.Texture.Name));
        var pixels = sprite.Texture.PendingPixels!;
        Assert.True(pixels.Premultiplied);
        // The fixture stores pixel (3, 2) as (30, 20, 200) with alpha 128. Premultiplying scales
        // each colour by 128/255, giving about 15.06, 10.04 and 100.39, hence 15, 10 and 100;
        // alpha is unchanged.
        Assert.Equal(new Color32(15, 10, 100, 128), pixels.GetPixel(3, 2));
        // The texture is handed out as a sub-asset after its sprite, although the writer was given
        // no sub-asset entry for it.
        Assert.Equal([sprite, sprite.Texture], archive.LoadAssetWithSubAssets("Spot1"));
    }

    [Fact]
    public void Atlas_gives_one_sprite_per_region_on_one_texture_found_by_sub_asset_name()
    {
        var writer = new AssetArchiveWriter("itemicon");
        AddAtlas(writer, "Icon-0.png", 8, 8, ("item_1", [0, 0, 4, 4]), ("item_2", [4, 0, 4, 8]));
        var archive = TestAssets.Open(writer.ToBytes());

        var atlas = archive.LoadAsset<SpriteAtlas>("Icon-0.png")!;
        var sprites = archive.LoadAssetWithSubAssets<Sprite>("Icon-0.png");

        Assert.Equal(["item_1", "item_2"], sprites.Select(s => s.Name));
        Assert.Equal(sprites, atlas.Sprites);
        Assert.Equal(new Rect(4, 0, 4, 8), atlas.GetSprite("item_2")!.Region);
        // Regions share a single texture, so an atlas costs one texture however many sprites it
        // has.
        Assert.All(sprites, s => Assert.Same(sprites[0].Texture, s.Texture));
        // The pivot at the bottom centre and the 50 pixels per unit come from the fixture's atlas
        // metadata: the pivot is set per region, the scale once for the whole atlas.
        Assert.Equal((new Vector2(0.5f, 0f), 50f), (sprites[1].Pivot, sprites[1].PixelsPerUnit));
        Assert.Equal(sprites, archive.LoadAllAssets<Sprite>());
        // The resolver finds a sprite by its sub-asset name alone, which lets templates and clips
        // name a frame without naming its atlas.
        Assert.Same(sprites[1], new ArchiveAssetResolver(archive).Resolve(typeof(Sprite), "item_2"));
    }

    [Fact]
    public void Background_load_decodes_off_the_main_thread_and_unloading_frees_the_textures()
    {
        var writer = new AssetArchiveWriter("effects");
        writer.AddEntry("effect_star", AssetKinds.Sprite, Png(4, 4), SpriteMeta([0, 0, 4, 4]));
        AddAtlas(writer, "Icon-0.png", 8, 8, ("item_1", [0, 0, 4, 4]));
        var archive = TestAssets.Open(writer.ToBytes());

        var load = archive.LoadAllAssetsAsync<Sprite>();
        Assert.True(Pump.Until(_host, () => load.IsDone));

        var sprites = load.AllAssets.Cast<Sprite>().ToArray();
        // The names are compared unsorted, so results must follow entry order with the atlas's
        // sprites in the atlas's place.
        Assert.Equal(["effect_star", "item_1"], sprites.Select(s => s.Name));
        archive.Unload(unloadAllLoadedObjects: true);
        // Disposal has to reach the textures behind the sprites, for a single picture as well as
        // for an atlas.
        Assert.All(sprites, s => Assert.True(s.Texture.IsDisposed));
    }

    /// <summary>
    /// Each row holds a label, a kind, the metadata and a fragment of the expected error, for an
    /// 8x4 picture. The first rect starts at 2 and is 7 wide, so it ends at 9, past the width of 8;
    /// atlas region b ends at 10. The last row describes b while the entry lists a, so the listed
    /// sub-asset has no region.
    /// </summary>
    public static TheoryData<string, string, JsonObject?, string> DamagedPictures() => new()
    {
        { "rect past the right edge", AssetKinds.Sprite, SpriteMeta([2, 0, 7, 4]), "outside the 8x4 picture" },
        { "rect of no width", AssetKinds.Sprite, SpriteMeta([0, 0, 0, 4]), "outside the 8x4 picture" },
        { "pivot of one number", AssetKinds.Sprite, SpriteMeta([0, 0, 8, 4], pivot: [0.5f]), "pivot is missing or not 2 numbers" },
        { "pivot as text", AssetKinds.Sprite, With(SpriteMeta([0, 0, 8, 4]), "pivot", new JsonArray("middle", 0)), "pivot holds something that is not a finite number" },
        { "no rect", AssetKinds.Sprite, Without(SpriteMeta([0, 0, 8, 4]), "rect"), "rect is missing" },
        { "no pixels per unit", AssetKinds.Sprite, Without(SpriteMeta([0, 0, 8, 4]), "pixels_per_unit"), "pixels_per_unit is missing" },
        { "zero pixels per unit", AssetKinds.Sprite, SpriteMeta([0, 0, 8, 4], pixelsPerUnit: 0), "pixels_per_unit is missing or not a positive number" },
        { "negative border", AssetKinds.Sprite, SpriteMeta([0, 0, 8, 4], border: [-1, 0, 0, 0]), "border is negative" },
        { "no metadata", AssetKinds.Sprite, null, "no metadata" },
        { "atlas region outside", AssetKinds.Atlas, AtlasMeta(("a", [0, 0, 4, 4]), ("b", [6, 0, 4, 4])), "metadata of 'b': rect" },
        { "atlas name twice", AssetKinds.Atlas, AtlasMeta(("a", [0, 0, 4, 4]), ("a", [4, 0, 4, 4])), "repeats one ('a')" },
        { "atlas without regions", AssetKinds.Atlas, Without(AtlasMeta(("a", [0, 0, 4, 4])), "sprites"), "sprites is missing" },
        { "listed sub-asset without region", AssetKinds.Atlas, AtlasMeta(("b", [0, 0, 4, 4])), "sub-asset 'a' has no region" },
    };

    [Theory]
    [MemberData(nameof(DamagedPictures))]
    public void Damaged_picture_metadata_fails_the_load_with_a_line_naming_the_fault(string what, string kind, JsonObject? meta, string expected)
    {
        var writer = new AssetArchiveWriter("damaged");
        // Atlas entries list one sub-asset named a, which the last data row relies on for its
        // mismatch. Sprite entries list none.
        writer.AddEntry("Picture", kind, Png(8, 4), meta, kind == AssetKinds.Atlas ? [new AssetSubEntryInfo("a", AssetKinds.Sprite)] : null);
        var archive = TestAssets.Open(writer.ToBytes());

        Assert.Null(archive.LoadAsset("Picture"));
        Assert.Empty(archive.LoadAllAssets<Sprite>());

        // The two loads above may each log the failure, so repeats are collapsed first. Two
        // different lines would still fail, because one fault should give one message.
        var line = Assert.Single(_log.Errors.Distinct());
        Assert.Contains("'Picture'", line, StringComparison.Ordinal);
        // Uses a condition with its own message so that a failure shows both the row's label and
        // the line actually logged.
        Assert.True(line.Contains(expected, StringComparison.Ordinal), $"{what}: {line}");
    }

    [Fact]
    public void Picture_bytes_that_are_not_a_png_fail_the_load_in_the_background_too()
    {
        var writer = new AssetArchiveWriter("damaged");
        // The metadata is valid for a picture of 1x1, leaving the bytes as the thing at fault.
        writer.AddEntry("Picture", AssetKinds.Sprite, "not a png"u8, SpriteMeta([0, 0, 1, 1]));
        var archive = TestAssets.Open(writer.ToBytes());

        var load = archive.LoadAssetAsync<Sprite>("Picture");
        Assert.True(Pump.Until(_host, () => load.IsDone));

        Assert.Null(load.Asset);
        // The operation completes with a null Asset, and the reason still reaches the log although
        // the load ran in the background.
        Assert.Contains(_log.Errors, l => l.Contains("'Picture' is not a readable PNG", StringComparison.Ordinal));
    }

    [Fact]
    public void Sound_decodes_to_a_clip_named_after_the_asset_and_bad_bytes_fail()
    {
        var writer = new AssetArchiveWriter("sound");
        // Eight bytes of 16-bit little-endian samples: 1,0 reads as 1, 2,0 as 2 and so on. With
        // two channels the four samples make two frames, kept interleaved in the clip.
        writer.AddSound("se_tap", AudioTests.Wav(2, 22050, 16, [1, 0, 2, 0, 3, 0, 4, 0]), "wav");
        // Begins like a WAV file but has no format or data after the marker, so decoding must fail
        // and name the asset.
        writer.AddSound("se_broken", "RIFF...."u8, "wav");
        var archive = TestAssets.Open(writer.ToBytes());

        var load = archive.LoadAssetAsync<AudioClip>("se_tap");
        Assert.True(Pump.Until(_host, () => load.IsDone));

        var clip = Assert.IsType<AudioClip>(load.Asset);
        Assert.Equal(("se_tap", 2, 22050), (clip.Name, clip.Channels, clip.SampleRate));
        Assert.Equal([1, 2, 3, 4], clip.Samples);
        Assert.Null(archive.LoadAsset<AudioClip>("se_broken"));
        Assert.Contains(_log.Errors, l => l.Contains("'se_broken'", StringComparison.Ordinal));
    }

    [Fact]
    public void Registering_again_is_silent_and_an_engine_reset_restores_a_cleared_registry()
    {
        var writer = new AssetArchiveWriter("effects");
        writer.AddEntry("effect_star", AssetKinds.Sprite, Png(4, 4), SpriteMeta([0, 0, 4, 4]));
        var bytes = writer.ToBytes();

        // A separate capture starts here so that the check sees just what the second registration
        // logs.
        using (var log = new LogCapture())
        {
            EngineAssets.RegisterDecoders();
            Assert.Empty(log.All);
        }


        AssetDecoders.Reset();
        // The archive is opened afresh on both sides of the host reset, so the second load cannot
        // pass or fail because of a result kept by the first.
        Assert.Null(TestAssets.Open(bytes).LoadAsset<Sprite>("effect_star"));
        _host.Reset();
        Assert.NotNull(TestAssets.Open(bytes).LoadAsset<Sprite>("effect_star"));
    }

    /// <summary>
    /// Changes the given object and returns it, so a data row can be written as one expression. The
    /// fixture builds new metadata per call, so no other row is affected.
    /// </summary>
    private static JsonObject With(JsonObject meta, string key, JsonNode value)
    {
        meta[key] = value;
        return meta;
    }

    /// <summary>
    /// Works in place like With. Removing a key makes it absent, which is a different case from a
    /// key holding a bad value.
    /// </summary>
    private static JsonObject Without(JsonObject meta, string key)
    {
        meta.Remove(key);
        return meta;
    }
}
