/*
 * One long script plays the whole tour in a single game process, and the test judges it in two
 * ways: by the process's exit code, then by what the run left in the data folder. The script's
 * steps depend on each other: the gift code is redeemed in English, its mail is received after the
 * switch to Traditional Chinese, and the last part switches back. Buttons and waits are matched by
 * the words on the screen, so each step needs the language that the steps before it left active,
 * and a changed text in either language needs the script changed too.
 */
namespace Fennick.EndToEnd.Tests.Whole;

/// <summary>
/// The village's own screens in one window from a fresh data folder, at a 4:3 and a 16:9 window: the event, challenge,
/// shop, activity, build, collection and item screens, the options
/// (music off, a gift code, a new name, the language to Traditional Chinese and back), the inbox received in
/// Traditional Chinese; then what the server recorded: the gift's gems once, the new name, still one player.
/// </summary>
public sealed class VillageScreensWindowTests
{
    // the HUD's buttons are tapped by their words, so the script plays the same at any window shape
    private const string Script = PlayScripts.Title + PlayScripts.Download + """
        wait 6
        shot SHOTS/village-map.png
        tap "Event"
        until text "Festival Stalls" 10
        wait 1
        shot SHOTS/village-event.png
        tap "×"
        wait 2
        tap "Challenges"
        until text "Clear Forest General Store ×1" 10
        wait 1
        shot SHOTS/village-challenges.png
        tap "×"
        wait 2
        tap "Shop"
        until text "Booster Bundle" 10
        wait 1
        shot SHOTS/village-shop.png
        key Escape
        wait 2
        tap "Activities"
        until text "Go to Shop" 10
        wait 1
        shot SHOTS/village-activities.png
        key Escape
        wait 2
        tap "Build"
        until text "Builder's House" 10
        wait 1
        shot SHOTS/village-build.png
        key Escape
        wait 2
        tap "Residents"
        wait 2
        shot SHOTS/village-residents.png
        tap "Outfits"
        until text "Roy's Overalls" 10
        wait 1.5
        shot SHOTS/village-outfits.png
        key Escape
        wait 2
        tap "Items"
        until text "My items" 10
        wait 1
        shot SHOTS/village-items.png
        key Escape
        wait 2
        tap "Options"
        until text "Options" 10
        wait 1
        tap 780 291
        wait 1
        shot SHOTS/village-music-off.png
        tap "Gift code"
        until text "Type your gift code." 10
        wait 1
        tap 960 540
        type "welcome"
        wait 0.5
        shot SHOTS/village-gift-code.png
        tap "Redeem"
        until text "Gift code redeemed! Check your inbox." 30
        wait 0.8
        shot SHOTS/village-gift-redeemed.png
        tap "OK"
        wait 1.5
        tap "Change name"
        until text "Enter a new name (up to 8 characters)" 10
        wait 1
        tap 960 540
        key Backspace
        key Backspace
        key Backspace
        key Backspace
        key Backspace
        key Backspace
        key Backspace
        key Backspace
        type "Fern"
        wait 0.5
        shot SHOTS/village-name.png
        tap "Change"
        until text "Fern" 20
        wait 1.5
        tap "Language"
        wait 1.5
        shot SHOTS/village-language.png
        tap "繁體中文"
        until text "Switch to Traditional Chinese and return to the title?" 10
        wait 0.8
        tap "OK"
        until scene Title 60
        wait 1.5
        shot SHOTS/village-title-zhtw.png
        tap 960 800
        until scene Map 180
        wait 6
        until text "挑戰達成！" 30
        wait 1
        shot SHOTS/village-challenge-zhtw.png
        tap "確定"
        # the reward flies to the top bar under a touch blocker
        wait 8
        shot SHOTS/village-map-zhtw.png
        tap "信箱"
        until text "歡迎禮物" 20
        wait 1
        shot SHOTS/village-inbox-zhtw.png
        tap "全部領取"
        wait 1.5
        tap "確定"
        until text "領取成功！" 30
        wait 1
        shot SHOTS/village-inbox-received-zhtw.png
        tap "確定"
        wait 1.5
        tap "×"
        wait 1.5
        tap "活動"
        until text "祭典攤位" 10
        wait 1
        shot SHOTS/village-event-zhtw.png
        tap "×"
        wait 2
        tap "商店"
        wait 2
        shot SHOTS/village-shop-zhtw.png
        key Escape
        wait 2
        tap "居民"
        wait 2
        tap "服裝"
        wait 1.5
        shot SHOTS/village-outfits-zhtw.png
        key Escape
        wait 2
        tap "建造"
        wait 2
        shot SHOTS/village-build-zhtw.png
        key Escape
        wait 2
        tap "設定"
        until text "設定" 10
        wait 1
        shot SHOTS/village-options-zhtw.png
        tap "語言"
        wait 1.5
        tap "English"
        wait 1.5
        tap "確定"
        until scene Title 60
        wait 1.5
        tap 960 800
        until scene Map 180
        wait 6
        until text "Options" 20
        until text "50" 20
        shot SHOTS/village-map-english.png
        quit
        """;

