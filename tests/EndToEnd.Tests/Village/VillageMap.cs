namespace Fennick.EndToEnd.Tests.Village;

/// <summary>A headless device brought to its village.</summary>
internal static class VillageMap
{
    /// <summary>Taps through the title and waits until the village has entered and nothing blocks it or covers it.</summary>
    public static MapPresenter Idle(TitleDevice device)
    {
        device.TapThroughToMap();
        device.StepUntil(() => TitleDevice.FindMap() is { Entered: true, EntryRoutine.IsRunning: false }, "the village entry");
        device.StepUntil(() => !GlobalCanvas.IsBlocking && !GlobalCanvas.UIStack.HasUI, "the map idle");
        return TitleDevice.FindMap()!;
    }
}
