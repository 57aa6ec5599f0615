using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Fennick.Engine.Tests.Window;

/// <summary>
/// Starts the built desktop game as a separate process (the graphics device belongs to the thread that made it, so
/// windows are never opened inside the test runner) on the test display, with silent audio and a data folder of its own.
/// </summary>
public static class GameProcess
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    /// <summary>The game's option for a player who has finished the first-time tutorial.</summary>
    public const string SkipTutorialOption = "--skip-tutorial";

    /// <summary>The folder the desktop game was built into.</summary>
    public static string OutputFolder { get; } =
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "DesktopOutput").Value!;

    /// <summary>Runs the game with the arguments and waits for it to end (killing it after the time-out).</summary>
    /// <param name="workingFolder">Where the game runs and keeps its data (XDG_DATA_HOME); a fresh temporary folder when null.</param>
    /// <param name="environment">Variables set (a null value removes one) after the display's.</param>
    /// <param name="display">The display to run on (a caller that talks to the window itself holds one); else one is held for the run.</param>
    /// <param name="tutorial">Whether a fresh player plays the first-time tutorial (by default the game starts past it).</param>
    public static GameRun Run(
        IEnumerable<string> arguments,
        string? workingFolder = null,
        TimeSpan? timeout = null,
        bool needsDisplay = true,
        IReadOnlyDictionary<string, string?>? environment = null,
        TestDisplay? display = null,
        bool tutorial = false)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        using var lease = display is null && needsDisplay && TestDisplay.Shared.Unavailable is null ? TestDisplay.Lease() : null;
        display ??= lease?.Display ?? TestDisplay.Shared;
        if (needsDisplay && display.Unavailable is not null)
        {
            throw new InvalidOperationException(display.Unavailable);
        }

        workingFolder ??= Directory.CreateTempSubdirectory("fennick-window-").FullName;
        var dll = Path.Combine(OutputFolder, "Fennick.dll");
        if (!File.Exists(dll))
        {
            throw new FileNotFoundException($"the desktop game is not built at {dll}", dll);
        }

        var start = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);

        // the game's own first-time tutorial would take a fresh player over; only tests about it play it
        if (!tutorial)
        {
            start.ArgumentList.Add(SkipTutorialOption);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["ALSOFT_DRIVERS"] = "null";
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workingFolder, "data");
        var runtime = Directory.CreateDirectory(Path.Combine(workingFolder, "runtime"));
        if (!OperatingSystem.IsWindows())
        {
            runtime.UnixFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        }

        start.Environment["XDG_RUNTIME_DIR"] = runtime.FullName;
        display.Apply(start.Environment);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        // the time-out counts from the game's start, not from the wait for a slot; a game that opens no window
        // (a refused command line) needs none
        using var slot = needsDisplay ? GameSlot.Take() : null;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game process did not start");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var timedOut = !process.WaitForExit(timeout ?? DefaultTimeout);
        if (timedOut)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        lock (output)
        {
            lock (errors)
            {
                return new GameRun(timedOut ? -1 : process.ExitCode, output.ToString(), errors.ToString(), timedOut, display.Mode);
            }
        }
    }

    /// <summary>Gives <paramref name="play"/> a fresh temporary folder to run the game in, and removes the folder afterwards.</summary>
    public static T InFreshFolder<T>(string prefix, Func<string, T> play)
    {
        ArgumentNullException.ThrowIfNull(play);
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        try
        {
            return play(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <inheritdoc cref="InFreshFolder{T}(string, Func{string, T})"/>
    public static void InFreshFolder(string prefix, Action<string> play)
    {
        ArgumentNullException.ThrowIfNull(play);
        InFreshFolder(prefix, folder =>
        {
            play(folder);
            return true;
        });
    }

    private static void Append(StringBuilder into, string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (into)
        {
            into.AppendLine(line);
        }
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
