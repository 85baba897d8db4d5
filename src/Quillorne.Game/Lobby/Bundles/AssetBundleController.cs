namespace Quillorne.Game;

public sealed partial class AssetBundleController : SceneObject
{
    public static AssetBundleController Build() => new();
}
