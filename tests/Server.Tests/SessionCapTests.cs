/*
 * Checks how SessionStore drops sessions, by the cap and by age. The tests pass the time in as
 * plain seconds counted from Start, so nothing waits on a real clock.
 */
using Fennick.Server.Protocol;

namespace Fennick.Server.Tests;

/// <summary>Sign-ups need no credentials, so live sessions are capped: the oldest goes first.</summary>
public sealed class SessionCapTests
{
    private const long Start = 1_800_000_000;

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(3, 5, 2)]
    [InlineData(1, 4, 3)]
    [InlineData(100, 250, 150)]
    public void Live_sessions_stop_at_the_cap_and_the_oldest_are_signed_out(int cap, int created, int signedOut)
    {
        var store = new SessionStore(cap);
        // Each session starts a second after the one before, which fixes their age order: with cap
        // 3 and 5 created, 0 and 1 go and 2 to 4 stay.
        var sessions = Enumerable.Range(0, created).Select(i => store.Create(i, "local", "k" + i, Start + i)).ToList();

        Assert.Equal(Math.Min(cap, created), store.Count);
        Assert.All(sessions.Take(signedOut), s => Assert.Null(store.Find(s.Cookie, Start + created)));
        Assert.All(sessions.Skip(signedOut), s => Assert.Same(s, store.Find(s.Cookie, Start + created)));
    }

    [Fact]
    public void Expired_sessions_leave_as_new_ones_come_and_a_session_found_expired_is_gone()
    {
        var store = new SessionStore(10);
        var old = store.Create(1, "local", "a", Start);
        var found = store.Create(2, "local", "b", Start);
        // Seven days are 604800 seconds; the extra one puts both sessions just past that age.
        var later = Start + (7 * 86400) + 1;

        Assert.Null(store.Find(found.Cookie, later));
        var fresh = store.Create(3, "local", "c", later);

        // Counted before old is looked up, so it is Create that must have removed it, not Find.
        Assert.Equal(1, store.Count);
        Assert.Null(store.Find(old.Cookie, later));
        Assert.Same(fresh, store.Find(fresh.Cookie, later));
    }
}
