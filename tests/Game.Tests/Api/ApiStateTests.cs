/*
 * Checks that request queue, session, update flags and outbox are kept per engine state. The Kept
 * table pairs a setter with a check for each value, and the theory runs every pair through
 * OtherEngineState.KeepsApart. The other test ends a state by resetting the host and then looks at
 * both the old queue and the new state. Setters leave what they create in _request and _outbox,
 * where the checks and Dispose find it.
 */
using Quenby.Network;

namespace Fennick.Game.Tests.Api;

/// <summary>The request queue, the session, the update flags and the outbox belong to one engine state: another state neither sees nor clears them.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ApiStateTests : IDisposable
{
    // each kept value: how a test sets it, and whether the current state has it
    private static readonly Dictionary<string, (Action<ApiStateTests> Set, Func<ApiStateTests, bool> IsSet)> Kept = new()
    {
        ["ApiRequest.RequestQueue"] = (
            static t => t._request = ApiRequest.Create(ApiType.Home, null),
            static t => ApiRequest.RequestQueue.Contains(t._request)),
        ["ApiRequest.HasSession"] = (static _ => ApiRequest.UseSessionKey(Settings.Key), static _ => ApiRequest.HasSession),
        ["ServerUpdateFlags.ShouldUpdateApplication"] = (static _ => ServerUpdateFlags.ShouldUpdateApplication = true, static _ => ServerUpdateFlags.ShouldUpdateApplication),
        ["ServerUpdateFlags.ShouldUpdateDatatable"] = (static _ => ServerUpdateFlags.ShouldUpdateDatatable = true, static _ => ServerUpdateFlags.ShouldUpdateDatatable),
        ["ServerUpdateFlags.ShouldUpdateAsset"] = (static _ => ServerUpdateFlags.ShouldUpdateAsset = true, static _ => ServerUpdateFlags.ShouldUpdateAsset),
        ["Outbox.Instance"] = (static t => t._outbox = Outbox.Instance, static t => ReferenceEquals(Outbox.Instance, t._outbox)),
    };

    /// <summary>
    /// Field initializers run in textual order, so the host has to stay above _settings: Settings
    /// makes no engine state of its own and writes into the one this host set up.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Settings _settings = new();
    private ApiRequest? _request;
    private Outbox? _outbox;

    public static TheoryData<string> KeptValues => [.. Kept.Keys];

    /// <summary>
    /// Releases in reverse order of setup, so the request and the settings are undone while the
    /// host still exists.
    /// </summary>
    public void Dispose()
    {
        _request?.Dispose();
        _settings.Dispose();
        _host.Dispose();
    }

    [Theory]
    [MemberData(nameof(KeptValues))]
    public async Task A_value_set_in_one_engine_state_is_not_seen_in_another_and_outlives_its_start(string name)
    {
        // Both delegates take the test instance as an argument, because the table is static while
        // the request and outbox they compare belong to one test.
        var (set, isSet) = Kept[name];
        await OtherEngineState.KeepsApart(() => set(this), () => isSet(this));
    }

    [Fact]
    public void A_state_that_ends_lets_its_waiting_requests_go_and_a_session_reset_clears_only_the_current_state()
    {
        ApiRequest.UseSessionKey(Settings.Key);
        _request = ApiRequest.Create(ApiType.Home, null);
        // Keeps hold of the first state's queue, since ApiRequest.RequestQueue gives the new
        // state's queue after the reset.
        var ended = ApiRequest.RequestQueue;

        _host.Reset();

        Assert.Empty(ended);
        Assert.False(ApiRequest.HasSession);
        using var fresh = ApiRequest.Create(ApiType.Home, null);
        // Disposing a request of the ended state must not disturb the new queue, which still holds
        // just the fresh one.
        _request.Dispose();
        Assert.Same(fresh, Assert.Single(ApiRequest.RequestQueue));

        // Fills session, flag and queue again, so that the empty results below can be credited to
        // ResetSession.
        ApiRequest.UseSessionKey(Settings.Key);
        ServerUpdateFlags.ShouldUpdateAsset = true;
        ApiRequest.ResetSession();

        Assert.Empty(ApiRequest.RequestQueue);
        Assert.False(ApiRequest.HasSession);
        Assert.False(ServerUpdateFlags.ShouldUpdateAsset);
    }

    // addresses, keys and versions a request needs, set up and put back as the request tests do
    private sealed class Settings() : ApiTestBase(ownState: false)
    {
        /// <summary>
        /// SessionKeyText is protected in the base class; this constant passes it on to the
        /// enclosing test class.
        /// </summary>
        public const string Key = SessionKeyText;
    }
}
