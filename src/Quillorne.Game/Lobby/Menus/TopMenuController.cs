namespace Quillorne.Game;

public sealed partial class TopMenuController : SceneObject
{
    public static TopMenuController Build() => new();
}
