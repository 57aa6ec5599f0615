/*
 * Types codes into the gift-code screen and taps OK while a canned server plays the gift service,
 * then checks the popups, the OK button, the sent form and the coupon refresh. The constructor
 * points the client's addresses at that server and opens the screen; a test sets the answer before
 * it sends. Exchange covers a sending that ends with an answer, while the timeout test holds the
 * answer and steps the clock itself.
 */
using System.Net;

namespace Fennick.EndToEnd.Tests.Shop;

/// <summary>The gift-code exchange against answers of the gift service: success, failures, no answer and no JSON.</summary>
[Collection(InProcessCollection.Name)]
public sealed class GiftCodeExchangeTests : IClassFixture<ServerFixture>, IClassFixture<CannedServer>, IDisposable
{
    private readonly CannedServer _canned;
    private readonly ClientDriver _client;
    private readonly ExchangeCode _screen;
    private int _refreshed;

    public GiftCodeExchangeTests(ServerFixture server, CannedServer canned)
    {
        _canned = canned;
        // The canned server is shared by the tests of this class, so what an earlier test may have
        // changed is set back first.
        _canned.Hold = null;
        _canned.Status = 200;
        _canned.ContentType = "application/json; charset=utf-8";
        _client = new ClientDriver(server.Server.ClientSettingsPath);
        _client.Driver.AddHold(() => canned.Held, canned.HeldChanged);
        URLManager.UpdateURL(canned.BaseUrl + "/api/", canned.BaseUrl + "/content/", canned.BaseUrl + "/gift/", "");
        LocalData.Delete(Outbox.FileName);
        Outbox.ResetForTests();
        UserData.ResetForTests();
        UserData.Instance.UpdateUser(42, "secret-pass");
        UserData.Instance.CurrentLanguage = "zhtw";
        // Each text is its own key, so the assertions can name the key they expect on screen.
        foreach (var key in new[] { "gift_exchange_success", "gift_exchange_used", "api_error_title", "api_error_connection" })
        {
            _client.Screens.Texts[key] = key;
        }

        _screen = ExchangeCode.Create(null);
        // Swapped in before the screen opens, so refreshes are counted instead of carried out.
        _screen._presenter!.RefreshCouponCount = _ => _refreshed++;
        _screen.Open();
    }

    private ExchangeCodeView View => _screen._view!;

    public void Dispose()
    {
        // Lets a request still held by the timeout test finish before the client is disposed.
        _canned.Hold?.TrySetResult();
        _canned.Hold = null;
        _client.Dispose();
        LocalData.Delete(Outbox.FileName);
        Outbox.ResetForTests();
    }

    /// <summary>
    /// Where several fields are present, "message" wins over "reason" and "reason" over "error".
    /// The error "locked" shows nothing, and an answer that is not a JSON object counts as a
    /// connection error.
    /// </summary>
    public static TheoryData<string, string?, bool> Answers => new()
    {
        // the answer, the message shown (null: none), whether OK can be tapped again
        { """{"status":"fail","error":"invalid","reason":"gift_exchange_used"}""", "gift_exchange_used", true },
        { """{"status":"fail","error":"invalid"}""", "invalid", true },
        { """{"status":"fail","error":"locked"}""", null, true },
        { """{"status":"fail","message":"come back later","error":"invalid","reason":"gift_exchange_used"}""", "come back later", true },
        { "<html><body>Bad gateway</body></html>", "api_error_connection", true },
        { "[1,2]", "api_error_connection", true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_failure_answer_shows_its_text_and_lets_the_player_try_again(string answer, string? shown, bool again)
    {
        _canned.Body = answer;
        Exchange("CODE");

        Assert.Equal(shown is null ? [] : [shown], _client.Screens.Popups.Select(p => p.Body));
        Assert.Equal(again, View._okButton!.Interactable);
        Assert.Equal(0, _refreshed);
        Assert.True(View.Object.ActiveSelf);
    }

    [Fact]
    public void A_success_says_so_then_closes_and_refreshes_the_coupon_count()
    {
        _canned.Body = """{"status":"success","message":""}""";
        Exchange("CODE");

        var popup = Assert.Single(_client.Screens.Popups);
        Assert.Equal("gift_exchange_success", popup.Body);
        // OK stays off after a success; the screen closes and the count refreshes only once the
        // popup is confirmed.
        Assert.False(View._okButton!.Interactable);
        popup.OnOk!();
        _client.StepUntil(() => !View.Object.ActiveSelf);
        Assert.Equal(1, _refreshed);
    }

    [Fact]
    public void The_form_carries_the_code_in_small_letters_with_its_blanks_and_the_players_ids()
    {
        _canned.Body = """{"status":"fail","error":"invalid"}""";
        Exchange(" GiFt-2026 X");

        // Values are decoded after splitting, so an encoded "&" or "=" in a value cannot break the
        // pairs. The next assertion also fixes the order of the fields.
        var form = _canned.LastBody.Split('&').Select(static p => p.Split('=')).ToDictionary(static p => p[0], static p => WebUtility.UrlDecode(p[1]));
        Assert.Equal(["userId", "appId", "code", "nonce", "timestamp", "idempotency_key"], form.Keys);
        // " GiFt-2026 X" is sent as " gift-2026 x": lowered, but not trimmed.
        Assert.Equal(("42", " gift-2026 x"), (form["userId"], form["code"]));
        Assert.Equal(8, form["nonce"].Length);
        Assert.Matches("^[0-9a-f]{32}$", form["idempotency_key"]);
        Assert.Equal("cht", _canned.LastHeaders["lang"]);
        Assert.False(_canned.LastHeaders.ContainsKey("X-LEMEGETON"));
    }

    [Fact]
    public void An_exchange_without_an_answer_times_out_with_the_standard_error()
    {
        _canned.Hold = new TaskCompletionSource();
        // Exchange is not used here because it would wait for the sending to end.
        View._codeInput!.Value = "code";
        View._okButton!.OnClick.Invoke();
        // One second short of the limit the request must still be running and no error shown.
        _client.Driver.StepFor(ExchangeCodePresenter.TimeoutSeconds - 1);
        Assert.True(_screen._presenter!.IsSending);
        Assert.Empty(_client.Screens.Popups);

        _client.StepUntil(() => !_screen._presenter.IsSending, ExchangeCodePresenter.TimeoutSeconds * 2);
        Assert.Equal(["api_error_connection"], _client.Screens.Popups.Select(p => p.Body));
        Assert.True(View._okButton.Interactable);
    }

    [Theory]
    [InlineData("en", "en")]
    [InlineData("zhtw", "cht")]
    [InlineData("zhcn", "chs")]
    [InlineData("ja", "")]
    [InlineData("pt", "")]
    [InlineData("es", "")]
    [InlineData("xx", "chs")]
    [InlineData(null, "chs")]
    public void The_language_header_follows_the_players_language(string? language, string header)
    {
        // ja, pt and es are known and give an empty header, whereas an unknown language or null
        // falls back to chs.
        Assert.Equal(header, ExchangeCodePresenter.LangHeader(language));
    }

    private void Exchange(string code)
    {
        View._codeInput!.Value = code;
        View._okButton!.OnClick.Invoke();
        // The button goes off within the tap itself, so a second tap cannot send the code again
        // while the first is under way.
        Assert.False(View._okButton.Interactable);
        _client.StepUntil(() => !_screen._presenter!.IsSending);
    }
}
