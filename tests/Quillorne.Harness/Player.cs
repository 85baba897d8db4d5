using SkiaSharp;

namespace Quillorne.Harness;

/// <summary>One device with the game on it. A feature adds the steps of its own stories in a partial file.</summary>
public sealed partial class Player
{
    private readonly List<WeakReference> _ended = [];
    private GameProcess? _process;
    private Action<float>? _step;
    private int _launches;

    internal Player(World world, string dataFolder)
    {
        (World, DataFolder, Network) = (world, dataFolder, new Network(world));
        Network.Rewrite = path => path switch
        {
            _ when path.EndsWith("/loginUser", StringComparison.Ordinal) && !world.Options.DailyWheel => Edit(answer =>
            {
                TakeTodaysSpin(answer);
                if (!world.Options.LeaderboardPrizes)
                    TakeLeaderboardPrize(answer);
            }),
            _ when path.EndsWith("/loginUser", StringComparison.Ordinal) && !world.Options.LeaderboardPrizes => KeepingDatesEdit(TakeLeaderboardPrize),
            _ when path.EndsWith("/getLbPrize", StringComparison.Ordinal) && !world.Options.LeaderboardPrizes => KeepingDatesEdit(TakeLeaderboardPrize),
            _ when path.EndsWith("/getGeneralInfo", StringComparison.Ordinal) && !world.Options.Jackpots => Edit(answer =>
            {
                SwitchJackpotsOff(answer);
                if (!world.Options.Offers)
                    LockOffers(answer);
            }),
            _ when path.EndsWith("/getGeneralInfo", StringComparison.Ordinal) && !world.Options.Offers => KeepingDatesEdit(LockOffers),
            _ => null,
        };
    }

    public World World { get; }

    public string DataFolder { get; }

    public Network Network { get; }

    /// <summary>Applies from the next launch.</summary>
    public ClientEnvironment Environment { get; set; } = ClientEnvironment.Release;

    public bool ShowConsole { get; set; }

    public bool IsRunning => _process is not null;

    /// <summary>Every line the game has logged, over all its launches.</summary>
    public List<string> Log { get; } = [];

    /// <summary>Logged exceptions. Any that are left here at the end fail the story.</summary>
    public List<string> Exceptions { get; } = [];

    /// <summary>The names of the sounds that have started, such as "sound/click".</summary>
    public List<string> Heard { get; } = [];

    public List<string> OpenedAddresses { get; } = [];

    /// <summary>False makes a device without a browser: every address it is given fails to open.</summary>
    public bool OpensAddresses { get; set; } = true;

    public List<long> Vibrations { get; } = [];

    /// <summary>Starts the game and plays its first frames: by the second, the game is put together behind its loading screen.</summary>
    public void Launch(string? link = null, int frames = 2)
    {
        // Only locals of shared types can be captured by the lambda below.
        var (clock, http, folder, seed) = ((TimeProvider)World.Clock, (HttpMessageHandler)Network, DataFolder, World.Options.Seed + _launches++);
        var (log, exceptions, heard, opened, vibrations) = (Log, Exceptions, Heard, OpenedAddresses, Vibrations);
        var (environment, console, (width, height), draws) = (Environment, ShowConsole, World.Options.WindowSize, World.Options.Draws);
        var isOffline = () => Network.Offline;
        var opensAddresses = () => OpensAddresses;

        _process = new GameProcess(World.Options.FreeEndedRuns);
        _step = Inside<Action<float>>(() =>
        {
            PlatformLog.MessageLogged += message =>
            {
                log.Add(message.Text);
                if (message.Channel == LogChannel.Exception)
                    exceptions.Add($"{message.Text}\n{message.StackTrace}");
            };
            Stage.Start(new Platform
            {
                Clock = clock,
                Random = new Random(seed),
                Http = http,
                DataFolder = folder,
                RunInBackground = work => work(),
                DecodesAhead = false,
                MostTexelsPerUnit = height / Stage.Height,
            });
            Stage.Resize(width, height);
            Stage.Mixer.Started += clip => heard.Add(clip.Name);
            var device = new StoryDevice(isOffline, opensAddresses, opened, vibrations);
            QuillorneGame.Start(new GameOptions(Network.ServerAddress, device) { Environment = environment, ShowConsole = console, Link = link });
            if (!draws)
                return Stage.Step;
            var surface = SKSurface.Create(new SKImageInfo(width, height));
            return seconds =>
            {
                Stage.Step(seconds);
                Stage.Draw(surface);
            };
        });
        WaitFrames(frames);
    }

