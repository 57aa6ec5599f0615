using System.Globalization;

namespace Quenby;

/// <summary>What the game reads of the machine: its clock, language, screen density and random numbers.</summary>
public interface IDeviceSources
{
    /// <summary>Seconds of real time since the application started.</summary>
    double RealtimeSinceStartup();

    /// <summary>The device's language.</summary>
    CultureInfo SystemLanguage();

    /// <summary>The device's screen density in dots per inch; zero or less when unknown.</summary>
    float Dpi();

    /// <summary>A uniform integer in [min, max).</summary>
    int RandomRange(int min, int max);
}
