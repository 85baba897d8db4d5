namespace Quillorne.Engine;

public partial class SceneObject
{
    public event Action<PointerEvent>? PointerPressed;

    /// <summary>The press has ended: let go anywhere, or taken over by a drag.</summary>
    public event Action<PointerEvent>? PointerReleased;

    /// <summary>Pressed and let go on this object, with no drag between.</summary>
    public event Action<PointerEvent>? PointerClicked;

    /// <summary>The frontmost object with this set gets the pointer; nothing behind it does.</summary>
    public bool TakesPointer { get; set; }

    /// <summary>When false the pointer passes through this whole subtree.</summary>
    public bool InputEnabled { get; set; } = true;

    public bool IsHovered => Input.Hovered == this;

    public bool IsPressed => Input.Pressed == this;

    internal void RaisePressed(PointerEvent pointer) => PointerPressed?.Invoke(pointer);

    internal void RaiseReleased(PointerEvent pointer) => PointerReleased?.Invoke(pointer);

    internal void RaiseClicked(PointerEvent pointer) => PointerClicked?.Invoke(pointer);

    internal SceneObject? HitTest(Vector2 pointInParent)
    {
        if (!Active || !InputEnabled || (!TakesPointer && _children.Length == 0) || !Matrix3x2.Invert(LocalMatrix, out var inverse))
            return null;
        var point = Vector2.Transform(pointInParent, inverse);
        if (ClipsChildren && !Contains(point))
            return null;
        for (var i = _children.Length - 1; i >= 0; i--)
        {
            if (_children[i].HitTest(point) is { } hit)
                return hit;
        }

        return TakesPointer && Contains(point) ? this : null;
    }

    private bool Contains(Vector2 local) => Vector2.LessThanOrEqualAll(Vector2.Abs(local), Size / 2);
}
