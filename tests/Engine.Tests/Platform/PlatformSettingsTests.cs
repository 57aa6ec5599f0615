using Fennick.Engine.Platform;
using Fennick.Engine.Tests.Core;

namespace Fennick.Engine.Tests.Platform;

public sealed class PlatformSettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Shipped_settings_parse_with_products_and_channel()
    {
        var settings = PlatformSettings.Load(PlatformFixture.ShippedSettingsPath());

        Assert.Equal("0", settings.AppManifest["com.sub.channelid"]);
        Assert.Equal(6, settings.Products.Count);
        Assert.All(settings.Products, p => Assert.StartsWith("https://", settings.StorePageUrl, StringComparison.Ordinal));
        Assert.Equal(1, settings.AnswerDelayFrames);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{broken")]
    [InlineData("[]")]
    [InlineData("""{"dpi":"wide"}""")]
    [InlineData("""{"analytics_log":"../../outside.log","share_folder":"/tmp/share"}""")]
    public void Missing_or_unreadable_settings_give_the_defaults(string? text)
    {
        var path = Path.Combine(Paths.PersistentData, "platform.json");
        Directory.CreateDirectory(Paths.PersistentData);
        if (text is not null)
        {
            File.WriteAllText(path, text);
        }

        var settings = PlatformSettings.Load(path);

        Assert.Equal(("Desktop PC", 96f, 1), (settings.DeviceModel, settings.Dpi, settings.AnswerDelayFrames));
        Assert.Equal(("logs/analytics.log", "share"), (settings.AnalyticsLog, settings.ShareFolder));
    }

    [Theory]
    [InlineData("""{"sdk_secret":"s3cret","url_api":"x"}""", "s3cret")]
    [InlineData("""{"url_api":"x"}""", null)]
    [InlineData("""{"sdk_secret":5}""", null)]
    [InlineData("garbage", null)]
    public void Signing_secret_is_read_from_the_server_written_client_settings(string text, string? expected)
    {
        var path = Path.Combine(Paths.PersistentData, "client_settings.json");
        Directory.CreateDirectory(Paths.PersistentData);
        File.WriteAllText(path, text);
        using var log = new LogCapture();

        Assert.Equal(expected, new ClientSettingsSecret(path).GetSecret());
        Assert.DoesNotContain(log.All, l => l.Contains("s3cret", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_client_settings_give_no_secret_until_the_file_appears()
    {
        var path = Path.Combine(Paths.PersistentData, "late", "client_settings.json");
        var source = new ClientSettingsSecret(path);

        Assert.Null(source.GetSecret());
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, """{"sdk_secret":"later"}""");
        Assert.Equal("later", source.GetSecret());
    }
}
