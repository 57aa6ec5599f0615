namespace Fennick.Engine.Scripting;

public enum ScriptState
{
    Running,

    /// <summary>Every step ran, or a <c>quit</c> step did.</summary>
    Finished,

    /// <summary>A step failed; see <see cref="ScriptRunner.Failure"/>.</summary>
    Failed,
}
