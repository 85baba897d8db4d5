namespace Quillorne.Game;

/// <summary>
/// Finds each machine's jackpot record, and keeps every counter in step with the other players' wins that the winners feed
/// reports. The counters themselves grow on the client, from their start value, growth and start moment.
/// </summary>
public sealed partial class JackpotController : SceneObject
{
    private const int DefaultNewsFeedUpdateInterval = 10;
    private const string PollRoutine = "NewsFeedPoll";

    /// <summary>The longest a poll waits for the reels to stop, so that nothing can hold it off for good.</summary>
    private const float LongestWaitForReels = 10;

    private readonly MorLog _log = new(nameof(JackpotController), DebugLevels.Log);
    private Func<bool>? _mayPoll;
    private double _pollLatest;

    private JackpotController() : base(nameof(JackpotController))
    {
    }

    public JackpotBarController JackpotInGame { get; private init; } = null!;

    public JackpotWinnerNotification JackpotWinnerNotification { get; private init; } = null!;

    /// <summary>Null until the first lobby data; then replaced as a whole by each one.</summary>
    public List<JackpotDataDTO>? JackpotDataList { get; set; }

    public int NewsFeedUpdateInterval { get; set; } = DefaultNewsFeedUpdateInterval;

    public AudioClip WheelAudioClip => Sounds.WheelStart;

    public AudioClip WheelSlideAudioClip => Sounds.WheelSlide;

    public static JackpotController Build(JackpotBarController bar, JackpotWinnerNotification toast) =>
        new() { JackpotInGame = bar, JackpotWinnerNotification = toast };

    /// <summary>The machine's record; -1 stands for the machine in play.</summary>
    public JackpotDataDTO? GetJackpotData(int slotId)
    {
        var game = GameController.Instance;
        var id = slotId == -1 && game.IsInGame ? game.CurrentSlotMachine.Id : slotId;

        // The machine's jackpot bar asks every frame: a plain search allocates nothing.
        foreach (var data in JackpotDataList ?? [])
        {
            if (data.slotId == id)
                return data;
        }

        return null;
    }

    public bool CheckIsJackpotActive(int slotId) => GetJackpotData(slotId)?.isJackpotActive ?? false;

    public JackpotValueDTO? GetJackpotValues(JackpotTypes type, int slotId) =>
        GetJackpotData(slotId)?.values?.FirstOrDefault(value => value.jackpotType == (int)type);

    public int GetMinJackpotBet(int slotId) => GetJackpotData(slotId)?.minBet ?? 0;

    protected override void OnCreated()
    {
        GameController.LoginSucceded += OnLoginSucceded;
        JackpotWinnerNotification.StartNotificationLoop();
    }

    /// <summary>Each login starts the poll again, and only one poll runs however often the player logs in.</summary>
    private void OnLoginSucceded(string userId)
    {
        StopRoutine(PollRoutine);
        StartRoutine(Poll(), PollRoutine);
    }

    /// <summary>
    /// A win restarts a counter of the lobby data's jackpot records, so the first poll waits for them: the login comes
    /// before the lobby data, and a feed read without them would be dropped.
    /// </summary>
    private IEnumerator<Wait> Poll()
    {
        yield return Wait.Until(() => JackpotDataList is not null);
        while (true)
        {
            // A request is made between spins: made while the reels turn, it would be all that their frames make.
            _pollLatest = GameTime.Elapsed + LongestWaitForReels;
            yield return Wait.Until(_mayPoll ??= () => GameController.Instance.CurrentSlotGame is not { AnyReelTurning: true } || GameTime.Elapsed >= _pollLatest);
            NewsFeedRequestHelper.GetNewsFeedItems(OnGetNewsFeedItemsRequestFinished);
            yield return Wait.Seconds(Math.Max(1, NewsFeedUpdateInterval));
        }
    }
}
