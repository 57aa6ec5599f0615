namespace QN.tool;

/// <summary>The outcome of binding values onto a record: success, or the member that failed and why.</summary>
public readonly record struct BindResult(bool Ok, string? Member, string? Error)
{
    public static BindResult Success { get; } = new(true, null, null);

    public static BindResult Fail(string member, string error) => new(false, member, error);

    public override string ToString() => Ok ? "ok" : $"{Member}: {Error}";
}
