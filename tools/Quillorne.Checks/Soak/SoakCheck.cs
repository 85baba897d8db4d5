using System.Diagnostics;
using System.Globalization;

namespace Quillorne.Checks;

/// <summary>
/// <c>soak [--seed N] [--minutes M] [--culture NAME] [--log FILE]</c>: a seeded player clicks anything he can see for so many
/// minutes of game time on a bad network, and every rest is checked against the server. The same seed plays the same game
/// again, and <c>--log</c> keeps all that the game logged on the way, for the replay of a failure.
/// </summary>
internal static class SoakCheck
{
    public static bool Run(Arguments arguments)
    {
        var seed = arguments.Number("--seed", 1);
        var minutes = arguments.Number("--minutes", 10);
        var culture = arguments.Text("--culture");
        var logFile = arguments.Text("--log");
        arguments.End();
        if (minutes <= 0)
            throw new UsageException("--minutes needs a number above 0");
        if (culture is not null)
            CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

        // The game plays in the asked culture; the report reads the same in every one.
        var output = Console.Out;
        var where = $"seed {seed}, {minutes} game minutes, time zone {TimeZoneInfo.Local.Id}, culture {CultureInfo.CurrentCulture.Name}";
        output.WriteLine(FormattableString.Invariant($"soak: {where}"));
        using var log = logFile is null ? null : new StreamWriter(logFile);
        var soaker = new Soaker(seed, minutes, log);
        var watch = Stopwatch.StartNew();
        string? failure = null;
        try
        {
            Story.Play(new StoryOptions { Seed = seed, DailyWheel = true, Jackpots = true, LeaderboardPrizes = true, Offers = true, FreeEndedRuns = true }, soaker.Play);
        }
        catch (StoryException error)
        {
            failure = error.Message;
        }

        var played = soaker.Minute;
        var ratio = played * 60 / watch.Elapsed.TotalSeconds;
        output.WriteLine(FormattableString.Invariant($"  played      {played:0.0} game minutes in {watch.Elapsed.TotalSeconds:0.0} s, {ratio:0}x real time"));
        soaker.Tally.Print(output, played);
        soaker.Tally.PrintButtons(output);
        if (failure is null)
        {
            output.WriteLine("soak: clean");
            return true;
        }

        output.WriteLine(FormattableString.Invariant($"soak FAILED at game minute {played:0.00} of {where}:"));
        output.WriteLine(failure);
        output.WriteLine(FormattableString.Invariant($"replay: dotnet run --project tools/Quillorne.Checks -c Release -- soak --seed {seed} --minutes {minutes}")
            + (culture is null ? "" : $" --culture {culture}") + (logFile is null ? "" : $" --log {logFile}"));
        return false;
    }
}
