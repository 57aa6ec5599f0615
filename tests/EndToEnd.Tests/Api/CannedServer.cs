using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Fennick.EndToEnd.Tests.Api;

/// <summary>A loopback server that answers every request with the status and body set last: for answers the game server never gives.</summary>
public sealed class CannedServer : IAsyncLifetime
{
    private readonly List<Task> _holds = [];
    private WebApplication _app = null!;

    public string BaseUrl { get; private set; } = "";

    public int Status { get; set; } = 200;

    public string Body { get; set; } = "";

    public string ContentType { get; set; } = "application/json; charset=utf-8";

    /// <summary>While set, requests wait (unanswered) until it completes or the client gives up.</summary>
    public TaskCompletionSource? Hold { get; set; }

    /// <summary>
    /// Requests waiting on <see cref="Hold"/>, and the handle told whenever that number changes (for the frame driver's
    /// holds). A request stops counting the moment its hold completes, before its handler wakes, so a hold completed
    /// at the end of one test is never counted by the next.
    /// </summary>
    public int Held
    {
        get
        {
            lock (_holds)
            {
                return _holds.Count(static h => !h.IsCompleted);
            }
        }
    }

    public AutoResetEvent HeldChanged { get; } = new(false);

    /// <summary>The headers and the body of the last request.</summary>
    public Dictionary<string, string> LastHeaders { get; private set; } = new(StringComparer.OrdinalIgnoreCase);

    public string LastBody { get; private set; } = "";

    /// <summary>Answer headers; a name may repeat.</summary>
    public List<KeyValuePair<string, string>> Headers { get; } = [];

    /// <summary>A success answer's body as the game server encrypts it under the session key.</summary>
    public static string Encrypted(string sessionKey, string plain)
    {
        ArgumentNullException.ThrowIfNull(sessionKey);
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = System.Text.Encoding.ASCII.GetBytes(sessionKey[..16]);
        return Convert.ToBase64String(aes.EncryptCbc(System.Text.Encoding.UTF8.GetBytes(plain), System.Text.Encoding.ASCII.GetBytes(sessionKey[16..32]), System.Security.Cryptography.PaddingMode.PKCS7));
    }

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.MapFallback(async http =>
        {
            LastHeaders = http.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
            using (var reader = new StreamReader(http.Request.Body))
            {
                LastBody = await reader.ReadToEndAsync();
            }

            if (Hold is { } hold)
            {
                lock (_holds)
                {
                    _holds.Add(hold.Task);
                }

                HeldChanged.Set();
                try
                {
                    await hold.Task.WaitAsync(http.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                finally
                {
                    lock (_holds)
                    {
                        _holds.Remove(hold.Task);
                    }

                    HeldChanged.Set();
                }
            }

            http.Response.StatusCode = Status;
            http.Response.ContentType = ContentType;
            foreach (var (name, value) in Headers)
            {
                http.Response.Headers.Append(name, value);
            }

            await http.Response.WriteAsync(Body);
        });
        await _app.StartAsync();
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        BaseUrl = new Uri(address).GetLeftPart(UriPartial.Authority);
    }

    public async Task DisposeAsync()
    {
        await _app.DisposeAsync();
        HeldChanged.Dispose();
    }
}
