/*
 * Turns the Catalog data and a set of fixed numbers into in-memory rows, one list per table key,
 * which TableJson writes out as JSON. Build is the way in: it creates the object, and BuildAll
 * runs the fillers once in a fixed order. A filler opens its list through Table and adds rows;
 * those that refer to item bundles also ask the shared ItemBundles for an id and store it in the
 * row. Items runs last and writes the collected bundles out, so those stored ids point at rows of
 * "item". Opening and closing times come from the ContentSchedule passed to Build.
 */
using Fennick.Content.Json;

namespace Fennick.Content.Tables;

/// <summary>Builds the rows of every master table from the catalog, in each table's codec key order.</summary>
internal sealed class MasterTables
{
    /// <summary>The table keys in the order of the download container.</summary>
    public static readonly string[] ContainerOrder =
    [
        "booster", "building_material", "setting", "item", "player_level", "present", "production_facility", "resident",
        "resident_level", "shop", "spot", "spot_key", "stage", "resident_support_rate", "challenge", "tutorial",
        "resident_support", "currency", "daily_event", "daily_challenge", "limited_event", "deco", "limited_shop",
        "prize_shop", "coupon", "campaign", "currency_package", "gacha", "gacha_item", "costume", "info_popup",
        "icon", "activity_list",
    ];

    private readonly Dictionary<string, List<TableRow>> _tables = [];
    /// <summary>
    /// Shared by the fillers. Ids follow the order of first use, so moving a filler, or a Get call
    /// inside one, can renumber the "item" rows and the ids stored in other tables.
    /// </summary>
    private readonly ItemBundles _items = new();
    private readonly ContentSchedule _schedule;

    private MasterTables(ContentSchedule schedule)
    {
        _schedule = schedule;
    }

    public IReadOnlyDictionary<string, List<TableRow>> Tables => _tables;

    public static MasterTables Build(ContentSchedule schedule)
    {
        var t = new MasterTables(schedule);
        t.BuildAll();
        return t;
    }

    /// <summary>
    /// Returns the list itself, not a copy, so a change made by the caller also shows up in
    /// TableJson. A key that no filler has opened throws KeyNotFoundException.
    /// </summary>
    public List<TableRow> this[string key] => _tables[key];

    /// <summary>The JSON text of one table: an array of its rows.</summary>
    public string TableJson(string key)
    {
        var w = new JsonWriter();
        w.BeginArray();
        // Rows come out in the order they were added; nothing sorts them by id.
        foreach (var row in _tables[key])
        {
            row.Write(w);
        }

        w.EndArray();
        return w.ToString();
    }

    /// <summary>
    /// Opens an empty list for the key and registers it at once, so a table without rows still
    /// exists and is written as an empty array. A second call with the same key would replace the
    /// first list and lose its rows, so a table must be opened by one filler only.
    /// </summary>
    private List<TableRow> Table(string key)
    {
        var list = new List<TableRow>();
        _tables[key] = list;
        return list;
    }

    private void BuildAll()
    {
        // Tables that name item bundles come first; the "item" table is filled last from what they used.
        Constant();
        Simple("booster", 2);
        Simple("building_material", Catalog.Materials.Length);
        Simple("present", Catalog.Presents.Length);
        Simple("spot_key", Catalog.SpotKeys.Length);
        Simple("coupon", Catalog.Coupons.Length);
        Simple("icon", Catalog.IconCount);
        PlayerLevels();
        Residents();
        Spots();
        Stages();
        Facilities();
        Decos();
        Costumes();
        Shops();
        Currencies();
        Lottery();
        Events();
        Challenges();
        Tutorial();
        InfoPopups();
        Activities();
        Items();
    }

    /// <summary>
    /// Fills a table whose rows carry nothing but an id, from 1 to count. The ids are positions, so
    /// a catalog array passed by its length has its first entry as id 1. A count of 0 leaves the
    /// table present but empty.
    /// </summary>
    private void Simple(string key, int count)
    {
        var rows = Table(key);
        for (var id = 1; id <= count; id++)
        {
            rows.Add(new TableRow().Set("id", id));
        }
    }

    /// <summary>
    /// The settings table is a single row with id 1.
    /// </summary>
    private void Constant()
    {
        Table("setting").Add(new TableRow()
            .Set("id", 1)
            .Set("heart_recover_sec", 600)
            .Set("heart_recover_gem", 20)
            .Set("booster_extend_sec", 30)
            .Set("booster_hint_ms", 5000)
            .Set("review_spot_id", 5)
            .Set("push_confirm_spot_id", 4)
            .Set("default_spots", [1, 2])
            .Set("penalty_default_ms", 5000)
            .Set("penalty_rate", 1000)
            .Set("penalty_max", 10000)
            .Set("continuous_mistake_interval", 1500)
            .Set("continuous_mistake_count", 3)
            .Set("continuous_penalty_interval", 5000)
            .Set("support_chance_probability", 200)
            .Set("support_resident_bias", 10)
            .Set("continuous_clear_alert_count", 3)
            .Set("support_start_friendship", 2)
            .Set("board_ad_reward_coin", 50)
            .Set("deco_auto_input_interval", 12)
            .Set("resident_auto_input_interval", 30)
            .Set("enable_addtional_languages", 1));
    }

