using System.Globalization;

namespace Quillorne.Checks;

/// <summary>A soak found the game wrong. The message says what, and the soak adds when.</summary>
internal sealed class SoakFailure(string message) : Exception(message);

/// <summary>
/// A player who clicks whatever the screen offers, at any moment, on a bad network that also refuses, with a server that
/// restarts, a game that is killed, days that pass, and another device that now and then takes the account. At every rest
/// it checks what the game shows against the server's store, and a game that does not come to rest must find its way back
/// to a finished spin.
/// </summary>
internal sealed partial class Soaker(int seed, double minutes, TextWriter? log)
{
    private const double RestHold = 1.5;
    private const float BackToSpinning = 240;
    private const double ReturnEvery = 4 * 60;
    private const double StuckAfter = 2 * 60;
    private const double RefusedShare = 0.025;
    private const double RefusedBookingShare = 0.3;
    private const double RefusedStartShare = 0.2;

    /// <summary>Of the hundred rolls of a disturbance, those that send the player off to buy something twice.</summary>
    private const int ErrandsRoll = 20;

    /// <summary>Of the hundred rolls of an act, those that go on with a purchase errand when one is under way.</summary>
    private const int ErrandShare = 60;
    private static readonly string[] StartPaths = ["/getServerVersionInfo", "/account/registerUser", "/loginUser", "/getGeneralInfo"];

    // Requests that need no session, which a server never answers with the 405 of a session taken elsewhere.
    private static readonly string[] OpenPaths = ["/getServerVersionInfo", "/account/registerUser", "/loginUser", "/account/checkUserExist", "/content/", "/network/"];
    private const int ServerFault = 503;
    private static readonly int[] Refusals = [400, 403, 404, 409, 500, ServerFault, 405];

    private readonly Random _dice = new(seed);
    private readonly Random _weather = new(seed * 7919 + 1);
    private Player _player = null!;
    private double _serverBackAt = double.NaN;
    private double _relaunchAt = double.NaN;
    private double _lastReturn;
    private double _lastRest;
    private int _bookingsToRefuse;

    /// <summary>Where the requests of the game's present run begin: each run counts its operation keys from the start.</summary>
    private int _runStartsAt;
    private int _popupMet;
    private DialogEnd _popupEnd;
    private int _logged;

    public Tally Tally { get; } = new();

    /// <summary>The game minute, for the report of a failure.</summary>
    public double Minute => _player is null ? 0 : _player.World.Played / 60;

    private World World => _player.World;

    public void Play(Player player)
    {
        _player = player;
        Launch();
        try
        {
            LinkNetworkAccount();
            player.Network.Weather = Weather;
            _lastRest = World.Played;
            var end = minutes * 60;
            while (World.Played < end)
            {
                Disturb();
                if (player.IsRunning)
                    Act();
                WatchOverlay();
                if (player.IsRunning && player.Inside(() => Stage.QuitRequested))
                    Quit();
                else
                    player.WaitFrames(10);
                if (player.IsRunning && IsAtRestFor(RestHold))
                    CheckRest();
                else if (player.IsRunning && World.Played - _lastRest > StuckAfter)
                    FindTheWayBack();
                Forget();
            }

            Reboot();
            ReturnToSpinning();
            CheckRest();
            CheckFreed();
        }
        finally
        {
            WriteLog();
            Tally.Spins += player.Network.To("/spin").Count(exchange => exchange.Status == 200);
            Tally.Requests += player.Network.Exchanges.Count;
        }
    }

    /// <summary>
    /// Keeps hours of play within memory: the requests and log lines that are long settled are counted and let go, and the
    /// last ones stay for the report of a failure.
    /// </summary>
    private void Forget()
    {
        WriteLog();
        const int Kept = 200;
        var exchanges = _player.Network.Exchanges;
        if (exchanges.Count > 4 * Kept)
        {
            var settled = exchanges.Count - Kept;
            Tally.Spins += exchanges.Take(settled).Count(exchange => exchange.Status == 200 && exchange.Path.EndsWith("/spin", StringComparison.Ordinal));
            Tally.Requests += settled;
            exchanges.RemoveRange(0, settled);
            _runStartsAt = Math.Max(0, _runStartsAt - settled);
        }

        if (_player.Log.Count > 20 * Kept)
        {
            _player.Log.RemoveRange(0, _player.Log.Count - Kept);
            _logged = Kept;
        }
    }

