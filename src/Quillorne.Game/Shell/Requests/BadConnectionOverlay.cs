namespace Quillorne.Game;

public sealed partial class BadConnectionOverlay : SceneObject
{
    public static BadConnectionOverlay Build() => new();
}