    /// <summary>
    /// Builds 30 levels. Hearts rise by one every five levels through integer division: levels 1 to
    /// 5 hold 25, level 6 holds 26 and level 30 holds 30. The gem reward is 0 at level 1, then 5 up
    /// to level 9, 10 from level 10, 15 from level 20 and 20 at level 30.
    /// </summary>
    private void PlayerLevels()
    {
        var rows = Table("player_level");
        var xp = 0;
        for (var level = 1; level <= 30; level++)
        {
            rows.Add(new TableRow()
                .Set("id", level)
                .Set("max_heart", FirstHearts + ((level - 1) / 5))
                .Set("required_xp", xp)
                .Set("reward_gem", level == 1 ? 0 : 5 + (level / 10 * 5))
                .Set("tips_ids", [1 + (level % 6), 1 + ((level + 2) % 6), 1 + ((level + 4) % 6)]));
            // Added after the row is built, so a row holds the total needed to reach its own
            // level: 0 for level 1, 100 for level 2, 240 for level 3 and 420 for level 4.
            xp += 60 + (level * 40);
        }
    }

    /// <summary>
    /// PlayerLevels repeats this number as the literal 6 in tips_ids, so the two must change
    /// together. Its offsets of 0, 2 and 4 modulo 6 give three different ids from 1 to 6: level 1
    /// gets 2, 4 and 6, level 2 gets 3, 5 and 1.
    /// </summary>
    public const int TipCount = 6;

    /// <summary>The hearts a new player's first item sync grants: level 1 holds exactly that many.</summary>
    public const int FirstHearts = 25;

    /// <summary>
    /// Fills four tables: the residents, their friendship levels, the supports and the support
    /// rates. It is the first filler that can ask for item bundles, so any building materials named
    /// by supports take the lowest item ids.
    /// </summary>
    private void Residents()
    {
        var residents = Table("resident");
        foreach (var r in Catalog.Residents)
        {
            // The present id equals the resident id. Stages relies on this when it drops a Present
            // with the resident's id, so both places must keep the same numbering.
            residents.Add(new TableRow().Set("id", r.Id).Set("order", r.Id).Set("present_id", r.Id).Set("support_id", r.SupportId));
        }

        var levels = Table("resident_level");
        // Friendship starts at 0 while row ids start at 1, which gives 11 rows with id = level +
        // 1. Level 0 needs no presents, level 1 needs 2 and level 10 needs 11.
        for (var level = 0; level <= 10; level++)
        {
            levels.Add(new TableRow()
                .Set("id", level + 1)
                .Set("friendship_level", level)
                .Set("support_point", level * 2)
                .Set("required_present_count", level == 0 ? 0 : level + 1));
        }

        var supports = Table("resident_support");
        foreach (var s in Catalog.Supports)
        {
            // Only types 6 and 7 name targets, and these are bundle ids rather than material ids.
            // Other types store an empty array, so the column is present in each row.
            int[] target = s.Type switch
            {
                6 => [_items.Get(ItemType.BuildingMaterial, 1, 1), _items.Get(ItemType.BuildingMaterial, 2, 1)],
                7 => [_items.Get(ItemType.BuildingMaterial, 3, 1)],
                _ => [],
            };
            supports.Add(new TableRow().Set("id", s.Id).Set("type", s.Type).Set("value", s.Value).Set("target", target));
        }

        var rates = Table("resident_support_rate");
        // Pairs of point and rate, both rising; the row id is the position in this list plus 1.
        int[][] steps = [[0, 0], [10, 50], [30, 100], [60, 200], [100, 300]];
        for (var i = 0; i < steps.Length; i++)
        {
            rates.Add(new TableRow().Set("id", i + 1).Set("point", steps[i][0]).Set("rate", steps[i][1]));
        }
    }

