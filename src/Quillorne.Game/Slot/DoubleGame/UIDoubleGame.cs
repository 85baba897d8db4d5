namespace Quillorne.Game;

public sealed partial class UIDoubleGame : SceneObject
{
    public static UIDoubleGame Build() => new() { Active = false };
}
