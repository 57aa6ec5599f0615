/*
 * Checks the built text tables of six languages against each other, against the keys the game
 * needs and against a few wording rules. Needed keys come from two sources that complement each
 * other: KeysNamedInCode scans the C# sources under src/Game for literal keys, and BuiltKeys
 * composes the rest from ids and fields in the content rows. Tables and rows come through the
 * shared BuiltContent fixture. The scan and the check of the shipped table read files below the
 * repository root instead, so they need the source tree above the test binaries.
 */
using System.Text.RegularExpressions;

namespace Fennick.Content.Tests;

[Collection(BuiltContentCollection.Name)]
public sealed partial class TextTableTests(BuiltContent content)
{
    /// <summary>
    /// These codes select the text tables and also end the lng_confirm_body keys, so a language
    /// added here needs a full table and one more key in every table.
    /// </summary>
    private static readonly string[] s_languages = ["ja", "en", "zhtw", "pt", "es", "zhcn"];

    [Fact]
    public void Every_key_the_client_builds_has_a_text_in_all_six_languages()
    {
        // Both sources can name the same key; Distinct keeps it from being reported twice.
        var needed = KeysNamedInCode().Concat(BuiltKeys()).Distinct().ToList();
        // An empty key list would pass every check below, so the total from both sources has to
        // exceed 200 first.
        Assert.True(needed.Count > 200, $"only {needed.Count} keys found: the code scan has lost its callers");
        foreach (var language in s_languages)
        {
            var texts = content.Texts(language);
            // A blank text counts as missing, just like an absent key.
            var missing = needed.Where(k => !texts.TryGetValue(k, out var t) || string.IsNullOrWhiteSpace(t)).ToList();
            Assert.True(missing.Count == 0, $"{language} lacks {string.Join(", ", missing.Take(20))}");
        }
    }

    [Fact]
    public void Languages_hold_the_same_keys_and_placeholders()
    {
        var reference = content.Texts("en");
        foreach (var language in s_languages)
        {
            var texts = content.Texts(language);
            // Comparing the keys first means the reference[key] lookup below cannot miss.
            Assert.Equal(reference.Keys, texts.Keys);
            foreach (var (key, text) in texts)
            {
                // Placeholders are compared as sets, so a translation may reorder or repeat them:
                // "${a} of ${b}" agrees with "${b}: ${a}, ${a}", but dropping ${b} fails.
                Assert.True(Placeholders(reference[key]).SetEquals(Placeholders(text)), $"{language} {key}: {text}");
            }
        }
    }

    /// <summary>
    /// The second argument lists the expected placeholder names, separated by spaces. Only English
    /// is read, because the test above holds the other languages to the same placeholders.
    /// </summary>
    [Theory]
    [InlineData("api_error_default", "error_code")]
    [InlineData("api_maintenance_finished_at", "month day hour min")]
    [InlineData("ad_confirm", "size")]
    [InlineData("gsh_result_success", "count")]
    [InlineData("gsh_bonus", "base bonus")]
    [InlineData("deco_get_description", "spot level")]
    [InlineData("rfe_subtitle", "resident")]
    [InlineData("booster_desc_2", "time")]
    [InlineData("spl_levelup_desc_3", "name")]
    [InlineData("ui_item_2_unit", "count")]
    [InlineData("wr_rank_with_top_last", "top last")]
    public void Texts_carry_the_placeholders_their_callers_fill(string key, string names)
    {
        // Both sides are sorted, so neither the order in the text nor the order in the test data
        // matters.
        Assert.Equal(names.Split(' ').Order(), Placeholders(content.Texts("en")[key]).Order());
    }

