namespace Quillorne.Game;

/// <summary>The lobby's door to the other room: a crown to the VIP room, a slot machine back to the lobby.</summary>
public sealed class RoomButton : Button
{
    private const float Side = 96;

    private readonly Image _picture;
    private readonly Label _word;

    public RoomButton() : base(nameof(RoomButton))
    {
        Size = new Vector2(Side + 40, Side + 24);
        AddRange(
        [
            new Image(Pictures.Glow) { Additive = true }.Sized(Side * 1.3f).Tinted(Palette.Gold.WithAlpha(0.35f)).At(0, 12),
            _picture = new Image(Pictures.Crown).Sized(Side * 0.8f).At(0, 12).With(new Bobbing(4, 2.2f)),
            _word = new Label(TextStyles.Heading.Sized(22), "VIP ROOM") { Size = new Vector2(Side + 40, 26) }.At(0, -Side / 2),
        ]);
    }

    public enum Room
    {
        Vip,
        Lobby,
    }

    /// <summary>Which room a tap leads to.</summary>
    public Room Showing
    {
        get;
        set
        {
            if (field == value && _word.Text.Length > 0)
                return;
            field = value;
            (_picture.Sprite, _word.Text) = value == Room.Vip ? (Pictures.Crown, "VIP ROOM") : (Pictures.SlotMachine, "LOBBY");
        }
    }
}
