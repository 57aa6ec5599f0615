using Fennick.Engine.Desktop.Hosting;
using Fennick.Engine.Desktop.Samples;

namespace Fennick.Desktop;

/// <summary>The engine's samples plus those that need the game, by name.</summary>
internal static class DesktopSamples
{
    public static IReadOnlyList<ISampleScene> All() =>
        [.. SampleCatalog.All().Concat(GameSamples).OrderBy(s => s.Name, StringComparer.Ordinal)];

    private static IEnumerable<ISampleScene> GameSamples =>
    [
        new ScreensSample(),
        new ScreensSample("screens-loading", ScreensSample.Opening.Transition),
        new ScreensSample("screens-connecting", ScreensSample.Opening.Request),
        new ScreensSample("screens-clicks", ScreensSample.Opening.Clicks),
        new TopBarSample(),
        new MapNoticesSample(),
    ];

    /// <summary>The sample with this name (case-insensitive), or null.</summary>
    public static ISampleScene? Find(string name) =>
        All().FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}