    /// <summary>
    /// The pattern below knows only English, Portuguese and Spanish nouns, hence these three
    /// languages. The unit check at the end covers kinds 3 to 12, as Range takes a start and a
    /// count; each unit must bring its own leading space because nothing is put between name and
    /// count.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("pt")]
    [InlineData("es")]
    public void Counts_read_right_for_any_number(string language)
    {
        // no plural forms exist: a count never stands before a word that only fits numbers above one
        var texts = content.Texts(language);
        // A number is a ${name} placeholder, a {0} format item or plain digits, followed by one
        // space, an optional "more " and a plural noun. "3 more stages" and "${count} gifts" are
        // caught, while "Stages: 3" passes because the noun comes first.
        var plural = new Regex(@"(\$\{\w+\}|\{\d[^}]*\}|\b\d+) (more )?(times|vezes|veces|stages|fases|presents|presentes|regalos|gifts|chests|baús|cofres)\b");
        Assert.All(texts, t => Assert.False(plural.IsMatch(t.Value), $"{t.Key}: {t.Value}"));

        // a name is followed directly by its count with unit
        Assert.All(Enumerable.Range(3, 10), kind => Assert.StartsWith(" ", texts[$"ui_item_{kind}_unit"], StringComparison.Ordinal));
    }

    [Fact]
    public void A_challenges_hint_says_how_and_the_zoom_challenge_asks_for_what_is_checked()
    {
        foreach (var language in s_languages)
        {
            var texts = content.Texts(language);
            foreach (var row in content.Rows("challenge"))
            {
                var id = row.GetProperty("id").GetInt32();
                var (name, hint) = (texts[$"cg_challenge_name_{id}"], texts[$"cg_challenge_hint_{id}"]);
                // The hint must differ from the name by more than a closing full stop, Western or
                // ideographic, and be at least five characters longer: a name of 18 characters
                // needs a hint of 23 or more.
                Assert.True(hint.TrimEnd('.', '。') != name && hint.Length > name.Length + 4, $"{language} {id}: {hint}");
            }
        }

        // the map challenge clears when the camera closes in
        var zoom = content.Rows("challenge").First(r => r.GetProperty("type").GetInt32() == 8).GetProperty("id").GetInt32();
        // The row was found by its type, so its id may change without breaking this check; First
        // throws when no row has that type.
        Assert.Equal("Zoom in on the map", content.Texts("en")[$"cg_challenge_name_{zoom}"]);
    }

    [Fact]
    public void Every_gem_package_has_a_name_of_its_own_in_every_language()
    {
        var keys = content.Rows("currency_package").Select(static r => $"currencypack_name_{r.GetProperty("id").GetInt32()}").ToList();
        foreach (var language in s_languages)
        {
            var names = keys.Select(k => content.Texts(language)[k]).ToList();
            // Fewer distinct names than names means two packages share one; the message lists them
            // all.
            Assert.True(names.Distinct().Count() == names.Count, $"{language}: {string.Join(", ", names)}");
        }
    }

