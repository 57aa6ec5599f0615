/*
 * Sends the activity list request to the test server and checks which callback runs and what
 * becomes of the canvas's activity count. The count starts at 7, which no answer here produces, so
 * an untouched count can be told from one set to 0. Send records the callbacks in _calls and
 * passes a loaded answer to UpdateActivityCount, while the last theory calls that method directly
 * with parsed JSON.
 */
using Quenby.Json;

namespace Fennick.EndToEnd.Tests.Village;

/// <summary>The request for the running activities, which keeps the map's activity button in step.</summary>
[Collection(InProcessCollection.Name)]
public sealed class ActivityListTests : ServerTestBase, IClassFixture<ServerFixture>, IDisposable
{
    private readonly List<string> _calls = [];

    public ActivityListTests(ServerFixture server)
        : base(server)
    {
        GlobalCanvas.Create();
        GlobalCanvas.ActivCount.Value = 7;
    }

    /// <summary>
    /// Naming IDisposable again on the class makes this the method xUnit calls; the plain Dispose()
    /// inside is the inherited one, not a recursion.
    /// </summary>
    void IDisposable.Dispose()
    {
        GlobalCanvas.ResetForTests();
        Dispose();
    }

    private void Send(bool onLoad, bool onError)
    {
        void Loaded(ApiRequest request)
        {
            _calls.Add("load " + request.StatusCode);
            LimitedActivityPresenter.UpdateActivityCount(request);
        }

        var routine = Client.Start(LimitedActivityPresenter.SendApi(onLoad ? Loaded : null, onError ? r => _calls.Add("error " + r.StatusCode) : null));
        Client.StepUntil(() => !routine.IsRunning);
        // The connecting count has to return to 0 on success and on refusal, with or without
        // callbacks.
        Assert.Equal(0, GlobalCanvas.Instance!.ConnectingCount);
    }

    [Theory]
    [InlineData(true, true, "load 200", 0)]
    [InlineData(false, false, null, 7)]
    public void The_running_activities_set_the_count_the_map_button_follows(bool onLoad, bool onError, string? call, int count)
    {
        Client.LogIn();
        Send(onLoad, onError);
        Assert.Equal(call is null ? [] : [call], _calls);
        Assert.Equal(count, GlobalCanvas.ActivCount.Value); // this server runs no activity: an empty list counts 0
    }

    [Fact]
    public void A_refused_request_reaches_only_the_error_action_and_leaves_the_count()
    {
        Client.LogIn();
        // The fault is set after the login and limited to this path, so only the list request is
        // refused.
        Server.Server.Faults.Set(new Fault(FaultKind.Error) { Path = "activity/list", Status = 400, Code = 2003 });
        Send(onLoad: true, onError: true);
        Server.Server.Faults.Clear();
        Assert.Equal(["error 400"], _calls);
        Assert.Equal(7, GlobalCanvas.ActivCount.Value);
        Assert.Empty(Client.Screens.Popups);
    }

    [Theory]
    [InlineData(null, 7)]
    [InlineData("{}", 7)]
    [InlineData("{\"activities\":[]}", 0)]
    [InlineData("{\"activities\":\"none\"}", 7)]
    [InlineData("{\"activities\":[{},{},{}]}", 3)]
    public void Only_an_answer_with_a_list_of_activities_changes_the_count(string? answer, int count)
    {
        LimitedActivityPresenter.UpdateActivityCount(answer is null ? null : (Dictionary<string, object?>)UntypedJson.Parse(answer)!);
        Assert.Equal(count, GlobalCanvas.ActivCount.Value);
    }
}
