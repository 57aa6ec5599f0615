namespace Fennick.Game.Tests.Framework;

/// <summary>A check run in a new engine state of its own, made on a flow that does not share the caller's.</summary>
internal static class OtherEngineState
{
    public static Task<bool> Holds(Func<bool> check) => Holds(static () => new HeadlessHost(), _ => check());

    /// <summary>
    /// Sets a value in the current state and checks that another state (made by the given host, else a headless one)
    /// lacks it and this one keeps it.
    /// </summary>
    public static async Task KeepsApart(Action set, Func<bool> isSet, Func<IDisposable>? otherHost = null)
    {
        set();
        Assert.True(isSet());

        Assert.False(await Holds(otherHost ?? (static () => new HeadlessHost()), _ => isSet()));
        Assert.True(isSet());
    }

    /// <summary>The check, given the host that made the other state.</summary>
    public static Task<bool> Holds<THost>(Func<THost> host, Func<THost, bool> check)
        where THost : IDisposable
    {
        using (ExecutionContext.SuppressFlow())
        {
            return Task.Run(() =>
            {
                using var made = host();
                return check(made);
            });
        }
    }
}
