/*
 * Runs the game server as a process of its own: command line options become ServerOptions, the
 * server starts with them, and the program waits until shutdown.
 */
using System.Globalization;
using Quillorne.Server;

string? Value(string option)
{
    // An option given last, with nothing after it, counts as absent, so the caller's default
    // applies.
    var index = Array.IndexOf(args, option);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}

var options = new ServerOptions
{
    DataFolder = Value("--data-dir") ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quillorne", "server"),
    Url = Value("--urls") ?? "http://127.0.0.1:3000",
    PublicUrl = Value("--public-url") is { } publicUrl ? PublicUrl(publicUrl) : null,
    DebugRequests = args.Contains("--debug-requests"),
    Seed = Value("--seed") is { } seed ? int.Parse(seed, CultureInfo.InvariantCulture) : null,
};

// A relative address or another scheme, such as ftp, stops the program before the server starts.
static Uri PublicUrl(string text) =>
    Uri.TryCreate(text, UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttps || url.Scheme == Uri.UriSchemeHttp)
        ? url
        : throw new ArgumentException($"--public-url must be an http or https address, not \"{text}\".");

await using var server = await GameServer.StartAsync(options);
Console.WriteLine($"Quillorne server on {server.Address}");
await server.WaitForShutdownAsync();
