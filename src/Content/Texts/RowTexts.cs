/*
 * Produces the key and text pairs that are numbered by id or code: it walks the Catalog lists,
 * three master tables and some hand-written blocks, and yields one pair at a time. All is the way
 * in, and the other methods turn an error code, a challenge or a booster id into a Loc for it. The
 * dictionaries hold one sentence pattern per language, which Loc.Map joins with a name in the same
 * language. Patterns with "{0}" go through string.Format, "{n}" and "{x}" are replaced here, and
 * "${...}" stays in the finished text.
 */
using Fennick.Content.Tables;

namespace Fennick.Content.Texts;

/// <summary>Texts named after master-table rows: names and descriptions of spots, residents, items and the rest.</summary>
internal static class RowTexts
{
    /// <summary>Error codes the local server answers with (the "code" of its error bodies and its HTTP statuses).</summary>
    public static readonly int[] ApiErrorCodes = [400, 401, 403, 404, 409, 413, 500, 503, 1001, 1002, 1003, 1004, 1005, 2001, 2002, 2003, 2004, 3001, 3002, 4001, 4002, 4003, 5001, 7001, 9000];

    /// <summary>
    /// Runs as an iterator, so nothing is looked up and nothing can throw until a caller enumerates
    /// it, and enumerating twice builds everything twice. A bad row or id surfaces midway, after
    /// earlier pairs have been handed out. Keys aren't checked for repeats, so their uniqueness
    /// rests on the prefixes and ids.
    /// </summary>
    public static IEnumerable<(string Key, Loc Text)> All(MasterTables tables, int seed)
    {
        foreach (var s in Catalog.Spots)
        {
            yield return ($"spot_name_{s.Id}", s.Name);
            yield return ($"spot_desc_{s.Id}", s.Desc);
            // Map calls the lambda once per language, with l as the language code and t as the
            // spot's description in that language. The hint follows after a space, so an English
            // "Old mill." becomes "Old mill. Build it to unlock new stages." The space is added in
            // Japanese and Chinese too.
            yield return ($"spot_build_desc_{s.Id}", s.Desc.Map((l, t) => t + " " + BuildHint[l]));
        }

        yield return ("spl_levelup_desc_1", new("新しい資材が見つかるようになりました！", "New building materials can now be found!", "現在可以找到新的建築材料了！", "Agora dá para achar novos materiais!", "¡Ahora se pueden encontrar nuevos materiales!", "现在可以找到新的建筑材料了！"));
        yield return ("spl_levelup_desc_2", new("コインがたくさん手に入るようになりました！", "Stages now pay more coins!", "現在可以獲得更多金幣了！", "As fases agora dão mais moedas!", "¡Las fases ahora dan más monedas!", "现在可以获得更多金币了！"));
        // "${name}" sits in an ordinary string, not an interpolated one, so it is yielded as
        // written and still has to be filled in by whoever shows the text. A $ before the opening
        // quote would turn it into a lookup of a C# variable.
        yield return ("spl_levelup_desc_3", new("${name}が遊びに来るようになりました！", "${name} has started to visit!", "${name}開始來玩了！", "${name} começou a visitar!", "¡${name} ha empezado a visitar!", "${name}开始来玩了！"));

        // Facilities are keyed by Kind where spots and residents are keyed by Id. Challenges of
        // type 2 find their facility by the same number. Two facilities with one Kind would yield
        // the same key twice.
        foreach (var f in Catalog.Facilities)
        {
            yield return ($"production_facility_name_{f.Kind}", f.Name);
            yield return ($"production_facility_desc_{f.Kind}", f.Desc);
        }

        foreach (var r in Catalog.Residents)
        {
            yield return ($"resident_name_{r.Id}", r.Name);
            yield return ($"resident_desc_{r.Id}", r.Desc);
            // First throws InvalidOperationException when no support has this SupportId, so each
            // resident must point at an existing one. The key carries the resident's id, not the
            // support's, so residents who share a support get the same words under separate keys.
            yield return ($"resident_support_desc_{r.Id}", Catalog.Supports.First(s => s.Id == r.SupportId).Desc);
            // The link is stored on the spot, so the home is found by searching for the first spot
            // that names this resident. Having none is a normal case and gives null, which selects
            // the general sentence below; if several spots name the resident, the earliest in the
            // list wins.
            var home = Catalog.Spots.FirstOrDefault(s => s.ResidentId == r.Id);
            // With a home called "Old Mill" in English, the pattern gives "Lives at the Old Mill."
            // The name goes in as a format argument, not as part of the format, so braces inside a
            // name would come through unchanged.
            yield return ($"resident_spot_desc_{r.Id}", home is null
                ? new("村のどこかにいます。", "Somewhere in the village.", "在村子的某處。", "Em algum lugar da vila.", "En algún lugar del pueblo.", "在村子的某处。")
                : home.Name.Map((l, t) => string.Format(System.Globalization.CultureInfo.InvariantCulture, LivesAt[l], t)));
        }

        foreach (var c in Catalog.Costumes)
        {
            yield return ($"costume_{c.Id}", c.Name);
        }

        foreach (var d in Catalog.Decos)
        {
            yield return ($"deco_name_{d.Id}", d.Name);
            yield return ($"deco_desc_{d.Id}", d.Name.Map((l, t) => string.Format(System.Globalization.CultureInfo.InvariantCulture, DecoDesc[l], t)));
            // Only decos without the Initial flag get ticket texts, so those yield four keys and
            // the others two. Code that asks for a decoticket key must leave out the Initial ones,
            // as no such key is made for them.
            if (!d.Initial)
            {
                yield return ($"decoticket_name_{d.Id}", d.Name.Map((l, t) => string.Format(System.Globalization.CultureInfo.InvariantCulture, TicketName[l], t)));
                yield return ($"decoticket_desc_{d.Id}", d.Name.Map((l, t) => string.Format(System.Globalization.CultureInfo.InvariantCulture, TicketDesc[l], t)));
            }
        }

        // BoosterName holds these two names a second time for the challenge texts. Rename a
        // booster in both places, or the item and the challenges about it will call it different
        // things.
        yield return ("booster_name_1", new("ヒント", "Hint", "提示", "Dica", "Pista", "提示"));
        yield return ("booster_desc_1", new("探しているもののひとつを光らせます。", "Makes one of the objects sparkle.", "讓其中一個要找的物品發光。", "Faz um dos objetos brilhar.", "Hace brillar uno de los objetos.", "让其中一个要找的物品发光。"));
        yield return ("booster_name_2", new("時間延長", "Extra Time", "延長時間", "Tempo Extra", "Tiempo Extra", "延长时间"));
        // The number of seconds is left open as "${time}", so the text doesn't change when the
        // booster's length does.
        yield return ("booster_desc_2", new("制限時間を${time}秒のばします。", "Adds ${time} seconds to the clock.", "延長${time}秒的時間。", "Adiciona ${time} segundos.", "Añade ${time} segundos.", "延长${time}秒的时间。"));

        for (var i = 0; i < Catalog.Materials.Length; i++)
        {
            // The number in the key is the array position plus one, so Materials[0] becomes
            // "material_name_1". Inserting or reordering entries moves the following names to
            // other keys, so new materials belong at the end.
            yield return ($"material_name_{i + 1}", Catalog.Materials[i]);
            yield return ($"material_desc_{i + 1}", Catalog.Materials[i].Map((l, t) => string.Format(System.Globalization.CultureInfo.InvariantCulture, MaterialDesc[l], t)));
        }

        for (var i = 0; i < Catalog.SpotKeys.Length; i++)
        {
            yield return ($"spot_key_name_{i + 1}", Catalog.SpotKeys[i]);
            // Index 0, which is key number 1, gets the spot-of-the-day text and every later index
            // gets the festival text. A third spot key would repeat the festival words unless it
            // is given a case of its own.
            yield return ($"spot_key_desc_{i + 1}", i == 0
                ? new("曜日ごとのスポットに入るのに使います。", "Opens the spot of the day.", "用來進入每日限定地點。", "Abre o local do dia.", "Abre el lugar del día.", "用来进入每日限定地点。")
                : new("お祭りのスポットに入るのに使います。", "Opens the festival spot.", "用來進入祭典地點。", "Abre o local da festa.", "Abre el lugar de la feria.", "用来进入祭典地点。"));
        }

        foreach (var r in Catalog.Residents)
        {
            // Presents are paired with residents by position: resident 3 gets Presents[2].
            // Resident ids therefore have to lie between 1 and the number of presents, or the
            // index throws and ends the enumeration.
            var present = Catalog.Presents[r.Id - 1];
            yield return ($"present_name_{r.Id}", present);
            // The description is built from the resident's name, not the present's, giving "A
            // present for" and that name.
            yield return ($"present_desc_{r.Id}", r.Name.Map((l, t) => string.Format(System.Globalization.CultureInfo.InvariantCulture, PresentDesc[l], t)));
        }

        for (var i = 0; i < Catalog.Coupons.Length; i++)
        {
            yield return ($"coupon_name_{i + 1}", Catalog.Coupons[i]);
            // As with the spot keys, position decides the wording: the first coupon is the one
            // given for lottery duplicates, and any other is described as prize shop currency.
            yield return ($"coupon_desc_{i + 1}", i == 0
                ? new("抽選で重複したときにもらえるチケット。", "Given for lottery duplicates.", "抽獎重複時獲得的票券。", "Dado por repetidos no sorteio.", "Se da por repetidos del sorteo.", "抽奖重复时获得的票券。")
                : new("景品ショップで使えるチケット。", "Spend it in the prize shop.", "可在兌換商店使用。", "Use na loja de prêmios.", "Úsalo en la tienda de premios.", "可在兑换商店使用。"));
        }

        for (var i = 1; i <= Catalog.IconCount; i++)
        {
            // Takes residents by list position and ignores their Id, so icon 1 bears the first
            // resident's name. IconCount may not exceed the number of residents, or the lookup
            // throws; if it is smaller, the later residents simply have no icon text.
            yield return ($"icon_name_{i}", Catalog.Residents[i - 1].Name.Map((l, t) => string.Format(System.Globalization.CultureInfo.InvariantCulture, IconName[l], t)));
        }

        foreach (var bg in Catalog.Spots.Select(s => s.BackgroundId))
        {
            // This is the one place where the seed is used. The index k serves both ItemId and the
            // kinds array, so a name reaches the right item only while ItemId numbers objects in
            // the order ForBackground returns them. The backgrounds aren't made distinct first, so
            // two spots sharing one would yield its keys twice.
            var kinds = ObjectKinds.ForBackground(bg, seed);
            for (var k = 0; k < kinds.Length; k++)
            {
                yield return ($"pz_item_name_{ObjectKinds.ItemId(bg, k)}", kinds[k].Name);
            }
        }

        foreach (var row in tables["challenge"])
        {
            // All three texts come from one call because the clear message is built from the
            // finished name. Each row must have "type", "target_id" and "target_count"; a missing
            // one throws KeyNotFoundException from TableRow.Get.
            var (name, hint, clear) = ChallengeTexts(row);
            yield return ($"cg_challenge_name_{row.Id}", name);
            yield return ($"cg_challenge_hint_{row.Id}", hint);
            yield return ($"cg_challenge_clear_{row.Id}", clear);
        }

        foreach (var row in tables["daily_challenge"])
        {
            // Only the type and target are read from the row. Amounts stay in the name as "${X}"
            // and "${Y}", so rows that differ just in their amounts get the same text.
            yield return ($"cg_daily_challenge_name_{row.Id}", DailyName(row.Int("type"), row.Int("target_id")));
        }

        yield return ("tu_challenge_1_1", new("チャレンジを達成するとごほうびがもらえます。", "Complete challenges to earn rewards.", "完成挑戰就能獲得獎勵。", "Complete desafios para ganhar prêmios.", "Completa desafíos para ganar premios.", "完成挑战就能获得奖励。"));
        yield return ("tu_challenge_1_2", new("デイリーとウィークリーのチャレンジは毎日・毎週入れかわります。", "Daily and weekly challenges change every day and week.", "每日和每週挑戰會定期更換。", "Os desafios diários e semanais mudam sempre.", "Los desafíos diarios y semanales cambian a menudo.", "每日和每周挑战会定期更换。"));

        // The count comes from MasterTables but the texts are the array below, which has ten
        // entries, read as i - 1. A count above ten throws IndexOutOfRangeException, and a lower
        // one leaves the last popups without a key. Change the count and the array together.
        for (var i = 1; i <= MasterTables.TutorialPopupCount; i++)
        {
            yield return ($"tu_popup_{i}", TutorialPopups[i - 1]);
        }

        // The same pairing as the popups, here with six texts: "tips_1" is Tips[0] and "tips_6" is
        // Tips[5].
        for (var i = 1; i <= MasterTables.TipCount; i++)
        {
            yield return ($"tips_{i}", Tips[i - 1]);
        }

        yield return ("itemset_name_1", new("ブースターセット", "Booster Bundle", "道具組合包", "Pacote de Reforços", "Lote de Potenciadores", "道具组合包"));
        // The bundle and pack descriptions spell out their contents in prose, such as hints and
        // extra time here. They aren't derived from any table, so changing what a bundle holds
        // means rewriting its text in all six languages.
        yield return ("itemset_desc_1", new("ヒントと時間延長がセットになったお得なパック。", "Hints and extra time at a bargain.", "提示與延長時間的超值組合。", "Dicas e tempo extra com desconto.", "Pistas y tiempo extra a buen precio.", "提示与延长时间的超值组合。"));
        yield return ("itemset_name_2", new("建築応援パック", "Builder's Pack", "建築應援包", "Pacote do Construtor", "Pack del Constructor", "建筑应援包"));
        yield return ("itemset_desc_2", new("資材セットに、さらにおまけがひとつ付いてきます。", "Materials plus one surprise bonus.", "材料組合再加上一份驚喜獎勵。", "Materiais e mais um bônus surpresa.", "Materiales y un regalo sorpresa.", "材料组合再加上一份惊喜奖励。"));

        yield return ("currencypack_name_1", new("はじめてパック", "Starter Pack", "新手禮包", "Pacote Inicial", "Pack de Inicio", "新手礼包"));
        yield return ("currencypack_desc_1", new("ジェムとヒントとブランコのセット。", "Gems, hints and a swing.", "寶石、提示與鞦韆的組合。", "Gemas, dicas e um balanço.", "Gemas, pistas y un columpio.", "宝石、提示与秋千的组合。"));
        yield return ("currencypack_name_2", new("衣装パック", "Outfit Pack", "服裝禮包", "Pacote de Roupa", "Pack de Traje", "服装礼包"));
        // The outfit and its owner are typed by hand in each language and not taken from Catalog,
        // so renaming either there leaves this line behind.
        yield return ("currencypack_desc_2", new("ハルの麦わら帽子とジェムのセット。", "Hal's straw hat and gems.", "小春的草帽與寶石組合。", "O chapéu do Hal e gemas.", "El sombrero de Hal y gemas.", "小春的草帽与宝石组合。"));
        yield return ("currencypack_name_3", new("じかん延長パック", "Extra Time Pack", "延長時間禮包", "Pacote Tempo Extra", "Pack de Tiempo Extra", "延长时间礼包"));
        yield return ("currencypack_desc_3", new("ジェムと時間延長のセット。", "Gems and extra time.", "寶石與延長時間的組合。", "Gemas e tempo extra.", "Gemas y tiempo extra.", "宝石与延长时间的组合。"));

        yield return ("gacha_name_1", new("はじめての抽選", "First Lottery", "初次抽獎", "Primeiro Sorteio", "Primer Sorteo", "初次抽奖"));
        yield return ("gacha_name_2", new("村のデコレーション抽選", "Village Decoration Lottery", "村莊裝飾抽獎", "Sorteio de Decorações", "Sorteo de Decoraciones", "村庄装饰抽奖"));

        foreach (var row in tables["prize_shop"])
        {
            // Every prize has the same sentence, but each row still needs its own key because the
            // key carries the row's id. New rows are covered without a change here.
            yield return ($"prize_desc_{row.Id}", new("景品チケットと交換できます。", "Exchange prize tickets for it.", "可用兌換券兌換。", "Troque por vales-prêmio.", "Cámbialo por vales de premio.", "可用兑换券兑换。"));
        }

        yield return ("activity_name_1", new("はじめての購入ボーナス", "First Purchase Bonus", "首儲獎勵", "Bônus da Primeira Compra", "Bono de Primera Compra", "首充奖励"));
        yield return ("activity_desc_1", new("はじめてジェムを買うとおまけがもらえます。", "Buy gems for the first time and get a bonus.", "第一次購買寶石可獲得額外獎勵。", "Compre gemas pela primeira vez e ganhe bônus.", "Compra gemas por primera vez y gana un bono.", "第一次购买宝石可获得额外奖励。"));
        yield return ("activity_jump_1", new("ショップへ", "Go to Shop", "前往商店", "Ir à Loja", "Ir a la Tienda", "前往商店"));
        yield return ("activity_name_2", new("おかえりボーナス", "Welcome Back Bonus", "回歸獎勵", "Bônus de Retorno", "Bono de Regreso", "回归奖励"));
        yield return ("activity_desc_2", new("ひさしぶりに遊ぶとプレゼントがもらえます。", "Come back after a while and get a gift.", "久違回來遊玩可獲得禮物。", "Volte depois de um tempo e ganhe um presente.", "Vuelve tras un tiempo y recibe un regalo.", "久违回来游玩可获得礼物。"));
        yield return ("activity_jump_2", new("ショップへ", "Go to Shop", "前往商店", "Ir à Loja", "Ir a la Tienda", "前往商店"));

        // Runs last and yields one text for each listed code. A code added to the array without an
        // arm in ApiError throws only here, once all the other texts have been produced.
        foreach (var code in ApiErrorCodes)
        {
            yield return ($"api_error_{code}", ApiError(code));
        }
    }

