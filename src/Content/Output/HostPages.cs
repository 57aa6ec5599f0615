/*
 * Writes static HTML pages and a JSON file of gift codes into an output folder. Write is the entry
 * point: for each language and each entry of the page table it has Html build a page, then it adds
 * two English-only pages and the result of GiftCodes. The page texts are fixed, so the schedule
 * affects only the closing time of the codes. Files are written one after another, so a failure
 * part way leaves the earlier ones in place.
 */
using System.Net;
using Fennick.Content.Json;
using Fennick.Content.Tables;
using Fennick.Content.Texts;

namespace Fennick.Content.Output;

/// <summary>The content host's web pages (support, migration guide, news, contact, centre) and its gift codes.</summary>
internal static class HostPages
{
    /// <summary>
    /// Each Loc takes its texts as Japanese, English, Traditional Chinese, Portuguese, Spanish and
    /// Simplified Chinese; the two Chinese forms are easy to swap. Page becomes a folder name in
    /// the output path.
    /// </summary>
    private static readonly (string Page, Loc Title, Loc Body)[] s_pages =
    [
        ("support", new("サポート", "Support", "客服中心", "Suporte", "Soporte", "客服中心"),
            new("お困りのことがあれば、ゲーム内のユーザーIDを添えてお問い合わせください。", "If something goes wrong, contact us with the player ID shown in the game.", "遇到問題時，請附上遊戲內的玩家ID與我們聯絡。", "Se algo der errado, fale conosco com o ID do jogador mostrado no jogo.", "Si algo falla, contáctanos con el ID de jugador que aparece en el juego.", "遇到问题时，请附上游戏内的玩家ID与我们联系。")),
        ("migration", new("データの引き継ぎ", "Moving to a New Device", "資料轉移", "Mudar de Aparelho", "Cambiar de Dispositivo", "资料转移"),
            new("オプションで引き継ぎコードを発行し、新しい端末のタイトル画面で入力してください。", "Make a transfer code in the options, then enter it on the title screen of the new device.", "請在選項中產生轉移碼，並在新裝置的標題畫面輸入。", "Gere um código nas opções e digite-o na tela de título do novo aparelho.", "Crea un código en las opciones e introdúcelo en la pantalla de título del nuevo dispositivo.", "请在选项中生成转移码，并在新设备的标题画面输入。")),
        ("notice", new("お知らせ", "News", "最新消息", "Novidades", "Noticias", "最新消息"),
            new("森の村へようこそ！お祭りの屋台が期間限定でオープン中です。", "Welcome to the forest village! The festival stalls are open for a limited time.", "歡迎來到森林村莊！祭典攤位限時開放中。", "Bem-vindo à vila da floresta! As barracas da festa estão abertas por tempo limitado.", "¡Bienvenido al pueblo del bosque! Los puestos de la feria abren por tiempo limitado.", "欢迎来到森林村庄！祭典摊位限时开放中。")),
    ];

    public static void Write(OutputFolder output, ContentSchedule schedule)
    {
        foreach (var language in Loc.Languages)
        {
            foreach (var (page, title, body) in s_pages)
            {
                output.WriteText($"pages/{language}/{page}/index.html", Html(language, title[language], body[language]));
            }
        }

        output.WriteText("pages/gm/index.html", Html("en", "Contact", "Write to the village office from the support page; we answer within a few days."));
        output.WriteText("pages/extension/index.html", Html("en", "Village Centre", "Events, challenges and the weekly ranking are waiting in the game."));
        output.WriteText("gift_codes.json", GiftCodes(schedule));
    }

    /// <summary>
    /// Title and body are encoded, so an ampersand in a text shows as itself instead of starting an
    /// entity. The doubled braces in the style come out single, as the strings are interpolated.
    /// </summary>
    private static string Html(string language, string title, string body) =>
        $"<!doctype html>\n<html lang=\"{language}\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width\">"
        + $"<title>{WebUtility.HtmlEncode(title)}</title><style>body{{font-family:sans-serif;background:#f6f1e7;color:#4a3b2a;margin:2em}}"
        + $"h1{{color:#5d8a3a}}</style></head><body><h1>{WebUtility.HtmlEncode(title)}</h1><p>{WebUtility.HtmlEncode(body)}</p></body></html>\n";

    /// <summary>Sample codes: a gem gift and a booster gift, each redeemable once per player.</summary>
    private static string GiftCodes(ContentSchedule schedule)
    {
        var w = new JsonWriter().BeginArray();
        // Each row is code, item type, item id, amount and message: forest gives 3 of the booster
        // with id 1.
        foreach (var (code, type, id, amount, message) in new[]
        {
            ("welcome", ItemType.Gem, 0, 50, new Loc("ようこそプレゼント", "Welcome gift", "歡迎禮物", "Presente de boas-vindas", "Regalo de bienvenida", "欢迎礼物")),
            ("forest", ItemType.Booster, 1, 3, new Loc("森のおくりもの", "A gift from the forest", "森林的禮物", "Um presente da floresta", "Un regalo del bosque", "森林的礼物")),
        })
        {
            w.BeginObject()
                .Key("code").Value(code)
                .Key("type_id").Value(type)
                .Key("extra_type_id").Value(id)
                .Key("amount").Value(amount);
            // Languages become flat keys, message_ plus the language code, in an object that is
            // closed only after the dates.
            foreach (var language in Loc.Languages)
            {
                w.Key($"message_{language}").Value(message[language]);
            }

            // Both dates get the same value, 28 days after the build day's midnight: OpenedAt + 28
            // * 86400 = OpenedAt + 2419200 seconds.
            var end = schedule.ClosesAfter(ContentSchedule.LongestRunDays);
            w.Key("finished_at").Value(end).Key("expires_at").Value(end).EndObject();
        }

        return w.EndArray().ToString();
    }
}
