/*
 * Lists the object kinds with their names in six languages and picks the ones that go into each
 * stage picture. ForBackground shuffles the list with a generator built from the seed and the
 * background id, so the same inputs give the same kinds in the same order on a given runtime.
 * ItemId numbers the slots of a background: slot 0 of background 2 is 201 and slot 35 is 236.
 */
using Fennick.Content.Texts;

namespace Fennick.Content.Tables;

/// <summary>The everyday things hidden in the stage pictures.</summary>
internal static class ObjectKinds
{
    public sealed record Kind(string Key, Loc Name);

    /// <summary>
    /// Order matters. The first three entries are the fixed start of background 1, and the shuffle
    /// depends on position, so inserting, removing or moving an entry can change the choice for
    /// existing backgrounds. Keep at least PerBackground entries: with fewer, ForBackground returns
    /// a shorter array without an error.
    /// </summary>
    public static readonly Kind[] All =
    [
        new("apple", new("りんご", "Apple", "蘋果", "Maçã", "Manzana", "苹果")),
        new("magnifier", new("虫めがね", "Magnifying Glass", "放大鏡", "Lupa", "Lupa", "放大镜")),
        new("balloon", new("風船", "Balloon", "氣球", "Balão", "Globo", "气球")),
        new("teacup", new("ティーカップ", "Teacup", "茶杯", "Xícara", "Taza", "茶杯")),
        new("teapot", new("ティーポット", "Teapot", "茶壺", "Bule", "Tetera", "茶壶")),
        new("key", new("鍵", "Key", "鑰匙", "Chave", "Llave", "钥匙")),
        new("book", new("本", "Book", "書", "Livro", "Libro", "书")),
        new("clock", new("目覚まし時計", "Alarm Clock", "鬧鐘", "Despertador", "Despertador", "闹钟")),
        new("umbrella", new("傘", "Umbrella", "雨傘", "Guarda-chuva", "Paraguas", "雨伞")),
        new("hat", new("帽子", "Hat", "帽子", "Chapéu", "Sombrero", "帽子")),
        new("candle", new("ろうそく", "Candle", "蠟燭", "Vela", "Vela", "蜡烛")),
        new("bottle", new("びん", "Bottle", "瓶子", "Garrafa", "Botella", "瓶子")),
        new("flowerpot", new("植木鉢", "Flower Pot", "花盆", "Vaso de Flor", "Maceta", "花盆")),
        new("scissors", new("はさみ", "Scissors", "剪刀", "Tesoura", "Tijeras", "剪刀")),
        new("spoon", new("スプーン", "Spoon", "湯匙", "Colher", "Cuchara", "汤匙")),
        new("glasses", new("めがね", "Glasses", "眼鏡", "Óculos", "Gafas", "眼镜")),
        new("bell", new("ベル", "Bell", "鈴鐺", "Sino", "Campana", "铃铛")),
        new("star", new("星", "Star", "星星", "Estrela", "Estrella", "星星")),
        new("envelope", new("封筒", "Envelope", "信封", "Envelope", "Sobre", "信封")),
        new("pencil", new("えんぴつ", "Pencil", "鉛筆", "Lápis", "Lápiz", "铅笔")),
        new("lamp", new("ランプ", "Lamp", "檯燈", "Abajur", "Lámpara", "台灯")),
        new("fish", new("魚", "Fish", "魚", "Peixe", "Pez", "鱼")),
        new("leaf", new("葉っぱ", "Leaf", "葉子", "Folha", "Hoja", "叶子")),
        new("mushroom", new("きのこ", "Mushroom", "蘑菇", "Cogumelo", "Seta", "蘑菇")),
        new("carrot", new("にんじん", "Carrot", "胡蘿蔔", "Cenoura", "Zanahoria", "胡萝卜")),
        new("pear", new("洋なし", "Pear", "西洋梨", "Pera", "Pera", "西洋梨")),
        new("lemon", new("レモン", "Lemon", "檸檬", "Limão", "Limón", "柠檬")),
        new("cherries", new("さくらんぼ", "Cherries", "櫻桃", "Cerejas", "Cerezas", "樱桃")),
        new("bowtie", new("蝶ネクタイ", "Bow Tie", "領結", "Gravata-borboleta", "Pajarita", "领结")),
        new("ring", new("指輪", "Ring", "戒指", "Anel", "Anillo", "戒指")),
        new("crown", new("王冠", "Crown", "王冠", "Coroa", "Corona", "王冠")),
        new("feather", new("羽根", "Feather", "羽毛", "Pena", "Pluma", "羽毛")),
        new("shell", new("貝がら", "Seashell", "貝殼", "Concha", "Concha", "贝壳")),
        new("button", new("ボタン", "Button", "鈕扣", "Botão", "Botón", "纽扣")),
        new("wateringcan", new("じょうろ", "Watering Can", "澆水壺", "Regador", "Regadera", "浇水壶")),
        new("kite", new("たこ", "Kite", "風箏", "Pipa", "Cometa", "风筝")),
        new("dice", new("サイコロ", "Die", "骰子", "Dado", "Dado", "骰子")),
        new("sock", new("くつした", "Sock", "襪子", "Meia", "Calcetín", "袜子")),
        new("boot", new("長ぐつ", "Rain Boot", "雨靴", "Bota de Chuva", "Bota de Lluvia", "雨靴")),
        new("mitten", new("手ぶくろ", "Mitten", "手套", "Luva", "Manopla", "手套")),
        new("lollipop", new("ペロペロキャンディ", "Lollipop", "棒棒糖", "Pirulito", "Piruleta", "棒棒糖")),
        new("anchor", new("いかり", "Anchor", "船錨", "Âncora", "Ancla", "船锚")),
    ];

    /// <summary>Hidden objects drawn per stage picture.</summary>
    public const int PerBackground = 36;

    /// <summary>Objects placed in one layout.</summary>
    public const int PerLayout = 32;

    /// <summary>The unique puzzle item id of slot k (0-based) of a background.</summary>
    public static int ItemId(int backgroundId, int slot) => (backgroundId * 100) + slot + 1;

    /// <summary>The kinds drawn in one background, in item order; the first background starts with apple, magnifier, balloon.</summary>
    public static Kind[] ForBackground(int backgroundId, int seed)
    {
        var rng = new Random(seed ^ (backgroundId * 7919));
        // Runs for each background, even where the result is not used, and ToList makes it draw
        // its random numbers at once. Skipping it for other backgrounds would shift the numbers
        // the next shuffle gets and change their kinds.
        var rest = All.Skip(3).OrderBy(_ => rng.Next()).ToList();
        var first = backgroundId == 1 ? All.Take(3).ToList() : [];
        // Background 1 draws from the list without its three fixed kinds, so none can appear
        // twice; the others draw from the full list.
        var pool = backgroundId == 1 ? rest : All.OrderBy(_ => rng.Next()).ToList();
        // Background 1 takes 33 of the 39 remaining kinds after its fixed three; another
        // background takes 36 of all 42.
        return [.. first, .. pool.Take(PerBackground - first.Count)];
    }
}
