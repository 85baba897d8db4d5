namespace Quillorne.Game;

/// <summary>One pay line: the row it passes on each reel, and its colour.</summary>
public sealed class Line
{
    public Line(int row0, int row1, int row2, int row3, int row4, string colorString)
    {
        Slots = [row0, row1, row2, row3, row4, 0, 0, 0, 0, 0];
        color = Color.Rgb(int.Parse(colorString, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture));
    }

    public Color color { get; set; }

    /// <summary>Slots[r] for r 0 to 4 is the row (0 to 2) on reel r; the rest stay 0.</summary>
    public int[] Slots { get; }

    /// <summary>Length of the run found on this line by the last evaluation; the win frames light that many reels.</summary>
    public int MatchCount { get; set; }
}
