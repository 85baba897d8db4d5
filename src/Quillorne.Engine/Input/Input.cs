/*
 * Queues the host's input as actions and plays them in order when Stage.Step calls Dispatch,
 * before anything else in the frame runs. Move, Press and Release share Pointer, Pressed and
 * _drag: a press either becomes a drag, which clears Pressed, or ends as a click on the object it
 * began on. The ThisFrame flags hold from one Dispatch to the next.
 */
namespace Quillorne.Engine;

/// <summary>Takes the host's raw input and hands it to the scene at the start of the next frame. The mouse is the finger.</summary>
public static class Input
{
    /// <summary>
    /// In world units, not pixels, since Pointer holds converted positions.
    /// </summary>
    private const float DragThreshold = 12;

    private static readonly Queue<Action> Pending = [];
    private static IDragTarget? _drag;
    private static bool _hasPointer;

    public static PointerEvent Pointer { get; private set; }

    public static bool IsDown { get; private set; }

    public static bool PressedThisFrame { get; private set; }

    public static bool ReleasedThisFrame { get; private set; }

    public static bool BackPressedThisFrame { get; private set; }

    /// <summary>The button clicked in this frame, if it could be used when the click came.</summary>
    public static Button? ClickedThisFrame { get; private set; }

    public static SceneObject? Hovered => Pointer.Target;

    public static SceneObject? Pressed { get; private set; }

    /// <summary>
    /// A hidden field reads as null but is not forgotten: it has the focus again once it shows,
    /// unless a press or a new focus came between.
    /// </summary>
    public static TextField? FocusedField { get => field is { ActiveInHierarchy: true } ? field : null; set; }

    public static void MovePointer(Vector2 pixel) => Pending.Enqueue(() => Move(Stage.Camera.PixelToWorld(pixel)));

    public static void PressPointer() => Pending.Enqueue(Press);

    public static void ReleasePointer() => Pending.Enqueue(Release);

    /// <summary>
    /// Hovered is read when the action runs, so moves queued earlier count.
    /// </summary>
    public static void RollWheel(float notches) => Pending.Enqueue(() => Offer<IWheelTarget>(Hovered, target => target.Scroll(notches)));

    public static void TypeText(string text) => Pending.Enqueue(() => FocusedField?.Type(text));

    public static void PressKey(Key key) => Pending.Enqueue(() =>
    {
        // Or-ed in, so that another key in the same frame does not wipe out Back.
        BackPressedThisFrame |= key == Key.Back;
        FocusedField?.Press(key);
    });

    /// <summary>The object that a press at this point of the stage would reach.</summary>
    public static SceneObject? HitTest(Vector2 world) => Stage.Root.HitTest(world);

    internal static void Reset()
    {
        Pending.Clear();
        (Pointer, IsDown, Pressed, FocusedField, _drag, _hasPointer) = (default, false, null, null, null, false);
    }

    internal static void Dispatch()
    {
        (PressedThisFrame, ReleasedThisFrame, BackPressedThisFrame, ClickedThisFrame) = (false, false, false, null);

        // Things move under a resting mouse too.
        if (_hasPointer)
            Pointer = Pointer with { Delta = Vector2.Zero, Target = HitTest(Pointer.Position) };
        while (Pending.TryDequeue(out var input))
            PlatformLog.Guard(input);
    }

    private static void Move(Vector2 position)
    {
        _hasPointer = true;
        Pointer = Pointer with { Position = position, Delta = position - Pointer.Position, Target = HitTest(position) };
        // From a press at (100, 100), (108, 108) is 11.3 away and still a press; (108, 109) is
        // 12.04 and offers a drag. If nobody accepts, the press stands and later moves offer
        // again.
        if (Pressed is not null && Vector2.Distance(position, Pointer.PressPosition) >= DragThreshold)
        {
            _drag = Offer<IDragTarget>(Pressed, target => target.BeginDrag(Pointer));
            if (_drag is not null)
                EndPress();
        }

        _drag?.Drag(Pointer);
    }

    private static void Press()
    {
        // Tested anew, as an earlier input in this frame may have changed the scene; Hovered below
        // reads this result. Focus is cleared before RaisePressed, so that a handler can set it.
        Pointer = Pointer with { PressPosition = Pointer.Position, Target = HitTest(Pointer.Position) };
        (IsDown, PressedThisFrame, Pressed, FocusedField) = (true, true, Hovered, null);
        Pressed?.RaisePressed(Pointer);
    }

    private static void Release()
    {
        // State is copied and cleared first, so that handlers called below see the pointer already
        // up. After a drag pressed is null, so no click follows.
        var (drag, pressed) = (_drag, Pressed);
        (IsDown, ReleasedThisFrame, _drag) = (false, true, null);
        drag?.EndDrag(Pointer);
        var isClick = pressed is not null && pressed == HitTest(Pointer.Position);
        EndPress();
        if (!isClick)
            return;
        ClickedThisFrame = pressed is Button { Interactable: true } button ? button : ClickedThisFrame;
        pressed!.RaiseClicked(Pointer);
    }

    private static void EndPress()
    {
        // Cleared before the event, so that a handler finds no press still held.
        var pressed = Pressed.OrNull();
        Pressed = null;
        pressed?.RaiseReleased(Pointer);
    }

    /// <summary>
    /// Climbs from the object to the root; a target that refuses passes the offer on to its
    /// ancestors.
    /// </summary>
    private static T? Offer<T>(SceneObject? from, Func<T, bool> accepts) where T : class
    {
        for (var node = from; node is not null; node = node.Parent)
        {
            if (node.Get<T>() is { } target && accepts(target))
                return target;
        }

        return null;
    }
}