    /// <summary>Logs what the soak itself does to the game, after what the game logged before it.</summary>
    private void Note(string what)
    {
        WriteLog();
        log?.WriteLine(FormattableString.Invariant($"{World.Played,9:0.00} [soak] {what}"));
    }

    /// <summary>Writes what the game logged since the last time, each line under the game second it came by.</summary>
    private void WriteLog()
    {
        if (log is null)
            return;
        for (; _logged < _player.Log.Count; _logged++)
            log.WriteLine(FormattableString.Invariant($"{World.Played,9:0.00} {_player.Log[_logged]}"));
    }

    /// <summary>
    /// The network's faults: about one request in eight is delayed, lost, answered into the void or sent twice, and one in
    /// forty is refused in the server's place with one of the statuses that a server gives. A booking is refused more often,
    /// so that purchases wait now and then, and so is a request of the start, where a refusal can strand a player on the
    /// loading screen. A resend is never refused: the server answers a request that it has done from
    /// what it kept, whatever its session.
    /// </summary>
    private Fault? Weather(string path)
    {
        var booking = path.EndsWith("/store/bookPurchase", StringComparison.Ordinal);
        var repeat = IsRepeat(path);
        if (booking && !repeat && (_bookingsToRefuse > 0 || HoldsBookings))
        {
            // A server in trouble stays in trouble a while, so that the purchase waits long enough to be bought again.
            _bookingsToRefuse = Math.Max(0, _bookingsToRefuse - 1);
            if (_errand is { } errand)
                errand.RefusedBookings++;
            Tally.Count(Tally.Refused, "503");
            log?.WriteLine(FormattableString.Invariant($"{World.Played,9:0.00} [network] refused 503, the server in trouble: {path}"));
            return new Fault { Answer = (503, """{"ServerReturnCode":-1}""") };
        }

        var share = booking ? RefusedBookingShare : StartPaths.Any(start => path.EndsWith(start, StringComparison.Ordinal)) ? RefusedStartShare : RefusedShare;
        if (_weather.NextDouble() < share && !repeat)
        {
            var status = Refusals[_weather.Next(Refusals.Length)];
            if (status == SessionGuard.UsedElsewhere && OpenPaths.Any(path.Contains))
                status = ServerFault;
            _bookingsToRefuse = booking && status >= 500 ? 3 : 0;
            Tally.Count(Tally.Refused, status.ToString(CultureInfo.InvariantCulture));
            log?.WriteLine(FormattableString.Invariant($"{World.Played,9:0.00} [network] refused {status}: {path}"));
            return new Fault { Answer = (status, """{"ServerReturnCode":-1}""") };
        }

        if (_weather.NextDouble() > 0.12)
            return null;
        var (kind, fault) = _weather.Next(6) switch
        {
            0 => ("delayed", new Fault { Delay = (float)(0.3 + _weather.NextDouble() * 7) }),
            1 => ("request lost", new Fault { LosesRequest = true }),
            2 => ("answer lost", new Fault { LosesAnswer = true }),
            3 => ("duplicated", new Fault { Duplicates = true }),
            4 => ("duplicated, answer lost", new Fault { Duplicates = true, LosesAnswer = true }),
            _ => ("duplicated, answer late", new Fault { Duplicates = true, Delay = (float)(0.5 + _weather.NextDouble() * 5) }),
        };
        Tally.Count(Tally.Faults, kind);
        log?.WriteLine(FormattableString.Invariant($"{World.Played,9:0.00} [network] {kind}: {path}"));
        return fault;
    }

