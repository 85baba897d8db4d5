using System.Runtime.CompilerServices;

namespace Quillorne.Harness;

// Looking and waiting. Objects are named as in Driver.Find, and all times are seconds of game time.
public sealed partial class Player
{
    private const float Patience = 60;

    /// <summary>The popup that is open or opening.</summary>
    public ContentType? Popup => Inside(() => GameController.Instance?.PopupManager.ActiveParams?.ContentType);

    public bool Sees(string path) => Inside(() => Driver.Find(path) is not null);

    public bool SeesText(string text) => Inside(() => Driver.Texts(Stage.Root).Any(shown => shown.Contains(text, StringComparison.Ordinal)));

    /// <summary>The texts that show within an object, joined by blanks.</summary>
    public string TextOf(string path) =>
        Inside(() => Driver.Find(path) is { } found ? string.Join(" ", Driver.Texts(found)) : null) ?? throw new StoryException($"\"{path}\" does not show.");

    public bool CanTap(string path) => Locate(path) is not null;

    public void WaitFrames(int count)
    {
        for (var i = 0; i < count; i++)
            World.Step();
    }

    public void Wait(float seconds) => WaitFrames((int)MathF.Ceiling(seconds / World.Options.FrameTime));

    /// <summary>Waits for something that the story itself can see.</summary>
    public void WaitUntil(Func<bool> condition, float within = Patience, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var deadline = World.Played + within; !condition(); World.Step())
        {
            if (World.Played > deadline)
                throw new StoryException($"Waited {within} s in vain for: {what}");
        }
    }

    /// <summary>Waits for a condition that is tested <see cref="Inside{T}"/> the game.</summary>
    public void WaitInside(Func<bool> condition, float within = Patience, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        WaitUntil(() => Inside(condition), within, what);

    public void WaitFor(string path, float within = Patience) => WaitUntil(() => Sees(path), within, path);

    /// <summary>Waits until this popup has finished opening and shows: a screen such as the daily wheel can hold the popups back.</summary>
    public void WaitForPopup(ContentType type, float within = Patience) => WaitInside(
        () => GameController.Instance?.PopupManager.ActivePopupView is { IsOpen: true, ActiveInHierarchy: true, Scale.X: 1 } view && view.ContentType == type,
        within,
        $"the {type} popup");

    public void WaitForNoPopup(float within = Patience) => WaitInside(() => Nav.Popup.IsIdle && !Nav.Popup.PopupRaycastBlocker.Active, within);

    private Vector2? Locate(string path) => Inside(() => Driver.FindAll(path).Select(Driver.Reach).LastOrDefault(pixel => pixel is not null));
}
