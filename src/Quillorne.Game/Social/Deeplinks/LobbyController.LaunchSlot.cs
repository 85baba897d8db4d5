namespace Quillorne.Game;

public sealed partial class LobbyController
{
    /// <summary>Opens a machine by its name, as a tap on its entry in the lobby does: downloading it first when it must.</summary>
    public void LaunchSlot(string name)
    {
        var info = SlotPackageInfos.SelectMany(package => package.SlotItemInfos ?? []).FirstOrDefault(slot => slot.Name == name);
        if (info is not { IsReady: true } || GameController.Instance.LobbyScroll.GetSlot(info.Id)?.Slot is not { } entry)
        {
            _log.Error("LaunchSlot: there is no ready machine named " + name);
            return;
        }

        entry.TryOpenSlot(startAfterDownload: true);
    }
}
