using Newtonsoft.Json;

namespace Quillorne.Model;

/// <summary>The built-in table of pay lines as it is written: {"lines":[{"location":[...],"colorString":"..."}, ...]}.</summary>
public sealed class LineInfoDTO : CommonResponseDTO
{
    public LineDTO[]? lines { get; set; }
}

public sealed class LineDTO
{
    /// <summary>The row per reel, 0 the bottom row.</summary>
    public int[]? location { get; set; }

    /// <summary>Six hex digits for red, green and blue, without "#".</summary>
    public string? colorString { get; set; }
}

/// <summary>
/// The 243 pay lines every machine takes its lines from: each path of one row per reel through five reels of three rows, once.
/// A machine with n lines pays on lines 0 to n - 1.
/// </summary>
public static class PayLines
{
    public const int Reels = 5;
    public const int Rows = 3;
    public const int Count = 243;

    /// <summary>The first fifty are drawn by hand; the rest follow in ascending order of their rows and repeat their colours.</summary>
    private static readonly (string Rows, string Colour)[] Designed =
    [
        ("11111", "fff200"), ("22222", "66ffad"), ("00000", "cc33cc"), ("21012", "fd040a"), ("01210", "bbfb00"),
        ("12221", "ff6767"), ("10001", "ccff00"), ("22100", "008900"), ("00122", "c0ffb3"), ("10121", "00ff86"),
        ("12101", "00d100"), ("21112", "ff98ff"), ("01110", "ffb3b3"), ("21212", "ff3200"), ("01010", "7fff6c"),
        ("11211", "ffb600"), ("11011", "00cca3"), ("22022", "00fef7"), ("00200", "f520cd"), ("20002", "ff61d0"),
        ("02220", "e9ff78"), ("10201", "00a5a5"), ("12021", "65d0ff"), ("20202", "0098ff"), ("02020", "ff6500"),
        ("02102", "98ff00"), ("20120", "cc9800"), ("20102", "8bf6f6"), ("02120", "fe3265"), ("01221", "e036fe"),
        ("21001", "ff9f50"), ("22000", "c1005e"), ("00222", "0066b0"), ("12010", "b150ff"), ("10212", "003ed2"),
        ("21210", "5dae00"), ("01012", "b9d2e5"), ("10022", "ffd300"), ("22110", "005b4b"), ("00112", "0005ac"),
        ("02222", "d1bf18"), ("20000", "f85d59"), ("00002", "7dffdb"), ("22220", "fcfa8e"), ("12121", "0098ff"),
        ("10101", "ff88b7"), ("21000", "d00110"), ("01222", "cde3d4"), ("21111", "006d00"), ("01111", "7033ff"),
    ];

    /// <summary>Every line's row per reel, in table order.</summary>
    public static IReadOnlyList<int[]> All { get; } = Build();

    /// <summary>Line i's colour, six hex digits.</summary>
    public static IReadOnlyList<string> Colours { get; } =
        Enumerable.Range(0, Count).Select(line => Designed[line % Designed.Length].Colour).ToArray();

    /// <summary>The table as the client parses it at start-up.</summary>
    public static string LineInfoJson { get; } = JsonConvert.SerializeObject(new
    {
        lines = All.Select((rows, line) => new LineDTO { location = rows, colorString = Colours[line] }),
    });

    private static int[][] Build()
    {
        var lines = Designed.Select(line => line.Rows.Select(row => row - '0').ToArray()).ToList();
        var taken = Designed.Select(line => line.Rows).ToHashSet();
        for (var path = 0; path < Count; path++)
        {
            var rows = new int[Reels];
            for (int reel = Reels - 1, rest = path; reel >= 0; reel--, rest /= Rows)
            {
                rows[reel] = rest % Rows;
            }

            if (taken.Add(string.Concat(rows)))
            {
                lines.Add(rows);
            }
        }

        return [.. lines];
    }
}
