using System.Globalization;
using Fennick.Engine;

namespace QN.tool;

/// <summary>
/// Tagged logger. A line is written only when its tag is enabled; producers are called only then.
/// Safe to call from worker threads; tags are changed on the main thread.
/// </summary>
public static class Debug
{
    public const string DefaultTag = "default";

    private const string Dashes = "----------------";
    private const string ThreeBlanks = "   ";
    private const string TwoBlanks = "  ";

    private static readonly int hash_all = TagHash.Of("ALL");

    // Copy-on-write: readers on other threads always see a complete set.
    private static volatile HashSet<int> s_tags = [];
    private static volatile LogFile? s_file;
    private static int s_exitHooked;
    private static readonly Action<LogLevel, string> s_fileSink = ToFile;

    public static void Log(Func<string> text_func, string? tag = DefaultTag) => Emit(LogLevel.Info, tag, ThreeBlanks, text_func);

    public static void Log(object? text, string? tag = DefaultTag) => Emit(LogLevel.Info, tag, ThreeBlanks, text);

    public static void LogWarning(Func<string> text_func, string? tag = DefaultTag) => Emit(LogLevel.Warning, tag, ThreeBlanks, text_func);

    public static void LogWarning(object? text, string? tag = DefaultTag) => Emit(LogLevel.Warning, tag, ThreeBlanks, text);

    public static void LogError(Func<string> text_func, string? tag = DefaultTag) => Emit(LogLevel.Error, tag, ThreeBlanks, text_func);

    // The value form of an error line has two blanks after the tag, every other form three.
    public static void LogError(object? text, string? tag = DefaultTag) => Emit(LogLevel.Error, tag, TwoBlanks, text);

    /// <summary>
    /// Reports a caught exception. Written whatever the tag state: a swallowed fault must never go unseen.
    /// </summary>
    public static void LogException(Exception exception, string? tag = DefaultTag)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Error, tag, ThreeBlanks, exception.ToString());
    }

    public static void SetTag(string? tag, bool enable)
    {
        if (string.IsNullOrEmpty(tag))
        {
            return;
        }

        var hash = TagHash.Of(tag);
        var current = s_tags;
        if (current.Contains(hash) == enable)
        {
            return;
        }

        var next = new HashSet<int>(current);
        if (enable)
        {
            next.Add(hash);
        }
        else
        {
            next.Remove(hash);
        }

        s_tags = next;
    }

    public static void SetTags(IEnumerable<string?>? tags, bool enable)
    {
        if (tags is null)
        {
            return;
        }

        foreach (var tag in tags)
        {
            SetTag(tag, enable);
        }
    }

    public static void ClearTags() => s_tags = [];

    public static bool IsTagEnable(string? tag)
    {
        var tags = s_tags;
        if (tags.Count == 0)
        {
            return false;
        }

        var hash = TagHash.Of(string.IsNullOrEmpty(tag) ? DefaultTag : tag);
        return tags.Contains(hash_all) ? !tags.Contains(hash) : tags.Contains(hash);
    }

    public static string GetTextWithDT(string? text) =>
        string.Concat(DateTime.Now.ToString(CultureInfo.CurrentCulture), Dashes, text);

    /// <summary>Also writes every line to "logs/fennick.log" in the user's data folder.</summary>
    public static bool OpenLogFile() => OpenLogFile(Path.Combine(Paths.PersistentData, "logs"));

    /// <summary>Also writes every line to a file in <paramref name="directory"/>; false when the file cannot be opened.</summary>
    public static bool OpenLogFile(string directory)
    {
        var file = LogFile.Open(directory);
        if (file is null)
        {
            return false;
        }

        Interlocked.Exchange(ref s_file, file)?.Dispose();
        if (Interlocked.Exchange(ref s_exitHooked, 1) == 0)
        {
            AppDomain.CurrentDomain.ProcessExit += (_, _) => CloseLogFile();
        }

        // every engine line (and so every line of this logger) reaches the file
        EngineLog.RemoveSink(s_fileSink);
        EngineLog.AddSink(s_fileSink);
        return true;
    }

    /// <summary>Flushes and closes the log file, if one is open.</summary>
    public static void CloseLogFile()
    {
        EngineLog.RemoveSink(s_fileSink);
        Interlocked.Exchange(ref s_file, null)?.Dispose();
    }

    private static void ToFile(LogLevel level, string line)
    {
        s_file?.Write(level, line);
        if (level != LogLevel.Info)
        {
            // a developer at a terminal still sees what went wrong
            Console.Error.WriteLine($"[{level}] {line}");
        }
    }

    private static void Emit(LogLevel level, string? tag, string blanks, Func<string> text_func)
    {
        if (IsTagEnable(tag))
        {
            Write(level, tag, blanks, Produce(text_func));
        }
        else if (level != LogLevel.Info && s_file is { } file)
        {
            file.Write(level, Line(tag, blanks, Produce(text_func)));
        }
    }

    private static void Emit(LogLevel level, string? tag, string blanks, object? text)
    {
        if (IsTagEnable(tag))
        {
            Write(level, tag, blanks, TextOf(text));
        }
        else if (level != LogLevel.Info && s_file is { } file)
        {
            // a warning or error is kept in the log file whatever the tags
            file.Write(level, Line(tag, blanks, TextOf(text)));
        }
    }

    private static void Write(LogLevel level, string? tag, string blanks, string text) =>
        EngineLog.Write(level, Line(tag, blanks, text));

    private static string Line(string? tag, string blanks, string text) =>
        string.Concat(string.IsNullOrEmpty(tag) ? DefaultTag : tag, blanks, GetTextWithDT(text));

    private static string TextOf(object? value) => value switch
    {
        null => string.Empty,
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private static string Produce(Func<string> text_func)
    {
        try
        {
            return text_func?.Invoke() ?? string.Empty;
        }
        catch (Exception ex)
        {
            return $"<log text failed: {ex}>";
        }
    }
}
