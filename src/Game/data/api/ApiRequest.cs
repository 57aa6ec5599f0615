using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Fennick.Engine;
using Fennick.Engine.Net;
using QN.tool;
using Quenby.Json;

namespace Quenby.Network;

/// <summary>
/// One game-server request. Everything that goes on the wire (address, nonce, timestamp, encryption, signature,
/// versions, cookie) is fixed at creation; the request then waits in its engine state's one queue, so requests go
/// out one at a time in creation order. Run <see cref="Send"/> inside a routine, read the outcome, then dispose.
/// </summary>
public sealed class ApiRequest : IDisposable
{
    public const int DefaultTimeoutSeconds = 20;

    private const string TimestampKey = "timestamp";
    private const string NonceKey = "nonce";
    private const string SessionCookie = "rack.session=";
    private const string NoSession = "no session key yet: log in first";

    private readonly LinkedListNode<ApiRequest> _node;
    private readonly string _body;
    private readonly string? _failure;
    private WebRequest? _request;
    private bool _started;
    private bool _disposed;

    private ApiRequest(ApiType apiType, string url, string body, WebRequest? request, string? failure)
    {
        ApiType = apiType;
        Url = url;
        _body = body;
        _request = request;
        _failure = failure;
        _node = S.RequestQueue.AddLast(this);
    }

    public ApiType ApiType { get; }

    /// <summary>The address, with the query of a GET.</summary>
    public string Url { get; }

    /// <summary>Requests not yet finished, in creation order; the head is the one allowed on the wire.</summary>
    public static IReadOnlyCollection<ApiRequest> RequestQueue => S.RequestQueue;

    /// <summary>Whether a login answer has delivered the session key.</summary>
    public static bool HasSession => S.Cipher is not null;

    /// <summary>The HTTP status of the answer; 0 without an answer or once disposed.</summary>
    public int StatusCode => _request?.ResponseCode ?? 0;

    /// <summary>The exchange failed in transport (no connection, refused address, time-out, no session); false once disposed.</summary>
    public bool IsNetworkError => !_disposed && (_failure is not null || (_request?.IsNetworkError ?? false));

    /// <summary>An answer arrived with an error status.</summary>
    public bool IsHttpError => _request?.IsHttpError ?? false;

    /// <summary>The transport's error text, or empty.</summary>
    public string Error => _disposed ? "" : _failure ?? _request?.Error ?? "";

    public int Timeout
    {
        get => (int)(_request?.TimeoutSeconds ?? 0);
        set
        {
            if (_request is not null)
            {
                _request.TimeoutSeconds = value;
            }
        }
    }

    /// <summary>The answer body as received (plain JSON for an error, Base64 ciphertext on success); null without one.</summary>
    public byte[]? ResponseBody => _request?.Body;

    /// <summary>The body text as it goes on the wire (Base64 ciphertext, plain JSON for a login); empty for a GET.</summary>
    internal string SentText { get; private set; } = "";

    /// <summary>The body before encryption.</summary>
    internal string PlainBody => _body;

    internal string? GetRequestHeader(string name) => _request?.GetRequestHeader(name);

    internal string? GetResponseHeader(string name) => _request?.GetResponseHeader(name);

    /// <summary>A request with a key/value body (texts, ints, lists, maps): a query for GET, JSON with nonce and timestamp for POST.</summary>
    public static ApiRequest Create(ApiType apiType, IDictionary<string, object?>? param)
    {
        var api = Lookup(apiType);
        var url = CreateURL(api);
        var body = "";
        if (api.method == Method.GET)
        {
            url += CreateQueryParameter(param);
        }
        else if (api.method == Method.POST)
        {
            // a copy: the caller's map keeps its own values
            var map = param is null ? [] : new Dictionary<string, object?>(param);
            map[NonceKey] = CreateNonce();
            map[TimestampKey] = CreateStamp();
            body = UntypedJson.Serialize(map);
        }

        return CreateInternal(apiType, api, url, body);
    }

    /// <summary>A POST with a typed body written by its codec; nonce and timestamp are joined in except for the logins.</summary>
    public static ApiRequest Create<T>(ApiType apiType, T requestSchema) => Create(apiType, requestSchema, JsonCodec.DefaultResolver);

    internal static ApiRequest Create<T>(ApiType apiType, T requestSchema, IJsonFormatterResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(requestSchema);
        if (requestSchema is IDictionary<string, object?> map)
        {
            // a map passed as its own type binds here: it keeps its map form
            return Create(apiType, map);
        }

        var api = Lookup(apiType);
        if (api.method != Method.POST)
        {
            throw new ArgumentException($"{apiType} is not a POST endpoint: typed bodies go with POST only", nameof(apiType));
        }

        var body = Encoding.UTF8.GetString(JsonCodec.Serialize(requestSchema, resolver));
        if (!Api.IsLogin(apiType))
        {
            body = JoinNonceAndStamp(body);
        }

        return CreateInternal(apiType, api, CreateURL(api), body);
    }

