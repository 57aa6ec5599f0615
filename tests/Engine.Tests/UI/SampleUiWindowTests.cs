/*
 * Starts the sample as a separate process in a fresh folder, lets it run for 20 frames and judges
 * it by its exit code, its printed output and the screenshot it leaves behind. Sample points are
 * given in canvas units and converted to window pixels; the helpers then read and compare colours
 * in the decoded image.
 */
using Fennick.Engine.Tests.Window;
using StbImageSharp;

namespace Fennick.Engine.Tests.UI;

/// <summary>Runs the UI sample in a real window and checks what it drew.</summary>
[Collection(nameof(SampleUiWindowTests))]
public sealed class SampleUiWindowTests
{
    [WindowFact]
    public void The_sample_draws_cjk_and_latin_text_the_popup_and_only_the_visible_list_cells()
    {
        GameProcess.InFreshFolder("fennick-ui-", folder =>
        {
            var run = GameProcess.Run(["--sample", "ui", "--frames", "20", "--screenshot", "shot.png"], folder);
            // The captured output serves as the failure message, here and for the match below.
            Assert.True(run.ExitCode == 0, run.ToString());
            var made = System.Text.RegularExpressions.Regex.Match(run.ToString(), @"ui sample: (\d+) of 1000 cells made");
            Assert.True(made.Success, run.ToString());
            Assert.InRange(int.Parse(made.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 9, 12);

            var shot = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(folder, "shot.png")), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (shot.Width, shot.Height));

            // reference units (1920x1080, centre origin) to window pixels at a scale of 2/3
            static (int X, int Y) At(float x, float y) => ((int)(640 + (x * 2f / 3f)), (int)(360 - (y * 2f / 3f)));

            // The window is 1280 wide against a reference of 1920, hence 2/3. The point (690,
            // -180) becomes pixel (640 + 460, 360 + 120), or (1100, 480), with y turned to run
            // downwards.
            Assert.True(Near(Pixel(shot, At(690, -180)), [250, 217, 102]), $"popup {Describe(Pixel(shot, At(690, -180)))}");
            Assert.True(Near(Pixel(shot, At(-840, 440)), [140, 191, 242]), $"first cell {Describe(Pixel(shot, At(-840, 440)))}");
            Assert.True(Near(Pixel(shot, At(-840, 340)), [191, 230, 153]), $"second cell {Describe(Pixel(shot, At(-840, 340)))}");

            // each label row holds glyphs: dark pixels over the light backdrop
            for (var row = 0; row < 4; row++)
            {
                // Rows are 100 units apart. The first box spans pixels 460 to 973 across and 106
                // to 146 down.
                var dark = DarkPixels(shot, At(-270, 380 - (row * 100)), At(500, 320 - (row * 100)));
                Assert.True(dark > 150, $"label {row} has {dark} dark pixels");
            }
        });
    }

    private static int DarkPixels(ImageResult image, (int X, int Y) topLeft, (int X, int Y) bottomRight)
    {
        var count = 0;
        // The right and bottom edges are exclusive, and a pixel counts only if all three channels
        // are below 100, so strongly coloured pixels are left out.
        for (var y = topLeft.Y; y < bottomRight.Y; y++)
        {
            for (var x = topLeft.X; x < bottomRight.X; x++)
            {
                if (Pixel(image, (x, y)).All(v => v < 100))
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static byte[] Pixel(ImageResult image, (int X, int Y) at)
    {
        // Three bytes per pixel, rows from the top: in an image 1280 wide, (80, 66) starts at byte
        // (66 * 1280 + 80) * 3 = 253680.
        var i = ((at.Y * image.Width) + at.X) * 3;
        return image.Data[i..(i + 3)];
    }

    /// <summary>
    /// Each channel may differ by up to 14, so small rendering differences pass.
    /// </summary>
    private static bool Near(byte[] got, byte[] want) => got.Zip(want).All(p => Math.Abs(p.First - p.Second) <= 14);

    private static string Describe(byte[] rgb) => $"({rgb[0]}, {rgb[1]}, {rgb[2]})";
}
