using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Quillorne.Desktop;

namespace Quillorne.Checks;

/// <summary>
/// <c>bench-window DIR [--returning] [--launch-only]</c>: one launch of the game in a window for <see cref="ClientBench"/>, which
/// reads what it prints. A new player's launch plays the measured scenes, or with <c>--launch-only</c> stops in the first
/// machine; a returning player's launch only goes to the lobby.
/// Each line is "bench: mark NAME", when something happens, or "bench: NAME VALUE".
/// </summary>
internal static class WindowBench
{
    private const int WarmUpSpins = 3, MeasuredSpins = 20, BigWins = 2, Flings = 4, Rounds = 3;
    private const float FlingPixels = 700;
    private const double FlingSeconds = 0.12, GlideSeconds = 2, PopupShows = 2, MachineShows = 1;
    private const int AllOpen = 99, PlatinumRank = 3, ShownTexts = 30, SlowestShown = 5;
    private const long VipRoomPoints = 800;
    private static readonly string[] Popups = ["PiggyBankButton", "AvatarHolder", "LeaderboardButton"];

    public static bool Run(Arguments arguments)
    {
        var folder = arguments.Next("a data folder");
        var returning = arguments.Flag("--returning");
        var launchOnly = arguments.Flag("--launch-only");
        arguments.End();
        Mark("main");

        PlatformLog.MessageLogged += message =>
        {
            if (message.Text.StartsWith("Drawing with", StringComparison.Ordinal))
                Console.WriteLine("bench: note " + message.Text);
            else if (message.Channel == LogChannel.Exception)
                Console.Error.WriteLine("bench-window: " + message.Text);
        };
        using var player = new WindowPlayer(new DesktopOptions { DataFolder = folder, DebugRequests = true, Seed = 1 });
        Mark("host");
        try
        {
            Play(player, returning, launchOnly);
            return true;
        }
        catch (Exception stuck) when (stuck is TimeoutException or InvalidOperationException)
        {
            // The launch that runs this tells the failure; the screen says where the game was.
            Console.Error.WriteLine($"bench-window: {stuck.Message}; on screen: {string.Join(" | ", Driver.Texts(Stage.Root).Distinct().Take(ShownTexts))}");
            return false;
        }
    }

    private static void Play(WindowPlayer player, bool returning, bool launchOnly)
    {
        player.Frame();
        Mark("first-frame");
        var stages = new LaunchStages();
        if (returning)
        {
            player.PlayUntil(() => IsLobbyShown, "the lobby", meanwhile: () => PutAside(stages));
            Mark("lobby");
            return;
        }

        player.PlayUntil(() => IsMachineReady && Nav.Popup.IsIdle, "the first machine", meanwhile: () => PutAside(stages));
        if (launchOnly)
            return;
        Spins(player);
        BigWin(player);
        Leave(player);
        Fling(player);
        BlurredPopups(player);
        Memory(player, "resident.played");
        Machines(player);
        Report("resident.peak", Process.GetCurrentProcess().PeakWorkingSet64 / 1e6);
    }

    /// <summary>
    /// Turning frames are those in which the same reels turn throughout, none lands, and no answer arrives; a frame after one
    /// recorded for the floor is left out of them, for it also plays the time that the floor took.
    /// </summary>
    private static void Spins(WindowPlayer player)
    {
        var (spinning, turning) = (new FrameLog { Floor = new Floor() }, new FrameLog());
        for (var spin = 0; spin < WarmUpSpins + MeasuredSpins; spin++)
        {
            var measured = spin >= WarmUpSpins;
            Spin(player, measured ? spinning : null);
            while (!ReelsAtRest)
            {
                var (before, answers, afterRecording) = (Turning, Stage.Http.Delivered, player.Recorded);
                var (milliseconds, bytes, work) = player.Frame(measured ? spinning : null);
                if (measured && before > 0 && Turning == before && Stage.Http.Delivered == answers && !afterRecording)
                    turning.Add(milliseconds, bytes, work);
            }

            player.PlayUntil(() => ControlsUsable, "the controls after a spin", measured ? spinning : null, meanwhile: PutAside);
        }

        Report("spinning", spinning);
        Report("turning", turning);
    }

