using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The weekly leaderboard: the end of the week and its timer, the prize that the last week earned, the merged list of the top
/// rows and the rows around the player with each row's movement since the previous fetch, and the popup that shows them.
/// </summary>
public sealed class LeaderboardController : SceneObject
{
    public const string PlayerRankingDifKey = "PlayerRankingDif";
    private const int PrizeFetchDelayInSeconds = 30;
    private const int DaysOfAWeek = 7;
    private const int PictureSide = 200;
    private const int PictureChecksBeforeGivingUp = 30;

    private readonly MorLog _log = new(nameof(LeaderboardController), DebugLevels.Log);

    /// <summary>Each start of the period timer makes the earlier one stale: one timer runs, however many lobby answers came.</summary>
    private int _periodTimer;

    /// <summary>Seconds that the picture routines have waited, counted across fetches and started again at the limit.</summary>
    private int _picRetryCount;

    public LeaderboardController() : base(nameof(LeaderboardController))
    {
    }

    public static event Action? OnLeaderboardOpened;

    public static event Action? OnLeaderboardClosed;

    /// <summary>After each answer of the list request: true when it brought rows to show.</summary>
    public event Action<bool>? OnLeaderboardResponseReceived;

    public List<LeaderboardUserData> LeaderboardUserDataList { get; private set; } = [];

    public List<LeaderboardUserData> FetchedLeaderboardUserDataList { get; private set; } = [];

    public Dictionary<string, Sprite> UserProfileImageDictionary { get; } = [];

    public long PoolPrize { get; private set; }

    public DateTime NextLeaderboardResetDate { get; set; }

    public int LeaderboardResetInDays { get; set; } = DaysOfAWeek;

    public bool IsLeaderboardReadyForFetching { get; private set; }

    public LeaderboardUserData? ActiveLeaderboardUserData { get; private set; }

    private const float ButtonLeft = 150;

    private static User ActiveUser => GameController.Instance.ActiveUser;

    /// <summary>The lobby's way to the leaderboard, beside the quests.</summary>
    public LeaderboardButton LeaderboardButton { get; } = new();

    protected override void OnCreated()
    {
        Stretch = Axes.Both;
        Add(LeaderboardButton.Docked(Anchors.BottomLeft, ButtonLeft, 8).OnClick(ToggleLeaderboard));
        GameController.GeneralDataReceived += OnGeneralDataReceived;
        GameController.LoginSucceded += _ => RePopulateLeaderboard();
        LobbyController.LobbyOpened += OnLobbyOpened;
    }

    protected override void Update()
    {
        var game = GameController.Instance;
        LeaderboardButton.Active = game.IsLoggedIn && !game.IsInGame;
    }

