namespace Quillorne.Game;

/// <summary>The gold-rimmed panel with its title ribbon. It takes its size from its body, and shrinks if that is too tall.</summary>
public sealed class PopupFrame : SceneObject
{
    private const float SidePadding = 44;
    private const float BottomPadding = 36;
    private const float UnderRibbon = 66;
    private const float RibbonOverhang = 34;
    private const float RibbonEnds = 170;
    private const float Tallest = 700;

    private readonly Image _ribbon;
    private readonly SceneObject _body;

    public PopupFrame(SceneObject body, string title = "")
    {
        TakesPointer = true;
        TitleText = new Label(TextStyles.On(Hue.Red, 42), title) { Y = 7 };
        Add(Surfaces.Panel());

        // Rays and confetti may reach the rim but not cross it.
        Add(new SceneObject("Face") { (_body = body).At(0, (BottomPadding - UnderRibbon) / 2) }.Stretched(inset: 8).Clipped());
        Add(_ribbon = new Image(Pictures.Ribbon) { TitleText }.Anchored(Anchors.Top, 0, -8));
    }

    public Label TitleText { get; }

    protected override Vector2 NaturalSize => _body.Size + new Vector2(2 * SidePadding, UnderRibbon + BottomPadding);

    protected override void Arrange()
    {
        TitleText.MaxWidth = Width - RibbonEnds - 90;
        _ribbon.Active = TitleText.Text.Length > 0;
        _ribbon.Width = Math.Max(TitleText.Width + RibbonEnds, Math.Min(400, Width - 90));
        SetScale(Math.Min(1, Tallest / (Height + RibbonOverhang)));
        Y = -RibbonOverhang / 2 * Scale.Y;
    }
}
