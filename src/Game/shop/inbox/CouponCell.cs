/*
 * Fills one row of the inbox list and reports taps on its receive button together with the row's
 * index. The list sets DataIndex and the callback, then calls UpdateCell, which switches between
 * the receivable and the received look and hands the picture to ShowItem. ShowItem is static and
 * takes its loader and owner as arguments, so the receipt popup uses it too.
 */
using System.Globalization;
using System.Numerics;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>One inbox row: the item (a costume's standing picture), its count and message, and its expiry or receipt time.</summary>
public sealed class CouponCell : Behaviour
{
    private readonly AssetBundleSpriteLoader _loader = new();

    public int DataIndex { get; set; }

    public ItemIconSprite? ItemIcon { get; set; }

    public Image? CostumeIcon { get; set; }

    public Vector2 CosPrefferredSize { get; set; } = new(120, 120);

    public Text? ItemCount { get; set; }

    public Text? Message { get; set; }

    public Text? FinishedAt { get; set; }

    public Text? RewardAt { get; set; }

    public Button? ReceiveButton
    {
        get;
        set
        {
            field = value;
            // DataIndex and the callback are read at the tap, not here, so a cell that is reused
            // for another row reports its current one. Each assignment adds a listener.
            value?.OnClick.AddListener(() => OnReceiveButtonClicked?.Invoke(DataIndex, value.Object.GetComponent<RectTransform>()));
        }
    }

    public Action<int, RectTransform?>? OnReceiveButtonClicked { get; set; }

    /// <summary>The text before the remaining time until an expiry, or one blank without one.</summary>
    public static string RemainingText(int finishedAt)
    {
        // Zero stands for no expiry; without this case it would count as long past and show zero
        // time left.
        if (finishedAt == 0)
        {
            return " ";
        }

        // Clamped so that a passed expiry shows zero: finishedAt 100 at time 130 gives 0, not -30.
        var remaining = Math.Max(0, finishedAt - DateUtil.UnixTimeNow());
        return LocalizedString.Get("cpn_remain_time") + DateUtil.RemainingTimeToString(remaining, false);
    }

    public void UpdateCell(CouponCellData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        RewardAt?.Object.SetActive(data.IsReward);
        ReceiveButton?.Object.SetActive(!data.IsReward);
        FinishedAt?.Object.SetActive(!data.IsReward);
        if (data.IsReward && RewardAt is { } reward)
        {
            reward.Value = string.Format(CultureInfo.InvariantCulture, LocalizedString.Get("cpn_rewad_time"), DateUtil.FormatDateTime(data.FinishedAt, LocalizedString.Get("inbox_period_format")));
        }

        ShowItem(this, data.ItemType, data.ItemId, ItemIcon, CostumeIcon, CosPrefferredSize, _loader);
        if (ItemCount is { } count)
        {
            count.Value = "×" + data.ItemCount.ToString(CultureInfo.InvariantCulture);
        }

        if (Message is { } message)
        {
            message.Value = data.Message ?? string.Empty;
        }

        if (FinishedAt is { } finished)
        {
            finished.Value = RemainingText(data.FinishedAt);
        }
    }

    /// <summary>A costume shows its standing picture (loaded on <paramref name="owner"/>), any other item its icon.</summary>
    public static void ShowItem(Behaviour owner, int itemType, int itemId, ItemIconSprite? icon, Image? costume, Vector2 costumeSize, AssetBundleSpriteLoader loader)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(loader);
        var isCostume = itemType == (int)ItemType.Costume;
        icon?.Object.SetActive(!isCostume);
        costume?.Object.SetActive(isCostume);
        if (isCostume && costume is not null)
        {
            // The loader serves one picture at a time, so the previous costume's bundle is let go
            // before the next is requested.
            loader.DisposeAssetBundle();
            owner.StartRoutine(LoadCostume(loader, AssetBundleName.GetCostumeStandIllust(itemId), costume, costumeSize));
        }
        else
        {
            icon?.Replace(itemType, itemId);
        }
    }

    private static System.Collections.IEnumerator LoadCostume(AssetBundleSpriteLoader loader, string name, Image costume, Vector2 size)
    {
        yield return loader.ReplaceSpriteAsync(name, name, costume);
        // The size is adjusted only after the load, because it has to fit the sprite that has just
        // been put in.
        AssetBundleSpriteLoader.AdjustWithPrefferedSize(costume, size, false);
    }

    protected override void OnDestroyed() => _loader.Dispose();
}
