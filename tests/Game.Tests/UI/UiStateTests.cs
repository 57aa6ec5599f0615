/*
 * Sets one static or context-held value at a time and checks that it stays within the engine state
 * it was set in. A table gives a setter and a check for a named value, and a shared helper runs
 * the pair against the current state and another one. A separate test checks that resetting the
 * canvas brings back its starting values.
 */
namespace Fennick.Game.Tests.UI;

/// <summary>What the screens, the map, the stages and the shops keep belongs to one engine state: another state neither sees it nor clears it.</summary>
public sealed class UiStateTests : IDisposable
{
    /// <summary>
    /// Level 7 serves as the marker: the check reads the level back through PlayerProgress and
    /// compares it with 7.
    /// </summary>
    private static readonly IPlayerProgress Progress = new AtLevel(7);
    /// <summary>
    /// One shared instance, because the check compares references.
    /// </summary>
    private static readonly IScreenOpeners Openers = new GameScreenOpeners();

    // each kept value: how a test sets it, and whether the current state has it
    private static readonly Dictionary<string, (Action<UiStateTests> Set, Func<UiStateTests, bool> IsSet)> Kept = new()
    {
        ["GlobalCanvas.Instance"] = (static _ => { }, static t => ReferenceEquals(GlobalCanvas.Instance, t._screens.Canvas)),
        ["GlobalCanvas.ShowAd"] = (static _ => GlobalCanvas.ShowAd = false, static _ => !GlobalCanvas.ShowAd),
        ["GlobalCanvas.IsShare"] = (static _ => GlobalCanvas.IsShare.Value = true, static _ => GlobalCanvas.IsShare.Value),
        ["GlobalCanvas.CellRecordData"] = (static _ => GlobalCanvas.CellRecordData = [], static _ => GlobalCanvas.CellRecordData is not null),
        ["GameContext.Progress"] = (static _ => GameContext.Current.Progress = Progress, static _ => PlayerProgress.Level() == 7),
        ["FontManager.Instance"] = (static _ => new SceneObject("Fonts").AddComponent<FontManager>(), static _ => FontManager.Instance is not null),
        ["CountupText.Interval"] = (static _ => CountupText.Interval = 0.5f, static _ => CountupText.Interval == 0.5f),
        ["GameContext.ScreenOpeners"] = (
            static _ => GameContext.Current.ScreenOpeners = Openers,
            static _ => ReferenceEquals(GameContext.Current.ScreenOpeners, Openers)),
    };

    private readonly ScreenFixture _screens = new();

    /// <summary>
    /// The theory passes only names; the delegates are looked up inside the test.
    /// </summary>
    public static TheoryData<string> KeptValues => [.. Kept.Keys];

    public void Dispose() => _screens.Dispose();

    [Theory]
    [MemberData(nameof(KeptValues))]
    public async Task A_value_set_in_one_engine_state_is_not_seen_in_another_and_outlives_its_start(string name)
    {
        var (set, isSet) = Kept[name];
        // The check must read whichever state is current when it is called, so it is passed as a
        // delegate and not as a result.
        await OtherEngineState.KeepsApart(() => set(this), () => isSet(this));
    }

    [Fact]
    public void Resetting_the_canvas_for_tests_restores_the_initial_values()
    {
        // Both values are first moved away from their initial ones, otherwise the assertions would
        // hold even if the reset did nothing.
        GlobalCanvas.ShowAd = false;
        GlobalCanvas.IsShare.Value = true;

        GlobalCanvas.ResetForTests();

        Assert.Null(GlobalCanvas.Instance);
        Assert.True(GlobalCanvas.ShowAd);
        Assert.False(GlobalCanvas.IsShare.Value);
        Assert.True(GlobalCanvas.IsActiv.Value);
    }
}
