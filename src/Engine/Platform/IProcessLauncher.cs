namespace Fennick.Engine.Platform;

/// <summary>Starts a program with arguments, never through a shell; false when it could not start.</summary>
public interface IProcessLauncher
{
    bool Launch(string program, IReadOnlyList<string> arguments);
}
