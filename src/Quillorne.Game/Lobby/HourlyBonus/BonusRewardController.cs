namespace Quillorne.Game;

public sealed partial class BonusRewardController : SceneObject
{
    public static BonusRewardController Build() => new();
}
