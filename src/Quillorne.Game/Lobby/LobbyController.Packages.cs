/*
 * Brings a new player into the first machine and builds the lobby from its packages. The first
 * machine passes through a chain of loader events: download, details, load; each handler detaches
 * itself and starts the next step. Meanwhile a routine polls the shared first-slot fields and
 * opens the machine once they are complete. The packages load after that chain, or at once for a
 * returning player, and their arrival marks the lobby ready.
 */
namespace Quillorne.Game;

// The lobby's content: the new player's first machine, and the lobby list built from the catalogue's templates.
public sealed partial class LobbyController
{
    private const float FirstSlotPoll = 0.1f;

    /// <summary>
    /// Null once the player has given up; the polling routine and the loader handlers check it to
    /// tell whether their work is still wanted.
    /// </summary>
    private SlotItemInfo? _firstSlotInfo;
    private SlotMachineDTO? _firstSlotDto;
    private Template? _firstSlotGo;
    private bool _firstSlotReady;

    private static SlotLoader Loader => SlotLoader.Instance;

    /// <summary>
    /// Missing info empties the rewards but leaves the interval alone. An interval of 0 or less is
    /// also ignored, so the previous value stays in force.
    /// </summary>
    private static void ApplyHourlyBonus(GameInfoDTO? info)
    {
        BonusRewardController.HourlyBonusRewards = info?.hourlyBonusRewards ?? [];
        if (info is { hourlyBonusTimeInterval: > 0 } interval)
            BonusRewardController.HourlyBonusTimeInterval = interval.hourlyBonusTimeInterval;
    }

    /// <summary>A new player goes straight into the first machine: download it, fetch its details, load it, then open it.</summary>
    private void StartFirstSlot(SlotItemInfo first)
    {
        (_firstSlotInfo, _firstSlotDto, _firstSlotGo, _firstSlotReady) = (first, null, null, false);
        _log.Write("First slot info is received. Downloading.");
        // Started before the wheel is considered, so the download can proceed while the wheel is
        // open.
        DownloadFirstSlot();
        if (!OpenWheelIfDue(WaitAndOpenFirstSlot))
            WaitAndOpenFirstSlot();
    }

    private void DownloadFirstSlot()
    {
        // This method also serves as the retry, so each handler is removed before it is added;
        // otherwise a second attempt would run the next step twice.
        Loader.SlotABDownloadHasFinished -= FirstSlotIsDownloaded;
        Loader.SlotABDownloadHasFinished += FirstSlotIsDownloaded;
        MorDownloadManager.ConnectionLost -= DownloadManagerOnConnectionLost;
        MorDownloadManager.ConnectionLost += DownloadManagerOnConnectionLost;
        Loader.StartDownloadSlot(_firstSlotInfo!);
    }

    private void DownloadManagerOnConnectionLost(MorDownloadRequest request)
    {
        // Detaching both handlers first means that further lost requests cannot stack up retries.
        // If the overlay is already up, the retry waits for it to close.
        Loader.SlotABDownloadHasFinished -= FirstSlotIsDownloaded;
        MorDownloadManager.ConnectionLost -= DownloadManagerOnConnectionLost;
        var overlay = GameController.Instance.NoInternetOverlay;
        if (overlay.IsShowing)
            NoInternetOverlay.Closed += NoInternetOverlayOnClosed;
        else
            overlay.Show(DownloadFirstSlot);
    }

    private void NoInternetOverlayOnClosed()
    {
        NoInternetOverlay.Closed -= NoInternetOverlayOnClosed;
        DownloadFirstSlot();
    }

    private void FirstSlotIsDownloaded(SlotItemInfo info)
    {
        // The loader reports other machines too; their downloads are passed over and the
        // subscription stays.
        if (info.Id != _firstSlotInfo?.Id)
            return;
        Loader.SlotABDownloadHasFinished -= FirstSlotIsDownloaded;
        MorDownloadManager.ConnectionLost -= DownloadManagerOnConnectionLost;
        RequestFirstSlotDetails();
    }

    private void RequestFirstSlotDetails()
    {
        Loader.SlotDetailsReceived += InstanceOnSlotDetailsReceived;
        Loader.DownloadSlotDetails(_firstSlotInfo!.Id);
    }

    /// <summary>Without details the machine cannot open: the player may ask again, or go to the lobby instead.</summary>
    private void InstanceOnSlotDetailsReceived(SlotMachineDTO? details)
    {
        Loader.SlotDetailsReceived -= InstanceOnSlotDetailsReceived;
        if (details is null)
        {
            RequestRetry.Offer("NO CONNECTION", "The first machine could not be opened.\nPlease try again.", RequestFirstSlotDetails, "LOBBY", GiveUpFirstSlot);
            return;
        }

        _firstSlotDto = details;
        Loader.SlotLoadHasFinished += InstanceOnSlotLoadHasFinished;
        Loader.StartLoadSlot(_firstSlotInfo!);
    }

    private void InstanceOnSlotLoadHasFinished(SlotItemInfo info, SlotMachineDTO? details, BundleTemplate template)
    {
        if (info.Id != _firstSlotInfo?.Id)
            return;
        Loader.SlotLoadHasFinished -= InstanceOnSlotLoadHasFinished;
        _log.Write("Slot load has FINISHED for Id: " + info.Id);
        _firstSlotGo = template;
        // Set after the info, details and template are in place, because the routine hands all
        // three on as soon as it sees this flag.
        _firstSlotReady = true;
        LoadSlotPackageTemplate();
    }

    private void WaitAndOpenFirstSlot() => CoroutineController.Instance.StartChildCoroutine(WaitAndOpenFirstSlotRoutine());

    /// <summary>
    /// Checks at once and then every 0.1 seconds: a load that finishes after 0.25 seconds is
    /// noticed at about 0.3.
    /// </summary>
    private IEnumerator<Wait> WaitAndOpenFirstSlotRoutine()
    {
        while (!_firstSlotReady)
        {
            if (_firstSlotInfo is null)
                yield break;
            yield return Wait.Seconds(FirstSlotPoll);
        }

        var game = GameController.Instance;
        game.ChangeSlotMachine(_firstSlotInfo!, _firstSlotDto!, _firstSlotGo);
        game.WillLoadEgyptAtStart = false;
    }

    private void GiveUpFirstSlot()
    {
        // Clearing the info ends the polling routine and makes a late load result fail its id
        // test. LoadLobby is called here because OnePackageHasLoaded does not call it for a
        // first-time player.
        _firstSlotInfo = null;
        GameController.Instance.WillLoadEgyptAtStart = false;
        LoadSlotPackageTemplate();
        LoadLobby();
    }

    private void LoadSlotPackageTemplate()
    {
        if (_lobbyDto is { } lobby)
            LobbyPackages.Load(lobby, OnePackageHasLoaded);
    }

    private void OnePackageHasLoaded()
    {
        SetVip(IsVip);
        // Must precede the event: WaitLobbyReady answers it by calling LoadLobby, which would go
        // back to waiting if the flag were still false.
        IsLobbyReady = true;
        LobbyReady?.Invoke(true);
        if (!GameController.Instance.IsFirstTime && !IsWheelOpen)
            LoadLobby();
    }

    private void ShowLobbyList()
    {
        var scroll = GameController.Instance.LobbyScroll;
        // LoadLobby can run many times, but the list is built only while this flag is unset.
        if (scroll.IsLoaded)
            return;
        scroll.LoadScroll();
        scroll.IsLoaded = true;
    }
}
