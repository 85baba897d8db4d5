using System.Globalization;

namespace Quillorne.Checks;

/// <summary>
/// A rich player of the top level with a name as long as the server takes, in capitals: twelve-digit coins in the bars, the widest bet and its win, the profile
/// and the leaderboard's own row. Also the lobby's row caught in the middle of a fling.
/// </summary>
internal sealed class BigNumbersTour : Tour
{
    private const long Balance = 987_654_321_098;
    private const int TopLevel = 200;
    private const string LongName = "WILHELMINA MONTGOMERY-WU";

    public override void Play(Player player, Action<string> shoot)
    {
        player.WaitForFirstMachine();
        player.Debug("setUserBudget", ("newUserBudget", Balance.ToString(CultureInfo.InvariantCulture)));
        player.Debug("setUserLevel", ("newUserLevel", TopLevel.ToString(CultureInfo.InvariantCulture)));
        player.Quit();
        player.Launch();
        player.ReachLobby();
        player.Inside(() =>
        {
            Nav.Popup.EmptyQueue();
            Nav.Popup.Close();
        });
        player.WaitForNoPopup();
        player.Wait(1.5f);
        shoot("BigLobby");

        player.Drag("FruitsSlot", -330, 0, 0.4f);
        player.Wait(0.1f);
        shoot("LobbyFling");
        player.Wait(2);
        player.Drag("PiratesSlot", 330, 0, 0.4f);
        player.Wait(2);

        player.Tap("LeaderboardButton");
        player.WaitForPopup(ContentType.Leaderboard);
        player.Tap("CurrentElement/EditNameButton");
        player.WaitForPopup(ContentType.NameChange);
        player.Tap("EditUserNameButton");
        player.Inside(() => NameChangeController.UserNameInputField!.Text = LongName);
        player.Wait(0.5f);
        shoot("BigNameChange");
        player.Tap("SaveButton");
        player.Wait(1);
        player.Inside(() => Nav.Popup.Close());
        player.WaitForPopup(ContentType.Leaderboard);
        player.Wait(1.5f);
        shoot("BigLeaderboard");
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();

        player.Tap("AvatarHolder");
        player.WaitForPopup(ContentType.Profile);
        player.Wait(1.2f);
        shoot("BigProfile");
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup();

        player.EnterMachine("EgyptSlot");
        player.Tap("MaxBet");
        player.Wait(1);
        shoot("BigMachine");

        player.ForceFiveOfAKind(true);
        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest, within: 15);
        player.Wait(1.4f);
        shoot("BigMachineWin");
    }
}