    /// <summary>
    /// The same endpoint, address, nonce, timestamp and body as <paramref name="original"/>, encrypted and signed
    /// again under the current session: for a grant or spend whose answer never came, which the server then
    /// answers as the first time without applying it twice.
    /// </summary>
    public static ApiRequest CreateResend(ApiRequest original)
    {
        ArgumentNullException.ThrowIfNull(original);
        return CreateInternal(original.ApiType, Lookup(original.ApiType), original.Url, original._body);
    }

    /// <summary>A resend of a POST whose plain body (<see cref="PlainBody"/>) was kept, possibly across a restart.</summary>
    internal static ApiRequest CreateResend(ApiType apiType, string plainBody)
    {
        ArgumentNullException.ThrowIfNull(plainBody);
        var api = Lookup(apiType);
        return CreateInternal(apiType, api, CreateURL(api), plainBody);
    }

    /// <summary>The sending routine: waits for its turn, sends, waits for the answer and reads its headers.</summary>
    public IEnumerator Send()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_started)
        {
            throw new InvalidOperationException("a request is sent once");
        }

        _started = true;
        return SendRoutine();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        LeaveQueue();
        _request?.Dispose();
        _request = null;
    }

    /// <summary>The answer decoded and read into <typeparamref name="T"/> by the record codecs; null without a body or when it cannot be read.</summary>
    public T? DeserializeResponse<T>() => DeserializeResponse<T>(JsonCodec.DefaultResolver);

    internal T? DeserializeResponse<T>(IJsonFormatterResolver resolver) =>
        DecodedResponse() is { } plain ? Read<T>(plain, resolver, ApiType) : default;

    /// <summary>
    /// As <see cref="DeserializeResponse{T}()"/>, decoded and read on a worker thread, for large answers. The body and
    /// a session cipher of the job's own are taken here, on the main thread.
    /// </summary>
    public BackgroundJob<T?> DeserializeResponseInBackground<T>()
    {
        var body = _request?.Body;
        var cipher = body is { Length: > 0 } ? S.Cipher?.Copy() : null;
        var type = ApiType;
        return BackgroundJob<T?>.Start(() =>
        {
            using (cipher)
            {
                return Decoded(body, cipher, type) is { } plain ? Read<T>(plain, JsonCodec.DefaultResolver, type) : default;
            }
        });
    }

    private static T? Read<T>(string plain, IJsonFormatterResolver resolver, ApiType type)
    {
        try
        {
            return JsonCodec.Deserialize<T>(plain, resolver);
        }
        catch (JsonException ex)
        {
            Debug.LogError($"{type}: the answer is not a {typeof(T).Name}: {ex.Message}");
            return default;
        }
    }

    /// <summary>The answer decoded and read as a map; null without a body or when it is not a JSON object.</summary>
    public Dictionary<string, object?>? DeserializeResponseToDictionary()
    {
        if (DecodedResponse() is not { } plain)
        {
            return null;
        }

        if (UntypedJson.TryParse(plain, out var value))
        {
            return value as Dictionary<string, object?>;
        }

        Debug.LogError($"{ApiType}: the answer is not JSON");
        return null;
    }

    /// <summary>Encrypts with the session key and gives Base64; a login body or an empty input stays as it is.</summary>
    public static string Encode(string input, bool isNotlogin)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Length == 0 || !isNotlogin)
        {
            return input;
        }

        return (S.Cipher ?? throw new InvalidOperationException(NoSession)).EncryptToBase64(input);
    }

    /// <summary>Base64 ciphertext bytes to the plaintext under the session key; empty for an empty input.</summary>
    public static string Decode(byte[] input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Length == 0)
        {
            return "";
        }

        return (S.Cipher ?? throw new InvalidOperationException(NoSession)).DecryptBase64(input);
    }

    /// <summary>"?key=value&amp;..." of the text and int entries in the map's order; empty for no entries.</summary>
    public static string CreateQueryParameter(IDictionary<string, object?>? param)
    {
        if (param is null || param.Count == 0)
        {
            return "";
        }

        var query = new StringBuilder("?");
        foreach (var (key, value) in param)
        {
            var text = value switch
            {
                string s => Uri.EscapeDataString(s),
                int i => i.ToString(CultureInfo.InvariantCulture),
                _ => null,
            };
            if (text is null)
            {
                continue;
            }

            if (query.Length > 1)
            {
                query.Append('&');
            }

            query.Append(key).Append('=').Append(text);
        }

        return query.ToString();
    }

    /// <summary>Eight lower-case hexadecimal digits from a new random GUID.</summary>
    public static string CreateNonce() => Guid.NewGuid().ToString("D", CultureInfo.InvariantCulture)[..8];

    /// <summary>The server clock in unix seconds.</summary>
    public static int CreateStamp() => (int)GlobalTimer.Instance.CorrectTime;

    /// <summary>Twelve chained rounds: s = lower-case hex of SHA-256(s + signature constant), starting from path + body.</summary>
    internal static string CalcRequestHash(string apiPath, string requestBody) =>
        CalcRequestHash(apiPath, requestBody, ClientBuildSettings.Current.SignatureConstant);

    internal static string CalcRequestHash(string apiPath, string requestBody, string constant)
    {
        var utf8 = Encoding.UTF8;
        var constantLength = utf8.GetByteCount(constant);
        var firstLength = utf8.GetByteCount(apiPath) + utf8.GetByteCount(requestBody) + constantLength;
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(firstLength, 64 + constantLength));
        try
        {
            var at = utf8.GetBytes(apiPath, buffer);
            at += utf8.GetBytes(requestBody, buffer.AsSpan(at));
            utf8.GetBytes(constant, buffer.AsSpan(at));
            Span<byte> hash = stackalloc byte[32];
            SHA256.HashData(buffer.AsSpan(0, firstLength), hash);
            utf8.GetBytes(constant, buffer.AsSpan(64));
            for (var round = 1; round < 12; round++)
            {
                WriteHexLower(hash, buffer);
                SHA256.HashData(buffer.AsSpan(0, 64 + constantLength), hash);
            }

            return Convert.ToHexStringLower(hash);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Takes a 32-character session key text as a login answer would deliver it (tests, benchmarks).</summary>
    internal static void UseSessionKey(string keyText)
    {
        ArgumentNullException.ThrowIfNull(keyText);
        var state = S;
        var previous = state.Cipher;
        state.Cipher = new SessionCipher(Encoding.ASCII.GetBytes(keyText[..16]), Encoding.ASCII.GetBytes(keyText[16..32]));
        previous?.Dispose();
    }

    /// <summary>Forgets the queue, the session key and the cookie (tests, a fresh process).</summary>
    internal static void ResetSession()
    {
        S.Forget();
        ServerUpdateFlags.Reset();
    }

    private static void WriteHexLower(ReadOnlySpan<byte> hash, Span<byte> target)
    {
        const string Digits = "0123456789abcdef";
        for (var i = 0; i < hash.Length; i++)
        {
            target[2 * i] = (byte)Digits[hash[i] >> 4];
            target[(2 * i) + 1] = (byte)Digits[hash[i] & 0xF];
        }
    }

    private static State S => GameContext.Current.Requests;

    private static Api Lookup(ApiType apiType) =>
        Api.ApiRegistry.TryGetValue(apiType, out var api) ? api : throw new ArgumentOutOfRangeException(nameof(apiType), apiType, "no such endpoint");

    private static string CreateURL(Api api) => URLManager.Api + api.path;

    /// <summary>The schema's object with "nonce" and "timestamp" as its last members.</summary>
    private static string JoinNonceAndStamp(string body)
    {
        var end = body.TrimEnd();
        if (!end.EndsWith('}'))
        {
            throw new ArgumentException("a typed body must be written as a JSON object", nameof(body));
        }

        var stamp = UntypedJson.Serialize(new Dictionary<string, object?> { [NonceKey] = CreateNonce(), [TimestampKey] = CreateStamp() })
            .Replace("{", "", StringComparison.Ordinal);
        var open = end[..^1];
        return open.TrimEnd().EndsWith('{') ? open + stamp : open + "," + stamp;
    }

    private static ApiRequest CreateInternal(ApiType apiType, Api api, string url, string bodyJson)
    {
        var isNotlogin = !Api.IsLogin(apiType);
        WebRequest request;
        var sent = "";
        switch (api.method)
        {
            case Method.POST:
                if (isNotlogin && bodyJson.Length > 0 && S.Cipher is null)
                {
                    Debug.LogWarning($"{apiType}: {NoSession}");
                    return new ApiRequest(apiType, url, bodyJson, null, NoSession);
                }

                sent = Encode(bodyJson, isNotlogin);
                request = WebRequest.Post(url, Encoding.UTF8.GetBytes(sent), "application/json; charset=utf-8");
                break;
            case Method.HEAD:
                request = WebRequest.Head(url);
                break;
            default:
                request = WebRequest.Get(url);
                break;
        }

        request.SetRequestHeader("X-LEMEGETON", CalcRequestHash("/" + api.path, sent));
        request.SetRequestHeader("X-Datatable-Updated-At", PlayerFacts.DatatableUpdatedAt().ToString(CultureInfo.InvariantCulture));
        request.SetRequestHeader("X-Asset-Updated-At", PlayerFacts.AssetUpdatedAt().ToString(CultureInfo.InvariantCulture));
        request.TimeoutSeconds = DefaultTimeoutSeconds;
        var created = new ApiRequest(apiType, url, bodyJson, request, null) { SentText = sent };
        created.SetSessionKey();
        return created;
    }

    private IEnumerator SendRoutine()
    {
        var onWire = false;
        try
        {
            while (!_disposed && _node.List?.First != _node)
            {
                yield return null;
            }

            if (_disposed || _request is not { } request)
            {
                yield break;
            }

            request.Send();
            onWire = true;
            while (!request.IsDone)
            {
                yield return null;
            }

            LeaveQueue();
            if (_disposed || request.IsNetworkError)
            {
                yield break;
            }

            if (request.IsHttpError)
            {
                Debug.LogError("0000000000000000000000000" + Url);
                yield break;
            }

            ReadAnswerHeaders(request);
        }
        finally
        {
            // a stopped routine or a disposed request never holds back the ones behind it
            if (onWire && _request is { IsDone: false } running)
            {
                running.Abort();
            }

            LeaveQueue();
        }
    }

    private void ReadAnswerHeaders(WebRequest request)
    {
        ServerUpdateFlags.ShouldUpdateApplication = HeaderSaysTrue(request, "X-Application-Update-Required");
        ServerUpdateFlags.ShouldUpdateDatatable = HeaderSaysTrue(request, "X-Datatable-Update-Required");
        ServerUpdateFlags.ShouldUpdateAsset = HeaderSaysTrue(request, "X-Asset-Update-Required");
        if (request.GetResponseHeader("X-Client-Data") is { Length: > 0 } clientData)
        {
            UpdateCipher(clientData);
        }

        Debug.Log(string.Format(
            CultureInfo.InvariantCulture,
            "X-Application-Update-Required={0},X-Datatable-Update-Required={1},X-Asset-Update-Required={2}",
            ServerUpdateFlags.ShouldUpdateApplication,
            ServerUpdateFlags.ShouldUpdateDatatable,
            ServerUpdateFlags.ShouldUpdateAsset));
        UpdateSessionKey(request);
    }

    private static bool HeaderSaysTrue(WebRequest request, string name) =>
        request.GetResponseHeader(name) is { } value && value.Contains("true", StringComparison.Ordinal);

    private static void UpdateCipher(string clientData)
    {
        if (RSAForServer.DecryptByPublicKey(clientData, ClientBuildSettings.Current.RsaPublicKey) is not { } plain)
        {
            return;
        }

        var text = Encoding.UTF8.GetString(plain);
        if (text.Length < 32)
        {
            Debug.LogError("X-Client-Data holds fewer than 32 characters; the session key stays");
            return;
        }

        UseSessionKey(text);
    }

    private static void UpdateSessionKey(WebRequest request)
    {
        foreach (var line in request.GetResponseHeaderValues("Set-Cookie"))
        {
            foreach (var piece in line.Split(';'))
            {
                if (piece.Contains(SessionCookie, StringComparison.Ordinal))
                {
                    S.SessionKey = piece.Trim();
                    return;
                }
            }
        }
    }

    private void SetSessionKey()
    {
        if (S.SessionKey is { Length: > 0 } cookie)
        {
            _request?.SetRequestHeader("Cookie", cookie);
        }
    }

    private string? DecodedResponse() => Decoded(_request?.Body, S.Cipher, ApiType);

    /// <summary>The plaintext of an answer body under the cipher; null (logged) without a body or when it cannot be decoded.</summary>
    private static string? Decoded(byte[]? body, SessionCipher? cipher, ApiType type)
    {
        if (body is not { Length: > 0 })
        {
            return null;
        }

        try
        {
            return (cipher ?? throw new InvalidOperationException(NoSession)).DecryptBase64(body);
        }
        catch (Exception ex) when (ex is FormatException or CryptographicException or InvalidOperationException)
        {
            Debug.LogError($"{type}: the answer cannot be decoded: {ex.GetType().Name}");
            return null;
        }
    }

    // the queue of the state the request was made in, whichever state is current now
    private void LeaveQueue() => _node.List?.Remove(_node);

    // a run's queue, session key and cipher; its queued requests leave the queue and its cipher is disposed when it ends
    internal sealed class State
    {
        public readonly LinkedList<ApiRequest> RequestQueue = new();
        public string SessionKey = "";
        public SessionCipher? Cipher;

        public void Forget()
        {
            foreach (var request in RequestQueue.ToList())
            {
                request.LeaveQueue();
            }

            SessionKey = "";
            Cipher?.Dispose();
            Cipher = null;
        }
    }
}
