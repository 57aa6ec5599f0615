using System.Numerics;

namespace Fennick.Engine;

/// <summary>
/// Input of the current frame, read by game code. The window (or a script, or a test) queues every event it receives
/// with <see cref="Enqueue"/>; at the start of each frame the loop's input hook drains the queue in order. A frame
/// takes events until one would hide another: a second change of the left button or of one key, a pointer event after
/// the button changed, a button change after wheel notches, or typed text after an editing key went down. That event
/// and the rest wait for the next frame, so a press and release between two frames is still a tap (down in one frame,
/// up in the next) and two quick clicks are two taps.
/// On a desktop the left mouse button is one touch; the wheel, or Ctrl held while pressing and dragging, is a
/// two-finger pinch about the mouse (the wheel spreads the fingers by <see cref="WheelPinchStep"/> per notch away from
/// the user; the pinch ends <see cref="WheelPinchHoldSeconds"/> after the last notch), except over a scroll view, which
/// the wheel scrolls. Escape is the back key. Screen points are pixels from the bottom-left.
/// </summary>
public static class Input
{
    /// <summary>Finger spread per wheel notch.</summary>
    public const float WheelPinchStep = 1.1f;

    /// <summary>Seconds a wheel pinch stays down after its last notch.</summary>
    public const float WheelPinchHoldSeconds = 0.25f;

    /// <summary>Drag threshold at <see cref="Screen.DefaultDpi"/>; it scales with the density.</summary>
    public const int BaseDragThresholdPixels = 10;

    /// <summary>Events the queue holds at most (consecutive moves merge into one); more are dropped with a warning.</summary>
    public const int MaxQueuedEvents = 16384;

    private static readonly object s_gate = new();
    private static readonly List<InputEvent> s_queue = [];
    private static readonly List<InputEvent> s_frameEvents = [];
    private static readonly HashSet<Key> s_queuedKeys = [];
    private static readonly HashSet<Key> s_takenKeys = [];
    private static readonly HashSet<Key> s_changedKeys = [];
    private static readonly System.Text.StringBuilder s_text = new();
    private static readonly HashSet<Key> s_keys = [];
    private static readonly HashSet<Key> s_previousKeys = [];
    private static readonly Finger[] s_fingers = new Finger[2];
    private static readonly Touch[] s_touches = new Touch[2];
    private static Vector2 s_queuedPosition;
    private static bool s_queuedButton;
    private static bool s_overflowWarned;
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
    private static bool s_pressPending;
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

    /// <summary>The events this frame took from the queue, in the order they came.</summary>
    public static IReadOnlyList<InputEvent> FrameEvents => s_frameEvents;

    /// <summary>Events queued and not yet taken by a frame.</summary>
    public static int PendingEvents
    {
        get
        {
            lock (s_gate)
            {
                return s_queue.Count;
            }
        }
    }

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

    /// <summary>
    /// Queues one event for the next frames (any thread). The event a scroll view takes from the wheel is given the
    /// position and the notches; it answers whether it scrolled.
    /// </summary>
    public static void Enqueue(InputEvent e)
    {
        lock (s_gate)
        {
            if (e.Kind == InputEventKind.PointerMove && s_queue.Count > 0 && s_queue[^1].Kind == InputEventKind.PointerMove)
            {
                s_queue[^1] = e;
            }
            else if (s_queue.Count >= MaxQueuedEvents)
            {
                if (!s_overflowWarned)
                {
                    s_overflowWarned = true;
                    EngineLog.Warning($"input queue full ({MaxQueuedEvents} events not taken by any frame): dropping events");
                }

                return;
            }
            else
            {
                s_queue.Add(e);
            }

            switch (e.Kind)
            {
                case InputEventKind.PointerMove or InputEventKind.Wheel:
                    s_queuedPosition = e.Position;
                    break;
                case InputEventKind.PointerDown or InputEventKind.PointerUp:
                    s_queuedPosition = e.Position;
                    s_queuedButton = e.Kind == InputEventKind.PointerDown;
                    break;
                case InputEventKind.KeyDown:
                    s_queuedKeys.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    s_queuedKeys.Remove(e.Key);
                    break;
            }
        }
    }

    /// <summary>
    /// Queues the events that lead from the input queued so far to a whole state (text, keys, pointer, button, wheel,
    /// in that order): for tests and hosts that only know states.
    /// </summary>
    public static void Push(InputSample sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        Vector2 position;
        bool button;
        Key[] released;
        Key[] pressed;
        lock (s_gate)
        {
            position = s_queuedPosition;
            button = s_queuedButton;
            released = [.. s_queuedKeys.Where(k => !sample.KeysDown.Contains(k))];
            pressed = [.. sample.KeysDown.Where(k => !s_queuedKeys.Contains(k))];
        }

        if (sample.Text.Length > 0)
        {
            Enqueue(InputEvent.Typed(sample.Text.ToString()));
        }

        foreach (var key in released)
        {
            Enqueue(InputEvent.KeyUp(key));
        }

        foreach (var key in pressed)
        {
            Enqueue(InputEvent.KeyDown(key));
        }

        if (sample.MousePosition != position)
        {
            Enqueue(InputEvent.Move(sample.MousePosition));
        }

        if (sample.LeftButton != button)
        {
            Enqueue(sample.LeftButton ? InputEvent.Down(sample.MousePosition) : InputEvent.Up(sample.MousePosition));
        }

        if (sample.WheelDelta != 0f)
        {
            Enqueue(InputEvent.Wheel(sample.MousePosition, sample.WheelDelta));
        }
    }

