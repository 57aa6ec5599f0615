/*
 * Builds small in-memory asset archives and the decoders needed to read them without real
 * textures. RegisterDecoders must run before assets of these kinds are loaded, because it fills
 * the decoder table that the archive layer consults. Sample returns a writer that is still open to
 * additions, and Open turns finished bytes back into an archive. The fakes carry just a name, a
 * number or parsed JSON, so a test can tell which bytes reached which decoder.
 */
using System.Text;
using System.Text.Json.Nodes;
using Fennick.Engine.Assets;

namespace Fennick.Engine.Tests.Assets;

/// <summary>A stand-in for a texture-backed sprite: records whether it was released.</summary>
internal sealed class FakeSprite(string name, int width) : IDisposable
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public bool Disposed { get; private set; }

    public void Dispose() => Disposed = true;
}

internal sealed class FakeAtlas(string name) : IDisposable
{
    public string Name { get; } = name;

    public bool Disposed { get; private set; }

    public void Dispose() => Disposed = true;
}

internal sealed record FakeTemplate(string Name, JsonNode? Json);

internal sealed record FakeController(string Name, JsonNode? Json);

/// <summary>Decoders for the kinds owned by other layers, enough to check the archive layer.</summary>
public static class TestAssets
{
    public static void RegisterDecoders()
    {
        // Clearing the table first lets each test call this again without meeting registrations
        // left by an earlier call.
        AssetDecoders.Reset();
        // the "picture" is a UTF-8 width so the test can see which bytes were read
        AssetDecoders.Register<FakeSprite>(
            AssetKinds.Sprite,
            prepare: s => int.Parse(Encoding.UTF8.GetString(s.Bytes), System.Globalization.CultureInfo.InvariantCulture),
            finish: (s, width) => new DecodedAsset(new FakeSprite(s.Name, (int)width!)));
        // An atlas yields itself plus one sprite per sub-entry, whose width is looked up in the
        // metadata under the sub-entry's name. In Sample, coin_icon gets 16 and gem_icon 24; a
        // sub-entry without a matching key would throw here.
        AssetDecoders.RegisterWithSubAssets<FakeAtlas>(
            AssetKinds.Atlas,
            s => new DecodedAsset(
                new FakeAtlas(s.Name),
                s.Entry.SubAssets.Select(sub => new NamedAsset(sub.Name, new FakeSprite(sub.Name, s.Meta![sub.Name]!.GetValue<int>()))).ToList()));
        AssetDecoders.Register(AssetKinds.Template, s => new FakeTemplate(s.Name, JsonNode.Parse(s.Bytes)));
        AssetDecoders.Register(AssetKinds.AnimatorController, s => new FakeController(s.Name, JsonNode.Parse(s.Bytes)));
    }

    /// <summary>An archive with one of each kind.</summary>
    public static AssetArchiveWriter Sample()
    {
        var writer = new AssetArchiveWriter("spot_3");
        writer.AddDependency("itemicon");
        writer.AddEntry("SpotIllust3", AssetKinds.Sprite, "64"u8, new JsonObject { ["pivot"] = new JsonArray(0.5, 0.5), ["ppu"] = 100 });
        writer.AddEntry(
            "Icon-0.png",
            AssetKinds.Atlas,
            "atlas"u8,
            new JsonObject { ["coin_icon"] = 16, ["gem_icon"] = 24 },
            [new AssetSubEntryInfo("coin_icon", AssetKinds.Sprite), new AssetSubEntryInfo("gem_icon", AssetKinds.Sprite)]);
        writer.AddEntry("MapSpot3", AssetKinds.Template, """{"objects":[{"name":"MapSpot3"}]}"""u8);
        writer.AddEntry("Costume3.overrideController", AssetKinds.AnimatorController, """{"states":["idle"]}"""u8);
        writer.AddData("map_visibility.asset", """{"hidden":[1,2]}""");
        writer.AddSound("se_tap", "RIFF"u8, "wav");
        writer.AddBytes("blob", [1, 2, 3]);
        return writer;
    }

    public static AssetArchive Open(byte[] bytes)
    {
        // The archive's own error text is the assertion message, so a failed open shows its reason
        // in the test output.
        Assert.True(AssetArchive.TryOpenBytes(bytes, out var archive, out var error), error);
        return archive;
    }
}
