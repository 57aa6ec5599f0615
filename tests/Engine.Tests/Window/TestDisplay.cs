using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fennick.Engine.Tests.Window;

/// <summary>
/// The display window tests use: an Xvfb server started once for the test process on a free display number and
/// stopped when the process ends; SDL's offscreen driver where Xvfb is missing; or the reason neither can work.
/// </summary>
internal sealed class TestDisplay
{
    private static readonly Lazy<TestDisplay> _shared = new(Create, LazyThreadSafetyMode.ExecutionAndPublication);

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

    /// <summary>Cheap check, for test discovery: what is installed, without starting anything.</summary>
    public static string? ProbeUnavailable()
    {
        if (FindXvfb() is not null && CanLoad("libGL.so.1"))
        {
            return null;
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
        for (var number = 90 + (Environment.ProcessId % 50); number < 200; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }

            var start = new ProcessStartInfo(xvfb)
            {
                ArgumentList = { $":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" },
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
            process.OutputDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var ready = Stopwatch.StartNew();
            while (ready.Elapsed < TimeSpan.FromSeconds(10) && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                Thread.Sleep(50);
            }

            if (!process.HasExited && File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(process);
                return $":{number}";
            }

            // lost a race for the number: try the next one
            Stop(process);
        }

        return null;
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
}
