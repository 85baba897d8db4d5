namespace Quillorne.Game;

public sealed partial class MainMenuController : SceneObject
{
    public static MainMenuController Build() => new();
}
