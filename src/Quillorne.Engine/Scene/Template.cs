namespace Quillorne.Engine;

/// <summary>A recipe for scene objects. Pools and lists tell kinds of objects apart by their template.</summary>
public class Template(string name, Func<SceneObject> build)
{
    public string Name => name;

    public SceneObject Instantiate(SceneObject? parent = null, bool active = true)
    {
        var instance = build();
        instance.Active &= active;
        (parent ?? Stage.Root).Add(instance);
        return instance;
    }
}

public sealed class Template<T>(Func<T> build) : Template(typeof(T).Name, build) where T : SceneObject
{
    public new T Instantiate(SceneObject? parent = null, bool active = true) => (T)base.Instantiate(parent, active);
}
