/*
 * Holds the fixed numbers, names and colours of the game, together with ids that are looked up in
 * the engine when the static fields initialise. Layer numbers build on one another: the names in
 * LayerName are registered through Layer, and LayerMask shifts the resulting numbers into bit
 * masks. RuntimeValue differs from the rest, being an instance that turns the device's density
 * into conversion factors. Several nested classes share names with engine types, so the engine's
 * versions are reached through the Engine aliases above the namespace.
 */
using Fennick.Engine;
using EngineAnimator = Fennick.Engine.Animation.Animator;
using EngineLayers = Fennick.Engine.LayerMask;
using EngineSortingLayer = Fennick.Engine.SortingLayer;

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
        /// <summary>
        /// Larger than both background maximums below; raising either past 25000 would reverse that
        /// order.
        /// </summary>
        public const int LoadingView = 25000;
        public const int PuzzleBackgroundMax = 1000;
        public const int MapBackgroundMax = 10000;
    }

    /// <summary>The two kinds of work animation of the builder resident.</summary>
    public static class BuildAnimation
    {
        public const int Building = 1;
        /// <summary>
        /// A plain kind number, not interchangeable with Animation.Plant, which is the hash of a
        /// parameter name.
        /// </summary>
        public const int Plant = 2;
    }

    /// <summary>Animator parameter ids; screens fire triggers by them.</summary>
    public static class Animation
    {
        /// <summary>
        /// Each id is the hash of its text, so the string must match the animator's parameter name
        /// exactly, including case.
        /// </summary>
        public static readonly int In = EngineAnimator.StringToHash("In");
        public static readonly int Out = EngineAnimator.StringToHash("Out");
        public static readonly int Show = EngineAnimator.StringToHash("Show");
        public static readonly int Hide = EngineAnimator.StringToHash("Hide");
        public static readonly int On = EngineAnimator.StringToHash("On");
        public static readonly int Off = EngineAnimator.StringToHash("Off");
        public static readonly int Tap = EngineAnimator.StringToHash("Tap");
        public static readonly int Build = EngineAnimator.StringToHash("Build");
        public static readonly int Skip = EngineAnimator.StringToHash("Skip");
        public static readonly int Idle = EngineAnimator.StringToHash("Idle");
        public static readonly int Walk = EngineAnimator.StringToHash("Walk");
        public static readonly int Plant = EngineAnimator.StringToHash("Plant");
        public static readonly int Pause = EngineAnimator.StringToHash("Pause");
        public static readonly int Default = EngineAnimator.StringToHash("Default");
        public static readonly int Next = EngineAnimator.StringToHash("Next");
    }

    public static class FontColor
    {
        /// <summary>Text colour of amounts that fall short.</summary>
        public static readonly Color AlertRed = new(1f, 0.388f, 0.247f, 1f);
    }

    public static class LayerName
    {
        public const string PuzzleItem = "PuzzleItem";
        public const string MapClickable = "MapClickable";
        public const string PuzzleBackground = "PuzzleBackground";
    }

    /// <summary>The engine's layer numbers of the named layers.</summary>
    public static class Layer
    {
        /// <summary>
        /// Initialising this field also registers the name if the engine lacks it. The number 8 is
        /// repeated in Declare, and the two must change together.
        /// </summary>
        public static readonly int PuzzleItem = Declared(LayerName.PuzzleItem, 8);
        public static readonly int MapClickable = Declared(LayerName.MapClickable, 9);
        public static readonly int PuzzleBackground = Declared(LayerName.PuzzleBackground, 10);

        /// <summary>Names the game's layers in the engine (again after an engine reset).</summary>
        public static void Declare()
        {
            // The return values are dropped because the readonly fields keep the numbers from
            // their first initialisation. Registering the same numbers again keeps those fields,
            // and the masks built from them, in step with the engine.
            Declared(LayerName.PuzzleItem, 8);
            Declared(LayerName.MapClickable, 9);
            Declared(LayerName.PuzzleBackground, 10);
        }

        private static int Declared(string name, int layer)
        {
            // A negative result means the name has no layer yet. An existing name is left where it
            // is, so a repeated call defines nothing.
            if (EngineLayers.NameToLayer(name) < 0)
            {
                EngineLayers.Define(layer, name);
            }

            // Asks the engine again instead of returning the argument: a name already held by
            // layer 12 would give 12, not the requested number.
            return EngineLayers.NameToLayer(name);
        }
    }

    public static class LayerMask
    {
        /// <summary>
        /// In two's complement -1 has all 32 bits set, so it includes every layer.
        /// </summary>
        public const int All = -1;
        /// <summary>
        /// A mask has one bit per layer: layer 8 gives 1 &lt;&lt; 8 = 256. Combine masks with |,
        /// and don't pass a mask where a layer number is expected.
        /// </summary>
        public static readonly int PuzzleItem = 1 << Layer.PuzzleItem;
        public static readonly int MapClickable = 1 << Layer.MapClickable;
        public static readonly int PuzzleBackground = 1 << Layer.PuzzleBackground;
    }

    /// <summary>The engine's ids of the sorting layers.</summary>
    public static class SortingLayer
    {
        public static readonly int Default = EngineSortingLayer.ValueOf(EngineSortingLayer.Default);
        public static readonly int UI = EngineSortingLayer.ValueOf(EngineSortingLayer.UI);
        public static readonly int Effect = EngineSortingLayer.ValueOf(EngineSortingLayer.Effect);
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
            // Zero, negative, NaN and infinite densities fall back to 96, which keeps the
            // divisions below finite.
            _dpi = dpi > 0 && float.IsFinite(dpi) ? dpi : FallbackDpi;
            // An inch is 2.54 cm, so 254 dpi gives 0.01 cm per pixel and, as the reciprocal, about
            // 100 pixels per centimetre.
            _centimeterPerPixel = 2.54f / _dpi;
            _pixelPerCentimeter = 1f / (2.54f / _dpi);
        }

        /// <summary>The device's screen density in dots per inch, from the context's device sources.</summary>
        public static float DpiSource() => GameContext.Current.DeviceSources.Dpi();

        public float Dpi => _dpi;

        /// <summary>
        /// Goes through the shared instance, so the density stored there applies: at 254 dpi, 50
        /// pixels become about 0.5 cm.
        /// </summary>
        public static float ConvertPixelToCentimeter(float pixel) => pixel * Instance._centimeterPerPixel;

        public static float ConvertCentimeterToPixel(float centimeter) => centimeter * Instance._pixelPerCentimeter;
    }
}
