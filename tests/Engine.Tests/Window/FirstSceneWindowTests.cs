/*
 * Runs the real game twice in one temporary folder, stopping after 20 and after 150 frames, and
 * compares one pixel of each screenshot with the colour expected on that screen. A file in the
 * data folder shows that the embedded server has put its content there. Pixel cuts the colour out
 * of the PNG, and ToleranceComparer allows for small differences in drawing.
 */
using StbImageSharp;

namespace Fennick.Engine.Tests.Window;

/// <summary>The normal start in a window: embedded server, first scene, then the title.</summary>
[Collection(nameof(FirstSceneWindowTests))]
public sealed class FirstSceneWindowTests
{
    // the first scene's green band along the bottom, and the title's sky
    private static readonly byte[] _firstSceneHills = [158, 204, 140];
    private static readonly byte[] _titleSky = [134, 189, 239];

    [WindowFact]
    public void The_game_shows_its_logo_then_reaches_the_title_with_the_embedded_server()
    {
        GameProcess.InFreshFolder("fennick-window-", folder =>
        {
            var early = GameProcess.Run(["--frames", "20", "--screenshot", "first.png"], folder, TimeSpan.FromSeconds(180));
            Assert.True(early.ExitCode == 0, early.ToString());
            var late = GameProcess.Run(["--frames", "150", "--screenshot", "title.png"], folder, TimeSpan.FromSeconds(180));
            Assert.True(late.ExitCode == 0, late.ToString());

            Assert.True(File.Exists(Path.Combine(folder, "data", "fennick", "server", "content", "android", "assetvalue.json")));
            Assert.Equal(_firstSceneHills, Pixel(Path.Combine(folder, "first.png"), 640, 700), new ToleranceComparer());
            Assert.Equal(_titleSky, Pixel(Path.Combine(folder, "title.png"), 640, 100), new ToleranceComparer());
        });
    }

    private static byte[] Pixel(string png, int x, int y)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // Rows run from the top with three bytes a pixel: in an image 1280 wide, (640, 100) starts
        // at (100 × 1280 + 640) × 3 = 385920.
        var at = ((y * image.Width) + x) * 3;
        return image.Data[at..(at + 3)];
    }

    private sealed class ToleranceComparer : IEqualityComparer<byte>
    {
        /// <summary>
        /// Applied to each channel: 158 accepts 155 to 161.
        /// </summary>
        public bool Equals(byte x, byte y) => Math.Abs(x - y) <= 3;

        /// <summary>
        /// Bytes that count as equal may differ, so they must all share one hash code.
        /// </summary>
        public int GetHashCode(byte obj) => 0;
    }
}
