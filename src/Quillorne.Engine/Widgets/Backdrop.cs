using SkiaSharp;

namespace Quillorne.Engine;

/// <summary>Fills the window with a blurred still of what was drawn before it, or else with its tint.</summary>
public sealed class Backdrop : SceneObject
{
    private const float BlurRadius = 5;

    /// <summary>The still is darkened by this, so that what stands in front of it stands out.</summary>
    private static readonly SKColor Shade = new(16, 4, 40, 110);

    private SKImage? _still;
    private Vector2 _stillOf;

    public Backdrop() => Stretch = Axes.Both;

    public bool IsBlurred { get; private set; }

    /// <summary>Takes a new still, at half the window's size, when the next frame is drawn.</summary>
    public void Blur()
    {
        Release();
        IsBlurred = true;
    }

    public void Release()
    {
        _still?.Dispose();
        (_still, IsBlurred) = (null, false);
        if (Stage.Cover == this)
            Stage.Cover = null;
    }

    protected override void OnDisabled() => Release();

    protected override void LateUpdate()
    {
        if (_still is not null && _stillOf != Stage.PixelSize)
            Blur();
    }

    protected override void Draw(Painter painter)
    {
        if (!IsBlurred)
        {
            painter.FillRectangle(Size, Color.White);
            return;
        }

        _still ??= TakeStill(painter.Surface);
        Stage.Cover = this;
        painter.DrawImage(_still, Painter.Centred(Size));
    }

    private SKImage TakeStill(SKSurface window)
    {
        _stillOf = Stage.PixelSize;
        using var frame = new SKBitmap((int)_stillOf.X, (int)_stillOf.Y);
        window.ReadPixels(frame.Info, frame.GetPixels(), frame.RowBytes, 0, 0);
        var half = Vector2.Round(_stillOf / 2);
        using var small = frame.Resize(new SKSizeI((int)half.X, (int)half.Y), new SKSamplingOptions(SKFilterMode.Linear));
        using var source = SKImage.FromBitmap(small);

        var radius = BlurRadius * Stage.PixelsPerUnit;
        using var blur = SKImageFilter.CreateBlur(radius, radius);
        using var paint = new SKPaint { ImageFilter = blur };
        using var still = SKSurface.Create(small.Info);

        // The blur thins out at the edges, where the sharp picture beneath fills in.
        still.Canvas.DrawImage(source, 0, 0, SKSamplingOptions.Default);
        still.Canvas.DrawImage(source, 0, 0, SKSamplingOptions.Default, paint);
        still.Canvas.DrawColor(Shade, SKBlendMode.SrcOver);
        return still.Snapshot();
    }
}
