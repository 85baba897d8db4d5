namespace Quillorne.Game;

public sealed partial class LobbyController
{
    /// <summary>
    /// Opens a machine by its exact name, as a tap on its entry does. A machine of the other room opens straight away when it is
    /// downloaded; otherwise the player is asked to download it first, and it opens when the download ends. A VIP machine that the
    /// player's rank does not open shows the rank's benefits instead.
    /// </summary>
    public void LaunchSlot(string name)
    {
        var entry = GameController.Instance.LobbyScroll.GetAllSlots().FirstOrDefault(item => item.ItemInfo?.Name == name);
        if (entry is not { ItemInfo: { } info, Slot: { } slot })
        {
            _log.Error($"{name} is not a valid slot name.");
            return;
        }

        if (!info.IsReady)
        {
            _log.Error($"{name} is not ready, can not open that slot.");
            return;
        }

        _log.Write($"{name} isVip: {info.IsVip}, Currently in vip lobby: {IsVip}");
        if (info.IsVip == IsVip)
        {
            slot.TryOpenSlot(startAfterDownload: true);
            return;
        }

        _log.Error($"{name} is not present in current lobby.");
        if (info.IsVip && GameController.Instance.CurrentRankBenefits is not { IsVipRoomAvailable: true })
        {
            // The server would turn the player away at the door: show what the VIP room takes instead of a download.
            GameController.Instance.TopPanelController.ShowProfilePopup(1);
            return;
        }

        if (slot.IsDownloaded)
        {
            LobbyLinks.ShowLoading();
            slot.StartDownloadSlotDetails();
            return;
        }

        if (LobbyLinks.IsLoadingShowing)
            LobbyLinks.HideLoading();
        slot.PromptDownload(() =>
        {
            var loader = SlotLoader.Instance;
            void Finished(SlotItemInfo done)
            {
                loader.SlotABDownloadHasFinished -= Finished;
                _log.Write($"{done.Name} has finished downloading.");
                LaunchSlot(name);
            }

            loader.SlotABDownloadHasFinished += Finished;
            LobbyLinks.ShowLoading();
            slot.DownloadSlot();
        });
    }
}
