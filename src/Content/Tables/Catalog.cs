/*
 * Holds the game's design as fixed tables of records, built once when the class is initialised.
 * The tables refer to each other by id: a spot and a costume name a resident, a resident names a
 * support, and a decoration names an area and residents. Nothing here checks these ids, so an
 * entry must not be removed or renumbered while another points at it. Lists of bare names, such as
 * Materials, have no id field and rely on position. The readonly keyword fixes the array
 * reference, not the elements, so callers share the arrays and must not write to them.
 */
using Fennick.Content.Texts;

namespace Fennick.Content.Tables;

/// <summary>The sample game's fixed design: who and what exists, with display names.</summary>
internal static class Catalog
{
    /// <summary>
    /// The spot types are plain integers stored in SpotDef.Type. The table has three tutorial, five
    /// normal, two weekly and one limited spot; those of the last two types have 2 levels and the
    /// rest have 3.
    /// </summary>
    public const int SpotTypeNormal = 0;
    public const int SpotTypeTutorial = 1;
    public const int SpotTypeWeekly = 2;
    public const int SpotTypeLimited = 3;

    /// <summary>Scene painter kinds of the stage pictures.</summary>
    public enum Scene
    {
        /// <summary>
        /// No numbers are given, so the values follow the order, from Shop as 0 to Beach as 7. Add
        /// new kinds at the end, because one put in the middle would renumber those after it.
        /// </summary>
        Shop,
        Room,
        Garden,
        Market,
        Library,
        Kitchen,
        Workshop,
        Beach,
    }

    /// <summary>
    /// A scene kind may serve several spots, each with its own Palette: Room is used by spot 2 with
    /// palette 1 and by spot 9 with palette 8. In the present rows BackgroundId equals Id and
    /// Palette is Id - 1. A ResidentId of 0 matches no entry in Residents, so a look-up must allow
    /// for a spot without a resident.
    /// </summary>
    public sealed record SpotDef(int Id, int Type, int BackgroundId, int ResidentId, int Levels, Scene Scene, int Palette, Loc Name, Loc Desc);

    /// <summary>
    /// SupportId points into Supports and must be followed as an id of its own: residents 1 to 7
    /// have the support of the same number, but resident 8 has support 9.
    /// </summary>
    public sealed record ResidentDef(int Id, Loc Name, Loc Desc, int Hue, int HairHue, int SupportId);

    /// <summary>
    /// The meaning of Value depends on Type. For type 1 it is a number of hints, for types 2 to 4 a
    /// factor, and for type 8 it is 10000 beside a text that says 10 seconds, which makes it
    /// milliseconds. Types 5, 6 and 9 have 0, and their texts name no amount.
    /// </summary>
    public sealed record SupportDef(int Id, int Type, int Value, Loc Desc);

    /// <summary>
    /// ProduceType and ProduceId together name what is made, and Count says how much. Coins (type
    /// 1) and hearts (type 3) have ProduceId 0, while the sawmill's planks are type 5 with id 1,
    /// although Planks is entry 0 of Materials; a list position is therefore not the id.
    /// </summary>
    public sealed record FacilityKind(int Kind, int ProduceType, int ProduceId, int Count, int Interval, int Animation, Loc Name, Loc Desc);

    /// <summary>
    /// Area holds an id from Areas. Residents may be empty, so code that picks one must check its
    /// length first. Records compare arrays by reference, so two entries with the same numbers in
    /// separate arrays are not equal.
    /// </summary>
    public sealed record DecoDef(int Id, int Area, int ListType, bool Initial, int Motion, int[] Residents, string Shape, int Hue, Loc Name);

    /// <summary>A costume: its resident, its clothes' colour and garment, and a hat of its own (0: the resident's own).</summary>
    public sealed record CostumeDef(int Id, int ResidentId, int Hue, Loc Name, Art.Garment Garment = Art.Garment.None, int Hat = 0);

