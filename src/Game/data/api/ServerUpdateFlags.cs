namespace Quenby.Network;

/// <summary>
/// The update-required flags as the last successful answer set them. The player state's
/// <c>ShouldUpdateApplication</c>, <c>ShouldUpdateDatatable</c> and <c>ShouldUpdateAsset</c> read and write these.
/// </summary>
public static class ServerUpdateFlags
{
    public static bool ShouldUpdateApplication
    {
        get => S.ShouldUpdateApplication;
        set => S.ShouldUpdateApplication = value;
    }

    public static bool ShouldUpdateDatatable
    {
        get => S.ShouldUpdateDatatable;
        set => S.ShouldUpdateDatatable = value;
    }

    public static bool ShouldUpdateAsset
    {
        get => S.ShouldUpdateAsset;
        set => S.ShouldUpdateAsset = value;
    }

    internal static void Reset() => GameContext.Current.UpdateFlags = new State();

    private static State S => GameContext.Current.UpdateFlags;

    internal sealed class State
    {
        public bool ShouldUpdateApplication;
        public bool ShouldUpdateDatatable;
        public bool ShouldUpdateAsset;
    }
}
