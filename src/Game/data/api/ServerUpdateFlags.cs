namespace Quenby.Network;

/// <summary>
/// The update-required flags as the last successful answer set them. The player state's
/// <c>ShouldUpdateApplication</c>, <c>ShouldUpdateDatatable</c> and <c>ShouldUpdateAsset</c> read and write these.
/// </summary>
public static class ServerUpdateFlags
{
    public static bool ShouldUpdateApplication { get; set; }

    public static bool ShouldUpdateDatatable { get; set; }

    public static bool ShouldUpdateAsset { get; set; }

    internal static void Reset()
    {
        ShouldUpdateApplication = false;
        ShouldUpdateDatatable = false;
        ShouldUpdateAsset = false;
    }
}
