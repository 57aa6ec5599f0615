using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// Moves and scales a UI rectangle inside a viewport rectangle by touch: one finger moves it, two scale it about
/// their midpoint, a released move slides on. A scale beyond a rest limit (up to the pinch limit) stays after release.
/// </summary>
public sealed class PanZoomUI : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float SlideFrameLimitSeconds = 1f;

    private Camera? _canvasCamera;
    private float _minZoomScaleInPinch = 0.4f;
    private float _minZoomScale = 0.5f;
    private float _maxZoomScaleInPinch = 2.25f;
    private float _maxZoomScale = 2f;
    private float _decelerationRate = 0.875f;
    private bool _allowExceedLimitInPinch = true;
    private RectTransform _content = null!;
    private RectTransform _viewPort = null!;
    private Vector2 _viewPortMin;
    private Vector2 _viewPortMax;
    private Routine? _scrollRoutine;
    private Vector2 _lastLocalDelta;

    public bool IsSliding => _scrollRoutine is not null;

    public RectTransform Content => _content;

    /// <summary>The template's values: the moved rectangle, the rectangle it must cover and the canvas camera (none on an overlay canvas).</summary>
    public void Setup(RectTransform content, RectTransform viewPort, Camera? canvasCamera, bool allowExceedLimitInPinch = true)
    {
        _content = content;
        _viewPort = viewPort;
        _canvasCamera = canvasCamera;
        _allowExceedLimitInPinch = allowExceedLimitInPinch;
        UiSystem.UpdateLayout();
        var rect = viewPort.Rect;
        _viewPortMin = rect.Min;
        _viewPortMax = rect.Max;
    }

    public void StopInertialScroll()
    {
        StopRoutine(_scrollRoutine);
        _scrollRoutine = null;
    }

    public float CalcPinchZoom(Touch first, Touch second)
        => CalcPinchZoom(Vector2.Distance(first.PreviousPosition, second.PreviousPosition), Vector2.Distance(first.Position, second.Position), _content.LocalScale.X);

    /// <summary>The scale a pinch asks for; beyond a rest limit a fifth of the finger movement counts.</summary>
    public float CalcPinchZoom(float prev, float now, float scale)
    {
        var a = now * scale / prev;
        if (now < prev && a < _minZoomScale)
        {
            return (now + ((prev - now) * 0.8f)) * scale / prev;
        }

        if (now > prev && a > _maxZoomScale)
        {
            return (now - ((now - prev) * 0.8f)) * scale / prev;
        }

        return a;
    }

    public void Zoom(Vector2 center, float zoomScale)
    {
        var (lower, upper) = _allowExceedLimitInPinch ? (_minZoomScaleInPinch, _maxZoomScaleInPinch) : (_minZoomScale, _maxZoomScale);
        zoomScale = Math.Clamp(zoomScale, lower, upper);
        var old = _content.LocalScale.X;
        if (MathF.Abs(zoomScale - old) < 1e-6f * MathF.Max(1f, old) || !_content.ScreenPointToLocalPoint(center, _canvasCamera, out var p))
        {
            return;
        }

        _content.LocalScale = new Vector3(zoomScale, zoomScale, zoomScale);
        _content.LocalPosition -= (zoomScale - old) * new Vector3(p.X, p.Y, 0f);
        ApplyConstraint();
    }

    /// <summary>Pulls the content back over the viewport; the left and bottom edges win.</summary>
    public void ApplyConstraint()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        _content.GetWorldCorners(corners);
        var bmin = _viewPort.InverseTransformPoint(corners[0]);
        var bmax = _viewPort.InverseTransformPoint(corners[2]);
        var dx = bmin.X > _viewPortMin.X ? _viewPortMin.X - bmin.X : bmax.X < _viewPortMax.X ? _viewPortMax.X - bmax.X : 0f;
        var dy = bmin.Y > _viewPortMin.Y ? _viewPortMin.Y - bmin.Y : bmax.Y < _viewPortMax.Y ? _viewPortMax.Y - bmax.Y : 0f;
        if (dx != 0f || dy != 0f)
        {
            // The offset is in the viewport's units; carry it into the content's parent.
            var worldOffset = _viewPort.TransformPoint(new Vector3(dx, dy, 0f)) - _viewPort.TransformPoint(Vector3.Zero);
            var local = _content.Parent is { } parent ? parent.InverseTransformPoint(parent.Position + worldOffset) : worldOffset;
            _content.LocalPosition += new Vector3(local.X, local.Y, 0f);
        }
    }

    public Vector2 CalcScreenDeltaToLocal(RectTransform targetSpace, Vector2 position, Vector2 delta)
    {
        targetSpace.ScreenPointToLocalPoint(position, _canvasCamera, out var now);
        targetSpace.ScreenPointToLocalPoint(position - delta, _canvasCamera, out var before);
        return now - before;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        _lastLocalDelta = Vector2.Zero;
        StopInertialScroll();
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
    }

    public void OnDrag(PointerEvent pointer)
    {
        var touches = Input.Touches;
        if (touches.Length == 1 && _content.Parent is RectTransform parent)
        {
            var d = CalcScreenDeltaToLocal(parent, touches[0].Position, touches[0].DeltaPosition);
            _lastLocalDelta = d;
            _content.LocalPosition += new Vector3(d, 0f);
            ApplyConstraint();
        }
        else if (touches.Length == 2)
        {
            Zoom((touches[0].Position + touches[1].Position) * 0.5f, CalcPinchZoom(touches[0], touches[1]));
        }
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        var touches = Input.Touches;
        if (touches.Length != 1 || touches[0].DeltaTime >= SlideFrameLimitSeconds || _content.Parent is not RectTransform parent)
        {
            return;
        }

        // A release without movement of its own carries the last move.
        var d = touches[0].DeltaPosition == Vector2.Zero ? _lastLocalDelta : CalcScreenDeltaToLocal(parent, touches[0].Position, touches[0].DeltaPosition);
        _scrollRoutine = this.StartRunning(InertialScroll(d / (touches[0].DeltaTime + 0.0001f)));
    }

    private IEnumerator InertialScroll(Vector2 velocity)
    {
        while (MathF.Abs(velocity.X) > 0.1f || MathF.Abs(velocity.Y) > 0.1f)
        {
            _content.LocalPosition += new Vector3(velocity * Time.Delta, 0f);
            ApplyConstraint();
            velocity *= _decelerationRate;
            yield return null;
        }

        _scrollRoutine = null;
    }
}
