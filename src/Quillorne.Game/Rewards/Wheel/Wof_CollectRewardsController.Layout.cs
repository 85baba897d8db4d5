/*
 * Lays out the collect bar as a sum the player can read from left to right: multiplier × daily
 * bonus × rank bonus = total, then the collect button. Build creates the figures first, because
 * the row places the same labels that the controller later writes to. Part wraps each figure in a
 * caption and a well.
 */
namespace Quillorne.Game;

// A bar along the foot of the wheel screen: the multiplier, the daily bonus, the rank bonus, the total and the collect button.
public sealed partial class Wof_CollectRewardsController
{
    public static Wof_CollectRewardsController Build()
    {
        var bar = new Wof_CollectRewardsController
        {
            MultiplierText = Figure("MultiplierText"),
            DailyBonusText = Figure("DailyBonusText"),
            StatusBonusText = Figure("StatusBonusText"),
            TotalRewardText = new Label(TextStyles.Title.Sized(44)) { MaxWidth = 200 }.Named("TotalRewardText"),
            CollectButton = new GlossButton(Hue.Green, "COLLECT", 230, 78) { Interactable = false }.Named("CollectButton"),
            CollectButtonShine = new Image(Pictures.Glow) { Additive = true }.Sized(300, 130).Tinted(Palette.Lime.WithAlpha(0.55f)).With(new Pulsing(0.08f, 0.8f)),
            Size = new Vector2(1240, 118),
        };
        bar.Add(new Image(Pictures.Panel).Stretched());
        // The five fixed parts take 1000 and the seven gaps 98, which leaves 142 of the bar's 1240
        // for the three signs.
        bar.Add(new Row(gap: 14)
        {
            Part("MULTIPLIER", 150, new Row(gap: 2) { new Label(TextStyles.Title.Sized(30), "x"), bar.MultiplierText }),
            new Label(TextStyles.Title.Sized(40), "×"),
            Part("DAILY BONUS", 210, new Row(gap: 6) { new Image(Pictures.Coin).Sized(34), bar.DailyBonusText }),
            new Label(TextStyles.Title.Sized(40), "×"),
            Part("RANK BONUS", 150, new Row(gap: 2) { new Label(TextStyles.Title.Sized(30), "x"), bar.StatusBonusText }),
            new Label(TextStyles.Title.Sized(40), "="),
            Part("TOTAL", 260, new Row(gap: 8) { new Image(Pictures.Coin).Sized(44), bar.TotalRewardText }),
            new SceneObject("Collect") { bar.CollectButtonShine, bar.CollectButton }.Sized(230, 80),
        }.At(0, -2));
        return bar;
    }

    private static Label Figure(string name) => new Label(TextStyles.Title.Sized(34)) { MaxWidth = 150 }.Named(name);

    private static SceneObject Part(string caption, float width, SceneObject figure) => new SceneObject(caption)
    {
        new Label(TextStyles.Caption.Sized(18), caption).At(0, 30),
        new SceneObject("Well") { Surfaces.WellPill(), figure }.Sized(width, 54).At(0, -10),
    }.Sized(width, 96);
}
