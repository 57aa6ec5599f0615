using System.Security.Cryptography;
using System.Text;
using Quenby.Network;

namespace Fennick.Game.Tests.Api;

/// <summary>Client settings, addresses and versions for request tests; every process-wide piece is reset after.</summary>
public abstract class ApiTestBase : IDisposable
{
    protected const string SessionKeyText = "ABCDEFGHIJKLMNOPqrstuvwxyz012345";

    private readonly HeadlessHost? _host;

    /// <param name="ownState">
    /// Whether the settings go into an engine state of the test's own; false for a test that has made its host already.
    /// </param>
    protected ApiTestBase(bool ownState = true)
    {
        _host = ownState ? new HeadlessHost() : null;
        ApiRequest.ResetSession();
        ClientBuildSettings.Current = Keys.Settings;
        URLManager.UpdateURL("http://127.0.0.1:9/api/", "http://127.0.0.1:9/content/", "http://127.0.0.1:9/gift/", "");
        GameContext.Current.Facts = new ListVersions(7, 3);
    }

    protected ApiTestKeys Keys { get; } = new();

    public void Dispose()
    {
        ApiRequest.ResetSession();
        GameContext.Current.Facts = new GamePlayerFacts();
        URLManager.ResetAddressesForTests();
        ClientBuildSettings.ResetForTests();
        Keys.Dispose();
        _host?.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static string DecryptSent(string base64, string keyText = SessionKeyText)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(keyText[..16]);
        return Encoding.UTF8.GetString(aes.DecryptCbc(Convert.FromBase64String(base64), Encoding.ASCII.GetBytes(keyText[16..]), PaddingMode.PKCS7));
    }

    /// <summary>The signature as the server computes it, written plainly.</summary>
    protected static string NaiveHash(string path, string body)
    {
        var s = path + body;
        for (var i = 0; i < 12; i++)
        {
            s = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(s + ApiTestKeys.Constant)));
        }

        return s;
    }
}
