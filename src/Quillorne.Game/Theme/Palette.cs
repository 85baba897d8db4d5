namespace Quillorne.Game;

/// <summary>The colour of a glossy surface. On a button green acts, blue adjusts and red warns.</summary>
public enum Hue
{
    Green,
    Blue,
    Red,
    Orange,
    Purple,
    Pink,
}

public static class Palette
{
    public static readonly Color Night = Color.Rgb(0x2a0a45);
    public static readonly Color Lavender = Color.Rgb(0xe6d9ff);
    public static readonly Color Mist = Color.Rgb(0xbba3e6);
    public static readonly Color Gold = Color.Rgb(0xffd447);
    public static readonly Color Cream = Color.Rgb(0xfff8c8);
    public static readonly Color Amber = Color.Rgb(0xf7a416);
    public static readonly Color Lime = Color.Rgb(0x8fe85a);
    public static readonly Color Sky = Color.Rgb(0x7fd2ff);
    public static readonly Color Rose = Color.Rgb(0xff7ac0);
    public static readonly Color Coral = Color.Rgb(0xff7a70);
    public static readonly Color Veil = Color.Black.WithAlpha(0.8f);

    public static readonly Color[] Festive = [Gold, Lime, Sky, Rose, Coral, Color.White];

    /// <summary>The dark outline for type on a surface of this hue.</summary>
    public static Color Outline(Hue hue) => Color.Rgb(hue switch
    {
        Hue.Green => 0x0d4a0c,
        Hue.Blue => 0x0f2c74,
        Hue.Red or Hue.Pink => 0x5e0824,
        Hue.Orange => 0x73300a,
        _ => 0x2a0a45,
    });
}