    /// <summary>Ends the game as a power cut would: it gets no chance to save or to say goodbye.</summary>
    public void Kill()
    {
        if (_process is { } process)
        {
            process.End();
            _ended.Add(new WeakReference(process));
        }

        (_process, _step) = (null, null);
    }

    /// <summary>How many of the ended runs the runtime could not take back, after collecting what it can.</summary>
    public int LingeringRuns()
    {
        for (var round = 0; round < 10 && _ended.Exists(run => run.IsAlive); round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        _ended.RemoveAll(run => !run.IsAlive);
        return _ended.Count;
    }

    /// <summary>Ends the game as closing its window does.</summary>
    public void Quit()
    {
        Inside(() => Stage.Shutdown());
        Kill();
    }

    public void Restart(string? link = null)
    {
        Kill();
        Launch(link);
    }

    /// <summary>
    /// Runs a lambda inside the game; game classes used anywhere else are a copy that never started. It may capture locals
    /// that are numbers, texts, enumerations, model records or collections of those, but not the player.
    /// </summary>
    public void Inside(Action action) => Process.Run(action);

    /// <inheritdoc cref="Inside(Action)"/>
    public T Inside<T>(Func<T> read) => (T)Process.Run(read)!;

    public void Screenshot(string file) => Inside(() => Driver.SavePicture(file));

    /// <summary>The bytes that the game's last frame allocated, its drawing included where the story draws.</summary>
    public long FrameBytes { get; private set; }

    internal void PlayFrame(float seconds)
    {
        Network.Advance();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _step?.Invoke(seconds);
        FrameBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    /// <summary>What helps to understand a failed story.</summary>
    internal string Describe() => $"""
        Exceptions: {string.Join("\n", Exceptions.Distinct().Take(3))}
        On screen: {(IsRunning ? Inside(() => string.Join(" | ", Driver.Texts(Stage.Root).Distinct())) : "nothing")}
        Requests: {string.Join(", ", Network.Exchanges.TakeLast(10).Select(exchange => $"{exchange.Path} {exchange.Status}"))}
        Log:
        {string.Join("\n", Log.TakeLast(15))}
        """;

    private GameProcess Process => _process ?? throw new StoryException("The game is not running.");

    private static Func<byte[], byte[]> Edit(Action<Newtonsoft.Json.Linq.JObject> edit) => bytes =>
    {
        Newtonsoft.Json.Linq.JObject answer;
        try
        {
            answer = Newtonsoft.Json.Linq.JObject.Parse(System.Text.Encoding.UTF8.GetString(bytes));
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return bytes;
        }

        edit(answer);
        return System.Text.Encoding.UTF8.GetBytes(answer.ToString(Newtonsoft.Json.Formatting.None));
    };

    /// <summary>
    /// A refused login has no user record to change, and a garbled answer is left as it is. The extra spins stay as the server
    /// keeps them: they were bought or won in the story itself.
    /// </summary>
    private static void TakeTodaysSpin(Newtonsoft.Json.Linq.JObject answer)
    {
        if (answer.ContainsKey("lastWofClaimDate"))
            answer["lastWofClaimDate"] = "3000-01-01T00:00:00.000Z";
    }

    /// <summary>Keeps the prize of a past leaderboard week from the game, which then neither shows nor claims it.</summary>
    private static void TakeLeaderboardPrize(Newtonsoft.Json.Linq.JObject answer)
    {
        if (answer.ContainsKey("lbPrize"))
            answer["lbPrize"] = 0;
    }

    /// <summary>The offers that the lobby shows by itself wait for a level no story reaches.</summary>
    private static void LockOffers(Newtonsoft.Json.Linq.JObject answer)
    {
        foreach (var product in answer.SelectTokens("clientConfigData.storeProducts[*]"))
        {
            if ((int?)product["ProductType"] is >= (int)ProductType.SpecialOffer1 and <= (int)ProductType.ExtraSpin)
                product["LevelRequirement"] = 9999;
        }
    }

    private static void SwitchJackpotsOff(Newtonsoft.Json.Linq.JObject answer)
    {
        foreach (var machine in answer.SelectTokens("jackpotData.jackpotData[*]"))
            machine["isJackpotActive"] = false;
    }
}