    /// <summary>Clicks the spin button and plays until the reels have started.</summary>
    private static void Spin(WindowPlayer player, FrameLog? into)
    {
        player.Tap("Spin");
        player.PlayUntil(() => SlotGame.Instance.SpinController.InSpin, "the spin to start", into);
    }

    /// <summary>
    /// Five of a kind on the middle row, from the click to the controls coming back; the first one is not measured. It is
    /// played on as many lines as still let it reach the big-win multiple of the total bet, and the lines are put back after.
    /// </summary>
    private static void BigWin(WindowPlayer player)
    {
        var scene = GameController.Instance.CurrentSceneSlotGame!;
        var chosen = SlotGame.Instance.Line;
        scene.OnButtonSelectLine(BigWinLine(SlotGame.Instance.SlotMachine));
        Ask(player, done => DebugRequestsHelper.DebugSetFiveOfKindMode(true, (_, _) => done()));
        var (celebrating, seen) = (new FrameLog { Floor = new Floor() }, 0);
        for (var win = 0; win <= BigWins; win++)
        {
            var (log, shown) = (win == 0 ? null : celebrating, false);
            Spin(player, log);
            player.PlayUntil(() => ReelsAtRest && ControlsUsable, "the end of the big win", log, meanwhile: () =>
            {
                shown |= GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.WinSplash;
                PutAside();
            });
            seen += shown && win > 0 ? 1 : 0;
        }

        Ask(player, done => DebugRequestsHelper.DebugSetFiveOfKindMode(false, (_, _) => done()));
        scene.OnButtonSelectLine(chosen);
        Report("big-win", celebrating);
        Report("big-win.shown", seen);
    }

    /// <summary>
    /// The choice of lines with the most at which the forced win, five of the machine's first normal symbol on the middle
    /// line, pays at least the big-win multiple of the total bet.
    /// </summary>
    private static int BigWinLine(SlotMachine machine)
    {
        var multiple = GameController.Instance.ClientConfigData.SpecialWinMultiplier?.BigWinMultiplier
            ?? throw new InvalidOperationException("the game has no big-win multiple");
        var fivePay = machine.SymbolList.Find(symbol => symbol.type == SymbolType.Normal)?.reward.ElementAtOrDefault(PayLines.Reels - 1) ?? 0;
        var line = machine.LineTable.FindLastIndex(lines => fivePay >= lines * multiple);
        return line >= 0 ? line : throw new InvalidOperationException(
            $"five of a kind on {machine.Name} pays {fivePay} line bets, short of a big win of {multiple} times the total bet even on {machine.LineTable[0]} lines");
    }

    /// <summary>A quick swipe across the lobby's row of machines and its glide to rest, one way and back.</summary>
    private static void Fling(WindowPlayer player)
    {
        var flinging = new FrameLog { Floor = new Floor() };
        for (var fling = 0; fling <= Flings; fling++)
        {
            var row = Stage.Camera.WorldToPixel(GameController.Instance.LobbyScroll.Viewport.ToWorld(Vector2.Zero));
            var log = fling == 0 ? null : flinging;
            player.Drag(row, new Vector2(fling % 2 == 0 ? -FlingPixels : FlingPixels, 0), FlingSeconds, log);
            player.Play(GlideSeconds, log);
        }

        Report("lobby-fling", flinging);
    }

