using SkiaSharp;

namespace Quillorne.Harness;

/// <summary>The harness's hands and eyes inside a running game. Call it only from a lambda given to <see cref="Player.Inside(Action)"/>.</summary>
public static class Driver
{
    /// <summary>The objects that show, in drawing order.</summary>
    public static IEnumerable<SceneObject> Showing => Stage.Root.Subtree().Where(IsShowing);

    /// <summary>The frontmost showing object of this name. "Parent/Child" narrows it down; levels between may be left out.</summary>
    public static SceneObject? Find(string path) => FindAll(path).LastOrDefault();

    public static IEnumerable<SceneObject> FindAll(string path)
    {
        var names = path.Split('/');
        return Stage.Root.Subtree().Where(node => node.Name == names[^1] && IsShowing(node) && IsUnder(node.Parent, names.AsSpan(..^1)));
    }

    /// <summary>The pixel at which a click would reach this object now, if there is one.</summary>
    public static Vector2? Reach(SceneObject target)
    {
        var centre = target.ToWorld(Vector2.Zero);
        var pixel = Stage.Camera.WorldToPixel(centre);
        var inWindow = pixel == Vector2.Clamp(pixel, Vector2.Zero, Stage.PixelSize);
        return inWindow && Input.HitTest(centre) is { } hit and not Button { Interactable: false } && hit.IsWithin(target) ? pixel : null;
    }

    public static IEnumerable<string> Texts(SceneObject within) =>
        within.Subtree().OfType<Label>().Where(IsShowing).Select(label => label.Text).Where(text => text.Length > 0);

    internal static void SavePicture(string file)
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)Stage.PixelSize.X, (int)Stage.PixelSize.Y));

        // Text is sharpened in the second frame in which it rests.
        Stage.Draw(surface);
        Stage.Draw(surface);
        using var pixels = surface.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3));
        File.WriteAllBytes(file, png!.ToArray());
    }

    private static bool IsShowing(SceneObject node) =>
        node is { ActiveInHierarchy: true, Alpha: > 0, Scale.X: not 0 } && (node.Parent is null || IsShowing(node.Parent));

    private static bool IsUnder(SceneObject? node, ReadOnlySpan<string> names) =>
        names.IsEmpty || (node is not null && IsUnder(node.Parent, node.Name == names[^1] ? names[..^1] : names));
}
