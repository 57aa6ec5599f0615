using System.Collections;
using System.Globalization;
using Fennick.Engine;

namespace Fennick.Tests.Driver;

/// <summary>
/// Steps a headless client frame by frame on virtual time, for every test that drives the game loop. Before each frame
/// it waits until the client's background work (requests, file reads, decodes) has handed its result to the main
/// thread or is parked at a hold the test controls, so a request sent in one frame is answered by the next however
/// loaded the machine is. Engine time, the client's stopwatches and the clocks in <see cref="Followers"/> (a server's
/// fake clock) move by exactly the stepped seconds. Limits are in game seconds, never real ones.
/// </summary>
public sealed class FrameDriver : IDisposable
{
    public const double FrameSeconds = HeadlessHost.DefaultFrameSeconds;

    /// <summary>Game seconds a wait may take before the test fails.</summary>
    public const double DefaultLimitSeconds = 120;

    /// <summary>Real time after which background work that neither ends nor parks counts as hung (a deadlock guard, not a timing).</summary>
    private static readonly TimeSpan s_hangGuard = TimeSpan.FromMinutes(3);

    private readonly List<Hold> _holds = [];
    private readonly bool _ownsHost;
    private Runner? _runner;

    /// <summary>A driver of a new headless host on the given data folder (a fresh temporary one when null).</summary>
    public FrameDriver(string? persistentData = null)
    {
        Host = new HeadlessHost(persistentData);
        _ownsHost = true;
    }

    /// <summary>A driver of a host the caller owns.</summary>
    public FrameDriver(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Host = host;
    }

    public HeadlessHost Host { get; }

    /// <summary>Game seconds since the driver started.</summary>
    public static double Now => Time.SinceStart;

    /// <summary>Clocks moved on with every frame, by the frame's seconds (a server's fake clock).</summary>
    public List<Action<TimeSpan>> Followers { get; } = [];

    /// <summary>The seed of the shared random generator, for failure messages.</summary>
    public static string SeedNote => $"random seed {HeadlessHost.Seed.ToString(CultureInfo.InvariantCulture)} (set {HeadlessHost.SeedVariable} to repeat another)";

    /// <summary>
    /// Counts background jobs parked at a hold of the test's (requests waiting at a server's held fault) as settled.
    /// </summary>
    public void AddHold(Func<int> held, WaitHandle changed) => _holds.Add(new Hold(held, changed));

    /// <summary>Waits for background work to settle, then runs one frame.</summary>
    public void Step(double seconds = FrameSeconds)
    {
        Settle();
        var by = TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
        foreach (var follower in Followers)
        {
            follower(by);
        }

        Host.Step(seconds);
    }

    /// <summary>Steps frames for the given game seconds.</summary>
    public void StepFor(double seconds)
    {
        var end = Now + seconds;
        while (Now < end - 1e-6)
        {
            Step();
        }
    }

    /// <summary>Steps frames until the condition holds; fails the test after <paramref name="limitSeconds"/> game seconds.</summary>
    public void StepUntil(Func<bool> condition, string what = "the condition", double limitSeconds = DefaultLimitSeconds)
    {
        if (!TryStepUntil(condition, limitSeconds))
        {
            Assert.Fail($"never happened in {limitSeconds.ToString(CultureInfo.InvariantCulture)} game seconds: {what}; {SeedNote}");
        }
    }

    /// <summary>Steps frames until the condition holds; false when it still fails after <paramref name="limitSeconds"/> game seconds.</summary>
    public bool TryStepUntil(Func<bool> condition, double limitSeconds = DefaultLimitSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var end = Now + limitSeconds;
        while (!condition())
        {
            if (Now >= end)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>Runs a routine on a test object until it ends.</summary>
    public void Run(IEnumerator routine, string what = "the routine", double limitSeconds = DefaultLimitSeconds)
    {
        _runner ??= new SceneObject("test routine").AddComponent<Runner>();
        Run(_runner, routine, what, limitSeconds);
    }

    /// <summary>Runs a routine on the given owner until it ends.</summary>
    public void Run(Behaviour owner, IEnumerator routine, string what = "the routine", double limitSeconds = DefaultLimitSeconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var running = owner.StartRoutine(routine);
        StepUntil(() => !running.IsRunning, what + " to end", limitSeconds);
    }

    /// <summary>
    /// Waits until every background job has handed over its result, waits for the main thread, or is held, and every
    /// job told to stop has ended.
    /// </summary>
    public void Settle()
    {
        var work = EngineState.Current.Background;
        WaitUntil(
            () => work.Stopping == 0 && work.Busy <= _holds.Sum(h => h.Held()),
            () => $"background work to settle ({work.Busy} job(s) busy, {work.Stopping} stopping, {_holds.Sum(h => h.Held())} held)");
    }

    /// <summary>
    /// Waits, without stepping (so no game time passes), until the condition holds; it is checked whenever background
    /// work or a hold changes. For what other threads do on their own, such as a server letting go of a request
    /// whose client went away.
    /// </summary>
    public void WaitUntil(Func<bool> condition, string what) => WaitUntil(condition, () => what);

    private void WaitUntil(Func<bool> condition, Func<string> what)
    {
        var handles = new List<WaitHandle> { EngineState.Current.Background.Changed };
        handles.AddRange(_holds.Select(h => h.Changed));
        var waited = TimeSpan.Zero;
        var slice = TimeSpan.FromSeconds(1);
        while (!condition())
        {
            if (waited >= s_hangGuard)
            {
                Assert.Fail($"hung waiting for {what()}; {SeedNote}");
            }

            if (WaitHandle.WaitAny([.. handles], slice) == WaitHandle.WaitTimeout)
            {
                waited += slice;
            }
        }
    }

    public void Dispose()
    {
        Settle();
        if (_ownsHost)
        {
            Host.Dispose();
        }
    }

    private sealed record Hold(Func<int> Held, WaitHandle Changed);

    /// <summary>Owns the routines a test runs.</summary>
    private sealed class Runner : Behaviour;
}