    private void Spots()
    {
        var rows = Table("spot");
        foreach (var s in Catalog.Spots)
        {
            // Only normal and tutorial spots can be built; the row stores the opposite flag, so
            // these get disable_build 0 and other types get 1.
            var buildable = s.Type is Catalog.SpotTypeNormal or Catalog.SpotTypeTutorial;
            // Price step of a spot: ids 1 to 3 stay at 0, id 4 is 1, id 5 is 2. Without the
            // Math.Max the first ids would go negative and pull the coin price down to zero or
            // below.
            var rank = Math.Max(0, s.Id - 3);
            int[] materials = s.Type == Catalog.SpotTypeNormal ? [1, 1 + (s.Id % 3)] : [];
            int[] counts = s.Type == Catalog.SpotTypeNormal ? (materials[0] == materials[1] ? [2 + rank, 0] : [2 + rank, 1 + rank]) : [];
            // When the id is a multiple of 3, the second material is material 1 again and its
            // count was set to 0 above. Both arrays are cut to one entry so that no material is
            // listed twice and they keep equal lengths. Spot 6 goes from [1, 1] and [5, 0] to [1]
            // and [5]; spot 5 keeps [1, 3] and [4, 3].
            if (counts.Length == 2 && counts[1] == 0)
            {
                materials = [materials[0]];
                counts = [counts[0]];
            }

            // The music id cycles through 1, 2, 3 by spot id. Tutorial spots cost 100 coins times
            // their id; other types, buildable or not, get the stepped price, such as 1500 for id
            // 5.
            rows.Add(new TableRow()
                .Set("id", s.Id)
                .Set("disable_build", buildable ? 0 : 1)
                .Set("type", s.Type)
                .Set("order", s.Id)
                .Set("bgm_id", 1 + ((s.Id - 1) % 3))
                .Set("background_id", s.BackgroundId)
                .Set("required_coin", s.Type == Catalog.SpotTypeTutorial ? 100 * s.Id : 500 * (rank + 1))
                .Set("resident_id", s.ResidentId)
                .Set("required_material_id", materials)
                .Set("required_material_count", counts));
        }
    }

    /// <summary>
    /// Writes one row per spot and level. A stage id is the spot id times 100 plus the level, so
    /// spot 3 level 2 is 302; this stays unique as long as a spot has fewer than 100 levels.
    /// </summary>
    private void Stages()
    {
        var rows = Table("stage");
        foreach (var s in Catalog.Spots)
        {
            for (var level = 1; level <= s.Levels; level++)
            {
                // Entry cost by spot type, with a count of 1 in each case: weekly spots take spot
                // key 1, limited spots take spot key 2, the rest take a heart. Normal stages below
                // drop key 1, and the first limited event drops key 2.
                var (reqType, reqId) = s.Type switch
                {
                    Catalog.SpotTypeWeekly => (ItemType.SpotKey, 1),
                    Catalog.SpotTypeLimited => (ItemType.SpotKey, 2),
                    _ => (ItemType.Heart, 0),
                };

                // Level-up notes: level 2 shows the building material it starts to drop, level 3 the resident who visits.
                var (descType, iconType, iconId) = level switch
                {
                    1 => (0, 0, 0),
                    2 => (1, ItemType.BuildingMaterial, 1 + (s.Id % 3)),
                    _ => s.ResidentId > 0 ? (3, 0, s.ResidentId) : (2, ItemType.Coin, 0),
                };

                // Drops and rates are parallel lists: the rate at an index belongs to the bundle
                // at the same index, so an Add to one needs an Add to the other. The material's
                // rate grows with the level, 200 at level 1 and 250 at level 2, while the coin
                // rate stays at 300.
                var drops = new List<int> { _items.Get(ItemType.BuildingMaterial, 1 + (s.Id % 3), 1), _items.Get(ItemType.Coin, 0, 20) };
                var rates = new List<int> { 150 + (level * 50), 300 };
                // From level 2 on a second material can drop. Its number is one step further round
                // the cycle of three, so it differs from the first: spot 4 drops material 2, then
                // also material 3.
                if (level >= 2)
                {
                    drops.Add(_items.Get(ItemType.BuildingMaterial, 1 + ((s.Id + 1) % 3), 1));
                    rates.Add(120);
                }

                // Gives null when no resident has the spot's ResidentId; the stage then simply has
                // no present drop.
                var resident = Catalog.Residents.FirstOrDefault(r => r.Id == s.ResidentId);
                if (resident is not null)
                {
                    // the tutorial stage's result explains its present, so that stage always finds one
                    drops.Add(_items.Get(ItemType.Present, resident.Id, 1));
                    rates.Add(s.Type == Catalog.SpotTypeTutorial && level == 1 ? 1000 : 250);
                }

                // Spreads the tickets of non-initial list type 1 decorations over the spots by
                // remainder of 4, so the ticket of decoration 6 drops at spots 2, 6 and 10 where
                // these exist. The ticket id is the decoration id, which Decos stores as
                // required_ticket_id.
                foreach (var deco in Catalog.Decos.Where(d => d.ListType == 1 && !d.Initial && (d.Id % 4) == (s.Id % 4)))
                {
                    drops.Add(_items.Get(ItemType.DecoTicket, deco.Id, 1));
                    rates.Add(100);
                }

                if (s.Type == Catalog.SpotTypeNormal)
                {
                    drops.Add(_items.Get(ItemType.SpotKey, 1, 1));
                    rates.Add(40);
                }

                // Level 1 of a tutorial spot has its own limits: 180 for limit_time and 4 plus
                // twice the spot id for target_count, so 6 at spot 1. Other stages get less time
                // and more targets as the level rises: 110 and 10 at level 1, 90 and 14 at level
                // 3. The treasure weights pair with treasure_contents by position and add up to
                // 100.
                rows.Add(new TableRow()
                    .Set("id", (s.Id * 100) + level)
                    .Set("spot_id", s.Id)
                    .Set("level", level)
                    .Set("file_ids", [1, 2])
                    .Set("xp", 20 + (level * 10) + (s.Id * 2))
                    .Set("levelup_desc_type", descType)
                    .Set("levelup_desc_icon_type", iconType)
                    .Set("levelup_desc_icon_id", iconId)
                    .Set("coin", 40 + (level * 20) + (s.Id * 5))
                    .Set("silhouette_probability", level == 1 ? 0 : 15)
                    .Set("limit_time", s.Type == Catalog.SpotTypeTutorial && level == 1 ? 180 : 120 - (level * 10))
                    .Set("target_count", s.Type == Catalog.SpotTypeTutorial && level == 1 ? 4 + (s.Id * 2) : 8 + (level * 2))
                    .Set("required_play_count", level == 1 ? 0 : 3)
                    .Set("required_item_type", reqType)
                    .Set("required_item_id", reqId)
                    .Set("required_item_count", 1)
                    .Set("drop_item_id", [.. drops])
                    .Set("drop_items_rate", [.. rates])
                    .Set("treasure_drop_rate", 80 + (level * 20))
                    .Set("treasure_contents", [_items.Get(ItemType.Coin, 0, 200), _items.Get(ItemType.Gem, 0, 5), _items.Get(ItemType.Booster, 1, 1)])
                    .Set("treasure_contents_weight", [60, 10, 30])
                    .Set("eventitem_drop_rate", 200)
                    .Set("ticket_drop_rate", 150));
            }
        }
    }

