namespace Fennick.Game.Tests.UI.Windowed;

/// <summary>How a run of the game process ended.</summary>
public sealed record GameRun(int ExitCode, string Output, string Errors, bool TimedOut, string DisplayMode)
{
    public override string ToString() =>
        $"exit {ExitCode}{(TimedOut ? " (timed out)" : "")} on {DisplayMode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
