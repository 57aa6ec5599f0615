using System.Buffers.Text;
using System.Diagnostics;
using System.Text;

namespace Fennick.Engine.Desktop.Hosting;

/// <summary>
/// Writes one tab-separated line per frame: the frame number, when it started (milliseconds since the process
/// started, so start-up shows), the main thread's milliseconds in
/// update, draw and present, the bytes it allocated, the collections of each generation during it, and the marks
/// (scene loads, screens shown) of that frame. Writing a line allocates nothing, so the log does not disturb what it
/// measures.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame\tstart_ms\tupdate_ms\tdraw_ms\tpresent_ms\tallocated_bytes\tgc0\tgc1\tgc2\tmarks\n";

    private readonly FileStream _file;
    private readonly byte[] _line = new byte[4096];
    private readonly List<string> _marks = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly long _sinceProcessStart = ProcessAgeTicks();
    private long _frame;
    private long _start;
    private long _updateEnd;
    private long _drawEnd;
    private long _allocatedAtStart;
    private int _gc0;
    private int _gc1;
    private int _gc2;
    private bool _inFrame;
    private bool _failed;

    private FrameLog(FileStream file)
    {
        _file = file;
        Write(Encoding.UTF8.GetBytes(Header));
    }

    /// <summary>Opens (replacing) the log file; null, with the reason logged, when it cannot be written.</summary>
    public static FrameLog? Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            return new FrameLog(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"frame log {path} cannot be written: {ex.Message}");
            return null;
        }
    }

    /// <summary>Notes something that happened in this frame (main thread).</summary>
    public void Mark(string text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            _marks.Add(text);
        }
    }

    public void BeginFrame()
    {
        // an update that was not drawn (the host's first, or one the loop ran to catch up) gets its own line
        if (_inFrame)
        {
            WriteLine(_updateEnd);
        }

        _inFrame = true;
        _start = _clock.ElapsedTicks;
        _updateEnd = _drawEnd = _start;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _gc0 = GC.CollectionCount(0);
        _gc1 = GC.CollectionCount(1);
        _gc2 = GC.CollectionCount(2);
    }

    public void EndUpdate() => _updateEnd = _clock.ElapsedTicks;

    public void EndDraw() => _drawEnd = _clock.ElapsedTicks;

    /// <summary>Ends the frame after its present and writes its line.</summary>
    public void EndFrame()
    {
        if (_inFrame)
        {
            WriteLine(_clock.ElapsedTicks);
        }
    }

    public void Dispose()
    {
        if (_inFrame)
        {
            WriteLine(_updateEnd);
        }

        try
        {
            _file.Dispose();
        }
        catch (IOException ex)
        {
            EngineLog.Error($"frame log could not be finished: {ex.Message}");
        }
    }

    private void WriteLine(long end)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        var gc0 = GC.CollectionCount(0) - _gc0;
        var gc1 = GC.CollectionCount(1) - _gc1;
        var gc2 = GC.CollectionCount(2) - _gc2;
        _inFrame = false;
        var drawEnd = Math.Max(_drawEnd, _updateEnd);
        var span = _line.AsSpan();
        var at = 0;
        Number(span, ref at, _frame++);
        Milliseconds(span, ref at, _sinceProcessStart + _start);
        Milliseconds(span, ref at, _updateEnd - _start);
        Milliseconds(span, ref at, drawEnd - _updateEnd);
        Milliseconds(span, ref at, end - drawEnd);
        Number(span, ref at, allocated);
        Number(span, ref at, gc0);
        Number(span, ref at, gc1);
        Number(span, ref at, gc2);
        for (var i = 0; i < _marks.Count; i++)
        {
            if (i > 0)
            {
                Put(span, ref at, (byte)';');
            }

            var mark = _marks[i];
            var room = span.Length - at - 2;
            if (Encoding.UTF8.GetMaxByteCount(mark.Length) <= room)
            {
                at += Encoding.UTF8.GetBytes(mark.Replace('\t', ' ').Replace('\n', ' '), span[at..]);
            }
        }

        _marks.Clear();
        span[at++] = (byte)'\n';
        Write(span[..at]);
    }

    /// <summary>Stopwatch ticks since this process started; 0 when the system does not say.</summary>
    private static long ProcessAgeTicks()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            var age = DateTime.Now - self.StartTime;
            return age > TimeSpan.Zero ? (long)(age.TotalSeconds * Stopwatch.Frequency) : 0;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }

    private static void Number(Span<byte> span, ref int at, long value)
    {
        Utf8Formatter.TryFormat(value, span[at..], out var written);
        at += written;
        Put(span, ref at, (byte)'\t');
    }

    private static void Milliseconds(Span<byte> span, ref int at, long ticks)
    {
        var ms = ticks * 1000.0 / Stopwatch.Frequency;
        Utf8Formatter.TryFormat(Math.Round(ms, 3), span[at..], out var written, new System.Buffers.StandardFormat('F', 3));
        at += written;
        Put(span, ref at, (byte)'\t');
    }

    private static void Put(Span<byte> span, ref int at, byte value)
    {
        if (at < span.Length - 1)
        {
            span[at++] = value;
        }
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            _file.Write(bytes);
        }
        catch (IOException ex)
        {
            _failed = true;
            EngineLog.Error($"frame log stopped: {ex.Message}");
        }
    }
}
