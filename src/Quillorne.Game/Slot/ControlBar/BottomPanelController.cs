namespace Quillorne.Game;

public sealed partial class BottomPanelController : SceneObject
{
    public static BottomPanelController Build() => new();
}