    /// <summary>
    /// Arguments are positional: the row of spot 3 reads tutorial type, background 3, resident 2, 3
    /// levels, the Workshop scene and palette 2, then name and description. Each Loc in this class
    /// lists Japanese, English, Traditional Chinese, Portuguese, Spanish and Simplified Chinese, in
    /// that order. The ids run from 1 to 11 without gaps, so spot n is at index n - 1.
    /// </summary>
    public static readonly SpotDef[] Spots =
    [
        new(1, SpotTypeTutorial, 1, 0, 3, Scene.Shop, 0,
            new("森の雑貨店", "Forest General Store", "森林雜貨店", "Armazém da Floresta", "Tienda del Bosque", "森林杂货店"),
            new("木の香りがする小さなお店。", "A small shop that smells of pine.", "散發著木頭香氣的小店。", "Uma lojinha com cheiro de pinho.", "Una tiendita con olor a pino.", "散发着木头香气的小店。")),
        new(2, SpotTypeTutorial, 2, 0, 3, Scene.Room, 1,
            new("骨董品店", "Antique Shop", "古董商店", "Antiquário", "Tienda de Antigüedades", "古董商店"),
            new("古い宝物がたくさん眠っています。", "Old treasures rest on every shelf.", "每個架子上都有古老的寶物。", "Tesouros antigos em cada prateleira.", "Tesoros antiguos en cada estante.", "每个架子上都有古老的宝物。")),
        new(3, SpotTypeTutorial, 3, 2, 3, Scene.Workshop, 2,
            new("大工さんの家", "Builder's House", "木匠之家", "Casa do Construtor", "Casa del Constructor", "木匠之家"),
            new("村の大工さんが暮らす家。", "Home of the village builder.", "村裡木匠居住的家。", "O lar do construtor da vila.", "El hogar del constructor del pueblo.", "村里木匠居住的家。")),
        new(4, SpotTypeNormal, 4, 3, 3, Scene.Garden, 3,
            new("花の庭", "Flower Garden", "花之庭園", "Jardim Florido", "Jardín de Flores", "花之庭园"),
            new("季節の花が咲きほこる庭。", "A garden full of seasonal blooms.", "開滿四季花朵的庭園。", "Um jardim cheio de flores da estação.", "Un jardín lleno de flores de temporada.", "开满四季花朵的庭园。")),
        new(5, SpotTypeNormal, 5, 4, 3, Scene.Market, 4,
            new("朝市", "Morning Market", "早市", "Feira da Manhã", "Mercado Matutino", "早市"),
            new("新鮮な野菜と果物が並ぶ市場。", "Fresh fruit and vegetables every morning.", "每天早上都有新鮮蔬果。", "Frutas e legumes frescos toda manhã.", "Fruta y verdura fresca cada mañana.", "每天早上都有新鲜蔬果。")),
        new(6, SpotTypeNormal, 6, 5, 3, Scene.Kitchen, 5,
            new("パン屋さん", "Bakery", "麵包店", "Padaria", "Panadería", "面包店"),
            new("焼きたてのパンのいい匂い。", "The smell of fresh bread fills the air.", "剛出爐的麵包香氣四溢。", "O cheiro de pão fresquinho no ar.", "Huele a pan recién horneado.", "刚出炉的面包香气四溢。")),
        new(7, SpotTypeNormal, 7, 6, 3, Scene.Library, 6,
            new("図書館", "Library", "圖書館", "Biblioteca", "Biblioteca", "图书馆"),
            new("静かに本を読める場所。", "A quiet place to read.", "可以安靜讀書的地方。", "Um lugar tranquilo para ler.", "Un lugar tranquilo para leer.", "可以安静读书的地方。")),
        new(8, SpotTypeNormal, 8, 7, 3, Scene.Beach, 7,
            new("海辺の小屋", "Seaside Hut", "海邊小屋", "Cabana da Praia", "Cabaña de la Playa", "海边小屋"),
            new("潮風が心地よい小屋。", "A hut with a cool sea breeze.", "海風吹拂的舒適小屋。", "Uma cabana com brisa do mar.", "Una cabaña con brisa marina.", "海风吹拂的舒适小屋。")),
        new(9, SpotTypeWeekly, 9, 0, 2, Scene.Room, 8,
            new("時計塔", "Clock Tower", "鐘樓", "Torre do Relógio", "Torre del Reloj", "钟楼"),
            new("曜日ごとに開く特別な場所。", "A special place open on certain days.", "只在特定日子開放的特別地點。", "Um lugar especial aberto em certos dias.", "Un lugar especial abierto ciertos días.", "只在特定日子开放的特别地点。")),
        new(10, SpotTypeWeekly, 10, 0, 2, Scene.Garden, 9,
            new("月夜の温室", "Moonlit Greenhouse", "月夜溫室", "Estufa ao Luar", "Invernadero Lunar", "月夜温室"),
            new("曜日ごとに開く不思議な温室。", "A mysterious greenhouse open on certain days.", "只在特定日子開放的神秘溫室。", "Uma estufa misteriosa aberta em certos dias.", "Un invernadero misterioso abierto ciertos días.", "只在特定日子开放的神秘温室。")),
        new(11, SpotTypeLimited, 11, 8, 2, Scene.Market, 10,
            new("お祭りの屋台", "Festival Stalls", "祭典攤位", "Barracas da Festa", "Puestos de la Feria", "祭典摊位"),
            new("期間限定のにぎやかなお祭り。", "A lively festival, for a limited time.", "限時舉辦的熱鬧祭典。", "Uma festa animada por tempo limitado.", "Una feria animada por tiempo limitado.", "限时举办的热闹祭典。")),
    ];

