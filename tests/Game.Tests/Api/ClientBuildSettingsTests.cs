/*
 * Checks how ClientBuildSettings.Load reads a JSON file, publishes the result as Current and
 * refuses incomplete content. Each test writes its own temporary file, and Dispose resets the
 * loaded settings and deletes that file. The reset matters because the refusal test expects
 * nothing to be loaded when it starts.
 */
namespace Fennick.Game.Tests.Api;

[Collection(ProcessWideCollection.Name)]
public sealed class ClientBuildSettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _file = Path.Combine(Path.GetTempPath(), "fennick-client-settings-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        ClientBuildSettings.ResetForTests();
        // File.Delete does not throw when the file is absent, so this also works if a test stopped
        // before writing it.
        File.Delete(_file);
        _host.Dispose();
    }

    [Fact]
    public void The_settings_file_gives_the_constant_the_key_the_login_text_and_the_addresses()
    {
        // The constant mixes upper and lower case and has to come back unchanged. The port is a
        // number, not text, so Get answers null for it.
        File.WriteAllText(_file, "{\"signature_constant\":\"0123456789ABCDEF0123456789abcdef\",\"rsa_public_key\":\"MIGf\",\"login_text\":\"t\",\"url_api\":\"http://127.0.0.1:1/api/\",\"port\":5}");

        var settings = ClientBuildSettings.Load(_file);

        Assert.Same(settings, ClientBuildSettings.Current);
        Assert.Equal(("0123456789ABCDEF0123456789abcdef", "MIGf", "t"), (settings.SignatureConstant, settings.RsaPublicKey, settings.LoginText));
        Assert.Equal("http://127.0.0.1:1/api/", settings.Get("url_api"));
        Assert.Null(settings.Get("port"));
    }

    /// <summary>
    /// The rows are, in order: an array instead of an object, no constant, a constant of 16 digits,
    /// one of 32 characters ending in the non-hex "g", and an empty key.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{\"rsa_public_key\":\"MIGf\"}")]
    [InlineData("{\"signature_constant\":\"0123456789abcdef\",\"rsa_public_key\":\"MIGf\"}")]
    [InlineData("{\"signature_constant\":\"0123456789abcdef0123456789abcdeg\",\"rsa_public_key\":\"MIGf\"}")]
    [InlineData("{\"signature_constant\":\"0123456789abcdef0123456789abcdef\",\"rsa_public_key\":\"\"}")]
    public void Incomplete_settings_are_refused_and_nothing_is_loaded(string json)
    {
        File.WriteAllText(_file, json);

        Assert.Throws<InvalidDataException>(() => ClientBuildSettings.Load(_file));
        Assert.False(ClientBuildSettings.IsLoaded);
    }
}
