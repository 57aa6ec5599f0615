/*
 * Shows one prize of the lottery strip and lets the player open a description balloon on it.
 * SetDeco fills the cell from a gacha item and resets the balloon to closed. The info button calls
 * ShowTips, and a tap on the blocker calls HideTips.
 */
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>One prize of the lottery's strip: the decoration's name, rarity mark and picture, and its description balloon.</summary>
public sealed class LotteryCell : Behaviour
{
    public const float MinWidth = 240f;

    public Text? DecoName { get; set; }

    public SceneObject? Rare { get; set; }

    public SceneObject? SRare { get; set; }

    public SceneObject? RarityNode { get; set; }

    public Image? Thumbnail { get; set; }

    public Vector2 ThumbnailSize { get; set; } = new(200, 200);

    public Text? TipsText { get; set; }

    public SceneObject? Tips { get; set; }

    public TouchBlocker? TipsBlocker { get; set; }

    /// <summary>
    /// The setter subscribes ShowTips on each assignment, so assign the button once per cell.
    /// </summary>
    public Button? InfoButton
    {
        get;
        set
        {
            field = value;
            value?.OnClick.AddListener(ShowTips);
        }
    }

    public GachaItemData? Item { get; private set; }

    public void SetDeco(GachaItemData gachaItem)
    {
        ArgumentNullException.ThrowIfNull(gachaItem);
        Item = gachaItem;
        if (DecoName is { } name)
        {
            name.Value = LocalizeUtil.GetDecoName(gachaItem.deco_id);
        }

        // Rarity 1 hides the whole mark; 2 shows Rare and 3 shows SRare inside it.
        RarityNode?.SetActive(gachaItem.rarity != 1);
        Rare?.SetActive(gachaItem.rarity == 2);
        SRare?.SetActive(gachaItem.rarity == 3);
        // A decoration without a row, or with motion 0, counts as having nothing to explain, and
        // its info button is hidden.
        var motion = MasterData.Instance.Deco?.ByID(gachaItem.deco_id)?.motion ?? 0;
        InfoButton?.Object.SetActive(motion > 0);
        if (TipsText is { } tips)
        {
            tips.Value = LocalizeUtil.GetDecoDesc(gachaItem.deco_id);
        }

        Tips?.SetActive(false);
        if (Thumbnail is { } thumbnail && CacheManager.DecoIconCache is { } decos)
        {
            decos.ReplaceIconWithPreferredSize(gachaItem.deco_id, thumbnail, ThumbnailSize);
        }
    }

    public void ShowTips()
    {
        Tips?.SetActive(true);
        if (TipsBlocker is { } blocker)
        {
            // The handler is attached while the balloon is open and removed by HideTips, so taps
            // on the blocker do nothing at other times.
            blocker.OnClicked = HideTips;
        }
    }

    public void HideTips()
    {
        if (TipsBlocker is { } blocker)
        {
            blocker.OnClicked = null;
        }

        Tips?.SetActive(false);
    }
}
