/*
 * Supplies the points that SceneObject multiplies by a size to offset anchors and pivots, and the
 * flags for which axes stretch with the parent.
 */
namespace Quillorne.Engine;

/// <summary>Points of a rectangle, as shares of its size measured from its centre.</summary>
public static class Anchors
{
    public static readonly Vector2 Centre = new(0, 0);
    public static readonly Vector2 Left = new(-0.5f, 0);
    public static readonly Vector2 Right = new(0.5f, 0);
    public static readonly Vector2 Top = new(0, 0.5f);
    public static readonly Vector2 Bottom = new(0, -0.5f);
    /// <summary>
    /// Static fields initialise in textual order, so the edges must stay above the corners: (0,
    /// 0.5) + (-0.5, 0) gives (-0.5, 0.5).
    /// </summary>
    public static readonly Vector2 TopLeft = Top + Left;
    public static readonly Vector2 TopRight = Top + Right;
    public static readonly Vector2 BottomLeft = Bottom + Left;
    public static readonly Vector2 BottomRight = Bottom + Right;
}

/// <summary>
/// Each axis needs its own bit, because GivenSize masks them separately.
/// </summary>
[Flags]
public enum Axes
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Both = Horizontal | Vertical,
}