    /// <summary>The lobby answer's period; a period below one day counts as a week, so the roll-forward always ends.</summary>
    public void SetPeriod(LeaderboardDataDTO? data)
    {
        if (data?.nextLbReset is { } text && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var end))
            NextLeaderboardResetDate = end;
        LeaderboardResetInDays = data is { lbResetInDays: >= 1 } ? data.lbResetInDays : DaysOfAWeek;
    }

    /// <summary>Rolls the week's end forward past now and times the next end; also asks once for a prize that waits.</summary>
    public void OnGeneralDataReceived()
    {
        if (LeaderboardResetInDays < 1)
            LeaderboardResetInDays = DaysOfAWeek;
        var left = (NextLeaderboardResetDate - GameController.SlotDateTimeNow).TotalSeconds;
        while (left <= 0)
        {
            NextLeaderboardResetDate = NextLeaderboardResetDate.AddDays(LeaderboardResetInDays);
            left = (NextLeaderboardResetDate - GameController.SlotDateTimeNow).TotalSeconds;
        }

        StartPeriodTimer(left);

        // A week that ended while the game was closed has its prize waiting too.
        GetUserPrizeFromServer();
    }

    public void OnLeaderboardResetted()
    {
        NextLeaderboardResetDate = NextLeaderboardResetDate.AddDays(LeaderboardResetInDays);
        var left = (NextLeaderboardResetDate - GameController.SlotDateTimeNow).TotalSeconds;
        LeaderboardUserDataList = [];
        FetchedLeaderboardUserDataList = [];
        StartPeriodTimer(left);
        GetUserPrizeFromServer();
    }

    private void StartPeriodTimer(double left)
    {
        var timer = ++_periodTimer;
        GameController.Instance.DoAfterGivenTime((float)left + PrizeFetchDelayInSeconds, () =>
        {
            if (timer == _periodTimer)
                OnLeaderboardResetted();
        });
    }

    public void GetUserPrizeFromServer() =>
        new MorHTTPRequest(ConnectionController.GetLBPrize, HttpMethod.Post, GetUserPrizeFromServerResponse).SendRequest(MorRequestTypes.Critical);

    private void GetUserPrizeFromServerResponse(HttpRequest request, HttpResponse response)
    {
        if (response.StatusCode == 200 && QuillorneUtils.JsonMapper.ToObject<LeaderboardPrizeDTO>(response.Text) is { } prize)
        {
            ActiveUser.LBPrize = prize.lbPrize;
            if (GameController.Instance.InLobby && GameController.Instance.LobbyTransform.Active)
                OnLobbyOpened();
        }
        else
        {
            _log.Error("Problem at fetching leaderboard prize!!!");
        }
    }

    public void RePopulateLeaderboard() => GetLeaderboardFromServer(OnLeaderboardRequestFinished);

    public void GetLeaderboardFromServer(Action<HttpRequest, HttpResponse> callback) =>
        new MorHTTPRequest(ConnectionController.GetLeaderboardUrl, HttpMethod.Post, callback).SendRequest(MorRequestTypes.Critical);

    public void ClaimPoolPrize(Action<HttpRequest, HttpResponse> callback) =>
        new MorHTTPRequest(ConnectionController.ClaimLBPrize, HttpMethod.Post, callback).SendRequest(MorRequestTypes.Critical);

    public void AddUserToLeaderboard(Action<HttpRequest, HttpResponse> callback) =>
        new MorHTTPRequest(ConnectionController.AddUserToLeaderboard, HttpMethod.Post, callback).SendRequest(MorRequestTypes.Critical);

    public void OnLeaderboardRequestFinished(HttpRequest request, HttpResponse response)
    {
        if (response.StatusCode != 200 || QuillorneUtils.JsonMapper.ToObject<LeaderboardResponseDTO>(response.Text) is not { } answer)
        {
            IsLeaderboardReadyForFetching = false;
            OnLeaderboardResponseReceived?.Invoke(false);
            _log.Error("Problem at fetching leaderboard!", nameof(OnLeaderboardRequestFinished));
            return;
        }

        IsLeaderboardReadyForFetching = true;
        PoolPrize = answer.prize;
        PopulateLeaderboardUserDataList(answer.lbTop ?? [], answer.lbNeighbour ?? []);
        CoroutineController.Instance.StartChildCoroutine(FetchFacebookPictures());
        OnLeaderboardResponseReceived?.Invoke(LeaderboardUserDataList.Count > 0);
        _log.Write("Leaderboard fetched!", nameof(OnLeaderboardRequestFinished));
    }

    /// <summary>Joins the top rows, numbered in order, and the rows around the player, each listed once, and works out the movement.</summary>
    public void PopulateLeaderboardUserDataList(LeaderboardMemberDTO[] top, LeaderboardMemberWithRankDTO[] neighbours)
    {
        var rows = top.Select((member, index) => LeaderboardUserData.From(member, index + 1)).ToList();
        var seen = rows.Select(row => row.UserID).ToHashSet(StringComparer.Ordinal);
        rows.AddRange(neighbours.Select(member => LeaderboardUserData.From(member)).Where(row => seen.Add(row.UserID)));
        FetchedLeaderboardUserDataList = rows;
        SetRankDifferences();
        LeaderboardUserDataList = FetchedLeaderboardUserDataList;

        ActiveLeaderboardUserData = GetUserData(ActiveUser.UserID);
        if (ActiveLeaderboardUserData is not { } own)
            return;
        if (own.RankDifference != 0)
            Stage.Settings.SetInt(PlayerRankingDifKey, own.RankDifference);
        own.UserName = ActiveUser.UserName ?? own.UserName;
        if (LeaderboardUserDataList.Count > 0 && LeaderboardUserDataList[^1] == own)
            LeaderboardUserDataList.RemoveAt(LeaderboardUserDataList.Count - 1);
    }

    /// <summary>
    /// A row keeps its movement while its place stays, and takes the places it moved when that changes; a row new to the list
    /// counts as coming from just below it. The player's own row compares with his row of the previous fetch, and shows no
    /// movement when there was none.
    /// </summary>
    public void SetRankDifferences()
    {
        var previous = LeaderboardUserDataList;
        var fetched = FetchedLeaderboardUserDataList;
        if (previous.Count == 0)
            return;
        var byId = fetched.GroupBy(row => row.UserID, StringComparer.Ordinal).ToDictionary(group => group.Key, group => group.First(), StringComparer.Ordinal);
        foreach (var old in previous)
        {
            if (!byId.TryGetValue(old.UserID, out var row))
                continue;
            row.RankDifference = row.Rank == old.Rank ? old.RankDifference : old.Rank - row.Rank;
        }

        var known = previous.Select(row => row.UserID).ToHashSet(StringComparer.Ordinal);
        foreach (var row in fetched.Where(row => !known.Contains(row.UserID)))
        {
            if (row.UserID != ActiveUser.UserID)
                row.RankDifference = fetched.Count - row.Rank + 1;
            else if (ActiveLeaderboardUserData is { } own)
                row.RankDifference = own.Rank == row.Rank ? own.RankDifference : own.Rank - row.Rank;
        }
    }

    /// <summary>
    /// Asks for the picture of every listed player who has a social id and no picture yet, and waits until they have come,
    /// for thirty seconds at most. Each picture is fetched once a run.
    /// </summary>
    public IEnumerator<Wait> FetchFacebookPictures()
    {
        var facebook = GameController.Instance.FacebookController;
        facebook.MultipleUserImageFetched += OnProfileImageFetched;
        var asked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in LeaderboardUserDataList)
        {
            if (row.PlatformUserID is { } id && !UserProfileImageDictionary.ContainsKey(id) && asked.Add(id))
                facebook.RequestProfileImageForUserId(id, PictureSide, PictureSide, multiple: true);
        }

        while (!AllPicturesReceived())
            yield return Wait.Seconds(1);
        _log.Write("Pics received");
        facebook.MultipleUserImageFetched -= OnProfileImageFetched;
    }

    private bool AllPicturesReceived()
    {
        var done = LeaderboardUserDataList.All(row => row.PlatformUserID is not { } id || UserProfileImageDictionary.ContainsKey(id));
        if (++_picRetryCount >= PictureChecksBeforeGivingUp)
        {
            _picRetryCount = 0;
            done = true;
        }

        return done;
    }

    /// <summary>Keeps the picture of a listed player; an open leaderboard shows it at once.</summary>
    private void OnProfileImageFetched(Sprite picture, string platformUserId)
    {
        if (!LeaderboardUserDataList.Any(row => row.PlatformUserID == platformUserId))
            return;
        UserProfileImageDictionary[platformUserId] = picture;
        if (Nav.Popup.ActivePopupView is LeaderboardPopup { IsOpen: true } popup)
            popup.ShowArrivedPicture(platformUserId, picture);
    }

    public LeaderboardUserData? GetUserData(string userId) => LeaderboardUserDataList.FirstOrDefault(row => row.UserID == userId);

    /// <summary>Opens the leaderboard popup; a button of the scene, the deeplink and a profile's close call it.</summary>
    public void ToggleLeaderboard() => Nav.Popup.Register(new LeaderboardOverrideParams { NextResetTime = NextLeaderboardResetDate });

    internal static void FireOpened() => OnLeaderboardOpened?.Invoke();

    internal static void FireClosed() => OnLeaderboardClosed?.Invoke();

    /// <summary>A prize that the last week earned is paid through a popup of its own each time the lobby is shown.</summary>
    private void OnLobbyOpened()
    {
        var prize = ActiveUser.LBPrize;
        if (prize == 0)
            return;
        ClaimMessage.Show("LEADERBOARD REWARD", string.Format(CultureInfo.CurrentCulture, "You have won {0:n0} coins from leaderboard.", prize),
            Pictures.Icon("trophy"), CollectPrize);
    }

    private void CollectPrize(Action answered) => ClaimPoolPrize((sent, response) =>
    {
        var game = GameController.Instance;
        if (response.StatusCode == 200 && QuillorneUtils.JsonMapper.ToObject<LeaderboardPrizeDTO>(response.Text) is { } prize)
        {
            if (!MorHTTPRequest.ShownByLogin(sent))
                game.SetGold(game.GetGold() + prize.lbPrize, 1);
            ActiveUser.LBPrize = 0;
        }
        else
        {
            _log.Error("Problem at claiming leaderboard prize: " + response.StatusCode);
        }

        answered();
    });
}

/// <summary>Opens the leaderboard popup with the week's end for its countdown.</summary>
public sealed class LeaderboardOverrideParams() : NavParams(ContentType.Leaderboard, NavigationType.Queue)
{
    public DateTime NextResetTime { get; set; }
}
