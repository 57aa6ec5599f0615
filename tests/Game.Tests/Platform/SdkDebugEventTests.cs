/*
 * Checks the debug events that a configuration can carry: a key, an SDK event and the answer to
 * broadcast for it. One test drives the whole path, from JSON through a created SDK and simulated
 * key input to a registered login listener. The other reads the entries directly and checks which
 * of them survive and what result they give.
 */
using QN.sdk;

namespace Fennick.Game.Tests.Platform;

/// <summary>Canned SDK answers of the configuration, replayed by a key only under the developer switch.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SdkDebugEventTests : IDisposable
{
    private readonly PlatformHost _host = new();

    /// <summary>
    /// Key input has to be tied to the host's loop before a test queues events, since stepping that
    /// loop is what delivers them.
    /// </summary>
    public SdkDebugEventTests() => Input.Install(_host.Host.Loop);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, "Debug", 1)]
    [InlineData(false, "Debug", 0)]
    [InlineData(true, "Release", 0)]
    public void A_debug_event_is_broadcast_when_its_key_is_released_on_a_developer_debug_configuration(bool developer, string status, int heard)
    {
        DeveloperMode.Enabled = developer;
        // Four dollar signs make four braces the mark of an inserted value, so the run of three
        // closing braces in the F5 entry stays plain JSON. The unknown key and the bare 42 stand
        // ahead of F5 to show that entries which do not bind do not stop the later ones.
        var json = $$$$"""
            {"status": "{{{{status}}}}", "sdk_configs": [{"class": "desktop"}], "debug_event": [
              {"keycode": "NoSuchKey", "evt": "Login", "data": {}},
              42,
              {"keycode": "F5", "evt": "Login", "data": {"SDK_Result": "Cancel", "Message": "cancelled", "Param": {"uin": "u1"}}},
              {"keycode": "F6", "evt": "Logout", "data": {"SDK_Result": "Success"}}
            ]}
            """;
        var logins = new List<SDKResult>();
        Assert.True(_host.Run(SDKProcess.CreateSDK(json, _ => { })));
        SDKProcess.RegistListener(SDKReponse.Login, logins.Add);

        Input.Enqueue(InputEvent.KeyDown(Key.F5));
        _host.Host.StepFrames(2);
        // Pressing the key must do nothing yet; the broadcast belongs to the release that follows.
        Assert.Empty(logins);
        Input.Enqueue(InputEvent.KeyUp(Key.F5));
        _host.Host.StepFrames(3);

        Assert.Equal(heard, logins.Count);
        Assert.NotNull(SDKProcess.sdk_config);
        if (heard > 0)
        {
            var result = logins[0];
            Assert.Equal((SDKEventResult.Cancel, "cancelled"), (result.result, result.msg));
            Assert.Equal("u1", result.param!["uin"]);
        }
    }

    [Fact]
    public void Only_entries_that_bind_are_kept()
    {
        var config = new SDKConfig();
        config.Serialize(new Dictionary<string, object?>
        {
            ["debug_event"] = new List<object?>
            {
                new Dictionary<string, object?> { ["keycode"] = "F1", ["evt"] = "Purchase" },
                new Dictionary<string, object?> { ["keycode"] = "F2", ["evt"] = "NoSuchEvent" },
                "text",
                new Dictionary<string, object?> { ["evt"] = "Login" },
            },
        }, null);

        var events = SDKDebugEvent.Read(config);

        // F2 falls out for its unknown event, the text for not being an object, and the last entry
        // for having no key code.
        Assert.Equal([(Key.F1, SDKReponse.Purchase)], events.Select(e => (e.keycode, e.evt)));
        // The F1 entry has no data, and an entry without data answers with Fail.
        Assert.Equal(SDKEventResult.Fail, events[0].ToResult().result);
    }
}
