namespace Quillorne.Game;

public sealed partial class NoInternetOverlay : SceneObject
{
    public static NoInternetOverlay Build() => new();
}
