/*
 * Drops plain, formatted and stack-trace messages in empty methods, though callers still build the
 * arguments, and sends errors to the engine log wrapped in red markup.
 */
using Fennick.Engine;

namespace Quenby;

/// <summary>Small logging facade: only errors reach the log.</summary>
public static class ZKLog
{
    public static void Log(string message)
    {
    }

    public static void Log(string format, params object?[] args)
    {
    }

    public static void PrintLine(string message)
    {
    }

    public static void LogWithStackTrace(string message)
    {
    }

    public static void Error(string message) => EngineLog.Error("<color=red>" + message + "</color>");
}