    /// <summary>
    /// Codes that should read the same to the player share an arm: 401, 3001, 3002 and 5001 all say
    /// that the session has expired. The 25 listed codes come down to 17 different texts. There is
    /// no general fallback, so an unknown code throws instead of showing a vague message.
    /// </summary>
    private static Loc ApiError(int code) => code switch
    {
        400 or 1002 or 1005 => new("リクエストが正しくありません。", "The request was not valid.", "請求無效。", "A solicitação não é válida.", "La solicitud no es válida.", "请求无效。"),
        401 or 3001 or 3002 or 5001 => new("ログインの有効期限が切れました。タイトルに戻ります。", "Your session has expired. Returning to the title.", "登入已過期，將返回標題畫面。", "Sua sessão expirou. Voltando ao título.", "Tu sesión ha caducado. Volviendo al título.", "登录已过期，将返回标题画面。"),
        403 => new("この操作はできません。", "This action is not allowed.", "無法進行此操作。", "Esta ação não é permitida.", "Esta acción no está permitida.", "无法进行此操作。"),
        404 or 2003 => new("データが見つかりません。", "The data could not be found.", "找不到資料。", "Os dados não foram encontrados.", "No se encontraron los datos.", "找不到数据。"),
        409 or 1004 => new("同じ操作がすでに行われています。", "This was already done.", "此操作已經進行過了。", "Isto já foi feito.", "Esto ya se hizo.", "此操作已经进行过了。"),
        413 => new("データが大きすぎます。", "The data is too large.", "資料過大。", "Os dados são grandes demais.", "Los datos son demasiado grandes.", "数据过大。"),
        500 or 9000 => new("サーバーで問題が発生しました。タイトルに戻ります。", "A server problem occurred. Returning to the title.", "伺服器發生問題，將返回標題畫面。", "Houve um problema no servidor. Voltando ao título.", "Hubo un problema en el servidor. Volviendo al título.", "服务器发生问题，将返回标题画面。"),
        503 => new("ただいまメンテナンス中です。", "The game is under maintenance.", "目前正在維護中。", "O jogo está em manutenção.", "El juego está en mantenimiento.", "目前正在维护中。"),
        1001 => new("通信データを確認できませんでした。", "The request could not be verified.", "無法驗證請求。", "Não foi possível verificar a solicitação.", "No se pudo verificar la solicitud.", "无法验证请求。"),
        1003 => new("端末の時刻がずれています。時刻を確認してください。", "Your device's clock is off. Please check it.", "裝置時間不正確，請確認。", "O relógio do aparelho está errado. Verifique.", "La hora del dispositivo no es correcta. Revísala.", "设备时间不正确，请确认。"),
        2001 => new("ジェムが足りません。", "Not enough gems.", "寶石不足。", "Gemas insuficientes.", "No tienes suficientes gemas.", "宝石不足。"),
        2002 => new("アイテムが足りません。", "Not enough items.", "道具不足。", "Itens insuficientes.", "No tienes suficientes objetos.", "道具不足。"),
        2004 => new("このパックは購入回数の上限に達しました。", "You have bought this pack as many times as it can be bought.", "此禮包已達購買次數上限。", "Você já comprou este pacote o máximo de vezes possível.", "Ya compraste este pack todas las veces posibles.", "此礼包已达购买次数上限。"),
        4001 => new("引き継ぎコードが正しくないか、すでに使われています。", "The transfer code is wrong or already used.", "轉移碼錯誤或已被使用。", "O código está errado ou já foi usado.", "El código es incorrecto o ya se usó.", "转移码错误或已被使用。"),
        4002 => new("本日の購入上限に達しました。", "You have reached today's purchase limit.", "已達今日購買上限。", "Você atingiu o limite de compras de hoje.", "Has alcanzado el límite de compras de hoy.", "已达今日购买上限。"),
        4003 => new("このデータは別のプレイヤーのものです。", "This data belongs to another player.", "此資料屬於其他玩家。", "Estes dados são de outro jogador.", "Estos datos son de otro jugador.", "此数据属于其他玩家。"),
        7001 => new("別の端末でログインされました。タイトルに戻ります。", "You signed in on another device. Returning to the title.", "已在其他裝置登入，將返回標題畫面。", "Você entrou em outro aparelho. Voltando ao título.", "Iniciaste sesión en otro dispositivo. Volviendo al título.", "已在其他设备登录，将返回标题画面。"),
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "no text for this code"),
    };

    /// <summary>
    /// Builds the name from a template chosen by the row's type, gets the hint from ChallengeHint,
    /// and makes the clear message by putting a short cheer before the name.
    /// </summary>
    private static (Loc Name, Loc Hint, Loc Clear) ChallengeTexts(TableRow row)
    {
        // What this number refers to depends on the type: a spot id for 1 and 11, a facility Kind
        // for 2, a booster id for 4 and 5, and a resident's list position counted from 1 for 6 and
        // 7. The other types don't use it in their texts.
        var target = row.Int("target_id");
        var n = row.Int("target_count").ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Fills "{n}" with the count and "{x}" with the thing's name in the language being mapped;
        // without a thing, "{x}" becomes empty. For type 4 with target 1 and count 3, "Use {x}
        // ×{n}" becomes "Use {x} ×3" and then "Use Hint ×3". The count goes in first, so a name is
        // never searched for "{n}".
        Loc Fill(Loc template, Loc? thing = null) => template.Map((l, t) => t.Replace("{n}", n, StringComparison.Ordinal).Replace("{x}", thing?[l] ?? string.Empty, StringComparison.Ordinal));
        // Types 3, 9 and 10 show just the count, 1 and 2 just the thing, 4 to 7 and 11 both, and
        // 8, 12 and 13 neither. A target that matches no facility or resident throws during the
        // lookup, so a bad row stops the build of the texts.
        Loc name = row.Int("type") switch
        {
            1 => Fill(new("「{x}」を建てよう", "Build the {x}", "建造「{x}」", "Construa: {x}", "Construye: {x}", "建造「{x}」"), Catalog.Spot(target).Name),
            2 => Fill(new("「{x}」を建てよう", "Build the {x}", "建造「{x}」", "Construa: {x}", "Construye: {x}", "建造「{x}」"), Catalog.Facilities.First(f => f.Kind == target).Name),
            3 => Fill(new("{n}回連続でクリアしよう", "Stages cleared in a row: {n}", "連續通關{n}次", "Fases seguidas: {n}", "Fases seguidas: {n}", "连续通关{n}次")),
            4 => Fill(new("「{x}」を{n}回使おう", "Use {x} ×{n}", "使用「{x}」{n}次", "Use {x} ×{n}", "Usa {x} ×{n}", "使用「{x}」{n}次"), BoosterName(target)),
            5 => Fill(new("「{x}」を{n}回買おう", "Buy {x} ×{n}", "購買「{x}」{n}次", "Compre {x} ×{n}", "Compra {x} ×{n}", "购买「{x}」{n}次"), BoosterName(target)),
            6 => Fill(new("{x}に{n}回手伝ってもらおう", "Get help from {x} ×{n}", "讓{x}幫忙{n}次", "Receba ajuda de {x} ×{n}", "Recibe ayuda de {x} ×{n}", "让{x}帮忙{n}次"), Catalog.Residents[target - 1].Name),
            7 => Fill(new("{x}にプレゼントを{n}回あげよう", "Presents for {x}: {n}", "送{x}禮物{n}次", "Presentes para {x}: {n}", "Regalos para {x}: {n}", "送{x}礼物{n}次"), Catalog.Residents[target - 1].Name),
            8 => Fill(new("マップを拡大してみよう", "Zoom in on the map", "放大地圖看看", "Aproxime o zoom do mapa", "Acerca el mapa", "放大地图看看")),
            9 => Fill(new("プレイヤーレベル{n}になろう", "Reach player level {n}", "玩家等級達到{n}", "Chegue ao nível {n}", "Llega al nivel {n}", "玩家等级达到{n}")),
            10 => Fill(new("曜日スポットを{n}回クリアしよう", "Clear the spot of the day ×{n}", "通關每日地點{n}次", "Vença o local do dia ×{n}", "Supera el lugar del día ×{n}", "通关每日地点{n}次")),
            11 => Fill(new("「{x}」を{n}回クリアしよう", "Clear {x} ×{n}", "通關「{x}」{n}次", "Vença {x} ×{n}", "Supera {x} ×{n}", "通关「{x}」{n}次"), Catalog.Spot(target).Name),
            12 => Fill(new("名前を変えてみよう", "Change your name", "更改名稱", "Mude seu nome", "Cambia tu nombre", "更改名称")),
            13 => Fill(new("アイコンを変えてみよう", "Change your icon", "更改頭像", "Mude seu ícone", "Cambia tu icono", "更改头像")),
            _ => throw new InvalidOperationException("unknown challenge type"),
        };
        // ChallengeHint switches on the same 13 types. A new type needs an arm in both switches,
        // since either one throws for a type it doesn't know.
        var hint = ChallengeHint(row.Int("type"), target);
        // Works on the filled name, so no placeholder handling is needed: "Use Hint ×3" becomes
        // "Done! Use Hint ×3".
        var clear = name.Map((l, t) => ClearHead[l] + t);
        return (name, hint, clear);
    }

    /// <summary>How a challenge of a kind is done, for its hint window.</summary>
    private static Loc ChallengeHint(int type, int target)
    {
        // Hints never state the count, so unlike Fill this replaces "{x}" only, and the thing is
        // required. Arms that don't call With return their text untouched, so an "{x}" written in
        // one of those would be shown literally.
        Loc With(Loc template, Loc thing) => template.Map((l, t) => t.Replace("{x}", thing[l], StringComparison.Ordinal));
        // The lookups repeat those in ChallengeTexts, so the hint and the name speak of the same
        // spot, facility, booster or resident. If the meaning of a type's target changes, change
        // both.
        return type switch
        {
            1 => With(new("マップの「{x}」をタップして、コインと資材で建てましょう。", "Tap the {x} on the map and build it with coins and materials.", "點擊地圖上的「{x}」，用金幣和材料建造它。", "Toque em {x} no mapa e construa com moedas e materiais.", "Toca {x} en el mapa y constrúyelo con monedas y materiales.", "点击地图上的「{x}」，用金币和材料建造它。"), Catalog.Spot(target).Name),
            2 => With(new("マップの空き地をタップして「{x}」を建てましょう。", "Tap an empty plot on the map and build the {x} there.", "點擊地圖上的空地，在那裡建造「{x}」。", "Toque num terreno vazio do mapa e construa: {x}.", "Toca un terreno libre del mapa y construye: {x}.", "点击地图上的空地，在那里建造「{x}」。"), Catalog.Facilities.First(f => f.Kind == target).Name),
            3 => new("失敗せずにステージを続けてクリアしましょう。", "Clear stages one after another without failing one.", "不要失敗，連續通關關卡吧。", "Vença fases uma atrás da outra sem perder nenhuma.", "Supera fases una tras otra sin fallar ninguna.", "不要失败，连续通关关卡吧。"),
            4 => With(new("ステージ中に「{x}」のボタンをタップすると使えます。", "Tap the {x} button during a stage to use it.", "在關卡中點擊「{x}」按鈕即可使用。", "Toque no botão {x} durante uma fase para usar.", "Toca el botón {x} durante una fase para usarlo.", "在关卡中点击「{x}」按钮即可使用。"), BoosterName(target)),
            5 => With(new("ショップのアイテムのタブで「{x}」を買えます。", "Buy {x} in the shop's item tab.", "可以在商店的道具分頁購買「{x}」。", "Compre {x} na aba de itens da loja.", "Compra {x} en la pestaña de objetos de la tienda.", "可以在商店的道具分页购买「{x}」。"), BoosterName(target)),
            6 => With(new("{x}と仲良くなると、ステージで手伝ってくれることがあります。", "Make friends with {x}: friends sometimes help you in a stage.", "和{x}變成好朋友後，有時會在關卡中幫忙。", "Faça amizade com {x}: amigos às vezes ajudam numa fase.", "Hazte amigo de {x}: los amigos a veces ayudan en una fase.", "和{x}变成好朋友后，有时会在关卡中帮忙。"), Catalog.Residents[target - 1].Name),
            7 => With(new("ステージで見つけたプレゼントを、マップの{x}をタップしてあげましょう。", "Find presents in stages, then tap {x} on the map to give them.", "把在關卡中找到的禮物，點擊地圖上的{x}送給他吧。", "Ache presentes nas fases e toque em {x} no mapa para dar.", "Encuentra regalos en las fases y toca a {x} en el mapa para dárselos.", "把在关卡中找到的礼物，点击地图上的{x}送给他吧。"), Catalog.Residents[target - 1].Name),
            8 => new("マップをピンチするかマウスのホイールを回して、大きく拡大しましょう。", "Pinch the map, or turn the mouse wheel, to zoom in close.", "在地圖上用兩指撥開或轉動滑鼠滾輪，把地圖放大。", "Faça pinça no mapa ou gire a roda do mouse para aproximar bem.", "Pellizca el mapa o gira la rueda del ratón para acercarlo bien.", "在地图上用两指拨开或转动鼠标滚轮，把地图放大。"),
            9 => new("ステージをクリアして経験値をためるとレベルが上がります。", "Clear stages to earn experience and level up.", "通關關卡累積經驗值就能升級。", "Vença fases para ganhar experiência e subir de nível.", "Supera fases para ganar experiencia y subir de nivel.", "通关关卡累积经验值就能升级。"),
            10 => new("曜日スポットは日替わりでマップに開きます。そのステージをクリアしましょう。", "The spot of the day opens on the map; clear one of its stages.", "每日地點會輪流在地圖上開放，通關它的關卡吧。", "O local do dia abre no mapa; vença uma de suas fases.", "El lugar del día se abre en el mapa; supera una de sus fases.", "每日地点会轮流在地图上开放，通关它的关卡吧。"),
            11 => With(new("マップの「{x}」をタップして、そのステージをクリアしましょう。", "Tap the {x} on the map and clear one of its stages.", "點擊地圖上的「{x}」，通關它的關卡吧。", "Toque em {x} no mapa e vença uma de suas fases.", "Toca {x} en el mapa y supera una de sus fases.", "点击地图上的「{x}」，通关它的关卡吧。"), Catalog.Spot(target).Name),
            12 => new("オプションから名前を変えられます。", "You can change your name in the options.", "可以在選項中更改名稱。", "Você pode mudar seu nome nas opções.", "Puedes cambiar tu nombre en las opciones.", "可以在选项中更改名称。"),
            13 => new("オプションからアイコンを変えられます。", "You can change your icon in the options.", "可以在選項中更改頭像。", "Você pode mudar seu ícone nas opções.", "Puedes cambiar tu icono en las opciones.", "可以在选项中更改头像。"),
            _ => throw new InvalidOperationException("unknown challenge type"),
        };
    }

    /// <summary>
    /// Id 1 is the hint and any other id gives Extra Time, without an error. A third booster
    /// therefore needs its own case here before challenges can name it.
    /// </summary>
    private static Loc BoosterName(int id) => id == 1
        ? new("ヒント", "Hint", "提示", "Dica", "Pista", "提示")
        : new("時間延長", "Extra Time", "延長時間", "Tempo Extra", "Tiempo Extra", "延长时间");

    /// <summary>
    /// The "${X}" and "${Y}" marks are literal text left for the reader to fill. Type 3 is the only
    /// one with two values, seconds left in "${Y}" and clears in "${X}". Just type 5 uses the
    /// target: with target 1, English gives "Use Hint ×${X}".
    /// </summary>
    private static Loc DailyName(int type, int target) => type switch
    {
        1 => new("ステージを${X}回クリア", "Clear stages ×${X}", "通關${X}次", "Vença fases ×${X}", "Supera fases ×${X}", "通关${X}次"),
        2 => new("経験値を${X}ためる", "Earn ${X} XP", "獲得${X}經驗值", "Ganhe ${X} de XP", "Gana ${X} de XP", "获得${X}经验值"),
        3 => new("残り${Y}秒以上で${X}回クリア", "Clear stages with ${Y}s to spare ×${X}", "剩餘${Y}秒以上通關${X}次", "Vença fases com ${Y}s de sobra ×${X}", "Supera fases con ${Y}s de sobra ×${X}", "剩余${Y}秒以上通关${X}次"),
        4 => new("コインを${X}枚集める", "Collect coins: ${X}", "收集${X}金幣", "Junte moedas: ${X}", "Reúne monedas: ${X}", "收集${X}金币"),
        5 => BoosterName(target).Map((l, t) => string.Format(System.Globalization.CultureInfo.InvariantCulture, UseBooster[l], t)),
        6 => new("宝箱を${X}個あける", "Open treasure chests ×${X}", "打開${X}個寶箱", "Abra baús ×${X}", "Abre cofres ×${X}", "打开${X}个宝箱"),
        _ => throw new InvalidOperationException("unknown daily challenge type"),
    };

    /// <summary>
    /// Braces are doubled because these patterns pass through string.Format, which turns "${{X}}"
    /// into "${X}". With single braces, Format would read {X} as a faulty argument number and throw
    /// FormatException.
    /// </summary>
    private static readonly Dictionary<string, string> UseBooster = new()
    {
        ["ja"] = "「{0}」を${{X}}回使う",
        ["en"] = "Use {0} ×${{X}}",
        ["zhtw"] = "使用「{0}」${{X}}次",
        ["pt"] = "Use {0} ×${{X}}",
        ["es"] = "Usa {0} ×${{X}}",
        ["zhcn"] = "使用「{0}」${{X}}次",
    };

    /// <summary>
    /// Appended as it stands, without string.Format, so braces here would need no doubling. As in
    /// the other dictionaries, all six language codes must be present: Map asks for each of them,
    /// and a missing one throws KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, string> BuildHint = new()
    {
        ["ja"] = "建てると新しいステージが遊べます。",
        ["en"] = "Build it to unlock new stages.",
        ["zhtw"] = "建造後可以遊玩新關卡。",
        ["pt"] = "Construa para liberar novas fases.",
        ["es"] = "Constrúyelo para desbloquear fases.",
        ["zhcn"] = "建造后可以游玩新关卡。",
    };

    /// <summary>
    /// "{0}" is the name of the resident's home spot. The Portuguese and Spanish patterns set it
    /// after a colon, so the sentence needs no article or gender to agree with the name.
    /// </summary>
    private static readonly Dictionary<string, string> LivesAt = new()
    {
        ["ja"] = "{0}にいます。",
        ["en"] = "Lives at the {0}.",
        ["zhtw"] = "住在{0}。",
        ["pt"] = "Mora em: {0}.",
        ["es"] = "Vive en: {0}.",
        ["zhcn"] = "住在{0}。",
    };

    /// <summary>
    /// "{0}" is the deco's name. The English pattern puts it in the middle of a sentence after "A
    /// charming", so it reads well only with a singular noun.
    /// </summary>
    private static readonly Dictionary<string, string> DecoDesc = new()
    {
        ["ja"] = "村を彩る{0}。",
        ["en"] = "A charming {0} for the village.",
        ["zhtw"] = "點綴村莊的{0}。",
        ["pt"] = "Decoração para a vila: {0}.",
        ["es"] = "Decoración para el pueblo: {0}.",
        ["zhcn"] = "点缀村庄的{0}。",
    };

    /// <summary>
    /// "{0}" is the name of the deco that the ticket belongs to.
    /// </summary>
    private static readonly Dictionary<string, string> TicketName = new()
    {
        ["ja"] = "{0}チケット",
        ["en"] = "{0} Ticket",
        ["zhtw"] = "{0}券",
        ["pt"] = "Tíquete: {0}",
        ["es"] = "Vale: {0}",
        ["zhcn"] = "{0}券",
    };

    /// <summary>
    /// Takes the deco's name as well, not the finished ticket name, so English speaks of unlocking
    /// the deco itself.
    /// </summary>
    private static readonly Dictionary<string, string> TicketDesc = new()
    {
        ["ja"] = "集めると{0}が使えるようになります。",
        ["en"] = "Collect these to unlock the {0}.",
        ["zhtw"] = "收集後可以解鎖{0}。",
        ["pt"] = "Junte para liberar: {0}.",
        ["es"] = "Reúnelos para desbloquear: {0}.",
        ["zhcn"] = "收集后可以解锁{0}。",
    };

    /// <summary>
    /// English, Portuguese and Spanish open the sentence with the material's name, so those names
    /// need a capital first letter in Catalog.
    /// </summary>
    private static readonly Dictionary<string, string> MaterialDesc = new()
    {
        ["ja"] = "建物を建てるのに使う{0}。",
        ["en"] = "{0} for putting up buildings.",
        ["zhtw"] = "建造建築時使用的{0}。",
        ["pt"] = "{0} para erguer construções.",
        ["es"] = "{0} para levantar edificios.",
        ["zhcn"] = "建造建筑时使用的{0}。",
    };

    /// <summary>
    /// "{0}" is the resident who receives the present.
    /// </summary>
    private static readonly Dictionary<string, string> PresentDesc = new()
    {
        ["ja"] = "{0}へのプレゼント。",
        ["en"] = "A present for {0}.",
        ["zhtw"] = "送給{0}的禮物。",
        ["pt"] = "Um presente para {0}.",
        ["es"] = "Un regalo para {0}.",
        ["zhcn"] = "送给{0}的礼物。",
    };

    /// <summary>
    /// Filled with a resident's name, as icons have no names of their own.
    /// </summary>
    private static readonly Dictionary<string, string> IconName = new()
    {
        ["ja"] = "{0}のアイコン",
        ["en"] = "{0} Icon",
        ["zhtw"] = "{0}頭像",
        ["pt"] = "Ícone: {0}",
        ["es"] = "Icono: {0}",
        ["zhcn"] = "{0}头像",
    };

    /// <summary>
    /// The gap before the name is part of the text: English, Portuguese and Spanish end in a space,
    /// while Japanese and Chinese end in a full-width mark and need none. Trimming these strings
    /// would run the words together.
    /// </summary>
    private static readonly Dictionary<string, string> ClearHead = new()
    {
        ["ja"] = "達成！",
        ["en"] = "Done! ",
        ["zhtw"] = "達成！",
        ["pt"] = "Feito! ",
        ["es"] = "¡Hecho! ",
        ["zhcn"] = "达成！",
    };

    /// <summary>
    /// Order matters, as the position gives the key number: the general store text is "tu_popup_4"
    /// and the antique shop text "tu_popup_5". Both shops are named by hand, so renaming those
    /// spots in Catalog doesn't reach these lines.
    /// </summary>
    private static readonly Loc[] TutorialPopups =
    [
        new("ようこそ、森の村へ！", "Welcome to the forest village!", "歡迎來到森林村莊！", "Bem-vindo à vila da floresta!", "¡Bienvenido al pueblo del bosque!", "欢迎来到森林村庄！"),
        new("この村はまだ小さいけれど、一緒に大きくしていきましょう。", "It's a small village for now, but we'll grow it together.", "這個村子還很小，一起讓它變大吧。", "A vila ainda é pequena, mas vamos crescer juntos.", "El pueblo aún es pequeño, pero lo haremos crecer juntos.", "这个村子还很小，一起让它变大吧。"),
        new("村の人が落とし物に困っているみたい。", "The villagers have lost a few things.", "村民們好像弄丟了東西。", "Os moradores perderam algumas coisas.", "Los vecinos han perdido algunas cosas.", "村民们好像弄丢了东西。"),
        new("雑貨店をタップして探しに行きましょう。", "Tap the general store to go and look.", "點擊雜貨店去找找看吧。", "Toque no armazém para procurar.", "Toca la tienda para ir a buscar.", "点击杂货店去找找看吧。"),
        new("次は骨董品店をのぞいてみましょう。", "Next, let's peek into the antique shop.", "接下來去古董商店看看吧。", "Agora vamos espiar o antiquário.", "Ahora echemos un vistazo al anticuario.", "接下来去古董商店看看吧。"),
        new("チャレンジを達成するとごほうびがもらえます。", "Challenges give you rewards.", "完成挑戰就能獲得獎勵。", "Desafios dão recompensas.", "Los desafíos dan recompensas.", "完成挑战就能获得奖励。"),
        new("コインがたまったので、建物を建ててみましょう。", "You have coins now. Let's build something!", "金幣存夠了，來蓋建築吧。", "Você tem moedas. Vamos construir!", "Ya tienes monedas. ¡A construir!", "金币存够了，来盖建筑吧。"),
        new("建物を建てると新しい住人がやってきます。", "New buildings bring new residents.", "蓋好建築就會有新居民搬來。", "Novas construções trazem moradores.", "Los edificios nuevos traen vecinos.", "盖好建筑就会有新居民搬来。"),
        new("新しいスポットでも探しものをしてみましょう。", "Try searching in the new spot too.", "也到新地點找找看吧。", "Procure no novo local também.", "Busca también en el nuevo lugar.", "也到新地点找找看吧。"),
        new("これで村の案内はおしまい。楽しんでね！", "That's the tour. Have fun!", "村莊導覽到此結束，玩得開心！", "Fim do passeio. Divirta-se!", "Fin del recorrido. ¡Diviértete!", "村庄导览到此结束，玩得开心！"),
    ];

    /// <summary>
    /// Each tip stands by itself, but its position still fixes its key, so inserting one in the
    /// middle renumbers the tips after it.
    /// </summary>
    private static readonly Loc[] Tips =
    [
        new("間違ったところをすばやく何度もタップすると時間が減ります。", "Tapping wrong spots quickly costs time.", "快速連續點錯會扣時間。", "Tocar errado várias vezes custa tempo.", "Tocar mal muchas veces cuesta tiempo.", "快速连续点错会扣时间。"),
        new("住人にプレゼントをあげると仲良くなれます。", "Presents make residents your friends.", "送禮物給居民可以增加好感。", "Presentes fazem amizade com moradores.", "Los regalos te hacen amigo de los vecinos.", "送礼物给居民可以增加好感。"),
        new("仲良しの住人はステージで手伝ってくれます。", "Good friends help you in stages.", "好朋友會在關卡中幫忙。", "Bons amigos ajudam nas fases.", "Los buenos amigos ayudan en las fases.", "好朋友会在关卡中帮忙。"),
        new("ハートは時間がたつと回復します。", "Hearts refill over time.", "愛心會隨時間恢復。", "Corações recarregam com o tempo.", "Los corazones se recargan con el tiempo.", "爱心会随时间恢复。"),
        new("工房の生産物はこまめに回収しましょう。", "Collect from your workshops often.", "記得常常收取工坊的產物。", "Colete das oficinas com frequência.", "Recoge de los talleres a menudo.", "记得常常收取工坊的产物。"),
        new("デコレーションで村を自分好みにしましょう。", "Make the village yours with decorations.", "用裝飾打造自己喜歡的村莊。", "Decore a vila do seu jeito.", "Decora el pueblo a tu gusto.", "用装饰打造自己喜欢的村庄。"),
    ];
}
