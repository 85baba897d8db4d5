/*
 * Builds the double game's table and runs its card animations as routines of timed steps. Showing
 * the table starts the deal; an answered round starts the reveal together with either the move to
 * the next card or the closing of the table. These routines overlap, and the dealing flag keeps a
 * reveal from starting before the centre card has landed. The five row cards are fixed objects:
 * they slide for show, snap back to their slots, and then take over each other's faces.
 */
namespace Quillorne.Game;

// The card table: the deck and the card to bet on at the left, the cards played at the top, the bets at the right.
public sealed partial class UIDoubleGame
{
    // The quest notice drops from the top over the title; in a wide window it slides into the top-left corner from the side.
    private const float NotificationUp = 300, NotificationDown = 420;
    /// <summary>
    /// With a panel centred on its position, this leaves a margin of 20 at the left edge. The
    /// negated value used for the wide down position puts the same panel wholly beyond that edge.
    /// </summary>
    private const float WideCornerX = 20 + DailyQuestProgressNotification.PanelWidth / 2, WideCornerY = -60;
    private const float PlayedScale = 0.42f, DeckScale = 0.85f;
    private const float PlayedPitch = 70;
    private const float DealTime = 0.32f, DealGap = 0.09f, DealTilt = -14, SettleBeat = 0.35f;
    /// <summary>
    /// Named so that PlayDeal can stop a routine left from an earlier showing before it starts its
    /// own.
    /// </summary>
    private const string DealRoutine = "Deal", MoveRoutine = "Move";

    /// <summary>
    /// All three are places in the table body. Cards sit in holders placed there, so a card's own
    /// position is relative to its holder, and a start at the deck is found by subtracting the
    /// holder's home.
    /// </summary>
    private static readonly Vector2 DeckHome = new(-390, 10), CentreHome = new(-200, 10), PlayedHome = new(200, 120);

    private SceneObject _table = null!;
    private SceneObject _tableBody = null!;
    /// <summary>
    /// True while the centre card is still to land. Buttons can already be enabled then, so a bet
    /// may be answered early; RevealCentre and JoinRow wait for this to clear.
    /// </summary>
    private bool _dealing;

    public Label Title { get; private set; } = null!;

    public Label Remaining { get; private set; } = null!;

    public Label DoubleText { get; private set; } = null!;

    public Label QuadText { get; private set; } = null!;

    public UICard CardDeck { get; private set; } = null!;

    public UICard CardCenter { get; private set; } = null!;

    public UICard[] CardsRight { get; private set; } = [];

    public Button[] Buttons { get; private set; } = [];

    public SceneObject NotificationParent { get; } = new SceneObject("NotificationParent").Stretched();

    public SceneObject NotificationParentWide { get; } = new SceneObject("NotificationParentWide").Stretched();

    public SceneObject NotificationUpPosition { get; } = new SceneObject("NotificationUpPosition").At(0, NotificationUp);

    public SceneObject NotificationUpPositionWide { get; } = new SceneObject("NotificationUpPositionWide").Anchored(Anchors.TopLeft, WideCornerX, WideCornerY);

    public SceneObject NotificationDownPosition { get; } = new SceneObject("NotificationDownPosition").At(0, NotificationDown);

    public SceneObject NotificationDownPositionWide { get; } = new SceneObject("NotificationDownPositionWide").Anchored(Anchors.TopLeft, -WideCornerX, WideCornerY);

