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
    private WebApplication _app = null!;

    public string BaseUrl { get; private set; } = "";

    public int Status { get; set; } = 200;

    public string Body { get; set; } = "";

    public string ContentType { get; set; } = "application/json; charset=utf-8";

    /// <summary>Answer headers; a name may repeat.</summary>
    public List<KeyValuePair<string, string>> Headers { get; } = [];

    public async Task InitializeAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.MapFallback(async http =>
        {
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

    public async Task DisposeAsync() => await _app.DisposeAsync();
}
