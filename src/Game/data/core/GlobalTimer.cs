using System.Globalization;
using Fennick.Engine;

namespace Quenby;

/// <summary>
/// The server clock: the last valid server time plus the time measured on the device since it arrived.
/// The device's own clock setting never decides "now". Partial so the server-time request routine can sit beside
/// the request that feeds <see cref="ApplyServerTime"/>.
/// </summary>
public sealed partial class GlobalTimer : GenericSingleton<GlobalTimer>
{
    private readonly Func<IStopwatch> _stopwatchFactory;
    private readonly DateTime _servernow = DateTime.UnixEpoch;
    private IStopwatch? _sw;
    private long _tick;
    private long _servertick;
    private long _servertime;

    public GlobalTimer()
        : this(static () => new SystemStopwatch())
    {
    }

    public GlobalTimer(Func<IStopwatch> stopwatchFactory)
    {
        _stopwatchFactory = stopwatchFactory;
    }

    private IStopwatch Sw => _sw ??= _stopwatchFactory();

    /// <summary>The last valid server time, unix seconds.</summary>
    public long ServerTime
    {
        get => _servertime;
        set => _servertime = value;
    }

    /// <summary>The last valid server time, 100-ns ticks since 0001-01-01.</summary>
    public long ServerTick
    {
        get => _servertick;
        set => _servertick = value;
    }

    /// <summary>Server seconds now; the stopwatch counts in whole seconds.</summary>
    public long CorrectTime => _servertime + (long)Sw.Elapsed.TotalMilliseconds / 1000;

    public long CorrectTick => _servertick + Sw.Elapsed.Ticks;

    /// <summary><see cref="CorrectTick"/> as of the last <see cref="UpdateTick"/>.</summary>
    public long Tick => _tick;

    /// <summary>Refreshes <see cref="Tick"/>; called before the first scene and on every fixed step.</summary>
    public void UpdateTick() => _tick = CorrectTick;

    /// <summary>The server's now in the device's time zone.</summary>
    public DateTime ServerNow => DateUtil.ToDeviceTime(_servernow.AddSeconds(CorrectTime));

    /// <summary>The local calendar date of the server clock.</summary>
    public DateTime ServerToday => ServerNow.Date;

    /// <summary>Applies a server-time answer; a time of 0 or less is ignored.</summary>
    public void ApplyServerTime(long serverTime)
    {
        if (serverTime <= 0)
        {
            return;
        }

        Sw.Restart();
        _servertime = serverTime;
        _servertick = DateTime.UnixEpoch.Ticks + serverTime * TimeSpan.TicksPerSecond;
        EngineLog.Info("ServerTime = " + serverTime.ToString(CultureInfo.InvariantCulture));
        EngineLog.Info("ServerTick = " + _servertick.ToString(CultureInfo.InvariantCulture));
    }
}
