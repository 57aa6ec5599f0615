using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Fennick.Server.Protocol;

/// <summary>Sessions by cookie value, in memory: a restart signs every client out.</summary>
internal sealed class SessionStore
{
    private const long LifetimeSeconds = 7 * 86400;
    private const int SweepThreshold = 10_000;
    private readonly ConcurrentDictionary<string, Session> _sessions = new(StringComparer.Ordinal);

    public Session Create(long userId, string identityKind, string identityKey, long now)
    {
        if (_sessions.Count >= SweepThreshold)
        {
            foreach (var (key, old) in _sessions)
            {
                if (now - old.CreatedAt > LifetimeSeconds)
                {
                    _sessions.TryRemove(key, out _);
                }
            }
        }
        var cookie = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        var session = new Session(cookie, userId, identityKind, identityKey, now);
        _sessions[cookie] = session;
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
