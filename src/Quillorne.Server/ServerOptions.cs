namespace Quillorne.Server;

public sealed record ServerOptions
{
    public required string DataFolder { get; init; }

    /// <summary>Port 0 takes any free port.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>A port taken beforehand, listened on in place of <see cref="Url"/>.</summary>
    public ReservedPort? Port { get; init; }

    /// <summary>
    /// The address players reach this server by, such as the TLS proxy's in front of it; the game takes its server and
    /// content addresses from it. Without it the server names the address the player's connection reached, in plain HTTP,
    /// which is right only when nothing stands between them.
    /// </summary>
    public Uri? PublicUrl { get; init; }

    public bool DebugRequests { get; init; }

    /// <summary>Makes every draw repeatable. Without it the random source is cryptographic.</summary>
    public int? Seed { get; init; }

    /// <summary>True for the server inside the game's own process.</summary>
    public bool Embedded { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The machines, the economy tables and the baked host bundles; they ship beside the server.</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
}
