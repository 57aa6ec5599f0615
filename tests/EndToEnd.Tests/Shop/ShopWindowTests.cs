/*
 * Runs the game's window twice over one temporary data folder, then judges the visit by single
 * pixels of its screenshots. The first run makes a player and photographs the map; between the
 * runs the server's admin gives that player gems; the second run returns to the map and spends
 * them in the shop. The order matters, since the grant needs the player and the script needs the
 * gems.
 */
using Fennick.EndToEnd.Tests.Village;
using Fennick.Tests.Driver;

namespace Fennick.EndToEnd.Tests.Shop;

/// <summary>The item shop in the game's window, played by scripts: a coin pack, a booster and a package bought with gems.</summary>
public sealed class ShopWindowTests
{
    [WindowFact]
    public async Task The_top_bar_opens_the_shop_where_gems_buy_a_booster_and_a_package()
    {
        var folder = Directory.CreateTempSubdirectory("fennick-shop-window-").FullName;
        try
        {
            ShopWindow.Run(folder, "road", ShopWindow.Road + "shot map.png\n");
            await VillageWindow.AtTheServer(folder, admin =>
            {
                // The booster and the package, whose button reads 50, are paid from these 70 gems.
                // That leaves at most 20, so the last tap on the coin tab can bring up the
                // shortage popup that shortage.png is checked for.
                admin.GrantGems(1, free: 20, paid: 50);
                return true;
            });

            ShopWindow.Run(folder, "shop", PlayScripts.ToMap + """
                wait 1
                # the coin slot's "+" button in the village's top bar; the shop's own hint tab shows it opened
                tap 1214 56
                until text "Hint"
                wait 1
                tap "Hint"
                wait 0.6
                shot hint.png
                tap 1460 582
                wait 0.3
                shot flying.png
                until text "You have: 1" 10
                wait 0.5
                shot bought.png
                tap "Limited"
                wait 0.6
                tap "50"
                until text "Purchased!"
                wait 0.6
                shot package.png
                tap "OK"
                wait 4
                shot done.png
                tap "Coins"
                wait 0.6
                tap 1460 912
                wait 1
                shot shortage.png
                """);
            (string Shot, int X, int Y, byte[] Colour, string What)[] checks =
            [
                ("map.png", 797, 28, [77, 168, 107], "the top bar's coin button"),
                ("hint.png", 390, 228, [245, 153, 77], "the selected hint tab"),
                ("hint.png", 1050, 405, [77, 168, 107], "a booster's buy button"),
                ("hint.png", 190, 460, [230, 71, 64], "the discount badge"),
                ("bought.png", 640, 150, [250, 219, 140], "the shop's header"),
                ("package.png", 560, 530, [77, 168, 107], "the package popup's OK button"),
                ("package.png", 330, 460, [252, 247, 235], "the package popup's body"),
                ("done.png", 170, 240, [245, 153, 77], "the selected limited tab"),
                ("shortage.png", 700, 500, [92, 153, 242], "the shortage popup's gem shop button"),
            ];
            // Tap positions are not screenshot pixels but 1.5 times as large: the tap at 1460, 582
            // lands near pixel 973, 388, on the buy button that is probed at 1050, 405. Move both
            // together when the shop's layout changes.
            ScreenshotColours.Assert(folder, checks);
        }
        finally
        {
            // The screenshots lie in this folder, so they have to be checked before it goes.
            Directory.Delete(folder, recursive: true);
        }
    }
}
