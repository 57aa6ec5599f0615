/*
 * Turns one HTTP request into one answer. HandleAsync wraps HandleCoreAsync, which stops at the
 * first check that fails and otherwise picks RunLoginAsync or RunSessionAsync by the endpoint's
 * kind. Login bodies are plain JSON and run under the write gate; a session's POST is decrypted by
 * Open, and Apply then does its work inside the database's group commit. Both paths return an
 * Outcome, which decides between an encrypted answer and a plain JSON one. Writes belong behind
 * the gate or in the group, because they share the database's one writer connection.
 */
using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fennick.Server.Crypto;
using Fennick.Server.Faults;
using Fennick.Server.Hosting;
using Fennick.Server.Storage;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Fennick.Server.Protocol;

/// <summary>
/// Runs one API request: faults, signature, session, decryption, nonce, idempotency key and timestamp, replay,
/// the handler in one transaction with its nonce and key records, then the encrypted answer with its headers.
/// </summary>
internal sealed class ApiPipeline(ServerServices services, IReadOnlyDictionary<(string, string), ApiEndpoint> endpoints)
{
    /// <summary>How far a request's timestamp may lie from the server clock, in seconds.</summary>
    public const long TimestampWindow = 600;

    /// <summary>How long applied nonces are remembered, in seconds.</summary>
    public const long NonceLifetime = 8 * 86400;

    /// <summary>How long applied idempotency keys are remembered, in seconds: a device may resend after months offline.</summary>
    public const long KeyLifetime = 400L * 86400;

    /// <summary>
    /// 4,194,304 bytes, counted on the body as sent, so for a session's POST on the encrypted
    /// Base64 text.
    /// </summary>
    private const int MaxBodyBytes = 4 * 1024 * 1024;
    private const string CookieName = "rack.session";

