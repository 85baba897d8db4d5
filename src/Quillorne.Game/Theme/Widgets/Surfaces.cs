namespace Quillorne.Game;

/// <summary>Backgrounds that fill whatever they are put in. In a row or column they stay out of the line.</summary>
public static class Surfaces
{
    /// <summary>Deep purple with a gold rim and a soft shadow.</summary>
    public static Image Panel() => new Image(Pictures.Panel).Stretched();

    /// <summary>A lighter tile that stands on a panel.</summary>
    public static Image Card() => new Image(Pictures.Card).Stretched();

    /// <summary>Dark with a thin gold rim, behind numbers.</summary>
    public static Image Well() => new Image(Pictures.Well).Stretched();

    public static Image WellPill() => new Image(Pictures.WellPill).Stretched();

    /// <summary>A recess in a panel, behind lists and long texts.</summary>
    public static Image Inset() => new Image(Pictures.Inset).Stretched();

    /// <summary>Darkens what is behind and keeps the pointer from it.</summary>
    public static Solid Veil() => new Solid(Palette.Veil).Stretched().Blocking();
}
