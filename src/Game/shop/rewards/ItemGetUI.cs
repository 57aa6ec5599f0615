/*
 * Plays the effect of items being received. AddItems turns each item into one to four Spawn
 * routines that run side by side, and keeps Blocker on until they have ended. Each Spawn owns one
 * icon: it steps an ItemGetBounce until that settles, pauses, tweens the icon to the target for
 * its item type and destroys it. Positions are local to SpawnRoot, or to this object's own
 * transform when there is none. The routines share _randomPositionIndex, which moves on with each
 * icon.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Tweens;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The purchase arriving: icons thrown out of the pressed button, bouncing on a floor at a scatter offset, then
/// flying to the coin, gem, heart or common item target. Distances are in the spawn root's units.
/// </summary>
public sealed class ItemGetUI : Behaviour
{
    public const float Duration = 0.75f;
    public const float FlightEndScale = 0.35f;
    public const int MaxIcons = 4;
    public const float ScatterAngle = 15f;

    /// <summary>
    /// Runs from 0 to 11 and round again. It carries over between calls, so a new batch continues
    /// the scatter pattern where the last one stopped.
    /// </summary>
    private int _randomPositionIndex;

    /// <summary>Makes one icon under the spawn root.</summary>
    public Func<Transform, ItemGetIcon>? IconTemplate { get; set; }

    public RectTransform? TargetHeart { get; set; }

    public RectTransform? TargetCoin { get; set; }

    public RectTransform? TargetGem { get; set; }

    public RectTransform? TargetItem { get; set; }

    public RectTransform? DefaultRoot { get; set; }

    public RectTransform? SpawnRoot { get; set; }

    /// <summary>Catches every touch on the layer while icons fly; off otherwise.</summary>
    public Image? Blocker
    {
        get;
        set
        {
            field = value;
            SetBlocker(false);
        }
    }

    public float Gravity { get; set; } = 9.8f;

    public float InitialVelocityY { get; set; } = 9.8f;

    public float Restitution { get; set; } = 0.3f;

    public float RadiusMin { get; set; } = 1f;

    public float RadiusMax { get; set; } = 2f;

    public float InitialScale { get; set; } = 0.2f;

    public int RandomPositionIndex => _randomPositionIndex;

    /// <summary>Icons for an item: its count over the kind's divisor, at least 1 and at most 4; kinds without a divisor give 1.</summary>
    public static int GetSpawnItemCount(int itemType, int itemId, int itemCount)
    {
        _ = itemId;
        var divisor = (ItemType)itemType switch
        {
            ItemType.Coin or ItemType.Gem => 3000,
            ItemType.Heart => 20,
            ItemType.Booster or ItemType.BuildingMaterial or ItemType.SpotKey or ItemType.Present or ItemType.Coupon => 2,
            _ => 0,
        };
        // Integer division, then the clamp: 2999 coins give 0, raised to 1; 10000 give 3; 30000
        // give 10, cut to 4. A divisor of 0 marks a kind without one and must be caught before
        // dividing.
        return divisor == 0 ? 1 : Math.Clamp(itemCount / divisor, 1, MaxIcons);
    }

    public RectTransform? GetTargetTransform(int itemType) => (ItemType)itemType switch
    {
        ItemType.Coin => TargetCoin,
        ItemType.Gem => TargetGem,
        ItemType.Heart => TargetHeart,
        _ => TargetItem,
    };

    public IEnumerator AddItem(int itemType, int itemId, int itemCount, RectTransform? startPos)
        => AddItems([(itemType, itemId, itemCount)], startPos);

    public IEnumerator AddItems(IReadOnlyList<(int Type, int Id, int Count)> items, RectTransform? startPos)
    {
        // In an iterator this check runs when the routine first advances, not when AddItems is
        // called.
        ArgumentNullException.ThrowIfNull(items);
        SetBlocker(true);
        try
        {
            // All icons are started before any is waited for, so they fly together and the wait
            // lasts as long as the slowest. Waiting inside the first loop would play them one by
            // one.
            var spawned = new List<Routine>();
            foreach (var (type, id, count) in items)
            {
                for (var i = GetSpawnItemCount(type, id, count); i > 0; i--)
                {
                    spawned.Add(StartRoutine(Spawn(type, id, startPos)));
                }
            }

            foreach (var routine in spawned)
            {
                yield return routine;
            }
        }
        finally
        {
            // In a finally block so that touches are released even when the routine fails or is
            // disposed midway.
            SetBlocker(false);
        }
    }

    public IEnumerator Spawn(int itemType, int itemId, RectTransform? startPos)
    {
        var root = SpawnRoot ?? (RectTransform)Transform;
        // Stays outside the try: if the template is missing there is no icon yet for the finally
        // block to destroy.
        var icon = IconTemplate?.Invoke(root) ?? throw new InvalidOperationException("the item-get layer has no icon template");
        try
        {
            icon.IconSprite?.ReplaceDroppedItem(itemType, itemId);
            icon.StartParticl();
            var initial = Local(root, startPos ?? DefaultRoot);
            var offset = PositionUtil.GetRandomPointInCircle(_randomPositionIndex, RadiusMin, RadiusMax, ScatterAngle);
            // Moves on before the first yield, so the next Spawn to start gets another index.
            _randomPositionIndex = (_randomPositionIndex + 1) % 12;
            // The template's own scale is the full size. With a scale of 1 and InitialScale 0.2,
            // the icon grows from 0.2 towards 1 during the throw.
            var targetScale = icon.Transform.LocalScale.X;
            var bounce = new ItemGetBounce(initial, offset, Gravity, InitialVelocityY, Restitution, InitialScale * targetScale, targetScale);
            // The first step is a fixed 0.001 seconds, so the icon is drawn almost at its start
            // point; later steps use the frame time.
            var dt = ItemGetBounce.FirstStep;
            while (!bounce.Step(dt))
            {
                icon.Transform.LocalScale = new Vector3(bounce.Scale, bounce.Scale, bounce.Scale);
                Place(icon, bounce.Position);
                yield return null;
                dt = Time.Delta;
            }

            // The step that settles also moves the position but ends the loop before drawing it,
            // so it is placed here. The flight starts from this same point.
            Place(icon, bounce.Position);
            icon.StopParticle();
            yield return Wait.Seconds(Duration);

            // Read after the pause, so a target that moved meanwhile is still hit. A missing
            // target resolves to the root's origin.
            var target = Local(root, GetTargetTransform(itemType));
            var from = bounce.Position;
            var s0 = icon.Transform.LocalScale.X;
            var flight = Tweening.Float(0f, 1f, Duration, r =>
            {
                // Y and scale follow 2^(10(r-1)) while X follows r squared. Halfway, X has covered
                // 25% and Y about 3%, so the path curves, sideways first. The power is about 0.001
                // at r = 0, hence the forced 0 for a start without a jump.
                var e = r <= 0f ? 0f : MathF.Pow(2f, 10f * (r - 1f));
                Place(icon, new Vector2(float.Lerp(from.X, target.X, r * r), float.Lerp(from.Y, target.Y, e)));
                icon.Transform.LocalScale = Vector3.Lerp(new Vector3(s0, s0, s0), new Vector3(FlightEndScale, FlightEndScale, 1f), e);
            });
            flight.SetTarget(icon);
            // Checking IsActive as well lets the routine go on to its cleanup when the flight is
            // stopped before completing.
            while (flight.IsActive && !flight.IsComplete)
            {
                yield return null;
            }
        }
        finally
        {
            // The icon may already be gone, for example destroyed along with its layer.
            if (!icon.IsDestroyed)
            {
                SceneObject.Destroy(icon.Object);
            }
        }
    }

    private static Vector2 Local(RectTransform root, Transform? point)
    {
        if (point is null)
        {
            return Vector2.Zero;
        }

        var local = root.InverseTransformPoint(point.Position);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Puts the icon at a point of the spawn root (centre anchors, so the point is its anchored position).</summary>
    private static void Place(ItemGetIcon icon, Vector2 position)
    {
        if (icon.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = position;
            return;
        }

        // Only X and Y are moved; the icon keeps its depth.
        var z = icon.Transform.LocalPosition.Z;
        icon.Transform.LocalPosition = new Vector3(position.X, position.Y, z);
    }

    private void SetBlocker(bool enabled)
    {
        if (Blocker is { } blocker)
        {
            blocker.Enabled = enabled;
        }
    }
}
