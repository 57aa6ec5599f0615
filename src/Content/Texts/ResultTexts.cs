/*
 * Holds a fixed list of text keys, each with its wording in six languages, for rewards, level-ups,
 * unlocks and the buttons beside them. Nothing is computed: the array is built once when the class
 * is first used, and a reader walks it as key and Loc pairs, the same shape RowTexts yields. The
 * texts carry no placeholders, so they can be shown exactly as they stand.
 */
namespace Fennick.Content.Texts;

/// <summary>Texts of the stage result screen and the notice windows it opens.</summary>
internal static class ResultTexts
{
    /// <summary>
    /// The six strings are matched to languages by position alone, and since they are all strings,
    /// two swapped ones still compile and show up as the wrong language. Each must be given even
    /// when languages agree, as with "EXP" in English, Portuguese and Spanish. Nothing here checks
    /// for a repeated key, so a new entry needs a key not used above or below it.
    /// </summary>
    public static readonly (string Key, Loc Text)[] All =
    [
        ("result_exp", new("経験値", "EXP", "經驗值", "EXP", "EXP", "经验值")),
        ("result_spot_progress", new("次のレベルまで", "To the next level", "距離下一級", "Até o próximo nível", "Hasta el siguiente nivel", "距离下一级")),
        ("result_found", new("見つけたもの", "Found items", "找到的東西", "Itens encontrados", "Objetos encontrados", "找到的东西")),
        ("result_tap_skip", new("タップでスキップ", "Tap to skip", "點擊跳過", "Toque para pular", "Toca para saltar", "点击跳过")),
        ("rot_title", new("宝箱", "Treasure", "寶箱", "Tesouro", "Tesoro", "宝箱")),
        ("rot_body", new("動画を見て宝箱を開けますか？", "Watch a video to open the treasure?", "觀看影片打開寶箱嗎？", "Assistir a um vídeo para abrir o tesouro?", "¿Ver un vídeo para abrir el tesoro?", "观看视频打开宝箱吗？")),
        ("rot_watch", new("見る", "Watch", "觀看", "Assistir", "Ver", "观看")),
        ("rot_denial", new("やめる", "No thanks", "不用了", "Não, obrigado", "No, gracias", "不用了")),
        ("plu_title", new("レベルアップ！", "Level up!", "等級提升！", "Subiu de nível!", "¡Subes de nivel!", "等级提升！")),
        ("spl_levelup_title", new("スポットレベルアップ！", "Spot level up!", "地點等級提升！", "Local subiu de nível!", "¡El lugar sube de nivel!", "地点等级提升！")),
        ("rlu_title", new("なかよしレベルアップ！", "Friendship up!", "友好等級提升！", "Amizade aumentou!", "¡Más amistad!", "友好等级提升！")),
        ("rlu_desc", new("プレゼントを渡してもっと仲良くなりましょう。", "Keep giving presents to become better friends.", "繼續送禮物，變得更要好吧。", "Continue dando presentes para ficarem mais amigos.", "Sigue dando regalos para ser mejores amigos.", "继续送礼物，变得更要好吧。")),
        ("rlu_desc_support", new("ステージで手伝ってくれるようになりました！", "Now helps you in stages!", "現在會在關卡中幫忙了！", "Agora ajuda você nas fases!", "¡Ahora te ayuda en las fases!", "现在会在关卡中帮忙了！")),
        ("rfe_title", new("新しい住人", "New resident", "新居民", "Novo morador", "Nuevo vecino", "新居民")),
        ("costume_new_title", new("新しい衣装", "New outfit", "新服裝", "Roupa nova", "Ropa nueva", "新服装")),
        ("costume_put_on", new("着せる", "Put on", "穿上", "Vestir", "Ponérsela", "穿上")),
        ("decounlock_title", new("デコ解放", "Decoration unlocked", "裝飾解鎖", "Decoração liberada", "Decoración desbloqueada", "装饰解锁")),
        ("dtg_title", new("デコチケット", "Decoration ticket", "裝飾券", "Bilhete de decoração", "Vale de decoración", "装饰券")),
        ("dtg_body", new("デコチケットを見つけました！チケットを集めると村に飾るデコが手に入ります。", "You found a decoration ticket! Tickets unlock decorations for the village.", "找到了裝飾券！收集裝飾券就能解鎖裝飾村子的擺設。", "Você encontrou um bilhete de decoração! Bilhetes liberam decorações para a vila.", "¡Encontraste un vale de decoración! Los vales desbloquean decoraciones para el pueblo.", "找到了装饰券！收集装饰券就能解锁装饰村子的摆设。")),
        ("ui_next", new("次へ", "Next", "下一步", "Próximo", "Siguiente", "下一步")),
    ];
}
