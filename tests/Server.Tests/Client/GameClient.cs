/*
 * Drives the server's HTTP API from tests and carries the session state between calls. A login
 * goes out as signed plain JSON through SendPlainAsync, and SendAsync takes the session key and
 * cookie from its reply into KeyText and Cookie. After that, PostAsync adds a nonce and timestamp,
 * and PostPlainTextAsync encrypts the text with KeyText and signs it. Requests of each kind end in
 * SendAsync, which also decrypts successful replies. Log in first, or set KeyText by hand, before
 * posting an encrypted body.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Fennick.Server.Tests.Client;

/// <summary>
/// A small client of the game protocol: signs, encrypts, carries the cookie and picks up the session key,
/// as the game client does, with hooks for sending things a well-behaved client would not.
/// </summary>
internal sealed class GameClient : IDisposable
{
    private readonly HttpClient _http;
    private readonly JsonObject _settings;

    /// <summary>
    /// BaseAddress ends in a slash so that a relative path such as "item/use" resolves below /api/;
    /// without it the last segment would be replaced. The handler's cookie container is off because
    /// SendAsync writes the Cookie header itself from the Cookie property.
    /// </summary>
    public GameClient(string baseUrl, string settingsPath)
    {
        // a hang guard only: the tests check answers, not speed, and a loaded machine can keep a request queued for long
        _http = new HttpClient(new SocketsHttpHandler { UseCookies = false }) { BaseAddress = new Uri(baseUrl + "/api/"), Timeout = TimeSpan.FromMinutes(5) };
        _settings = (JsonObject)JsonNode.Parse(File.ReadAllText(settingsPath))!;
    }

    public string SignatureConstant => _settings["signature_constant"]!.GetValue<string>();

    public string PublicKey => _settings["rsa_public_key"]!.GetValue<string>();

    public string SdkSecret => _settings["sdk_secret"]!.GetValue<string>();

    /// <summary>
    /// Sent word for word as the Cookie header; null sends no header. SendAsync replaces it when a
    /// successful reply sets a session cookie.
    /// </summary>
    public string? Cookie { get; set; }

    /// <summary>
    /// At least 32 ASCII characters: the first 16 are the AES key, the next 16 the IV. Null until a
    /// reply delivers one or a test sets it.
    /// </summary>
    public string? KeyText { get; set; }

    public long UserId { get; private set; }

    public int DatatableVersion { get; set; } = 1;

    public int AssetVersion { get; set; } = 1;

    /// <summary>Added to the wall clock for the request timestamps.</summary>
    public long ClockOffset { get; set; }

    /// <summary>
    /// Unix seconds moved by ClockOffset: with an offset of -600 a request claims to be ten minutes
    /// old.
    /// </summary>
    public long Stamp => DateTimeOffset.UtcNow.ToUnixTimeSeconds() + ClockOffset;

    public async Task<Answer> LocalLoginAsync(string name, string password)
    {
        var body = new JsonObject
        {
            ["name"] = name,
            ["password"] = password,
            ["device"] = new JsonObject { ["model"] = "test", ["os_version"] = "linux", ["application_version"] = "1.0", ["token"] = "", ["language"] = "English" },
        };
        var answer = await SendPlainAsync("local_login", body.ToJsonString());
        if (answer.Status == 200)
        {
            UserId = answer.Body["user_id"]!.GetValue<long>();
        }
        return answer;
    }

    /// <summary>
    /// Without a token, builds one as uin, expiry and signature joined by dots: for uin "42" and
    /// expiry 1000 it is "42.1000." followed by the HMAC of "login:42.1000". A token passed in is
    /// sent unchanged, so a test can present one that doesn't match.
    /// </summary>
    public async Task<Answer> SdkLoginAsync(string uin, string? token = null)
    {
        var expiry = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 3600;
        token ??= uin + "." + expiry + "." + Hmac("login:" + uin + "." + expiry);
        var body = new JsonObject { ["sess"] = token, ["uin"] = uin, ["sdk"] = "desktop", ["nonce"] = WireCrypto.NewNonce(), ["timestamp"] = 0 };
        var answer = await SendPlainAsync("sdk_login", body.ToJsonString());
        if (answer.Status == 200)
        {
            UserId = answer.Body["user_id"]!.GetValue<long>();
        }
        return answer;
    }

    /// <summary>
    /// The key is the UTF-8 bytes of the secret's text, and the result is 64 lowercase hex digits.
    /// </summary>
    public string Hmac(string text) =>
        Convert.ToHexStringLower(System.Security.Cryptography.HMACSHA256.HashData(Encoding.UTF8.GetBytes(SdkSecret), Encoding.UTF8.GetBytes(text)));

    /// <summary>The body text as the game writes it: the members, then "nonce" and "timestamp".</summary>
    public static string WithNonce(JsonObject? body, string nonce, long timestamp)
    {
        // Works on a copy, so the caller's object stays free of the two members and can be posted
        // again. Null becomes an empty object.
        var json = body?.DeepClone().AsObject() ?? [];
        json["nonce"] = nonce;
        json["timestamp"] = timestamp;
        return json.ToJsonString();
    }

    /// <summary>
    /// Passing the nonce and timestamp explicitly lets a test send the same plaintext twice; left
    /// out, each call gets a fresh nonce and the current Stamp.
    /// </summary>
    public Task<Answer> PostAsync(string path, JsonObject? body = null, string? nonce = null, long? timestamp = null) =>
        PostPlainTextAsync(path, WithNonce(body, nonce ?? WireCrypto.NewNonce(), timestamp ?? Stamp));

    /// <summary>Encrypts and signs an exact plaintext body.</summary>
    public Task<Answer> PostPlainTextAsync(string path, string plain)
    {
        // Encryption comes first because the signature covers the Base64 text on the wire, not the
        // plaintext. The signed path starts with a slash and leaves out the /api prefix.
        var wire = WireCrypto.Encrypt(plain, KeyText ?? throw new InvalidOperationException("not logged in"));
        return SendAsync(HttpMethod.Post, path, wire, WireCrypto.Sign("/" + path, wire, SignatureConstant));
    }

    /// <summary>
    /// The signature covers the path and an empty body; the query is sent but is not part of the
    /// signed text.
    /// </summary>
    public Task<Answer> GetAsync(string path, string query = "") =>
        SendAsync(HttpMethod.Get, path + query, null, WireCrypto.Sign("/" + path, "", SignatureConstant));

    public Task<Answer> SendPlainAsync(string path, string json) =>
        SendAsync(HttpMethod.Post, path, json, WireCrypto.Sign("/" + path, json, SignatureConstant));

    public async Task<Answer> SendAsync(HttpMethod method, string pathAndQuery, string? wireBody, string? signature)
    {
        using var request = new HttpRequestMessage(method, pathAndQuery);
        if (wireBody is not null)
        {
            request.Content = new StringContent(wireBody, Encoding.UTF8, "application/json");
        }
        if (signature is not null)
        {
            request.Headers.Add("X-LEMEGETON", signature);
        }
        request.Headers.Add("X-Datatable-Updated-At", DatatableVersion.ToString(CultureInfo.InvariantCulture));
        request.Headers.Add("X-Asset-Updated-At", AssetVersion.ToString(CultureInfo.InvariantCulture));
        if (Cookie is not null)
        {
            request.Headers.Add("Cookie", Cookie);
        }
        using var response = await _http.SendAsync(request);
        var raw = await response.Content.ReadAsStringAsync();
        var status = (int)response.StatusCode;
        // Error replies are read as plain JSON and leave before the key or cookie can change, so a
        // refused request keeps the session as it was.
        if (status >= 400)
        {
            return new Answer(status, response.Headers, raw, TryParse(raw));
        }
        // The new key must be stored before the body is decrypted below, because the reply that
        // delivers a key is already read with it. If the unwrap fails or gives fewer than 32
        // characters, the earlier key stays.
        if (response.Headers.TryGetValues("X-Client-Data", out var data) && WireCrypto.Unwrap(data.First(), PublicKey) is { Length: >= 32 } key)
        {
            KeyText = key[..32];
        }
        if (response.Headers.TryGetValues("Set-Cookie", out var cookies))
        {
            // Keeps just the name and value: "rack.session=abc; path=/" becomes
            // "rack.session=abc", without the attributes.
            var piece = cookies.SelectMany(c => c.Split(';')).FirstOrDefault(p => p.Contains("rack.session=", StringComparison.Ordinal));
            if (piece is not null)
            {
                Cookie = piece.Trim();
            }
        }
        // An empty body skips decryption and ends as a null Body, since TryParse turns unparsable
        // text into null. Any other successful reply needs KeyText to be set by now.
        var plain = raw.Length == 0 ? "" : WireCrypto.Decrypt(raw, KeyText!);
        return new Answer(status, response.Headers, raw, TryParse(plain));
    }

    private static JsonObject? TryParse(string text)
    {
        try
        {
            // A JSON array or bare value also gives null, because the cast accepts objects only.
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    public void Dispose() => _http.Dispose();
}
