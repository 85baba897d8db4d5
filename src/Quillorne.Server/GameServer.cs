using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Quillorne.Server;

/// <summary>The game server and content host, listening.</summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly Store _store;
    private readonly Housekeeping _housekeeping;
    private static readonly TimeSpan WarmUpPatience = TimeSpan.FromSeconds(5);

    private GameServer(WebApplication app, Store store, Uri address, Housekeeping housekeeping)
    {
        _app = app;
        _store = store;
        Address = address;
        _housekeeping = housekeeping;
    }

    public Uri Address { get; }

    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        // The content and the database are read while the web host is put together: a player waits for all three.
        var content = options.ContentFolder;
        var machinesReading = Task.Run(() => MachineCatalogue.Load(Path.Combine(content, "machines")));
        var economyReading = Task.Run(() => Economy.Load(Path.Combine(content, "economy")));
        var storeOpening = Task.Run(() => new Store(options.DataFolder));

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = Pipeline.MaxBody;
            kestrel.AddServerHeader = false;
            if (options.Port is { } port)
                kestrel.ListenHandle((ulong)port.Handle);
        });
        if (options.Port is null)
            builder.WebHost.UseUrls(options.Url);
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        var app = builder.Build();
        app.UseRouting();

        ServerContext server;
        try
        {
            var (machines, economy) = (await machinesReading, await economyReading);
            server = new ServerContext(options, await storeOpening, machines, economy, new ContentBundles(Path.Combine(content, "host")));
        }
        catch
        {
            // A start that fails leaves no database open behind it.
            await Task.WhenAll(machinesReading, economyReading, storeOpening).ContinueWith(_ => { }, TaskScheduler.Default);
            if (storeOpening.IsCompletedSuccessfully)
                (await storeOpening).Dispose();
            await app.DisposeAsync();
            throw;
        }

        var pipeline = new Pipeline(server);
        AccountRules.Map(app, pipeline);
        LobbyRules.Map(app, pipeline);
        SlotRules.Map(app, pipeline);
        Quests.QuestRules.Map(app, pipeline);
        ServiceRules.Map(app, pipeline, server);
        WheelRules.Map(app, pipeline);
        WinnersFeed.Map(app, pipeline);
        PurchaseRules.Map(app, pipeline);
        LeaderboardRules.Map(app, pipeline);
        ProfileRules.Map(app, pipeline);
        SocialAccountRules.Map(app, pipeline);
        NetworkRules.Map(app, server);
        if (options.DebugRequests)
        {
            DebugRules.Map(app, pipeline);
        }

        server.Bundles.Map(app);
        app.MapFallback((HttpContext http) => Results.Text(Answer.Refused(StatusCodes.Status404NotFound, Model.ErrorCodes.NotImplemented).Json,
            "application/json", statusCode: StatusCodes.Status404NotFound));

        await app.StartAsync();
        return new GameServer(app, server.Store, options.Port?.Address ?? new Uri(app.Urls.First()), new Housekeeping(server));
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    /// <summary>
    /// Asks this server once what a player's first request asks, so that the first player does not wait while the web host
    /// puts its routes and request handling together (about 0.2 s on its first request). For a server that starts ahead of
    /// its player, as the game's own does behind its loading screen. A failure is left for the player's own requests to meet.
    /// </summary>
    public async Task WarmUpAsync()
    {
        using var client = new HttpClient { BaseAddress = Address, Timeout = WarmUpPatience };
        try
        {
            using var answer = await client.PostAsync(Model.ServerPaths.GetServerVersionInfo, new FormUrlEncodedContent([new("clientVersion", "0")]));
        }
        catch (Exception failed) when (failed is HttpRequestException or TaskCanceledException)
        {
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        await _housekeeping.DisposeAsync();
        _store.Dispose();
    }

    /// <summary>Leaves Ctrl+C and termination signals to whoever owns the process. The default lifetime would swallow them.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
