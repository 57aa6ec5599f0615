/*
 * Fills a booster tab's texts from the player's item count and the master constants, then shows
 * the list. One class serves both booster tabs, and BoosterType decides which tab's update may
 * change the texts.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>A booster tab: the packs of one booster with the player's count of it.</summary>
public sealed class ShopBoosterView : ShopTabContentView
{
    public BoosterType BoosterType { get; set; } = BoosterType.Hint;

    public Text? CurrentItemCount { get; set; }

    public Text? ExtendTimeTitle { get; set; }

    public override void OnUpdateContent(ShopType type, bool available)
    {
        QN.tool.Debug.LogWarning("00+OnUpdateContent", ShopPresenter.LogTag);
        // An update for the other booster's tab leaves both texts as they were. ShowList below
        // still runs, as it stands outside this check.
        if ((type == ShopType.BoosterHint && BoosterType == BoosterType.Hint)
            || (type == ShopType.BoosterExtendTime && BoosterType == BoosterType.ExtendTime))
        {
            if (CurrentItemCount is { } count)
            {
                count.Value = LocalizedString.ReplaceWithKey("sh_current_count", "count", UserData.Instance.GetItemCount(ItemType.Booster, (int)BoosterType));
                count.Object.SetActive(true);
            }

            if (BoosterType == BoosterType.ExtendTime && ExtendTimeTitle is { } title)
            {
                title.Value = LocalizedString.ReplaceWithKey("sh_tab_extend_body", "time", MasterData.Instance.Constant?.booster_extend_sec ?? 0);
            }
        }

        ShowList();
    }
}
