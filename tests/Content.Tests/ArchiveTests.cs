/*
 * Checks the files of the shared build against each other and against the data tables, reading
 * archives as plain zips through ArchiveFile. The manifest tests compare names, hashes, checksums,
 * sizes and dependencies with the files on disk. The remaining archive tests walk table rows,
 * derive the archive and asset names that a row implies, and require them to exist with matching
 * ids inside. Names are built from ids, so a change to a naming pattern in the builder must be
 * repeated here.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Fennick.Content.Output;
using Fennick.Engine.Animation;
using Fennick.Engine.Templates;

namespace Fennick.Content.Tests;

[Collection(BuiltContentCollection.Name)]
public sealed class ArchiveTests(BuiltContent content)
{
    private string Android => Path.Combine(content.Root, "android");

    /// <summary>
    /// Asserts first so that a missing archive is reported by name. Each call reads the whole zip
    /// again, so callers keep the result when they need it more than once.
    /// </summary>
    private ArchiveFile Open(string name)
    {
        var path = Path.Combine(Android, name);
        Assert.True(File.Exists(path), $"archive {name} is missing");
        return new ArchiveFile(path);
    }

    /// <summary>
    /// Follows the order of assetvalue.json, which the whole-list test relies on. The query is
    /// lazy, so the files are read anew on each pass.
    /// </summary>
    private IEnumerable<JsonElement> Manifests() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Android, "assetvalue.json"))).RootElement.EnumerateArray()
            .Select(f => JsonDocument.Parse(File.ReadAllText(Path.Combine(Android, f.GetString()!))).RootElement);

    [Fact]
    public void Manifests_describe_the_archive_files()
    {
        var names = new HashSet<string>();
        foreach (var file in JsonDocument.Parse(File.ReadAllText(Path.Combine(Android, "assetvalue.json"))).RootElement.EnumerateArray().Select(f => f.GetString()!))
        {
            var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(Android, file))).RootElement;
            var name = manifest.GetProperty("name").GetString()!;
            var hash = manifest.GetProperty("asset_hash").GetString()!;
            // The manifest's file name repeats the name and hash it holds, so changed archive
            // bytes also change the manifest's file name.
            Assert.Equal($"{name}-{hash}-manifest.json", file);
            Assert.Matches("^[0-9a-f]{32}$", hash);
            var bytes = File.ReadAllBytes(Path.Combine(Android, name));
            // The hash is the MD5 of the complete archive file in lowercase hex, 32 digits long.
            Assert.Equal(Convert.ToHexStringLower(MD5.HashData(bytes)), hash);
            Assert.Equal(Crc32.Compute(bytes), manifest.GetProperty("crc").GetUInt32());
            Assert.True(names.Add(name), $"{name} listed twice");
        }

        // Runs as a second pass because names must be complete first: an archive may depend on one
        // listed after it.
        foreach (var manifest in Manifests())
        {
            foreach (var dependency in manifest.GetProperty("dependency").EnumerateArray())
            {
                Assert.Contains(dependency.GetString()!, names);
            }
        }

        // The size list has a manifest of its own but does not list itself, so its name is left
        // out before the comparison. Both sides are sorted, so order does not matter here.
        var sizes = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllBytes(Path.Combine(Android, "assetbundle_list")))!;
        Assert.Equal(names.Where(n => n != "assetbundle_list").Order(), sizes.Keys.Order());
        Assert.All(sizes, s => Assert.Equal(new FileInfo(Path.Combine(Android, s.Key)).Length, s.Value));
    }

    [Fact]
    public void The_whole_manifest_list_holds_every_listed_manifest_in_list_order()
    {
        // Comparing raw text means that spacing and property order inside a manifest must match
        // too, not just its values.
        var whole = JsonDocument.Parse(File.ReadAllText(Path.Combine(Android, "android.json"))).RootElement.EnumerateArray().Select(m => m.GetRawText());

        Assert.Equal(Manifests().Select(m => m.GetRawText()), whole);
    }

    [Fact]
    public void Crc_of_known_bytes_matches_the_zip_checksum()
    {
        // 0xCBF43926 is the standard check value of CRC-32 for the ASCII digits 1 to 9.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));
        Assert.Equal(0u, Crc32.Compute([]));
    }

    [Fact]
    public void Every_spot_has_its_map_and_stage_archives()
    {
        var stages = content.Rows("stage");
        foreach (var spot in content.Rows("spot"))
        {
            var id = spot.GetProperty("id").GetInt32();
            // Background and item archives are numbered by background_id, while map and layout
            // archives are numbered by spot id, so spots can share a background.
            var bg = spot.GetProperty("background_id").GetInt32();
            var map = Open($"spot_{id}");
            Assert.True(map.Has($"MapSpot{id}", "template"));
            Assert.True(map.Has($"Spot{id}", "sprite"));
            Assert.True(map.Has($"SpotIllust{id}", "sprite"));
            // Single requires exactly one MapSpot component on the root, and its _spotId must
            // agree with the number in the template's name.
            Assert.Equal(id, (int)map.Template($"MapSpot{id}").Root.Components.Single(c => c.TypeName == "MapSpot").Get("_spotId")!.Number);
            Assert.True(Open($"level_background_{bg}").Has($"Background_{bg}", "template"));
            var items = Open($"level_item_{bg}");
            var layout = Open($"level_layout_{id}");
            // Layout templates name sprites that are stored in the item archive, so the dependency
            // must be declared for them to resolve.
            Assert.Contains(items.Name, layout.Dependencies);
            // Stages of one spot may reuse layouts. File ids 1, 2 on one stage and 2, 3 on another
            // ask for layouts 1, 2 and 3 once each.
            var files = stages.Where(s => s.GetProperty("spot_id").GetInt32() == id).SelectMany(s => s.GetProperty("file_ids").EnumerateArray().Select(f => f.GetInt32())).Distinct();
            foreach (var file in files)
            {
                Assert.True(layout.Has($"Level{id}-{file}", "template"), $"Level{id}-{file}");
            }
        }
    }

    [Fact]
    public void Facilities_residents_and_costumes_have_their_archives_without_gaps()
    {
        var kinds = content.Rows("production_facility").Select(r => r.GetProperty("facility_id").GetInt32()).Distinct().Order().ToList();
        // Facility kinds must run from 1 without gaps: 1, 2, 4 would be compared with 1, 2, 3 and
        // fail.
        Assert.Equal(Enumerable.Range(1, kinds.Count), kinds);
        foreach (var kind in kinds)
        {
            var archive = Open($"production_facility_{kind}");
            Assert.True(archive.Has($"ProductionFacility_{kind}", "sprite"));
            // The number of rows of a kind decides how many templates it must have. Three rows
            // need _1, _2 and _3, and the check after the loop requires that _4 does not exist.
            var numbers = content.Rows("production_facility").Count(r => r.GetProperty("facility_id").GetInt32() == kind);
            var ids = new List<int>();
            for (var n = 1; n <= numbers; n++)
            {
                var template = archive.Template($"ProductionFacility{kind}_{n}");
                ids.Add((int)template.Root.Components.Single(c => c.TypeName == "MapProductionFacility").Get("_facilityId")!.Number);
            }

            Assert.False(archive.Has($"ProductionFacility{kind}_{numbers + 1}"));
            // The _facilityId in a template is the id of a table row, not the kind. The row it
            // points to must belong to this kind.
            Assert.All(ids, id => Assert.Equal(kind, content.Rows("production_facility").Single(r => r.GetProperty("id").GetInt32() == id).GetProperty("facility_id").GetInt32()));
        }

        Assert.False(File.Exists(Path.Combine(Android, $"production_facility_{kinds.Count + 1}")));

        var faces = Open("resident_face_icon");
        foreach (var resident in content.Rows("resident").Select(r => r.GetProperty("id").GetInt32()))
        {
            var archive = Open($"resident_{resident}");
            var template = archive.Template($"MapResident{resident}");
            // The controller is found through the name in the Animator component, so a reference
            // that does not lead to an entry of the same archive fails.
            var name = template.Root.Components.Single(c => c.TypeName == "Animator").Get("Controller")!.Text!;
            var controller = (AnimatorController)AnimatorSerializer.Read(archive.Bytes(name));
            // The order of the states is part of the check, and below it a trigger parameter must
            // exist under the name of each state.
            Assert.Equal(["Walk", "Idle", "Build", "Plant"], controller.States.Select(s => s.Name));
            Assert.All(new[] { "Walk", "Idle", "Build", "Plant" }, t => Assert.Contains(controller.Parameters, p => p.Name == t && p.Type == AnimatorParameterType.Trigger));
            Assert.Contains(controller.FindClip("Build")!.Events, e => e.Function == "PlayBuildEffectSE");
            Assert.True(Open($"resident_stand_{resident}").Has($"resident_stand_{resident}", "sprite"));
            Assert.True(faces.Has($"resident_face_icon_{resident}", "sprite"));
        }

        // Resident archives are numbered by id, so the number after the row count must be free
        // when the ids run from 1.
        Assert.False(File.Exists(Path.Combine(Android, $"resident_{content.Rows("resident").Length + 1}")));
        foreach (var costume in content.Rows("costume").Select(r => r.GetProperty("id").GetInt32()))
        {
            var archive = Open($"costume_{costume}");
            // A costume archive must depend on exactly one archive, which is taken to be the
            // resident it dresses.
            var resident = Open(archive.Dependencies.Single());
            // An override controller refers to its base by name. The callback looks that name up
            // in the resident's archive and gives null when it is not there.
            var overriding = (AnimatorOverrideController)AnimatorSerializer.Read(
                archive.Bytes($"Costume{costume}.overrideController"),
                controllers: n => resident.Has(n) ? AnimatorSerializer.Read(resident.Bytes(n)) : null);
            Assert.Equal(["Walk", "Idle", "Build", "Plant"], overriding.Overrides.Keys);
            Assert.True(Open($"costume_stand_{costume}").Has($"costume_stand_{costume}", "sprite"));
            Assert.True(faces.Has($"costume_face_icon_{costume}", "sprite"));
        }
    }

    [Fact]
    public void Decorations_have_areas_objects_and_icons()
    {
        var areaTemplate = Open("decoarea").Template("DecoArea");
        // Area components may sit at any depth of the template, so the whole tree is searched for
        // their ids.
        var areas = areaTemplate.Root.DepthFirst().SelectMany(o => o.Components).Where(c => c.TypeName == "DecoArea").Select(c => (int)c.Get("_areaId")!.Number).ToHashSet();
        var icons = IconAtlases("decoicon", "DecoIcon-{0}.png");
        foreach (var deco in content.Rows("deco"))
        {
            var id = deco.GetProperty("id").GetInt32();
            Assert.Contains(deco.GetProperty("area_id").GetInt32(), areas);
            var template = Open($"deco_{id}").Template($"DecoAsset{id}");
            var asset = template.Root.Components.Single(c => c.TypeName == "DecoAsset");
            Assert.Equal(id, (int)asset.Get("_decoId")!.Number);
            // _decoAnimation must be set exactly when the row's motion is not zero; a still
            // decoration that carries one fails as well.
            Assert.Equal(deco.GetProperty("motion").GetInt32() != 0, asset.Get("_decoAnimation") is not null);
            Assert.Contains($"list_deco_{id}", icons);
        }

        Assert.True(Open("map_visibility").Has("map_visibility.asset", "data"));
    }

    [Fact]
    public void Item_icons_cover_every_item_the_tables_name()
    {
        var icons = IconAtlases("itemicon", "Icon-{0}.png");
        var needed = new List<string> { "coin_drop_icon", "treasure_icon" };
        foreach (var item in content.Rows("item"))
        {
            var type = item.GetProperty("type").GetInt32();
            var id = item.GetProperty("item_id").GetInt32();
            // Types 4 to 9 have one icon per item_id, so type 5 with id 7 needs material_icon_7.
            // Types 1, 2, 3 and 11 share one icon whatever the id, and type 10 or an unlisted type
            // falls back to coin_icon.
            needed.Add(type switch
            {
                1 => "coin_icon",
                2 => "gem_icon",
                3 => "heart_icon",
                4 => $"booster_icon_{id}",
                5 => $"material_icon_{id}",
                6 => $"spot_key_icon_{id}",
                7 => $"present_icon_{id}",
                8 => $"deco_ticket_{id}",
                9 => $"coupon_{id}",
                11 => "costume_icon",
                _ => "coin_icon",
            });
        }

        needed.AddRange(content.Rows("coupon").Select(c => $"couponbag_{c.GetProperty("id").GetInt32()}"));
        needed.AddRange(content.Rows("icon").Select(c => $"user_icon_{c.GetProperty("id").GetInt32()}"));
        needed.AddRange(content.Rows("limited_shop").Select(c => $"itemset_{c.GetProperty("id").GetInt32()}"));
        // Except leaves the needed names that no atlas holds, so a failure shows which icons are
        // missing. Extra icons are allowed.
        Assert.Empty(needed.Distinct().Except(icons));
    }

    [Fact]
    public void Lottery_activity_and_sound_archives_exist()
    {
        Assert.True(Open("gacha").Has("LotteryAnimation", "template"));
        foreach (var row in content.Rows("activity_list"))
        {
            Assert.True(Open("activity_background").Has(row.GetProperty("event_bg").GetString()!, "sprite"));
            // The property name must be spelled as the table spells it. The language suffix is
            // part of the sprite name, and each language has its own archive.
            Assert.True(Open("activity_title_english").Has(row.GetProperty("event_tiltle_img").GetString() + "_en", "sprite"));
            Assert.True(Open("activity_title_traditional").Has(row.GetProperty("event_tiltle_img").GetString() + "_zhtw", "sprite"));
        }

        var sound = Open("sound");
        foreach (var name in sound.Names)
        {
            var wav = sound.Bytes(name);
            // A WAV file starts with RIFF, then four bytes of size, then WAVE at offset 8. The
            // size bytes are not compared.
            Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
            Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        }

        Assert.Contains("bgm_map", sound.Names);
    }

    /// <summary>Sprite names of the atlases named by the pattern, numbered from 0 until the first missing one.</summary>
    private List<string> IconAtlases(string archiveName, string pattern)
    {
        var archive = Open(archiveName);
        var names = new List<string>();
        var atlases = 0;
        for (; archive.Has(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, atlases), "atlas"); atlases++)
        {
            names.AddRange(archive.SubAssets(string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, atlases)));
        }

        // Every atlas of the archive is reached by counting up from 0.
        Assert.Equal(archive.Names.Count(), atlases);
        // A sprite name may appear in only one atlas, since a name held by two would be ambiguous.
        Assert.Equal(names.Count, names.Distinct().Count());
        return names;
    }

    /// <summary>
    /// Returns the first match or null, so callers can try another node when this one lacks the
    /// component.
    /// </summary>
    internal static TemplateComponent? Find(TemplateObject o, string type) => o.Components.FirstOrDefault(c => c.TypeName == type);
}