    /// <summary>Makes the loop read the queued input at the start of each frame.</summary>
    public static void Install(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        loop.InputHook = () => Update(Time.UnscaledDelta);
    }

    /// <summary>Advances the input state by one frame of <paramref name="deltaSeconds"/>, taking this frame's events from the queue.</summary>
    public static void Update(float deltaSeconds)
    {
        s_now += Math.Max(0f, deltaSeconds);
        s_previousKeys.Clear();
        s_previousKeys.UnionWith(s_keys);
        s_previousButton = s_button;
        TakeFrameEvents();

        s_text.Clear();
        var wheel = 0f;
        foreach (var e in s_frameEvents)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    MousePosition = e.Position;
                    break;
                case InputEventKind.PointerDown:
                    MousePosition = e.Position;
                    s_pressPending |= !s_button;
                    s_button = true;
                    break;
                case InputEventKind.PointerUp:
                    MousePosition = e.Position;
                    s_button = false;
                    break;
                case InputEventKind.Wheel:
                    MousePosition = e.Position;
                    if (!(WheelScroller?.Invoke(e.Position, e.Notches) ?? false))
                    {
                        wheel += e.Notches;
                    }

                    break;
                case InputEventKind.KeyDown:
                    s_keys.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    s_keys.Remove(e.Key);
                    break;
                case InputEventKind.Text:
                    s_text.Append(e.Text);
                    break;
            }
        }

        if (!s_button)
        {
            s_pressPending = false;
        }

        InputString = s_text.Length > 0 ? s_text.ToString() : string.Empty;
        MouseScrollDelta = new Vector2(0f, wheel);
        UpdateTouches(wheel, s_keys.Contains(Key.LeftControl) || s_keys.Contains(Key.RightControl));
    }

    public static void Reset()
    {
        lock (s_gate)
        {
            s_queue.Clear();
            s_queuedKeys.Clear();
            s_queuedPosition = default;
            s_queuedButton = false;
            s_overflowWarned = false;
        }

        s_frameEvents.Clear();
        s_keys.Clear();
        s_previousKeys.Clear();
        s_touchCount = 0;
        s_gesture = Gesture.None;
        s_gestureEnding = false;
        s_pendingSpread = 1f;
        s_now = 0;
        s_button = s_previousButton = s_pressPending = false;
        s_dragThresholdOverride = null;
        MousePosition = default;
        MouseScrollDelta = default;
        InputString = string.Empty;
    }

    /// <summary>Scrolls what lies under a screen point by wheel notches; true when something scrolled (the UI sets it).</summary>
    internal static Func<Vector2, float, bool>? WheelScroller { get; set; }

    /// <summary>Keys whose text editing depends on the order against typed text.</summary>
    private static bool IsEditingKey(Key key) => key is Key.Backspace or Key.Delete or Key.Enter or Key.Tab
        or Key.Left or Key.Right or Key.Up or Key.Down or Key.Home or Key.End;

    /// <summary>Moves the queue's leading events that fit in one frame to <see cref="FrameEvents"/>.</summary>
    private static void TakeFrameEvents()
    {
        s_frameEvents.Clear();
        s_takenKeys.Clear();
        s_takenKeys.UnionWith(s_keys);
        s_changedKeys.Clear();
        var button = s_button;
        var buttonChanged = false;
        var wheelSeen = false;
        var editingDown = false;
        lock (s_gate)
        {
            var taken = 0;
            for (; taken < s_queue.Count; taken++)
            {
                var e = s_queue[taken];
                var ends = false;
                switch (e.Kind)
                {
                    case InputEventKind.PointerMove:
                        ends = buttonChanged;
                        break;
                    case InputEventKind.Wheel:
                        ends = buttonChanged;
                        wheelSeen = true;
                        break;
                    case InputEventKind.PointerDown or InputEventKind.PointerUp:
                        var down = e.Kind == InputEventKind.PointerDown;
                        ends = buttonChanged || (down != button && wheelSeen);
                        buttonChanged |= down != button;
                        button = down;
                        break;
                    case InputEventKind.KeyDown or InputEventKind.KeyUp:
                        var held = e.Kind == InputEventKind.KeyDown;
                        if (s_takenKeys.Contains(e.Key) != held)
                        {
                            ends = !s_changedKeys.Add(e.Key);
                            _ = held ? s_takenKeys.Add(e.Key) : s_takenKeys.Remove(e.Key);
                            editingDown |= held && IsEditingKey(e.Key);
                        }

                        break;
                    case InputEventKind.Text:
                        ends = editingDown;
                        break;
                }

                if (ends)
                {
                    break;
                }

                s_frameEvents.Add(e);
            }

            s_queue.RemoveRange(0, taken);
        }
    }

    private static void UpdateTouches(float wheel, bool ctrl)
    {
        if (s_gestureEnding)
        {
            s_gesture = Gesture.None;
            s_gestureEnding = false;
            s_touchCount = 0;
        }

        var pressed = s_button && s_pressPending;
        var mouse = MousePosition;
        switch (s_gesture)
        {
            case Gesture.None:
                if (pressed && ctrl)
                {
                    s_pressPending = false;
                    s_gesture = Gesture.CtrlPinch;
                    s_anchor = mouse;
                    var (a, b) = CtrlPinchFingers(mouse);
                    Begin(2, a, b);
                }
                else if (pressed)
                {
                    s_pressPending = false;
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
