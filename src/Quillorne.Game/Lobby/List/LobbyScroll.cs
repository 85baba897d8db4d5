namespace Quillorne.Game;

public sealed partial class LobbyScroll : SceneObject;
