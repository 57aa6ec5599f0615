/*
 * Drives the popup that follows a draw. Open picks the layout from the number of results, hides OK
 * and starts one of two coroutines, which fill the cells through SetDeco, wait RevealSeconds and
 * then run the treasure routines of the duplicates. The active state of the OK button doubles as
 * the finished flag: Open clears it, the coroutine's last step sets it, and OnBack is ignored
 * until then.
 */
using System.Collections;
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>
/// The result of a draw: one prize large, or the six of a multi draw; every duplicate's treasure opens into its
/// coupons (with sound for the first only), and the OK button shows once all of that has played.
/// </summary>
public sealed class LotteryResult : UIGroupWindow
{
    public const float RevealSeconds = 0.4f;

    public LotteryResultCell? Single { get; set; }

    public LotteryResultCell?[] Multi { get; } = new LotteryResultCell?[LotteryPresenter.MultiCount];

    public SceneObject? MultiParent { get; set; }

    public Text? Description1 { get; set; }

    public Text? Description2 { get; set; }

    public SceneObject? Frame { get; set; }

    /// <summary>
    /// Each assignment adds a Hide listener to the new button and removes none from the old one, so
    /// assign it once per popup.
    /// </summary>
    public Button? OkButton
    {
        get;
        set
        {
            field = value;
            value?.OnClick.AddListener(Hide);
        }
    }

    /// <summary>Every animation of the result has played and OK can be tapped.</summary>
    public bool Finished => OkButton?.Object.ActiveSelf ?? false;

    public void Open(List<LotteryResultData> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Only a count of exactly one gives the single layout; any other count, zero included,
        // goes to the multi layout.
        var single = results.Count == 1;
        Single?.Object.SetActive(single);
        Frame?.SetActive(single);
        MultiParent?.SetActive(!single);
        OkButton?.Object.SetActive(false);
        StartRoutine(single ? ShowAnimationSingle(results[0]) : ShowAnimationMulti(results));
    }

    public override void OnBack()
    {
        if (Finished)
        {
            Hide();
        }
    }

    public IEnumerator ShowAnimationSingle(LotteryResultData result)
    {
        ArgumentNullException.ThrowIfNull(result);
        Show();
        if (!result.Duplicated)
        {
            Set(Description1, LocalizedString.ReplaceWithKey("decounlock_subtitle", "deco", LocalizeUtil.GetDecoName(result.DecoId)));
            Set(Description2, LocalizedString.Get("decounlock_body"));
        }
        else
        {
            Set(Description1, LocalizedString.ReplaceWithKey("gacha_get_coupon", "name", LocalizeUtil.GetItemName((int)ItemType.Coupon, result.CouponId)));
            Set(Description2, LocalizedString.Get("gacha_get_coupon_sub"));
        }

        Single?.SetDeco(result);
        yield return null;
        yield return Wait.Seconds(RevealSeconds);
        if (result.Duplicated && Single is { } cell)
        {
            // Yielding the cell's routine holds OK back until the coupons are shown, about 0.4 +
            // 0.5 seconds after the start.
            yield return cell.PlayOpenTreasureRoutine(false);
        }

        OkButton?.Object.SetActive(true);
    }

    public IEnumerator ShowAnimationMulti(List<LotteryResultData> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        Show();
        // Cells without a result are hidden and results past the end of Multi are ignored: four
        // results fill cells 0 to 3 and switch off the rest.
        for (var i = 0; i < Multi.Length; i++)
        {
            if (i < results.Count)
            {
                Multi[i]?.SetDeco(results[i]);
            }
            else
            {
                Multi[i]?.Object.SetActive(false);
            }
        }

        yield return null;
        yield return Wait.Seconds(RevealSeconds);
        // The treasure routines start in the same frame, run side by side and last equally long,
        // so waiting for the last one started covers the others. With duplicates at 1 and 4, cell
        // 1 plays the sound, cell 4 is muted and this ends up holding cell 4's routine.
        Routine? last = null;
        var muted = false;
        for (var i = 0; i < Math.Min(results.Count, Multi.Length); i++)
        {
            if (results[i].Duplicated && Multi[i] is { } cell)
            {
                last = cell.StartRoutine(cell.PlayOpenTreasureRoutine(muted));
                muted = true;
            }
        }

        if (last is null)
        {
            yield return null;
        }

        while (last is { IsRunning: true })
        {
            yield return null;
        }

        OkButton?.Object.SetActive(true);
    }

    private static void Set(Text? label, string value)
    {
        if (label is not null)
        {
            label.Value = value;
        }
    }
}
