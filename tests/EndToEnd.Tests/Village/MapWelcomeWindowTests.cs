namespace Fennick.EndToEnd.Tests.Village;

/// <summary>
/// The village in the game's window for a returning level-3 player: the welcome chain shows the costume offer, the
/// currency-package offer, the comeback bonus and the purchase the store took before the game was killed; then the
/// player builds the Coin Workshop with the materials of the saved game and watches it go up.
/// </summary>
public sealed class MapWelcomeWindowTests
{
    private const string Product = "fennick.gems.60";

    // both runs play at the real rate: under load, in Traditional Chinese, the second run's costume offer sometimes
    // did not come; the cause is not found yet (a chain step the first run left for the second is the suspect)
    private const string Welcome = "realtime\n" + PlayScripts.ToMap + """
        until screen CostumePackagePopup 60
        wait 1.5
        shot costume_offer.png
        tap 740 840
        until screen CurrencyPackagePopup 30
        wait 1.5
        shot currency_offer.png
        tap 740 810
        wait 2
        shot comeback.png
        tap 960 700
        wait 3
        shot restore.png
        tap 960 700
        wait 2
        shot cleared.png
        tap 459 1035
        wait 2
        shot build.png
        tap 840 210
        wait 1.5
        shot facilities.png
        """ + VillageWindow.BuildTheFirstSpot + """
        tap 960 840
        wait 3
        shot village.png
        quit
        """;

    [WindowFact]
    public Task In_english_the_welcome_chain_clears_and_the_coin_workshop_is_built() => Play("en_US.UTF-8");

    [WindowFact]
    public Task In_traditional_chinese_the_welcome_chain_clears_and_the_coin_workshop_is_built() => Play("zh_TW.UTF-8");

    private static async Task Play(string language)
    {
        var folder = Directory.CreateTempSubdirectory("fennick-welcome-window-").FullName;
        try
        {
            VillageWindow.Run(folder, "first", "realtime\n" + VillageWindow.Road + "\nwait 14\nquit", language);

            // what the player has gathered by playing before: level 3 and the workshop's planks, in the saved game
            VillageWindow.EditBackup(folder, player =>
            {
                player.AddXp(Math.Max(0, 250 - player.Xp.CurrentValue));
                player.ItemData.BuildingMaterial.SetCount(1, 3);
            });
            var paid = await VillageWindow.AtTheServer(folder, admin =>
            {
                admin.PublishComebackBonus(1);
                admin.GrantItem(1, 1, 0, 5000 - admin.ItemCount(1, 1, 0));
                admin.RecordPaidPurchase(1, Product);
                return admin.Gems(1);
            });

            VillageWindow.Run(folder, "welcome", Welcome, language);
            ImageData Shot(string name) => PngCodec.Decode(File.ReadAllBytes(Path.Combine(folder, name)))!;

            // pixels of the 1280x720 window: each popup of the chain with its button, the build screen's workshop
            // confirmation, the challenge its building cleared, and the village after
            int[] green = [77, 168, 107];
            int[] body = [252, 247, 235];
            VillageWindow.Expect(Shot("costume_offer.png"), 700, 560, green, "the costume offer's shop button");
            VillageWindow.Expect(Shot("currency_offer.png"), 700, 540, green, "the currency offer's shop button");
            VillageWindow.Expect(Shot("currency_offer.png"), 330, 470, body, "the currency offer's panel");
            VillageWindow.Expect(Shot("comeback.png"), 560, 490, green, "the comeback message's OK button");
            VillageWindow.Expect(Shot("comeback.png"), 640, 190, body, "the comeback message's panel, where an empty title band would be");
            VillageWindow.Expect(Shot("restore.png"), 560, 490, green, "the restored purchase's OK button");
            VillageWindow.Expect(Shot("cleared.png"), 440, 23, VillageWindow.Bar, "the village's top bar once the chain is done");
            VillageWindow.Expect(Shot("confirm.png"), 540, 587, green, "the workshop's Build button");
            VillageWindow.Expect(Shot("built.png"), 560, 560, green, "the challenge-clear window's OK button");
            VillageWindow.Expect(Shot("village.png"), 440, 23, VillageWindow.Bar, "the village's top bar after the build");
            var after = await VillageWindow.AtTheServer(folder, admin => (Gems: admin.Gems(1), States: admin.PurchaseStates(1), Coins: admin.ItemCount(1, 1, 0)));
            Assert.Equal(paid.Paid + 60, after.Gems.Paid);
            Assert.Equal(["credited"], after.States);
            Assert.Equal(5000 - 300, after.Coins);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
