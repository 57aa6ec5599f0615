/*
 * Checks on each update whether the item icons are loaded, then sets the present's sprite once and
 * disables itself.
 */
using Fennick.Engine;
using Fennick.Engine.UI;

namespace Quenby;

/// <summary>Shows a resident's present on its popup once the item icons are loaded.</summary>
internal sealed class PresentIcon : Behaviour
{
    public Transform? Resident { get; set; }

    protected override void OnUpdate()
    {
        if (CacheManager.IconCache is not { } icons || !icons.IsAssetBundleLoaded())
        {
            return;
        }

        var residentId = Resident?.Object.GetComponent<MapResident>()?.ResidentId ?? 0;
        if (MasterData.Instance.Resident?.ByID(residentId) is { } row && Object.GetComponent<Image>() is { } image)
        {
            image.Sprite = icons.GetItemIconSprite((int)ItemType.Present, row.present_id);
        }

        // Runs even when no resident, row or image was found, so Resident has to be set before the
        // icons are ready.
        Enabled = false;
    }
}
