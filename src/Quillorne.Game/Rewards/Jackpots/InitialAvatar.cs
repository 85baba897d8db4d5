using System.Text;

namespace Quillorne.Game;

/// <summary>
/// The picture of a player who has none of their own: the first letter of the name on a disc whose colour follows the
/// player's id, so that one player always looks the same.
/// </summary>
public sealed class InitialAvatar : SceneObject
{
    private static readonly Hue[] Hues = [Hue.Blue, Hue.Green, Hue.Orange, Hue.Pink, Hue.Red, Hue.Purple];

    private readonly Image _disc;
    private readonly Label _letter;

    public InitialAvatar(float side) : base(nameof(InitialAvatar))
    {
        _disc = new Image(Pictures.Pill(Hue.Purple)).Sized(side);
        _letter = new Label(TextStyles.On(Hue.Purple, side * 0.55f), "?") { MaxWidth = side * 0.8f };
        Add(_disc);
        Add(_letter.At(0, side * 0.02f));
        Size = new Vector2(side, side);
    }

    public string Letter => _letter.Text;

    /// <summary>Shows the player with this id and name.</summary>
    public void Show(string? id, string? name)
    {
        var hue = Hues[(int)(StableHash(string.IsNullOrEmpty(id) ? name : id) % (uint)Hues.Length)];
        _disc.Sprite = Pictures.Pill(hue);
        _letter.Style = TextStyles.On(hue, _letter.Style.Size);
        _letter.Text = InitialOf(name);
    }

    /// <summary>The first letter or digit of the name, in capitals; a question mark when the name has none.</summary>
    public static string InitialOf(string? name)
    {
        foreach (var rune in (name ?? "").EnumerateRunes())
        {
            if (Rune.IsLetterOrDigit(rune))
                return Rune.ToUpperInvariant(rune).ToString();
        }

        return "?";
    }

    // The same on every run and machine, unlike the string's own hash.
    private static uint StableHash(string? text)
    {
        var hash = 2166136261u;
        foreach (var character in text ?? "")
            hash = (hash ^ character) * 16777619u;
        return hash;
    }
}