    /// <summary>
    /// Each popup is opened twice over the blurred lobby. Its first opening is timed apart, until it shows at its full size:
    /// no frame of it may stall. A popup that loads its content first is open, but hidden behind the loading popup, before.
    /// </summary>
    private static void BlurredPopups(WindowPlayer player)
    {
        var (showing, opening) = (new FrameLog { Floor = new Floor() }, new FrameLog());
        foreach (var button in Popups)
        {
            for (var time = 0; time < 2; time++)
            {
                player.Tap(button);
                player.PlayUntil(() => Nav.Popup.ActivePopupView is { IsOpen: true, Scale.X: 1, ActiveInHierarchy: true }, $"the popup of {button}", time == 0 ? opening : showing);
                player.Play(PopupShows, showing);
                Input.PressKey(Key.Back);
                player.PlayUntil(() => Nav.Popup.IsIdle && !Nav.Popup.PopupRaycastBlocker.Active, "the popup to close", meanwhile: PutAside);
            }
        }

        Report("blurred-popup", showing);
        Report("popup-first-open", opening);
    }

    /// <summary>Every machine in the catalogue, entered and left three times; the memory is read after each round.</summary>
    private static void Machines(WindowPlayer player)
    {
        Ask(player, done => DebugRequestsHelper.DebugSetUserLevel(AllOpen, (_, _) => done()));
        Ask(player, done => DebugRequestsHelper.DebugSetUserStatusPoints(VipRoomPoints, (_, _) => done()));
        GiveServerRank(player.DataFolder, GameController.Instance.ActiveUser.UserID, PlatinumRank);

        var machines = LobbyController.SlotPackageInfos.SelectMany(package => package.SlotItemInfos ?? []).ToList();
        Report("machines", machines.Count);
        for (var round = 1; round <= Rounds; round++)
        {
            foreach (var machine in machines)
            {
                if (!Directory.Exists(Path.Combine(player.DataFolder, "bundles", machine.Name!.ToLowerInvariant())))
                {
                    SlotLoader.Instance.StartDownloadSlot(machine);
                    player.PlayUntil(() => Directory.Exists(Path.Combine(player.DataFolder, "bundles", machine.Name.ToLowerInvariant())), $"{machine.Name} to download");
                }

                Enter(player, machine);
                player.Play(MachineShows);
                Leave(player);
            }

            Memory(player, $"resident.round{round}");
        }
    }

    /// <summary>From the lobby into a machine by the road its card takes: its details, then its scene, then in.</summary>
    private static void Enter(WindowPlayer player, SlotItemInfo info)
    {
        SlotLoader.Instance.OpenDownloadedSlot(info);
        player.PlayUntil(() => IsMachineReady && Nav.Popup.IsIdle, info.Name!, meanwhile: PutAside);
    }

    private static void Leave(WindowPlayer player)
    {
        player.PlayUntil(() => !GameController.Instance.IsInGame, "the machine to close", meanwhile: () =>
        {
            if (Nav.Popup.ActiveParams is null)
                Input.PressKey(Key.Back);
            else
                PutAside();
        });
        player.PlayUntil(() => IsLobbyShown, "the lobby", meanwhile: PutAside);

        // Offers and prompts of other features come a moment after the lobby.
        var settle = Stopwatch.StartNew();
        player.PlayUntil(() => settle.Elapsed.TotalSeconds > 2 && Nav.Popup.IsIdle, "the lobby to settle", meanwhile: PutAside);
    }

    /// <summary>
    /// Puts aside what other features show on the way: the loading screen's offer to sign in with the social network, the
    /// daily wheel, the question about notifications, offers.
    /// </summary>
    private static void PutAside()
    {
        // The first frame shows the loading screen alone, before the game is put together.
        if (GameController.Instance is null)
            return;
        if (WindowPlayer.Locate("ButtonLater") is { } later)
            WindowPlayer.Click(later);
        else if (WindowPlayer.Locate("WofController/SkipButton") is { } skip)
            WindowPlayer.Click(skip);
        else if (Nav.Popup.ActivePopupView is { IsOpen: true, Scale.X: 1, IsClosing: false } open)
            Nav.Popup.Close(open.ContentType);
    }

    /// <summary>Sends a debug request and plays until its answer is in.</summary>
    private static void Ask(WindowPlayer player, Action<Action> send)
    {
        var answered = false;
        send(() => answered = true);
        player.PlayUntil(() => answered, "a debug request");
    }

