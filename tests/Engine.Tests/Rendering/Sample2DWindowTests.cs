using Fennick.Engine.Tests.Window;
using StbImageSharp;

namespace Fennick.Engine.Tests.Rendering;

/// <summary>Runs the 2D sample in a real window and checks what it drew at known places.</summary>
[Collection(nameof(Sample2DWindowTests))]
public sealed class Sample2DWindowTests
{
    [WindowFact]
    public void The_sample_draws_sorting_order_nine_slice_materials_particles_clips_a_render_texture_and_writes_its_capture()
    {
        GameProcess.InFreshFolder("fennick-2d-", folder =>
        {
            var run = GameProcess.Run(["--sample", "2d", "--frames", "12", "--screenshot", "shot.png"], folder);
            Assert.True(run.ExitCode == 0, run.ToString());
            // the sample plays a sound on its first frame through OpenAL's null output
            Assert.DoesNotContain("running silent", run.Errors, StringComparison.Ordinal);
            Assert.DoesNotContain("cannot play", run.Errors, StringComparison.Ordinal);
            var shot = Load(Path.Combine(folder, "shot.png"));
            Assert.Equal((1280, 720), (shot.Width, shot.Height));

            // the camera shows 5 units above and below its centre: 72 pixels per unit around (640, 360)
            (string What, float X, float Y, byte[] Rgb)[] probes =
            [
                ("blue alone", -5.8f, 1.8f, [26, 51, 230]),
                ("red over blue (higher order)", -5.2f, 1.2f, [230, 26, 26]),
                ("green over red (Effect layer)", -4.5f, 0.5f, [26, 204, 51]),
                ("white flash at 0.75", -7f, -3.5f, [242, 198, 198]),
                ("brightened grey", -4.5f, -3.5f, [204, 204, 204]),
                ("nine-slice border", 0.06f, 2.5f, [240, 200, 40]),
                ("nine-slice centre", 3f, 2.5f, [20, 30, 110]),
                ("particle", 0f, -3f, [255, 26, 255]),
            ];
            var failures = probes.Where(p => !Near(Pixel(shot, p.X, p.Y), p.Rgb, 14)).Select(p => $"{p.What}: {Describe(Pixel(shot, p.X, p.Y))}").ToList();
            Assert.True(failures.Count == 0, string.Join("; ", failures));

            // the overlay bar (1060..1260 x 20..60 from the bottom-left) is clipped to 1060..1160
            var inside = Raw(shot, 1100, 720 - 40);
            var clipped = Raw(shot, 1220, 720 - 40);
            Assert.True(inside.All(v => v > 200), $"overlay inside the clip {Describe(inside)}");
            Assert.True(clipped.Any(v => v < 180), $"overlay outside the clip {Describe(clipped)}");

            // the minimap (a second camera's texture) shows the panel's centre without showing itself
            var minimapPanel = Raw(shot, 135, 57);
            Assert.True(Near(minimapPanel, [20, 30, 110], 24), $"minimap {Describe(minimapPanel)}");

            var glow = Pixel(shot, 3f, -2.5f);
            var beside = Pixel(shot, 4.3f, -2.5f);
            Assert.All(Enumerable.Range(0, 3), c => Assert.True(glow[c] >= Math.Min(255, beside[c] + 120), $"additive {Describe(glow)} over {Describe(beside)}"));

            // captures go to the data folder, never the folder the game was started from
            Assert.Equal(["shot.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
            var samples = Path.Combine(folder, "data", "fennick", "samples");
            var capture = Load(Path.Combine(samples, "sample2d-capture.png"));
            Assert.Equal((320, 180), (capture.Width, capture.Height));
            var at = ((45 * 320) + 214) * 3;
            Assert.True(Near(capture.Data[at..(at + 3)], [20, 30, 110], 20), Describe(capture.Data[at..(at + 3)]));

            // the screen capture holds the overlay too, scaled by half
            var screen = Load(Path.Combine(samples, "sample2d-screen.png"));
            Assert.Equal((640, 360), (screen.Width, screen.Height));
            var bar = Raw(screen, 550, 360 - 20);
            Assert.True(bar.All(v => v > 200), $"screen capture overlay {Describe(bar)}");
            Assert.True(Near(Raw(screen, 428, 90), [20, 30, 110], 20), $"screen capture panel {Describe(Raw(screen, 428, 90))}");
        });
    }

    [WindowFact]
    public void Without_a_sound_device_the_sample_runs_silent_and_says_so_once()
    {
        GameProcess.InFreshFolder("fennick-2d-", folder =>
        {
            // an OpenAL driver list naming no real driver leaves no device to open
            var run = GameProcess.Run(["--sample", "2d", "--frames", "8"], folder, environment: new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "no-such-driver" });

            Assert.True(run.ExitCode == 0, run.ToString());
            Assert.Equal(1, run.Errors.Split('\n').Count(l => l.Contains("running silent", StringComparison.Ordinal)));
            Assert.DoesNotContain("cannot play", run.Errors, StringComparison.Ordinal);
        });
    }

    private static ImageResult Load(string path)
    {
        Assert.True(File.Exists(path), $"{path} missing");
        return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    private static byte[] Pixel(ImageResult image, float worldX, float worldY)
    {
        return Raw(image, (int)(640 + (worldX * 72)), (int)(720 - (360 + (worldY * 72))));
    }

    private static byte[] Raw(ImageResult image, int x, int y)
    {
        var at = ((y * image.Width) + x) * 3;
        return image.Data[at..(at + 3)];
    }

    private static bool Near(byte[] got, byte[] want, int tolerance) => got.Zip(want).All(p => Math.Abs(p.First - p.Second) <= tolerance);

    private static string Describe(byte[] rgb) => $"({rgb[0]}, {rgb[1]}, {rgb[2]})";
}
