namespace Fennick.Game.Tests.Title;

/// <summary>The first road in a real window: the download screen with a tip picture, then the map's music.</summary>
public sealed class DownloadWindowTests
{
    // no OpenAL backend by that name: the game plays through its sound stand-in, which reports what it plays
    private static readonly Dictionary<string, string?> s_english = new() { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["ALSOFT_DRIVERS"] = "no-such-driver" };

    [WindowFact]
    public void The_download_shows_a_tip_picture_and_the_map_music_starts_once_the_sounds_are_downloaded()
    {
        GameProcess.InFreshFolder("fennick-download-window-", folder =>
        {
            File.WriteAllText(Path.Combine(folder, "road.txt"), PlayScripts.Title + """
                tap "Download"
                wait 0.5
                shot downloading.png
                until scene Map 180
                wait 2
                shot map.png
                """);

            var run = GameProcess.Run(["--script", "road.txt"], folder, TimeSpan.FromSeconds(400), environment: s_english);

            Assert.True(run.ExitCode == 0, run.ToString());
            var shot = PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, "downloading.png")))!;

            // the picture's meadow at the bottom of the frame left of the tip's texts, and its sky above
            var meadow = shot.GetPixel(340, 370);
            Assert.True(meadow.G > meadow.R + 40 && meadow.G > meadow.B + 40, $"the tip picture's meadow: {meadow.R},{meadow.G},{meadow.B}");
            var sky = shot.GetPixel(200, 160);
            Assert.True(sky.B > 150 && Math.Abs(sky.R - 252) + Math.Abs(sky.G - 247) + Math.Abs(sky.B - 235) > 30, $"the tip picture's sky: {sky.R},{sky.G},{sky.B}");

            // the title had no sounds yet; the map's music starts once the download brought them
            var played = File.ReadAllLines(Path.Combine(folder, "data", "fennick", "logs", "audio.log"));
            Assert.Contains("'bgm_map' looped", played);
            Assert.DoesNotContain("'bgm_title' looped", played);
        });
    }
}
