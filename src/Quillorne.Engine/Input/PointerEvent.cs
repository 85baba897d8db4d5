namespace Quillorne.Engine;

/// <summary>The pointer at one moment, in stage units. <paramref name="Target"/> is the object under it.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, SceneObject? Target);

/// <summary>Offered a drag that starts on it or on anything below it, the innermost first.</summary>
public interface IDragTarget
{
    /// <summary>True takes the drag, which cancels the press it grew from.</summary>
    bool BeginDrag(PointerEvent pointer);

    void Drag(PointerEvent pointer);

    void EndDrag(PointerEvent pointer);
}

public interface IWheelTarget
{
    /// <summary>Positive notches roll away from the player. True when the roll was used.</summary>
    bool Scroll(float notches);
}

public enum Key
{
    Back,
    Backspace,
    Enter,
    Tab,

    /// <summary>Selects the whole text of the field that has the keyboard.</summary>
    SelectAll,
}
