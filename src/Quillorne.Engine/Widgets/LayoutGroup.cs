/*
 * Row and Column share one Arrange, which measures the children in line, then places them from the
 * group's centre along the given direction. The measured size, with padding added, becomes
 * NaturalSize. A hidden child leaves no hole in the line.
 */
namespace Quillorne.Engine;

/// <summary>Lines up its active children and takes their size. Stretched children stay out of the line, as backgrounds.</summary>
public abstract class LayoutGroup(Vector2 direction, float gap) : SceneObject
{
    private Vector2 _contentSize;

    public float Gap { get; set; } = gap;

    public float Padding { get; set; }

    /// <summary>Where the children gather when there is room to spare; see <see cref="Anchors"/>.</summary>
    public Vector2 Alignment { get; set; }

    protected override Vector2 NaturalSize => _contentSize + new Vector2(2 * Padding);

    protected override void Arrange()
    {
        var along = Vector2.Abs(direction);
        var across = Vector2.One - along;
        var (length, breadth) = (0f, 0f);
        foreach (var child in ChildArray)
        {
            if (!IsInLine(child))
                continue;
            length += Vector2.Dot(child.Size, along) + Gap;
            // A child stretched on one axis takes its place in the line but has no say in how
            // broad the group is.
            breadth = child.Stretch == Axes.None ? Math.Max(breadth, Vector2.Dot(child.Size, across)) : breadth;
        }

        // Each child brought a gap, so the last one comes off; an empty line stays at 0.
        length = Math.Max(0, length - Gap);
        _contentSize = along * length + across * breadth;
        var room = Size - new Vector2(2 * Padding);
        // In a centred row, widths 100 and 50 with a gap of 10 make a length of 160: the cursor
        // starts at -80 and the children centre on -30 and 55.
        var cursor = Alignment * along * (room - _contentSize) - direction * length / 2;
        foreach (var child in ChildArray)
        {
            if (!IsInLine(child))
                continue;
            var size = child.Size;
            child.Anchor = Anchors.Centre;
            child.Position = cursor + direction * size / 2 + Alignment * across * (room - size) + child.Pivot * size;
            cursor += direction * (size + new Vector2(Gap));
        }
    }

    private static bool IsInLine(SceneObject child) => child.Active && child.Stretch != Axes.Both;
}

public class Row(float gap = 0) : LayoutGroup(Vector2.UnitX, gap);

public class Column(float gap = 0) : LayoutGroup(-Vector2.UnitY, gap);