    /// <summary>
    /// Here the numbers follow the texts: 28, 25, 1 in Roy's row are Hue, HairHue and SupportId.
    /// The costume names repeat the resident's name in each language, as in Roy's Overalls, so
    /// renaming a resident means changing those texts too.
    /// </summary>
    public static readonly ResidentDef[] Residents =
    [
        new(1, new("ロイ", "Roy", "羅伊", "Roy", "Roy", "罗伊"),
            new("村の建物を建ててくれる頼れる大工さん。", "The village's dependable builder.", "替村子蓋房子的可靠木匠。", "O construtor confiável da vila.", "El constructor confiable del pueblo.", "替村子盖房子的可靠木匠。"), 28, 25, 1),
        new(2, new("ミナ", "Mina", "米娜", "Mina", "Mina", "米娜"),
            new("大工さんの妹。いつも元気。", "The builder's cheerful little sister.", "木匠的妹妹，總是很有精神。", "A irmã alegre do construtor.", "La alegre hermana del constructor.", "木匠的妹妹，总是很有精神。"), 340, 20, 2),
        new(3, new("ハル", "Hal", "小春", "Hal", "Hal", "小春"),
            new("花が大好きな庭師。", "A gardener who loves flowers.", "最喜歡花的園丁。", "Um jardineiro que ama flores.", "Un jardinero que ama las flores.", "最喜欢花的园丁。"), 120, 30, 3),
        new(4, new("ポピー", "Poppy", "波比", "Papoula", "Amapola", "波比"),
            new("朝市で果物を売る女の子。", "Sells fruit at the morning market.", "在早市賣水果的女孩。", "Vende frutas na feira.", "Vende fruta en el mercado.", "在早市卖水果的女孩。"), 10, 35, 4),
        new(5, new("バジル", "Basil", "羅勒", "Basílio", "Albahaca", "罗勒"),
            new("早起きのパン職人。", "An early-rising baker.", "早起的麵包師傅。", "Um padeiro madrugador.", "Un panadero madrugador.", "早起的面包师傅。"), 45, 15, 5),
        new(6, new("セージ", "Sage", "賢者", "Sálvia", "Salvia", "贤者"),
            new("物知りな図書館の司書。", "The library's well-read keeper.", "博學的圖書館管理員。", "A bibliotecária sabida.", "La bibliotecaria sabia.", "博学的图书馆管理员。"), 220, 0, 6),
        new(7, new("コーラル", "Coral", "珊瑚", "Coral", "Coral", "珊瑚"),
            new("海辺で貝を集める漁師。", "A fisher who collects shells by the sea.", "在海邊收集貝殼的漁夫。", "Pescadora que coleta conchas.", "Pescadora que recoge conchas.", "在海边收集贝壳的渔夫。"), 190, 40, 7),
        new(8, new("ジン", "Jin", "阿金", "Jin", "Jin", "阿金"),
            new("お祭りの時だけ来る旅人。", "A traveller who only comes at festival time.", "只在祭典時出現的旅人。", "Um viajante que só vem nas festas.", "Un viajero que solo viene en la feria.", "只在祭典时出现的旅人。"), 280, 10, 9),
    ];

