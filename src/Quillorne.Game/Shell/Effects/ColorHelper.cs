namespace Quillorne.Game;

public static class ColorHelper
{
    /// <summary>The opaque colour of the first six hex digits.</summary>
    /// <exception cref="FormatException">The text does not start with six hex digits.</exception>
    public static Color HexToColor(string hex)
    {
        var rgb = hex.Length >= 6 ? Convert.FromHexString(hex.AsSpan(0, 6)) : throw new FormatException($"\"{hex}\" is not a colour.");
        return Color.Rgb(rgb[0] << 16 | rgb[1] << 8 | rgb[2]);
    }
}
