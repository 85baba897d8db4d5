/*
 * Builds the layout of a quest row and holds the references through which the rest of the class
 * fills and animates it. Build first creates the parts, catching the nested ones in out variables,
 * and then adds the top-level parts to the row as children. The claim button and the completion
 * pictures share one place at the right, with the pictures hidden at first, so changing the row's
 * state means switching the Active flags of these parts.
 */
namespace Quillorne.Game;

public sealed partial class QuestItem
{
    public const float RowWidth = 900;
    public const float RowHeight = 86;

    /// <summary>
    /// Private because the part properties are null until Build's initializer fills them; a row
    /// made without Build would fail on first use.
    /// </summary>
    private QuestItem() : base(nameof(QuestItem)) => Size = new Vector2(RowWidth, RowHeight);

    public Image QuestImage { get; private init; } = null!;

    public Label QuestText { get; private init; } = null!;

    public ProgressBar QuestProgressSlider { get; private init; } = null!;

    /// <summary>
    /// The bar's own label, so it moves and hides together with the bar.
    /// </summary>
    public Label QuestProgressCount { get; private init; } = null!;

    public SceneObject RewardItem { get; private init; } = null!;

    public Image RewardImage { get; private init; } = null!;

    public Label QuestRewardAmountText { get; private init; } = null!;

    public GlossButton ClaimButton { get; private init; } = null!;

    /// <summary>
    /// Holds the sentence and the bar, so one Active flag hides or shows both.
    /// </summary>
    public SceneObject InProgressGroup { get; private init; } = null!;

    public Image QuestCompletedImage { get; private init; } = null!;

    public Image CompletedImageBg { get; private init; } = null!;

    public Image CompletedImageOk { get; private init; } = null!;

    public ParticleSystem CompletedExplosionParticles { get; private init; } = null!;

    public AudioClip? ClaimAudioClip { get; init; } = Sounds.Reward;

    /// <summary>A row as the template makes it: the quest's picture, its sentence and bar, its reward and the claim button.</summary>
    public static QuestItem Build(string name = nameof(QuestItem))
    {
        // The kept amount gives access to its icon and label, which CreateQuest later changes
        // through RewardImage and QuestRewardAmountText.
        var reward = new Amount(Pictures.Coin, 32, 160).Keep(out var amount);
        // Members are set in written order: InProgressGroup has to precede QuestText and
        // QuestProgressSlider, because building it assigns text and bar.
        var row = new QuestItem
        {
            Name = name,
            QuestImage = new Image(Pictures.SlotMachine).Sized(60).Anchored(Anchors.Left, 48, 0),
            InProgressGroup = new Column(gap: 8)
            {
                new Label(TextStyles.Body.Sized(23)) { MaxWidth = 430, Align = TextAlign.Left }.Named("QuestText").Keep(out var text),
                new ProgressBar(Hue.Green, 430, 30).Named("Progress").Keep(out var bar),
            }.Anchored(Anchors.Left, 315, 0),
            QuestText = text,
            QuestProgressSlider = bar,
            QuestProgressCount = bar.Label,
            RewardItem = reward.Anchored(Anchors.Right, -280, 0),
            RewardImage = amount.Icon,
            QuestRewardAmountText = amount.Label,
            ClaimButton = new GlossButton(Hue.Green, "CLAIM", 170, 62).Named("Claim").Anchored(Anchors.Right, -100, 0),
            QuestCompletedImage = new Image(Pictures.Done).Sized(58).Anchored(Anchors.Right, -100, 0).Hidden(),
            CompletedImageBg = new Image(Pictures.Glow) { Additive = true }.Sized(150).Tinted(Palette.Lime.WithAlpha(0.6f)).Anchored(Anchors.Right, -100, 0).Hidden(),
            CompletedImageOk = new Image(Pictures.Check).Sized(64).Tinted(Palette.Lime).Anchored(Anchors.Right, -100, 0).Hidden(),
            CompletedExplosionParticles = Particles.Confetti(40).Sized(60, 20).Anchored(Anchors.Right, -100, 0).Hidden(),
        };
        // Setting a property does not put the part on the row; a new part needs an entry here too,
        // or a place inside one of these children.
        row.AddRange(
        [
            Surfaces.Card(),
            new Image(Pictures.Glow) { Additive = true }.Sized(110).Tinted(Palette.Gold.WithAlpha(0.35f)).Anchored(Anchors.Left, 48, 0),
            row.QuestImage,
            row.InProgressGroup,
            row.RewardItem,
            row.CompletedImageBg,
            row.ClaimButton,
            row.QuestCompletedImage,
            row.CompletedImageOk,
            row.CompletedExplosionParticles,
        ]);
        return row;
    }
}