    public async Task HandleAsync(HttpContext http, string path)
    {
        try
        {
            await HandleCoreAsync(http, path).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
        {
            // Only a cancellation that comes with an aborted request counts as the client leaving;
            // any other one falls to the next catch and is answered as a fault.
            services.Logger.LogDebug("{Path}: the client went away", path);
        }
        catch (Exception e) when (!http.Response.HasStarted)
        {
            services.Logger.LogError(e, "{Path} failed", path);
            // Drops the status and headers a half-built answer may have set, such as the wrapped
            // key. This works only before the response has started, hence the filter; after that
            // the exception goes on to the host.
            http.Response.Clear();
            await WriteErrorAsync(http, ApiResult.Error(500, ErrorCodes.ServerFault)).ConfigureAwait(false);
        }
    }

    private async Task HandleCoreAsync(HttpContext http, string path)
    {
        var faults = services.Faults;
        // Faults are taken before the endpoint lookup and the signature check, so they apply to
        // unknown paths and unsigned requests too. Delay and Hold let the request carry on
        // afterwards; the others end it here.
        if (faults.Take(FaultKind.CloseConnection, path) is not null)
        {
            http.Abort();
            return;
        }
        if (faults.Take(FaultKind.Delay, path) is { } delay)
        {
            await Task.Delay(delay.Delay, http.RequestAborted).ConfigureAwait(false);
        }
        if (faults.Take(FaultKind.Hold, path) is not null)
        {
            await faults.HoldAsync(http.RequestAborted, http.Features.Get<IConnectionSocketFeature>()?.Socket).ConfigureAwait(false);
        }
        if (faults.Take(FaultKind.Maintenance, path) is not null)
        {
            await WriteErrorAsync(http, ApiResult.Error(503, ErrorCodes.Maintenance)).ConfigureAwait(false);
            return;
        }
        if (faults.Take(FaultKind.Error, path) is { } error)
        {
            await WriteErrorAsync(http, ApiResult.Error(error.Status, error.Code)).ConfigureAwait(false);
            return;
        }
        // The key holds method and path together, so a known path asked with the wrong method is a
        // 404 as well.
        if (!endpoints.TryGetValue((http.Request.Method, path), out var endpoint))
        {
            await WriteErrorAsync(http, ApiResult.Error(404, ErrorCodes.NotFound)).ConfigureAwait(false);
            return;
        }

        var body = endpoint.Method == "POST" ? await ReadBodyAsync(http).ConfigureAwait(false) : "";
        if (body is null)
        {
            services.Logger.LogWarning("refused {Path}: body over {Limit} bytes", path, MaxBodyBytes);
            await WriteErrorAsync(http, ApiResult.Error(413, ErrorCodes.BadBody)).ConfigureAwait(false);
            return;
        }
        // The signature covers the body exactly as received, before decryption, and the path with
        // a leading slash. For a GET the body is the empty text.
        if (!RequestSignature.Verify("/" + path, body, services.Secrets.SignatureConstant, http.Request.Headers["X-LEMEGETON"]))
        {
            services.Logger.LogWarning("refused {Path}: bad signature", path);
            await WriteErrorAsync(http, ApiResult.BadRequest(ErrorCodes.BadSignature)).ConfigureAwait(false);
            return;
        }

        var outcome = endpoint.Kind == EndpointKind.Session
            ? await RunSessionAsync(http, endpoint, body).ConfigureAwait(false)
            : await RunLoginAsync(http, endpoint, body).ConfigureAwait(false);

        // The handler has run by now and its writes are kept, so this acts like an answer lost on
        // the way. A session's POST sent again then finds its stored answer in Apply.
        if (outcome.Result.IsSuccess && faults.Take(FaultKind.DropAnswer, path) is not null)
        {
            http.Abort();
            return;
        }
        // Without a session there is no key to encrypt with, so even a successful result leaves as
        // plain JSON, with its own status.
        if (!outcome.Result.IsSuccess || outcome.Session is null)
        {
            await WriteErrorAsync(http, outcome.Result).ConfigureAwait(false);
            return;
        }
        await WriteSuccessAsync(http, endpoint, outcome).ConfigureAwait(false);
    }

    private async Task<Outcome> RunLoginAsync(HttpContext http, ApiEndpoint endpoint, string body)
    {
        // An empty body is not JSON, so a login endpoint reached by GET would end here with
        // BadBody.
        if (ParseObject(body) is not { } json)
        {
            return new Outcome(ApiResult.BadRequest(ErrorCodes.BadBody), null, false);
        }
        var now = services.Now;
        object? prepared = null;
        // The prepare step gets a context and read connection of its own, so other requests can
        // write meanwhile. Only its Prepared value crosses to the handler's context; a session or
        // flag set on the first context is lost.
        if (endpoint.Prepare is { } prepare)
        {
            using var reader = services.Database.Read();
            var check = new ApiContext(services, reader.Connection, json, http.Request.Query, now);
            if (Run(check, endpoint, prepare) is { IsSuccess: false } refused)
            {
                return new Outcome(refused, null, false);
            }
            prepared = check.Prepared;
        }
        // The wait stands outside the try: if it is cancelled the gate was not taken, and the
        // finally must not release it.
        await services.Database.WriteGate.WaitAsync(http.RequestAborted).ConfigureAwait(false);
        try
        {
            var context = new ApiContext(services, services.Database.Writer, json, http.Request.Query, now) { Prepared = prepared };
            var result = RunInTransaction(context, endpoint);
            return new Outcome(result, context.Session, true);
        }
        finally
        {
            services.Database.WriteGate.Release();
        }
    }

    private async Task<Outcome> RunSessionAsync(HttpContext http, ApiEndpoint endpoint, string body)
    {
        var now = services.Now;
        var session = services.Sessions.Find(http.Request.Cookies[CookieName], now);
        if (session is null)
        {
            return new Outcome(ApiResult.Error(401, ErrorCodes.UnknownSession), null, false);
        }

        if (endpoint.Method == "GET")
        {
            if (endpoint.WritesOnGet)
            {
                await services.Database.WriteGate.WaitAsync(http.RequestAborted).ConfigureAwait(false);
            }
            try
            {
                // A writing GET uses the shared writer under the gate, any other a reader returned
                // when this block ends. The body is an empty object, so handlers take their input
                // from the query. Nonce, key and timestamp are not checked for a GET, so sending
                // it again runs it again.
                using var reader = endpoint.WritesOnGet ? null : services.Database.Read();
                var context = new ApiContext(services, reader?.Connection ?? services.Database.Writer, [], http.Request.Query, now) { Session = session };
                var result = endpoint.WritesOnGet ? RunInTransaction(context, endpoint) : Run(context, endpoint);
                return new Outcome(result, session, context.DeliverKey);
            }
            finally
            {
                if (endpoint.WritesOnGet)
                {
                    services.Database.WriteGate.Release();
                }
            }
        }

        if (Open(session, body) is not var (plain, json, underPreviousKey))
        {
            return new Outcome(ApiResult.BadRequest(ErrorCodes.BadBody), null, false);
        }
        // The nonce must be a JSON string of 1 to 64 characters; a number is refused, not
        // converted.
        if (json["nonce"] is not JsonValue nonceValue || nonceValue.GetValueKind() != JsonValueKind.String
            || nonceValue.GetValue<string>() is not { Length: > 0 and <= 64 } nonce)
        {
            return new Outcome(ApiResult.BadRequest(ErrorCodes.BadBody), null, false);
        }
        if (IdempotencyKey.Read(json) is not { Valid: true } key)
        {
            return new Outcome(ApiResult.BadRequest(ErrorCodes.BadParameter), null, false);
        }
        // The nonce's hash is taken over the decrypted text, so the same request encrypted again
        // under another key still matches. Without an idempotency key the work hash stays empty,
        // and Apply neither looks it up nor stores it.
        var work = new Work(nonce, Hash(plain), key.Key, key.Key is null ? "" : Hash(IdempotencyKey.WorkText(json)));

        var write = new ApiContext(services, services.Database.Writer, json, http.Request.Query, now) { Session = session };
        var (answer, stored) = await RunGroupedAsync(write, endpoint, session.UserId, work).ConfigureAwait(false);
        // For a stored answer the handler did not run, so its DeliverKey flag says nothing and the
        // endpoint's own DeliversKey stands in. In both cases a client still using the previous
        // key is given the current one.
        var deliver = stored
            ? (endpoint.DeliversKey || underPreviousKey) && answer.IsSuccess
            : write.DeliverKey || underPreviousKey;
        return new Outcome(answer, session, deliver);
    }

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private static bool IsFresh(JsonObject json, long now)
    {
        if (json["timestamp"] is not JsonValue value || !value.TryGetValue<long>(out var stamp))
        {
            return false;
        }
        // Both ends are included: with the clock at 10000, stamps from 9400 to 10600 pass and
        // 10601 is stale. The clock was read before the request joined the group, so time spent
        // queueing does not make it stale.
        return Math.Abs(stamp - now) <= TimestampWindow;
    }

    private ApiResult Run(ApiContext context, ApiEndpoint endpoint) => Run(context, endpoint, endpoint.Handler);

    private ApiResult Run(ApiContext context, ApiEndpoint endpoint, Func<ApiContext, ApiResult> handler)
    {
        // Only bad input becomes a 400 here. Anything else is thrown on, so the surrounding
        // transaction or group sees the failure instead of a normal return.
        try
        {
            return handler(context);
        }
        catch (ApiInputException e)
        {
            services.Logger.LogInformation("refused {Path}: {Message}", endpoint.Path, e.Message);
            return ApiResult.BadRequest(ErrorCodes.BadParameter);
        }
    }

    /// <summary>Runs the handler in one transaction (a GET that writes, or a login).</summary>
    private ApiResult RunInTransaction(ApiContext context, ApiEndpoint endpoint) =>
        Guarded(endpoint, () =>
        {
            ApiResult? result = null;
            Sql.InTransaction(context.Db, () =>
            {
                // A refusal is an ordinary result, so the callback returns true for it too; only
                // an exception breaks out of the transaction, and Guarded turns that into a 500.
                result = Run(context, endpoint);
                return true;
            });
            return result!;
        });

    /// <summary>
    /// A POST of a session, in its own savepoint of the next group commit: a nonce or idempotency key already used is
    /// answered from its stored answer or refused, a stale timestamp of new work is refused, and new work runs with
    /// its nonce and key recorded. Stored is true when the answer is an earlier one.
    /// </summary>
    private async Task<(ApiResult Result, bool Stored)> RunGroupedAsync(ApiContext context, ApiEndpoint endpoint, long user, Work work)
    {
        var stored = false;
        ApiResult? result = null;
        try
        {
            // Apply fills the two locals while the group runs. If the group then fails, they may
            // describe work that was not kept, so the catch ignores them and answers 500 with
            // stored false.
            await services.Database.Group.RunAsync(() => Apply(context, endpoint, user, work, out result, out stored)).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            services.Logger.LogError(e, "endpoint {Path} failed", endpoint.Path);
            return (ApiResult.Error(500, ErrorCodes.ServerFault), false);
        }

        return (result!, stored);
    }

    /// <summary>One request's part of a group: true when its writes are kept.</summary>
    private bool Apply(ApiContext context, ApiEndpoint endpoint, long user, Work work, out ApiResult result, out bool stored)
    {
        var db = context.Db;
        stored = false;
        // Both lookups come before the timestamp check, so a resend that arrives after the
        // 600-second window still gets its first answer. These early exits return false because
        // they have written nothing.
        if (Replays.Find(db, user, work.Nonce) is { Count: > 0 } seen)
        {
            // a nonce is one request: the same bytes again get its answer, anything else under it is refused
            var same = seen.Find(r => r.Endpoint == endpoint.Path && r.Hash == work.BodyHash);
            stored = same is not null;
            result = same is not null ? same.Answer : Refused(endpoint, ErrorCodes.NonceReused, "nonce");
            return false;
        }
        // The nonce is new at this point, so the match is on the endpoint and the work's hash, not
        // on the whole body's. The new nonce is not recorded; sending it again comes through the
        // key once more.
        if (work.Key is { } key && IdempotencyKeys.Find(db, user, key) is { } kept)
        {
            // the key is one piece of work: any resend of it is answered as the first time, whatever its age
            stored = kept.Endpoint == endpoint.Path && kept.Hash == work.WorkHash;
            result = stored ? kept.Answer : Refused(endpoint, ErrorCodes.IdempotencyKeyReused, "idempotency key");
            return false;
        }
        // A stale request leaves no record, so its nonce and key stay unused.
        if (!IsFresh(context.Body, context.Now))
        {
            result = ApiResult.BadRequest(ErrorCodes.StaleTimestamp);
            return false;
        }

        // handlers check before they write, so a refusal keeps only what it meant to (an attempt count)
        result = Run(context, endpoint);
        // The answer is stored as plain JSON, before encryption, so a resend can be encrypted
        // under whatever key the session has then. Refusals by the handler are stored with their
        // status and repeated in the same way.
        var response = result.Body.ToJsonString();
        // The handler may have moved the session to another user. If user 5 became user 9, the
        // records go under both, so a resend finds its answer whichever of the two its session now
        // names.
        foreach (var owner in context.Session is { } s && s.UserId != user ? [user, s.UserId] : new[] { user })
        {
            Replays.Remember(db, owner, endpoint.Path, work.Nonce, work.BodyHash, result.Status, response, context.Now);
            if (work.Key is { } newKey)
            {
                IdempotencyKeys.Remember(db, owner, newKey, endpoint.Path, work.WorkHash, result.Status, response, context.Now);
            }
        }
        // The records share the savepoint of the handler's writes: both are kept or neither, so
        // work cannot be kept without the answer that stops it running twice.
        return true;
    }

    private ApiResult Refused(ApiEndpoint endpoint, int code, string what)
    {
        services.Logger.LogWarning("refused {Path}: its {What} was used for another request", endpoint.Path, what);
        return ApiResult.BadRequest(code);
    }

    private ApiResult Guarded(ApiEndpoint endpoint, Func<ApiResult> run)
    {
        try
        {
            // Cancellation is let through, so HandleAsync can tell a departed client from a
            // failure.
            return run();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            services.Logger.LogError(e, "endpoint {Path} failed", endpoint.Path);
            return ApiResult.Error(500, ErrorCodes.ServerFault);
        }
    }

    private async Task WriteSuccessAsync(HttpContext http, ApiEndpoint endpoint, Outcome outcome)
    {
        // Read after the handler has finished, so a key it replaced on this session is already the
        // new one, and the answer is encrypted with that.
        var key = outcome.Session!.Key;
        var cookie = outcome.Session.Cookie;
        var response = http.Response;
        response.StatusCode = 200;
        WriteVersionHeaders(http, endpoint);
        // The headers must be set before the body is written, since writing starts the response
        // and fixes them.
        if (outcome.DeliverKey)
        {
            response.Headers["X-Client-Data"] = PrivateKeyWrap.Wrap(services.Secrets.Rsa, Encoding.ASCII.GetBytes(key.KeyText));
            response.Headers.SetCookie = CookieName + "=" + cookie + "; path=/; HttpOnly";
        }
        response.ContentType = "text/plain; charset=utf-8";
        await response.WriteAsync(key.Cipher.EncryptToBase64(outcome.Result.Body.ToJsonString()), http.RequestAborted).ConfigureAwait(false);
    }

    private void WriteVersionHeaders(HttpContext http, ApiEndpoint endpoint)
    {
        var request = http.Request.Headers;
        var headers = http.Response.Headers;
        var content = services.Content;
        var forced = services.Faults.UpdatesFor(endpoint.Path);
        // The datatable endpoint is spared the version comparison, but a forced flag still applies
        // to it. The asset comparison has no such exception.
        var datatable = forced.HasFlag(UpdateFlags.Datatable)
            || (endpoint.Path != "datatable" && ReadVersion(request["X-Datatable-Updated-At"]) != content.DatatableVersion);
        var asset = forced.HasFlag(UpdateFlags.Asset) || ReadVersion(request["X-Asset-Updated-At"]) != content.AssetVersion;
        if (forced.HasFlag(UpdateFlags.Application))
        {
            headers["X-Application-Update-Required"] = "true";
        }
        if (datatable)
        {
            headers["X-Datatable-Update-Required"] = "true";
        }
        if (asset)
        {
            headers["X-Asset-Update-Required"] = "true";
        }
        headers["X-Datatable-Updated-At"] = content.DatatableVersion.ToString(CultureInfo.InvariantCulture);
        headers["X-Asset-Updated-At"] = content.AssetVersion.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A missing or malformed header becomes long.MinValue, which differs from any ordinary
    /// version, so such a client is told to update.
    /// </summary>
    private static long ReadVersion(string? text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : long.MinValue;

    private static async Task WriteErrorAsync(HttpContext http, ApiResult result)
    {
        http.Response.StatusCode = result.Status;
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(result.Body.ToJsonString(), http.RequestAborted).ConfigureAwait(false);
    }

    private static async Task<string?> ReadBodyAsync(HttpContext http)
    {
        // A chunked request has no length; comparing null gives false, so it goes on to the loop,
        // which counts the bytes as they arrive.
        if (http.Request.ContentLength > MaxBodyBytes)
        {
            // refused before a byte is read, as a chunked body that grows too large is
            return null;
        }

        using var buffer = new MemoryStream((int)(http.Request.ContentLength ?? 0));
        // rented: 16 KB allocated for every request added up under load
        var chunk = ArrayPool<byte>.Shared.Rent(16384);
        try
        {
            int read;
            while ((read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted).ConfigureAwait(false)) > 0)
            {
                // Checked before the copy, so the buffer does not grow past the limit. Null means
                // too large and nothing else; an empty body gives an empty text.
                if (buffer.Length + read > MaxBodyBytes)
                {
                    return null;
                }
                buffer.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        // GetBuffer avoids a copy but may be longer than what was written, so the length has to
        // bound the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// The body's text and object under the session's key, else under the key a lost answer replaced (that answer hands
    /// the current key over again); null when neither gives an object. A body under the old key can pass the new key's
    /// padding check (about one in 256), so a key counts only when its text is an object.
    /// </summary>
    internal static (string Plain, JsonObject Json, bool UnderPreviousKey)? Open(Session session, string body)
    {
        if (session.Key.Cipher.TryDecryptBase64(body) is { } plain && ParseObject(plain) is { } json)
        {
            // A body that opens under the current key shows the client has received it, so the
            // previous key is no longer needed. This happens even if a later check refuses the
            // request.
            session.ForgetPreviousKey();
            return (plain, json, false);
        }
        // The previous key is kept here, because the answer that hands over the current one may be
        // lost again.
        if (session.PreviousCipher?.TryDecryptBase64(body) is { } previous && ParseObject(previous) is { } previousJson)
        {
            return (previous, previousJson, true);
        }
        return null;
    }

    private static JsonObject? ParseObject(string text)
    {
        try
        {
            // An array, a bare value or the literal null parses without an error but is not an
            // object, so it gives null just as broken JSON does.
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// DeliverKey matters only for a success with a session; HandleCoreAsync sends everything else
    /// without reading it.
    /// </summary>
    private sealed record Outcome(ApiResult Result, Session? Session, bool DeliverKey);

    /// <summary>A POST's nonce with the hash of its whole body, and its idempotency key with the hash of its work.</summary>
    private sealed record Work(string Nonce, string BodyHash, string? Key, string WorkHash);
}
