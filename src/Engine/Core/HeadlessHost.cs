namespace Fennick.Engine;

/// <summary>
/// Drives a <see cref="GameLoop"/> with a stepped clock and no window, for tests. Making one starts a new
/// <see cref="EngineState"/> (its clock a <see cref="SteppedClock"/> that each step advances, its random generator
/// seeded with <see cref="Seed"/>) and points <see cref="Paths.PersistentData"/> at a fresh temporary folder (removed
/// on dispose) unless a folder is given. The state is current in the flow of execution that made the host, so hosts
/// made on other flows (tests running side by side) do not meet.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 30.0;

    /// <summary>The environment variable that sets <see cref="Seed"/>.</summary>
    public const string SeedVariable = "FENNICK_TEST_SEED";

    /// <summary>The seed of the shared random generator when <see cref="SeedVariable"/> is not set.</summary>
    public const int DefaultSeed = 20_260_302;

    private readonly string? _ownedFolder;
    private readonly string _folder;

    public HeadlessHost(string? persistentData = null)
    {
        if (persistentData is null)
        {
            _ownedFolder = Path.Combine(Path.GetTempPath(), "fennick-test-" + Guid.NewGuid().ToString("N"));
            persistentData = _ownedFolder;
        }

        _folder = persistentData;
        Reset();
    }

    /// <summary>The seed every host gives the shared random generator: <see cref="SeedVariable"/>, else <see cref="DefaultSeed"/>.</summary>
    public static int Seed { get; } = ReadSeed();

    public GameLoop Loop { get; private set; } = null!;

    /// <summary>The clock of this host's engine state; each step advances it by the step's seconds.</summary>
    public SteppedClock Clock { get; private set; } = null!;

    /// <summary>
    /// Starts a new engine state (scenes, objects, routines, time, the main-thread queue, loaded preferences and
    /// credentials all fresh); the state has no loop until one is made.
    /// </summary>
    public static void ResetEngineState() => EngineState.Begin(new SteppedClock(), Seed);

    /// <summary>Runs one frame, the host's clock moved on by its seconds first.</summary>
    public void Step(double seconds = DefaultFrameSeconds)
    {
        if (seconds > 0 && !double.IsInfinity(seconds))
        {
            Clock.Advance(TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond)));
        }

        Loop.Step(seconds);
    }

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="seconds"/> each.</summary>
    public void StepFrames(int count, double seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            Step(seconds);
        }
    }

    /// <summary>
    /// Runs <paramref name="count"/> frames, each followed by the draw list a window would draw; the bytes this
    /// thread allocated meanwhile.
    /// </summary>
    public long StepAndDraw(int count)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
        {
            Step();
            RenderPipeline.Build();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Steps frames until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 1000, double seconds = DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(seconds);
        }

        return condition();
    }

    /// <summary>Clears all engine state and starts a fresh loop (the persistent folder stays).</summary>
    public void Reset()
    {
        Loop?.State.End();
        Clock = new SteppedClock();
        EngineState.Begin(Clock, Seed);
        Paths.OverridePersistentData(_folder);
        Loop = new GameLoop();
    }

    private static int ReadSeed()
    {
        var text = Environment.GetEnvironmentVariable(SeedVariable);
        if (string.IsNullOrWhiteSpace(text))
        {
            return DefaultSeed;
        }

        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seed))
        {
            return seed;
        }

        EngineLog.Warning($"{SeedVariable}='{text}' is not a whole number; seed {DefaultSeed} is used");
        return DefaultSeed;
    }

    public void Dispose()
    {
        Loop.State.End();
        ResetEngineState();
        if (_ownedFolder is null)
        {
            return;
        }

        Paths.OverridePersistentData(null);
        try
        {
            if (Directory.Exists(_ownedFolder))
            {
                Directory.Delete(_ownedFolder, recursive: true);
            }
        }
        catch (IOException ex)
        {
            EngineLog.Warning($"could not remove test folder {_ownedFolder}: {ex.Message}");
        }
    }
}
