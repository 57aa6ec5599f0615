using Fennick.Server.Faults;

namespace Fennick.Server.Tests;

/// <summary>
/// A held request whose client has closed its connection stops counting as held as soon as the client is gone, not
/// when the server's read notices later: a frame driver would take it for settled work and run ahead of the next one.
/// (A class of its own: its server lets go of the abandoned hold in its own time.)
/// </summary>
public sealed class HeldClientGoneTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task A_held_request_whose_client_has_left_is_no_longer_counted()
    {
        var faults = fixture.Server.Faults;
        var leaving = await fixture.LoggedInClientAsync();
        faults.Set(new Fault(FaultKind.Hold) { Path = "item/get", Times = 1 });

        var held = leaving.GetAsync("item/get");
        while (faults.Held == 0)
        {
            // an event, not a clock (the guard only keeps a broken hold from hanging the run)
            Assert.True(faults.HeldChanged.WaitOne(TimeSpan.FromMinutes(1)), "the request never reached the hold");
        }

        leaving.Dispose();

        Assert.Equal(0, faults.Held);
        await Assert.ThrowsAnyAsync<Exception>(() => held);
    }
}
