/*
 * Assembles the web host, the stored game data and the request pipeline into one running server,
 * and takes them down again. StartAsync is the only way to get an instance: it prepares the
 * folders, opens secrets and database, maps the routes, starts listening, and only then fills in
 * what depends on the real address. An hourly background loop drops old nonces until StopAsync
 * cancels it. A caller can wait in WaitForShutdownAsync, which only reports the request to stop,
 * and then has to dispose the server to end it.
 */
using System.Net;
using Fennick.Server.ContentHosting;
using Fennick.Server.Faults;
using Fennick.Server.Hosting;
using Fennick.Server.Protocol;
using Fennick.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Fennick.Server;

/// <summary>
/// The local game server and content host on 127.0.0.1. Started in-process by the desktop executable and
/// by tests, or standalone by <see cref="Program"/>.
/// </summary>
public sealed class FennickServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ServerServices _services;
    /// <summary>
    /// Kept here, like the secrets, because this class disposes them; the services are handed the
    /// same objects.
    /// </summary>
    private readonly GameDatabase _database;
    private readonly ServerSecrets _secrets;
    /// <summary>
    /// Ends only the housekeeping loop; the web host has its own lifetime.
    /// </summary>
    private readonly CancellationTokenSource _stopping = new();
    /// <summary>
    /// Starts as a completed task, so StopAsync can await it without a null check.
    /// </summary>
    private Task _housekeeping = Task.CompletedTask;

    private FennickServer(WebApplication app, ServerServices services, GameDatabase database, ServerSecrets secrets)
    {
        _app = app;
        _services = services;
        _database = database;
        _secrets = secrets;
    }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string BaseUrl => _services.BaseUrl;

    /// <summary>Injected faults for tests and development.</summary>
    public FaultInjector Faults => _services.Faults;

    public string DataFolder { get; private init; } = "";

    public string ContentFolder => _services.Content.Folder;

    /// <summary>Path of the client settings file written at start.</summary>
    public string ClientSettingsPath { get; private set; } = "";

    /// <summary>Test and development actions on the stored game data.</summary>
    public ServerAdmin Admin { get; private set; } = null!;

    /// <summary>
    /// Returns once the server is listening and the client settings are written. A
    /// ServerDataException from the secrets or the database is passed on after the half-built host
    /// is disposed.
    /// </summary>
    public static async Task<FennickServer> StartAsync(FennickServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataFolder = Path.GetFullPath(options.DataFolder);
        if (!Directory.Exists(dataFolder))
        {
            // accounts, backups and secrets live here: the owner's alone
            if (OperatingSystem.IsWindows())
            {
                // The overload that takes a Unix mode is not supported on Windows.
                Directory.CreateDirectory(dataFolder);
            }
            else
            {
                // Mode 0700 is given at creation, so the folder never exists with wider
                // permissions in between.
                Directory.CreateDirectory(dataFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
        var contentFolder = Path.GetFullPath(options.ContentFolder ?? Path.Combine(dataFolder, "content"));
        Directory.CreateDirectory(contentFolder);

        // The content root must exist by now, which is one reason the data folder is created
        // first.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = dataFolder });
        // Drops the default providers, so log lines go either to the sink or to the console, not
        // to both.
        builder.Logging.ClearProviders();
        if (options.LogSink is { } sink)
        {
            builder.Logging.AddProvider(new SinkLoggerProvider(sink));
        }
        else
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        }

        builder.Logging.SetMinimumLevel(options.LogLevel);
        // A category filter takes precedence over the minimum level: with LogLevel set to Error,
        // warnings of ASP.NET Core are still written.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Loopback only, so other machines cannot connect. With port 0 the system picks the
            // port when the host starts.
            k.Listen(IPAddress.Loopback, options.Port);
            // 8 MiB, or 8,388,608 bytes; Kestrel refuses to read a larger body.
            k.Limits.MaxRequestBodySize = 8 * 1024 * 1024;
        });
        var app = builder.Build();

        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Fennick.Server");
        ServerSecrets secrets;
        GameDatabase database;
        try
        {
            var secretsPath = Path.Combine(dataFolder, ServerSecrets.FileName);
            // Has to be found out before LoadOrCreate, after which a secrets file may exist in
            // either case. It tells the database whether this data folder was already in use; a
            // directory in the file's place counts as well.
            var established = File.Exists(secretsPath) || Directory.Exists(secretsPath);
            secrets = ServerSecrets.LoadOrCreate(dataFolder);
            try
            {
                database = new GameDatabase(dataFolder, established, logger);
            }
            catch
            {
                // No server object owns the secrets yet, so they are released here whatever
                // stopped the database from opening.
                secrets.Dispose();
                throw;
            }
        }
        catch (ServerDataException)
        {
            // the caller tells the operator or the player
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        // ComebackDays below 1 counts as 1, so the shortest absence is 86,400 seconds; the default
        // of 14 gives 1,209,600.
        var services = new ServerServices(secrets, database, new ContentCatalog(contentFolder, logger), new FaultInjector(), options.Clock, logger)
        {
            ComebackSeconds = Math.Max(1, options.ComebackDays) * 86400L,
        };
        var pipeline = new ApiPipeline(services, EndpointTable.Build());
        // The catch-all keeps the slashes, so the pipeline receives paths such as "item/gain".
        app.Map("/api/{**path}", (HttpContext http, string path) => pipeline.HandleAsync(http, path));
        app.MapPost(Endpoints.PurchaseEndpoints.CallbackPath, (Delegate)((HttpContext http) => new Endpoints.PurchaseCallback(services).HandleAsync(http)));
        new ContentHost(services).Map(app);

        await app.StartAsync(cancellationToken).ConfigureAwait(false);
        // Known only after the start, because port 0 is replaced by the real one there.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // Keeps scheme, host and port only, which drops any trailing slash.
        services.BaseUrl = new Uri(address).GetLeftPart(UriPartial.Authority).Replace("localhost", "127.0.0.1", StringComparison.Ordinal);

        var server = new FennickServer(app, services, database, secrets) { DataFolder = dataFolder };
        // Must follow the start, as the file carries the final base URL.
        server.ClientSettingsPath = ClientSettings.Write(dataFolder, services.BaseUrl, secrets);
        server.Admin = new ServerAdmin(services);
        // Run once now, because the timer below first ticks after an hour. Admin has to be set
        // before the loop starts, since the loop uses it.
        server.Admin.ForgetOldNonces();
        server._housekeeping = server.ForgetOldNoncesHourlyAsync(logger);
        logger.LogInformation("serving {BaseUrl} with data in {DataFolder}", services.BaseUrl, dataFolder);
        return server;
    }

    private async Task ForgetOldNoncesHourlyAsync(ILogger logger)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromHours(1));
        try
        {
            while (await timer.WaitForNextTickAsync(_stopping.Token).ConfigureAwait(false))
            {
                var removed = Admin.ForgetOldNonces();
                logger.LogDebug("forgot {Count} old nonces", removed);
            }
        }
        catch (OperationCanceledException)
        {
            // Cancellation is the normal end of the loop; catching it lets StopAsync await the
            // task without an exception.
            logger.LogDebug("housekeeping stopped");
        }
    }

    /// <summary>
    /// Completes when the host is asked to stop (SIGTERM, SIGINT, SIGQUIT through the host's lifetime) or the token is
    /// cancelled; never throws for either.
    /// </summary>
    public async Task WaitForShutdownAsync(CancellationToken cancellationToken)
    {
        var lifetime = _app.Services.GetRequiredService<Microsoft.Extensions.Hosting.IHostApplicationLifetime>();
        // Whichever token fires first ends the wait.
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, lifetime.ApplicationStopping);
        try
        {
            // Never finishes by itself, so cancellation is the only way out.
            await Task.Delay(Timeout.Infinite, either.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // asked to stop
        }
    }

    /// <summary>Asks the host to stop, as a termination signal does.</summary>
    public void RequestShutdown() =>
        _app.Services.GetRequiredService<Microsoft.Extensions.Hosting.IHostApplicationLifetime>().StopApplication();

    /// <summary>
    /// The housekeeping loop is awaited before the host stops, so no nonce clean-up is still
    /// running when DisposeAsync goes on to close the database.
    /// </summary>
    public async Task StopAsync()
    {
        await _stopping.CancelAsync().ConfigureAwait(false);
        await _housekeeping.ConfigureAwait(false);
        await _app.StopAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// Stops the server itself, so a separate StopAsync call is not needed. Database and secrets go
    /// after the host, because request handlers use them until it has shut down.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _database.Dispose();
        _secrets.Dispose();
        _stopping.Dispose();
    }
}
