/*
 * Supplies the painting code with its shared colours, with helpers that derive one colour from
 * another, and with the shaders that Sheet fills and strokes with.
 */
namespace Quillorne.Content;

/// <summary>Colours and gradients to paint with.</summary>
public static class Ink
{
    public static readonly SKColor Night = Rgb(0x2a0a45);
    public static readonly SKColor[] GoldRim = [Rgb(0xfff6c2), Rgb(0xf2b63a), Rgb(0x9c600e), Rgb(0xffd86b)];
    public static readonly SKColor[] GoldLetters = [Rgb(0xfffbd6), Rgb(0xffd447), Rgb(0xf59a12)];
    public static readonly SKColor[] WhiteLetters = [SKColors.White, Rgb(0xe2d6ff)];

    public static SKColor Rgb(uint rgb) => new(0xff000000 | rgb);

    /// <summary>
    /// Replaces the colour's alpha and does not multiply it, so fading a half-clear colour by 0.8
    /// makes it more solid. Alpha runs from 0 to 1 and the result is cut to a whole number: 0.35
    /// gives 89.
    /// </summary>
    public static SKColor Faded(this SKColor color, float alpha) => color.WithAlpha((byte)(255 * alpha));

    /// <summary>
    /// A share of 0 gives from and 1 gives to; alpha is blended too, so Lighter and Darker also
    /// pull a clear colour towards solid.
    /// </summary>
    public static SKColor Mix(this SKColor from, SKColor to, float share) => new(
        (byte)float.Lerp(from.Red, to.Red, share),
        (byte)float.Lerp(from.Green, to.Green, share),
        (byte)float.Lerp(from.Blue, to.Blue, share),
        (byte)float.Lerp(from.Alpha, to.Alpha, share));

    public static SKColor Lighter(this SKColor color, float share) => color.Mix(SKColors.White, share);

    public static SKColor Darker(this SKColor color, float share) => color.Mix(SKColors.Black, share);

    public static SKShader Flat(SKColor color) => SKShader.CreateColor(color);

    /// <summary>Evenly spaced colours from the top of the box to its bottom.</summary>
    public static SKShader Vertical(SKRect box, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), colors, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint centre, float radius, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(centre, radius, colors, SKShaderTileMode.Clamp);

    /// <summary>The box, smaller by this much on every side.</summary>
    public static SKRect Inset(this SKRect box, float by) => SKRect.Inflate(box, -by, -by);
}
