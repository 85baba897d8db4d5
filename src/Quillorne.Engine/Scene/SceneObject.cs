using System.Collections;

namespace Quillorne.Engine;

/// <summary>A node of the scene tree. Widgets, screens and controllers all derive from it.</summary>
public partial class SceneObject : Behaviour, IEnumerable<SceneObject>
{
    // Both arrays are replaced, never changed, so a hook may edit the tree while it is being walked.
    private SceneObject[] _children = [];
    private Component[] _components = [];
    private bool _isRoot;

    public SceneObject(string? name = null) => Name = name ?? GetType().Name;

    public string Name { get; set; }

    public SceneObject? Parent { get; private set; }

    /// <summary>In drawing order, the hindmost first.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>This object's own switch. See <see cref="Behaviour.ActiveInHierarchy"/> for whether it really runs.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Refresh();
        }
    } = true;

    /// <summary>Among siblings, a higher order draws in front. Equal orders draw as they were added.</summary>
    public int Order
    {
        get;
        set
        {
            field = value;
            Parent?.SetChildren(Parent._children);
        }
    }

    /// <summary>A top-level object with this set survives the loading of another scene.</summary>
    public bool KeptAcrossScenes { get; set; }

    internal SceneObject[] ChildArray => _children;

    private bool IsOnStage => _isRoot || Parent is { IsOnStage: true };

    /// <summary>Adds a child, taking it from its old parent. It keeps its local position, scale and rotation.</summary>
    public void Add(SceneObject child)
    {
        child.LeaveParent();
        child.Parent = this;
        SetChildren([.. _children, child]);
        if (IsOnStage)
            child.CreateTree();
        child.Refresh();
    }

    public void Add(Component component)
    {
        component.Owner = this;
        _components = [.. _components, component];
        if (IsOnStage)
            component.Create();
        component.Refresh();
    }

    public void AddRange(IEnumerable<SceneObject> children)
    {
        foreach (var child in children)
            Add(child);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        var siblings = Parent._children.Where(other => other != this).ToList();
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Parent.SetChildren([.. siblings]);
    }

    public void BringToFront() => SetSiblingIndex(int.MaxValue);

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        End();
        foreach (var component in _components)
            component.End();
        DestroyChildren();
        LeaveParent();
    }

    public void DestroyChildren()
    {
        foreach (var child in _children)
            child.Destroy();
    }

    /// <summary>This object or the first of its components that is a <typeparamref name="T"/>. Turning reels ask it, so it allocates nothing.</summary>
    public T? Get<T>() where T : class
    {
        if (this is T self)
            return self;
        foreach (var component in _components)
        {
            if (component is T found)
                return found;
        }

        return null;
    }

    /// <summary>The first <typeparamref name="T"/> in this subtree, active or not.</summary>
    public T? Find<T>() where T : class => Subtree().Select(node => node.Get<T>()).FirstOrDefault(found => found is not null);

    public SceneObject? Find(string name) => Subtree().FirstOrDefault(node => node.Name == name);

    /// <summary>This object and everything below it, parents first.</summary>
    public IEnumerable<SceneObject> Subtree()
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node._children.Length - 1; i >= 0; i--)
                pending.Push(node._children[i]);
        }
    }

    public bool IsWithin(SceneObject ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public override string ToString() => Parent is null or { _isRoot: true } ? Name : $"{Parent}/{Name}";

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => Children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();

    internal static SceneObject CreateRoot()
    {
        var root = new SceneObject("Root") { _isRoot = true };
        root.Refresh();
        return root;
    }

    internal void CollectRunning(List<Behaviour> running)
    {
        if (!ActiveInHierarchy)
            return;
        running.Add(this);
        foreach (var component in _components)
            running.Add(component);
        foreach (var child in _children)
            child.CollectRunning(running);
    }

    private void SetChildren(SceneObject[] children)
    {
        _children = Array.TrueForAll(children, child => child.Order == 0) ? children : [.. children.OrderBy(child => child.Order)];
        Stage.NoteTreeChanged();
    }

    private void LeaveParent()
    {
        Parent?.SetChildren(Array.FindAll(Parent._children, other => other != this));
        Parent = null;
    }

    private void CreateTree()
    {
        Create();
        foreach (var component in _components)
            component.Create();
        foreach (var child in _children)
            child.CreateTree();
    }

    private void Refresh()
    {
        var running = Active && !IsDestroyed && (_isRoot || Parent is { ActiveInHierarchy: true });
        if (running == ActiveInHierarchy)
            return;
        SetRunning(running);
        foreach (var component in _components)
            component.Refresh();
        foreach (var child in _children)
            child.Refresh();
    }
}
