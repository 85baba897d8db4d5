namespace Quillorne.Game;

/// <summary>
/// The scroll that opens the daily quests, with the quest badge on its corner. In the lobby it stands free with its word
/// under it; in a machine it is a square key at the left end of the control bar.
/// </summary>
public sealed class QuestButton : Button
{
    private const float Side = 96;
    public const float CompactSide = 66;

    /// <summary>The button's size as it stands free in the lobby, its word under the scroll.</summary>
    public const float FreeWidth = Side, FreeHeight = Side + 24;

    private readonly SceneObject _free;
    private readonly SceneObject _key;
    private readonly Image _scroll;
    private bool _compact;

    public QuestButton() : base(nameof(QuestButton))
    {
        Size = new Vector2(FreeWidth, FreeHeight);
        _scroll = new Image(Pictures.Scroll).Sized(Side * 0.8f).At(0, 12).With(new Swaying(3, 4));
        _free = new SceneObject("Free")
        {
            new Image(Pictures.Glow) { Additive = true }.Sized(Side * 1.3f).Tinted(Palette.Gold.WithAlpha(0.35f)).At(0, 12),
            new Label(TextStyles.Heading.Sized(22), "QUESTS").At(0, -Side / 2),
        };
        _key = new Image(Pictures.Button(Hue.Blue)).Sized(CompactSide).Named("Key").Hidden();
        AddRange([_free, _key, _scroll, Badge = new NotificationBadgeItem(38).At(Side * 0.34f, Side * 0.4f)]);
    }

    public NotificationBadgeItem Badge { get; }

    /// <summary>The key's face, as a machine's control bar shows it.</summary>
    public bool Compact
    {
        get => _compact;
        set
        {
            if (_compact == value)
                return;
            _compact = value;
            (_free.Active, _key.Active) = (!value, value);
            Size = value ? new Vector2(CompactSide) : new Vector2(FreeWidth, FreeHeight);
            _scroll.Size = new Vector2(value ? CompactSide * 0.74f : Side * 0.8f);
            _scroll.Y = value ? 0 : 12;
            Badge.Position = value ? new Vector2(CompactSide * 0.42f, CompactSide * 0.42f) : new Vector2(Side * 0.34f, Side * 0.4f);
            Badge.SetScale(value ? 0.8f : 1);
        }
    }
}