    [Fact]
    public void A_fast_clear_reads_as_a_good_one()
    {
        // The invariant culture keeps the decimal point in 1.5 on any machine; the percentage is
        // already a string and goes in unchanged.
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, content.Texts("en")["result_rank_text"], 1.5, "99.99");
        Assert.Equal("Cleared in 1.5s, faster than 99.99% of players!", text);
    }

    [Fact]
    public void Shipped_traditional_chinese_table_matches_the_builder()
    {
        var root = FindRepositoryRoot();
        var (text, addition) = Fennick.Content.Texts.BuiltinTexts.Texts();
        const string hint = "assets/texts is out of date: run dotnet run --project src/Content -- --builtin-texts assets/texts";
        // The comparison is exact, so a difference in white space or line endings fails as well.
        // The hint gives the command that writes the files anew.
        Assert.True(text == File.ReadAllText(Path.Combine(root, "assets", "texts", "text_zhtw.json")), hint);
        Assert.True(addition == File.ReadAllText(Path.Combine(root, "assets", "texts", "text_addition_zhtw.json")), hint);
        // The generated text must also equal the table in the built content, which ties the
        // shipped file to it too.
        Assert.Equal(content.Datatable("text_zhtw"), text);
    }

    /// <summary>Keys built from row ids by the client's key builders.</summary>
    private IEnumerable<string> BuiltKeys()
    {
        // A missing or non-integer field throws here, so a renamed column fails the test instead
        // of quietly dropping its keys.
        int Id(System.Text.Json.JsonElement row, string field = "id") => row.GetProperty(field).GetInt32();
        foreach (var spot in content.Rows("spot"))
        {
            yield return $"spot_name_{Id(spot)}";
            yield return $"spot_desc_{Id(spot)}";
            yield return $"spot_build_desc_{Id(spot)}";
        }

        // Only stages with a positive levelup_desc_type have such a text, and the key carries that
        // type, not the stage id. Stages sharing a type repeat the key, which the caller's
        // Distinct removes.
        foreach (var stage in content.Rows("stage").Where(s => Id(s, "levelup_desc_type") > 0))
        {
            yield return $"spl_levelup_desc_{Id(stage, "levelup_desc_type")}";
        }

        // The key uses facility_id, not the row id, and several rows may share one, so each
        // facility is named once.
        foreach (var kind in content.Rows("production_facility").Select(f => Id(f, "facility_id")).Distinct())
        {
            yield return $"production_facility_name_{kind}";
            yield return $"production_facility_desc_{kind}";
        }

        foreach (var r in content.Rows("resident"))
        {
            yield return $"resident_name_{Id(r)}";
            yield return $"resident_desc_{Id(r)}";
            yield return $"resident_support_desc_{Id(r)}";
            yield return $"resident_spot_desc_{Id(r)}";
        }

        foreach (var row in content.Rows("costume"))
        {
            yield return $"costume_{Id(row)}";
        }

        foreach (var row in content.Rows("challenge"))
        {
            yield return $"cg_challenge_name_{Id(row)}";
            yield return $"cg_challenge_hint_{Id(row)}";
            yield return $"cg_challenge_clear_{Id(row)}";
        }

        foreach (var row in content.Rows("daily_challenge"))
        {
            yield return $"cg_daily_challenge_name_{Id(row)}";
        }

        foreach (var row in content.Rows("deco"))
        {
            yield return $"deco_name_{Id(row)}";
            yield return $"deco_desc_{Id(row)}";
        }

        foreach (var row in content.Rows("limited_shop"))
        {
            yield return $"itemset_name_{Id(row)}";
            yield return $"itemset_desc_{Id(row)}";
        }

        foreach (var row in content.Rows("currency_package"))
        {
            yield return $"currencypack_name_{Id(row)}";
            yield return $"currencypack_desc_{Id(row)}";
        }

        foreach (var row in content.Rows("gacha"))
        {
            yield return $"gacha_name_{Id(row)}";
        }

        foreach (var row in content.Rows("prize_shop"))
        {
            yield return $"prize_desc_{Id(row)}";
        }

        // An item's type picks the key family and its item_id the number; the row's own id plays
        // no part.
        foreach (var row in content.Rows("item"))
        {
            foreach (var key in ItemKeys(Id(row, "type"), Id(row, "item_id")))
            {
                yield return key;
            }
        }

        for (var type = 1; type <= 12; type++)
        {
            yield return $"ui_item_{type}_unit";
        }

        // Each level holds an array of tip ids, flattened here and stripped of repeats: levels
        // with [1,2] and [2,3] need tips_1, tips_2 and tips_3.
        foreach (var tip in content.Rows("player_level").SelectMany(l => l.GetProperty("tips_ids").EnumerateArray()).Select(t => t.GetInt32()).Distinct())
        {
            yield return $"tips_{tip}";
        }

        // Only steps with action_type 1 lead to a popup text, numbered by action_id; other steps
        // add no key.
        foreach (var step in content.Rows("tutorial").Where(t => Id(t, "action_type") == 1))
        {
            yield return $"tu_popup_{Id(step, "action_id")}";
        }

        yield return "tu_challenge_1_1";
        // These fields hold whole text keys rather than ids, so their values are taken as they
        // stand.
        foreach (var row in content.Rows("activity_list"))
        {
            foreach (var field in new[] { "activity_name", "activity_desc", "jump_text" })
            {
                yield return row.GetProperty(field).GetString()!;
            }
        }

        // Each table needs this text for all six languages, its own included.
        foreach (var language in s_languages)
        {
            yield return $"lng_confirm_body_{language}";
        }

        // Reasons the local gift service answers with.
        yield return "gift_exchange_invalid";
        yield return "gift_exchange_expired";
        yield return "gift_exchange_used";

        // This list is kept by hand: an error code that gets its own text is checked only once it
        // is added here.
        foreach (var code in new[] { 400, 401, 403, 404, 409, 413, 500, 503, 1001, 1002, 1003, 1004, 1005, 2001, 2002, 2003, 2004, 3001, 3002, 4001, 4003, 5001, 7001, 9000 })
        {
            yield return $"api_error_{code}";
        }
    }

    /// <summary>
    /// Gives the keys one item needs: type 4 with id 2 yields booster_name_2 and booster_desc_2.
    /// Types 10 to 12 need only a name, and a type without a case yields nothing, so a new item
    /// type must be added here to be checked.
    /// </summary>
    private IEnumerable<string> ItemKeys(int type, int id)
    {
        switch (type)
        {
            case 4: yield return $"booster_name_{id}"; yield return $"booster_desc_{id}"; break;
            case 5: yield return $"material_name_{id}"; yield return $"material_desc_{id}"; break;
            case 6: yield return $"spot_key_name_{id}"; yield return $"spot_key_desc_{id}"; break;
            case 7: yield return $"present_name_{id}"; yield return $"present_desc_{id}"; break;
            case 8: yield return $"decoticket_name_{id}"; yield return $"decoticket_desc_{id}"; break;
            case 9: yield return $"coupon_name_{id}"; yield return $"coupon_desc_{id}"; break;
            case 10: yield return $"deco_name_{id}"; break;
            case 11: yield return $"costume_{id}"; break;
            case 12: yield return $"icon_name_{id}"; break;
            default: break;
        }
    }

    /// <summary>Every key the game's code passes literally to a text lookup.</summary>
    private static IEnumerable<string> KeysNamedInCode()
    {
        var source = Path.Combine(FindRepositoryRoot(), "src", "Game");
        // Works in two steps: find each lookup call, then take every key literal among its
        // arguments, so GetText(on ? "ui_on" : "ui_off") gives both keys. Arguments cannot span a
        // brace, so interpolated keys such as $"spot_name_{id}" are not found here; BuiltKeys has
        // to supply those. Files under obj are left out because they are build products.
        return Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(static f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(static f => TextLookupPattern().Matches(File.ReadAllText(f)))
            .SelectMany(static m => KeyLiteralPattern().Matches(m.Groups["args"].Value))
            .Select(static m => m.Groups[1].Value)
            .Distinct();
    }

    // the lookups of the game's text table; the framework's language pack and the built-in first-start table are
    // other tables
    [GeneratedRegex(@"(?<![\w.])(?:(?:LocalizedString\.Get|LocalizedString\.ReplaceWithKey|Services\.GetText|GetText|OpenMessageWithLocalizedKey|AssetDeliveryUi\.Text)\(|Text\((?=""))(?<args>[^;{}]*?)\)\s*[;,)\.:?]")]
    private static partial Regex TextLookupPattern();

    /// <summary>
    /// A key is a whole literal in lower case with at least one underscore: "spot_name" counts,
    /// "spot" and "Spot_name" do not.
    /// </summary>
    [GeneratedRegex(@"""([a-z][a-z0-9]*(?:_[a-z0-9]+)+)""")]
    private static partial Regex KeyLiteralPattern();

    /// <summary>
    /// The set holds the names without ${ and }, each once however often the text repeats it.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Groups[1].Value)];

    [GeneratedRegex(@"\$\{([^}]+)\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds Fennick.slnx, so it works for any
    /// build output depth inside the repository.
    /// </summary>
    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fennick.slnx")))
            {
                return dir.FullName;
            }
        }

        // Reached when the climb has passed the drive's root, as when the binaries run outside the
        // repository.
        throw new InvalidOperationException("repository root not found");
    }
}
