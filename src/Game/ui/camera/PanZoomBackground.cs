/*
 * Touch events, timed routines and direct calls all steer one camera, and each move is followed by
 * ApplyConstraint, which pushes the view back inside the picture. UpdateConstraint caches what
 * that relies on: the viewport's pixel corners, the screen size and the widest zoom. It therefore
 * has to run after the viewport, picture or limits change. Setup must come before the first frame,
 * whose callback already uses the camera. Sizes are orthographic, so a smaller size means closer.
 * A running centering blocks drags, and a first touch stops the slide and the spring back.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;
using EngineRect = Fennick.Engine.Rect;

namespace Quenby;

/// <summary>
/// Moves an orthographic camera over a bounded picture by touch: one finger pans, two pinch-zoom about their
/// midpoint (a little closer than the rest limit against resistance, springing back on release), a released pan
/// slides on, and a touch that hardly moved is a tap. Keeps the camera inside the picture at every step.
/// </summary>
public sealed class PanZoomBackground : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float SlideFrameLimitSeconds = 0.5f;
    public const float BackZoomSeconds = 0.5f;

    private Camera _camera = null!;
    private float _minZoomSizeInPinch = 2.5f;
    private float _minZoomSize = 3f;
    private float _maxZoomSize = 7f;
    private Vector2 _contentMinPos;
    private Vector2 _contentMaxPos;
    private float _decelerationRate = 0.875f;
    private bool _allowExceedLimitInPinch = true;
    private RectTransform? _viewPort;
    private float _clickThresholdCentimeter = 0.5f;
    private bool _showWhole;
    private Routine? _scrollRoutine;
    private Routine? _backZoomRoutine;
    private Routine? _centeringRoutine;
    private Routine? _zoomingRoutine;
    private Vector3 _viewPortMin;
    private Vector3 _viewPortMax;
    /// <summary>
    /// Tap budget in centimetres: one-finger drags spend it and a pinch empties it. From 0.5, two
    /// moves of 0.2 leave 0.1 and still make a tap; a third leaves -0.1 and does not.
    /// </summary>
    private float _remainClickPossibility;
    private int _constraitWidth;
    private int _constraitHeight;
    /// <summary>
    /// The desired _maxZoomSize cut down to what picture and viewport allow. It is zero until
    /// UpdateConstraint has run, and Zoom uses it as the upper limit.
    /// </summary>
    private float _constraitMaxZoomSize;
    /// <summary>
    /// World movement of the latest one-finger drag, kept so that a release without movement can
    /// still start a slide.
    /// </summary>
    private Vector3 _lastWorldDelta;

    public Action<Vector2>? OnClicked { get; set; }

    public Action? OnDragStart { get; set; }

    /// <summary>
    /// Gates panning, pinching, the slide and the spring back; taps and the centering and zooming
    /// routines do not look at it.
    /// </summary>
    public bool Draggable { get; set; } = true;

    public EngineRect Bounds => new(_contentMinPos.X, _contentMinPos.Y, _contentMaxPos.X - _contentMinPos.X, _contentMaxPos.Y - _contentMinPos.Y);

    public RectTransform? ViewPort => _viewPort;

    public float MaxZoomSize => _constraitMaxZoomSize;

    public float MinZoomSize => _minZoomSize;

    public float MinZoomSizeInPinch => _minZoomSizeInPinch;

    public Camera Camera => _camera;

    /// <summary>Movement in centimetres the current touch may still make and count as a tap.</summary>
    public float RemainClickPossibility => _remainClickPossibility;

    public bool IsSliding => _scrollRoutine is not null;

    public bool IsSpringingBack => _backZoomRoutine is not null;

    /// <summary>The scene's values: camera, picture corners and, where a scene differs, the limits and feel.</summary>
    public void Setup(Camera camera, Vector2 contentMinPos, Vector2 contentMaxPos, PanZoomLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _camera = camera;
        _contentMinPos = contentMinPos;
        _contentMaxPos = contentMaxPos;
        if (limits is { } l)
        {
            _minZoomSizeInPinch = l.MinZoomSizeInPinch;
            _minZoomSize = l.MinZoomSize;
            _maxZoomSize = l.MaxZoomSize;
            _decelerationRate = l.DecelerationRate;
            _allowExceedLimitInPinch = l.AllowExceedLimitInPinch;
            _clickThresholdCentimeter = l.ClickThresholdCentimeter;
            _showWhole = l.ShowWhole;
        }

        // The corners and limits just stored decide the widest size, so it is worked out again
        // here. The camera itself is not moved yet; the first frame does that.
        UpdateConstraint();
    }

    public void StartCentering(Vector3 targetPos, float duration, Action? onCompleted)
    {
        // Only one centering runs at a time. The one replaced here never reaches its end, so its
        // onCompleted is not called.
        StopRoutine(_centeringRoutine);
        _centeringRoutine = this.StartRunning(Centering(targetPos, duration, onCompleted));
    }

    public void StartZooming(float targetZoom, Vector2 zoomCenter, float duration, Action? onCompleted)
        => StartZooming(_camera.OrthographicSize, targetZoom, zoomCenter, duration, onCompleted);

    /// <summary>
    /// The first step applies initialZoom itself, so a value other than the camera's current size
    /// makes the view jump before it eases to the target.
    /// </summary>
    public void StartZooming(float initialZoom, float targetZoom, Vector2 zoomCenter, float duration, Action? onCompleted)
    {
        StopRoutine(_zoomingRoutine);
        _zoomingRoutine = this.StartRunning(Zooming(initialZoom, targetZoom, zoomCenter, duration, onCompleted));
    }

    public void StartZoomingToWorld(float targetZoom, Vector3 targetPos, float duration, Action? onCompleted)
        => StartZoomingToWorld(_camera.OrthographicSize, targetZoom, targetPos, duration, onCompleted);

    public void StartZoomingToWorld(float initialZoom, float targetZoom, Vector3 targetPos, float duration, Action? onCompleted)
    {
        // Converted once, at the start: the zoom then pivots on the pixel where the target now
        // appears, which holds the target there unless the picture's edges push the view.
        var screen = _camera.WorldToScreenPoint(targetPos);
        StartZooming(initialZoom, targetZoom, new Vector2(screen.X, screen.Y), duration, onCompleted);
    }

    public void SetZoomAndCenter(Vector3 targetPos, float zoomSize, float duration)
    {
        StartZoomingToWorld(_camera.OrthographicSize, zoomSize, targetPos, duration, null);
        StartCentering(targetPos, duration, null);
    }

    public void ZoomInMax()
    {
        // This is the largest size, so the view zooms out as far as allowed. It is set before the
        // constraint is applied because the view's edges are measured at the current size.
        _camera.OrthographicSize = MaxZoomSize;
        ApplyConstraint();
    }

    public void SetViewport(RectTransform? viewPort)
    {
        _viewPort = viewPort;
        UpdateConstraint();
        ZoomInMax();
    }

    public void UpdateCornerFromCollider()
    {
        // Replaces only the corners, and only when there is a box collider. The widest size keeps
        // its earlier value until UpdateConstraint runs.
        if (Object.GetComponent<BoxCollider2D>() is { } box)
        {
            var bounds = box.Bounds;
            _contentMinPos = new Vector2(bounds.Min.X, bounds.Min.Y);
            _contentMaxPos = new Vector2(bounds.Max.X, bounds.Max.Y);
        }
    }

    public void StopInertialScroll()
    {
        StopRoutine(_scrollRoutine);
        _scrollRoutine = null;
    }

    public void StopBackProperZoom()
    {
        StopRoutine(_backZoomRoutine);
        _backZoomRoutine = null;
    }

    /// <summary>
    /// Moves the camera so the viewport lies inside the picture; the left and bottom edges win. Showing the whole
    /// picture, a viewport longer than the picture along a side keeps the picture centred along it.
    /// </summary>
    public void ApplyConstraint()
    {
        var vmin = _camera.ScreenToWorldPoint(_viewPortMin);
        var vmax = _camera.ScreenToWorldPoint(_viewPortMax);
        var dx = Overhang(vmin.X, vmax.X, _contentMinPos.X, _contentMaxPos.X, _showWhole);
        var dy = Overhang(vmin.Y, vmax.Y, _contentMinPos.Y, _contentMaxPos.Y, _showWhole);
        if (dx != 0f || dy != 0f)
        {
            _camera.Transform.Position -= new Vector3(dx, dy, 0f);
        }
    }

    /// <summary>Sets the size (clamped to the limits) keeping the picture point under <paramref name="center"/> in place.</summary>
    public void Zoom(Vector2 center, float size)
    {
        // The closer pinch limit holds for each caller, not just pinches. Math.Max keeps the upper
        // bound from falling below the lower one on a small picture, where Math.Clamp would throw.
        var lower = _allowExceedLimitInPinch ? _minZoomSizeInPinch : _minZoomSize;
        size = Math.Clamp(size, lower, Math.Max(lower, _constraitMaxZoomSize));
        if (Approximately(size, _camera.OrthographicSize))
        {
            return;
        }

        // The same pixel is converted before and after the size change; moving the camera by the
        // difference puts the original picture point back under it. ApplyConstraint may then shift
        // it again near an edge.
        var before = _camera.ScreenToWorldPoint(new Vector3(center, 0f));
        _camera.OrthographicSize = size;
        var after = _camera.ScreenToWorldPoint(new Vector3(center, 0f));
        var move = before - after;
        _camera.Transform.Position += new Vector3(move.X, move.Y, 0f);
        ApplyConstraint();
    }

    public void UpdateConstraint()
    {
        if (_viewPort is not null)
        {
            // The layout is brought up to date first so that the corners read below are current.
            // Corners 0 and 2 serve as the minimum and maximum of the view.
            UiSystem.UpdateLayout();
            Span<Vector3> corners = stackalloc Vector3[4];
            _viewPort.GetWorldCorners(corners);
            var camera = _viewPort.Object.GetComponentInParent<Canvas>()?.DrawCamera;
            _viewPortMin = ToScreen(corners[0], camera);
            _viewPortMax = ToScreen(corners[2], camera);
        }
        else
        {
            _viewPortMin = Vector3.Zero;
            _viewPortMax = new Vector3(Screen.Width, Screen.Height, 0f);
        }

        _constraitMaxZoomSize = CalcMaxZoomSizeDepentOnAspectRatio(_maxZoomSize);
        _remainClickPossibility = _clickThresholdCentimeter;
        // Remembered so that OnUpdate can notice a resize or rotation of the screen.
        _constraitWidth = Screen.Width;
        _constraitHeight = Screen.Height;
    }

    /// <summary>
    /// The widest size at which the viewport still lies wholly inside the picture (or, showing the whole picture, at
    /// which the whole picture fits the viewport), a thousandth below it.
    /// </summary>
    public float CalcMaxZoomSizeDepentOnAspectRatio(float desired)
        => CalcMaxZoomSize(desired, _contentMaxPos - _contentMinPos, new Vector2(_viewPortMax.X - _viewPortMin.X, _viewPortMax.Y - _viewPortMin.Y), Screen.Height, _showWhole);

    public static float CalcMaxZoomSize(float desired, Vector2 pictureSize, Vector2 viewportPixels, float screenHeight, bool showWhole = false)
    {
        // Picks the side that limits the size. A 20 by 10 picture in a 1000 by 1000 pixel viewport
        // on a screen 1000 high is limited by its height: 0.5 * 10 * 1000 / 1000 = 5, so a desired
        // 7 gives 4.999. With showWhole the width decides instead, giving 10, and the desired 7
        // wins as 6.999.
        var fitsWidth = pictureSize.Y / viewportPixels.Y > pictureSize.X / viewportPixels.X;
        var e = fitsWidth != showWhole
            ? 0.5f * pictureSize.X * screenHeight / viewportPixels.X
            : 0.5f * pictureSize.Y * screenHeight / viewportPixels.Y;
        return Math.Min(e, desired) - 0.001f;
    }

    /// <summary>The size a pinch asks for; spreading below the rest limit counts only in part.</summary>
    public float CalcPinchZoom(Touch t1, Touch t2)
        => CalcPinchZoom(Vector2.Distance(t1.PreviousPosition, t2.PreviousPosition), Vector2.Distance(t1.Position, t2.Position), _camera.OrthographicSize);

    public float CalcPinchZoom(float prev, float now, float size)
    {
        // Plain pinch ratio: fingers twice as far apart halve the size.
        var r = prev * size / now;
        if (now > prev && r < _minZoomSize)
        {
            // k grows from 0 at the rest limit to 1 at the pinch limit, and the share of the
            // spread that counts falls from 0.5 to 0.025. With limits 3 and 2.5 and size 3, a
            // spread from 100 to 110 asks for 2.73; k is about 0.55, f about 0.24, and the result
            // about 2.93.
            var k = Math.Clamp(1f - ((r - _minZoomSizeInPinch) / (_minZoomSize - _minZoomSizeInPinch)), 0f, 1f);
            var f = float.Lerp(0.5f, 0.025f, k);
            return prev * size / (prev + ((now - prev) * f));
        }

        return r;
    }

    public void OnPinch(Touch t1, Touch t2) => Zoom((t1.Position + t2.Position) * 0.5f, CalcPinchZoom(t1, t2));

    /// <summary>The world movement of a touch over its last frame.</summary>
    public Vector3 CalcScreenToWorldDelta(Touch touch)
        => _camera.ScreenToWorldPoint(new Vector3(touch.Position, 0f)) - _camera.ScreenToWorldPoint(new Vector3(touch.PreviousPosition, 0f));

    public static float CalcDeltaCentimeter(Vector2 pixelDelta) => Constant.RuntimeValue.ConvertPixelToCentimeter(pixelDelta.Length());

    public void OnPointerDown(PointerEvent pointer)
    {
        // Only a first touch refills the tap budget. A second finger leaves it alone, so landing
        // one cannot turn a long drag back into a tap.
        var touches = Input.TouchCount;
        if (touches <= 1)
        {
            _remainClickPossibility = _clickThresholdCentimeter;
        }

        if (touches == 1)
        {
            _lastWorldDelta = Vector3.Zero;
            StopInertialScroll();
            StopBackProperZoom();
        }
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (_centeringRoutine is null && Draggable)
        {
            OnDragStart?.Invoke();
        }
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_centeringRoutine is not null || !Draggable)
        {
            return;
        }

        // The number of touches, not the event's pointer, chooses between pan and pinch; three or
        // more do nothing.
        var touches = Input.Touches;
        if (touches.Length == 1)
        {
            var delta = CalcScreenToWorldDelta(touches[0]);
            _lastWorldDelta = delta;
            // Subtracted because the camera must move against the finger for the picture to follow
            // it.
            _camera.Transform.LocalPosition -= new Vector3(delta.X, delta.Y, 0f);
            ApplyConstraint();
            _remainClickPossibility -= CalcDeltaCentimeter(pointer.Delta);
        }
        else if (touches.Length == 2)
        {
            OnPinch(touches[0], touches[1]);
            _remainClickPossibility = 0f;
        }
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        // Reads what the gesture left of the budget, so this has to run before OnEndDrag refills
        // it; otherwise a long drag would count as a tap.
        if (Input.TouchCount <= 1 && _remainClickPossibility > 0f)
        {
            OnClicked?.Invoke(pointer.Position);
        }
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (_centeringRoutine is not null || !Draggable)
        {
            return;
        }

        var touches = Input.Touches;
        if (touches.Length == 1 && touches[0].DeltaTime < SlideFrameLimitSeconds)
        {
            // A release without movement of its own carries the last move: the touch's frame time runs from that move.
            var delta = touches[0].DeltaPosition == Vector2.Zero ? _lastWorldDelta : CalcScreenToWorldDelta(touches[0]);
            // Negated for the same reason as in OnDrag, and divided by the frame time to give
            // units per second. The small addend avoids dividing by zero.
            var v = -delta / (touches[0].DeltaTime + 0.0001f);
            StopInertialScroll();
            _scrollRoutine = this.StartRunning(InertialScroll(new Vector2(v.X, v.Y)));
        }

        // A pinch may have gone closer than the rest limit, so the release eases the size back
        // about the middle of the screen.
        if (touches.Length >= 1 && _camera.OrthographicSize < _minZoomSize)
        {
            StopBackProperZoom();
            _backZoomRoutine = this.StartRunning(BackProperZoom(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f)));
        }

        if (touches.Length <= 1)
        {
            _remainClickPossibility = _clickThresholdCentimeter;
        }
    }

    protected override void OnFirstFrame()
    {
        UpdateConstraint();
        ApplyConstraint();
    }

    protected override void OnUpdate()
    {
        // The camera is null until Setup has run. After a screen change the cached corners and
        // widest size no longer fit, so they are rebuilt and the view returns to its widest.
        if (_camera is not null && (Screen.Width != _constraitWidth || Screen.Height != _constraitHeight))
        {
            UpdateConstraint();
            ZoomInMax();
        }
    }

    /// <summary>
    /// Returns how far the view sticks out, signed so that the caller subtracts it from the camera
    /// position. A view from -7 to 3 over a picture from -5 to 5 gives -2, moving the camera right
    /// by 2. When centring, a view from -3 to 9 over 0 to 10 also gives -2, leaving 1 spare on each
    /// side.
    /// </summary>
    private static float Overhang(float viewMin, float viewMax, float left, float right, bool centreWhenLonger)
    {
        if (centreWhenLonger && viewMax - viewMin > right - left)
        {
            return ((viewMin + viewMax) - (left + right)) * 0.5f;
        }

        if (left > viewMin)
        {
            return viewMin - left;
        }

        return viewMax > right ? viewMax - right : 0f;
    }

    /// <summary>
    /// Without a canvas camera the corners are taken as screen pixels already. Depth is dropped
    /// either way.
    /// </summary>
    private static Vector3 ToScreen(Vector3 world, Camera? camera)
        => camera is null ? new Vector3(world.X, world.Y, 0f) : camera.WorldToScreenPoint(world) with { Z = 0f };

    /// <summary>
    /// Relative tolerance, about 5e-6 at size 5, with a tiny floor so that values at or near zero
    /// can still match.
    /// </summary>
    private static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    private IEnumerator InertialScroll(Vector2 velocity)
    {
        // Velocity shrinks once per frame, not per second: at a rate of 0.875, a start of 10 falls
        // to 0.1 or less after 35 frames. The step length itself does scale with frame time.
        while (MathF.Abs(velocity.X) > 0.1f || MathF.Abs(velocity.Y) > 0.1f)
        {
            var step = velocity * Time.Delta;
            _camera.Transform.Position += new Vector3(step, 0f);
            ApplyConstraint();
            velocity *= _decelerationRate;
            yield return null;
        }

        _scrollRoutine = null;
    }

    private IEnumerator BackProperZoom(Vector2 center)
    {
        var initial = _camera.OrthographicSize;
        var target = _minZoomSize;
        var elapsed = 0f;
        while (elapsed < BackZoomSeconds)
        {
            Zoom(center, float.Lerp(initial, target, Easing.Bounce.Out(elapsed / BackZoomSeconds)));
            elapsed += Time.Delta;
            yield return Wait.Seconds(0.01f);
        }

        // The loop stops short of its last step, so the exact rest limit is set here.
        Zoom(center, target);
        _backZoomRoutine = null;
    }

    /// <summary>Centres on <paramref name="targetPos"/> through the middle of the viewport itself.</summary>
    private IEnumerator Centering(Vector3 targetPos, float duration, Action? onCompleted)
    {
        // The viewport may not be centred on the screen, so the move is measured from its own
        // middle. The camera keeps its depth because Z is zeroed in the offset.
        var middle = (_viewPortMin + _viewPortMax) * 0.5f;
        var w = _camera.ScreenToWorldPoint(middle);
        var start = _camera.Transform.LocalPosition;
        var end = start + (targetPos - w) with { Z = 0f };
        var elapsed = 0f;
        while (elapsed < duration)
        {
            // Each step starts again from the fixed start and end, so corrections made by
            // ApplyConstraint do not build up.
            _camera.Transform.LocalPosition = Vector3.Lerp(start, end, Easing.Quartic.Out(elapsed / duration));
            ApplyConstraint();
            yield return null;
            elapsed += Time.Delta;
        }

        _camera.Transform.LocalPosition = end;
        ApplyConstraint();
        // Cleared before the callback, so that a centering started from onCompleted keeps its own
        // handle and drags are no longer blocked.
        _centeringRoutine = null;
        onCompleted?.Invoke();
    }

    private IEnumerator Zooming(float initial, float target, Vector2 center, float duration, Action? onCompleted)
    {
        var inverse = duration <= 0f ? 1f : 1f / duration;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            Zoom(center, float.Lerp(initial, target, Easing.Quartic.Out(Math.Clamp(elapsed * inverse, 0f, 1f))));
            yield return null;
            elapsed += Time.Delta;
        }

        // Lands exactly on the target; with a duration of zero or less the loop is skipped and
        // this is the only step.
        Zoom(center, target);
        _zoomingRoutine = null;
        onCompleted?.Invoke();
    }
}
