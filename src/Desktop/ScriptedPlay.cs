using Fennick.Engine;
using Fennick.Engine.Scripting;

namespace Fennick.Desktop;

/// <summary>A play script given with --script: read before the window opens, run on the window's frames, judged when it closes.</summary>
internal sealed class ScriptedPlay
{
    private readonly string _path;
    private readonly ScriptRunner _runner;

    private ScriptedPlay(string path, ScriptRunner runner)
    {
        _path = path;
        _runner = runner;
    }

    /// <summary>Reads the script; a message naming the file (and the line) when it cannot be played.</summary>
    public static (ScriptedPlay? Play, string? Error) Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (null, $"the script {path} cannot be read: {ex.Message}");
        }

        var (steps, error) = ScriptReader.Read(text);
        if (error is not null)
        {
            return (null, $"{path}:{error.Line}: {error.Reason}");
        }

        return (new ScriptedPlay(path, new ScriptRunner(steps, GameScreens.IsShowing, inputHeld: GameScreens.IsWaitingOnServer)), null);
    }

    public void Attach(GameLoop loop) => _runner.Attach(loop);

    /// <summary>Whether the script asked for frames at the target rate (input from outside it).</summary>
    public bool RealTime => _runner.RealTime;

    /// <summary>After the window closed: 0 when the script ran to its end, else the failing line on standard error.</summary>
    public int Finish(int failedExitCode)
    {
        _runner.Abandon("the window closed before the script ended");
        if (_runner.State == ScriptState.Finished)
        {
            return 0;
        }

        var failure = _runner.Failure!;
        Console.Error.WriteLine($"Fennick: script {_path}:{failure.Line}: {failure.Reason}");
        return failedExitCode;
    }
}