    /// <summary>
    /// Each window size plays the full script in a fresh folder of its own, so the gift code is
    /// redeemed by a new player both times and the expected 50 gems hold for both. The eight
    /// Backspace keys in the script match the name prompt's limit of 8 characters; fewer could
    /// leave part of the old name in front of "Fern".
    /// </summary>
    [WindowTheory]
    [InlineData("1024x768")]
    [InlineData("1920x1080")]
    public void The_village_screens_options_gift_code_and_inbox_work_in_both_languages_and_the_server_keeps_the_gift_and_the_name(string window)
    {
        GameProcess.InFreshFolder("fennick-village-window-", folder =>
        {
            // An unset or empty variable falls back to a folder inside the run's own. FullName
            // makes a relative path absolute, so the paths written into the script do not depend
            // on the game's working folder.
            var shots = Directory.CreateDirectory(Environment.GetEnvironmentVariable("FENNICK_WHOLE_SHOTS") is { Length: > 0 } kept ? kept : Path.Combine(folder, "shots")).FullName;
            var path = Path.Combine(folder, "village.txt");
            // Both sizes share one folder when the variable is set, so the window size goes into
            // each picture's name to keep the second run from overwriting the first. With
            // 1024x768, "shot SHOTS/village-map.png" becomes a shot of village-map-1024x768.png in
            // the shots folder.
            File.WriteAllText(path, Script.Replace("SHOTS/", shots + "/", StringComparison.Ordinal).Replace(".png", "-" + window + ".png", StringComparison.Ordinal));
            // The game has to start in English, because the first half of the script taps and
            // waits for English words.
            var run = GameProcess.Run(["--script", path, "--window", window], folder, TimeSpan.FromMinutes(8), environment: PlayScripts.English());
            // Checked before the records are read, so that a failed run is reported with its own
            // output and not as a wrong count of gems.
            Assert.True(run.ExitCode == 0, run.ToString());

            // the welcome code's 50 gems came through the inbox once; the name is the one typed
            var records = WholeGameRecords.Read(folder);
            // A gift credited twice would show 100 here. The paid count has to stay at zero, as
            // nothing is bought in the script.
            Assert.True(records.Gems == 50 && records.PaidGems == 0, records.ToString());
            Assert.Equal("Fern", records.Name);

            // music off stays off; the language is English again
            var preferences = File.ReadAllText(Path.Combine(folder, "data", "fennick", "preferences.json"));
            // The music is switched off before both returns to the title, so a zero here has also
            // outlasted the two language changes. The pattern allows any white space, so the
            // file's indentation does not matter.
            Assert.Matches("\"MusicVolume\":\\s*\\{\\s*\"int\":\\s*0\\s*\\}", preferences);
            // Traditional Chinese was chosen in between, so "en" shows that the second switch was
            // saved too.
            Assert.Matches("\"Language\":\\s*\\{\\s*\"string\":\\s*\"en\"\\s*\\}", preferences);
        });
    }
}
