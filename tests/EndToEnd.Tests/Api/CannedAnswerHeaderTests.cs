using System.Text;
using Fennick.Game.Tests.Api;
using Quenby;
using Quenby.Network;

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>Session keys and cookies in answers the local server never sends: short keys, garbage, attributes, other cookies.</summary>
[Collection(InProcessCollection.Name)]
public sealed class CannedAnswerHeaderTests : IClassFixture<ServerFixture>, IClassFixture<CannedServer>, IDisposable
{
    private const string Key = "ABCDEFGHIJKLMNOPqrstuvwxyz012345";

    private readonly CannedServer _canned;
    private readonly ClientDriver _client;
    private readonly ApiTestKeys _keys = new();

    public CannedAnswerHeaderTests(ServerFixture server, CannedServer canned)
    {
        _canned = canned;
        _canned.Headers.Clear();
        _canned.Status = 200;
        _canned.Body = "";
        _client = new ClientDriver(server.Server.ClientSettingsPath);
        ClientBuildSettings.Current = _keys.Settings;
        URLManager.UpdateURL(canned.BaseUrl + "/api/", canned.BaseUrl + "/content/", "", "");
    }

    public void Dispose()
    {
        _canned.Headers.Clear();
        _client.Dispose();
        _keys.Dispose();
    }

    [Fact]
    public void A_wrapped_key_of_32_characters_or_more_becomes_the_session_and_decodes_its_own_answer()
    {
        _canned.Headers.Add(new("X-Client-Data", _keys.Wrap(Encoding.ASCII.GetBytes(Key + "ignored"))));
        _canned.Body = Encrypt("{\"user_id\":7}");

        using var login = Send(ApiType.Local_Login);

        Assert.True(ApiRequest.HasSession);
        Assert.Equal(7L, login.DeserializeResponseToDictionary()!["user_id"]);
    }

    [Theory]
    [InlineData("short key text")]
    [InlineData(null)]
    public void A_short_or_unreadable_key_leaves_the_session_as_it_was(string? keyText)
    {
        _canned.Headers.Add(new("X-Client-Data", keyText is null ? "%%not base64%%" : _keys.Wrap(Encoding.ASCII.GetBytes(keyText))));

        Send(ApiType.Local_Login).Dispose();

        Assert.False(ApiRequest.HasSession);
    }

    [Fact]
    public void Only_the_session_piece_of_a_cookie_is_kept_and_an_answer_without_one_keeps_it()
    {
        _canned.Headers.Add(new("Set-Cookie", "theme=dark; path=/"));
        _canned.Headers.Add(new("Set-Cookie", "rack.session=abc123; path=/; HttpOnly"));
        Send(ApiType.Home).Dispose();

        _canned.Headers.Clear();
        _canned.Headers.Add(new("Set-Cookie", "theme=light"));
        using var next = Send(ApiType.Home);
        using var after = ApiRequest.Create(ApiType.Home, null);

        Assert.Equal("rack.session=abc123", next.GetRequestHeader("Cookie"));
        Assert.Equal("rack.session=abc123", after.GetRequestHeader("Cookie"));
    }

    [Fact]
    public void A_success_body_that_is_not_a_ciphertext_decodes_to_nothing()
    {
        ApiRequest.UseSessionKey(Key);
        _canned.Body = "{\"plain\":true}";

        using var request = Send(ApiType.Home);

        Assert.Equal(200, request.StatusCode);
        Assert.Null(request.DeserializeResponseToDictionary());
        Assert.Null(request.DeserializeResponse<ApiResponseSchema.HomeApi>());
    }

    private ApiRequest Send(ApiType type) =>
        _client.Run(type == ApiType.Local_Login
            ? ApiRequest.Create(type, new Dictionary<string, object?> { ["name"] = "n", ["password"] = "p" })
            : ApiRequest.Create(type, null));

    private static string Encrypt(string plain) => CannedServer.Encrypted(Key, plain);
}
