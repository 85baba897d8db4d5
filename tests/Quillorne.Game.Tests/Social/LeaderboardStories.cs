namespace Quillorne.Game.Tests;

public class LeaderboardStories
{
    private static readonly StoryOptions House = new() { EmbeddedServer = true, LeaderboardPrizes = true };

    [Fact]
    public void A_winner_climbs_the_board_and_collects_the_weeks_prize_once_it_ends() => Story.Play(House, player =>
    {
        player.WaitForMachine("EgyptSlot");
        player.ForceFiveOfAKind(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest && player.Popup is null, within: 40);
        player.ForceFiveOfAKind(false);
        player.LeaveMachine();
        player.WaitForNoPopup();

        player.Tap("LeaderboardButton");
        player.WaitForPopup(ContentType.Leaderboard);
        Assert.True(player.Inside(() => GameController.Instance.LeaderboardController.LeaderboardUserDataList.Count) >= 3);
        var (score, rank) = player.Inside(() => GameController.Instance.LeaderboardController.ActiveLeaderboardUserData is { } own ? (own.Score, own.Rank) : (0, 0));
        Assert.True(score > 0 && rank is >= 1 and <= 10, $"{score} at {rank}");
        Assert.Equal(rank.ToString(System.Globalization.CultureInfo.CurrentCulture), player.TextOf("CurrentElement/PlaceText"));
        player.ClosePopup(ContentType.Leaderboard);
        player.WaitForNoPopup();

        // The week ends; its timer asks for the prize, which the lobby pays through a popup of its own.
        player.World.Skip(TimeSpan.FromDays(7));
        player.Inside(() => GameController.Instance.LeaderboardController.OnLeaderboardResetted());
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("LEADERBOARD REWARD"));
        var before = player.ServerCoins;
        player.Tap("GeneralInfo/Button1");
        player.WaitForNoPopup();
        player.WaitUntil(() => player.ShownCoins == player.ServerCoins);
        Assert.True(player.ServerCoins > before);
        Assert.Equal(0, player.Inside(() => GameController.Instance.ActiveUser.LBPrize));

        // Nothing is paid twice: the next lobby showing finds no prize.
        player.Inside(() => GameController.Instance.LeaderboardController.GetUserPrizeFromServer());
        player.Wait(2);
        Assert.Null(player.Popup);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    [Fact]
    public void A_name_taken_on_another_device_is_refused_and_the_old_name_stays() => Story.Play(House, first =>
    {
        ChangeName(first, "Ada");
        first.WaitUntil(() => first.Inside(() => GameController.Instance.ActiveUser.UserName) == "Ada");
        Assert.False(first.SeesText(NameChangeController.TakenName));

        var second = first.World.AddPlayer();
        second.Launch();
        second.WaitForMachine("EgyptSlot");
        var before = second.Inside(() => GameController.Instance.ActiveUser.UserName);
        ChangeName(second, "ada");
        second.WaitUntil(() => second.SeesText(NameChangeController.TakenName));
        Assert.Equal(before, second.Inside(() => GameController.Instance.ActiveUser.UserName));
        Assert.Equal(before, second.TextOf("NameChange/UserName"));
    });

    /// <summary>From the first machine to the lobby, the leaderboard's own row and its pencil, and a name typed and saved.</summary>
    private static void ChangeName(Player player, string name)
    {
        player.WaitForMachine("EgyptSlot");
        player.LeaveMachine();
        player.WaitForNoPopup();
        player.Tap("LeaderboardButton");
        player.WaitForPopup(ContentType.Leaderboard);
        player.Tap("CurrentElement/EditNameButton");
        player.WaitForPopup(ContentType.NameChange);
        player.Tap("EditUserNameButton");
        player.Inside(() => NameChangeController.UserNameInputField!.Text = name);
        player.Tap("SaveButton");
    }
}
