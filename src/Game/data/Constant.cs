/*
 * Gathers the game's fixed numbers and names in nested groups, which are plain compile-time
 * constants. The exception is RuntimeValue, a singleton that asks DpiSource for the screen density
 * once, in its constructor, and derives both conversion factors from it. The static converters
 * then read those factors through Instance. DpiSource therefore has to be set before the first use
 * of Instance, as a later change does not reach an instance already made.
 */
namespace Quenby;

/// <summary>Fixed game values.</summary>
public static class Constant
{
    public const int PlayerNameLength = 8;
    public const int DefaultFPS = 30;
    public const int SmoothFPS = 60;
    public const int DefaultUserIconId = 1;

    public static class SortingOrder
    {
        public const int LoadingView = 25000;
        public const int PuzzleBackgroundMax = 1000;
        public const int MapBackgroundMax = 10000;
    }

    /// <summary>The two kinds of work animation of the builder resident.</summary>
    public static class BuildAnimation
    {
        public const int Building = 1;
        public const int Plant = 2;
    }

    public static class LayerName
    {
        public const string PuzzleItem = "PuzzleItem";
        public const string MapClickable = "MapClickable";
        public const string PuzzleBackground = "PuzzleBackground";
    }

    public static class Tag
    {
        public const string EditorOnly = "EditorOnly";
        public const string AudioManager = "AudioManager";
        public const string DebugCanvas = "DebugCanvas";
        public const string EventDispatcher = "EventDispatcher";
    }

    public static class ShaderName
    {
        public const string Default = "Sprites/Default";
        public const string BrightenEffect = "Fennick/BrightenEffect";
    }

    public static class MapBuilderId
    {
        public const int Ambrel = 1;
    }

    /// <summary>Screen-density conversions, read once from the device.</summary>
    public sealed class RuntimeValue : GenericSingleton<RuntimeValue>
    {
        /// <summary>Density assumed when the device reports none.</summary>
        public const float FallbackDpi = 96f;

        private readonly float _dpi;
        private readonly float _centimeterPerPixel;
        private readonly float _pixelPerCentimeter;

        public RuntimeValue()
        {
            var dpi = DpiSource();
            // Zero, negative, NaN and infinite densities all fall back to 96, so the divisions
            // below never see an unusable divisor. NaN already fails the first comparison;
            // infinity needs the second.
            _dpi = dpi > 0 && float.IsFinite(dpi) ? dpi : FallbackDpi;
            // An inch is 2.54 cm, so at 96 dpi one pixel is about 0.0265 cm.
            _centimeterPerPixel = 2.54f / _dpi;
            // The reciprocal of the factor above: at 96 dpi, about 37.8 pixels per centimetre.
            _pixelPerCentimeter = 1f / (2.54f / _dpi);
        }

        /// <summary>The device's screen density in dots per inch; the platform layer sets it.</summary>
        public static Func<float> DpiSource { get; set; } = static () => FallbackDpi;

        public float Dpi => _dpi;

        /// <summary>
        /// At 96 dpi, 96 pixels give 2.54 cm.
        /// </summary>
        public static float ConvertPixelToCentimeter(float pixel) => pixel * Instance._centimeterPerPixel;

        public static float ConvertCentimeterToPixel(float centimeter) => centimeter * Instance._pixelPerCentimeter;
    }
}
