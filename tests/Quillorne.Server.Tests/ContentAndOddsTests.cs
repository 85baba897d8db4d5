/*
 * Checks the content host over HTTP and a machine's odds in memory. The first test starts a server
 * and asks it for bundle paths that exist and paths that must not be answered. The others work on
 * Egypt.Odds without a server: a long simulation, two spins from equal seeds, and outlines with
 * one field spoilt, each of which must be reported under that field's name. Mistakes and the
 * switch that spoils the outline are tied together only by the mistake's text, so a change to one
 * needs the same change to the other.
 */
using System.Net;

namespace Quillorne.Server.Tests;

public sealed class ContentAndOddsTests
{
    [Fact]
    public async Task The_host_serves_the_manifest_and_its_bundles_and_nothing_else()
    {
        await using var server = await TestServer.Start();
        using var client = new HttpClient { BaseAddress = server.Address };

        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/content/Android/Android")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/content/Android/egyptslot")).StatusCode);
        // In turn: a bundle that does not exist, an encoded slash that climbs out of the content
        // folder towards the database, another platform, and a known bundle in the wrong letter
        // case.
        foreach (var path in new[] { "/content/Android/nosuchbundle", "/content/Android/..%2Fquillorne.db", "/content/Windows/egyptslot", "/content/Android/EgyptSlot" })
        {
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(path)).StatusCode);
        }
    }

    [Fact]
    public void The_first_machine_returns_what_the_economy_is_built_on()
    {
        var lines = Egypt.Odds.LineTable[^1];
        // The seed is fixed, so the same odds give the same figures on each run. The accepted
        // return is 0.94 to 0.96, widened at both ends by twice ReturnError: an error of 0.005
        // would accept 0.93 to 0.97.
        var figures = OddsSimulation.Run(Egypt.Odds, lines, 400_000, new Dice(11));

        Assert.InRange(figures.Return, 0.94 - 2 * figures.ReturnError, 0.96 + 2 * figures.ReturnError);
        Assert.True(figures.HitRate >= 0.25, $"wins on {figures.HitRate:P1} of spins");
        Assert.InRange(figures.FreeSpinsEvery, 60, 150);
        Assert.InRange(figures.BonusEvery, 80, 200);
    }

    [Fact]
    public void An_outcome_depends_on_the_dice_alone()
    {
        // Each spin gets its own Dice with seed 3, because a shared one would have moved on after
        // the first spin.
        var first = SpinEngine.Spin(Egypt.Odds, new Dice(3), 25, 5);
        var again = SpinEngine.Spin(Egypt.Odds, new Dice(3), 25, 5);
        Assert.Equal(first.Cells, again.Cells);

        // The cryptographic source: every face of a die equally often, well within chance.
        var dice = new Dice(null);
        // A fair die gives 10,000 throws a face with a standard deviation of about 91, so the
        // margin of 600 is more than six deviations wide.
        var faces = Enumerable.Range(0, 60_000).Select(_ => dice.Next(6)).GroupBy(face => face).ToList();
        Assert.Equal(6, faces.Count);
        Assert.All(faces, face => Assert.InRange(face.Count(), 9_400, 10_600));
    }

    public static TheoryData<string, string> Mistakes => new()
    {
        { "wild symbol written in lower case", "symbols[11].type" },
        { "line counts out of order", "lineTable" },
        { "more lines than the table has", "lineTable" },
        { "jackpot bet not a whole line bet", "jackpotMinBet" },
        { "unknown symbol on a strip", "reels[2][0]" },
        { "four strips", "reels" },
        { "bonus type unknown", "bonus.type" },
        { "multiplier in a game of coins alone", "bonus.steps[0].rewards" },
        { "more items than the board holds", "bonus.steps[0].items" },
        { "a step of game over and take all only", "bonus.steps[1].rewards" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_in_a_machines_odds_is_named_by_its_field(string mistake, string field)
    {
        var odds = Egypt.Odds.Outline;
        var steps = odds.BonusSteps!.ToList();
        // Each arm copies the outline using "with", so the shared Egypt.Odds stays whole for the
        // other cases. A text that matches no arm falls through to the last one, the spoilt second
        // step.
        var outline = mistake switch
        {
            "wild symbol written in lower case" => odds with { Symbols = [.. odds.Symbols!.Take(11), ("wild", odds.Symbols![11].Reward)] },
            "line counts out of order" => odds with { LineTable = [25, 10] },
            "more lines than the table has" => odds with { LineTable = [25, PayLines.Count + 1] },
            "jackpot bet not a whole line bet" => odds with { JackpotMinBet = 25_001 },
            "unknown symbol on a strip" => odds with { Reels = [.. odds.Reels!.Select((strip, reel) => reel == 2 ? [12, .. strip!.Skip(1)] : strip)] },
            "four strips" => odds with { Reels = [.. odds.Reels!.Take(4)] },
            "bonus type unknown" => odds with { BonusType = 2 },
            "multiplier in a game of coins alone" => odds with { BonusType = OddsRules.CoinsBonus },
            "more items than the board holds" => odds with { BonusSteps = [(OddsRules.MostBonusItems + 1, steps[0].Rewards), .. steps.Skip(1)] },
            _ => odds with { BonusSteps = [steps[0], (5, [-1, -3]), .. steps.Skip(2)] },
        };

        // The untouched odds must have no problems, or the one found next could not be put down to
        // the change. Only the first problem is compared, so a mistake may raise more.
        Assert.Empty(OddsRules.Problems(odds));
        Assert.Equal(field, OddsRules.Problems(outline).First().Field);
    }
}
