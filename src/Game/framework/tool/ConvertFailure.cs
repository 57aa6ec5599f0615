namespace QN.tool;

/// <summary>
/// What a converter answers for a text or value it rejects (bad format, out of range). A value, not an exception,
/// so that the read or binding that asked can stop and report it.
/// </summary>
public sealed class ConvertFailure(string message)
{
    public string Message { get; } = message;

    public override string ToString() => Message;
}
