/*
 * Checks what ApiRequest.Create and CreateResend put into a request before it is sent: address,
 * query, body text, headers and place in the queue. The base class sets addresses, versions and
 * the signing constant, and the constructor then adds a session key, so ordinary POST bodies come
 * out encrypted. Tests read them back with DecryptSent and recompute signatures with NaiveHash,
 * apart from the client's own code. Tests of behaviour without a session call ResetSession first.
 */
using System.Text.RegularExpressions;
using Quenby.Json;
using Quenby.Network;

namespace Fennick.Game.Tests.Api;

[Collection(ProcessWideCollection.Name)]
public sealed partial class ApiRequestBuildTests : ApiTestBase
{
    /// <summary>
    /// The base constructor runs first and resets the session, so the key has to be set after it,
    /// here.
    /// </summary>
    public ApiRequestBuildTests() => ApiRequest.UseSessionKey(SessionKeyText);

    [Fact]
    public void A_POST_without_a_map_sends_only_nonce_and_timestamp_encrypted()
    {
        using var request = ApiRequest.Create(ApiType.CampaignAchieve, null);

        var plain = DecryptSent(request.SentText);
        Assert.Matches(NonceAndStamp(), plain);
        Assert.Equal(request.PlainBody, plain);
        Assert.Equal("http://127.0.0.1:9/api/campaign/achieve", request.Url);
    }

    [Fact]
    public void A_map_with_nonce_and_timestamp_gets_fresh_values_in_the_same_places_and_the_callers_map_is_untouched()
    {
        // The two generated names sit second and fourth, so a request that moved them to the end
        // would fail the order check. "old" cannot match eight hex digits, which proves the nonce
        // was replaced.
        var map = new Dictionary<string, object?> { ["a"] = 1, ["nonce"] = "old", ["b"] = "x", ["timestamp"] = -5, ["items"] = new List<object?> { new Dictionary<string, object?> { ["count"] = 2 } } };

        using var request = ApiRequest.Create(ApiType.GainItemS, map);

        var body = (Dictionary<string, object?>)UntypedJson.Parse(DecryptSent(request.SentText))!;
        Assert.Equal(["a", "nonce", "b", "timestamp", "items"], body.Keys);
        Assert.Matches("^[0-9a-f]{8}$", (string)body["nonce"]!);
        Assert.IsType<long>(body["timestamp"]);
        Assert.Equal("old", map["nonce"]);
        Assert.Equal(-5, map["timestamp"]);
    }

    [Theory]
    [InlineData("zhcn", "?suffix=zhcn")]
    [InlineData("a b&c=ü", "?suffix=a%20b%26c%3D%C3%BC")]
    public void A_GET_puts_text_and_int_entries_in_the_query_and_sends_no_body(string suffix, string query)
    {
        // The bool entry is dropped, while text and int entries stay. In the second row the space,
        // &, = and ü become %20, %26, %3D and %C3%BC (the two UTF-8 bytes of ü), so a value cannot
        // split the query.
        using var request = ApiRequest.Create(ApiType.Datatable, new Dictionary<string, object?> { ["suffix"] = suffix, ["flag"] = true, ["n"] = 4 });

        Assert.Equal("http://127.0.0.1:9/api/datatable" + query + "&n=4", request.Url);
        Assert.Equal("", request.PlainBody);
        Assert.Equal("", request.SentText);
    }

    [Fact]
    public void Signatures_cover_the_path_and_the_text_as_sent_and_the_versions_go_in_headers()
    {
        using var get = ApiRequest.Create(ApiType.Datatable, new Dictionary<string, object?> { ["suffix"] = "en" });
        using var post = ApiRequest.Create(ApiType.BackupClientData, new Dictionary<string, object?> { ["client_record"] = "H4sI" });

        // The GET has no body, so just the path below the API address is signed, without
        // "?suffix=en". The POST is signed over its encrypted text, not over PlainBody.
        Assert.Equal(NaiveHash("/datatable", ""), get.GetRequestHeader("X-LEMEGETON"));
        Assert.Equal(NaiveHash("/backup", post.SentText), post.GetRequestHeader("X-LEMEGETON"));
        // 7 and 3 come from the ListVersions that the base constructor installs.
        Assert.Equal("7", post.GetRequestHeader("X-Datatable-Updated-At"));
        Assert.Equal("3", post.GetRequestHeader("X-Asset-Updated-At"));
        Assert.Null(post.GetRequestHeader("Cookie"));
        Assert.Equal(20, post.Timeout);
    }

    /// <summary>
    /// With the 32-character constant, the empty row hashes 32 bytes in round one and 64 + 32 = 96
    /// in each later round. The second row needs both sides to hash UTF-8 bytes.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("/item/gain", "{\"type_id\":4,\"name\":\"日本語 ✓\"}")]
    [InlineData("/backup", "a long body that crosses several SHA-256 blocks ......................................................................")]
    public void The_signature_is_twelve_chained_rounds(string path, string body) =>
        Assert.Equal(NaiveHash(path, body), ApiRequest.CalcRequestHash(path, body));

