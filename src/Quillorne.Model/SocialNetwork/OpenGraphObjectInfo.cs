namespace Quillorne.Model;

/// <summary>What the player did, as a shared moment names it.</summary>
public enum FacebookActionTypes
{
    Reach = 0,
    Unlock = 1,
    Play = 2,
    Win = 3,
    Spend = 4,
}

/// <summary>The kind of thing a shared moment is about; the names are those of the open-graph object server's paths.</summary>
public enum FacebookAssociatedObjects
{
    level = 0,
    slot_machine = 1,
    mini_game = 2,
    coin = 3,
}

/// <summary>The moments of the game that a share can describe.</summary>
public enum OpenGraphTypes
{
    LevelUp = 0,
    BigWin = 1,
    UnlockedSlot = 2,
    Jackpot = 3,
    BonusGame = 4,
    Gamble = 5,
    WOF = 6,
}

/// <summary>An action and the object it is about.</summary>
public sealed class OpenGraphObjectInfo
{
    public FacebookActionTypes FacebookActionType { get; set; }

    public FacebookAssociatedObjects FacebookAssociatedObject { get; set; }
}