    /// <summary>
    /// The amounts are written out in the texts and not filled in from Value: support 1 has Value 2
    /// and says two hints in six languages. A new Value therefore needs the same change in each
    /// text.
    /// </summary>
    public static readonly SupportDef[] Supports =
    [
        new(1, 1, 2, new("ヒントが2回使えます。", "You can use two hints.", "提示可以使用2次。", "Você pode usar duas dicas.", "Puedes usar dos pistas.", "提示可以使用2次。")),
        new(2, 2, 2, new("延長時間が2倍になります。", "Extra time is doubled.", "延長時間變為2倍。", "O tempo extra dobra.", "El tiempo extra se duplica.", "延长时间变为2倍。")),
        new(3, 3, 2, new("コインが2倍になります。", "Coins are doubled.", "金幣變為2倍。", "As moedas dobram.", "Las monedas se duplican.", "金币变为2倍。")),
        new(4, 4, 2, new("経験値が2倍になります。", "Experience is doubled.", "經驗值變為2倍。", "A experiência dobra.", "La experiencia se duplica.", "经验值变为2倍。")),
        new(5, 5, 0, new("探すものが減ります。", "Fewer objects to find.", "要找的東西變少。", "Menos objetos para achar.", "Menos objetos que buscar.", "要找的东西变少。")),
        new(6, 6, 0, new("建築資材を持ってきてくれます。", "Brings building materials.", "會帶來建築材料。", "Traz materiais de construção.", "Trae materiales de construcción.", "会带来建筑材料。")),
        new(7, 7, 100, new("アイテムが見つかりやすくなります。", "Items drop more often.", "道具更容易掉落。", "Itens caem com mais frequência.", "Los objetos caen más a menudo.", "道具更容易掉落。")),
        new(8, 8, 10000, new("最初の10秒はアイテムが出やすくなります。", "More drops during the first 10 seconds.", "前10秒更容易掉落道具。", "Mais itens nos primeiros 10 segundos.", "Más objetos en los primeros 10 segundos.", "前10秒更容易掉落道具。")),
        new(9, 9, 0, new("必ず宝箱を見つけます。", "Always finds a treasure chest.", "一定會找到寶箱。", "Sempre acha um baú do tesouro.", "Siempre encuentra un cofre.", "一定会找到宝箱。")),
    ];

    /// <summary>
    /// The leading integers are easy to swap without a compile error. The sawmill's 2, 5, 1, 2,
    /// 3600, 1 reads kind 2, produce type 5, produce id 1, count 2, interval 3600, animation 1.
    /// </summary>
    public static readonly FacilityKind[] Facilities =
    [
        new(1, 1, 0, 100, 1800, 1,
            new("コイン工房", "Coin Workshop", "金幣工坊", "Oficina de Moedas", "Taller de Monedas", "金币工坊"),
            new("時間がたつとコインができます。", "Makes coins over time.", "隨著時間產出金幣。", "Produz moedas com o tempo.", "Produce monedas con el tiempo.", "随着时间产出金币。")),
        new(2, 5, 1, 2, 3600, 1,
            new("製材所", "Sawmill", "製材所", "Serraria", "Aserradero", "制材所"),
            new("時間がたつと木材ができます。", "Cuts planks over time.", "隨著時間產出木材。", "Produz tábuas com o tempo.", "Produce tablones con el tiempo.", "随着时间产出木材。")),
        new(3, 3, 0, 1, 2700, 2,
            new("ハーブ畑", "Herb Field", "香草田", "Horta de Ervas", "Huerto de Hierbas", "香草田"),
            new("時間がたつとハートが回復します。", "Grows hearts over time.", "隨著時間恢復愛心。", "Recupera corações com o tempo.", "Recupera corazones con el tiempo.", "随着时间恢复爱心。")),
    ];

    /// <summary>Decoration areas with their map positions (picture pixels).</summary>
    public static readonly (int Id, int X, int Y)[] Areas = [(1, 1400, 1270), (2, 1640, 560), (3, 2580, 1340), (4, 3150, 760), (5, 2330, 1720)];

