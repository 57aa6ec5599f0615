/*
 * Shows one item either openly or hidden behind a coupon bag, by switching between ItemRoot and
 * TreasureRoot. SetItem ends in the open state, so a caller that wants the bag must call
 * SetIsTreasure(true, ...) after it. PlayOpenTreasureRoutine then reveals the item, through the
 * Animator if there is one and otherwise through a scripted swell and pop.
 */
using System.Collections;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.Animation;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>An item of the package popups: the item with its count, or the closed coupon bag that opens to show it.</summary>
public sealed class ItemPackageItemIcon : Behaviour
{
    public static readonly int OpenTreasureKey = Animator.StringToHash("OpenTreasure");

    public ItemIconSprite? ImageSprite { get; set; }

    public Text? Count { get; set; }

    public Animator? Animator { get; set; }

    public SceneObject? ItemRoot { get; set; }

    public SceneObject? TreasureRoot { get; set; }

    public Image? TreasureSprite { get; set; }

    public Vector2 PreferredSize { get; set; }

    public void SetItem(int itemType, int itemId, int itemCount)
    {
        if (ImageSprite is { } sprite)
        {
            if (GetComponent<RectTransform>() is { } rect)
            {
                sprite.PreferredSize = rect.Size;
            }

            sprite.Replace(itemType, itemId);
        }

        ShopCell.Set(Count, ShopCell.Number(itemCount));
        SetIsTreasure(false, 0);
    }

    public void SetIsTreasure(bool isTreasure, int couponId)
    {
        TreasureRoot?.SetActive(isTreasure);
        ItemRoot?.SetActive(!isTreasure);
        // The coupon id matters only for a shown bag, which is why callers that hide it pass 0.
        if (isTreasure && TreasureSprite is { } bag)
        {
            CacheManager.IconCache?.ReplaceCouponBagIconWithPreferredSize(couponId, bag, PreferredSize);
        }
    }

    public IEnumerator PlayOpenTreasureRoutine()
    {
        if (Animator is not { } animator)
        {
            yield return OpenWithoutAnimator();
            yield break;
        }

        // OnCreated switched the animator off so that nothing plays early; it has to be on again
        // before Play.
        animator.Enabled = true;
        animator.Play(OpenTreasureKey);
        yield return null;
        yield return new WaitUntilAnimationFinished(animator);
    }

    /// <summary>The bag swells and vanishes, then the item pops up in its place.</summary>
    private IEnumerator OpenWithoutAnimator()
    {
        const float swell = 0.35f;
        const float pop = 0.2f;
        var bag = TreasureRoot?.Transform;
        for (var t = 0f; t < swell && bag is not null; t += Time.Delta)
        {
            // The bag grows from 1 to 1.25 in the first 0.21 seconds, then shrinks to 0 at 0.35.
            // At 0.105 seconds the scale is 1.125, at 0.28 it is 0.625.
            var s = t < swell * 0.6f ? 1f + (0.25f * t / (swell * 0.6f)) : 1.25f * (1f - ((t - (swell * 0.6f)) / (swell * 0.4f)));
            bag.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }

        SetIsTreasure(false, 0);
        if (bag is not null)
        {
            // The bag is hidden by now, so its size is restored unseen for a later use.
            bag.LocalScale = Vector3.One;
        }

        var item = ItemRoot?.Transform;
        for (var t = 0f; t < pop && item is not null; t += Time.Delta)
        {
            var s = t / pop;
            item.LocalScale = new Vector3(s, s, 1f);
            yield return null;
        }

        if (item is not null)
        {
            // The loop stops before its last frame reaches exactly 1, so the full scale is set
            // here.
            item.LocalScale = Vector3.One;
        }
    }

    protected override void OnCreated()
    {
        if (Animator is { } animator)
        {
            animator.Enabled = false;
        }
    }
}
