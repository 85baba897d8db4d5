namespace Quillorne.Game;

public enum ClientEnvironment
{
    Development = 0,
    Test = 1,
    Release = 2,
}

/// <summary>
/// The build's environment: which game server and which content folder it talks to, and the client's version. The host
/// names the one server, which hosts the content as well; the version answer replaces the release pair.
/// </summary>
public sealed class ClientEnvironmentController : SceneObject
{
    /// <summary>Sent as "clientVersion" and compared with the versions that the server requires.</summary>
    public const float Version = 1.0f;

    /// <summary>Where the server keeps the content, below its own address; the release pair learns it from the version answer.</summary>
    private const string ContentFolder = "/content";

    private readonly MorLog _log = new(nameof(ClientEnvironmentController), DebugLevels.Warning);
    private readonly Dictionary<ClientEnvironment, string> _serverUrl = [];
    private readonly Dictionary<ClientEnvironment, string> _assetBundleUrl = [];

    public ClientEnvironmentController(GameOptions options) : base(nameof(ClientEnvironmentController))
    {
        ClientEnvironment = options.Environment;
        var server = options.ServerUrl.ToString().TrimEnd('/');
        foreach (var environment in Enum.GetValues<ClientEnvironment>())
        {
            _serverUrl[environment] = server;
            _assetBundleUrl[environment] = server + ContentFolder;
        }

        Instance = this;
        MorLog.IsDebugModeOn = IsDebugModeOn;
    }

    public static ClientEnvironmentController Instance { get; private set; } = null!;

    public ClientEnvironment ClientEnvironment { get; }

    public float ClientVersion => Version;

    public bool IsDebugModeOn { get; init; } = true;

    public string ServerUrl => _serverUrl.GetValueOrDefault(ClientEnvironment, "");

    public string AssetBundleUrl => _assetBundleUrl.GetValueOrDefault(ClientEnvironment, "");

    public void SetReleaseServerUrl(string url) => _serverUrl[ClientEnvironment.Release] = url;

    public void SetReleaseAssetBundleUrl(string url)
    {
        _log.Warning("AssetBundleUrl: " + url);
        _log.Warning("_assetBundleUrl[ClientEnvironment.Release]" + _assetBundleUrl.GetValueOrDefault(ClientEnvironment.Release));
        _assetBundleUrl[ClientEnvironment.Release] = url;
    }

    protected override void OnFirstFrame()
    {
        var version = VersionProvider.Instance;
        var commit = version.Commit[..Math.Min(7, version.Commit.Length)];
        _log.Warning(FormattableString.Invariant(
            $"### ENV: {ClientEnvironment.ToString().ToUpperInvariant()}, VER: {ClientVersion}, BUILD: #{version.BuildNumber}-{commit} ###"));
    }
}

/// <summary>The build number and source revision that the build stamped on the game.</summary>
public sealed class VersionProvider
{
    private const string NoRevision = "none-auto";

    public static VersionProvider Instance => field ??= Read();

    public int BuildNumber { get; init; } = 1;

    public string Commit { get; init; } = NoRevision;

    /// <summary>The build writes the revision after a '+' in the informational version, when it knows one.</summary>
    private static VersionProvider Read()
    {
        var assembly = typeof(VersionProvider).Assembly;
        var informational = assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion ?? "";
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return new VersionProvider
        {
            BuildNumber = Math.Max(1, assembly.GetName().Version?.Build ?? 1),
            Commit = plus >= 0 && plus < informational.Length - 1 ? informational[(plus + 1)..] : NoRevision,
        };
    }
}