    /// <summary>
    /// Makes two facilities of each kind, with ids running on across kinds. The second produces
    /// twice as much and costs twice the coins and materials: kind 3 costs 900 coins, then 1800.
    /// The kind number also serves as the id of the building material needed. The product is stored
    /// as type, id and count directly, so it creates no item bundle.
    /// </summary>
    private void Facilities()
    {
        var rows = Table("production_facility");
        var id = 0;
        foreach (var kind in Catalog.Facilities)
        {
            for (var number = 1; number <= 2; number++)
            {
                id++;
                rows.Add(new TableRow()
                    .Set("id", id)
                    .Set("order", id)
                    .Set("facility_id", kind.Kind)
                    .Set("facility_number", number)
                    .Set("interval_sec", kind.Interval)
                    .Set("produce_item_type", kind.ProduceType)
                    .Set("produce_item_id", kind.ProduceId)
                    .Set("produce_item_count", kind.Count * number)
                    .Set("required_coin", 300 * kind.Kind * number)
                    .Set("required_material_id", [kind.Kind])
                    .Set("required_material_count", [2 * number])
                    .Set("building_animation", kind.Animation));
            }
        }
    }

    /// <summary>
    /// An initial decoration needs no ticket, so both its ticket id and count are 0. Otherwise the
    /// ticket has the decoration's own id, and the count is 3 for list type 1 and 1 for the other
    /// lists.
    /// </summary>
    private void Decos()
    {
        var rows = Table("deco");
        foreach (var d in Catalog.Decos)
        {
            rows.Add(new TableRow()
                .Set("id", d.Id)
                .Set("required_ticket_id", d.Initial ? 0 : d.Id)
                .Set("required_count", d.Initial ? 0 : d.ListType == 1 ? 3 : 1)
                .Set("initial", d.Initial ? 1 : 0)
                .Set("area_id", d.Area)
                .Set("list_type", d.ListType)
                .Set("list_order", d.Id)
                .Set("motion", d.Motion)
                .Set("residents", d.Residents));
        }
    }

    private void Costumes()
    {
        var rows = Table("costume");
        foreach (var c in Catalog.Costumes)
        {
            rows.Add(new TableRow().Set("id", c.Id).Set("resident_id", c.ResidentId));
        }
    }

