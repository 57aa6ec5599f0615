using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Fennick.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Fennick.Server.ContentHosting;

/// <summary>
/// The content host, serving the content folder the content builder writes:
/// <code>
/// datatable/updated_at.txt          version of the master tables (an int)
/// datatable/{key}.json              rows of one table as a JSON array, or texts as an object
///                                   ("text_en", "text_addition_en", ...), key as in the datatable answer
/// android/updated_at.txt            version of the archive list (an int)
/// android/assetvalue.json           the archive list: JSON array of "{name}-{hash}-manifest.json"
/// android/{name}-{hash}-manifest.json   one archive's manifest {"name","asset_hash","crc","dependency"}
/// android/{name}                    the archive itself (and "assetbundle_list", the size list archive)
/// android/android.json              every manifest of the list in one JSON array (the developer menu's fetch)
/// pages/{lang}/support/index.html   the support page per language suffix (English is the fallback)
/// pages/{lang}/migration/index.html the migration guide per language suffix
/// pages/{lang}/notice/index.html    the news page the notice address opens
/// pages/gm/index.html               the contact page the options screen opens at "/gm"
/// pages/extension/index.html        the map's centre page at "/extension"
/// framework/...                     the framework's files as they are fetched: "List.ini", "{server}.ini",
///                                   settings ini files, the execute list, the hook file, language packs
///                                   with their "_ver" version files
/// gift_codes.json                   gift codes: [{"code","type_id","extra_type_id","item_operation_type",
///                                   "amount","message_en",...,"finished_at","expires_at"}] (optional)
/// ranking.json                      weekly ranking rewards (optional)
/// </code>
/// At "/content/" it serves the URL bootstrap "url.json" (built from this server's address), the
/// maintenance notice "maintenance.txt" and "android/..."; "/downloads/AssetBundles/android/android.json" serves the
/// whole manifest list; "/framework/..." serves the framework's files;
/// "/notice" serves the pages; "/gift/common-gift/client/gift/exchange" exchanges gift codes.
/// </summary>
internal sealed class ContentHost(ServerServices services)
{
    /// <summary>Where a development client fetches the whole manifest list.</summary>
    public const string ManifestListPath = "/downloads/AssetBundles/android/android.json";

    private const string ManifestListFile = "android.json";

    public void Map(IEndpointRouteBuilder app)
    {
        app.MapGet("/content/" + ClientSettings.BootstrapName, Bootstrap);
        app.MapGet("/content/maintenance.txt", Maintenance);
        app.MapGet("/content/android/{**path}", (string path) => StaticFile(services.Content.AssetFolder, path));
        app.MapGet(ManifestListPath, () => StaticFile(services.Content.AssetFolder, ManifestListFile));
        app.MapGet("/framework/{**path}", (string path) => StaticFile(Path.Combine(services.Content.Folder, "framework"), path));
        app.MapGet("/notice", (HttpContext http) => Page(http.Request.QueryString.Value ?? ""));
        app.MapGet("/gm", () => HtmlPage(Path.Combine(services.Content.Folder, "pages", "gm", "index.html"), "Contact"));
        app.MapGet("/extension", () => HtmlPage(Path.Combine(services.Content.Folder, "pages", "extension", "index.html"), "Centre"));
        app.MapGet("/store", () => Results.Content(Html("Store", "This build has no store page."), "text/html; charset=utf-8"));
        app.MapPost("/gift/common-gift/client/gift/exchange", (Delegate)((HttpContext http) => new GiftExchange(services).ExchangeAsync(http)));
    }

    private IResult Bootstrap()
    {
        var baseUrl = services.BaseUrl;
        var json = new JsonObject
        {
            ["url_api"] = baseUrl + "/api/",
            ["url_asset"] = baseUrl + "/content/",
            ["url_notice"] = baseUrl + "/notice?site=",
            ["url_gift"] = baseUrl + "/gift/",
            ["url_store_android"] = baseUrl + "/store",
            ["url_store_official"] = baseUrl + "/store",
            ["url_store_gash"] = baseUrl + "/store",
        };
        return Results.Content(json.ToJsonString(), "application/json; charset=utf-8");
    }

    private IResult Maintenance() => services.Faults.MaintenanceEndsAt is { } end
        ? Results.Text(end.ToString(CultureInfo.InvariantCulture), "text/plain; charset=utf-8")
        : Results.NotFound();

    /// <summary>A file below the root, or 404; a path that leaves the root is never opened.</summary>
    internal static IResult StaticFile(string root, string relative)
    {
        var full = Resolve(root, relative);
        if (full is null || !File.Exists(full))
        {
            return Results.NotFound();
        }
        return Results.File(full, ContentType(full), enableRangeProcessing: true);
    }

    internal static string? Resolve(string root, string relative)
    {
        if (string.IsNullOrEmpty(relative) || relative.Contains('\\', StringComparison.Ordinal) || relative.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }
        var rootFull = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(rootFull, relative));
        return full.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private static string ContentType(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".json" => "application/json; charset=utf-8",
        ".html" => "text/html; charset=utf-8",
        ".ini" or ".txt" or ".xml" => "text/plain; charset=utf-8",
        _ when path.EndsWith("_ver", StringComparison.Ordinal) => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };

    /// <summary>
    /// The client opens the notice address with "&amp;lang=" and a notice code ("en", "cht", "chs" or
    /// nothing) as the news page, and builds the other pages as that address, the language suffix and
    /// "/support/index.html" or "/migration/index.html".
    /// </summary>
    private IResult Page(string query)
    {
        var decoded = WebUtility.UrlDecode(query);
        var at = decoded.LastIndexOf("lang=", StringComparison.Ordinal);
        var rest = at < 0 ? "" : decoded[(at + 5)..];
        var slash = rest.IndexOf('/', StringComparison.Ordinal);
        var token = (slash < 0 ? rest : rest[..slash]).Split('&', '?')[0];
        var page = slash < 0 ? "notice" : rest[(slash + 1)..].Split('/', '?', '&')[0];
        if (page is not ("support" or "migration" or "notice"))
        {
            return Results.NotFound();
        }
        var language = ContentCatalog.Languages.OrderByDescending(l => l.Length).FirstOrDefault(l => token.EndsWith(l, StringComparison.Ordinal))
            ?? token switch
            {
                "cht" => "zhtw",
                "chs" => "zhcn",
                _ => "en",
            };
        var localized = Path.Combine(services.Content.Folder, "pages", language, page, "index.html");
        var title = page switch
        {
            "support" => "Support",
            "migration" => "Device migration",
            _ => "News",
        };
        return HtmlPage(File.Exists(localized) ? localized : Path.Combine(services.Content.Folder, "pages", "en", page, "index.html"), title);
    }

    /// <summary>The content's page, or a plain stand-in page when the content has none.</summary>
    private static IResult HtmlPage(string path, string title) => File.Exists(path)
        ? Results.File(path, "text/html; charset=utf-8")
        : Results.Content(Html(title, "This page is not part of the installed content."), "text/html; charset=utf-8");

    private static string Html(string title, string text) =>
        $"<!doctype html><html><head><meta charset=\"utf-8\"><title>{WebUtility.HtmlEncode(title)}</title></head>"
        + $"<body><h1>{WebUtility.HtmlEncode(title)}</h1><p>{WebUtility.HtmlEncode(text)}</p></body></html>";
}
