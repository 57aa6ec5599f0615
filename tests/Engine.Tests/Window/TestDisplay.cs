using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fennick.Engine.Tests.Window;

/// <summary>
/// The display window tests use: Xvfb servers on free display numbers, stopped when the test process ends; SDL's
/// offscreen driver where Xvfb is missing; or the reason neither can work. Each game window gets an X display of its
/// own for as long as it runs (<see cref="Lease"/>): windows of tests running side by side on one display overlap,
/// and the hidden part of a window reads back black.
/// </summary>
public sealed class TestDisplay
{
    private static readonly Lazy<TestDisplay> _shared = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly System.Collections.Concurrent.ConcurrentBag<TestDisplay> _idle = [];
    private static int _sharedTaken;

    private TestDisplay(string? display, bool offscreen, string? unavailable)
    {
        Display = display;
        Offscreen = offscreen;
        Unavailable = unavailable;
    }

    public static TestDisplay Shared => _shared.Value;

    /// <summary>The X display (":N") under Xvfb.</summary>
    public string? Display { get; }

    public bool Offscreen { get; }

    /// <summary>Why no window can be opened, or null.</summary>
    public string? Unavailable { get; }

    public string Mode => Display is not null ? $"Xvfb {Display}" : Offscreen ? "SDL offscreen" : "no display";

    /// <summary>
    /// A display no other window uses until the lease is disposed: an idle Xvfb server of this process, or a new one.
    /// Without Xvfb the shared setting (offscreen or none), whose windows never overlap.
    /// </summary>
    public static DisplayLease Lease()
    {
        var shared = Shared;
        if (shared.Display is null)
        {
            return new DisplayLease(shared, null);
        }

        if (Interlocked.Exchange(ref _sharedTaken, 1) == 0)
        {
            return new DisplayLease(shared, _idle);
        }

        if (_idle.TryTake(out var idle))
        {
            return new DisplayLease(idle, _idle);
        }

        var started = FindXvfb() is { } xvfb ? StartXvfb(xvfb) : null;
        return started is null
            ? throw new InvalidOperationException("no further Xvfb display could be started")
            : new DisplayLease(new TestDisplay(started, offscreen: false, null), _idle);
    }

    /// <summary>Under CI a window test that cannot have its virtual screen fails; elsewhere it is skipped.</summary>
    public static bool MustRun => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The skip text of a window test: why it cannot run, or null when it runs (always under CI).</summary>
    public static string? SkipReason(string? unavailable) => MustRun ? null : unavailable;

    /// <summary>Cheap check, for test discovery: what is installed, without starting anything.</summary>
    public static string? ProbeUnavailable()
    {
        if (FindXvfb() is not null && CanLoad("libGL.so.1"))
        {
            return null;
        }

        if (MustRun)
        {
            return "CI=true: window tests need Xvfb (with libGL) on the PATH, and it is not there";
        }

        return CanLoad("libEGL.so.1") && CanLoad("libGL.so.1")
            ? null
            : "no display for window tests: neither Xvfb (with libGL) nor an EGL library for SDL's offscreen driver is installed";
    }

    /// <summary>Sets the display of a child process's environment.</summary>
    public void Apply(IDictionary<string, string?> environment)
    {
        if (Display is not null)
        {
            environment["DISPLAY"] = Display;
            environment.Remove("SDL_VIDEODRIVER");
        }
        else if (Offscreen)
        {
            environment.Remove("DISPLAY");
            environment["SDL_VIDEODRIVER"] = "offscreen";
        }
    }

    private static TestDisplay Create()
    {
        var unavailable = ProbeUnavailable();
        if (unavailable is not null)
        {
            return new TestDisplay(null, offscreen: false, unavailable);
        }

        var xvfb = FindXvfb();
        if (xvfb is not null && CanLoad("libGL.so.1"))
        {
            var display = StartXvfb(xvfb);
            if (display is not null)
            {
                return new TestDisplay(display, offscreen: false, null);
            }
        }

        return CanLoad("libEGL.so.1")
            ? new TestDisplay(null, offscreen: true, null)
            : new TestDisplay(null, offscreen: false, "Xvfb did not start and no EGL library is installed for SDL's offscreen driver");
    }

    private static string? StartXvfb(string xvfb)
    {
        // Xvfb picks a free display itself and names it on standard output once it accepts connections, so lock
        // files left behind by killed servers never send the tests to another display
        var start = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var process = Process.Start(start);
        if (process is null)
        {
            return null;
        }

        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            Stop(process);
            return null;
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(process);
        return $":{number}";
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // it ended meanwhile
        }

        process.Dispose();
    }

    /// <summary>The program of this name on the PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin";
        return path.Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
    }

    private static string? FindXvfb() => FindOnPath("Xvfb");

    private static bool CanLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return false;
        }

        NativeLibrary.Free(handle);
        return true;
    }

    /// <summary>One window's hold on a display; disposing hands the display back for the next window.</summary>
    public sealed class DisplayLease : IDisposable
    {
        private readonly System.Collections.Concurrent.ConcurrentBag<TestDisplay>? _pool;
        private int _returned;

        internal DisplayLease(TestDisplay display, System.Collections.Concurrent.ConcurrentBag<TestDisplay>? pool)
        {
            Display = display;
            _pool = pool;
        }

        public TestDisplay Display { get; }

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _returned, 1) == 0)
            {
                _pool?.Add(Display);
            }
        }
    }
}
