namespace Quillorne.Game;

public sealed partial class TopPanelController : SceneObject
{
    public static TopPanelController Build() => new();
}
