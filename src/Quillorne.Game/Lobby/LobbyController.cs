namespace Quillorne.Game;

public sealed partial class LobbyController : SceneObject
{
    public static LobbyController Build() => new();
}
