/*
 * Builds a glow, a swaying trophy and a caption, all laid out from one side length; the click
 * handler is attached by LeaderboardController.
 */
namespace Quillorne.Game;

/// <summary>The trophy in the lobby that opens the weekly leaderboard.</summary>
public sealed class LeaderboardButton : Button
{
    /// <summary>
    /// Scales the whole button: 96 gives a size of 136 by 120 and a caption at -48.
    /// </summary>
    private const float Side = 96;

    public LeaderboardButton() : base(nameof(LeaderboardButton))
    {
        Size = new Vector2(Side + 40, Side + 24);
        AddRange(
        [
            new Image(Pictures.Glow) { Additive = true }.Sized(Side * 1.3f).Tinted(Palette.Gold.WithAlpha(0.35f)).At(0, 12),
            new Image(Pictures.Icon("trophy")).Sized(Side * 0.78f).At(0, 12).With(new Swaying(3, 4)),
            new Label(TextStyles.Heading.Sized(22), "LEADERBOARD").At(0, -Side / 2),
        ]);
    }
}
