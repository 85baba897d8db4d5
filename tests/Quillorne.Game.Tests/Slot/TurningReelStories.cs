namespace Quillorne.Game.Tests;

/// <summary>
/// Stories that count the bytes a frame allocates run alone. Beside other stories, which share the libraries' state with
/// them, one frame in some hundreds allocated a few kilobytes that it never allocates when the story runs by itself.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountedFrames
{
    public const string Name = "counted frames";
}

[Collection(CountedFrames.Name)]
public class TurningReelStories
{
    private const int WarmUpSpins = 3, MeasuredSpins = 6, ManySpins = 24, RaisedBet = 5, HeardRoom = 1000;

    /// <summary>
    /// A turning frame is one in which the same reels turn throughout and no answer arrives: the reels that stop, the
    /// tweens and routines that start as they do and the jackpot counters that change their digits are all in it.
    /// </summary>
    [Fact]
    public void Turning_reels_allocate_nothing_while_the_jackpots_count() => Story.Play(new StoryOptions { Draws = true, Jackpots = true }, player =>
    {
        var (turning, counted) = (0, 0);
        var allocating = Spins(player, MeasuredSpins, 0, (before, after) =>
        {
            turning++;
            counted += after.Jackpot != before.Jackpot ? 1 : 0;
        });

        Assert.True(turning > 100, $"only {turning} turning frames");
        Assert.True(counted > turning / 4, $"a jackpot changed its digits in {counted} of {turning} turning frames");
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {turning} turning frames allocated: {string.Join(", ", allocating.Take(10))}");
    });

    /// <summary>
    /// A new player's spins bring quest notices and level-ups, and these play on while the next reels turn: the notice rises
    /// and leaves, the level bar fills and empties as its label counts up, and the coins count to the balance after the bet.
    /// </summary>
    [Fact]
    public void Turning_reels_allocate_nothing_while_a_quest_notice_rises_the_level_counts_up_and_the_coins_count() =>
        Story.Play(new StoryOptions { Draws = true, Jackpots = true }, player =>
        {
            var (risen, counting, counted) = (0, 0, 0);
            var allocating = Spins(player, ManySpins, RaisedBet, (before, after) =>
            {
                risen += after.NoticeUp && !before.NoticeUp ? 1 : 0;
                counting += after.LevelCounting ? 1 : 0;
                counted += after.CoinsCounting ? 1 : 0;
            });

            Assert.True(risen > 0 && counting > 0 && counted > 0, $"while the reels turned: {risen} notices rose, the level counted in {counting} frames, the coins in {counted}");
            Assert.True(allocating.Count == 0, $"{allocating.Count} turning frames allocated: {string.Join(", ", allocating.Take(10))}");
        });

    /// <summary>
    /// Plays the spins at the jackpots' fourth bet, raised so many steps, after three more, and tells each turning frame
    /// what it changed.
    /// </summary>
    private static List<string> Spins(Player player, int spins, int raised, Action<Seen, Seen> turningFrame)
    {
        player.WaitForMachine("EgyptSlot");
        player.WaitForPopup(ContentType.Jackpot);
        player.Tap("BetButton4");
        player.WaitForNoPopup();
        for (var step = 0; step < raised; step++)
            player.Tap("BETUp");
        for (var spin = 0; spin < WarmUpSpins; spin++)
            player.Spin();

        // The story hears each sound that starts, in a list of its own: room made now keeps its growth out of the frames.
        player.Heard.Capacity = player.Heard.Count + HeardRoom;
        var allocating = new List<string>();
        for (var spin = 0; spin < spins; spin++)
        {
            player.Tap("BottomPanelController/Spin");
            player.WaitInside(() => SlotGame.Instance.SpinController.InSpin);
            while (!player.ReelsAtRest)
            {
                var (before, answers) = (See(player), player.Inside(() => Stage.Http.Delivered));
                player.WaitFrames(1);
                var after = See(player);
                if (before.Turning == 0 || after.Turning != before.Turning || player.Inside(() => Stage.Http.Delivered) != answers)
                    continue;
                turningFrame(before, after);
                if (player.FrameBytes > 0)
                    allocating.Add($"{player.FrameBytes} bytes with {before.Turning} reels turning");
            }

            player.WaitUntil(() => player.ControlsUsable);
        }

        return allocating;
    }

    /// <summary>What a frame shows, read inside the game into the locals the lambda copies back out.</summary>
    private static Seen See(Player player)
    {
        var (turning, jackpot, noticeUp, levelCounting, coinsCounting) = (0, 0L, false, false, false);
        player.Inside(() =>
        {
            var game = GameController.Instance;
            (turning, jackpot) = (SlotGame.Instance.Reels.Count(reel => reel.InSpin), game.JackpotController.JackpotInGame.GrandJackpot.ShownAmount);
            (noticeUp, levelCounting, coinsCounting) = (game.DailyQuestProgressNotification.IsUp, game.TopPanelController.IsLevelCounting, game.TopPanelController.Gold.InChange);
            return 0;
        });
        return new Seen(turning, jackpot, noticeUp, levelCounting, coinsCounting);
    }

    /// <summary>What a frame shows of the reels and of what plays on beside them.</summary>
    private readonly record struct Seen(int Turning, long Jackpot, bool NoticeUp, bool LevelCounting, bool CoinsCounting);
}
