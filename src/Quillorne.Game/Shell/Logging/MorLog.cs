/*
 * Filters and formats a component's messages before they reach PlatformLog. The level methods go
 * through ShowFrom, which requires both the global debug switch and a high enough level, and then
 * ShowLog builds the line and picks the channel. Calling ShowLog directly skips both checks.
 */
namespace Quillorne.Game;

/// <summary>
/// The filter compares these numbers, so their order matters: a logger set to Error (40) drops
/// exceptions (30), and None (0) lets them through.
/// </summary>
public enum DebugLevels
{
    None = 0,
    Log = 10,
    Warning = 20,
    Exception = 30,
    Error = 40,
    Special = 50,
}

/// <summary>One component's logger. It writes the messages at or above its level.</summary>
public sealed class MorLog(string? componentName, DebugLevels level = DebugLevels.Log)
{
    public static bool IsDebugModeOn { get; set; }

    public DebugLevels DebugLevel { get; set; } = level;

    /// <summary>Set as the bare name, read as it starts a line.</summary>
    public string ComponentName
    {
        // The brackets are added on reading, so assigning a read name back would wrap it twice.
        get => string.IsNullOrEmpty(field) ? "" : $"[{field}] ";
        set;
    } = componentName ?? "";

    public void Write(string log, string prefix = "") => ShowFrom(DebugLevels.Log, log, prefix);

    public void Warning(string log, string prefix = "") => ShowFrom(DebugLevels.Warning, log, prefix);

    public void Exception(string log, string prefix = "") => ShowFrom(DebugLevels.Exception, log, prefix);

    public void Error(string log, string prefix = "") => ShowFrom(DebugLevels.Error, log, prefix);

    public void Special(string log, string prefix = "")
    {
        // Needs an exact match: a logger at Log drops special messages although 10 is below 50.
        if (DebugLevel == DebugLevels.Special)
            ShowFrom(DebugLevels.Special, log, prefix);
    }

    public void ShowLog(string log, DebugLevels level, string prefix)
    {
        // Component "Shop" gives "[Shop] : text", and with the prefix "Buy" it gives "[Shop]
        // [Buy]: text".
        var line = $"{ComponentName}{(prefix.Length > 0 ? $"[{prefix}]" : "")}: {log}";
        switch (level)
        {
            case DebugLevels.Log: PlatformLog.Info(line); break;
            case DebugLevels.Warning: PlatformLog.Warning(line); break;
            case DebugLevels.Exception: PlatformLog.Exception(new Exception(line)); break;
            case DebugLevels.Error or DebugLevels.Special: PlatformLog.Error(line); break;
        }
    }

    private void ShowFrom(DebugLevels level, string log, string prefix)
    {
        if (IsDebugModeOn && DebugLevel <= level)
            ShowLog(log, level, prefix);
    }
}
