namespace Quillorne.Engine;

/// <summary>The view onto the stage. Moving it shakes or pans everything at once.</summary>
public sealed class Camera
{
    public const float DefaultSize = Stage.Height / 2;

    public Vector2 Position { get; set; }

    /// <summary>Half the height of what is seen, in units. Smaller zooms in.</summary>
    public float OrthographicSize { get; set; } = DefaultSize;

    /// <summary>One bit for each <see cref="SceneObject.Layer"/> that is drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    public float Aspect => Stage.PixelSize.X / Stage.PixelSize.Y;

    internal Matrix3x2 View => Matrix3x2.CreateTranslation(-Position) * Matrix3x2.CreateScale(DefaultSize / OrthographicSize);

    public Vector2 PixelToWorld(Vector2 pixel) =>
        ((pixel - Stage.PixelSize / 2) * new Vector2(1, -1) / Zoom) + Position;

    public Vector2 WorldToPixel(Vector2 world) =>
        ((world - Position) * Zoom * new Vector2(1, -1)) + Stage.PixelSize / 2;

    private float Zoom => Stage.PixelsPerUnit * DefaultSize / OrthographicSize;
}
