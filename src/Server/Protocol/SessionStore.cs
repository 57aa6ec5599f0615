using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Fennick.Server.Protocol;

/// <summary>
/// Sessions by cookie value, in memory: a restart signs every client out. At most <see cref="DefaultMaxSessions"/> (by default) live at
/// once (sign-ups need no credentials, so their number is not the players'): the oldest goes first.
/// </summary>
internal sealed class SessionStore(int maxSessions = SessionStore.DefaultMaxSessions)
{
    public const int DefaultMaxSessions = 10_000;
    private const long LifetimeSeconds = 7 * 86400;
    private readonly ConcurrentDictionary<string, Session> _sessions = new(StringComparer.Ordinal);
    private readonly Queue<string> _byAge = new();
    private readonly Lock _gate = new();

    public int Count => _sessions.Count;

    public Session Create(long userId, string identityKind, string identityKey, long now)
    {
        var cookie = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        var session = new Session(cookie, userId, identityKind, identityKey, now);
        lock (_gate)
        {
            _sessions[cookie] = session;
            _byAge.Enqueue(cookie);
            // oldest first: over the cap or expired, out; cookies already gone (expired on use) are dropped as they come up
            while (_byAge.TryPeek(out var oldest))
            {
                if (_sessions.TryGetValue(oldest, out var kept) && _sessions.Count <= maxSessions && now - kept.CreatedAt <= LifetimeSeconds)
                {
                    break;
                }
                _byAge.Dequeue();
                _sessions.TryRemove(oldest, out _);
            }
        }
        return session;
    }

    public Session? Find(string? cookie, long now)
    {
        if (string.IsNullOrEmpty(cookie) || !_sessions.TryGetValue(cookie, out var session))
        {
            return null;
        }
        if (now - session.CreatedAt > LifetimeSeconds)
        {
            _sessions.TryRemove(cookie, out _);
            return null;
        }
        return session;
    }
}