    /// <summary>
    /// Fills the three shops that sell for a price or for coupons. Rows of "shop" spell out type,
    /// id and count, while limited_shop contents and prize_item_id hold bundle ids from
    /// ItemBundles.
    /// </summary>
    private void Shops()
    {
        var shop = Table("shop");
        // Runs on through both loops: coins take ids 1 to 3, booster 1 takes 4 to 6 and booster 2
        // takes 7 to 9.
        var id = 0;
        foreach (var (count, price) in new[] { (1000, 10), (3000, 28), (10000, 90) })
        {
            shop.Add(new TableRow().Set("id", ++id).Set("item_type", ItemType.Coin).Set("item_id", 0).Set("item_count", count).Set("price", price));
        }

        foreach (var booster in new[] { 1, 2 })
        {
            foreach (var (count, price) in new[] { (1, 5), (3, 14), (10, 45) })
            {
                shop.Add(new TableRow().Set("id", ++id).Set("item_type", ItemType.Booster).Set("item_id", booster).Set("item_count", count).Set("price", price));
            }
        }

        var limited = Table("limited_shop");
        limited.Add(new TableRow()
            .Set("id", 1).Set("price", 50)
            .Set("contents", [_items.Get(ItemType.Booster, 1, 3), _items.Get(ItemType.Booster, 2, 3), _items.Get(ItemType.Coin, 0, 2000)])
            .Set("coupon_id", 1)
            .Set("lootbox", [])
            .Set("lootbox_probability", [])
            .Set("order", 1).Set("opened_at", _schedule.OpenedAt).Set("closed_at", _schedule.ClosesAfter(7)));
        // Unlike the first offer, this one fills the lootbox. Its probabilities match the lootbox
        // bundles by position and add up to 100, so an added bundle needs a probability of its
        // own.
        limited.Add(new TableRow()
            .Set("id", 2).Set("price", 120)
            .Set("contents", [_items.Get(ItemType.BuildingMaterial, 1, 10), _items.Get(ItemType.BuildingMaterial, 2, 10), _items.Get(ItemType.BuildingMaterial, 3, 10)])
            .Set("coupon_id", 2)
            .Set("lootbox", [_items.Get(ItemType.Gem, 0, 10), _items.Get(ItemType.Coupon, 1, 1), _items.Get(ItemType.Booster, 2, 5)])
            .Set("lootbox_probability", [20, 50, 30])
            .Set("order", 2).Set("opened_at", _schedule.OpenedAt).Set("closed_at", _schedule.ClosesAfter(14)));

        var prize = Table("prize_shop");
        // Shared by both loops below, so the fixed prizes continue the numbering after the list
        // type 3 decorations. It serves as id, prize_id and order together.
        var order = 0;
        foreach (var d in Catalog.Decos.Where(d => d.ListType == 3))
        {
            order++;
            prize.Add(new TableRow()
                .Set("id", order).Set("prize_id", order)
                .Set("prize_item_id", _items.Get(ItemType.DecoCoupon, d.Id, 1))
                .Set("item_type", ItemType.Coupon).Set("item_id", 2).Set("item_count", 5)
                .Set("order", order).Set("opened_at", _schedule.OpenedAt).Set("closed_at", _schedule.ClosesAfter(28)));
        }

        // The last number of each tuple is the price in coupon 2, not part of the prize: two of
        // booster 1 cost 2 coupons, and one user icon 8 costs 3. Coupon 2 is also among the first
        // limited event's drops.
        foreach (var (type, itemId, count, cost) in new[] { (ItemType.Booster, 1, 2, 2), (ItemType.UserIcon, 8, 1, 3) })
        {
            order++;
            prize.Add(new TableRow()
                .Set("id", order).Set("prize_id", order)
                .Set("prize_item_id", _items.Get(type, itemId, count))
                .Set("item_type", ItemType.Coupon).Set("item_id", 2).Set("item_count", cost)
                .Set("order", order).Set("opened_at", _schedule.OpenedAt).Set("closed_at", _schedule.ClosesAfter(28)));
        }
    }

    /// <summary>Gem products per channel; each currency package of a channel is bought through a product of its own.</summary>
    public static readonly (string Channel, string Prefix)[] Channels = [("", "fennick.gems"), ("gash", "fennick.gash.gems")];

