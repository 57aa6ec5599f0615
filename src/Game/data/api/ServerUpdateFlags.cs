using Fennick.Engine;

namespace Quenby.Network;

/// <summary>
/// The update-required flags as the last successful answer set them. The player state's
/// <c>ShouldUpdateApplication</c>, <c>ShouldUpdateDatatable</c> and <c>ShouldUpdateAsset</c> read and write these.
/// </summary>
public static class ServerUpdateFlags
{
    private static readonly EngineValue<State> s_state = new(static () => new State());

    public static bool ShouldUpdateApplication
    {
        get => s_state.Value.ShouldUpdateApplication;
        set => s_state.Value.ShouldUpdateApplication = value;
    }

    public static bool ShouldUpdateDatatable
    {
        get => s_state.Value.ShouldUpdateDatatable;
        set => s_state.Value.ShouldUpdateDatatable = value;
    }

    public static bool ShouldUpdateAsset
    {
        get => s_state.Value.ShouldUpdateAsset;
        set => s_state.Value.ShouldUpdateAsset = value;
    }

    internal static void Reset() => s_state.Value = new State();

    private sealed class State
    {
        public bool ShouldUpdateApplication;
        public bool ShouldUpdateDatatable;
        public bool ShouldUpdateAsset;
    }
}