    [Fact]
    public void A_typed_body_gets_nonce_and_timestamp_as_its_last_members()
    {
        using var request = ApiRequest.Create(ApiType.UpdateProfile, new ProfileBody { user_name = "Ann", user_icon = 2, user_level = 9 }, ProfileBody.Resolver.Instance);

        var plain = DecryptSent(request.SentText);
        // The resolver writes the closing brace itself, so nonce and timestamp have to land
        // between user_level and that brace.
        Assert.Matches("^\\{\"user_name\":\"Ann\",\"user_icon\":2,\"user_level\":9,\"nonce\":\"[0-9a-f]{8}\",\"timestamp\":-?\\d+\\}$", plain);
    }

    [Fact]
    public void Login_bodies_go_plain_typed_without_and_maps_with_nonce_and_timestamp()
    {
        // Drops the constructor's key, because a login has to work before a session exists.
        ApiRequest.ResetSession();
        using var typed = ApiRequest.Create(ApiType.Local_Login, new ProfileBody { user_name = "n" }, ProfileBody.Resolver.Instance);
        using var map = ApiRequest.Create(ApiType.SDK_Login, new Dictionary<string, object?> { ["uid"] = "u1" });

        Assert.Equal("{\"user_name\":\"n\",\"user_icon\":0,\"user_level\":0}", typed.SentText);
        Assert.Matches("^\\{\"uid\":\"u1\",\"nonce\":\"[0-9a-f]{8}\",\"timestamp\":-?\\d+\\}$", map.SentText);
        Assert.False(typed.IsNetworkError);
    }

    [Fact]
    public void A_POST_before_any_session_fails_like_a_transport_failure()
    {
        ApiRequest.ResetSession();
        using var request = ApiRequest.Create(ApiType.ChangeDevice, new ProfileBody(), ProfileBody.Resolver.Instance);

        Assert.True(request.IsNetworkError);
        Assert.NotEqual("", request.Error);
        Assert.Equal(0, request.StatusCode);
        // The failed request stays out of the queue, and its send routine ends on the first step
        // instead of waiting for a reply.
        var routine = request.Send();
        Assert.False(routine.MoveNext());
        Assert.Empty(ApiRequest.RequestQueue);
    }

    /// <summary>
    /// Assert.Throws wants exactly ArgumentException; a derived type such as ArgumentNullException
    /// would fail the test.
    /// </summary>
    [Fact]
    public void Typed_bodies_on_a_GET_are_a_programming_error() =>
        Assert.Throws<ArgumentException>(() => ApiRequest.Create(ApiType.Home, new ProfileBody(), ProfileBody.Resolver.Instance));

    [Fact]
    public void A_resend_carries_the_same_body_encrypted_under_the_current_key()
    {
        using var first = ApiRequest.Create(ApiType.DecrementVirtualCurrency, new Dictionary<string, object?> { ["amount"] = 5 });
        // As with SessionKeyText, DecryptSent takes the first 16 characters as the AES key and the
        // last 16 as the IV.
        const string NewKey = "zyxwvutsrqponmlkJIHGFEDCBA987654";
        ApiRequest.UseSessionKey(NewKey);

        using var again = ApiRequest.CreateResend(first);

        // Equal plain bodies mean that nonce and timestamp are carried over, not drawn again. The
        // encrypted text and the signature over it do change with the key.
        Assert.Equal(first.PlainBody, again.PlainBody);
        Assert.Equal(first.PlainBody, DecryptSent(again.SentText, NewKey));
        Assert.NotEqual(first.SentText, again.SentText);
        Assert.Equal(NaiveHash("/virtual_currency/decrement", again.SentText), again.GetRequestHeader("X-LEMEGETON"));
    }

    [Fact]
    public void Requests_queue_in_creation_order_and_a_disposed_one_leaves_at_once()
    {
        // No using here, since b has to leave in the middle of the test. It was never sent, so it
        // reports status 0, no error and no response.
        var a = ApiRequest.Create(ApiType.Home, null);
        var b = ApiRequest.Create(ApiType.Ranking, null);
        var c = ApiRequest.Create(ApiType.EventDaily, null);

        b.Dispose();

        Assert.Equal([a, c], ApiRequest.RequestQueue);
        Assert.Equal(0, b.StatusCode);
        Assert.False(b.IsNetworkError);
        Assert.Null(b.DeserializeResponseToDictionary());
        a.Dispose();
        c.Dispose();
    }

    /// <summary>
    /// Anchored at both ends, so an additional member in the body fails the match. The timestamp
    /// may be negative.
    /// </summary>
    [GeneratedRegex("^\\{\"nonce\":\"[0-9a-f]{8}\",\"timestamp\":-?\\d+\\}$")]
    private static partial Regex NonceAndStamp();
}
