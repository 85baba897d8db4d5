namespace Quillorne.Services;

/// <summary>The outside services that a host hands the game. A real service takes a stand-in's place here and nowhere else.</summary>
public sealed record OutsideServices
{
    public required ServiceSettings Settings { get; init; }

    public required IAnalytics Analytics { get; init; }

    public required IAttribution Attribution { get; init; }

    public required IPush Push { get; init; }

    public required IWebViews WebViews { get; init; }

    public required IPurchases Purchases { get; init; }

    public required ISocialNetwork SocialNetwork { get; init; }

    /// <summary>
    /// The stand-ins, which keep everything in the data folder and send nothing anywhere, but for the test network, which
    /// lives on the game server at <paramref name="gameServer"/>.
    /// </summary>
    public static OutsideServices Local(string dataFolder, WebViewLook look, IDevice device, Func<string> gameServer) => new()
    {
        Settings = ServiceSettings.Read(dataFolder),
        Analytics = new LocalAnalytics(dataFolder),
        Attribution = new LocalAttribution(dataFolder),
        Push = new LocalPush(dataFolder),
        WebViews = new LocalWebViews(look, address => device.OpenAddress(address)),
        Purchases = new LocalTestStore(dataFolder),
        SocialNetwork = new LocalSocialNetwork(dataFolder, gameServer),
    };
}
