namespace Quillorne.Game;

// The signed-in player's session: the objects that live as long as the process, the coins and the VIP rank.
public sealed partial class GameController
{
    /// <summary>The new balance, and the speed at which the top bar counts to it. Raised before the balance is stored.</summary>
    public static event Action<long, float>? GoldChanged;

    public static event Action? GeneralDataReceived;

    public static event Action<RankBenefits>? RankChanged;

    public GameInfo GameInfo { get; } = new();

    /// <summary>Replaced as a whole by each lobby data answer.</summary>
    public ClientConfigData ClientConfigData { get; set; } = new();

    /// <summary>The same object for the whole process; each login fills it again.</summary>
    public User ActiveUser { get; } = new();

    public LevelController LevelController { get; private set; } = null!;

    public UserController UserController { get; private set; } = null!;

    public bool IsInGame { get; set; }

    public bool InLobby { get; private set; }

    /// <summary>A later login of this run brought another rank than the one before it.</summary>
    public bool IsRankChangedOnLogin { get; private set; }

    public long PreviousBudget { get; private set; }

    public long TempLuck { get; private set; }

    /// <summary>The balance of the last spin answer.</summary>
    public long CurrentBudget { get; set; }

    public int TargetPayoutTable { get; set; }

    public bool ShouldShowVIP { get; set; }

    public RankBenefits? CurrentRankBenefits => ClientConfigData.RankBenefits.GetValueOrDefault(ActiveUser.Rank);

    /// <summary>Counts every change of the coins, so that an answer can tell whether others came while it was awaited.</summary>
    public int GoldChanges { get; private set; }

    /// <summary>Counts the logins of this run, so that an answer can tell whether the player signed in again while it was awaited.</summary>
    public int Logins { get; private set; }

    /// <summary>The one writer of the balance after the login. Listeners see the new balance while the user still holds the old.</summary>
    public void SetGold(long budget, float speed)
    {
        GoldChanges++;
        PreviousBudget = ActiveUser.Budget;
        GoldChanged?.Invoke(budget, speed);
        ActiveUser.Budget = budget;
    }

    public long GetGold() => ActiveUser.Budget;

    public void SetLuck(long luck) => TempLuck = luck;

    public void SetStatusPoints(long points)
    {
        _log.Write("SetStatusPoints: " + points);
        ActiveUser.StatusPoints = points;
        CheckForRankLevelUp();
    }

    public long GetStatusPoints() => ActiveUser.StatusPoints;

    public long CalculateTotalRankPoints(Ranks rank) =>
        ClientConfigData.RankBenefits.Where(entry => entry.Key <= rank).Sum(entry => entry.Value.RequiredStatusPoints);

    public void FireRankChanged(RankBenefits benefits) => RankChanged?.Invoke(benefits);

    public void FireGeneralDataReceived()
    {
        _log.Write("GeneralDataReceived");
        GeneralDataReceived?.Invoke();
    }

    /// <summary>
    /// Follows a change of the VIP state until the purchase's result has been seen. A new subscriber's status points come with
    /// the purchase itself, as the server booked them, so that they are never counted twice.
    /// </summary>
    private void OnSubscriptionVerified(bool isVip, bool statusChanged) => CoroutineController.Instance.StartChildCoroutine(WaitForSubscriptionPayment(isVip, statusChanged));

    private IEnumerator<Wait> WaitForSubscriptionPayment(bool isVip, bool statusChanged)
    {
        _log.Write("SubscriptionPay... Wait for it...");
        yield return Wait.While(() => StoreController.WaitForSubscriptionPaymentResult);
        _log.Write($"SubscriptionPay IsVip: {isVip} StatusChanged: {statusChanged}");

        // A new subscriber's status points are those the server booked with the purchase, not a figure worked out here.
        StoreController.CreditSubscriptionBooking();
    }

    /// <summary>Spends status points on each rank they reach; only the last step of a climb shows the rank-up popup.</summary>
    private void CheckForRankLevelUp()
    {
        var table = ClientConfigData.RankBenefits;
        while (table.Count > 0 && (int)table.Keys.Max() >= (int)ActiveUser.Rank + 1)
        {
            var rank = (Ranks)((int)ActiveUser.Rank + 1);
            if (!table.TryGetValue(rank, out var next) || ActiveUser.StatusPoints < next.RequiredStatusPoints)
                return;
            ActiveUser.StatusPoints -= next.RequiredStatusPoints;
            ActiveUser.Rank = rank;
            var isLast = !table.TryGetValue(rank + 1, out var after) || ActiveUser.StatusPoints < after.RequiredStatusPoints;
            if (isLast)
                Nav.Popup.Register(ContentType.RankUp, NavigationType.Stack);
            RankChanged?.Invoke(next);
            _log.Write("Rank Level Up: " + rank);
        }
    }
}
