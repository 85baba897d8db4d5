namespace Quillorne.Game;

/// <summary>The scroll that opens the daily quests, with the quest badge on its corner.</summary>
public sealed class QuestButton : Button
{
    private const float Side = 96;

    public QuestButton() : base(nameof(QuestButton))
    {
        Size = new Vector2(Side, Side + 24);
        AddRange(
        [
            new Image(Pictures.Glow) { Additive = true }.Sized(Side * 1.3f).Tinted(Palette.Gold.WithAlpha(0.35f)).At(0, 12),
            new Image(Pictures.Scroll).Sized(Side * 0.8f).At(0, 12).With(new Swaying(3, 4)),
            new Label(TextStyles.Heading.Sized(22), "QUESTS").At(0, -Side / 2),
            Badge = new NotificationBadgeItem(38).At(Side * 0.34f, Side * 0.4f),
        ]);
    }

    public NotificationBadgeItem Badge { get; }
}