    /// <summary>True when the request now on the wire was sent before under the same key: a resend, or its duplicate.</summary>
    private bool IsRepeat(string path)
    {
        var exchanges = _player.Network.Exchanges;
        if (exchanges.Count == 0 || !exchanges[^1].Headers.TryGetValue(MorConnectionHelper.OperationKeyHeader, out var key))
            return false;
        for (var i = exchanges.Count - 2; i >= _runStartsAt; i--)
        {
            if (exchanges[i].Path == path && exchanges[i].Headers.GetValueOrDefault(MorConnectionHelper.OperationKeyHeader) == key)
                return true;
        }

        return false;
    }

    /// <summary>What happens to the player rather than by him: the server goes down, the game is killed, days pass.</summary>
    private void Disturb()
    {
        BringBackWhatIsDue();
        if (_player.IsRunning && IsDialogOpen() && _dice.NextDouble() < 1 / 300.0)
            EndTheDay();

        // Each is rolled about once a second of play.
        if (_dice.NextDouble() > 1 / 60.0 || World.Played < 30)
            return;
        switch (_dice.Next(100))
        {
            case < 12 when World.Server is not null:
                Tally.ServerRestarts++;
                World.StopServer();
                _serverBackAt = World.Played + (_dice.Next(3) == 0 ? 0 : _dice.NextDouble() * 25);
                Note(FormattableString.Invariant($"server down until {_serverBackAt:0.00}"));
                break;
            case < 22 when _player.IsRunning:
                Tally.Kills++;
                Note("game killed");
                _player.Kill();
                var away = _dice.Next(3) == 0 ? TimeSpan.FromHours(_dice.NextDouble() * 20) : TimeSpan.Zero;
                Pass(away);
                _relaunchAt = World.Played + _dice.NextDouble() * 5;
                break;
            case < 30:
                Pass(TimeSpan.FromHours(_dice.Next(4) == 0 ? 20 + _dice.NextDouble() * 30 : _dice.NextDouble() * 4));
                break;
            case < 34 when World.Server is not null && double.IsNaN(_serverBackAt):
                PlayElsewhere();
                break;
            case < 34 + ErrandsRoll:
                StartErrand();
                break;
        }
    }

    /// <summary>
    /// A server that went down comes back, and a killed game is started again, when their time comes. The way back to a
    /// spin keeps this clock too: a server that stayed down while the player looks for his way would fail him for an
    /// outage that no real one lasts.
    /// </summary>
    private void BringBackWhatIsDue()
    {
        if (!double.IsNaN(_serverBackAt) && World.Played >= _serverBackAt)
        {
            World.StartServer();
            _serverBackAt = double.NaN;
            Note("server back");
        }

        if (!double.IsNaN(_relaunchAt) && World.Played >= _relaunchAt)
        {
            Launch();
            _relaunchAt = double.NaN;
        }
    }

    /// <summary>The day ends while a popup, the store or the wheel is open: at midnight of the server's clock or of the player's.</summary>
    private void EndTheDay()
    {
        var now = World.Clock.GetUtcNow();
        var local = TimeZoneInfo.ConvertTime(now, TimeZoneInfo.Local);
        var untilMidnight = _dice.Next(2) == 0 ? now.UtcDateTime.Date.AddDays(1) - now.UtcDateTime : local.Date.AddDays(1) - local.DateTime;
        Tally.DayEndsUnderDialogs++;
        Pass(untilMidnight + TimeSpan.FromSeconds(1 + _dice.Next(30)));
    }

    /// <summary>A popup, the store, the purchase sheet or the wheel is in front.</summary>
    private bool IsDialogOpen() => Screen() is not ("Machine" or "Lobby" or "Loading" or "StartUp" or "none" or "NoInternet");

    /// <summary>The game has not held still for minutes: it must still find its way back to a finished spin.</summary>
    private void FindTheWayBack()
    {
        Tally.StuckChecks++;
        Note("no rest for minutes: the way back to a spin");
        ReturnToSpinning();
        _lastRest = World.Played;
    }

