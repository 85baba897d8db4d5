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
}
