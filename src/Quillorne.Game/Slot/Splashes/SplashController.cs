namespace Quillorne.Game;

public sealed partial class SplashController : SceneObject
{
    public static SplashController Build() => new();
}
