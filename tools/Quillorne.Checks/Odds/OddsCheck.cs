using System.Globalization;
using Quillorne.Server;

namespace Quillorne.Checks;

/// <summary>
/// <c>odds [--spins N] [--seed N] [--only NAME]</c>: plays every machine at every line count with the server's own spin code
/// and checks the return and the feature frequencies against the ranges the economy is built on. Each line count is played
/// twice on the same dice, once by a player who reports the largest take-all values the machine has: its return must be the
/// honest one, since the server pays what it drew.
/// </summary>
internal static class OddsCheck
{
    private const double MostLinesLow = 0.94, MostLinesHigh = 0.96, OtherLow = 0.90, OtherHigh = 0.98, LeastHitRate = 0.25;
    private const double FreeSpinsMost = 60, FreeSpinsLeast = 150, BonusMost = 80, BonusLeast = 200;

    public static bool Run(Arguments arguments)
    {
        var spins = arguments.Number("--spins", 2_000_000);
        var seed = arguments.Text("--seed") is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : (int?)null;
        var only = arguments.Text("--only") ?? "";
        arguments.End();

        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var catalogue = MachineCatalogue.Load(Path.Combine(content, "machines"));
        var economyTables = Economy.Load(Path.Combine(content, "economy"));
        var economy = EconomyCheck.Run(catalogue, economyTables, seed);
        var machines = catalogue.All
            .Where(machine => machine.Name.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        var seeds = new Dice(null);
        var runs = machines.Where(machine => machine.Odds is not null)
            .SelectMany(machine => machine.Odds!.LineTable.Select(lines =>
                (Machine: machine, Lines: lines, Seed: seed is { } value ? value + machine.Id * 1000 + lines : seeds.Next(int.MaxValue))))
            .ToList()
            .AsParallel().AsOrdered()
            .Select(run =>
            {
                var honest = OddsSimulation.Run(run.Machine.Odds!, run.Lines, spins, new Dice(run.Seed));
                var greedy = OddsSimulation.Run(run.Machine.Odds!, run.Lines, spins, new Dice(run.Seed), greedy: true);
                return (run.Machine, Figures: honest, Greedy: greedy.Return);
            })
            .ToList();

        var misses = 0;
        foreach (var (machine, figures, greedy) in runs)
        {
            var most = figures.Lines == machine.Odds!.LineTable[^1];
            var problems = Problems(figures, most).ToList();
            if (greedy != figures.Return)
            {
                problems.Add(string.Create(CultureInfo.InvariantCulture, $"a greedy report of take-all values returns {greedy:P2}"));
            }

            misses += problems.Count > 0 ? 1 : 0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{machine.Name,-18} {figures.Lines,3} lines  return {figures.Return:P2} ± {figures.ReturnError:P2} (greedy {greedy:P2})  wins {figures.HitRate:P1}  " +
                $"free spins 1 in {figures.FreeSpinsEvery:F0}  bonus 1 in {figures.BonusEvery:F0}  {(problems.Count == 0 ? "ok" : string.Join("; ", problems))}"));
            if (most && JackpotOdds.ReturnShare(economyTables, machine.Odds!) is > 0 and var jackpots)
            {
                // At the jackpot bet the jackpots come on top of the lines; together they must stay below an even return.
                var total = figures.Return + jackpots;
                misses += total + 2 * figures.ReturnError >= 1 ? 1 : 0;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{machine.Name,-18} jackpots add {jackpots:P2} at a bet of {machine.Odds!.JackpotMinBet:N0}: return {total:P2}  {(total + 2 * figures.ReturnError < 1 ? "ok" : "at or over 100 %")}"));
            }
        }

        var missing = machines.Where(machine => machine.Odds is null).Select(machine => machine.Name).ToList();
        if (missing.Count > 0)
        {
            Console.WriteLine("no odds yet: " + string.Join(", ", missing));
        }

        Console.WriteLine($"odds: {machines.Count - missing.Count} machines, {runs.Count} line counts, {spins:N0} spins each, {misses} out of range, economy {(economy ? "ok" : "missed")}");
        return misses == 0 && runs.Count > 0 && economy;
    }

    /// <summary>A miss counts only when the whole error band lies outside the range.</summary>
    private static IEnumerable<string> Problems(OddsFigures figures, bool mostLines)
    {
        var (low, high) = mostLines ? (MostLinesLow, MostLinesHigh) : (OtherLow, OtherHigh);
        var band = 2 * figures.ReturnError;
        if (figures.Return + band < low || figures.Return - band > high)
        {
            yield return string.Create(CultureInfo.InvariantCulture, $"return outside {low:P0} to {high:P0}");
        }

        if (!mostLines)
        {
            yield break;
        }

        if (figures.HitRate < LeastHitRate)
        {
            yield return "wins on fewer than a quarter of spins";
        }

        if (figures.FreeSpinsEvery is < FreeSpinsMost or > FreeSpinsLeast)
        {
            yield return $"free spins not once in {FreeSpinsMost} to {FreeSpinsLeast}";
        }

        if (figures.BonusEvery is < BonusMost or > BonusLeast)
        {
            yield return $"bonus game not once in {BonusMost} to {BonusLeast}";
        }
    }
}
