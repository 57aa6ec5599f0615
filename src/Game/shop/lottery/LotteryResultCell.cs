/*
 * Holds the two faces of one prize, the decoration under DecoRoot and the coupons under ItemRoot.
 * SetDeco has to come first: it fills both faces and shows the decoration. PlayOpenTreasureRoutine
 * then only swaps the two roots and loads nothing, and Opened reads the outcome from ItemRoot.
 */
using System.Collections;
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>One drawn prize in the result popup: the decoration, and for a duplicate the coupons it turned into.</summary>
public sealed class LotteryResultCell : Behaviour
{
    public const float OpenTreasureSeconds = 0.5f;

    public SceneObject? Rare { get; set; }

    public SceneObject? SRare { get; set; }

    public Image? DecoImage { get; set; }

    public System.Numerics.Vector2 DecoImageSize { get; set; } = new(200, 200);

    public ItemIconSprite? Image { get; set; }

    public Text? Count { get; set; }

    public Text? DecoName { get; set; }

    public SceneObject? ItemRoot { get; set; }

    public SceneObject? DecoRoot { get; set; }

    public LotteryResultData? Result { get; private set; }

    /// <summary>The duplicate's coupons are shown (after its treasure opened).</summary>
    public bool Opened => ItemRoot?.ActiveSelf ?? false;

    public void SetDeco(LotteryResultData result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Result = result;
        // LotteryResult switches off cells that have no result, so filling a cell must also turn
        // it back on.
        Object.SetActive(true);
        // Both marks are written on each call, so a refilled cell drops its old mark; a rarity
        // that is neither of the two leaves both off.
        Rare?.SetActive(result.Rariry == GachaRarity.Rare);
        SRare?.SetActive(result.Rariry == GachaRarity.SuperRare);
        if (DecoImage is { } deco && CacheManager.DecoIconCache is { } decos)
        {
            decos.ReplaceIconWithPreferredSize(result.DecoId, deco, DecoImageSize);
        }

        // The coupon face is filled for new decorations too; it stays unseen because ItemRoot is
        // off until the treasure opens.
        Image?.Replace((int)ItemType.Coupon, result.CouponId);
        if (DecoName is not null)
        {
            DecoName.Value = LocalizeUtil.GetDecoName(result.DecoId);
        }

        if (Count is not null)
        {
            Count.Value = "×" + result.CouponCount.ToString(CultureInfo.InvariantCulture);
        }

        DecoRoot?.SetActive(true);
        ItemRoot?.SetActive(false);
    }

    /// <summary>The duplicate's treasure opens: the decoration gives way to its coupons.</summary>
    public IEnumerator PlayOpenTreasureRoutine(bool muteSe)
    {
        if (!muteSe && AudioManager.HasInstance)
        {
            AudioManager.Instance.PlayTapSE();
        }

        // The sound plays at the start, and the swap follows only after this delay.
        yield return Wait.Seconds(OpenTreasureSeconds);
        DecoRoot?.SetActive(false);
        ItemRoot?.SetActive(true);
    }
}
