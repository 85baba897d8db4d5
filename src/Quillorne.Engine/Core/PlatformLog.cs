namespace Quillorne.Engine;

public enum LogChannel
{
    Info,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogMessage(string Text, string StackTrace, LogChannel Channel);

/// <summary>Where every diagnostic line goes. The host decides who listens: a file, a console, a test.</summary>
public static class PlatformLog
{
    public static event Action<LogMessage>? MessageLogged;

    public static void Info(string text) => MessageLogged?.Invoke(new(text, "", LogChannel.Info));

    public static void Warning(string text) => MessageLogged?.Invoke(new(text, "", LogChannel.Warning));

    public static void Error(string text) => MessageLogged?.Invoke(new(text, "", LogChannel.Error));

    public static void Exception(Exception error) =>
        MessageLogged?.Invoke(new($"{error.GetType().Name}: {error.Message}", error.StackTrace ?? "", LogChannel.Exception));

    /// <summary>Runs a callback so that its failure is logged and the frame goes on.</summary>
    public static void Guard(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception error)
        {
            Exception(error);
        }
    }
}
