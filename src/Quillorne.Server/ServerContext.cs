namespace Quillorne.Server;

/// <summary>What every rule shares: the store, the content, the clock and the dice.</summary>
internal sealed class ServerContext(ServerOptions options, Store store, MachineCatalogue machines, Economy economy, ContentBundles bundles)
{
    public ServerOptions Options { get; } = options;

    public Store Store { get; } = store;

    public MachineCatalogue Machines { get; } = machines;

    public Economy Economy { get; } = economy;

    public ContentBundles Bundles { get; } = bundles;

    public TimeProvider Clock { get; } = options.Clock;

    public Dice Dice { get; } = new(options.Seed);

    public SignInThrottle SignIns { get; } = new(options.Clock);

    public Quests.QuestStore Quests { get; } = new();

    public HouseTurn HouseTurn { get; } = new();

    /// <summary>
    /// This server's own address for the players: the setting, or else the local end of the connection. Never the request's
    /// Host header or scheme, which a client or a proxy writes.
    /// </summary>
    public string PublicOrigin(HttpContext http) => Options.PublicUrl is { } url
        ? url.GetLeftPart(UriPartial.Path).TrimEnd('/')
        : new UriBuilder(Uri.UriSchemeHttp, LocalHost(http), http.Connection.LocalPort).Uri.GetLeftPart(UriPartial.Authority);

    private static string LocalHost(HttpContext http) => http.Connection.LocalIpAddress is { } address
        ? (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).ToString()
        : System.Net.IPAddress.Loopback.ToString();
}
