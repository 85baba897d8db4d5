namespace Quillorne.Game;

// The lobby's two rooms: the door between them, and the room's cards waking up as it opens.
public sealed partial class LobbyController
{
    private const float WakeDelay = 0.1f;

    /// <summary>Goes to the other room; a rank without the VIP room is shown, on the profile, what it takes.</summary>
    public void ToggleVip()
    {
        var game = GameController.Instance;
        game.AudioController.GeneralButtonAudioSource.Play();
        if (!IsVip && game.CurrentRankBenefits is not { IsVipRoomAvailable: true })
        {
            game.TopPanelController.ShowProfilePopup(1);
            return;
        }

        var scroll = game.LobbyScroll;
        IsVip = !IsVip;
        LobbyScroll.OnRefresh += scroll.AfterRefresh;
        scroll.SwitchVIP();
        SetVip(IsVip);
    }

    public void SetVip(bool isVip)
    {
        IsVip = isVip;
        foreach (var item in GameController.Instance.LobbyScroll.CurrentList)
            item.Slot?.Animate(WakeDelay);
    }
}
