/*
 * Creates item icons from a template and builds the tween that carries each one to its anchor in
 * the head-up display. MapDropHandover calls CreateDroppedItem first, lets the spawn animation
 * finish, then asks for the flight and polls the returned sequence. The item type picks both the
 * anchor and the animator triggered on arrival. The flight ends by destroying the item, so callers
 * must not use it afterwards.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.Tweens;

namespace Quenby;

/// <summary>Makes dropped items and flies a resting item to its place in the head-up display.</summary>
public sealed class MapEffect : Behaviour
{
    public const float DropItemSpawnDuration = 1.0f;
    public const float DropItemSpawnWait = 1.0f;
    public const float DropItemMoveToUIDuration = 0.4f;
    public static readonly int DroppedItemEffect = Animator.StringToHash("Effect");

    internal Transform? _headerCoin;
    internal Transform? _headerHeart;
    internal Transform? _headerGem;
    internal Transform? _headerKey;
    internal Transform? _footerItem;
    internal Animator? _footerItemAnimator;
    internal Func<Transform, MapDroppedItem>? _dropItemTemplate;
    private Transform? _transform;

    /// <summary>The map camera: the anchors sit on an overlay canvas, in screen pixels.</summary>
    public Camera? MapCamera { get; set; }

    public MapDroppedItem CreateDroppedItem(int itemType, int itemId)
    {
        // The template has to be assigned before the first drop; without it creation throws
        // instead of returning an empty item.
        var template = _dropItemTemplate ?? throw new InvalidOperationException("the effect layer has no dropped-item template");
        var item = template(_transform ?? Transform);
        item.UpdateItem(itemType, itemId);
        return item;
    }

    /// <summary>
    /// Type 6 goes to the key anchor only while that anchor is visible in the hierarchy; otherwise
    /// it falls through to the footer, as do the types not listed.
    /// </summary>
    public Transform? GetItemTarget(int itemType) => itemType switch
    {
        1 => _headerCoin,
        2 => _headerGem,
        3 => _headerHeart,
        6 when _headerKey is { Object.ActiveInHierarchy: true } => _headerKey,
        _ => _footerItem,
    };

    public Animator? GetItemTargetAnimator(int itemType) => itemType is >= 1 and <= 3 ? null : _footerItemAnimator;

    /// <summary>The anchor's place in world units; anchors on the overlay canvas are turned from screen pixels.</summary>
    public Vector3 TargetWorldPosition(Transform? anchor)
    {
        if (anchor is null)
        {
            // Without an anchor the item flies to the effect layer's own position.
            return Transform.Position;
        }

        var p = anchor.Position;
        if (anchor is Fennick.Engine.UI.RectTransform && MapCamera is { } camera)
        {
            var world = camera.ScreenToWorldPoint(new Vector2(p.X, p.Y));
            return new Vector3(world, 0f);
        }

        return p;
    }

    public Sequence CreateDroppedItemMoveToUIAnimation(MapDroppedItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var tr = item.Transform;
        // Start position and scale are captured when the sequence is built, so build it only once
        // the item has come to rest.
        var start = tr.Position;
        var startScale = tr.LocalScale;
        var anchor = GetItemTarget(item.ItemType);
        var animator = GetItemTargetAnimator(item.ItemType);
        var endScale = new Vector3(0.35f, 0.35f, 1f);
        var sequence = Tweening.Sequence().SetTarget(item);
        sequence.Append(Tweening.Float(0f, 1f, DropItemMoveToUIDuration, rate =>
        {
            // The item can be destroyed while the tween still runs; the step then leaves the
            // transform alone.
            if (tr.IsDestroyed)
            {
                return;
            }

            // The target is worked out anew at each step, so the item still arrives on its anchor
            // when the camera moves during the flight.
            var target = TargetWorldPosition(anchor);
            // X moves evenly while Y eases in, which bends the path: at rate 0.5 the item is
            // halfway across but only a quarter of the way in height.
            tr.Position = new Vector3(float.Lerp(start.X, target.X, rate), float.Lerp(start.Y, target.Y, Easing.Quadratic.In(rate)), 0f);
            tr.LocalScale = Vector3.Lerp(startScale, endScale, rate);
        }));
        sequence.AppendCallback(() =>
        {
            animator?.SetTrigger(DroppedItemEffect);
            if (!item.IsDestroyed)
            {
                SceneObject.Destroy(item.Object);
            }
        });
        return sequence;
    }

    protected override void OnCreated() => _transform = Transform;
}
