/*
 * Builds the paths that Sheet draws and clips with, all by way of Build, which lends a builder to
 * a function and hands back the finished path.
 */
namespace Quillorne.Content;

/// <summary>Outlines to fill, stroke and clip with.</summary>
public static class Shapes
{
    public static SKPath Rounded(SKRect box, float radius) => Build(path => path.AddRoundRect(box, radius, radius));

    public static SKPath Circle(SKPoint centre, float radius) => Build(path => path.AddCircle(centre.X, centre.Y, radius));

    public static SKPath Polygon(params SKPoint[] corners) => Build(path => path.AddPoly(corners, true));

    public static SKPath Line(params SKPoint[] points) => Build(path => path.AddPoly(points, false));

    /// <summary>A slice of a circle. Degrees run clockwise from the right.</summary>
    public static SKPath Wedge(SKPoint centre, float radius, float from, float sweep) => Build(path =>
    {
        path.MoveTo(centre);
        // Without a forced move, the arc is joined to the centre by a straight line, and Close
        // draws the other edge.
        path.ArcTo(Around(centre, 2 * radius), from, sweep, false);
        path.Close();
    });

    /// <summary>
    /// Outer and inner corners alternate, starting straight up at -90 degrees. Five points make ten
    /// corners, 36 degrees apart.
    /// </summary>
    public static SKPath Star(SKPoint centre, float outer, float inner, int points) =>
        Polygon([.. Enumerable.Range(0, 2 * points).Select(i => Polar(centre, i % 2 == 0 ? outer : inner, -90 + 180f * i / points))]);

    public static SKPoint Polar(SKPoint centre, float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new SKPoint(centre.X + radius * cos, centre.Y + radius * sin);
    }

    /// <summary>
    /// Takes the full side, which is why Wedge passes twice its radius.
    /// </summary>
    public static SKRect Around(SKPoint centre, float side) => SKRect.Create(centre.X - side / 2, centre.Y - side / 2, side, side);

    public static SKPath Build(Action<SKPathBuilder> trace)
    {
        using var builder = new SKPathBuilder();
        trace(builder);
        return builder.Detach();
    }
}
