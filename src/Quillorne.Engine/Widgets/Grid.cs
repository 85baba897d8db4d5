/*
 * Arrange counts the active children first, as rows and centring depend on the total, then places
 * them around the grid's centre and leaves the size for NaturalSize to report.
 */
namespace Quillorne.Engine;

/// <summary>Places its active children in equal cells, row by row from the top. A short last row is centred.</summary>
public class Grid(int columns, Vector2 cell, float gap = 0) : SceneObject
{
    private Vector2 _contentSize;

    protected override Vector2 NaturalSize => _contentSize;

    protected override void Arrange()
    {
        var count = 0;
        foreach (var child in ChildArray)
            count += child.Active ? 1 : 0;
        var rows = (count + columns - 1) / columns;
        var pitch = cell + new Vector2(gap);
        // With no active child this comes to minus the gap, hence the floor of zero.
        _contentSize = Vector2.Max(Vector2.Zero, pitch * new Vector2(Math.Min(columns, count), rows) - new Vector2(gap));

        var index = 0;
        foreach (var child in ChildArray)
        {
            if (!child.Active)
                continue;
            var (row, column) = Math.DivRem(index++, columns);
            // Five children in three columns leave 5 - 3 = 2 in row 1, at -0.5 and 0.5 pitch.
            var inRow = Math.Min(columns, count - row * columns);
            child.Position = pitch * new Vector2(column - (inRow - 1) / 2f, (rows - 1) / 2f - row);
        }
    }
}
