/*
 * Checks how the client takes session keys, cookies and bodies from unusual answers. Each test
 * fills the canned server's headers or body, sends a request through Send, and reads the resulting
 * session state, the decoded body or the Cookie header of a later request.
 */
using System.Text;
using Fennick.Game.Tests.Api;

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>Session keys and cookies in answers the local server never sends: short keys, garbage, attributes, other cookies.</summary>
[Collection(InProcessCollection.Name)]
public sealed class CannedAnswerHeaderTests(ServerFixture server, CannedServer canned)
    : CannedClientTestBase(server, canned), IClassFixture<ServerFixture>, IClassFixture<CannedServer>
{
    [Fact]
    public void A_wrapped_key_of_32_characters_or_more_becomes_the_session_and_decodes_its_own_answer()
    {
        // The wrapped text is longer than the 32 characters of Key. The body below is encrypted
        // under Key alone, so it decodes only if the rest is cut off and the new key is in use
        // before the body is read.
        Canned.Headers.Add(new("X-Client-Data", Keys.Wrap(Encoding.ASCII.GetBytes(Key + "ignored"))));
        Canned.Body = Encrypt("{\"user_id\":7}");

        using var login = Send(ApiType.Local_Login);

        Assert.True(ApiRequest.HasSession);
        Assert.Equal(7L, login.DeserializeResponseToDictionary()!["user_id"]);
    }

    /// <summary>
    /// The text case unwraps to fewer than 32 characters; null stands for a header with characters
    /// outside the base64 alphabet.
    /// </summary>
    [Theory]
    [InlineData("short key text")]
    [InlineData(null)]
    public void A_short_or_unreadable_key_leaves_the_session_as_it_was(string? keyText)
    {
        Canned.Headers.Add(new("X-Client-Data", keyText is null ? "%%not base64%%" : Keys.Wrap(Encoding.ASCII.GetBytes(keyText))));

        Send(ApiType.Local_Login).Dispose();

        Assert.False(ApiRequest.HasSession);
    }

    [Fact]
    public void Only_the_session_piece_of_a_cookie_is_kept_and_an_answer_without_one_keeps_it()
    {
        Canned.Headers.Add(new("Set-Cookie", "theme=dark; path=/"));
        Canned.Headers.Add(new("Set-Cookie", "rack.session=abc123; path=/; HttpOnly"));
        Send(ApiType.Home).Dispose();

        // Without this the second answer would send the session cookie again and prove nothing
        // about keeping it.
        Canned.Headers.Clear();
        Canned.Headers.Add(new("Set-Cookie", "theme=light"));
        using var next = Send(ApiType.Home);
        // Never sent: next got its Cookie header before its answer arrived, so only a request
        // created afterwards shows that the answer left the session cookie in place.
        using var after = ApiRequest.Create(ApiType.Home, null);

        Assert.Equal("rack.session=abc123", next.GetRequestHeader("Cookie"));
        Assert.Equal("rack.session=abc123", after.GetRequestHeader("Cookie"));
    }

    [Fact]
    public void A_success_body_that_is_not_a_ciphertext_decodes_to_nothing()
    {
        // A key is set so that the null results below come from the body and not from a missing
        // session.
        ApiRequest.UseSessionKey(Key);
        Canned.Body = "{\"plain\":true}";

        using var request = Send(ApiType.Home);

        Assert.Equal(200, request.StatusCode);
        Assert.Null(request.DeserializeResponseToDictionary());
        Assert.Null(request.DeserializeResponse<ApiResponseSchema.HomeApi>());
    }

    /// <summary>
    /// Login is sent with a name and password; other types go without parameters.
    /// </summary>
    private ApiRequest Send(ApiType type) =>
        Client.Run(type == ApiType.Local_Login
            ? ApiRequest.Create(type, new Dictionary<string, object?> { ["name"] = "n", ["password"] = "p" })
            : ApiRequest.Create(type, null));
}
