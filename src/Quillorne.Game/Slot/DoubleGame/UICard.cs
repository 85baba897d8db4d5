/*
 * Draws one playing card and turns it over. A card is identified by an index that splits into suit
 * and rank and can be rebuilt from them, so cards are copied by passing that index on. Only one of
 * the two faces is active at a time, and a flip swaps them while the width is squeezed to nothing.
 * The flip advances in the per-frame update and scales the faces only, so it can run beside a
 * tween of the card itself.
 */
namespace Quillorne.Game;

/// <summary>
/// The values are the quotient of a card index by 13 and also the numbers the suit buttons send, so
/// renumbering them would change which bets match which cards.
/// </summary>
public enum CardType
{
    Clover = 0,
    Heart = 1,
    Spade = 2,
    Diamond = 3,
}

/// <summary>A playing card of the gamble: 0 to 51 as suit x 13 + rank - 1, with a face, a back and a flip about its upright.</summary>
public sealed class UICard : SceneObject
{
    public const float CardWidth = 150, CardHeight = 210;

    private const float FlipSpeed = 1.5f;
    private static readonly Color Red = Color.Rgb(0xd0213c), Black = Color.Rgb(0x1d1530);

    private readonly Label _numberTopLeft, _numberBottomRight;
    private readonly Image _iconCenter, _iconTopLeft, _iconBottomRight;

    public UICard(string name, bool isDeckCard = false) : base(name)
    {
        IsDeckCard = isDeckCard;
        Size = new Vector2(CardWidth, CardHeight);
        Add(Back = new Image(Pictures.CardBack).Sized(CardWidth, CardHeight));
        Add(Front = new SceneObject("Front")
        {
            new Image(Pictures.CardFront).Sized(CardWidth, CardHeight).Keep(out var face),
            new Image(Pictures.Suit(CardType.Heart)).Sized(84).Keep(out _iconCenter),
            new Label(TextStyles.Heading.Sized(34)) { MaxWidth = 40 }.Keep(out _numberTopLeft).At(-50, 78),
            new Image(Pictures.Suit(CardType.Heart)).Sized(26).Keep(out _iconTopLeft).At(-50, 48),
            new Label(TextStyles.Heading.Sized(34)) { MaxWidth = 40 }.Keep(out _numberBottomRight).At(50, -78),
            new Image(Pictures.Suit(CardType.Heart)).Sized(26).Keep(out _iconBottomRight).At(50, -48),
        }.Sized(CardWidth, CardHeight));
        _numberBottomRight.Rotation = _iconBottomRight.Rotation = 180;

        // The corner numbers are written on the card's face and must stay in front of it.
        _numberTopLeft.Add(new TextRenderer(face));
        _numberBottomRight.Add(new TextRenderer(face));
        // An ordinary card starts face up and a deck card face down. The corner texts stay empty
        // until SetSymbolNumber is called.
        SetSide(!isDeckCard);
    }

    public SceneObject Front { get; }

    public Image Back { get; }

    public CardType Symbol { get; private set; }

    public int Number { get; private set; } = 1;

    public bool IsDeckCard { get; }

    public bool FrontSide { get; private set; }

    public bool InFlipping { get; private set; }

    public float FlippingAge { get; private set; }

    /// <summary>
    /// Counted in FlippingAge, which runs at FlipSpeed: 0.6 / 1.5 gives a flip of 0.4 seconds.
    /// </summary>
    public float FlippingPeriod { get; set; } = 0.6f;

    public static bool isRedColor(CardType type) => type is CardType.Heart or CardType.Diamond;

    public static string RankText(int number) => number switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Expects 0 to 51. Index 25 gives 25 / 13 = 1, a heart, and 25 % 13 + 1 = 13, a king;
    /// GetIndexof52 turns that back into 13 + 13 - 1 = 25.
    /// </summary>
    public void SetSymbolNumber(int index) => SetSymbolNumber((CardType)(index / 13), index % 13 + 1);

    public void SetSymbolNumber(CardType symbol, int number)
    {
        (Symbol, Number) = (symbol, number);
        _numberTopLeft.Text = _numberBottomRight.Text = RankText(number);
        foreach (var icon in (Image[])[_iconCenter, _iconTopLeft, _iconBottomRight])
            icon.Sprite = Pictures.Suit(symbol);
        var color = isRedColor(symbol) ? Red : Black;
        _numberTopLeft.Style = _numberBottomRight.Style = TextStyles.Heading.Sized(34).Colored(color) with { OutlineWidth = 0, Drop = 0 };
    }

    public int GetIndexof52() => (int)Symbol * 13 + Number - 1;

    public void SetSide(bool front)
    {
        // A deck card stays on its back even when the front is asked for, or when it is flipped.
        FrontSide = front && !IsDeckCard;
        Front.Active = FrontSide;
        Back.Active = !FrontSide;
    }

    public void Flip()
    {
        // A second call during a turn is ignored, so the turn neither restarts nor plays its sound
        // twice.
        if (InFlipping)
            return;
        (InFlipping, FlippingAge) = (true, 0);
        SplashSounds.CardFlip.Play();
    }

    /// <summary>The card narrows to its edge, changes side half-way, and widens again.</summary>
    protected override void Update()
    {
        if (!InFlipping)
            return;
        var step = FlipSpeed * GameTime.Delta;
        // True in the one frame whose step crosses the half-way mark, so the side changes once per
        // flip, even if a long frame covers the whole turn.
        if (FlippingAge < FlippingPeriod / 2 && FlippingAge + step >= FlippingPeriod / 2)
            SetSide(!FrontSide);
        FlippingAge += step;
        var phase = FlippingAge * 2 / FlippingPeriod;
        // The phase runs from 0 to 2 and the angle goes up to 90 and back. At age 0.15 of 0.6 the
        // phase is 0.5 and the angle 45, about 0.71 of the width; at 0.3 the width is 0.
        var angle = 90 * (phase <= 1 ? phase : Math.Max(0, 2 - phase));
        if (FlippingAge >= FlippingPeriod)
        {
            // The last step may overshoot the period; zero restores the full width exactly.
            angle = 0;
            InFlipping = false;
        }

        // The faces turn, not the card: its own scale and place belong to the table's dealing.
        Front.Scale = Back.Scale = new Vector2(MathF.Cos(angle * MathF.PI / 180), 1);
    }
}
