/*
 * Visits the leaderboard, the name change, the profile with its benefits tab, the rank-up popup
 * and the prize popup in one session. The first screens are reached by taps; the high ranks and
 * the prize are set on the client's ActiveUser, so no play is needed to earn them. Each popup is
 * closed and its absence awaited before the next step, because the following taps aim at the
 * lobby.
 */
namespace Quillorne.Checks;

/// <summary>The weekly leaderboard: the lobby's trophy, the board with the house players and the own row, and a week's prize.</summary>
internal sealed class LeaderboardTour : Tour
{
    public override void Play(Player player, Action<string> shoot)
    {
        ReachQuietLobby(player);
        shoot("LeaderboardButton");

        player.Tap("LeaderboardButton");
        player.WaitForPopup(ContentType.Leaderboard);
        player.Wait(1.5f);
        shoot(nameof(ContentType.Leaderboard));
        player.Tap("CurrentElement/EditNameButton");
        player.WaitForPopup(ContentType.NameChange);
        player.Tap("EditUserNameButton");
        // The text is put straight into the input field, and the popup is later closed without a
        // tap on Save.
        player.Inside(() => NameChangeController.UserNameInputField!.Text = "Ada Lovelace");
        player.Wait(1);
        shoot(nameof(ContentType.NameChange));
        player.Inside(() => Nav.Popup.Close());
        // The name change lies over the leaderboard, which comes back when it closes; hence a
        // second close to reach the lobby.
        player.WaitForPopup(ContentType.Leaderboard);
        player.Wait(1);
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();

        player.Tap("AvatarHolder");
        player.WaitForPopup(ContentType.Profile);
        player.Wait(1.2f);
        shoot(nameof(ContentType.Profile));
        player.Tap("Profile/EditUserNameButton");
        player.Wait(0.6f);
        shoot("Profile-NameEdit");
        player.Tap("BenefitsTab");
        player.Wait(1.2f);
        shoot("Benefits");
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();

        // The high ranks' rows, the darkest colours among them.
        player.Inside(() => GameController.Instance.ActiveUser.Rank = Ranks.Topaz);
        // The profile is opened anew after the rank has changed, so that it is built with the new
        // rank.
        player.Tap("AvatarHolder");
        player.WaitForPopup(ContentType.Profile);
        player.Tap("BenefitsTab");
        player.Wait(1.2f);
        shoot("Benefits-HighRanks");
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();

        player.Inside(() =>
        {
            // The rank is set in the same call, ahead of the popup that presents it.
            GameController.Instance.ActiveUser.Rank = Ranks.Ruby;
            Nav.Popup.Register(ContentType.RankUp, NavigationType.Stack);
        });
        player.WaitForPopup(ContentType.RankUp);
        player.Wait(1);
        shoot(nameof(ContentType.RankUp));
        player.Tap("AwesomeButton");
        player.WaitForNoPopup();
        player.Inside(() =>
        {
            GameController.Instance.ActiveUser.Rank = Ranks.RoyalDiamond;
            Nav.Popup.Register(ContentType.RankUp, NavigationType.Stack);
        });
        player.WaitForPopup(ContentType.RankUp);
        player.Wait(1);
        shoot("RankUp-RoyalDiamond");
        player.Tap("AwesomeButton");
        player.WaitForNoPopup();
        // Puts the rank down again so that the prize popup is not shown over a lobby of the
        // highest rank.
        player.Inside(() => GameController.Instance.ActiveUser.Rank = Ranks.Bronze);

        player.Inside(() =>
        {
            // The popup is built by hand, so the amount in its text is a literal that has to be
            // kept equal to LBPrize.
            GameController.Instance.ActiveUser.LBPrize = 1_234_567;
            Nav.Popup.Register(new GeneralInfoParams
            {
                Header = "LEADERBOARD REWARD",
                MainText = "You have won 1,234,567 coins from leaderboard.",
                Picture = Pictures.Icon("trophy"),
                Button1Text = "COLLECT",
                Button1Action = Nav.Popup.Close,
            });
        });
        player.WaitForPopup(ContentType.GeneralInfo);
        player.Wait(1);
        shoot("LeaderboardReward");
    }
}
