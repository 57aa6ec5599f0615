using System.Globalization;
using Fennick.Engine;
using Fennick.Engine.UI;
using QN.tool;

namespace Quenby;

/// <summary>Puts an item's icon on a head-up display image once the item icons are loaded.</summary>
internal sealed class HudIcon : Behaviour
{
    public int ItemType { get; set; }

    public int ItemId { get; set; }

    /// <summary>When set, names the item id once the master tables are in (an id the content is known to hold).</summary>
    public Func<int>? ResolveItemId { get; set; }

    /// <summary>The ticket of the first decoration that needs one: every content's ticket icons include it.</summary>
    public static int FirstDecoTicketId() =>
        (MasterData.Instance.Deco?.Array ?? []).Select(d => d.required_ticket_id).FirstOrDefault(id => id > 0);

    protected override void OnUpdate()
    {
        if (CacheManager.IconCache is not { } icons || !icons.IsAssetBundleLoaded())
        {
            return;
        }

        var id = ResolveItemId?.Invoke() ?? ItemId;
        if (Object.GetComponent<Image>() is { } image && icons.GetItemIconSprite(ItemType, id) is { } sprite)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }
        else
        {
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "the item icons hold no icon of kind {0} id {1} for {2}", ItemType, id, Object.Name));
        }

        Enabled = false;
    }
}
