namespace Quillorne.Checks;

// The way back to a finished spin, from wherever the random clicks left the player.
internal sealed partial class Soaker
{
    private static readonly string[] WayOut =
        ["Ok", "Cancel", "CloseInGame", "CloseStore", "DownloadNowButton", "CloseButton", "BackButton", "LaterButton", "NoButton", "OkButton", "CollectButton", "TryAgain", "SkipButton", "VipSkip", "ButtonLater", "TakeWin"];

    /// <summary>Goes the way a player would, by clicks alone, into a machine and through one whole spin.</summary>
    private void ReturnToSpinning()
    {
        var deadline = World.Played + BackToSpinning;
        var spun = _player.Network.To("/spin").Count(exchange => exchange.Status == 200);
        var tapped = false;
        while (true)
        {
            if (World.Played > deadline)
                throw new SoakFailure($"The player could not get back to a finished spin within {BackToSpinning} s; stuck on {Screen()}.");
            if (tapped && _player.Network.To("/spin").Count(exchange => exchange.Status == 200) > spun && SpinHasEnded())
                break;
            tapped |= StepTowardsSpin();
            _player.WaitFrames(15);
            WriteLog();
            BringBackWhatIsDue();

            // The back key twice in the lobby closes the game, as it does for a player, who then starts it again.
            if (_player.Inside(() => Stage.QuitRequested))
            {
                Quit();
                Reboot();
            }
        }

        Tally.Returns++;
        _lastReturn = World.Played;
    }

    private bool SpinHasEnded() => _player.Inside(() => SlotGame.Instance.Exists()
        && SlotGame.Instance.Reels.TrueForAll(reel => reel.Completed) && !SlotGame.Instance.SpinController.InSpin);

    /// <summary>One click or key towards the spin button; true when it was the spin button.</summary>
    private bool StepTowardsSpin()
    {
        switch (Screen())
        {
            case "Machine" when Inside(IsMachineIdle):
                if (_player.CanTap("Spin"))
                {
                    if (Inside(() => SlotGame.Instance.Budget < SlotGame.Instance.TotalBet))
                        return LowerBet();
                    _player.Tap("Spin");
                    return true;
                }

                // A side game holds the screen: its own way out, or else whatever it offers, as a player would try.
                if (!TapFirst(WayOut) && Clickable() is { Length: > 0 } offered)
                    _player.TapAt(offered[_dice.Next(offered.Length)].Pixel);
                return false;
            case "Machine" or "Loading" or "StartUp":
                return false;
            case "Lobby":
                EnterAnyMachine();
                return false;
            case "Store" or "PurchaseSheet" when _needsCoins:
                // A pack, then its buy button, then the sheet's; the out-of-coins view leads to the full store first.
                _needsCoins = Inside(() => SlotGame.Instance.Exists() && SlotGame.Instance.Budget < SlotGame.Instance.TotalBet);
                if (_needsCoins && !TapFirst("Buy", "MoreCoins") && !(_packChosen ? TapFirst("BuyButton") : TapFirst("ProductPack4", "ProductPack1")))
                    TapFirst(WayOut);
                _packChosen = !_packChosen;
                return false;
            case "DailyWheel":
                // The loading screen's offer to sign in may still lie over the wheel, and so may the test network's sign-in
                // that the wheel's own connect button opens: that one goes by the back key, as a player would close it. The
                // key is kept for that dialog alone, since twice over the lobby it would quit the game and hide a wheel that
                // holds the player.
                // Once a letter is open the skip button is gone, and the wheel turns only when the taps left are spent.
                if (Inside(() => GameController.Instance.NetworkDialogs.IsShowing))
                    _player.PressBack();
                else if (!TapFirst("SkipButton", "CollectButton") && !TapFirst(CoveredLetter()))
                    TapFirst(WayOut);
                return false;
            default:
                if (!TapFirst(WayOut))
                    _player.PressBack();
                return false;
        }
    }

    /// <summary>Set when the least stake is more than the player has, so that the store's buy buttons are the way on.</summary>
    private bool _needsCoins;
    private bool _packChosen;

    private T Inside<T>(Func<T> read) => _player.Inside(read);

    /// <summary>The path of a letter of the daily wheel that a tap would still open, or empty when none is left.</summary>
    private string CoveredLetter() => Inside(() => GameController.Instance.WofController.WofLettersController.LetterItems.Find(letter => !letter.IsRevealed) is { } covered
        ? "LetterGrid/" + covered.Name
        : "");

    private static bool IsMachineIdle() =>
        SlotGame.Instance.Exists() && !SlotGame.Instance.SpinController.InSpin && GameController.Instance.PopupManager.IsIdle
        && !GameController.Instance.TopMenuController.IsShowing;

    /// <summary>Too few coins for the bet: the bet and the lines go down, and at the least stake the store gives more.</summary>
    private bool LowerBet()
    {
        // The minus keys stay live at the least stake, where they change nothing.
        var stake = Inside(() => SlotGame.Instance.TotalBet);
        foreach (var key in (string[])["BETDown", "LINESDown"])
        {
            if (TapFirst(key) && Inside(() => SlotGame.Instance.TotalBet) < stake)
                return false;
        }

        _needsCoins = TapFirst("StoreButton");
        return false;
    }

    /// <summary>Taps the card of a machine that is open to the player, the first one where the lobby shows it.</summary>
    private void EnterAnyMachine()
    {
        var open = Inside(() => string.Join("|", LobbyController.SlotPackageInfos.SelectMany(package => package.SlotItemInfos ?? [])
            .Where(slot => slot.IsReady && slot.RequiredLevel <= GameController.Instance.ActiveUser.Level)
            .OrderBy(slot => slot.IsVip)
            .Select(slot => slot.Name))).Split('|');
        if (TapFirst(open))
            return;

        // None shows: another room may be open, a panel may cover the list, or the list scrolled away.
        switch (_dice.Next(4))
        {
            case 0 when TapFirst("RoomButton"):
                break;
            case 1:
                _player.PressBack();
                break;
            default:
                _player.Drag(new Vector2(640, 400), new Vector2(_dice.Next(2) == 0 ? 700 : -700, 0), 0.3f);
                break;
        }
    }

    private bool TapFirst(params string[] paths)
    {
        foreach (var path in paths)
        {
            if (path.Length > 0 && _player.CanTap(path))
            {
                _player.Tap(path);
                return true;
            }
        }

        return false;
    }
}
