/*
 * Names the kinds and settings of quest tasks; the task kinds' numbers are a wire contract, since
 * the converter casts a record's integer straight to one.
 */
namespace Quillorne.Model;

public enum TaskType
{
    Spin = 0,
    WinFromSpin = 1,
    WinJackpot = 2,
    EarnCoins = 3,
    SpendCoins = 4,
    CollectHourlyRewards = 5,
    UnlockSlot = 6,
    ReachLevel = 7,
    Gamble = 8,
}

public enum TaskDifficulty
{
    None = 0,
    Easy = 3,
    Normal = 6,
    Hard = 9,
}

public enum SlotChoosingLogicType
{
    Specific = 0,
    Any = 3,
    Newest = 6,
    Neighbor = 9,
}

public enum SpinRewardType
{
    Bonus = 0,
    FreeSpins = 1,
    FiveInRow = 2,
    BigWin = 3,
    MegaWin = 4,
    HugeWin = 5,
    ExxtraWin = 6,
}
