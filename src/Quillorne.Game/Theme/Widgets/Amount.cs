namespace Quillorne.Game;

/// <summary>A number with its icon, centred as one. A long number shrinks to stay within the width.</summary>
public class Amount : Row
{
    public Amount(Sprite? icon = null, float size = 44, float maxWidth = 420) : base(gap: size / 4)
    {
        Add(Icon = new Image(icon ?? Pictures.Coin).Sized(size * 1.15f));
        Add(Label = new Label(TextStyles.Amount.Sized(size)) { MaxWidth = maxWidth - size * 1.4f });
    }

    public Image Icon { get; }

    public Label Label { get; }

    /// <summary>Lays the amount in a dark well of this size.</summary>
    public Amount InWell(float width, float height)
    {
        Add(Surfaces.WellPill().Ordered(-1));
        Label.MaxWidth = width - height / 2 - Icon.Width - Gap;
        return this.Sized(width, height);
    }
}
