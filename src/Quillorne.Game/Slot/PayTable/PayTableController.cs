namespace Quillorne.Game;

public sealed partial class PayTableController : SceneObject
{
    public static PayTableController Build() => new();
}
