namespace Quillorne.Game;

public sealed partial class LobbyItem;
