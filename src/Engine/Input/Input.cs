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
    private static readonly EngineSlot<State> s_state = new(static () => new State());

    private enum Gesture
    {
        None,
        Mouse,
        CtrlPinch,
        WheelPinch,
    }

    public static Vector2 MousePosition
    {
        get => S.MousePosition;
        private set => S.MousePosition = value;
    }

    /// <summary>Wheel notches this frame (y; positive away from the user).</summary>
    public static Vector2 MouseScrollDelta
    {
        get => S.MouseScrollDelta;
        private set => S.MouseScrollDelta = value;
    }

    /// <summary>Text typed this frame.</summary>
    public static string InputString
    {
        get => S.InputString;
        private set => S.InputString = value;
    }

    /// <summary>Events queued and not yet taken by a frame.</summary>
    public static int PendingEvents
    {
        get
        {
            lock (s_gate)
            {
                return S.Queue.Count;
            }
        }
    }

    public static int TouchCount => S.TouchCount;

    public static ReadOnlySpan<Touch> Touches => S.Touches.AsSpan(0, S.TouchCount);

    /// <summary>True in the frame the back key (Escape) went down.</summary>
    public static bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>Pixels a press may move and still not be a drag; from the density unless set.</summary>
    public static int DragThresholdPixels
    {
        get => S.DragThresholdOverride ?? Math.Max(1, (int)MathF.Round(BaseDragThresholdPixels * Screen.Dpi / Screen.DefaultDpi));
        set => S.DragThresholdOverride = value > 0 ? value : null;
    }

    /// <summary>True while two fingers are down.</summary>
    public static bool IsPinching => S.TouchCount >= 2;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)S.TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"{S.TouchCount} touches");
        }

        return S.Touches[index];
    }

    public static bool GetMouseButton(int button) => button == 0 && S.Button;

    public static bool GetMouseButtonDown(int button) => button == 0 && S.Button && !S.PreviousButton;

    public static bool GetMouseButtonUp(int button) => button == 0 && !S.Button && S.PreviousButton;

    public static bool GetKey(Key key) => S.Keys.Contains(key);

    public static bool GetKeyDown(Key key) => S.Keys.Contains(key) && !S.PreviousKeys.Contains(key);

    public static bool GetKeyUp(Key key) => !S.Keys.Contains(key) && S.PreviousKeys.Contains(key);

    /// <summary>Midpoint and finger distances now and in the previous frame of a two-finger touch.</summary>
    public static bool TryGetPinch(out Vector2 center, out float previousDistance, out float distance)
    {
        if (S.TouchCount < 2)
        {
            center = default;
            previousDistance = distance = 0f;
            return false;
        }

        var a = S.Touches[0];
        var b = S.Touches[1];
        center = (a.Position + b.Position) * 0.5f;
        distance = Vector2.Distance(a.Position, b.Position);
        previousDistance = Vector2.Distance(a.PreviousPosition, b.PreviousPosition);
        return true;
    }

    /// <summary>Queues one event for the coming frames (from any thread).</summary>
    public static void Enqueue(InputEvent e)
    {
        lock (s_gate)
        {
            if (e.Kind == InputEventKind.PointerMove && S.Queue.Count > 0 && S.Queue[^1].Kind == InputEventKind.PointerMove)
            {
                S.Queue[^1] = e;
            }
            else if (S.Queue.Count >= MaxQueuedEvents)
            {
                if (!S.OverflowWarned)
                {
                    S.OverflowWarned = true;
                    EngineLog.Warning($"input queue full ({MaxQueuedEvents} events not taken by any frame): dropping events");
                }

                return;
            }
            else
            {
                S.Queue.Add(e);
            }

            switch (e.Kind)
            {
                case InputEventKind.PointerMove or InputEventKind.Wheel:
                    S.QueuedPosition = e.Position;
                    break;
                case InputEventKind.PointerDown or InputEventKind.PointerUp:
                    S.QueuedPosition = e.Position;
                    S.QueuedButton = e.Kind == InputEventKind.PointerDown;
                    break;
                case InputEventKind.KeyDown:
                    S.QueuedKeys.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    S.QueuedKeys.Remove(e.Key);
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
            position = S.QueuedPosition;
            button = S.QueuedButton;
            released = [.. S.QueuedKeys.Where(k => !sample.KeysDown.Contains(k))];
            pressed = [.. sample.KeysDown.Where(k => !S.QueuedKeys.Contains(k))];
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
        S.Now += Math.Max(0f, deltaSeconds);
        S.PreviousKeys.Clear();
        S.PreviousKeys.UnionWith(S.Keys);
        S.PreviousButton = S.Button;
        TakeFrameEvents();

        S.Text.Clear();
        var wheel = 0f;
        foreach (var e in S.FrameEvents)
        {
            switch (e.Kind)
            {
                case InputEventKind.PointerMove:
                    MousePosition = e.Position;
                    break;
                case InputEventKind.PointerDown:
                    MousePosition = e.Position;
                    S.PressPending |= !S.Button;
                    S.Button = true;
                    break;
                case InputEventKind.PointerUp:
                    MousePosition = e.Position;
                    S.Button = false;
                    break;
                case InputEventKind.Wheel:
                    MousePosition = e.Position;
                    if (!UI.ScrollRect.ScrollUnder(e.Position, e.Notches))
                    {
                        wheel += e.Notches;
                    }

                    break;
                case InputEventKind.KeyDown:
                    S.Keys.Add(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    S.Keys.Remove(e.Key);
                    break;
                case InputEventKind.Text:
                    S.Text.Append(e.Text);
                    break;
            }
        }

        if (!S.Button)
        {
            S.PressPending = false;
        }

        InputString = S.Text.Length > 0 ? S.Text.ToString() : string.Empty;
        MouseScrollDelta = new Vector2(0f, wheel);
        UpdateTouches(wheel, S.Keys.Contains(Key.LeftControl) || S.Keys.Contains(Key.RightControl));
    }

    public static void Reset()
    {
        lock (s_gate)
        {
            S.Queue.Clear();
            S.QueuedKeys.Clear();
            S.QueuedPosition = default;
            S.QueuedButton = false;
            S.OverflowWarned = false;
        }

        S.FrameEvents.Clear();
        S.Keys.Clear();
        S.PreviousKeys.Clear();
        S.TouchCount = 0;
        S.Gesture = Gesture.None;
        S.GestureEnding = false;
        S.PendingSpread = 1f;
        S.Now = 0;
        S.Button = S.PreviousButton = S.PressPending = false;
        S.DragThresholdOverride = null;
        MousePosition = default;
        MouseScrollDelta = default;
        InputString = string.Empty;
    }

    /// <summary>Keys whose text editing depends on the order against typed text.</summary>
    private static bool IsEditingKey(Key key) => key is Key.Backspace or Key.Delete or Key.Enter or Key.Tab
        or Key.Left or Key.Right or Key.Up or Key.Down or Key.Home or Key.End;

    /// <summary>Moves the queue's leading events that fit in one frame to the frame's list.</summary>
    private static void TakeFrameEvents()
    {
        S.FrameEvents.Clear();
        S.TakenKeys.Clear();
        S.TakenKeys.UnionWith(S.Keys);
        S.ChangedKeys.Clear();
        var button = S.Button;
        var buttonChanged = false;
        var wheelSeen = false;
        var editingDown = false;
        var released = false;
        lock (s_gate)
        {
            var taken = 0;
            for (; taken < S.Queue.Count; taken++)
            {
                var e = S.Queue[taken];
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
                        released |= !down && button;
                        button = down;
                        break;
                    case InputEventKind.KeyDown or InputEventKind.KeyUp:
                        var held = e.Kind == InputEventKind.KeyDown;
                        if (S.TakenKeys.Contains(e.Key) != held)
                        {
                            // a key pressed after a click's release waits a frame: the click may move the focus first
                            ends = (held && released) || !S.ChangedKeys.Add(e.Key);
                            _ = held ? S.TakenKeys.Add(e.Key) : S.TakenKeys.Remove(e.Key);
                            editingDown |= held && IsEditingKey(e.Key);
                        }

                        break;
                    case InputEventKind.Text:
                        ends = editingDown || released;
                        break;
                }

                if (ends)
                {
                    break;
                }

                S.FrameEvents.Add(e);
            }

            S.Queue.RemoveRange(0, taken);
        }
    }

    private static void UpdateTouches(float wheel, bool ctrl)
    {
        if (S.GestureEnding)
        {
            S.Gesture = Gesture.None;
            S.GestureEnding = false;
            S.TouchCount = 0;
        }

        var pressed = S.Button && S.PressPending;
        var mouse = MousePosition;
        switch (S.Gesture)
        {
            case Gesture.None:
                if (pressed && ctrl)
                {
                    S.PressPending = false;
                    S.Gesture = Gesture.CtrlPinch;
                    S.Anchor = mouse;
                    var (a, b) = CtrlPinchFingers(mouse);
                    Begin(2, a, b);
                }
                else if (pressed)
                {
                    S.PressPending = false;
                    S.Gesture = Gesture.Mouse;
                    Begin(1, mouse, default);
                }
                else if (wheel != 0f)
                {
                    S.Gesture = Gesture.WheelPinch;
                    S.WheelRadius = PinchRadius();
                    S.PendingSpread = MathF.Pow(WheelPinchStep, wheel);
                    S.LastWheel = S.Now;
                    Begin(2, mouse + new Vector2(S.WheelRadius, 0f), mouse - new Vector2(S.WheelRadius, 0f));
                }
                else
                {
                    S.TouchCount = 0;
                }

                break;
            case Gesture.Mouse:
                MoveTo(0, mouse, !S.Button);
                break;
            case Gesture.CtrlPinch:
                {
                    var (a, b) = CtrlPinchFingers(mouse);
                    MoveTo(0, a, !S.Button);
                    MoveTo(1, b, !S.Button);
                    break;
                }

            case Gesture.WheelPinch:
                {
                    if (wheel != 0f)
                    {
                        S.PendingSpread *= MathF.Pow(WheelPinchStep, wheel);
                        S.LastWheel = S.Now;
                    }

                    var end = pressed || (S.Now - S.LastWheel > WheelPinchHoldSeconds);
                    var center = (S.Fingers[0].Position + S.Fingers[1].Position) * 0.5f;
                    if (!end)
                    {
                        S.WheelRadius = Math.Clamp(S.WheelRadius * S.PendingSpread, 2f, 100000f);
                        S.PendingSpread = 1f;
                    }

                    MoveTo(0, center + new Vector2(S.WheelRadius, 0f), end);
                    MoveTo(1, center - new Vector2(S.WheelRadius, 0f), end);
                    break;
                }
        }

        for (var i = 0; i < S.TouchCount; i++)
        {
            ref var f = ref S.Fingers[i];
            S.Touches[i] = new Touch(i, f.Position, f.Position - f.PreviousPosition, (float)(S.Now - f.LastChange), f.Phase, i == 1);
            if (f.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && f.Position != f.PreviousPosition)
            {
                f.LastChange = S.Now;
            }
        }
    }

    private static void Begin(int count, Vector2 a, Vector2 b)
    {
        S.TouchCount = count;
        S.Fingers[0] = new Finger { Position = a, PreviousPosition = a, LastChange = S.Now, Phase = TouchPhase.Began };
        S.Fingers[1] = new Finger { Position = b, PreviousPosition = b, LastChange = S.Now, Phase = TouchPhase.Began };
    }

    private static void MoveTo(int index, Vector2 position, bool end)
    {
        ref var f = ref S.Fingers[index];
        f.PreviousPosition = f.Position;
        f.Position = position;
        f.Phase = end ? TouchPhase.Ended : position != f.PreviousPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        if (end)
        {
            S.GestureEnding = true;
        }
    }

    /// <summary>Ctrl-drag: one finger follows the mouse (held at least a pinch radius right of the press), the other mirrors it about the press.</summary>
    private static (Vector2 A, Vector2 B) CtrlPinchFingers(Vector2 mouse)
    {
        var offset = mouse - S.Anchor + new Vector2(PinchRadius(), 0f);
        if (offset.X < 2f)
        {
            offset.X = 2f;
        }

        return (S.Anchor + offset, S.Anchor - offset);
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

    private static State S => s_state.Value;

    private sealed class State
    {
        public readonly List<InputEvent> Queue = [];
        public readonly List<InputEvent> FrameEvents = [];
        public readonly HashSet<Key> QueuedKeys = [];
        public readonly HashSet<Key> TakenKeys = [];
        public readonly HashSet<Key> ChangedKeys = [];
        public readonly System.Text.StringBuilder Text = new();
        public readonly HashSet<Key> Keys = [];
        public readonly HashSet<Key> PreviousKeys = [];
        public readonly Finger[] Fingers = new Finger[2];
        public readonly Touch[] Touches = new Touch[2];
        public Vector2 QueuedPosition;
        public bool QueuedButton;
        public bool OverflowWarned;
        public int TouchCount;
        public Gesture Gesture;
        public bool GestureEnding;
        public Vector2 Anchor;
        public float WheelRadius;
        public float PendingSpread = 1f;
        public double LastWheel;
        public double Now;
        public bool Button;
        public bool PreviousButton;
        public bool PressPending;
        public int? DragThresholdOverride;
        public Vector2 MousePosition;
        public Vector2 MouseScrollDelta;
        public string InputString = string.Empty;
    }
}
