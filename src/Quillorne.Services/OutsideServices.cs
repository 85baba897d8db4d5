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

    /// <summary>The stand-ins, which keep everything in the data folder and send nothing anywhere.</summary>
    public static OutsideServices Local(string dataFolder, WebViewLook look, IDevice device) => new()
    {
        Settings = ServiceSettings.Read(dataFolder),
        Analytics = new LocalAnalytics(dataFolder),
        Attribution = new LocalAttribution(dataFolder),
        Push = new LocalPush(dataFolder),
        WebViews = new LocalWebViews(look, device.OpenAddress),
        Purchases = new LocalTestStore(dataFolder),
    };
}
