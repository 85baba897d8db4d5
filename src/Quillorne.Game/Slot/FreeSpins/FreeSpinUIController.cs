namespace Quillorne.Game;

public sealed partial class FreeSpinUIController : SceneObject
{
    public static FreeSpinUIController Build() => new();
}
