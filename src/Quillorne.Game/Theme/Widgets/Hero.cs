/*
 * Stacks turning rays, a pulsing glow, the floating picture and sparkles, all sized from one side
 * length so the whole scales together.
 */
namespace Quillorne.Game;

/// <summary>The focus of a popup or card: one large illustration floating on turning rays.</summary>
public class Hero : SceneObject
{
    public Hero(Sprite? picture, float side = 180, Color? light = null)
    {
        var color = light ?? Palette.Gold;
        Size = new Vector2(side);
        Add(new Image(Pictures.Rays).Sized(side * 2).Tinted(color.WithAlpha(0.5f)).With(new Spinning(-14)));
        Add(new Image(Pictures.Glow) { Additive = true }.Sized(side * 1.7f).Tinted(color.WithAlpha(0.6f)).With(new Pulsing(0.08f, 2.4f)));
        // The bob grows with the picture: a side of 180 gives a height of 5.
        Add(Picture = new Image(picture).Sized(side).With(new Bobbing(side / 36)).With(new Swaying(2.5f)));
        Add(Particles.Sparkles(4).Sized(side * 1.5f, side));
    }

    public Image Picture { get; }
}
