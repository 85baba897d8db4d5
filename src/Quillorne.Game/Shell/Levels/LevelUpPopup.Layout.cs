/*
 * Builds the level-up popup's view tree and hands its changing parts to the popup. Build captures
 * the pieces that change with Keep while it nests the content, then stores them in init-only
 * properties. The logic half of the class fills them each time the popup opens, so Build itself
 * sets only fixed texts.
 */
namespace Quillorne.Game;

public sealed partial class LevelUpPopup
{
    private const float StarSide = 200;

    /// <summary>
    /// Build assigns this and the properties below; Open writes to them with no null check, so a
    /// property left out of the initializer fails there.
    /// </summary>
    public Label LevelUpText { get; private init; } = null!;

    public Label CoinAmountText { get; private init; } = null!;

    /// <summary>
    /// The text inside the collect button, rewritten by the countdown with the seconds left.
    /// </summary>
    public Label CollectButtonText { get; private init; } = null!;

    public Label MaxBetText { get; private init; } = null!;

    public SceneObject MaxBetUnlock { get; private init; } = null!;

    public SceneObject LevelLeftToNextSlotObject { get; private init; } = null!;

    public Label LevelLeftToNextSlotText { get; private init; } = null!;

    private ParticleSystem Confetti { get; init; } = null!;

    public static LevelUpPopup Build()
    {
        var content = new Column(gap: 14)
        {
            new SceneObject("Star")
            {
                new Hero(Pictures.Star, StarSide),
                new Label(TextStyles.Title.Sized(70)).At(0, -6).Keep(out var level),
            }.Sized(StarSide),
            new Label(TextStyles.Heading.Sized(30), "You have reached a new level!"),
            new Amount(size: 46).InWell(380, 76).Keep(out var gift),
            new SceneObject("MaxBetUnlock")
            {
                new Image(Pictures.Ribbon).Stretched(),
                new Row(gap: 10)
                {
                    new Label(TextStyles.On(Hue.Red, 26), "NEW MAX BET"),
                    new Image(Pictures.Coin).Sized(30),
                    new Label(TextStyles.On(Hue.Red, 28)).Keep(out var maxBet),
                }.At(0, 6),
            }.Sized(420, 70).Keep(out var banner),
            new GlossButton(Hue.Green, "COLLECT", 320, 80).Named("Collect").Keep(out var collect),
        };
        // Starts hidden, because ShowNextSlotHint shows it only when a later machine is still to
        // open.
        var hint = new SceneObject("LevelLeftToNextSlot")
        {
            Surfaces.Card(),
            new Image(Pictures.SlotMachine).Sized(70).At(0, 34),
            new Label(TextStyles.Caption.Sized(22)).At(0, -34).Keep(out var hintText),
        }.Sized(170, 150).Anchored(Anchors.Right, 110, -40).Rotated(-6).Hidden();
        var confetti = Particles.Confetti(120).Sized(700, 10).Anchored(Anchors.Top, 0, 40);

        // There is no close button because the gift is paid in CollectButtonClick; a plain close
        // would skip the payment.
        var popup = new LevelUpPopup
        {
            Title = "LEVEL UP!",
            HasCloseButton = false,
            Body = content,
            OpeningAudioClip = Sounds.Fanfare,
            LevelUpText = level,
            CoinAmountText = gift.Label,
            CollectButtonText = collect.Label,
            MaxBetText = maxBet,
            MaxBetUnlock = banner,
            LevelLeftToNextSlotObject = hint,
            LevelLeftToNextSlotText = hintText,
            Confetti = confetti,
        };
        // The hint hangs on the frame instead of the body, so the column does not lay it out.
        popup.Frame!.Add(hint);
        popup.Add(confetti);
        // Wired last, since the handler belongs to the popup instance that was just created.
        collect.OnClick(popup.CollectButtonClick);
        return popup;
    }
}
