/*
 * Builds the card's two pages, the page view that turns them and the dots that mark the current
 * one. Build must choose the card faces first, because BuildLayout, called from OnCreated, reads
 * them when it makes the images. The parts it assigns are null until then. The countdown and the
 * spin count lie in the same place on the wheel's page, so the controller's methods show one and
 * hide the other.
 */
namespace Quillorne.Game;

// The slider's tree: a card-sized page view with the daily wheel's page and the social page, and two dots beneath.
public sealed partial class Lobby_AnnouncementController
{
    private const float CardWidth = SlotItemUI.CardWidth;
    private const float CardHeight = SlotItemUI.CardHeight;
    private const float WheelSide = 190;
    private const float RimToDisc = 1.15f;
    private const float DotSide = 16;

    /// <summary>
    /// Plain cards serve when the bundle has no face of its own; Build replaces both fields before
    /// the layout reads them.
    /// </summary>
    private Sprite _wheelFace = Pictures.Card;
    private Sprite _connectFace = Pictures.Card;

    public PageView HorizontalScrollSnap { get; private set; } = null!;

    public Button DailyRewardObject { get; private set; } = null!;

    public Button FbLoginSlideObject { get; private set; } = null!;

    public SceneObject WofSpinCountObject { get; private set; } = null!;

    public Label WofSpinCountText { get; private set; } = null!;

    public SceneObject WofCountDownObject { get; private set; } = null!;

    public Label CountDownText { get; private set; } = null!;

    public Label FbLoginPrize { get; private set; } = null!;

    /// <summary>
    /// One dot for each page, matched by index: Update gilds the dot whose index is the current
    /// page, so a further page needs a further dot.
    /// </summary>
    public Image[] PageCircles { get; } = new Image[2];

    /// <summary>The slider as the lobby's bundle gives its card faces.</summary>
    public static Lobby_AnnouncementController Build(Bundle lobby) => new()
    {
        _wheelFace = lobby.Sprite("lobby/wheel-card") ?? Pictures.Card,
        _connectFace = lobby.Sprite("lobby/connect-card") ?? Pictures.Card,
    };

    private void BuildLayout()
    {
        Size = new Vector2(CardWidth, CardHeight);
        // Starts with the countdown showing zeros and the spin count hidden; the first run of
        // Countdown puts the right one in view.
        DailyRewardObject = new Button("DailyReward") { Size = Size }.Holding(
            new Image(_wheelFace).Stretched(),
            // The rim goes under the disc, as on the wheel's own screen: its shadow would dim a disc beneath it.
            new WheelRim(WheelSide * RimToDisc).At(0, 50),
            new Image(Pictures.WheelDisc(16)).Sized(WheelSide).At(0, 50).With(new Spinning(12)),
            new Image(Pictures.Coin).Sized(54).At(0, 50).With(new Pulsing(0.06f, 1.6f)),
            new Label(TextStyles.Title.Sized(40), "DAILY WHEEL") { MaxWidth = CardWidth - 30 }.At(0, -98),
            WofCountDownObject = new SceneObject("Countdown") { Size = new Vector2(180, 44) }.At(0, -148).Holding(
                Surfaces.WellPill(),
                CountDownText = new Label(TextStyles.Heading.Sized(28), "00:00:00").Stretched()),
            WofSpinCountObject = new SceneObject("SpinCount") { Size = new Vector2(180, 44) }.At(0, -148).Holding(
                new Image(Pictures.Pill(Hue.Green)).Stretched(),
                WofSpinCountText = new Label(TextStyles.On(Hue.Green, 28), "1") { Size = new Vector2(60, 40) }.At(50, 1),
                new Label(TextStyles.On(Hue.Green, 26), "SPIN") { Size = new Vector2(90, 40) }.At(-24, 1)).Hidden());
        // The prize stays empty here, and OnCreated fills it from the client's configuration once
        // the layout stands.
        FbLoginSlideObject = new Button("Connect") { Size = Size }.Holding(
            new Image(_connectFace).Stretched(),
            new Image(Pictures.Icon("people-hugging")).Sized(170).At(0, 60).With(new Bobbing(4, 3)),
            new Label(TextStyles.Title.Sized(46), "CONNECT") { MaxWidth = CardWidth - 30 }.At(0, -84),
            new SceneObject("Prize") { Size = new Vector2(190, 48) }.At(0, -140).Holding(
                Surfaces.WellPill(),
                new Image(Pictures.Coin).Sized(40).At(-66, 0),
                FbLoginPrize = new Label(TextStyles.Amount.Sized(30), "") { Size = new Vector2(120, 40) }.At(16, 0)));
        // The wheel must come first: DisableLobbyAnoncumentSlider goes to page 0 before it hides
        // the social page.
        HorizontalScrollSnap = new PageView { Size = Size }.Holding(DailyRewardObject, FbLoginSlideObject);
        HorizontalScrollSnap.CornerRadius = 26;
        Add(HorizontalScrollSnap);
        // The dots belong to the card and not to a page, so they stay put while pages turn, and
        // they are added after the page view to lie over it. Their x is -13 and 13, and their y is
        // 22 in from the card's lower edge.
        for (var i = 0; i < PageCircles.Length; i++)
            Add(PageCircles[i] = new Image(Pictures.Disc).Sized(DotSide).At((i - 0.5f) * 26, -CardHeight / 2 + 22));
    }
}
