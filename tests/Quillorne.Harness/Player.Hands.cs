namespace Quillorne.Harness;

// Mouse and keyboard. Everything goes in where the window's events do.
public sealed partial class Player
{
    /// <summary>Waits until the object can be clicked, then clicks its centre.</summary>
    public void Tap(string path, float within = Patience) => TapAt(WaitToReach(path, within));

    /// <summary>Clicks a pixel, whatever is there. Press and release share a frame, so a moving target is still hit.</summary>
    public void TapAt(Vector2 pixel)
    {
        Inside(() =>
        {
            Input.MovePointer(pixel);
            Input.PressPointer();
            Input.ReleasePointer();
        });
        WaitFrames(2);
    }

    public void DoubleTap(string path)
    {
        var pixel = WaitToReach(path);
        TapAt(pixel);
        TapAt(pixel);
    }

    public void Hold(string path, float seconds) => Drag(WaitToReach(path), Vector2.Zero, seconds);

    /// <summary>Drags from the object's centre by so many pixels, y down.</summary>
    public void Drag(string path, float x, float y, float seconds = 0.25f) => Drag(WaitToReach(path), new Vector2(x, y), seconds);

    public void Drag(Vector2 from, Vector2 by, float seconds)
    {
        MoveTo(from);
        Inside(() => Input.PressPointer());
        var frames = (int)MathF.Ceiling(seconds / World.Options.FrameTime);
        for (var frame = 1; frame <= frames; frame++)
        {
            MoveTo(from + by * frame / frames);
            World.Step();
        }

        Inside(() => Input.ReleasePointer());
        WaitFrames(2);
    }

    /// <summary>Rolls the wheel over the object. Negative notches scroll on, positive ones back.</summary>
    public void Roll(string path, float notches)
    {
        MoveTo(WaitToReach(path));
        Inside(() => Input.RollWheel(notches));
        WaitFrames(2);
    }

    public void Type(string path, string text)
    {
        Tap(path);
        Inside(() => Input.TypeText(text));
        WaitFrames(1);
    }

    public void Press(Key key)
    {
        Inside(() => Input.PressKey(key));
        WaitFrames(2);
    }

    public void PressBack() => Press(Key.Back);

    public void SetFocus(bool hasFocus) => Inside(() => Stage.SetFocus(hasFocus));

    /// <summary>Waits for the popup and closes it with its close button.</summary>
    public void ClosePopup(ContentType type)
    {
        Tap($"{type}/CloseButton");
        WaitInside(() => Nav.Popup.ActivePopupView is not { IsClosing: true });
    }

    private void MoveTo(Vector2 pixel) => Inside(() => Input.MovePointer(pixel));

    /// <summary>Waits until the object can be clicked and returns its pixel, for a tap once it no longer can.</summary>
    public Vector2 WaitToReach(string path, float within = Patience)
    {
        Vector2? pixel = null;
        WaitUntil(() => (pixel = Locate(path)) is not null, within, $"a chance to click \"{path}\"");
        return pixel!.Value;
    }
}