    private void Currencies()
    {
        // channel, product suffix, level, duration, count, contents, costume; a package's gems are its product's
        var offers = new (string Channel, string Suffix, int Level, int Duration, int Count, int[] Contents, int Costume)[]
        {
            ("", "package", 2, 3 * 86400, 1, [_items.Get(ItemType.Booster, 1, 5), _items.Get(ItemType.DecoCoupon, 8, 1)], 0),
            ("", "package.outfit", 4, 0, 1, [_items.Get(ItemType.Costume, 3, 1)], 1),
            ("gash", "package", 2, 3 * 86400, 1, [_items.Get(ItemType.Booster, 2, 5)], 0),
        };
        var rows = Table("currency");
        var packages = Table("currency_package");
        // Not reset between channels, because packages point at these ids; order does restart for
        // each channel. The first channel takes ids 1 to 6, four gem products and two packages,
        // and the second takes 7 to 11.
        var id = 0;
        foreach (var (channel, prefix) in Channels)
        {
            var order = 0;
            foreach (var (paid, free, price, bonus) in new[] { (60, 0, 199, 6), (300, 20, 899, 10), (980, 120, 2999, 50), (2000, 400, 5999, 100) })
            {
                rows.Add(CurrencyRow(++id, ++order, $"{prefix}.{paid}", channel, 1, paid, free, price, bonus));
            }

            // Each package adds a type 2 currency row first and then a package row whose
            // currency_id is the id just used, so the two steps must stay in this order. The three
            // packages end up pointing at currencies 5, 6 and 11. An offer whose channel is not in
            // Channels would be skipped without an error.
            foreach (var offer in offers.Where(o => o.Channel == channel))
            {
                rows.Add(CurrencyRow(++id, ++order, $"{prefix}.{offer.Suffix}", channel, 2, 100, 0, 499, 0));
                packages.Add(new TableRow()
                    .Set("id", packages.Count + 1).Set("order", packages.Count + 1).Set("currency_id", id).Set("promotion", 0)
                    .Set("required_level", offer.Level).Set("duration", offer.Duration).Set("count", offer.Count)
                    .Set("contents", offer.Contents).Set("costume", offer.Costume));
            }
        }
    }

    /// <summary>
    /// The total counts paid and free gems only; the bonus stays in its own column. The 300 product
    /// with 20 free has a total of 320 and a separate bonus of 10.
    /// </summary>
    private static TableRow CurrencyRow(int id, int order, string product, string channel, int type, int paid, int free, int price, int bonus) =>
        new TableRow()
            .Set("id", id).Set("order", order).Set("product_id", product).Set("channel_id", channel)
            .Set("type", type).Set("paid", paid).Set("free", free)
            .Set("total", paid + free).Set("price", price).Set("bonus_free", bonus);

    /// <summary>
    /// Fills gacha_item first, because the gacha rows list its ids, not decoration ids. Prizes and
    /// weights grow together, so the weight at an index belongs to the prize at that index.
    /// </summary>
    private void Lottery()
    {
        var items = Table("gacha_item");
        var prizes = new List<int>();
        var weights = new List<int>();
        var id = 0;
        foreach (var d in Catalog.Decos.Where(d => d.ListType == 5))
        {
            // Rarity is set by decoration id: 15 is rarity 3, 9 is rarity 2, the rest are 1. The
            // weights 5, 25 and 70 apply to each prize, not to a rarity as a whole, so two prizes
            // of rarity 1 weigh 140 together.
            var rarity = d.Id switch { 15 => 3, 9 => 2, _ => 1 };
            items.Add(new TableRow().Set("id", ++id).Set("deco_id", d.Id).Set("rarity", rarity).Set("coupon_amount", rarity * 2));
            prizes.Add(id);
            weights.Add(rarity switch { 3 => 5, 2 => 25, _ => 70 });
        }

        var gacha = Table("gacha");
        // The tutorial draw is free and holds only the first prize, so its result is fixed. It
        // needs at least one list type 5 decoration in the catalog; without one, prizes[0] throws.
        gacha.Add(new TableRow()
            .Set("id", 1).Set("tutorial", 1).Set("price_single", 0).Set("price_multi", 0).Set("discounted_price", 0)
            .Set("contents", [prizes[0]]).Set("weights", [100]).Set("convert_coupon_id", 1)
            .Set("started_at", _schedule.OpenedAt).Set("finished_at", _schedule.ClosesAfter(28)));
        gacha.Add(new TableRow()
            .Set("id", 2).Set("tutorial", 0).Set("price_single", 30).Set("price_multi", 150).Set("discounted_price", 15)
            .Set("contents", [.. prizes]).Set("weights", [.. weights]).Set("convert_coupon_id", 1)
            .Set("started_at", _schedule.OpenedAt).Set("finished_at", _schedule.ClosesAfter(21)));
    }

