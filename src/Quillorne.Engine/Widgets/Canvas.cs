namespace Quillorne.Engine;

/// <summary>
/// Fills the window and scales its content so that at least <see cref="ReferenceResolution"/> units are in view.
/// A screen laid out for 1280 x 720 therefore fits 4:3, where it gains height, and 21:9, where it gains width.
/// </summary>
public class Canvas(string? name = null) : SceneObject(name)
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, Stage.Height);

    public Camera? WorldCamera { get; set; }

    protected override Vector2 NaturalSize => Room / Fit;

    private Vector2 Room => Parent is { Size: { X: > 0, Y: > 0 } size } ? size : Stage.Root.Size;

    private float Fit => Math.Min(Room.X / ReferenceResolution.X, Room.Y / ReferenceResolution.Y);

    protected override void Arrange() => SetScale(Fit);
}
