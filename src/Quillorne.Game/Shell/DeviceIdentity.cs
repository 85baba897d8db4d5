using System.Security.Cryptography;

namespace Quillorne.Game;

/// <summary>
/// The id that the server knows this device by: random, made on the first start, and kept in the data folder in a file that
/// only its owner can read. Logs show it masked.
/// </summary>
public static class DeviceIdentity
{
    private const string FileName = "device-id";
    private const int Length = 32;
    private const int ShownInLogs = 4;

    public static string Id => field ??= ReadOrMake();

    /// <summary>The id as the logs show it: its first few characters and a mask.</summary>
    public static string Masked(string id) => id.Length <= ShownInLogs ? new string('*', id.Length) : id[..ShownInLogs] + new string('*', id.Length - ShownInLogs);

    private static string ReadOrMake()
    {
        var path = Path.Combine(Stage.Platform.DataFolder, FileName);
        try
        {
            if (File.Exists(path) && File.ReadAllText(path).Trim() is { Length: Length } stored && stored.All(char.IsAsciiHexDigitLower))
                return stored;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning("The device id could not be read, so a new one is made: " + error.Message);
        }

        // Cryptographic, not the game's seeded source: two devices started with one seed must not share an account.
        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(Length / 2));
        AtomicFile.Write(path, id);
        return id;
    }
}
