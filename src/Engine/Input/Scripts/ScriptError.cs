namespace Fennick.Engine.Scripting;

/// <summary>Why a play script could not be read or stopped: the line (1-based; 0 for the whole script) and the reason.</summary>
public sealed record ScriptError(int Line, string Reason)
{
    public override string ToString() => Line > 0 ? $"line {Line}: {Reason}" : Reason;
}
