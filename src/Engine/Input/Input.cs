using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// Input of the current frame, read by game code. On a desktop the left mouse button is one touch; the wheel, or Ctrl
/// held while pressing and dragging, is a two-finger pinch about the mouse (the wheel spreads the fingers by
/// <see cref="WheelPinchStep"/> per notch away from the user; the pinch ends <see cref="WheelPinchHoldSeconds"/> after
/// the last notch). Escape is the back key. The backend pushes one <see cref="InputSample"/> per frame; the loop's
/// input hook turns the latest into this frame's state. Screen points are pixels from the bottom-left.
/// </summary>
public static class Input
{
    /// <summary>Finger spread per wheel notch.</summary>
    public const float WheelPinchStep = 1.1f;

    /// <summary>Seconds a wheel pinch stays down after its last notch.</summary>
    public const float WheelPinchHoldSeconds = 0.25f;

    /// <summary>Drag threshold at <see cref="Screen.DefaultDpi"/>; it scales with the density.</summary>
    public const int BaseDragThresholdPixels = 10;

    private static readonly InputSample s_latest = new();
    private static readonly HashSet<Key> s_keys = [];
    private static readonly HashSet<Key> s_previousKeys = [];
    private static readonly Finger[] s_fingers = new Finger[2];
    private static readonly Touch[] s_touches = new Touch[2];
    private static bool s_hasSample;
    private static int s_touchCount;
    private static Gesture s_gesture;
    private static bool s_gestureEnding;
    private static Vector2 s_anchor;
    private static float s_wheelRadius;
    private static float s_pendingSpread = 1f;
    private static double s_lastWheel;
    private static double s_now;
    private static bool s_button;
    private static bool s_previousButton;
    private static int? s_dragThresholdOverride;

    static Input()
    {
        HeadlessHost.RegisterReset(Reset);
    }

    private enum Gesture
    {
        None,
        Mouse,
        CtrlPinch,
        WheelPinch,
    }

    public static Vector2 MousePosition { get; private set; }

    /// <summary>Wheel notches this frame (y; positive away from the user).</summary>
    public static Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public static string InputString { get; private set; } = string.Empty;

    public static int TouchCount => s_touchCount;

    public static ReadOnlySpan<Touch> Touches => s_touches.AsSpan(0, s_touchCount);

    /// <summary>True in the frame the back key (Escape) went down.</summary>
    public static bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>Pixels a press may move and still not be a drag; from the density unless set.</summary>
    public static int DragThresholdPixels
    {
        get => s_dragThresholdOverride ?? Math.Max(1, (int)MathF.Round(BaseDragThresholdPixels * Screen.Dpi / Screen.DefaultDpi));
        set => s_dragThresholdOverride = value > 0 ? value : null;
    }

