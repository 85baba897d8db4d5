using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Quillorne.Server;

/// <summary>The game server and content host, listening.</summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly Store _store;

    private GameServer(WebApplication app, Store store)
    {
        _app = app;
        _store = store;
    }

    public Uri Address => new(_app.Urls.First());

    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        var content = options.ContentFolder;
        var machines = MachineCatalogue.Load(Path.Combine(content, "machines"));
        var economy = Economy.Load(Path.Combine(content, "economy"));
        var store = new Store(options.DataFolder);
        var server = new ServerContext(options, store, machines, economy, new ContentBundles(Path.Combine(content, "host")));

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().UseUrls(options.Url).ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = Pipeline.MaxBody;
            kestrel.AddServerHeader = false;
        });
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        var app = builder.Build();
        app.UseRouting();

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
        return new GameServer(app, store);
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        _store.Dispose();
    }

    /// <summary>Leaves Ctrl+C and termination signals to whoever owns the process. The default lifetime would swallow them.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
