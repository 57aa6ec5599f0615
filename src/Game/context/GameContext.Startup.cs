using QN.Loader;

namespace Quenby;

/// <summary>The start-up's services: each starts as the game's own binding; a test replaces what it must.</summary>
public sealed partial class GameContext
{
    /// <summary>What the start-up hooks call of other subsystems.</summary>
    public IStartupHooks StartupHooks { get; set; } = new StartupHooks();

    /// <summary>The platform layer as the first scene uses it.</summary>
    public IFirstSceneServices FirstScene { get; set; } = new FirstSceneServices();

    /// <summary>The screens as asset delivery uses them.</summary>
    public IAssetDeliveryUi AssetDeliveryUi { get; set; } = new AssetDeliveryUi();

    /// <summary>Where asset archives, lists and manifests are fetched.</summary>
    public IAssetUrls AssetUrls { get; set; } = new AssetUrls();

    /// <summary>What the framework's loader asks of the game.</summary>
    public ILoaderServices Loader { get; set; } = new LoaderServices();
}
