namespace Quillorne.Game;

/// <summary>
/// Levels and experience: raises the level by the level table, fills the piggy bank, works out the coins and the higher bet
/// that the levels passed give, and shows the level-up popup at a moment that does not clash with the machine's own shows.
/// </summary>
public sealed partial class LevelController(User user, GameInfo gameInfo)
{
    private readonly MorLog _log = new(nameof(LevelController), DebugLevels.Log);

    /// <summary>The first level whose gift has not been counted yet, or 0 when every level passed is counted.</summary>
    private int _unpaidFromLevel;

    /// <summary>The level before the level-ups that the next popup shows; machines above it count as newly opened.</summary>
    private int _unlockFromLevel;
    private int _oldLevel;
    private bool _maxBetUnlocked;
    private int _maxBet;

    public static event Action<int, int>? LevelUp;

    public static event Action<SlotItemInfo>? SlotUnlocked;

    public static event Action<long>? XpChanged;

    public static event Action<long>? PigBankChanged;

    public GameInfo GameInfo => gameInfo;

    /// <summary>Gift coins counted for the next level-up popup.</summary>
    public int CoinAmount { get; private set; }

    /// <summary>
    /// Gift coins of level-up popups that are waiting or showing but not yet collected. The server booked them with the
    /// spin that levelled up, so a balance it sends meanwhile holds them before the player's coins do.
    /// </summary>
    public long UncollectedGifts { get; private set; }

    /// <summary>A level-up popup paid its gift into the player's coins.</summary>
    public void GiftCollected(long gift) => UncollectedGifts = Math.Max(0, UncollectedGifts - gift);

    public bool IsLevelUp { get; private set; }

    public int UnlockedSlotId { get; set; }

    private LevelCaps? CurrentRow => gameInfo.LevelCaps.ElementAtOrDefault(user.Level - 1);

    private bool IsAtLastRow => user.Level >= gameInfo.LevelCaps.Count;

    public void GainXp(long experience)
    {
        var multiplier = user.IsVIP ? GameController.Instance.ClientConfigData.VipXpMultiplier : 1;
        GainBookedXp((long)Math.Floor(experience * multiplier));
    }

    /// <summary>
    /// Adds experience as the server booked it, its VIP factor already applied: the game may hear of a new subscription only
    /// after the server has booked a spin without it, or the other way round.
    /// </summary>
    public void GainBookedXp(long experience)
    {
        IsLevelUp = false;
        user.Xp += experience;
        _oldLevel = user.Level;

        // The last row bounds the top level: there the level stays and the experience stops at the row's need, as on the server.
        while (!IsAtLastRow && CurrentRow is { } row && user.Xp >= row.experience)
        {
            if (_unpaidFromLevel < 1)
                _unpaidFromLevel = user.Level;
            if (_unlockFromLevel < 1)
                _unlockFromLevel = user.Level;
            IsLevelUp = true;
            user.Xp -= row.experience;
            user.Level++;
        }

        if (IsAtLastRow && CurrentRow is { } last)
            user.Xp = Math.Min(user.Xp, last.experience);
        if (IsLevelUp)
            FireLevelUpEvent(user.Level, _oldLevel);
        XpChanged?.Invoke(user.Xp);
    }

    public void GainPigBank(long totalBet)
    {
        user.PiggyBank += (long)(totalBet * PiggyBankConstant);
        if (CurrentRow is { } row && user.PiggyBank > row.pigBankCap)
            user.PiggyBank = row.pigBankCap;
        PigBankChanged?.Invoke(user.PiggyBank);
    }

    /// <summary>
    /// Counts the gift and the bet unlocks of every level passed since the last count, once: a spin that levels up and
    /// then wins free spins is not counted again, and a gain of several levels pays every row it passed.
    /// </summary>
    public void CalculateLevelUpCoinAmount()
    {
        if (_unpaidFromLevel < 1)
            return;
        var rows = gameInfo.LevelCaps;
        for (var level = _unpaidFromLevel; level < user.Level && level < rows.Count; level++)
        {
            var (row, next) = (rows[level - 1], rows[level]);
            CoinAmount += row.giftCoinAmount;
            if (next.maxBetIndex > row.maxBetIndex)
            {
                _maxBetUnlocked = true;
                _maxBet = BetLadder.Values[Math.Clamp(next.maxBetIndex, 0, BetLadder.Values.Count - 1)];
                UnlockBet(_maxBet);
            }
        }

        _unpaidFromLevel = 0;
    }

    public long GetCurrentLevelCap() => CurrentRow?.experience ?? 0;

    public long GetCurrentPigBankCap() => CurrentRow?.pigBankCap ?? 0;

    public int GetCurrentMaxBetIndex() => CurrentRow?.maxBetIndex ?? 0;

    public long GetCurrentXp() => user.Xp;

    /// <summary>The line bets of the machine in play, as its reel set offers them.</summary>
    public List<long> GetCurrentTempBetList() => SceneSlotGame.Instance.Slot.TempBetList;

    /// <summary>The last machine in catalogue order that the levels just passed have opened; none above the Sapphire rank.</summary>
    public SlotItemInfo? CheckSlotMachineUnlock()
    {
        if (user.Rank > Ranks.Sapphire)
            return null;
        var from = _unlockFromLevel > 0 ? _unlockFromLevel : _oldLevel;
        var unlocked = LobbyController.SlotPackageInfos
            .SelectMany(package => package.SlotItemInfos ?? [])
            .LastOrDefault(slot => slot.IsReady && slot.RequiredLevel > from && slot.RequiredLevel <= user.Level);
        if (unlocked is null)
            return null;
        UnlockedSlotId = unlocked.Id;
        SlotUnlocked?.Invoke(unlocked);
        return unlocked;
    }

    private void FireLevelUpEvent(int newLevel, int oldLevel)
    {
        LevelUp?.Invoke(newLevel, oldLevel);
        WhenMachineIsQuiet(ShowLevelUpPopup);
    }

    private void ShowLevelUpPopup()
    {
        // A level reached without a spin's count, by a quest or a jackpot spin, pays the rows it passed here.
        CalculateLevelUpCoinAmount();
        Nav.Popup.Register(new LevelUpParams
        {
            NewLevel = user.Level,
            CoinAmount = CoinAmount,
            IsMaxBetWillShown = _maxBetUnlocked,
            MaxBet = _maxBet,
            CloseCallback = _ => AfterLevelUpPopup(),
        });
        UncollectedGifts += CoinAmount;
        (_maxBetUnlocked, CoinAmount, _maxBet) = (false, 0, 0);
    }

    private void AfterLevelUpPopup()
    {
        var unlocked = CheckSlotMachineUnlock();
        _unlockFromLevel = 0;
        if (unlocked is null)
            return;
        _log.Write($"Slot unlocked: {unlocked.Name}");
        OnSlotUnlocked(unlocked);
    }
}