    /// <summary>Hours of play kill and close the game many times: each ended run must give its memory back.</summary>
    private void CheckFreed()
    {
        var lingering = _player.LingeringRuns();
        Tally.LingeringRuns = lingering;
        if (lingering > 0)
            throw new SoakFailure($"{lingering} of the game's {Tally.Kills + Tally.Quits} ended runs still hold their memory.");
    }

    /// <summary>The game asked to close, as on a double Escape in the lobby: the window closes, and the player starts it again.</summary>
    private void Quit()
    {
        Tally.Quits++;
        _player.Quit();
        _relaunchAt = World.Played + 1 + _dice.NextDouble() * 5;
    }

    private void Pass(TimeSpan time)
    {
        World.Skip(time);
        Tally.DaysPassed += time.TotalDays;
    }

    private void Launch()
    {
        _runStartsAt = _player.Network.Exchanges.Count;
        _player.Launch();
    }

    /// <summary>Brings back whatever a disturbance left down.</summary>
    private void Reboot()
    {
        if (World.Server is null)
            World.StartServer();
        _serverBackAt = double.NaN;
        if (!_player.IsRunning)
            Launch();
        _relaunchAt = double.NaN;
    }

    /// <summary>
    /// One thing a player might do: mostly a click on whatever can be clicked, sometimes twice, or Escape, or a pause. A dialog
    /// is now and then closed by its X or the back key, and a purchase that waits is now and then bought again.
    /// </summary>
    private void Act()
    {
        var screen = Screen();
        Tally.Count(Tally.Screens, screen);
        var roll = _dice.Next(100);
        if (WaitsOnOverlay(screen))
        {
            _player.Wait(0.5f);
        }
        else if ((roll < ErrandShare && RunErrand(screen)) || CloseDialog(screen))
        {
            // Done: a step of a purchase errand, or the dialog went.
        }
        else if (roll < 8)
        {
            Tally.Escapes++;
            _player.PressBack();
        }
        else if (roll < 30)
        {
            _player.Wait((float)(_dice.NextDouble() * 3));
        }
        else if (Clickable() is { Length: > 0 } targets)
        {
            var spin = Array.FindIndex(targets, target => target.Path.EndsWith("/Spin", StringComparison.Ordinal));
            var (path, pixel) = spin >= 0 && _dice.Next(4) == 0 ? targets[spin] : targets[_dice.Next(targets.Length)];
            Tally.Count(Tally.Buttons, path);
            if (roll < 38)
            {
                Tally.DoubleTaps++;
                _player.TapAt(pixel);
                _player.TapAt(pixel);
            }
            else if (roll < 42)
            {
                Tally.Drags++;
                _player.Drag(pixel, new Vector2(_dice.Next(-500, 500), _dice.Next(-300, 300)), (float)(0.1 + _dice.NextDouble() * 0.4));
            }
            else
            {
                Tally.Taps++;
                _player.TapAt(pixel);
            }
        }

        _player.WaitFrames(_dice.Next(1, 40));
    }

    /// <summary>Closes the popup in front by its X or by the back key, as a player does who wants none of it.</summary>
    /// <remarks>
    /// Each popup that comes is given its end when it first shows: its X, the back key, or whatever its buttons and the
    /// random clicks make of it, a third each.
    /// </remarks>
    private bool CloseDialog(string screen)
    {
        var popup = Inside(() => Nav.Popup.ActiveParams is { } shown ? System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(shown) : 0);
        if (popup == 0 || screen is "Store" or "PurchaseSheet" or "DailyWheel" || !IsDialogOpen())
            return false;
        if (popup != _popupMet)
            (_popupMet, _popupEnd) = (popup, (DialogEnd)_dice.Next(3));

        // One try only: a popup that the back key does not close is left to its buttons.
        var end = _popupEnd;
        if (end != DialogEnd.Buttons && Inside(() => Nav.Popup.ActivePopupView is { IsOpen: true, IsClosing: false }))
            _popupEnd = DialogEnd.Buttons;
        switch (end)
        {
            case DialogEnd.CloseButton when Inside(() => Nav.Popup.ActivePopupView is { IsOpen: true, PopupCloseButton.Active: true }) && _player.CanTap(screen + "/CloseButton"):
                Tally.XCloses++;
                _player.Tap(screen + "/CloseButton");
                return true;
            case DialogEnd.BackKey when Inside(() => Nav.Popup.ActivePopupView is { IsOpen: true, IsClosing: false }):
                Tally.BackCloses++;
                _player.PressBack();
                return true;
            default:
                return false;
        }
    }

