namespace Quillorne.Game;

/// <summary>The pointer as game code asks about it. The mouse is the only finger.</summary>
public static class InputModuleExtended
{
    public static PointerEvent GetLastPointerEventDataPublic() => Input.Pointer;

    public static PointerEvent GetTouchPointerEventDataPublic(out bool pressed, out bool released)
    {
        (pressed, released) = (Input.PressedThisFrame, Input.ReleasedThisFrame);
        return Input.Pointer;
    }
}