    private void Events()
    {
        var limited = Table("limited_event");
        // ToList makes the Get calls run here, so these tickets get their item ids before the
        // bundles of the first event. Left lazy, they would run only when the second row is built,
        // and the ids would change.
        var eventDrops = Catalog.Decos.Where(d => d.ListType == 2).Select(d => _items.Get(ItemType.DecoTicket, d.Id, 1)).ToList();
        limited.Add(new TableRow()
            .Set("id", 1).Set("type", 1).Set("spot_id", 11).Set("key_id", 2)
            .Set("drop_ids", [_items.Get(ItemType.SpotKey, 2, 1), _items.Get(ItemType.Coupon, 2, 1)])
            .Set("resident_encount_spot_level", 2).Set("deco_spot_id", 0)
            .Set("opened_at", _schedule.OpenedAt).Set("closed_at", _schedule.ClosesAfter(14)));
        limited.Add(new TableRow()
            .Set("id", 2).Set("type", 2).Set("spot_id", 0).Set("key_id", 0)
            .Set("drop_ids", [.. eventDrops])
            .Set("resident_encount_spot_level", 0).Set("deco_spot_id", 4)
            .Set("opened_at", _schedule.OpenedAt).Set("closed_at", _schedule.ClosesAfter(21)));

        var daily = Table("daily_event");
        // Seven rows, with week_id from 0 to 6 and the row id one higher. Even values lead to spot
        // 9 and odd ones to spot 10, so spot 9 comes up four times and spot 10 three times.
        for (var week = 0; week < 7; week++)
        {
            daily.Add(new TableRow().Set("id", week + 1).Set("spot_id", week % 2 == 0 ? 9 : 10).Set("week_id", week).Set("required_gem", 30));
        }

        Table("campaign").Add(new TableRow().Set("id", 1).Set("level", 5).Set("started_at", _schedule.OpenedAt).Set("finished_at", _schedule.ClosesAfter(28)));
    }

    /// <summary>
    /// A dependency is the id of another row in this list, and ids are positions plus 1, with 0 for
    /// none. The last entry depends on 10, the type 9 challenge with count 5, and asks for 10 of
    /// the same type. Add new entries at the end: one put in the middle shifts the later ids and
    /// makes dependencies point at the wrong rows.
    /// </summary>
    private void Challenges()
    {
        // (type, target id, count, dependency); the first row is the one the tutorial clears.
        var defs = new (int Type, int Target, int Count, int Dependency)[]
        {
            (11, 1, 1, 0), (1, 4, 1, 0), (2, 1, 1, 0), (3, 0, 5, 0), (4, 1, 3, 0), (5, 2, 1, 0), (6, 3, 3, 0),
            (7, 2, 5, 0), (8, 0, 1, 0), (9, 0, 5, 0), (10, 0, 3, 0), (12, 0, 1, 0), (13, 0, 1, 0),
            (11, 4, 10, 1), (1, 5, 1, 2), (9, 0, 10, 10),
        };
        var rows = Table("challenge");
        for (var i = 0; i < defs.Length; i++)
        {
            var (type, target, count, dependency) = defs[i];
            // Rewards rotate by position through coins, gems and boosters. The booster id
            // alternates as well: index 2 gives booster 1 and index 5 gives booster 2.
            var (rewardType, rewardId, rewardCount) = (i % 3) switch
            {
                0 => (ItemType.Coin, 0, 300),
                1 => (ItemType.Gem, 0, 10),
                _ => (ItemType.Booster, 1 + (i % 2), 2),
            };
            rows.Add(new TableRow()
                .Set("id", i + 1).Set("order", i + 1).Set("dependency", dependency).Set("type", type)
                .Set("target_count", count).Set("target_id", target)
                .Set("reward_type", rewardType).Set("reward_id", rewardId).Set("reward_count", rewardCount));
        }

        var daily = Table("daily_challenge");
        var id = 0;
        foreach (var dailyType in new[] { 1, 2 })
        {
            // Type 2 asks for five times the counts of type 1 but pays only three times the
            // reward: a count of 3 for 200 coins becomes 15 for 600. Target ids are not scaled.
            var scale = dailyType == 1 ? 1 : 5;
            var groups = new (int Type, int Target, int Count)[][]
            {
                [(1, 0, 3 * scale), (4, 0, 300 * scale)],
                [(2, 0, 100 * scale), (5, 1, 2 * scale), (5, 2, 2 * scale)],
                [(3, 30, 2 * scale), (6, 0, 1 * scale)],
            };
            for (var group = 0; group < groups.Length; group++)
            {
                foreach (var (type, target, count) in groups[group])
                {
                    // Ids run on across both types, 1 to 7 for type 1 and 8 to 14 for type 2.
                    // Group numbers start at 0, and group 2 is the one that pays gems, 5 or 15.
                    daily.Add(new TableRow()
                        .Set("id", ++id).Set("daily_type", dailyType).Set("group", group).Set("type", type)
                        .Set("target_count", count).Set("target_id", target)
                        .Set("reward_type", group == 2 ? ItemType.Gem : ItemType.Coin).Set("reward_id", 0)
                        .Set("reward_count", (group == 2 ? 5 : 200) * (dailyType == 1 ? 1 : 3)));
                }
            }
        }
    }

