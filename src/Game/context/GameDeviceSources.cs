using System.Globalization;
using Fennick.Engine;

namespace Quenby;

/// <summary>The engine's clock, the machine's UI culture and the shared generator; a test overrides what it replaces.</summary>
public class GameDeviceSources : IDeviceSources
{
    public virtual double RealtimeSinceStartup() => Time.RealSinceStart;

    public virtual CultureInfo SystemLanguage() => CultureInfo.CurrentUICulture;

    public virtual float Dpi() => Constant.RuntimeValue.FallbackDpi;

    public virtual int RandomRange(int min, int max) => SharedRandom.Range(min, max);
}
