namespace Quillorne.Game;

/// <summary>
/// The lobby's hourly bonus at the foot of the screen: a green collect button with a gift while a reward is due, a dark well
/// with the countdown and the next amount while it is not, and the five points of the cycle beneath.
/// </summary>
public sealed class HourlyBonusView : SceneObject
{
    public const int Points = 5;

    private const float ViewWidth = 360;
    private const float ViewHeight = 84;
    private const float PointSide = 22;
    private const float PointGap = 30;

    public HourlyBonusView() : base(nameof(HourlyBonusView))
    {
        Size = new Vector2(ViewWidth, ViewHeight + PointGap);
        BonusRewardButton = new GlossButton(Hue.Green, "", ViewWidth, ViewHeight).Named("Collect").At(0, PointGap / 2);
        BonusRewardButton.Label.Inset = new Vector2(ViewHeight * 0.9f, 4);
        BonusRewardButton.Label.X = ViewHeight * 0.35f;
        BonusRewardButton.Add(new Image().With(new ContainedSpriteLoader(ContainedSprites.DailyBonusIcon)).Sized(ViewHeight * 1.25f).At(-ViewWidth / 2 + ViewHeight * 0.45f, 10).With(new Swaying(6, 1.8f)));
        RewardButtonText = BonusRewardButton.Label;
        RewardButtonText.Rich = true;

        HourlyBonusRemainingTime = new SceneObject("Countdown") { Size = new Vector2(ViewWidth, ViewHeight * 0.86f) }.At(0, PointGap / 2).Holding(
            Surfaces.WellPill(),
            new Image().With(new ContainedSpriteLoader(ContainedSprites.DailyBonusIcon)).Sized(ViewHeight).At(-ViewWidth / 2 + ViewHeight * 0.4f, 6),
            HourlyBonusRemainingTimeText = new Label(TextStyles.Heading.Sized(30), "00:00:00") { Size = new Vector2(ViewWidth * 0.5f, 36) }.At(ViewHeight * 0.35f, 14),
            HourlyBonusRewardAmountText = new Label(TextStyles.Caption.Colored(Palette.Cream), "") { Size = new Vector2(ViewWidth * 0.5f, 24) }.At(ViewHeight * 0.35f, -18));
        HourlyBonusRewardAmountText.Add(new Image(Pictures.Coin).Sized(24).Anchored(Anchors.Left, -14, 0));

        AddRange([HourlyBonusRemainingTime, BonusRewardButton]);
        for (var i = 0; i < Points; i++)
            Add(PointImages[i] = new Image(Pictures.Disc).Sized(PointSide).At((i - (Points - 1) / 2f) * PointGap, -ViewHeight / 2 - 2));
    }

    public GlossButton BonusRewardButton { get; }

    public Label RewardButtonText { get; }

    public SceneObject HourlyBonusRemainingTime { get; }

    public Label HourlyBonusRemainingTimeText { get; }

    public Label HourlyBonusRewardAmountText { get; }

    public Image[] PointImages { get; } = new Image[Points];

    /// <summary>The first <paramref name="lit"/> points are green, the others brown.</summary>
    public void LightPoints(int lit)
    {
        for (var i = 0; i < Points; i++)
            PointImages[i].Tint = i < lit ? Palette.Lime : Palette.Mist.WithAlpha(0.4f);
    }
}
