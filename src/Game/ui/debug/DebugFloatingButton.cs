/*
 * Moves its object to the pointer during a drag by turning the screen point into the parent's
 * local space; both transforms are cached at creation, and OnDrag does nothing if either is
 * missing.
 */
using System.Numerics;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A developer button that follows the finger while dragged.</summary>
public sealed class DebugFloatingButton : DeveloperBehaviour, IDragHandler
{
    private RectTransform? _transform;
    private RectTransform? _parent;

    protected override bool IsPanel => true;

    public void OnDrag(PointerEvent pointer)
    {
        if (_transform is not null && _parent is not null && _parent.ScreenPointToLocalPoint(pointer.Position, null, out var local))
        {
            // Z is kept, so dragging changes only X and Y.
            _transform.LocalPosition = new Vector3(local, _transform.LocalPosition.Z);
        }
    }

    protected override void OnDeveloperCreated()
    {
        _transform = Transform as RectTransform;
        _parent = Transform.Parent as RectTransform;
    }
}