    /// <summary>
    /// Each of the five areas has three decorations, and the first of each three is the one marked
    /// Initial: ids 1, 4, 7, 10 and 13. Moving a row to another area or changing its flag breaks
    /// that pattern. Rows that list residents have Motion 1, but the reverse does not hold: the
    /// street lamp, id 4, has Motion 1 and an empty list.
    /// </summary>
    public static readonly DecoDef[] Decos =
    [
        new(1, 1, 1, true, 1, [3], "fountain", 200, new("噴水", "Fountain", "噴泉", "Fonte", "Fuente", "喷泉")),
        new(2, 1, 1, false, 1, [3, 4], "bench", 30, new("木のベンチ", "Wooden Bench", "木長椅", "Banco de Madeira", "Banco de Madera", "木长椅")),
        new(3, 1, 5, false, 0, [], "statue", 50, new("うさぎの像", "Rabbit Statue", "兔子雕像", "Estátua de Coelho", "Estatua de Conejo", "兔子雕像")),
        new(4, 2, 1, true, 1, [], "lamp", 45, new("街灯", "Street Lamp", "路燈", "Poste de Luz", "Farola", "路灯")),
        new(5, 2, 2, false, 1, [5], "windmill", 0, new("風車", "Windmill", "風車", "Moinho", "Molino", "风车")),
        new(6, 2, 3, false, 0, [], "flowerbed", 330, new("花壇", "Flower Bed", "花壇", "Canteiro", "Parterre", "花坛")),
        new(7, 3, 1, true, 0, [], "well", 210, new("井戸", "Well", "水井", "Poço", "Pozo", "水井")),
        new(8, 3, 4, false, 1, [6, 7], "swing", 160, new("ブランコ", "Swing", "鞦韆", "Balanço", "Columpio", "秋千")),
        new(9, 3, 5, false, 0, [], "clocktower", 40, new("小さな時計台", "Little Clock Stand", "小鐘台", "Relógio de Praça", "Relojito de Plaza", "小钟台")),
        new(10, 4, 1, true, 0, [], "mailbox", 0, new("ポスト", "Mailbox", "郵筒", "Caixa de Correio", "Buzón", "邮筒")),
        new(11, 4, 5, false, 1, [2], "carousel", 300, new("メリーゴーランド", "Carousel", "旋轉木馬", "Carrossel", "Carrusel", "旋转木马")),
        new(12, 4, 1, false, 0, [], "scarecrow", 35, new("かかし", "Scarecrow", "稻草人", "Espantalho", "Espantapájaros", "稻草人")),
        new(13, 5, 1, true, 0, [], "tree", 110, new("リンゴの木", "Apple Tree", "蘋果樹", "Macieira", "Manzano", "苹果树")),
        new(14, 5, 2, false, 1, [8], "lantern", 15, new("ちょうちん", "Paper Lanterns", "燈籠", "Lanternas", "Farolillos", "灯笼")),
        new(15, 5, 5, false, 1, [1, 2], "gazebo", 270, new("あずまや", "Gazebo", "涼亭", "Coreto", "Glorieta", "凉亭")),
    ];

    /// <summary>
    /// Costumes 1 to 8 belong to the resident of the same id, while 9 and 10 are second costumes
    /// for residents 1 and 2, so the owner must be read from ResidentId. Rows 3 and 5 name the Hat
    /// argument to skip Garment, which stays None; the other rows give a garment and leave Hat at
    /// 0.
    /// </summary>
    public static readonly CostumeDef[] Costumes =
    [
        new(1, 1, 210, new("ロイの作業着", "Roy's Overalls", "羅伊的工作服", "Macacão do Roy", "Mono de Roy", "罗伊的工作服"), Art.Garment.Overalls),
        new(2, 2, 300, new("ミナの夏服", "Mina's Summer Dress", "米娜的夏裝", "Vestido de Verão da Mina", "Vestido de Verano de Mina", "米娜的夏装"), Art.Garment.Dress),
        new(3, 3, 60, new("ハルの麦わら帽子", "Hal's Straw Hat", "小春的草帽", "Chapéu de Palha do Hal", "Sombrero de Paja de Hal", "小春的草帽"), Hat: 1),
        new(4, 4, 150, new("ポピーのエプロン", "Poppy's Apron", "波比的圍裙", "Avental da Papoula", "Delantal de Amapola", "波比的围裙"), Art.Garment.Apron),
        new(5, 5, 0, new("バジルのコック帽", "Basil's Chef Hat", "羅勒的廚師帽", "Chapéu de Chef do Basílio", "Gorro de Chef de Albahaca", "罗勒的厨师帽"), Hat: 3),
        new(6, 6, 260, new("セージのローブ", "Sage's Robe", "賢者的長袍", "Manto da Sálvia", "Túnica de Salvia", "贤者的长袍"), Art.Garment.Robe),
        new(7, 7, 20, new("コーラルのマリン服", "Coral's Sailor Suit", "珊瑚的水手服", "Roupa de Marinheira da Coral", "Traje Marinero de Coral", "珊瑚的水手服"), Art.Garment.Sailor),
        new(8, 8, 100, new("ジンの祭り衣装", "Jin's Festival Coat", "阿金的祭典服", "Casaco de Festa do Jin", "Abrigo de Feria de Jin", "阿金的祭典服"), Art.Garment.Coat),
        new(9, 1, 0, new("ロイの冬コート", "Roy's Winter Coat", "羅伊的冬季大衣", "Casaco de Inverno do Roy", "Abrigo de Invierno de Roy", "罗伊的冬季大衣"), Art.Garment.Coat),
        new(10, 2, 180, new("ミナのパジャマ", "Mina's Pyjamas", "米娜的睡衣", "Pijama da Mina", "Pijama de Mina", "米娜的睡衣"), Art.Garment.Pyjamas),
    ];

