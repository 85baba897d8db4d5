/*
 * Turns the command line into an immutable set of options for DesktopHost. Parse starts from the
 * defaults and replaces the record with a changed copy for each argument, so a repeated option
 * takes its last value. Bad input ends parsing with a StartupException whose message names the
 * argument.
 */
using System.Globalization;
using Quillorne.Game;

namespace Quillorne.Desktop;

/// <summary>Why the game cannot start, in one line for the player.</summary>
public sealed class StartupException(string message) : Exception(message);

public sealed record DesktopOptions
{
    private const string Usage =
        "[--data-dir DIR] [--server URL] [--environment Development|Test|Release] [--console] [--debug-requests] [--seed N] [LINK]";

    /// <summary>
    /// DoNotVerify returns the path even when the folder does not exist yet, where the default
    /// would give an empty string; DesktopHost creates it.
    /// </summary>
    public string DataFolder { get; init; } = Path.Combine(
        System.Environment.GetFolderPath(System.Environment.SpecialFolder.ApplicationData, System.Environment.SpecialFolderOption.DoNotVerify),
        "Quillorne");

    /// <summary>Without one the game starts a server of its own.</summary>
    public Uri? Server { get; init; }

    public ClientEnvironment Environment { get; init; } = ClientEnvironment.Release;

    public bool ShowConsole { get; init; }

    public bool DebugRequests { get; init; }

    /// <summary>
    /// Seeds the game's random numbers and those of its own server; null leaves the game's
    /// unseeded.
    /// </summary>
    public int? Seed { get; init; }

    public string? Link { get; init; }

    public static DesktopOptions Parse(string[] arguments)
    {
        var options = new DesktopOptions();
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out var argument))
        {
            // Only the first argument without a leading dash becomes the link; a second falls
            // through to the unknown option error. Enum.TryParse also accepts any number, such as
            // 99, so IsDefined has to refuse the undefined ones.
            options = argument switch
            {
                "--data-dir" => options with { DataFolder = Path.GetFullPath(Value()) },
                "--server" => options with
                {
                    Server = Uri.TryCreate(Value(), UriKind.Absolute, out var url) && url.Scheme is "http" or "https" ? url : throw Needs("an http or https address"),
                },
                "--environment" => options with
                {
                    Environment = Enum.TryParse<ClientEnvironment>(Value(), ignoreCase: true, out var named) && Enum.IsDefined(named)
                        ? named
                        : throw Needs("Development, Test or Release"),
                },
                "--seed" => options with { Seed = int.TryParse(Value(), CultureInfo.InvariantCulture, out var seed) ? seed : throw Needs("a whole number") },
                "--console" => options with { ShowConsole = true },
                "--debug-requests" => options with { DebugRequests = true },
                not ['-', ..] when options.Link is null => options with { Link = argument },
                _ => throw new StartupException($"unknown option {argument}. Options: {Usage}"),
            };

            // Takes the next argument whatever it starts with, so a seed of -5 works; a missing or
            // empty one is refused.
            string Value() => rest.TryDequeue(out var value) && value.Length > 0 ? value : throw Needs("a value");

            StartupException Needs(string what) => new($"{argument} needs {what}.");
        }

        return options;
    }
}
