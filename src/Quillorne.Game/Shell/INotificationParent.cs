namespace Quillorne.Game;

/// <summary>A place on a screen where the quest progress notice can hang: the lobby's menu, the machine's bar, the double game.</summary>
public interface INotificationParent
{
    SceneObject GetParentTransform();

    /// <summary>Where the notice shows, in world units.</summary>
    Vector2 GetUpGlobalPosition();

    /// <summary>Where it hides, in world units.</summary>
    Vector2 GetDownGlobalPosition();

    /// <summary>The notch's position minus the shown position.</summary>
    Vector2 GetNotchOffset();

    bool HasNotch();
}
