/*
 * Places an overlay element over a world point on each late update, by way of screen coordinates
 * and then its parent's local ones. The element's life is bound to Target: it is destroyed once
 * the target is gone.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Keeps a piece of the overlay canvas over a point of the village as the camera moves; hidden while that point's object is.</summary>
public sealed class ScreenFollower : Behaviour
{
    private CanvasGroup? _group;
    private RectTransform? _rect;

    public Transform? Target { get; set; }

    public Vector3 Offset { get; set; }

    public Camera? ViewCamera { get; set; }

    protected override void OnCreated()
    {
        _group = Object.GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();
        _rect = Object.GetComponent<RectTransform>();
    }

    protected override void OnLateUpdate()
    {
        var target = Target;
        // An unset target counts as gone, so Target has to be assigned before the first late
        // update.
        if (target is null || target.IsDestroyed)
        {
            SceneObject.Destroy(Object);
            return;
        }

        var shown = target.Object.ActiveInHierarchy;
        if (_group is not null)
        {
            // Hiding by alpha leaves this object active, so the update keeps running and can show
            // it again.
            _group.Alpha = shown ? 1f : 0f;
        }

        if (shown && (ViewCamera ?? Camera.Main) is { } camera && _rect?.Parent is RectTransform parent)
        {
            var world = target.Position + Offset;
            var screen = camera.WorldToScreenPoint(new Vector2(world.X, world.Y));
            // If the point can't be converted, the last position stays.
            if (parent.ScreenPointToLocalPoint(screen, null, out var local))
            {
                _rect.AnchoredPosition = local;
            }
        }
    }
}
