using System.Globalization;
using Fennick.Game.Tests.UI.Windowed;

namespace Fennick.Game.Tests.Stage.Tutorial;

/// <summary>
/// The first-time tutorial in a real window on a fresh data folder: its popups, the first resident, the arrow over the
/// first spot, the guided spot detail and the first tutorial stage with its highlight; then a restart in the middle of
/// it, which starts again at the checkpoint before that stage. Points are in the 1920×1080 canvas from its top-left.
/// </summary>
public sealed class TutorialWindowTests
{
    // the popup's next button, the resident window's OK, the first spot, the spot detail's start
    private const string Fresh = """
        wait 3
        tap 960 700
        wait 6
        tap 1170 735
        until scene Map 300
        wait 6
        shot popup.png
        tap 960 680
        wait 2
        tap 960 680
        wait 3
        shot resident.png
        tap 960 860
        wait 2
        tap 960 680
        wait 2
        tap 960 680
        wait 3
        shot spot.png
        tap 750 450
        wait 2
        shot detail.png
        tap 1290 820
        until scene Puzzle 120
        wait 4
        shot stage.png
        tap 960 680
        wait 2
        shot highlight.png
        quit
        """;

    private const string Restart = """
        wait 3
        tap 960 700
        until scene Map 180
        wait 6
        shot resumed.png
        tap 750 450
        wait 2
        shot detail.png
        quit
        """;

    private static readonly byte[] Paper = [252, 247, 235];

    // reference points (1920x1080 from the top-left) to pixels of the 1280x720 window
    private static (int X, int Y) At(int x, int y) => (x * 2 / 3, y * 2 / 3);

    [WindowFact]
    public void In_english_a_fresh_player_is_guided_to_the_first_stage_and_a_restart_resumes_before_it() => Road("en_US.UTF-8");

    [WindowFact]
    public void In_traditional_chinese_a_fresh_player_is_guided_to_the_first_stage_and_a_restart_resumes_before_it() => Road("zh_TW.UTF-8");

    private static void Road(string language)
    {
        GameProcess.InFreshFolder("fennick-tutorial-window-", folder =>
        {
            var fresh = ScriptShots.Play(folder, "fresh", Fresh, language, tutorial: true);

            // a popup over the village, then the resident window, then none while the first spot is awaited
            Assert.True(Near(Pixel(fresh["popup.png"], At(960, 440)), Paper, 12), "the first popup " + Describe(fresh["popup.png"], At(960, 440)));
            Assert.True(Near(Pixel(fresh["resident.png"], At(675, 140)), [242, 158, 51], 30), "the resident window's ribbon " + Describe(fresh["resident.png"], At(675, 140)));
            Assert.False(Near(Pixel(fresh["spot.png"], At(960, 440)), Paper, 12), "no popup while the spot is awaited");
            Assert.True(Near(Pixel(fresh["detail.png"], At(1290, 380)), Paper, 12), "the spot detail " + Describe(fresh["detail.png"], At(1290, 380)));

            // the stage's first popup, then the dimming mask with its window over the first object
            Assert.True(Near(Pixel(fresh["stage.png"], At(960, 440)), Paper, 12), "the stage's popup " + Describe(fresh["stage.png"], At(960, 440)));
            var dimmed = Pixel(fresh["highlight.png"], At(300, 300));
            Assert.True(dimmed.Max() < 200, "the mask dims the picture " + Describe(fresh["highlight.png"], At(300, 300)));

            var restarted = ScriptShots.Play(folder, "restart", Restart, language, tutorial: true);
            Assert.False(Near(Pixel(restarted["resumed.png"], At(960, 440)), Paper, 12), "the restart waits on the first spot again");
            Assert.True(Near(Pixel(restarted["detail.png"], At(1290, 380)), Paper, 12), "the spot detail after the restart " + Describe(restarted["detail.png"], At(1290, 380)));
        });
    }

    private static byte[] Pixel(ImageData image, (int X, int Y) at)
    {
        var c = image.GetPixel(at.X, at.Y);
        return [c.R, c.G, c.B];
    }

    private static bool Near(byte[] actual, byte[] expected, int tolerance) =>
        actual.Zip(expected).All(p => Math.Abs(p.First - p.Second) <= tolerance);

    private static string Describe(ImageData image, (int X, int Y) at) =>
        string.Join(",", Pixel(image, at).Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