    private static void GiveServerRank(string dataFolder, string userId, int rank)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataFolder, "server", "quillorne.db") }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE users SET rank = $rank WHERE public_id = $id";
        command.Parameters.AddWithValue("$rank", rank);
        command.Parameters.AddWithValue("$id", userId);
        command.ExecuteNonQuery();
    }

    private static bool IsLobbyShown => GameController.Instance is { InLobby: true, IsLoggedIn: true } game && !game.LoadingController.IsActive;

    private static bool IsMachineReady =>
        GameController.Instance?.CurrentSceneSlotGame is { } scene && scene.Exists() && scene.Slot.Exists()
        && !GameController.Instance.LoadingController.IsActive && BottomPanelController.Instance.ActiveInHierarchy;

    private static bool ReelsAtRest => SlotGame.Instance.Reels.TrueForAll(reel => reel.Completed) && !SlotGame.Instance.SpinController.InSpin;

    private static int Turning => SlotGame.Instance.Reels.Count(reel => reel.InSpin);

    private static bool ControlsUsable => GameController.Instance.SplashController is { IsActive: false, CurrentSplash: null } splashes
        && splashes.GetSplashQueueCount() == 0 && !SlotGame.Instance.InBonusGame && !SlotGame.Instance.InDoubleGame
        && Nav.Popup.ActivePopupView is null && !GameController.Instance.FreeSpinUiController.Active
        && BottomPanelController.Instance.SpinButton is { Interactable: true, ActiveInHierarchy: true };

    /// <summary>The resident memory, in megabytes, once the collector has run over what the last frames let go.</summary>
    private static void Memory(WindowPlayer player, string name)
    {
        player.Play(MachineShows);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Report(name, Environment.WorkingSet / 1e6);
        Report(name + ".managed", GC.GetTotalMemory(forceFullCollection: false) / 1e6);
        foreach (var line in MemoryMap.Describe(player))
            Console.WriteLine($"bench: where {name} {line}");
        if (MemoryMap.GiveBackFree() is { } givenBack)
            Console.WriteLine($"bench: where {name} {givenBack}");
    }

    private static void Mark(string name) => Console.WriteLine("bench: mark " + name);

    private static void PutAside(LaunchStages stages)
    {
        stages.MarkReached();
        PutAside();
    }

    /// <summary>The stages of the road from the loading screen to the lobby, each marked once, as the frame after it begins.</summary>
    private sealed class LaunchStages
    {
        private readonly (string Name, Func<bool> Reached)[] _stages =
        [
            ("put-together", () => GameController.Instance is not null),
            ("shared-content", () => AssetsContainer.Instance.Exists()),
            ("signed-in", () => GameController.Instance is { IsLoggedIn: true }),
            ("lobby-data", () => LobbyController.IsLobbyLoaded),
        ];

        private int _next;

        public void MarkReached()
        {
            while (_next < _stages.Length && _stages[_next].Reached())
                Mark(_stages[_next++].Name);
        }
    }

    private static void Report(string name, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: {name} {value:0.###}"));

    /// <summary>The scene's frames, and those of its floor.</summary>
    private static void Report(string scene, FrameLog log)
    {
        ReportFrames(scene, log);
        if (log.Floor is { } floor)
            ReportFrames(scene + ".floor", floor.Frames);
    }

    private static void ReportFrames(string scene, FrameLog log)
    {
        Report(scene + ".frames", log.Count);
        Report(scene + ".median", log.Median);
        Report(scene + ".p99", log.P99);
        Report(scene + ".longest", log.Longest);
        Report(scene + ".bytes", log.AverageBytes);
        Report(scene + ".allocating", log.Allocating);
        foreach (var (milliseconds, work) in log.Slowest(SlowestShown))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: slow {scene} {milliseconds:F1} ms: {work}"));
        foreach (var (bytes, work) in log.FirstAllocating(SlowestShown))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench: allocating {scene} {bytes} bytes: {work}"));
    }
}
