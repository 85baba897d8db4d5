namespace Quillorne.Engine;

// An object is a rectangle. Its children are placed from the rectangle's centre, with y up.
public partial class SceneObject
{
    private Vector2 _size;

    /// <summary>From the parent's <see cref="Anchor"/> point to this object's <see cref="Pivot"/>.</summary>
    public Vector2 Position { get; set; }

    public float X { get => Position.X; set => Position = Position with { X = value }; }

    public float Y { get => Position.Y; set => Position = Position with { Y = value }; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>The point of the parent that <see cref="Position"/> counts from; see <see cref="Anchors"/>.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>The point of this object that is placed, turned and scaled about; see <see cref="Anchors"/>.</summary>
    public Vector2 Pivot { get; set; }

    /// <summary>Along these axes the size follows the parent's, less <see cref="Inset"/> on each side.</summary>
    public Axes Stretch { get; set; }

    public Vector2 Inset { get; set; }

    /// <summary>An axis left at 0 takes its natural size: the sprite's, the text's, the row's content.</summary>
    public Vector2 Size
    {
        get
        {
            var size = GivenSize;
            if (size.X > 0 && size.Y > 0)
                return size;
            var natural = NaturalSize;
            return new Vector2(size.X > 0 ? size.X : natural.X, size.Y > 0 ? size.Y : natural.Y);
        }
        set => _size = value;
    }

    public float Width { get => Size.X; set => _size.X = value; }

    public float Height { get => Size.Y; set => _size.Y = value; }

    /// <summary>Where the pivot lies on the stage.</summary>
    public Vector2 WorldPosition
    {
        get => ToWorld(Pivot * Size);
        set => Position = PositionAt(value);
    }

    /// <summary>The <see cref="Position"/> that would put the pivot at this point of the stage, for tweening towards it.</summary>
    public Vector2 PositionAt(Vector2 world) => Parent is null ? world : Parent.ToLocal(world) - Anchor * Parent.Size;

    /// <summary>The upright box around this object's rectangle, on the stage.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var (world, half) = (WorldMatrix, Size / 2);
            var reach = Vector2.Abs(new Vector2(world.M11, world.M12) * half.X) + Vector2.Abs(new Vector2(world.M21, world.M22) * half.Y);
            return (world.Translation - reach, world.Translation + reach);
        }
    }

    /// <summary>The size that was set or stretched to; 0 along an axis that is left to <see cref="NaturalSize"/>.</summary>
    protected Vector2 GivenSize
    {
        get
        {
            if (Stretch == Axes.None || Parent is null)
                return _size;
            var filled = Parent.Size - 2 * Inset;
            return new Vector2((Stretch & Axes.Horizontal) != 0 ? filled.X : _size.X, (Stretch & Axes.Vertical) != 0 ? filled.Y : _size.Y);
        }
    }

    protected virtual Vector2 NaturalSize => Vector2.Zero;

    internal Matrix3x2 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    private Matrix3x2 LocalMatrix
    {
        get
        {
            var matrix = Matrix3x2.CreateScale(Scale);
            if (Pivot != Vector2.Zero)
                matrix.Translation = -Pivot * Size * Scale;
            if (Rotation != 0)
                matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation));
            matrix.Translation += Anchor == Vector2.Zero || Parent is null ? Position : Position + Anchor * Parent.Size;
            return matrix;
        }
    }

    /// <summary>From a point measured from this object's centre to the stage.</summary>
    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    public void SetScale(float scale) => Scale = new Vector2(scale);

    /// <summary>Lays out this subtree now. The stage does so at the end of every frame.</summary>
    public void ArrangeTree()
    {
        foreach (var child in _children)
        {
            if (child.Active)
                child.ArrangeTree();
        }

        Arrange();
    }

    /// <summary>Places the children, which have already arranged theirs.</summary>
    protected virtual void Arrange() { }
}
