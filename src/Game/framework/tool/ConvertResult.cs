namespace QN.tool;

/// <summary>The outcome of a typed read: the value, or why it could not be made.</summary>
public readonly record struct ConvertResult<T>(bool Ok, T? Value, string? Error)
{
    public static ConvertResult<T> Success(T? value) => new(true, value, null);

    public static ConvertResult<T> Fail(string error) => new(false, default, error);
}