    /// <summary>True while two fingers are down.</summary>
    public static bool IsPinching => s_touchCount >= 2;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)s_touchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{s_touchCount} touches");
        }

        return s_touches[index];
    }

    public static bool GetMouseButton(int button) => button == 0 && s_button;

    public static bool GetMouseButtonDown(int button) => button == 0 && s_button && !s_previousButton;

    public static bool GetMouseButtonUp(int button) => button == 0 && !s_button && s_previousButton;

    public static bool GetKey(Key key) => s_keys.Contains(key);

    public static bool GetKeyDown(Key key) => s_keys.Contains(key) && !s_previousKeys.Contains(key);

    public static bool GetKeyUp(Key key) => !s_keys.Contains(key) && s_previousKeys.Contains(key);

    /// <summary>Midpoint and finger distances now and in the previous frame of a two-finger touch.</summary>
    public static bool TryGetPinch(out Vector2 center, out float previousDistance, out float distance)
    {
        if (s_touchCount < 2)
        {
            center = default;
            previousDistance = distance = 0f;
            return false;
        }

        var a = s_touches[0];
        var b = s_touches[1];
        center = (a.Position + b.Position) * 0.5f;
        distance = Vector2.Distance(a.Position, b.Position);
        previousDistance = Vector2.Distance(a.PreviousPosition, b.PreviousPosition);
        return true;
    }

    /// <summary>Hands the backend's (or a test's) latest raw input over; the next frame reads it.</summary>
    public static void Push(InputSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        sample.CopyTo(s_latest);
        s_hasSample = true;
    }

    /// <summary>Makes the loop read the pushed input at the start of each frame.</summary>
    public static void Install(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        loop.InputHook = () => Update(Time.UnscaledDelta);
    }

    /// <summary>
    /// Advances the input state by one frame of <paramref name="deltaSeconds"/> from the latest pushed sample (the
    /// previous one is held when nothing new was pushed; text and wheel count once).
    /// </summary>
    public static void Update(float deltaSeconds)
    {
        s_now += Math.Max(0f, deltaSeconds);
        var sample = s_latest;
        s_previousKeys.Clear();
        s_previousKeys.UnionWith(s_keys);
        s_keys.Clear();
        s_keys.UnionWith(sample.KeysDown);
        InputString = s_hasSample && sample.Text.Length > 0 ? sample.Text.ToString() : string.Empty;
        var wheel = s_hasSample ? sample.WheelDelta : 0f;
        MouseScrollDelta = new Vector2(0f, wheel);
        MousePosition = sample.MousePosition;
        s_previousButton = s_button;
        s_button = sample.LeftButton;
        s_hasSample = false;
        sample.Text.Clear();
        sample.WheelDelta = 0f;
        UpdateTouches(wheel, sample.Ctrl);
    }

    public static void Reset()
    {
        s_latest.MousePosition = default;
        s_latest.LeftButton = false;
        s_latest.WheelDelta = 0f;
        s_latest.KeysDown.Clear();
        s_latest.Text.Clear();
        s_keys.Clear();
        s_previousKeys.Clear();
        s_hasSample = false;
        s_touchCount = 0;
        s_gesture = Gesture.None;
        s_gestureEnding = false;
        s_pendingSpread = 1f;
        s_now = 0;
        s_button = s_previousButton = false;
        s_dragThresholdOverride = null;
        MousePosition = default;
        MouseScrollDelta = default;
        InputString = string.Empty;
    }

    private static void UpdateTouches(float wheel, bool ctrl)
    {
        if (s_gestureEnding)
        {
            s_gesture = Gesture.None;
            s_gestureEnding = false;
            s_touchCount = 0;
        }

        var pressed = s_button && !s_previousButton;
        var mouse = MousePosition;
        switch (s_gesture)
        {
            case Gesture.None:
                if (pressed && ctrl)
                {
                    s_gesture = Gesture.CtrlPinch;
                    s_anchor = mouse;
                    var (a, b) = CtrlPinchFingers(mouse);
                    Begin(2, a, b);
                }
                else if (pressed)
                {
                    s_gesture = Gesture.Mouse;
                    Begin(1, mouse, default);
                }
                else if (wheel != 0f)
                {
                    s_gesture = Gesture.WheelPinch;
                    s_wheelRadius = PinchRadius();
                    s_pendingSpread = MathF.Pow(WheelPinchStep, wheel);
                    s_lastWheel = s_now;
                    Begin(2, mouse + new Vector2(s_wheelRadius, 0f), mouse - new Vector2(s_wheelRadius, 0f));
                }
                else
                {
                    s_touchCount = 0;
                }

                break;
            case Gesture.Mouse:
                MoveTo(0, mouse, !s_button);
                break;
            case Gesture.CtrlPinch:
                {
                    var (a, b) = CtrlPinchFingers(mouse);
                    MoveTo(0, a, !s_button);
                    MoveTo(1, b, !s_button);
                    break;
                }

            case Gesture.WheelPinch:
                {
                    if (wheel != 0f)
                    {
                        s_pendingSpread *= MathF.Pow(WheelPinchStep, wheel);
                        s_lastWheel = s_now;
                    }

                    var end = pressed || (s_now - s_lastWheel > WheelPinchHoldSeconds);
                    var center = (s_fingers[0].Position + s_fingers[1].Position) * 0.5f;
                    if (!end)
                    {
                        s_wheelRadius = Math.Clamp(s_wheelRadius * s_pendingSpread, 2f, 100000f);
                        s_pendingSpread = 1f;
                    }

                    MoveTo(0, center + new Vector2(s_wheelRadius, 0f), end);
                    MoveTo(1, center - new Vector2(s_wheelRadius, 0f), end);
                    break;
                }
        }

        for (var i = 0; i < s_touchCount; i++)
        {
            ref var f = ref s_fingers[i];
            s_touches[i] = new Touch(i, f.Position, f.Position - f.PreviousPosition, (float)(s_now - f.LastChange), f.Phase, i == 1);
            if (f.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && f.Position != f.PreviousPosition)
            {
                f.LastChange = s_now;
            }
        }
    }

    private static void Begin(int count, Vector2 a, Vector2 b)
    {
        s_touchCount = count;
        s_fingers[0] = new Finger { Position = a, PreviousPosition = a, LastChange = s_now, Phase = TouchPhase.Began };
        s_fingers[1] = new Finger { Position = b, PreviousPosition = b, LastChange = s_now, Phase = TouchPhase.Began };
    }

    private static void MoveTo(int index, Vector2 position, bool end)
    {
        ref var f = ref s_fingers[index];
        f.PreviousPosition = f.Position;
        f.Position = position;
        f.Phase = end ? TouchPhase.Ended : position != f.PreviousPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        if (end)
        {
            s_gestureEnding = true;
        }
    }

    /// <summary>Ctrl-drag: one finger follows the mouse (held at least a pinch radius right of the press), the other mirrors it about the press.</summary>
    private static (Vector2 A, Vector2 B) CtrlPinchFingers(Vector2 mouse)
    {
        var offset = mouse - s_anchor + new Vector2(PinchRadius(), 0f);
        if (offset.X < 2f)
        {
            offset.X = 2f;
        }

        return (s_anchor + offset, s_anchor - offset);
    }

    /// <summary>Half the finger distance a pinch starts at: wide enough that one wheel notch moves a finger past the drag threshold.</summary>
    private static float PinchRadius() => Math.Max(100f, Math.Max(Screen.PixelsPerCentimeter * 4f, DragThresholdPixels * 12f));

    private struct Finger
    {
        public Vector2 Position;
        public Vector2 PreviousPosition;
        public double LastChange;
        public TouchPhase Phase;
    }
}
