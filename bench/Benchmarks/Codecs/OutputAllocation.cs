namespace Fennick.Benchmarks.Codecs;

/// <summary>
/// Checks that a codec call allocates its output and nothing else: the bytes one warm call allocates on this thread
/// against the size of what it returned (an array, a record and its strings, a dictionary and its two tables).
/// </summary>
internal static class OutputAllocation
{
    public static void Check<T>(string what, Func<T> call, Func<T, long> outputSize)
    {
        call();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var output = call();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var expected = outputSize(output);
        if (allocated != expected)
        {
            throw new InvalidOperationException($"{what} allocated {allocated} bytes for an output of {expected}");
        }

        Console.WriteLine($"// {what}: allocates its output only ({allocated} bytes)");
    }

    public static long Array(long length, int elementSize) => Align(24 + (length * elementSize));

    public static long String(string? text) => string.IsNullOrEmpty(text) ? 0 : Align(22 + (2L * text.Length));

    /// <summary>The bytes an empty instance made by <paramref name="make"/> takes.</summary>
    public static long Shell<T>(Func<T> make)
    {
        make();
        var before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(make());
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static long Align(long bytes) => (bytes + 7) & ~7L;
}