    /// <summary>
    /// Creates the game inactive with its whole tree in place. The fields marked null! are filled
    /// here, so Show and the routines rely on an instance made by this method.
    /// </summary>
    public static UIDoubleGame Build()
    {
        var game = new UIDoubleGame { Stretch = Axes.Both, Active = false };
        var played = new SceneObject("Played") { new Label(TextStyles.Caption.Sized(18).Colored(Palette.Mist), "LAST CARDS").At(0, 62) };
        var cards = new UICard[SelectCountMax];
        for (var i = 0; i < cards.Length; i++)
        {
            played.Add(cards[i] = new UICard("Played" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).At(PlayedSlot(i).X, 0));
            cards[i].SetScale(PlayedScale);
        }

        var suits = new SceneObject("Suits");
        var suitButtons = new Button[4];
        foreach (var suit in Enum.GetValues<CardType>())
        {
            // The suit's number goes to the handler as the bet, where it is compared with a card
            // index divided by 13.
            var button = new GlossButton(Hue.Purple, "", 92, 72).Named(suit.ToString()).OnClick(() => game.OnButtonQuad((int)suit));
            button.Add(new Image(Pictures.Suit(suit)).Sized(46));
            // Centres four buttons around 0, at -156, -52, 52 and 156.
            suits.Add(button.At(((int)suit - 1.5f) * 104, 0));
            suitButtons[(int)suit] = button;
        }

        game.Add(Surfaces.Veil());
        game.Add(game._table = new PopupFrame(new SceneObject("Table")
        {
            new Label(TextStyles.Amount.Sized(46), "You Won 0 Coins") { MaxWidth = 860 }.Keep(out var title).At(0, 215),
            new SceneObject("Deck") { new UICard("CardDeck", isDeckCard: true).Keep(out var deck) }.At(DeckHome.X, DeckHome.Y),
            new SceneObject("Centre")
            {
                new Image(Pictures.Glow) { Additive = true }.Sized(330, 400).Tinted(Palette.Gold.WithAlpha(0.5f)).With(new Pulsing(0.06f, 1.8f)),
                new UICard("CardCenter").Keep(out var centre),
            }.At(CentreHome.X, CentreHome.Y),
            new Label(TextStyles.Caption.Sized(20), "") { MaxWidth = 380 }.Keep(out var remaining).At(-290, -165),
            played.At(PlayedHome.X, PlayedHome.Y),
            new Label(TextStyles.Body.Sized(22), "") { MaxWidth = 420 }.Keep(out var doubleText).At(200, 40),
            new GlossButton(Hue.Red, "RED", 190, 66).Named("Red").Keep(out var red).OnClick(() => game.OnButtonDouble(0)).At(95, -10),
            new GlossButton(Hue.Blue, "BLACK", 190, 66).Named("Black").Keep(out var black).OnClick(() => game.OnButtonDouble(1)).At(305, -10),
            new Label(TextStyles.Body.Sized(20), "") { MaxWidth = 420, Wrap = true }.Keep(out var quadText).At(200, -68),
            suits.At(200, -150),
            new GlossButton(Hue.Green, "TAKE WIN", 240, 64).Named("TakeWin").Keep(out var take).OnClick(game.OnButtonTake).At(-290, -225),
        }.Sized(900, 520).Keep(out var body), "DOUBLE OR NOTHING"));
        // The flying card of JoinRow is added to this body because its path is given in the body's
        // coordinates.
        game._tableBody = body;
        game.AddRange([game.NotificationParent, game.NotificationParentWide, game.NotificationUpPosition, game.NotificationUpPositionWide,
            game.NotificationDownPosition, game.NotificationDownPositionWide]);
        (game.Title, game.Remaining, game.DoubleText, game.QuadText) = (title, remaining, doubleText, quadText);
        (game.CardDeck, game.CardCenter, game.CardsRight) = (deck, centre, cards);
        // Cards leave the deck at this same scale, so they seem to come off its top.
        deck.SetScale(DeckScale);
        // EnableButtons switches this whole list, so a bet or a take locks every choice at once.
        game.Buttons = [red, black, .. suitButtons, take];
        return game;
    }

    /// <summary>
    /// Show has set the cards' faces and made the game active before this runs.
    /// </summary>
    private void PlayShow()
    {
        // A closing tween still shrinking the table would otherwise work against the opening one.
        _table.CancelTweens();
        _table.SetScale(0.6f);
        Alpha = 0;
        this.FadeTo(1, ShowTime);
        _table.ScaleTo(1, ShowTime, Ease.OutBack);
        PlayDeal();
    }

    /// <summary>
    /// Slot 0 is the oldest card and slot 4 the newest, at x from -140 to 140. The 2 centres a row
    /// of five, so it has to change along with SelectCountMax.
    /// </summary>
    private static Vector2 PlayedSlot(int i) => new((i - 2) * PlayedPitch, 0);

    /// <summary>
    /// The table is dealt from the deck: the five played cards fly to their row one after another and turn face up, then the
    /// card to bet on lands face down before the player.
    /// </summary>
    private void PlayDeal()
    {
        StopRoutine(DealRoutine);
        StopRoutine(MoveRoutine);
        // Set before the routine starts, because Show enables the buttons right after this call.
        _dealing = true;
        StartRoutine(Steps(), DealRoutine);
        IEnumerator<Wait> Steps()
        {
            // The deck as seen from the row's holder: (-390, 10) - (200, 120) = (-590, -110).
            var fromDeck = DeckHome - PlayedHome;
            for (var i = 0; i < CardsRight.Length; i++)
            {
                var card = CardsRight[i];
                card.CancelTweens();
                // The flip on landing toggles the side, so a card has to leave the deck face down
                // to end face up.
                card.SetSide(false);
                (card.Position, card.Rotation, card.Alpha) = (fromDeck, DealTilt, 0);
                card.SetScale(DeckScale);
            }

            PrepareCentreDeal();
            yield return Wait.Seconds(ShowTime);
            for (var i = 0; i < CardsRight.Length; i++)
            {
                var card = CardsRight[i];
                DealTo(card, PlayedSlot(i), PlayedScale).Then(card.Flip);
                // The gap is shorter than a flight of 0.32 seconds, so several cards are in the
                // air at once.
                yield return Wait.Seconds(DealGap);
            }

            // Lets the last played card land before the centre card leaves the deck.
            yield return Wait.Seconds(DealTime);
            yield return DealCentre();
            _dealing = false;
        }
    }

