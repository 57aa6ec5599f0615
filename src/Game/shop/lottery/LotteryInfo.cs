/*
 * Computes and shows the chances of a lottery's prizes from their weights. Open finds the gacha
 * row, gets the sorted pairs from Rates, divides each weight by the total and adds one row per
 * prize, then sums the same weights by rarity. Since the list and the rarity totals share one
 * denominator, they agree apart from rounding.
 */
using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>The rates popup: every prize's chance, rarest first, and the chance of each rarity; leaves the stack once hidden.</summary>
public sealed class LotteryInfo : BackdropWindow
{
    /// <summary>
    /// Also multiplies into the container's height in Open, so it has to match the height of the
    /// row that CellTemplate builds.
    /// </summary>
    public const float RowHeight = 80f;

    public Text? Period { get; set; }

    public Text? SeriesTitle { get; set; }

    public Transform? ListContainer { get; set; }

    public Text? SRareProb { get; set; }

    public Text? RareProb { get; set; }

    public Text? NormalProb { get; set; }

    public Func<Transform, LotteryInfoCell>? CellTemplate { get; set; }

    public List<LotteryInfoCell> Cells { get; } = [];

    public Button? CloseButton
    {
        get;
        set
        {
            field = value;
            value?.OnClick.AddListener(Hide);
        }
    }

    /// <summary>
    /// Expects a value already in percent: the sign is outside the format placeholder and
    /// multiplies nothing, so 12.5 gives "12.50 %".
    /// </summary>
    public static string Percent(double value) => string.Format(CultureInfo.InvariantCulture, "{0:0.00} %", value);

    /// <summary>The prizes paired with their weights (up to the shorter list), rarest first, then by decoration id.</summary>
    public static List<(GachaItemData Item, int Weight)> Rates(GachaData row)
    {
        ArgumentNullException.ThrowIfNull(row);
        var items = MasterData.Instance.GachaItem;
        var pairs = new List<(GachaItemData, int)>();
        for (var i = 0; i < Math.Min(row.contents.Count, row.weights.Count); i++)
        {
            // A prize without a gacha_item row is dropped with its weight, so it does not enter
            // the total either.
            if (items?.ByID(row.contents[i]) is { } item)
            {
                pairs.Add((item, row.weights[i]));
            }
        }

        return [.. pairs.OrderByDescending(static p => p.Item1.rarity).ThenBy(static p => p.Item1.deco_id)];
    }

    public void Open(int gachaId)
    {
        if (MasterData.Instance.Gacha?.ByID(gachaId) is { } row)
        {
            Set(Period, LocalizedString.ReplaceWithKey("gachainfo_period", "day", LotteryView.PeriodText(row.finished_at)));
            Set(SeriesTitle, LocalizeUtil.GetGachaTitle(gachaId));
            var rates = Rates(row);
            // Weights are widened to long so that large ones cannot overflow an int sum. With
            // weights 70, 25 and 5 the total is 100 and the shares are 70, 25 and 5 percent.
            double total = rates.Sum(static r => (long)r.Weight);
            // A total of 0 gives 0 percent throughout instead of a division by zero.
            double Share(double weight) => total > 0 ? weight / total * 100 : 0;
            if (ListContainer is { } container && CellTemplate is { } template)
            {
                if (container is RectTransform list)
                {
                    // Sized by hand to the number of rows: 12 prizes make 12 * 80 = 960 units. The
                    // width is left as it was.
                    list.SizeDelta = new System.Numerics.Vector2(list.SizeDelta.X, rates.Count * RowHeight);
                }

                foreach (var (item, weight) in rates)
                {
                    var cell = template(container);
                    cell.SetItem(item.rarity, LocalizeUtil.GetDecoName(item.deco_id), Percent(Share(weight)));
                    Cells.Add(cell);
                }
            }

            double superRare = rates.Where(static r => r.Item.rarity == 3).Sum(static r => (long)r.Weight);
            double rare = rates.Where(static r => r.Item.rarity == 2).Sum(static r => (long)r.Weight);
            Set(SRareProb, Percent(Share(superRare)));
            Set(RareProb, Percent(Share(rare)));
            // The normal share is the remainder, so a rarity other than 2 or 3 is counted here.
            Set(NormalProb, Percent(Share(total - superRare - rare)));
        }

        // Runs even when the lottery has no row; the popup then opens with its texts untouched.
        Show();
    }

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
