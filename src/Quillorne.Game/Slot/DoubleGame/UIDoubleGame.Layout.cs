namespace Quillorne.Game;

// The card table: the deck and the card to bet on at the left, the cards played at the top, the bets at the right.
public sealed partial class UIDoubleGame
{
    private const float NotificationUp = 300, NotificationDown = 420;
    private const float PlayedScale = 0.42f, DeckScale = 0.85f;

    private SceneObject _table = null!;

    public Label Title { get; private set; } = null!;

    public Label Remaining { get; private set; } = null!;

    public Label DoubleText { get; private set; } = null!;

    public Label QuadText { get; private set; } = null!;

    public UICard CardDeck { get; private set; } = null!;

    public UICard CardCenter { get; private set; } = null!;

    public UICard[] CardsRight { get; private set; } = [];

    public Button[] Buttons { get; private set; } = [];

    public SceneObject NotificationParent { get; private set; } = null!;

    public static UIDoubleGame Build()
    {
        var game = new UIDoubleGame { Stretch = Axes.Both, Active = false };
        var played = new SceneObject("Played") { new Label(TextStyles.Caption.Sized(18).Colored(Palette.Mist), "LAST CARDS").At(0, 62) };
        var cards = new UICard[SelectCountMax];
        for (var i = 0; i < cards.Length; i++)
        {
            played.Add(cards[i] = new UICard("Played" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).At((i - 2) * 70, 0));
            cards[i].SetScale(PlayedScale);
        }

        var suits = new SceneObject("Suits");
        var suitButtons = new Button[4];
        foreach (var suit in Enum.GetValues<CardType>())
        {
            var button = new GlossButton(Hue.Purple, "", 92, 72).Named(suit.ToString()).OnClick(() => game.OnButtonQuad((int)suit));
            button.Add(new Image(Pictures.Suit(suit)).Sized(46));
            suits.Add(button.At(((int)suit - 1.5f) * 104, 0));
            suitButtons[(int)suit] = button;
        }

        game.Add(Surfaces.Veil());
        game.Add(game._table = new PopupFrame(new SceneObject("Table")
        {
            new Label(TextStyles.Amount.Sized(46), "You Won 0 Coins") { MaxWidth = 860 }.Keep(out var title).At(0, 215),
            new SceneObject("Deck") { new UICard("CardDeck", isDeckCard: true).Keep(out var deck) }.At(-390, 10),
            new SceneObject("Centre")
            {
                new Image(Pictures.Glow) { Additive = true }.Sized(330, 400).Tinted(Palette.Gold.WithAlpha(0.5f)).With(new Pulsing(0.06f, 1.8f)),
                new UICard("CardCenter").Keep(out var centre),
            }.At(-200, 10),
            new Label(TextStyles.Caption.Sized(20), "") { MaxWidth = 380 }.Keep(out var remaining).At(-290, -165),
            played.At(200, 120),
            new Label(TextStyles.Body.Sized(22), "") { MaxWidth = 420 }.Keep(out var doubleText).At(200, 40),
            new GlossButton(Hue.Red, "RED", 190, 66).Named("Red").Keep(out var red).OnClick(() => game.OnButtonDouble(0)).At(95, -10),
            new GlossButton(Hue.Blue, "BLACK", 190, 66).Named("Black").Keep(out var black).OnClick(() => game.OnButtonDouble(1)).At(305, -10),
            new Label(TextStyles.Body.Sized(20), "") { MaxWidth = 420, Wrap = true }.Keep(out var quadText).At(200, -68),
            suits.At(200, -150),
            new GlossButton(Hue.Green, "TAKE WIN", 240, 64).Named("TakeWin").Keep(out var take).OnClick(game.OnButtonTake).At(-290, -225),
        }.Sized(900, 520), "DOUBLE OR NOTHING"));
        game.Add(game.NotificationParent = new SceneObject("NotificationParent").Stretched());
        (game.Title, game.Remaining, game.DoubleText, game.QuadText) = (title, remaining, doubleText, quadText);
        (game.CardDeck, game.CardCenter, game.CardsRight) = (deck, centre, cards);
        deck.SetScale(DeckScale);
        game.Buttons = [red, black, .. suitButtons, take];
        return game;
    }

    private void PlayShow()
    {
        _table.CancelTweens();
        _table.SetScale(0.6f);
        Alpha = 0;
        this.FadeTo(1, ShowTime);
        _table.ScaleTo(1, ShowTime, Ease.OutBack);
    }

    /// <summary>A won round: the centre card slides to the played row, then the table is dealt again.</summary>
    private void PlayMove()
    {
        var centre = CardCenter.Parent!;
        var home = centre.Position;
        StartRoutine(Steps());
        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(CardCenter.FlippingPeriod / 1.5f + 0.5f);
            yield return centre.MoveTo(home + new Vector2(0, 30), MoveTime, Ease.OutQuad);
            centre.Position = home;
            CardMoveAnimationEnd();
        }
    }

    private void PlayHide(float delay)
    {
        StartRoutine(Steps());
        IEnumerator<Wait> Steps()
        {
            if (delay > 0.01f)
                yield return Wait.Seconds(delay);
            yield return _table.ScaleTo(0.7f, ShowTime, Ease.InBack);
            Hide();
        }
    }
}