    /// <summary>The card bet on turns once it has landed before the player.</summary>
    private void RevealCentre()
    {
        // Runs beside PlayMove or PlayLastRound, which ShowResult starts right after it. The
        // answer has already given the centre card its face by then, so the flip shows the decided
        // card.
        StartRoutine(Steps());
        IEnumerator<Wait> Steps()
        {
            yield return Wait.Until(() => !_dealing);
            CardCenter.Flip();
        }
    }

    /// <summary>The centre card waits on the deck, face down, until it is dealt.</summary>
    private void PrepareCentreDeal()
    {
        var centre = CardCenter;
        centre.CancelTweens();
        centre.SetSide(false);
        (centre.Position, centre.Rotation, centre.Alpha) = (DeckHome - CentreHome, DealTilt, 0);
        centre.SetScale(DeckScale);
    }

    private Tween DealCentre()
    {
        SplashSounds.CardFlip.Play();
        return DealTo(CardCenter, Vector2.Zero, 1);
    }

    /// <summary>
    /// Moves, straightens and scales the card over the same DealTime, and returns the move so that
    /// callers can wait for it or chain a flip.
    /// </summary>
    private static Tween DealTo(UICard card, Vector2 home, float scale)
    {
        // Cards waiting on the deck are fully transparent until this point.
        card.Alpha = 1;
        // The start is read once, before the tween changes it. A tilt of -14 is -7 at t = 0.5 and
        // 0 on landing.
        var (from, tilt) = (card.Position, card.Rotation);
        card.ScaleTo(scale, DealTime, Ease.OutQuad);
        return card.TweenValue(0, 1, DealTime, t =>
        {
            card.Position = Vector2.Lerp(from, home, t);
            card.Rotation = tilt * (1 - t);
        }, Ease.OutCubic);
    }

    /// <summary>
    /// A won round: the turned card joins the played row, then the next card is dealt face down from the deck.
    /// </summary>
    private void PlayMove()
    {
        StartRoutine(Steps(), MoveRoutine);
        IEnumerator<Wait> Steps()
        {
            yield return Wait.For(JoinRow());
            // Passes the faces along, gives the centre the deck's card and enables the buttons
            // again, so the next bet may come while the new card is still flying.
            CardMoveAnimationEnd();
            PrepareCentreDeal();
            // Set in the same step that enabled the buttons, with no wait between, so an early
            // bet's reveal holds until the new card lands.
            _dealing = true;
            yield return DealCentre();
            _dealing = false;
        }
    }

    /// <summary>A last round, lost or won: its card joins the played row like any other before the table goes.</summary>
    private void PlayLastRound()
    {
        StartRoutine(Steps(), MoveRoutine);
        IEnumerator<Wait> Steps()
        {
            yield return Wait.For(JoinRow());
            // Only the faces move on here: with no call to CardMoveAnimationEnd, the buttons stay
            // locked and no new centre card is dealt.
            ShiftRow();
            yield return Wait.Seconds(HideDelay);
            yield return _table.ScaleTo(0.7f, ShowTime, Ease.InBack);
            Hide();
        }
    }

    /// <summary>Once it has turned, the centre card flies to the end of the played row while the row moves up by one and its oldest card fades away.</summary>
    private IEnumerator<Wait> JoinRow()
    {
        yield return Wait.Until(() => !_dealing);
        // Dividing by 1.5 matches the card's FlipSpeed: 0.4 seconds of turning plus a beat of 0.35
        // to look at the card.
        yield return Wait.Seconds(CardCenter.FlippingPeriod / 1.5f + SettleBeat);
        var flying = new UICard("Flying") { Position = CentreHome };
        flying.SetSymbolNumber(CardCenter.GetIndexof52());
        _tableBody.Add(flying);
        CardCenter.Alpha = 0;
        for (var i = 0; i < CardsRight.Length; i++)
        {
            var card = CardsRight[i];
            if (i == 0)
                card.FadeTo(0, DealTime);
            else
                card.MoveTo(PlayedSlot(i - 1), DealTime, Ease.InOutQuad);
        }

        flying.ScaleTo(PlayedScale, DealTime, Ease.InOutQuad);
        // Ends on the newest slot, (200, 120) + (140, 0) = (340, 120) in the body.
        yield return flying.MoveTo(PlayedHome + PlayedSlot(CardsRight.Length - 1), DealTime, Ease.InOutQuad);
        // Every row card returns to its own slot still carrying its old face, so the caller has to
        // shift the faces next; the row then looks as it did when the slide ended.
        for (var i = 0; i < CardsRight.Length; i++)
            (CardsRight[i].Position, CardsRight[i].Alpha) = (PlayedSlot(i), 1);
        flying.Destroy();
    }

    /// <summary>A taken win: the table goes at once.</summary>
    private void PlayHide()
    {
        // The take has already locked the buttons and booked the win. Hide comes after the
        // shrinking because it deactivates the game.
        StartRoutine(Steps());
        IEnumerator<Wait> Steps()
        {
            yield return _table.ScaleTo(0.7f, ShowTime, Ease.InBack);
            Hide();
        }
    }
}
