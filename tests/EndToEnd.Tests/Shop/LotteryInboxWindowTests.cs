/*
 * Plays the lottery, the inbox and the gift code in the real game window by script, then judges
 * the result by the colour of single pixels in screenshots. One temporary folder carries the state
 * through three stages: a first window run, a server session in which Prepare edits player 1, and
 * a second run that plays the screens and takes the shots. The stages depend on this order, since
 * Prepare changes a backup that must already be stored and the second run needs the gems and gifts
 * it grants.
 */
using System.IO.Compression;
using System.Text;
using Fennick.EndToEnd.Tests.Village;
using Fennick.Server;
using Fennick.Tests.Driver;

namespace Fennick.EndToEnd.Tests.Shop;

/// <summary>The lottery, the inbox, the gift code and the owned items in the game's window, played by scripts.</summary>
public sealed class LotteryInboxWindowTests
{
    [WindowFact]
    public async Task Six_draws_play_their_animation_then_the_inbox_receives_all_and_a_gift_code_is_exchanged()
    {
        var folder = Directory.CreateTempSubdirectory("fennick-lottery-window-").FullName;
        try
        {
            // The folder starts empty, so this run has to come first: Prepare reads player 1's
            // backup and expects its flag to be still false.
            ShopWindow.Run(folder, "road", ShopWindow.Road);
            await VillageWindow.AtTheServer(folder, Prepare);

            // the draw's animation lasts 1.8 s and its machine wobbles until 0.8 s: it is shot still, at 1.1 s
            ShopWindow.Run(folder, "play", PlayScripts.ToMap + """
                wait 6
                tap "Lottery"
                until text "Draw 6" 10
                wait 1.5
                shot lottery.png
                tap "Draw 6"
                wait 0.8
                tap "OK"
                until scene LotteryAnimation 20
                wait 1.1
                shot animation.png
                wait 4.6
                shot result.png
                tap "OK"
                wait 1
                tap "×"
                wait 1.2
                tap "Inbox"
                until text "Receive all" 10
                wait 1.5
                shot inbox.png
                tap "Receive all"
                wait 0.8
                tap "OK"
                wait 1.5
                shot received.png
                tap "OK"
                wait 1
                shot emptied.png
                tap "×"
                wait 1.2
                tap "Options"
                wait 1.5
                tap "Gift code"
                wait 1.2
                tap 960 540
                type "WELCOME"
                tap "Redeem"
                until text "Gift code redeemed! Check your inbox." 10
                wait 0.5
                shot exchanged.png
                tap "OK"
                wait 1.2
                tap "My items"
                wait 1.5
                shot boosters.png
                tap "Tickets"
                wait 0.8
                shot tickets.png
                """);
            (string Shot, int X, int Y, byte[] Colour, string What)[] checks =
            [
                ("lottery.png", 640, 124, [140, 107, 199], "the lottery's header"),
                ("lottery.png", 650, 620, [77, 168, 107], "the six-draw button"),
                ("animation.png", 590, 440, [204, 66, 89], "the capsule machine over the village"),
                ("result.png", 560, 570, [77, 168, 107], "the result's OK button"),
                ("inbox.png", 960, 300, [77, 168, 107], "a coupon's receive button"),
                ("received.png", 450, 420, [252, 247, 235], "the receipt popup"),
                ("emptied.png", 400, 127, [250, 219, 140], "the inbox's header"),
                ("exchanged.png", 560, 500, [77, 168, 107], "the exchange's OK button"),
                ("boosters.png", 300, 222, [245, 153, 77], "the selected boosters tab"),
                ("tickets.png", 880, 222, [245, 153, 77], "the selected tickets tab"),
            ];
            // The pixel positions belong to this layout: moving a button or header means updating
            // its row. The tolerance allows slight differences in colour.
            ScreenshotColours.Assert(folder, checks, tolerance: 16);
        }
        finally
        {
            // Runs after a failed check too, so the screenshots go with the folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Through the server the window keeps in its data folder: the lottery tutorial marked done in the player's
    /// backup (the map's tutorial step that opens it is not there yet), gems for six draws and three gifts waiting.
    /// </summary>
    private static bool Prepare(ServerAdmin admin)
    {
        string json;
        // The backup is Base64 over gzip over UTF-8 JSON; it is unpacked here and packed the same
        // way below.
        using (var input = new GZipStream(new MemoryStream(Convert.FromBase64String(admin.Backup(1))), CompressionMode.Decompress))
        using (var reader = new StreamReader(input, Encoding.UTF8))
        {
            json = reader.ReadToEnd();
        }

        // Replace changes nothing when the text is absent, so a missing or already true flag fails
        // here instead of later in the window.
        Assert.Contains("\"q\":false", json, StringComparison.Ordinal);
        using var buffer = new MemoryStream();
        // The gzip stream has to be disposed before the buffer is read, because closing it writes
        // the last compressed bytes; leaveOpen keeps the buffer open past that.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(json.Replace("\"q\":false", "\"q\":true", StringComparison.Ordinal)));
        }

        admin.SaveBackup(1, Convert.ToBase64String(buffer.ToArray()));
        admin.GrantGems(1, 0, 300);
        // Seven days ahead in Unix seconds, so the gifts are still valid when the second run opens
        // the inbox.
        var later = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + (7 * 86400);
        admin.GiveCoupon(1, 1, 0, 500, "Coins for your village", later);
        admin.GiveCoupon(1, 4, 1, 3, "Hints for the next stage", later);
        admin.GiveCoupon(1, 2, 0, 30, "A few gems", later);
        return true;
    }
}
