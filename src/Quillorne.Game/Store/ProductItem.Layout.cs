/*
 * Builds the full store's product card from stacked layers: glow, two faces, selection frame,
 * picture, texts, ribbon and tick. Build makes the parts, hands them out as properties so that the
 * card can be filled and marked later, and adds them in drawing order. The selection parts start
 * hidden. Positions count from the card's centre, so most follow from CardWidth and CardHeight.
 */
namespace Quillorne.Game;

public sealed partial class ProductItem
{
    public const float CardWidth = 160;
    public const float CardHeight = 330;
    private const float TickSide = 46;

    /// <summary>
    /// Private, so that a card comes from Build, which fills the properties that would otherwise
    /// stay null.
    /// </summary>
    private ProductItem(string name) : base(name)
    {
    }

    public SceneObject NormalBackground { get; private init; } = null!;

    public SceneObject SpecialBackground { get; private init; } = null!;

    /// <summary>The mark of the selected card: a golden face, a glow behind it and a tick on its corner.</summary>
    public SceneObject SelectedFrame { get; private init; } = null!;

    public SceneObject SelectedGlow { get; private init; } = null!;

    public SceneObject SelectedTick { get; private init; } = null!;

    public SceneObject TransformInfoObjects { get; private init; } = null!;

    public Label TextInfo { get; private init; } = null!;

    public Label TextCoinAmount { get; private init; } = null!;

    public Label TextStatusPointAmount { get; private init; } = null!;

    public Label TextBonusCoinPercent { get; private init; } = null!;

    public Label TextTotalCoinAmount { get; private init; } = null!;

    public Label TextPrice { get; private init; } = null!;

    public static ProductItem Build(ProductType type)
    {
        // Relies on the order of the ProductType values: Pack5 and those after it get the larger
        // money bag, those before it a coin.
        var large = type >= ProductType.Pack5;
        var normal = Surfaces.Card();
        // Has a card surface of its own under the golden glow, so it makes a complete face and not
        // just an addition to the normal one.
        var special = new SceneObject("Special")
        {
            Surfaces.Card(),
            new Image(Pictures.Glow) { Additive = true }.Sized(CardWidth * 1.3f).Tinted(Palette.Gold.WithAlpha(0.35f)).With(new Pulsing(0.08f, 2.4f)),
        }.Stretched();
        // Larger than the card so that it shows around the edges: 160 * 1.3 = 208 wide, which
        // leaves 24 on each side.
        var glow = new Image(Pictures.Glow) { Additive = true }.Sized(CardWidth * 1.3f, CardHeight * 1.15f).Tinted(Palette.Gold.WithAlpha(0.85f)).With(new Pulsing(0.05f, 1.6f)).Hidden();
        // Additive and partly transparent, so it tints the face below golden instead of covering
        // it.
        var selected = new Image(Pictures.Card) { Additive = true }.Stretched().Tinted(Palette.Gold.WithAlpha(0.4f)).Hidden();
        // Centred at 80 - 14 = 66 across and 165 - 52 = 113 up. With a side of 46 it reaches 89,
        // so it stands 9 out over the card's right edge.
        var tick = new Image(Pictures.Pill(Hue.Green))
        {
            new Image(Pictures.Check).Stretched(inset: 9),
        }.Sized(TickSide).At(CardWidth / 2 - 14, CardHeight / 2 - 52).Hidden();
        // Wider than the card by 24, so it sticks out 12 on each side; its centre lies 2 below the
        // card's top edge, so about half of it rises above the card.
        var ribbon = new SceneObject("Ribbon")
        {
            new Image(Pictures.Ribbon).Stretched(),
            new Label(TextStyles.On(Hue.Red, 17)).Named("TextInfo").Sized(CardWidth - 40, 44).At(0, 4).Keep(out var info),
        }.Sized(CardWidth + 24, 58).At(0, CardHeight / 2 - 2);
        // The type is part of the name, so each product's card can be told apart in the scene.
        var item = new ProductItem("Product" + type)
        {
            NormalBackground = normal,
            SpecialBackground = special,
            SelectedFrame = selected,
            SelectedGlow = glow,
            SelectedTick = tick,
            TransformInfoObjects = ribbon,
            TextInfo = info,
            TextCoinAmount = new Label(TextStyles.Note.Sized(18)) { MaxWidth = CardWidth - 20 }.Named("TextCoinAmount").At(0, 22),
            TextTotalCoinAmount = new Label(TextStyles.Amount.Sized(27)) { MaxWidth = CardWidth - 16 }.Named("TextTotalCoinAmount").At(0, -6),
            TextStatusPointAmount = new Label(TextStyles.Note.Sized(16)) { MaxWidth = CardWidth - 16 }.Named("TextStatusPointAmount").At(0, -88),
            TextPrice = new Label(TextStyles.Heading.Sized(26)) { MaxWidth = CardWidth - 36 }.Named("TextPrice"),
            TextBonusCoinPercent = new Label(TextStyles.On(Hue.Red, 20)).Named("TextBonusCoinPercent"),
            Size = new Vector2(CardWidth, CardHeight),
        };
        // The order matters: the glow goes behind the faces, the golden frame over them but under
        // the texts. The tick comes last because its top, at 136, slightly overlaps the ribbon,
        // which reaches down to 134.
        return item.Holding(
            glow,
            normal,
            special,
            selected,
            new Image(large ? Pictures.MoneyBag : Pictures.Coin).Sized(large ? 96 : 80).At(0, 82).With(new Bobbing(3)),
            item.TextCoinAmount,
            item.TextTotalCoinAmount,
            new SceneObject("Bonus") { new Image(Pictures.Pill(Hue.Red)).Stretched(), item.TextBonusCoinPercent }.Sized(92, 38).At(0, -48),
            item.TextStatusPointAmount,
            new SceneObject("Price") { Surfaces.WellPill(), item.TextPrice }.Sized(CardWidth - 20, 50).At(0, -CardHeight / 2 + 34),
            ribbon,
            tick);
    }
}
