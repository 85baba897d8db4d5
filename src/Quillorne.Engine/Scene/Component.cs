namespace Quillorne.Engine;

/// <summary>Behaviour attached to a scene object. It runs while it is enabled and its object is active.</summary>
public abstract class Component : Behaviour
{
    public SceneObject Owner { get; internal set; } = null!;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = true;

    internal void Refresh() => SetRunning(Enabled && !IsDestroyed && Owner is { ActiveInHierarchy: true });
}
