using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;

namespace Quillorne.Desktop;

/// <summary>
/// One game for each data folder. A second start with a link hands the link to the game that is running and ends;
/// the running game follows it and comes to the front.
/// </summary>
internal sealed class LinkHandOver : IDisposable
{
    private const int LongestLink = 2048;
    private const int ConnectTimeout = 500;
    private const PipeOptions Options = PipeOptions.CurrentUserOnly | PipeOptions.Asynchronous;
    private const string RunningFile = "running.lock";

    /// <summary>Held for as long as this game runs on its data folder.</summary>
    private static FileStream? _running;

    private readonly string _name;
    private readonly Action<string> _received;
    private readonly CancellationTokenSource _stopping = new();

    private LinkHandOver(string name, Action<string> received) => (_name, _received) = (name, received);

    /// <summary>True when a game on this data folder is running and has taken the link; an empty link only brings it to the front.</summary>
    public static bool HandToRunningGame(string dataFolder, string? link)
    {
        if (!AnotherGameRuns(dataFolder))
            return false;
        try
        {
            using var pipe = new NamedPipeClientStream(".", PipeName(dataFolder), PipeDirection.Out, Options);
            pipe.Connect(ConnectTimeout);
            var text = (link ?? "").ReplaceLineEndings(" ");
            pipe.Write(Encoding.UTF8.GetBytes((text.Length > LongestLink ? text[..LongestLink] : text) + "\n"));
            pipe.Flush();
            return true;
        }
        catch (Exception error) when (error is TimeoutException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Whether a game holds the folder's lock; if none does, this one takes it. Without a game to hand to, connecting would
    /// wait its whole timeout for a pipe that nobody serves. A folder that cannot be locked is left to the connection to tell.
    /// </summary>
    private static bool AnotherGameRuns(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            _running = new FileStream(Path.Combine(dataFolder, RunningFile), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Listens for the links of later starts; each reaches <paramref name="received"/> on the game's thread.</summary>
    public static LinkHandOver Listen(string dataFolder, Action<string> received)
    {
        var handOver = new LinkHandOver(PipeName(dataFolder), received);
        _ = Task.Run(handOver.Serve);
        return handOver;
    }

    public void Dispose()
    {
        _stopping.Cancel();
        _running?.Dispose();
    }

    /// <summary>The folder's full path, hashed, so that the name is short and says nothing of the folder.</summary>
    private static string PipeName(string dataFolder)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Path.GetFullPath(dataFolder).TrimEnd(Path.DirectorySeparatorChar)));
        return "quillorne-" + Convert.ToHexStringLower(hash)[..20];
    }

    private async Task Serve()
    {
        var stopping = _stopping.Token;
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await using var pipe = new NamedPipeServerStream(_name, PipeDirection.In, 1, PipeTransmissionMode.Byte, Options);
                await pipe.WaitForConnectionAsync(stopping);
                var link = await ReadLine(pipe, stopping);
                Stage.Background.Post(() => _received(link));
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (IOException error)
            {
                // Another game took the name first, or a start went away mid-way: this game goes on without hand-overs.
                Stage.Background.Post(() => PlatformLog.Warning("Links from later starts cannot be received: " + error.Message));
                return;
            }
        }
    }

    private static async Task<string> ReadLine(Stream pipe, CancellationToken stopping)
    {
        var bytes = new List<byte>();
        var buffer = new byte[256];
        while (bytes.Count <= LongestLink * 4 && await pipe.ReadAsync(buffer, stopping) is > 0 and var count)
        {
            bytes.AddRange(buffer.AsSpan(0, count));
            if (buffer.AsSpan(0, count).Contains((byte)'\n'))
                break;
        }

        var text = Encoding.UTF8.GetString([.. bytes]);
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }
}
