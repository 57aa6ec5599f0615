/*
 * Plays one sequence over a single temporary folder: a server hosted by the test runs there once,
 * its database file is cut to zero bytes, and the game's window then starts over the same folder.
 * The run has to end by itself with a failure code, after drawing the message that the screenshot
 * checks. The files left behind and the log show how the emptied database was handled.
 */
using Fennick.Content;
using Fennick.Server;
using Fennick.Tests.Driver;

namespace Fennick.EndToEnd.Tests.Whole;

/// <summary>The game's window over a data folder whose server database was emptied while the server's keys stayed.</summary>
public sealed class LostDatabaseWindowTests
{
    [WindowFact]
    public async Task An_empty_server_database_beside_its_keys_is_shown_as_lost_and_no_new_player_is_made()
    {
        var folder = Directory.CreateTempSubdirectory("fennick-lost-database-").FullName;
        try
        {
            var server = Path.Combine(folder, "data", "fennick", "server");
            ContentBuilder.EnsureBuilt(TitleServerFixture.ContentFolder);
            // File.Copy is called without overwrite and throws on an existing target, so this
            // relies on the new temporary folder.
            foreach (var file in Directory.EnumerateFiles(TitleServerFixture.ContentFolder, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(server, "content", Path.GetRelativePath(TitleServerFixture.ContentFolder, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }

            // The block disposes the server before its database file is overwritten below.
            await using (var first = await FennickServer.StartAsync(new FennickServerOptions { DataFolder = server, LogSink = (_, _) => { } }))
            {
                first.Admin.GrantGems(1, 5, 0);
            }

            var database = Path.Combine(server, "fennick.db");
            // Writing no bytes keeps the file in place at length zero, so the case played is an
            // empty database, not a missing one.
            File.WriteAllBytes(database, []);

            var run = GameProcess.Run(["--frames", "40", "--screenshot", "lost.png"], folder, TimeSpan.FromSeconds(180), environment: PlayScripts.English());

            // Checked before the exit code, so that a run stopped at the time limit cannot pass as
            // a refusal to start.
            Assert.False(run.TimedOut, run.ToString());
            Assert.NotEqual(0, run.ExitCode);
            Assert.True(File.Exists(Path.Combine(folder, "lost.png")), run.ToString());
            Assert.False(File.Exists(database), "a new database was made over the lost one");
            Assert.Single(Directory.GetFiles(server, "fennick.db.empty-*"));
            var log = File.ReadAllText(Path.Combine(folder, "data", "fennick", "logs", "fennick.log"));
            Assert.Contains("cannot start: The server database " + database + " is empty", log, StringComparison.Ordinal);
            ScreenshotColours.Assert(folder, [("lost.png", 960, 540, [255, 247, 230], "the message's panel")]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
