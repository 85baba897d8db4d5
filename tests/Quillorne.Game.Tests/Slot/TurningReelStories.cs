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
    private const int WarmUpSpins = 3, MeasuredSpins = 6, HeardRoom = 1000;

    /// <summary>
    /// A turning frame is one in which the same reels turn throughout and no answer arrives: the reels that stop, the
    /// tweens and routines that start as they do and the jackpot counters that change their digits are all in it.
    /// </summary>
    [Fact]
    public void Turning_reels_allocate_nothing_while_the_jackpots_count() => Story.Play(new StoryOptions { Draws = true, Jackpots = true }, player =>
    {
        player.WaitForMachine("EgyptSlot");
        player.WaitForPopup(ContentType.Jackpot);
        player.Tap("BetButton4");
        player.WaitForNoPopup();
        for (var spin = 0; spin < WarmUpSpins; spin++)
            player.Spin();

        // The story hears each sound that starts, in a list of its own: room made now keeps its growth out of the frames.
        player.Heard.Capacity = player.Heard.Count + HeardRoom;
        var (turning, allocating, counted) = (0, new List<string>(), 0);
        for (var spin = 0; spin < MeasuredSpins; spin++)
        {
            player.Tap("BottomPanelController/Spin");
            player.WaitInside(() => SlotGame.Instance.SpinController.InSpin);
            while (!player.ReelsAtRest)
            {
                var (before, waiting, jackpot) = (TurningReels(player), player.Inside(() => Stage.Http.IsBusy), JackpotShown(player));
                player.WaitFrames(1);
                var after = TurningReels(player);
                if (before == 0 || after != before || (waiting && !player.Inside(() => Stage.Http.IsBusy)))
                    continue;
                turning++;
                counted += JackpotShown(player) != jackpot ? 1 : 0;
                if (player.FrameBytes > 0)
                    allocating.Add($"{player.FrameBytes} bytes with {before} reels turning");
            }

            player.WaitUntil(() => player.ControlsUsable);
        }

        Assert.True(turning > 100, $"only {turning} turning frames");
        Assert.True(counted > turning / 4, $"a jackpot changed its digits in {counted} of {turning} turning frames");
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {turning} turning frames allocated: {string.Join(", ", allocating.Take(10))}");
    });

    private static int TurningReels(Player player) => player.Inside(() => SlotGame.Instance.Reels.Count(reel => reel.InSpin));

    private static long JackpotShown(Player player) => player.Inside(() => GameController.Instance.JackpotController.JackpotInGame.GrandJackpot.ShownAmount);
}
