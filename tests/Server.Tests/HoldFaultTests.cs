using Fennick.Server.Faults;

namespace Fennick.Server.Tests;

/// <summary>A held request waits, before any work, until the test lets it go; the fault hits as many requests as it says.</summary>
public sealed class HoldFaultTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_held_request_is_answered_only_after_release_or_clear(bool clear)
    {
        var faults = fixture.Server.Faults;
        using var client = await fixture.LoggedInClientAsync();
        faults.Set(new Fault(FaultKind.Hold) { Path = "item/get", Times = 1 });

        var held = client.GetAsync("item/get");
        while (faults.Held == 0)
        {
            // an event, not a clock: set when a request reaches the hold (the guard only keeps a broken hold from hanging the run)
            Assert.True(faults.HeldChanged.WaitOne(TimeSpan.FromMinutes(1)), "the request never reached the hold");
        }

        var next = await client.GetAsync("home");
        Assert.False(held.IsCompleted);
        if (clear)
        {
            faults.Clear();
        }
        else
        {
            Assert.Equal(1, faults.Release());
        }

        Assert.Equal((200, 200), ((await held).Status, next.Status));
        Assert.Equal(0, faults.Held);
        Assert.Equal(200, (await client.GetAsync("item/get")).Status);
    }
}
