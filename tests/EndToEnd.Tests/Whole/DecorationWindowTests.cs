namespace Fennick.EndToEnd.Tests.Whole;

/// <summary>
/// A tester's short way to the village's decorations: the developer tool unlocks them through the decoration records,
/// the map opened again offers the editor, and a bench placed on the fountain's area reaches the server's backup.
/// </summary>
public sealed class DecorationWindowTests
{
    // the developer start signs in with the developer account
    private const string SignIn = PlayScripts.DeveloperSignIn + PlayScripts.Download + "wait 6\n";

    // the developer tool unlocks every decoration through the decoration records
    private const string Unlock = SignIn + """
        shot SHOTS/dl-map.png
        tap 90 840
        wait 1.5
        tap "Decorations"
        wait 1.5
        tap "Unlock all"
        wait 1.5
        shot SHOTS/dl-deco-tool.png
        tap "Close"
        wait 1.5
        quit
        """;

    // the map opened again: the decorations are unlocked, one goes on the first glowing area the editor shows
    private const string Place = PlayScripts.DeveloperTitleAgain + PlayScripts.DeveloperSignInAgain + """
        wait 6
        until text "A new decoration is ready! Let's place it." 30
        wait 1
        shot SHOTS/dl-map-unlocked.png
        tap "OK"
        wait 2
        tap "Decorate"
        until text "Decorate the village" 30
        wait 2.5
        shot SHOTS/dl-editor.png
        tap 1000 660
        wait 3
        shot SHOTS/dl-area.png
        wheel -3 660 955
        wait 1
        shot SHOTS/dl-area-wheel.png
        tap 360 955
        wait 2
        shot SHOTS/dl-chosen.png
        tap "Place"
        wait 2
        shot SHOTS/dl-placed.png
        tap "Done"
        wait 4
        shot SHOTS/dl-done.png
        quit
        """;

    [WindowFact]
    public void A_tester_unlocks_the_decorations_and_places_one_that_a_restart_finds_placed()
    {
        GameProcess.InFreshFolder("fennick-deco-window-", folder =>
        {
            var shots = Directory.CreateDirectory(Environment.GetEnvironmentVariable("FENNICK_WHOLE_SHOTS") is { Length: > 0 } kept ? kept : Path.Combine(folder, "shots")).FullName;
            var game = Directory.CreateDirectory(Path.Combine(folder, "game")).FullName;
            Play(game, shots, "unlock", Unlock);
            var before = WholeGameRecords.Read(game);
            Play(game, shots, "place", Place);
            var after = WholeGameRecords.Read(game);
            // the bench (decoration 2) stands on the fountain's area (area 1), where the fountain stood before
            Assert.Contains("area 1 deco 1\n", before.Village, StringComparison.Ordinal);
            Assert.Contains("area 1 deco 2\n", after.Village, StringComparison.Ordinal);
        });
    }

    private static void Play(string folder, string shots, string name, string script)
    {
        var path = Path.Combine(folder, name + ".txt");
        File.WriteAllText(path, script.Replace("SHOTS/", shots + "/", StringComparison.Ordinal));
        var run = GameProcess.Run(["--dev", "--skip-tutorial", "--script", path], folder, TimeSpan.FromMinutes(8), environment: PlayScripts.English());
        Assert.True(run.ExitCode == 0, name + ": " + run);
    }
}
