/*
 * Runs one Home request for each row of the answer table and checks how Outbox.Outcome classes the
 * finished request. The client is built from the local server's settings, then its addresses are
 * pointed at a canned server, whose status and body each case sets before the request goes out.
 */
namespace Fennick.EndToEnd.Tests.Api;

/// <summary>Which answers settle a kept call: only a refusal of the work itself does; what says nothing about it keeps the call.</summary>
[Collection(InProcessCollection.Name)]
public sealed class OutboxOutcomeTests : IClassFixture<ServerFixture>, IClassFixture<CannedServer>, IDisposable
{
    private readonly CannedServer _canned;
    private readonly ClientDriver _client;

    public OutboxOutcomeTests(ServerFixture server, CannedServer canned)
    {
        _canned = canned;
        _client = new ClientDriver(server.Server.ClientSettingsPath);
        // Has to follow the client's construction, which takes the addresses from the server's
        // settings file and would overwrite these.
        URLManager.UpdateURL(canned.BaseUrl + "/api/", canned.BaseUrl + "/content/", "", "");
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// The status alone does not decide: 400 with code 1003 is kept, 400 with code 1005 is refused.
    /// A body that is not JSON, such as a gateway's error page, has no code to go by and is kept.
    /// </summary>
    public static TheoryData<int, string, OutboxResult> Answers => new()
    {
        { 400, """{"code":1001}""", OutboxResult.Kept },
        { 400, """{"code":1002}""", OutboxResult.Kept },
        { 400, """{"code":1003}""", OutboxResult.Kept },
        { 400, """{"code":1004}""", OutboxResult.Kept },
        { 401, """{"code":5001}""", OutboxResult.Kept },
        { 401, """{"code":3001}""", OutboxResult.Kept },
        { 400, """{"code":7001}""", OutboxResult.Kept },
        { 500, """{"code":9000}""", OutboxResult.Kept },
        { 503, """{"code":503}""", OutboxResult.Kept },
        { 502, "<html><body>Bad gateway</body></html>", OutboxResult.Kept },
        { 404, "<html><body>Not found</body></html>", OutboxResult.Kept },
        { 400, """{"code":2001}""", OutboxResult.Refused },
        { 400, """{"code":2002,"parameter":{"count":3}}""", OutboxResult.Refused },
        { 400, """{"code":1005}""", OutboxResult.Refused },
        { 400, """{"code":1006}""", OutboxResult.Refused },
        { 400, """{"code":4001}""", OutboxResult.Refused },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_answer_settles_or_keeps_a_call_by_what_it_says_about_the_work(int status, string body, OutboxResult expected)
    {
        _canned.Status = status;
        _canned.Body = body;
        // The HTML rows are labelled as JSON too, so the body itself has to show that it carries
        // no code.
        _canned.ContentType = "application/json; charset=utf-8";
        using var request = _client.Run(ApiRequest.Create(ApiType.Home, null));

        Assert.Equal(expected, Outbox.Outcome(request));
    }
}