    /// <summary>The tutorial script: (id, next, resume, action type, action id).</summary>
    public static readonly (int Id, int Next, int Resume, int Type, int Action)[] TutorialSteps =
    [
        (100, 101, 100, 1, 1), (101, 200, 100, 1, 2),
        (200, 300, 200, 10, 1),
        (300, 301, 300, 1, 3), (301, 302, 300, 1, 4), (302, 303, 302, 22, 1), (303, 304, 302, 20, 1), (304, 305, 302, 21, 1),
        (305, 306, 302, 23, 1), (306, 400, 400, 50, 101),
        (400, 401, 400, 55, 0), (401, 402, 400, 60, 1), (402, 403, 400, 1, 5), (403, 404, 403, 22, 2), (404, 405, 403, 20, 2),
        (405, 406, 403, 21, 2), (406, 407, 403, 23, 2), (407, 500, 500, 50, 201),
        (500, 501, 500, 55, 0), (501, 502, 500, 1, 6), (502, 503, 501, 32, 0), (503, 504, 501, 30, 0), (504, 505, 501, 33, 0),
        (505, 506, 501, 31, 0), (506, 600, 506, 34, 1),
        (600, 601, 600, 1, 7), (601, 602, 600, 42, 0), (602, 603, 600, 40, 0), (603, 604, 600, 43, 0), (604, 605, 600, 41, 3),
        (605, 606, 605, 24, 3), (606, 607, 606, 10, 2), (607, 608, 606, 1, 8), (608, 609, 606, 1, 9), (609, 610, 609, 22, 3),
        (610, 611, 609, 20, 3), (611, 612, 609, 23, 3), (612, 613, 609, 21, 3), (613, 6666, 6666, 50, 301),
        (6666, 0, 6666, 1, 10),
    ];

    /// <summary>
    /// Matches the steps of action type 1 in TutorialSteps, whose action ids run from 1 to 10.
    /// Adding or removing such a step means changing this number too.
    /// </summary>
    public const int TutorialPopupCount = 10;

    /// <summary>
    /// Copies the script in list order. The steps form a chain through next_id, from 100 to 6666,
    /// where 0 ends it. A resume id can lie behind the step or ahead of it: 304 goes back to 302,
    /// while 306 goes on to 400. A changed step id must also be changed in the next and resume
    /// columns that name it.
    /// </summary>
    private void Tutorial()
    {
        var rows = Table("tutorial");
        foreach (var (id, next, resume, type, action) in TutorialSteps)
        {
            rows.Add(new TableRow().Set("id", id).Set("next_id", next).Set("resume_id", resume).Set("action_type", type).Set("action_id", action));
        }
    }

    /// <summary>
    /// Costume 3 already has a bundle from the currency packages, so its first entry reuses that
    /// id; costume 4 gets a new one here.
    /// </summary>
    private void InfoPopups()
    {
        Table("info_popup").Add(new TableRow()
            .Set("id", 1).Set("type", 1).Set("required_level", 3)
            .Set("item_ids", [_items.Get(ItemType.Costume, 3, 1), _items.Get(ItemType.Costume, 4, 1)]));
    }

    /// <summary>Activity board entries: (id, display type, activity id, picture base name, rewards).</summary>
    public static readonly (int Id, int Display, string ActivityId, string Picture, string Reward)[] ActivityEntries =
    [
        (1, 1, "first_recharge_bonus", "activity_1", "2:0:100;4:1:3"),
        (2, 2, "comeback_bonus", "activity_2", "1:0:1000;4:2:2"),
    ];

    /// <summary>
    /// The name, description and jump texts are keys made from the row id, such as activity_name_1,
    /// so a new entry needs texts under its id. The reward string is copied as it is and does not
    /// go through ItemBundles, so it adds no row to "item".
    /// </summary>
    private void Activities()
    {
        var rows = Table("activity_list");
        foreach (var (id, display, activityId, picture, reward) in ActivityEntries)
        {
            rows.Add(new TableRow()
                .Set("id", id).Set("display_type", display).Set("jump", 1)
                .Set("activity_id", activityId)
                .Set("activity_name", $"activity_name_{id}")
                .Set("activity_desc", $"activity_desc_{id}")
                .Set("jump_text", $"activity_jump_{id}")
                .Set("event_tiltle_img", $"{picture}_title")
                .Set("event_bg", $"{picture}_bg")
                .Set("reward", reward));
        }
    }

    private void Items()
    {
        // Icons the shop and board show are bundles too; make sure the basic ones exist.
        _items.Get(ItemType.Heart, 0, 5);
        // The result is not needed: the call only makes sure the bundle exists. This one already
        // has an id from the lootbox in limited_shop, and Get then returns it without adding a
        // duplicate.
        _items.Get(ItemType.Gem, 0, 10);
        var rows = Table("item");
        // Row ids must be i + 1 because Get hands out the row count after adding, so the first
        // bundle is 1. A bundle first requested after this loop would have an id but no row.
        for (var i = 0; i < _items.Rows.Count; i++)
        {
            var (type, itemId, count) = _items.Rows[i];
            rows.Add(new TableRow().Set("id", i + 1).Set("type", type).Set("item_id", itemId).Set("count", count));
        }
    }
}
