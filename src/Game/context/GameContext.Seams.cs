namespace Quenby;

// the game's own sources and openers, grouped by concern; a test or the composition root replaces one group
public sealed partial class GameContext
{
    /// <summary>What the server line and the presenters read of the player state.</summary>
    public IPlayerFacts Facts { get; set; } = new GamePlayerFacts();

    /// <summary>What the screens read of the player's progress and tell it.</summary>
    public IPlayerProgress Progress { get; set; } = new GamePlayerProgress();

    /// <summary>The machine's clock, language, screen density and random numbers.</summary>
    public IDeviceSources DeviceSources { get; set; } = new GameDeviceSources();

    /// <summary>The screens and scenes that lower layers open without knowing them.</summary>
    public IScreenOpeners ScreenOpeners { get; set; } = new GameScreenOpeners();

    /// <summary>Settings and texts read by key.</summary>
    public ISettingLookups SettingLookups { get; set; } = new GameSettingLookups();
}
