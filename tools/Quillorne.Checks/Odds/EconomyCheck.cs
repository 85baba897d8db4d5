/*
 * Simulates a crowd of new players to test whether the opening economy holds. Run picks the
 * machine and the default bet from the catalogue and the level tables, then plays the players in
 * parallel, each with its own dice. Play carries one player's coins, level and xp from spin to
 * spin and reports when the levels were reached and whether the coins held out. Run then compares
 * two medians and a majority count with the limits and prints one line.
 */
using System.Globalization;
using Quillorne.Server;

namespace Quillorne.Checks;

/// <summary>
/// New players on the first machine at the default bet, as the server books them: the median one reaches level 2 within
/// 10 spins, unlocks a second machine within 60, and has the coins for 300 spins.
/// </summary>
internal static class EconomyCheck
{
    private const int Players = 501, Spins = 300, LevelTwoWithin = 10, UnlockWithin = 60;

    /// <summary>The client tries a fifth of the coins first.</summary>
    private const int PreferredSpins = 5;

    public static bool Run(MachineCatalogue catalogue, Economy economy, int? seed)
    {
        var first = catalogue.All.First(machine => !machine.Vip && machine.Odds is not null);
        var odds = first.Odds!;
        // The lowest level that opens another non-VIP machine, whether or not that machine has
        // odds yet.
        var secondLevel = catalogue.All.Where(machine => !machine.Vip && machine.Id != first.Id).Min(machine => machine.RequiredLevel);
        var bets = BetLadder.Offered(odds.MinBet, economy.Levels[0].maxBetIndex).ToList();
        var (lineIndex, betIndex) = DefaultBet.Choose(economy.StartingCoins / PreferredSpins, bets, odds.LineTable) ?? (0, 0);
        var (lines, lineBet) = (odds.LineTable[lineIndex], (long)bets[betIndex]);
        var totalBet = lines * lineBet;

        // Each player's seed is the given seed plus his number, so a seeded run gives the same
        // result however the threads are scheduled.
        var players = Enumerable.Range(0, Players).AsParallel().Select(player => Play(odds, economy, lines, lineBet, secondLevel,
            new Dice(seed is { } value ? value + player : null))).ToList();
        var levelTwo = Median(players.Select(player => player.LevelTwo));
        var unlock = Median(players.Select(player => player.Unlock));
        var lasted = players.Count(player => player.Lasted);
        // More than half must last: 251 of 501 passes (502 > 501), 250 does not.
        var passed = levelTwo <= LevelTwoWithin && unlock <= UnlockWithin && lasted * 2 > Players;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"economy: {Players} new players on {first.Name} at {lines} lines x {lineBet} = {totalBet}: median level 2 after {levelTwo} spins " +
            $"(at most {LevelTwoWithin}), level {secondLevel} after {unlock} (at most {UnlockWithin}), {lasted} had coins for {Spins} spins; {(passed ? "ok" : "missed")}"));
        return passed;
    }

    private static (int LevelTwo, int Unlock, bool Lasted) Play(MachineOdds odds, Economy economy, int lines, long lineBet, int secondLevel, Dice dice)
    {
        var (coins, level, xp) = (economy.StartingCoins, economy.StartingLevel, 0L);
        // A level never reached stays at int.MaxValue, which sorts last and fails the limit if it
        // becomes the median.
        int levelTwo = int.MaxValue, unlock = int.MaxValue;
        var totalBet = lines * lineBet;
        for (var spin = 1; spin <= Spins; spin++)
        {
            if (coins < totalBet)
            {
                return (levelTwo, unlock, false);
            }

            var gain = LevelRules.Gain(economy.Levels, level, xp, totalBet);
            (level, xp) = (gain.Level, gain.Xp);
            // Won counts in line bets: 30 won on 20 lines at 100 adds 3,000 - 2,000 = 1,000 coins,
            // plus any level gift.
            coins += OddsSimulation.Play(odds, lines, dice).Won * lineBet - totalBet + gain.GiftCoins;
            levelTwo = level >= 2 ? Math.Min(levelTwo, spin) : levelTwo;
            unlock = level >= secondLevel ? Math.Min(unlock, spin) : unlock;
        }

        return (levelTwo, unlock, true);
    }

    /// <summary>
    /// Players is odd, so index 250 of 501 sorted values is the exact middle; an even count would
    /// give the upper of the two middle ones.
    /// </summary>
    private static int Median(IEnumerable<int> values) => values.Order().ElementAt(Players / 2);
}
