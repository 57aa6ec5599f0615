/*
 * Holds the build screen's callbacks, to which the presenter adds its handlers when it is created.
 */
namespace Quenby;

/// <summary>The build screen's actions.</summary>
public sealed class BuildFacilityEvent : BaseEvent
{
    public Action<BuildFacilityType>? OnChangeTab { get; set; }

    public Action<BuildFacilityType, int>? OnCellSelected { get; set; }

    public Action<ItemType, int>? OnCollectItem { get; set; }
}
