namespace Quillorne.Engine;

public partial class SceneObject
{
    /// <summary>Multiplies the colours of this object and everything below it.</summary>
    public Color Tint { get; set; } = Color.White;

    public float Alpha { get => Tint.A; set => Tint = Tint with { A = value }; }

    /// <summary>Which bit of the camera's culling mask shows this subtree.</summary>
    public int Layer { get; set; }

    /// <summary>Makes this a mask: children show, and take the pointer, only inside its rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Rounds the corners of the mask.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Draws this object, centred on the origin, before its children.</summary>
    protected virtual void Draw(Painter painter) { }

    /// <summary>
    /// Renders the texts and decodes the pictures of this object and of everything below it now, shown or not, as their
    /// first draw would: a look that first shows while the reels turn is made ready when the news that brings it comes.
    /// </summary>
    public void MakeReady()
    {
        GetReady();
        foreach (var child in _children)
            child.MakeReady();
    }

    /// <summary>What <see cref="MakeReady"/> does for this object alone.</summary>
    protected virtual void GetReady() { }

    /// <summary>A passing change of look, such as a pressed button's, that leaves the real scale and tint alone.</summary>
    protected virtual void AdjustLook(ref float scale, ref Color tint) { }

    internal void DrawTree(Painter painter, in Matrix3x2 parent, Color parentTint)
    {
        if (!Active || (Stage.Camera.CullingMask & (1 << Layer)) == 0)
            return;
        var (scale, tint) = (1f, parentTint * Tint);
        AdjustLook(ref scale, ref tint);
        if (tint.A <= 0 || Scale.X == 0 || Scale.Y == 0)
            return;

        var matrix = Matrix3x2.CreateScale(scale) * LocalMatrix * parent;
        painter.MoveTo(matrix, tint);
        try
        {
            Draw(painter);
        }
        catch (Exception error)
        {
            PlatformLog.Exception(error);
        }

        if (ClipsChildren)
        {
            painter.MoveTo(matrix, tint);
            painter.PushClip(Size, CornerRadius);
        }

        foreach (var child in _children)
            child.DrawTree(painter, matrix, tint);
        if (ClipsChildren)
            painter.PopClip();
    }
}
