namespace Quillorne.Engine;

public enum ImageFit
{
    /// <summary>As large as fits, keeping its shape. A sliced sprite always fills the rectangle.</summary>
    Contain,

    /// <summary>As small as covers the rectangle, keeping its shape.</summary>
    Cover,

    Stretch,
}

public enum FillMode
{
    FromLeft,
    FromBottom,
    Clockwise,
}

/// <summary>Shows a sprite: whole, sliced, or filled up to a share.</summary>
public class Image(Sprite? sprite = null) : SceneObject
{
    public Sprite? Sprite { get; set; } = sprite;

    public ImageFit Fit { get; set; }

    /// <summary>Adds its light to what is behind it.</summary>
    public bool Additive { get; set; }

    public FillMode FillMode { get; set; }

    /// <summary>The share that shows, 0 to 1.</summary>
    public float FillAmount { get; set => field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1); } = 1;

    protected override Vector2 NaturalSize => Sprite?.Size ?? Vector2.Zero;

    protected override void GetReady() => _ = Sprite?.Pixels;

    protected override void Draw(Painter painter)
    {
        if (Sprite is null || FillAmount == 0)
            return;
        var size = Size;
        if (Fit != ImageFit.Stretch && Sprite.Border == Vector2.Zero)
        {
            var ratio = size / Sprite.Size;
            size = Sprite.Size * (Fit == ImageFit.Contain ? Math.Min(ratio.X, ratio.Y) : Math.Max(ratio.X, ratio.Y));
        }

        if (FillAmount < 1)
            ClipToFill(painter, size);
        painter.DrawSprite(Sprite, size, Additive);
        if (FillAmount < 1)
            painter.PopClip();
    }

    private void ClipToFill(Painter painter, Vector2 size)
    {
        if (FillMode == FillMode.Clockwise)
        {
            painter.PushPieClip(size.Length(), FillAmount);
            return;
        }

        var shown = size * (FillMode == FillMode.FromLeft ? new Vector2(FillAmount, 1) : new Vector2(1, FillAmount));
        painter.PushClip(shown, centre: (shown - size) / 2);
    }
}
