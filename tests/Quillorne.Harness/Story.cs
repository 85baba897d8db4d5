namespace Quillorne.Harness;

public sealed record StoryOptions
{
    /// <summary>Seeds the server's draws and the game's own.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>False leaves the launch to the story, which can then prepare the network or the data folder first.</summary>
    public bool Launch { get; init; } = true;

    /// <summary>True gives the server that runs inside the game's process, with its house players.</summary>
    public bool EmbeddedServer { get; init; }

    /// <summary>False, for stories about something else, has the login say that today's spin is taken, so no daily wheel opens.</summary>
    public bool DailyWheel { get; init; }

    /// <summary>False, for stories about something else, has the lobby data say that no machine has jackpots.</summary>
    public bool Jackpots { get; init; }

    /// <summary>False, for stories about something else, has the server's answers say that no leaderboard prize waits.</summary>
    public bool LeaderboardPrizes { get; init; }

    /// <summary>Whether the lobby's offers (special deals, the welcome offer, the extra spin) may show by themselves.</summary>
    public bool Offers { get; init; }

    /// <summary>
    /// True lets each killed or closed run of the game go, memory and all, as a long play such as the soak needs. Stories
    /// leave it off: many runs freed at once by stories in parallel have crashed the test host now and then.
    /// </summary>
    public bool FreeEndedRuns { get; init; }

    /// <summary>True draws every frame, as the window would, into a picture that nobody sees.</summary>
    public bool Draws { get; init; }

    public (int Width, int Height) WindowSize { get; init; } = (1280, 720);

    public float FrameTime { get; init; } = 1 / 60f;
}

public sealed class StoryException(string message, Exception? cause = null) : Exception(message, cause);

/// <summary>Plays the real game against the real server, with no window and no waiting.</summary>
public static class Story
{
    public static void Play(Action<Player> story) => Play(new StoryOptions(), story);

    /// <summary>Fails when the story does, or when the game has logged an exception by its end.</summary>
    public static void Play(StoryOptions options, Action<Player> story)
    {
        // With a test runner's context in place, answers would reach the game on another thread at another time.
        var runnerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            using var world = new World(options);
            var player = world.AddPlayer();
            try
            {
                if (options.Launch)
                    player.Launch();
                story(player);
            }
            catch (Exception failure)
            {
                throw new StoryException($"{failure.Message}\n{player.Describe()}", failure);
            }

            if (world.Players.SelectMany(each => each.Exceptions).FirstOrDefault() is { } logged)
                throw new StoryException("The game logged an exception: " + logged);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(runnerContext);
        }
    }
}
