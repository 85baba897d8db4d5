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
        foreach (var path in new[] { "/content/Android/nosuchbundle", "/content/Android/..%2Fquillorne.db", "/content/Windows/egyptslot", "/content/Android/EgyptSlot" })
        {
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(path)).StatusCode);
        }
    }

    [Fact]
    public void The_first_machine_returns_what_the_economy_is_built_on()
    {
        var lines = Egypt.Odds.LineTable[^1];
        var figures = OddsSimulation.Run(Egypt.Odds, lines, 400_000, new Dice(11));

        Assert.InRange(figures.Return, 0.94 - 2 * figures.ReturnError, 0.96 + 2 * figures.ReturnError);
        Assert.True(figures.HitRate >= 0.25, $"wins on {figures.HitRate:P1} of spins");
        Assert.InRange(figures.FreeSpinsEvery, 60, 150);
        Assert.InRange(figures.BonusEvery, 80, 200);
    }

    [Fact]
    public void An_outcome_depends_on_the_dice_alone()
    {
        var first = SpinEngine.Spin(Egypt.Odds, new Dice(3), 25, 5);
        var again = SpinEngine.Spin(Egypt.Odds, new Dice(3), 25, 5);
        Assert.Equal(first.Cells, again.Cells);

        // The cryptographic source: every face of a die equally often, well within chance.
        var dice = new Dice(null);
        var faces = Enumerable.Range(0, 60_000).Select(_ => dice.Next(6)).GroupBy(face => face).ToList();
        Assert.Equal(6, faces.Count);
        Assert.All(faces, face => Assert.InRange(face.Count(), 9_400, 10_600));
    }
}
