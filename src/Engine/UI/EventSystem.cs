using System.Numerics;

namespace Fennick.Engine.UI;

/// <summary>
/// Turns pointer samples (position and pressed, once per frame) into pointer events on the top-most UI graphic:
/// down, up, click, begin-drag, drag and end-drag. Each event goes to the first handler on the hit object or above it;
/// a hit with no handler swallows the event. Up comes before end-drag, and a press that moved past the drag threshold
/// never clicks. The last enabled event system reads <see cref="Input"/> each frame unless <see cref="ReadsInput"/> is off
/// (tests feed <see cref="ProcessPointer"/> themselves).
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static readonly EngineSlot<List<EventSystem>> s_liveSlot = new(static () => []);
    private readonly PointerEvent _event = new();
    private readonly List<Behaviour> _components = [];
    private int? _dragThreshold;
    private bool _pressed;
    private IPointerDownHandler? _down;
    private IPointerClickHandler? _click;
    private Behaviour? _dragSource;

    private static List<EventSystem> LiveSystems => s_liveSlot.Value;

    public static EventSystem? Current => LiveSystems.Count > 0 ? LiveSystems[^1] : null;

    /// <summary>Pixels a press may move and still click; the input layer's density-based value unless set.</summary>
    public int DragThreshold
    {
        get => _dragThreshold ?? Input.DragThresholdPixels;
        set => _dragThreshold = Math.Max(1, value);
    }

    public bool ReadsInput { get; set; } = true;

    public bool IsPressed => _pressed;

    /// <summary>The object pressed now, or null.</summary>
    public SceneObject? PressedObject => _pressed ? _event.PressHit : null;

    /// <summary>The current control with keyboard focus (a text input), or null.</summary>
    public Behaviour? Selected { get; set; }

    /// <summary>Handles one pointer sample: a position in screen pixels and whether the pointer is down.</summary>
    public void ProcessPointer(Vector2 position, bool down)
    {
        if (down && !_pressed)
        {
            Press(position);
        }
        else if (down)
        {
            Move(position);
        }
        else if (_pressed)
        {
            Move(position);
            Release(position);
        }
    }

    internal void ReadInput()
    {
        if (!ReadsInput || !IsActiveAndEnabled)
        {
            return;
        }

        if (Input.TouchCount > 0)
        {
            ProcessPointer(Input.GetTouch(0).Position, Input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled));
        }
        else
        {
            ProcessPointer(Input.MousePosition, false);
        }
    }

    protected override void OnEnabled() => LiveSystems.Add(this);

    protected override void OnDisabled()
    {
        LiveSystems.Remove(this);
        _pressed = false;
    }

    private void Press(Vector2 position)
    {
        UiSystem.UpdateLayout();
        var hit = UiSystem.Raycast(position);
        _pressed = true;
        _event.Position = position;
        _event.PressPosition = position;
        _event.Delta = Vector2.Zero;
        _event.IsDragging = false;
        _event.MovedPastThreshold = false;
        _event.Hit = hit?.Object;
        _event.PressHit = hit?.Object;
        _event.Camera = hit is null ? null : CameraOf(hit);
        _down = Find<IPointerDownHandler>(hit?.Object);
        _click = Find<IPointerClickHandler>(hit?.Object);
        _dragSource = (Behaviour?)Find<IBeginDragHandler>(hit?.Object) ?? (Behaviour?)Find<IDragHandler>(hit?.Object);
        if (Selected is not null && !IsBelow(hit?.Object, Selected.Object))
        {
            Selected = null;
        }

        _down?.OnPointerDown(_event);
    }

    private void Move(Vector2 position)
    {
        var delta = position - _event.Position;
        _event.Delta = delta;
        _event.Position = position;
        if (!_event.MovedPastThreshold && Vector2.Distance(position, _event.PressPosition) >= DragThreshold)
        {
            _event.MovedPastThreshold = true;
            if (_dragSource is { IsDestroyed: false })
            {
                _event.IsDragging = true;
                (_dragSource as IBeginDragHandler)?.OnBeginDrag(_event);
            }
        }

        if (_event.IsDragging && delta != Vector2.Zero && _dragSource is IDragHandler { } drag && !_dragSource.IsDestroyed)
        {
            drag.OnDrag(_event);
        }
    }

    private void Release(Vector2 position)
    {
        _pressed = false;
        UiSystem.UpdateLayout();
        var hit = UiSystem.Raycast(position);
        _event.Hit = hit?.Object;
        if (_down is Behaviour { IsDestroyed: false } && _down is IPointerUpHandler up)
        {
            up.OnPointerUp(_event);
        }
        else if (Find<IPointerUpHandler>(_event.PressHit) is { } pressUp)
        {
            pressUp.OnPointerUp(_event);
        }

        if (!_event.MovedPastThreshold && _click is Behaviour { IsDestroyed: false } && ReferenceEquals(Find<IPointerClickHandler>(hit?.Object), _click))
        {
            _click.OnPointerClick(_event);
        }

        if (_event.IsDragging)
        {
            _event.IsDragging = false;
            if (_dragSource is IEndDragHandler end && !_dragSource.IsDestroyed)
            {
                end.OnEndDrag(_event);
            }
        }

        _down = null;
        _click = null;
        _dragSource = null;
    }

    /// <summary>The first enabled behaviour implementing T on the object or above it.</summary>
    private T? Find<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            _components.Clear();
            t.Object.GetComponents(_components);
            foreach (var component in _components)
            {
                if (component is T handler && component.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static bool IsBelow(SceneObject? candidate, SceneObject ancestor)
    {
        for (var t = candidate?.Transform; t is not null; t = t.Parent)
        {
            if (t.Object == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static Camera? CameraOf(Graphic graphic) => graphic.Object.GetComponentInParent<Canvas>()?.DrawCamera;
}