    /// <summary>
    /// Only names are stored, so a material is known by its position, and inserting one before the
    /// end shifts those after it.
    /// </summary>
    public static readonly Loc[] Materials =
    [
        new("木材", "Planks", "木材", "Tábuas", "Tablones", "木材"),
        new("レンガ", "Bricks", "磚塊", "Tijolos", "Ladrillos", "砖块"),
        new("布", "Cloth", "布料", "Tecido", "Tela", "布料"),
    ];

    /// <summary>
    /// The eight names line up with the eight residents by position: Shiny Hammer is entry 0, like
    /// Roy the builder, and Flour Sack is entry 4, like Basil the baker. Keep both lists in the
    /// same order to preserve that match.
    /// </summary>
    public static readonly Loc[] Presents =
    [
        new("金づち", "Shiny Hammer", "閃亮鐵鎚", "Martelo Brilhante", "Martillo Brillante", "闪亮铁锤"),
        new("リボン", "Ribbon", "緞帶", "Fita", "Lazo", "缎带"),
        new("種の袋", "Seed Bag", "種子袋", "Saco de Sementes", "Bolsa de Semillas", "种子袋"),
        new("ジャム", "Jam Jar", "果醬", "Pote de Geleia", "Tarro de Mermelada", "果酱"),
        new("小麦粉", "Flour Sack", "麵粉袋", "Saco de Farinha", "Saco de Harina", "面粉袋"),
        new("しおり", "Bookmark", "書籤", "Marcador", "Marcapáginas", "书签"),
        new("貝がら", "Seashell", "貝殼", "Concha", "Concha", "贝壳"),
        new("風鈴", "Wind Chime", "風鈴", "Sino de Vento", "Campanilla", "风铃"),
    ];

    /// <summary>
    /// The names match the weekly and limited spot types. Those types are 2 and 3 while the keys
    /// sit at positions 0 and 1, so a spot type cannot be used directly as an index here.
    /// </summary>
    public static readonly Loc[] SpotKeys =
    [
        new("曜日の鍵", "Weekday Key", "週日鑰匙", "Chave da Semana", "Llave Semanal", "周日钥匙"),
        new("お祭りの鍵", "Festival Key", "祭典鑰匙", "Chave da Festa", "Llave de la Feria", "祭典钥匙"),
    ];

    /// <summary>
    /// Lottery Ticket is entry 0 and Prize Ticket entry 1; with no id beside them, their order has
    /// to be kept.
    /// </summary>
    public static readonly Loc[] Coupons =
    [
        new("抽選チケット", "Lottery Ticket", "抽獎券", "Bilhete de Sorteio", "Boleto de Sorteo", "抽奖券"),
        new("景品チケット", "Prize Ticket", "兌換券", "Vale-Prêmio", "Vale de Premio", "兑换券"),
    ];

    /// <summary>Hues of the player icons (resident portraits in a coloured ring).</summary>
    public static readonly int IconCount = 8;

    /// <summary>
    /// Searches from the start by id and not by index: Spot(1) returns Spots[0], and Spot(9) passes
    /// eight entries before it returns the Clock Tower. First throws InvalidOperationException when
    /// no entry matches, as for Spot(0), so the result is never null. If two entries had the same
    /// id, the earlier one would be returned.
    /// </summary>
    public static SpotDef Spot(int id) => Spots.First(s => s.Id == id);
}
