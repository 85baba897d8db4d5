using System.Globalization;
using Quillorne.Server;

string? Value(string option)
{
    var index = Array.IndexOf(args, option);
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}

var options = new ServerOptions
{
    DataFolder = Value("--data-dir") ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Quillorne", "server"),
    Url = Value("--urls") ?? "http://127.0.0.1:3000",
    DebugRequests = args.Contains("--debug-requests"),
    Seed = Value("--seed") is { } seed ? int.Parse(seed, CultureInfo.InvariantCulture) : null,
};

await using var server = await GameServer.StartAsync(options);
Console.WriteLine($"Quillorne server on {server.Address}");
await server.WaitForShutdownAsync();
