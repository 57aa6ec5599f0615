/*
 * Timing starts in a field initializer as the instance is built and ends at Dispose, so a using
 * block measures its body. The invariant culture keeps the decimal point: label Load after 1.5 s
 * logs "Load Time:1.5".
 */
using System.Diagnostics;
using System.Globalization;

namespace QN.tool;

/// <summary>Times a scope and logs "{label} Time:{seconds}" under its tag when disposed.</summary>
public sealed class StopWatch : IDisposable
{
    private readonly string _text;
    private readonly string _tagLog;
    private readonly Stopwatch _stopWatch = Stopwatch.StartNew();

    public StopWatch(string _text, string tag_log)
    {
        this._text = _text;
        _tagLog = tag_log;
    }

    public Stopwatch stopWatch => _stopWatch;

    public void Dispose()
    {
        _stopWatch.Stop();
        Debug.Log(() => string.Format(CultureInfo.InvariantCulture, "{0} Time:{1}", _text, (float)_stopWatch.Elapsed.TotalSeconds), _tagLog);
    }
}
