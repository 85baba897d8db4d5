namespace Quillorne.Game;

// How the coin counter behaves inside a machine, where wins and their splashes set the pace.
public sealed partial class TopPanelController
{
    private void ChangeGoldInMachine(long amount, float speed)
    {
        if (speed != 1)
            Gold.IncreaseTime = speed;
        Game.DoAfterFixedUpdate(() => Gold.ChangeTo(amount));
    }
}