    private enum DialogEnd
    {
        Buttons,
        CloseButton,
        BackKey,
    }

    /// <summary>Every object on screen that takes the pointer and can be reached now, by its path and the pixel to click.</summary>
    private (string Path, Vector2 Pixel)[] Clickable()
    {
        var found = _player.Inside(() => Driver.Showing
            .Where(node => node.TakesPointer && node.InputEnabled && node is not Button { Interactable: false })
            .Select(node => (node, pixel: Driver.Reach(node)))
            .Where(pair => pair.pixel is not null)
            .Select(pair => string.Create(CultureInfo.InvariantCulture, $"{PathOf(pair.node)}|{pair.pixel!.Value.X}|{pair.pixel.Value.Y}"))
            .ToArray());
        return [.. found.Select(line => line.Split('|')).Select(parts =>
            (parts[0], new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture))))];
    }

    private static string PathOf(SceneObject node) =>
        node.Parent is { Name: { Length: > 0 } parent } ? $"{parent}/{node.Name}" : node.Name;

    /// <summary>The screen in front: a popup's type, the daily wheel, a machine, the lobby or the loading screen.</summary>
    private string Screen() => _player.Inside(() => GameController.Instance is not { } game ? "none"
        : game.NoInternetOverlay.IsShowing ? "NoInternet"
        : game.PurchaseSheet.IsShowing ? "PurchaseSheet"
        : game.PopupManager.ActiveParams?.ContentType is { } popup ? popup.ToString()
        : game.PaymentSceneController.IsOpened ? "Store"
        : game.TopMenuController.IsShowing ? "Menu"
        : game.WofController.IsOpened ? "DailyWheel"
        : game.LoadingController.IsActive ? "Loading"
        : game.IsInGame && game.CurrentSceneSlotGame.Exists() ? "Machine"
        : game.InLobby ? "Lobby"
        : "StartUp");

    /// <summary>
    /// True once the game has held still this long on the lobby or a machine: nothing asked of the server, nothing counting
    /// or turning, no purchase waiting for the server, and no popup, wheel, store, bonus or double-up game waiting to show or hand
    /// over what it holds.
    /// </summary>
    private bool IsAtRestFor(double seconds)
    {
        if (!IsAtRest())
            return false;
        for (var until = World.Played + seconds; World.Played < until; _player.WaitFrames(6))
        {
            if (!IsAtRest())
                return false;
        }

        return true;
    }

    private bool IsAtRest() => World.Server is not null && _player.Inside(() =>
        GameController.Instance is { IsLoggedIn: true } game
        && MorConnectionHelper.PendingCount == 0 && !Stage.Http.IsBusy
        && !game.LoadingController.IsActive && !game.NoInternetOverlay.IsShowing
        && !game.WofController.IsOpened && !game.JackpotWofController.IsActive
        && game.TopPanelController.Gold.IsFinished && !game.TopPanelController.IsLevelCounting
        && game.SplashController is { IsActive: false } splashes && splashes.GetSplashQueueCount() == 0
        && game.PopupManager.IsIdle && !game.PaymentSceneController.IsOpened && !game.PurchaseSheet.IsShowing
        && ((LocalTestStore)QuillorneGame.Services.Purchases).Pending.Count == 0
        && (!game.IsInGame || !game.CurrentSceneSlotGame.Exists() || !SlotGame.Instance.Exists()
            || (SlotGame.Instance.Reels.TrueForAll(reel => reel.Completed) && !SlotGame.Instance.SpinController.InSpin
                && SceneSlotGame.UiState != 1 && !SlotGame.Instance.InBonusGame)));

    private void CheckRest()
    {
        if (!IsAtRestFor(RestHold))
            return;
        Tally.Rests++;
        if (_player.Exceptions.Count > 0)
            throw new SoakFailure("The game logged an exception: " + _player.Exceptions[0]);
        _lastRest = World.Played;

        // Until the game has heard that another device took the account, and signed in again, it may show what it last knew.
        if (!HasTakenBack())
        {
            ReturnToSpinning();
            return;
        }

        var shown = Shown();
        if (shown.Id.Length == 0)
            return;
        var kept = Kept(shown.Id);
        var differences = new List<string>();
        void Compare(string what, long game, long server)
        {
            if (game != server)
                differences.Add($"{what}: the game has {game}, the server {server}");
        }

        Compare("coins", shown.Coins, kept.Coins);
        Compare("shown coins", shown.ShownCoins, kept.Coins);
        Compare("level", shown.Level, kept.Level);
        Compare("shown level", shown.ShownLevel, kept.Level);
        Compare("experience", shown.Xp, kept.Xp);
        Compare("rank", shown.Rank, kept.Rank);
        Compare("status points", shown.StatusPoints, kept.StatusPoints);
        Compare("piggy bank", shown.Piggy, kept.Piggy);
        Compare("wheel spins", shown.WheelSpins, kept.WheelSpins);
        Compare("ledger sum", kept.LedgerSum, kept.Coins);
        if (differences.Count > 0)
            throw new SoakFailure($"At rest on {Screen()}: {string.Join("; ", differences)}\nRecent log:\n{RecentLog()}");

        if (World.Played - _lastReturn > ReturnEvery || _dice.Next(8) == 0)
            ReturnToSpinning();
    }

    /// <summary>The game's last words about coins, levels and requests, without the lobby's chatter about its cards.</summary>
    private string RecentLog() => string.Join("\n", _player.Log.Where(line => !line.StartsWith("[SlotItem]", StringComparison.Ordinal)).TakeLast(60));

    private record struct Figures(string Id, long Coins, long ShownCoins, long Level, long ShownLevel, long Xp, long Rank, long Piggy, long WheelSpins, long LedgerSum, long StatusPoints);

    private Figures Shown()
    {
        var line = _player.Inside(() =>
        {
            var game = GameController.Instance;
            var user = game.ActiveUser;
            var bar = game.TopPanelController;
            return string.Join("|", user.UserID, game.GetGold(), Digits(bar.BudgetText.Text), user.Level, Digits(bar.LevelSummaryText.Text),
                user.Xp, (int)user.Rank, user.PiggyBank, user.WofSpin, user.StatusPoints);
        }).Split('|');
        long At(int index) => long.Parse(line[index], CultureInfo.InvariantCulture);
        return new Figures(line[0], At(1), At(2), At(3), At(4), At(5), At(6), At(7), At(8), 0, At(9));
    }

    private static string Digits(string text)
    {
        var digits = new string([.. text.Where(char.IsAsciiDigit)]);
        return digits.Length == 0 ? "-1" : digits;
    }

    private Microsoft.Data.Sqlite.SqliteConnection OpenServerStore()
    {
        var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(World.ServerFolder, "quillorne.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        return connection;
    }

    private Figures Kept(string id)
    {
        using var connection = OpenServerStore();
        using var command = connection.CreateCommand();
        command.CommandText = """
            SELECT budget, level, xp, rank, piggy_bank, wof_spin, (SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE user_id = users.id), status_points
            FROM users WHERE public_id = $id
            """;
        command.Parameters.AddWithValue("$id", id);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            throw new SoakFailure($"The server has no player {id}.");
        return new Figures(id, reader.GetInt64(0), 0, reader.GetInt64(1), 0, reader.GetInt64(2), reader.GetInt64(3), reader.GetInt64(4), reader.GetInt64(5),
            reader.GetInt64(6), reader.GetInt64(7));
    }
}
