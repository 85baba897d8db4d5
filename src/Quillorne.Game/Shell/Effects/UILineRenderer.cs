namespace Quillorne.Game;

/// <summary>A textured line through points, with a cap at each end.</summary>
public sealed class UILineRenderer : SceneObject
{
    private const float CapLength = 24;

    public Vector2[] Points { get; set; } = [];

    public float LineThickness { get; set; } = 2;

    /// <summary>The points are shares of this object's size.</summary>
    public bool RelativeSize { get; set; }

    public bool UseMargins { get; set; }

    public Vector2 Margin { get; set; }

    public Sprite? Texture { get; set; }

    public (Vector2 Origin, Vector2 Size) UvRect { get; set; } = (Vector2.Zero, Vector2.One);

    /// <summary>Four corners a quad (near-bottom, near-top, far-top, far-bottom), from the rectangle's bottom left corner.</summary>
    public List<(Vector2 Position, Vector2 Uv)> BuildMesh()
    {
        if (Points.Length < 2)
            Points = [Vector2.Zero, Vector2.One];
        var margin = UseMargins ? Margin : Vector2.Zero;
        var scale = (RelativeSize ? Size : Vector2.One) - margin;
        var placed = Array.ConvertAll(Points, point => point * scale + margin / 2 - Size / 2);

        // The caps are measured after scaling: in relative points 24 would reach far past the line's end.
        Vector2[] path = [placed[0], Toward(placed[0], placed[1]), .. placed[1..^1], Toward(placed[^1], placed[^2]), placed[^1]];
        var mesh = new List<(Vector2 Position, Vector2 Uv)>();
        for (var i = 1; i < path.Length; i++)
        {
            var (near, far) = (path[i - 1], path[i]);
            var up = MathUtil.Direction(float.RadiansToDegrees(MathF.Atan2(far.Y - near.Y, far.X - near.X)) + 90) * LineThickness / 2;
            var (nearU, farU) = (i == 1 ? 0 : 0.5f, i == path.Length - 1 ? 1 : 0.5f);
            if (i > 1)
                mesh.AddRange(mesh[^1], mesh[^2], Corner(near + up, 0.5f, 1), Corner(near - up, 0.5f, 0));
            mesh.AddRange(Corner(near - up, nearU, 0), Corner(near + up, nearU, 1), Corner(far + up, farU, 1), Corner(far - up, farU, 0));
        }

        return mesh;
    }

    protected override void Draw(Painter painter) => painter.DrawQuads(BuildMesh(), Texture);

    private static Vector2 Toward(Vector2 from, Vector2 to) =>
        Vector2.Lerp(from, to, Math.Min(0.5f, CapLength / Vector2.Distance(from, to)));

    private (Vector2, Vector2) Corner(Vector2 position, float u, float v) => (position, UvRect.Origin + new Vector2(u, v) * UvRect.Size);
}
