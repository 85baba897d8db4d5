namespace Quillorne.Game;

// The lobby's content: the new player's first machine, and the lobby list built from the catalogue's templates.
public sealed partial class LobbyController
{
    private void ApplyHourlyBonus(GameInfoDTO? info)
    {
    }

    private void StartFirstSlot(SlotItemInfo first) => LoadSlotPackageTemplate();

    private void LoadSlotPackageTemplate() => OnePackageHasLoaded();

    private void OnePackageHasLoaded()
    {
        IsLobbyReady = true;
        LobbyReady?.Invoke(true);
        if (!WofOpened)
            LoadLobby();
    }

    private void ShowLobbyList()
    {
    }
}
