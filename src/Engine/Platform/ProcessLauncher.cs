/*
 * Starts a program from its name and arguments, and turns the start failures caught here into a
 * logged warning and false.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Fennick.Engine.Platform;

/// <summary>Starts programs directly (no shell), each argument passed as one argument.</summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    public bool Launch(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            // Disposing the Process object only releases its handle: the started program runs on,
            // and true says nothing about its exit code.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            EngineLog.Warning($"cannot start {program}: {ex.Message}");
            return false;
        }
    }
}
