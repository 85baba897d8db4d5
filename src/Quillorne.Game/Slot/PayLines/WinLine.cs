namespace Quillorne.Game;

/// <summary>One pay line drawn over the reels in its colour: a soft glow, the line, and a bright core.</summary>
public sealed class WinLine(Vector2[] points, Color color) : SceneObject("WinLine")
{
    private const float Thickness = 9;

    public IReadOnlyList<Vector2> Points => points;

    public Color Color => color;

    protected override void Draw(Painter painter)
    {
        painter.StrokeLine(points, Thickness * 3.2f, color.WithAlpha(0.22f));
        painter.StrokeLine(points, Thickness * 1.6f, Color.Lerp(color, Color.Black, 0.45f).WithAlpha(0.85f));
        painter.StrokeLine(points, Thickness, color);
        painter.StrokeLine(points, Thickness * 0.35f, Color.Lerp(color, Color.White, 0.7f));
    }
}
