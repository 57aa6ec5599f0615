using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Fennick.Server.ContentHosting;

/// <summary>
/// The master tables and versions the content builder wrote. Files are re-read when their
/// "updated_at.txt" stamp changes, so a content rebuild is picked up without a restart.
/// </summary>
internal sealed class ContentCatalog(string folder, ILogger logger)
{
    /// <summary>Members of the datatable container in write order: 31 tables, 12 texts, 2 tables.</summary>
    public static readonly string[] DatatableKeys =
    [
        "booster", "building_material", "setting", "item", "player_level", "present", "production_facility",
        "resident", "resident_level", "shop", "spot", "spot_key", "stage", "resident_support_rate", "challenge",
        "tutorial", "resident_support", "currency", "daily_event", "daily_challenge", "limited_event", "deco",
        "limited_shop", "prize_shop", "coupon", "campaign", "currency_package", "gacha", "gacha_item", "costume",
        "info_popup",
        "text_ja", "text_addition_ja", "text_en", "text_addition_en", "text_zhtw", "text_addition_zhtw",
        "text_pt", "text_addition_pt", "text_es", "text_addition_es", "text_zhcn", "text_addition_zhcn",
        "icon", "activity_list",
    ];

    public static readonly string[] Languages = ["ja", "en", "zhtw", "pt", "es", "zhcn"];

    private readonly ConcurrentDictionary<string, string?> _texts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, JsonArray> _rows = new(StringComparer.Ordinal);
    private readonly Lock _stampGate = new();
    private long _checkedAtMs;
    private bool _checkedOnce;
    private int _datatableVersion;
    private int _assetVersion;

    public string Folder { get; } = folder;

    public string DatatableFolder => Path.Combine(Folder, "datatable");

    public string AssetFolder => Path.Combine(Folder, "android");

    /// <summary>Version of the master tables ("datatable/updated_at.txt", 1 when missing).</summary>
    public int DatatableVersion
    {
        get
        {
            Refresh();
            return _datatableVersion;
        }
    }

    /// <summary>Version of the archive list ("android/updated_at.txt", 1 when missing).</summary>
    public int AssetVersion
    {
        get
        {
            Refresh();
            return _assetVersion;
        }
    }

    /// <summary>The raw JSON text of one datatable member, or null when the builder wrote none.</summary>
    public string? TableText(string key)
    {
        Refresh();
        return _texts.GetOrAdd(key, k =>
        {
            var path = Path.Combine(DatatableFolder, k + ".json");
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });
    }

    /// <summary>The rows of one table; an empty array when it is missing or unreadable.</summary>
    public JsonArray Rows(string key)
    {
        Refresh();
        return _rows.GetOrAdd(key, k =>
        {
            var text = TableText(k);
            if (text is null)
            {
                return [];
            }
            try
            {
                return JsonNode.Parse(text) as JsonArray ?? [];
            }
            catch (System.Text.Json.JsonException e)
            {
                logger.LogError("table {Table} is not a JSON array: {Message}", k, e.Message);
                return [];
            }
        });
    }

    private void Refresh()
    {
        var nowMs = Environment.TickCount64;
        lock (_stampGate)
        {
            if (_checkedOnce && nowMs - _checkedAtMs < 1000)
            {
                return;
            }
            _checkedAtMs = nowMs;
            _checkedOnce = true;
            var datatable = ReadStamp(Path.Combine(DatatableFolder, "updated_at.txt"));
            var asset = ReadStamp(Path.Combine(AssetFolder, "updated_at.txt"));
            if (datatable != _datatableVersion)
            {
                _texts.Clear();
                _rows.Clear();
            }
            _datatableVersion = datatable;
            _assetVersion = asset;
        }
    }

    private int ReadStamp(string path)
    {
        if (!File.Exists(path))
        {
            return 1;
        }
        var text = File.ReadAllText(path).Trim();
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        logger.LogError("{Path} does not hold a version number", path);
        return 1;
    }
}
