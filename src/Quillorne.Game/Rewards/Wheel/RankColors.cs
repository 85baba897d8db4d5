namespace Quillorne.Game;

/// <summary>The colour of each VIP rank, as the rank lists and the profile show it.</summary>
public static class RankColors
{
    private static readonly Dictionary<Ranks, Color> Table = new()
    {
        [Ranks.Bronze] = Color.Rgb(0xe09a5a),
        [Ranks.Silver] = Color.Rgb(0xd8dde8),
        [Ranks.Gold] = Color.Rgb(0xffd447),
        [Ranks.Platinum] = Color.Rgb(0xb9f0ff),
        [Ranks.Emerald] = Color.Rgb(0x5ee08a),
        [Ranks.Sapphire] = Color.Rgb(0x6fa8ff),
        [Ranks.Ruby] = Color.Rgb(0xff5c7a),
        [Ranks.Pearl] = Color.Rgb(0xfff1f8),
        [Ranks.Topaz] = Color.Rgb(0xffb347),
        [Ranks.Diamond] = Color.Rgb(0x9ff3ff),
        [Ranks.RoyalDiamond] = Color.Rgb(0xffe27a),
    };

    public static IReadOnlyDictionary<Ranks, Color> RankColorDict => Table;

    public static Color Of(Ranks rank) => Table.GetValueOrDefault(rank, Color.White);
}
