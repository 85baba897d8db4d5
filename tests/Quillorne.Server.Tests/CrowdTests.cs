/*
 * Lets 32 players spin at the same time, 150 spins each and 4,800 in all, while a background task
 * samples the size of the database's "-wal" file. The sampler runs until the last player has
 * finished, and only then are its peak and the players' ledgers checked.
 */
namespace Quillorne.Server.Tests;

/// <summary>Many players at once: the store's log stays small while they spin, and every coin stays in the ledger.</summary>
public sealed class CrowdTests
{
    private const int Crowd = 32;
    private const int SpinsEach = 150;

    [Fact]
    public async Task The_log_stays_small_while_a_crowd_spins_without_a_pause()
    {
        await using var server = await TestServer.Start();
        var players = Enumerable.Range(0, Crowd).Select(index => server.NewPlayer("crowd-" + index)).ToList();
        foreach (var player in players)
        {
            await player.SignIn();
            // A budget this large keeps a player from running out of coins before the last spin.
            await player.Debug("setUserBudget", "newUserBudget", "1000000000000");
            await player.Enter();
        }

        var log = server.DatabaseFile + "-wal";
        long peak = 0;
        using var done = new CancellationTokenSource();
        var watch = Task.Run(async () =>
        {
            while (!done.IsCancellationRequested)
            {
                // A missing log counts as 0, and the lower bound of 1 below then fails the test if
                // no sample ever saw a log with content.
                peak = Math.Max(peak, File.Exists(log) ? new FileInfo(log).Length : 0);
                await Task.Delay(20, CancellationToken.None);
            }
        });
        await Task.WhenAll(players.Select(async player =>
        {
            for (var spin = 0; spin < SpinsEach; spin++)
                await player.Spin();
        }));
        // The sampler is awaited after the cancel, so peak is final when it is read. Its delay
        // takes no token, so the loop ends by its own condition and not by an exception.
        await done.CancelAsync();
        await watch;

        Assert.InRange(peak, 1, 2 * Store.LogLimit);
        Assert.All(players, player => Assert.Equal(player.StoredBudget, player.LedgerSum));
    }
}
