namespace Quillorne.Game;

/// <summary>Says that the game is waiting: golden lights circling a coin.</summary>
public sealed class Spinner : SceneObject
{
    public Spinner(float side = 140)
    {
        Size = new Vector2(side);
        Add(new Image(Pictures.Glow).Sized(side * 1.8f).Tinted(Palette.Amber.WithAlpha(0.45f)));
        Add(new Image(Pictures.Spinner).Sized(side).Tinted(Palette.Gold).With(new Spinning(-300)));
        Add(new Image(Pictures.Coin).Sized(side * 0.56f).With(new Pulsing(0.06f, 1.1f)));
    }
}
