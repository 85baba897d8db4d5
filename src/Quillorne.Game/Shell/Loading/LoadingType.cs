namespace Quillorne.Game;

public enum LoadingType
{
    /// <summary>The start, and a new start after the account changed.</summary>
    Initial = 0,
    OpenSlot = 1,
    OpenLobby = 2,
}
