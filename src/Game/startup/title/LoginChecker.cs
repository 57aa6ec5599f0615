using Fennick.Engine;

namespace Quenby;

/// <summary>When the player last logged in, in real time since start-up; a new login is due after a day.</summary>
public sealed class LoginChecker : GenericSingleton<LoginChecker>
{
    public const double LoginInterval = 86400;

    private double _lastLoggedInAt;

    public bool NeedLogin => Time.RealSinceStart - _lastLoggedInAt > LoginInterval;

    public void SaveLoginTime() => _lastLoggedInAt = Time.RealSinceStart;
}
