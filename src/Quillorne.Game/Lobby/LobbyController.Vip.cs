namespace Quillorne.Game;

// The VIP room: a second list of machines, open to the ranks whose benefits include it.
public sealed partial class LobbyController
{
    private const int VipBenefitsTab = 1;
    private const float SlotAnimationDelay = 0.1f;

    /// <summary>Shows the room button that leads to the other room.</summary>
    public event Action<bool>? VipRoomChanged;

    /// <summary>Switches between the lobby and the VIP room; a rank without the VIP room sees its benefits instead.</summary>
    public void ToggleVip()
    {
        var game = GameController.Instance;
        game.AudioController.GeneralButtonAudioSource.Play();
        if (game.CurrentRankBenefits is not { IsVipRoomAvailable: true })
        {
            game.TopPanelController.ShowProfilePopup(VipBenefitsTab);
            return;
        }

        IsVip = !IsVip;
        var scroll = game.LobbyScroll;
        LobbyScroll.OnRefresh += scroll.AfterRefresh;
        scroll.SwitchVIP();
        scroll.SlotPackageContainer.Position = Vector2.Zero;
        SetVip(IsVip);
    }

    public void SetVip(bool vip)
    {
        VipRoomChanged?.Invoke(vip);
        foreach (var item in GameController.Instance.LobbyScroll.CurrentList)
            item.Slot?.Animate(SlotAnimationDelay);
    }
}
