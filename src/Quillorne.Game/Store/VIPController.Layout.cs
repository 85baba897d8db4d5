/*
 * Builds the VIP sale window: benefit cards, price, buy button, a row of smaller buttons and a
 * subscription panel that starts hidden. Build makes the shared controls first, hands them to the
 * window's initializer, then assembles the holder and banner from the window's own parts. The
 * clicks are bound last, because their handlers are methods of the finished window. Several texts
 * start blank and must be filled before the window is shown.
 */
namespace Quillorne.Game;

public sealed partial class VIPController
{
    /// <summary>
    /// The cards stand in columns at x -260 and 260, so a width of 470 leaves a gap of 520 - 470 =
    /// 50 between them.
    /// </summary>
    private const float SegmentWidth = 470;
    /// <summary>
    /// The rows are 110 apart, which leaves 14 between cards of this height.
    /// </summary>
    private const float SegmentHeight = 96;
    /// <summary>
    /// 470 - 140 = 330: the room left for a card's text beside its picture.
    /// </summary>
    private const float TextWidth = SegmentWidth - 140;
    private const float AvatarSegmentWidth = 320;
    /// <summary>
    /// Children of the holder subtract this from their y, so the first number in each expression is
    /// a height in the window. A card at 150 - HolderY gets 260 inside the holder, and 260 - 110
    /// puts it back at 150. Changing this value alone therefore leaves the cards where they are.
    /// </summary>
    private const float HolderY = -110;
    private const float HostessSide = 150;
    private const float MonthlyEndsWidth = 760;

    private VIPController() : base(nameof(VIPController))
    {
    }

    public SceneObject Header { get; private init; } = null!;

    /// <summary>Holds the benefit segments and the hostess.</summary>
    public SceneObject SegmentHolder { get; private set; } = null!;

    /// <summary>The hostess who steps in beside the segments once they stand.</summary>
    public SceneObject VIPGirl { get; private init; } = null!;

    /// <summary>The banner's badge, which sways from side to side.</summary>
    public SceneObject TryFreeForAWeekImage { get; private init; } = null!;

    public Label GoldRankSegText { get; private init; } = null!;

    public Label ExtraSpinPercentText { get; private init; } = null!;

    public Label PriceText { get; private init; } = null!;

    public SceneObject VIPRoomSeg { get; private init; } = null!;

    public SceneObject GoldRankSeg { get; private init; } = null!;

    public SceneObject PiggyBankSeg { get; private init; } = null!;

    public SceneObject FreeSpinSeg { get; private init; } = null!;

    /// <summary>The player's own face in a golden frame: the social picture once there is one, else the drawn one.</summary>
    public SceneObject GoldenAvatarSeg { get; private init; } = null!;

    /// <summary>
    /// Starts hidden and lies over DefaultAvatarImage at the same size, so showing it covers the
    /// drawn face.
    /// </summary>
    public Image FbProfileImage { get; private init; } = null!;

    public Image DefaultAvatarImage { get; private init; } = null!;

    public GlossButton BuyButton { get; private init; } = null!;

    /// <summary>
    /// Set after construction, because the button is created inside the tree and handed out by
    /// Keep.
    /// </summary>
    public GlossButton RestoreButton { get; private set; } = null!;

    public SceneObject TryFreeForAWeekBanner { get; private set; } = null!;

    /// <summary>In the banner's place for a monthly subscriber: what the sale would end.</summary>
    public Label MonthlyEndsText { get; private init; } = null!;

    public SceneObject AboutSubs { get; private init; } = null!;

    /// <summary>
    /// The same object that AboutScroll scrolls, so text set here appears inside the panel.
    /// </summary>
    public Label AboutText { get; private init; } = null!;

    public ScrollView AboutScroll { get; private init; } = null!;

    public static VIPController Build()
    {
        var goldText = new Label(TextStyles.Body.Sized(21)) { MaxWidth = TextWidth };
        var xpText = new Label(TextStyles.On(Hue.Green, 30));
        var buy = new GlossButton(Hue.Green, "BECOME VIP", 330, 80).Named("BecomeVip");
        // The panel's inset is 800 wide and the scroll view keeps 16 free on both sides, leaving
        // 768; a text width of 740 fits within that.
        var about = new Paragraph("", 740, TextStyles.Body.Sized(21)) { Align = TextAlign.Left };
        var aboutScroll = new ScrollView(Axes.Vertical, about).Named("AboutScroll").Stretched(inset: 16);
        var aboutOk = new GlossButton(Hue.Green, "OK", 220, 64).Named("AboutOk");
        var picture = new Image(Pictures.Avatar).Named("FbProfileImage").Stretched(inset: 9).Hidden();
        var drawnFace = new Image(Pictures.Avatar).Named("DefaultAvatarImage").Stretched(inset: 9);
        var window = new VIPController
        {
            FbProfileImage = picture,
            DefaultAvatarImage = drawnFace,
            GoldenAvatarSeg = new SceneObject("GoldenAvatarSeg")
            {
                Surfaces.Card(),
                new Image(Pictures.Pill(Hue.Orange))
                {
                    drawnFace,
                    picture,
                    new Image(Pictures.Crown).Sized(30).Anchored(Anchors.Top, 14, 2).Rotated(-20),
                }.Sized(64).At(-AvatarSegmentWidth / 2 + 50, 0),
                new Label(TextStyles.Body.Sized(22), "A golden frame for you") { MaxWidth = AvatarSegmentWidth - 110 }.At(36, 0),
            }.Sized(AvatarSegmentWidth, 84).At(395, -104 - HolderY),
            Header = new Label(TextStyles.Title.Sized(52), "BECOME A VIP").At(0, 270),
            VIPGirl = new Image(Pictures.Hostess).Sized(HostessSide).Named("VIPGirl").At(-330, -104 - HolderY),
            GoldRankSegText = goldText,
            ExtraSpinPercentText = xpText,
            PriceText = new Label(TextStyles.Heading.Sized(30)).Named("VipPrice"),
            VIPRoomSeg = Segment("VIPRoomSeg", Pictures.Crown, new Label(TextStyles.Body.Sized(24), "The VIP room of machines opens") { MaxWidth = TextWidth }).At(-260, 150 - HolderY),
            GoldRankSeg = Segment("GoldRankSeg", Pictures.Star, goldText).At(260, 150 - HolderY),
            FreeSpinSeg = Segment("FreeSpinSeg", Pictures.Gem, new Row(gap: 10) { xpText, new Label(TextStyles.Body.Sized(24), "experience on every spin") { MaxWidth = TextWidth - 90 } }).At(-260, 40 - HolderY),
            PiggyBankSeg = Segment("PiggyBankSeg", Pictures.PiggyLarge, new Label(TextStyles.Body.Sized(24), "Your piggy bank holds twice as much") { MaxWidth = TextWidth }).At(260, 40 - HolderY),
            BuyButton = buy.At(0, -104),
            TryFreeForAWeekImage = new SceneObject("TryFreeForAWeekImage")
            {
                new Image(Pictures.Ribbon).Stretched(),
                new Label(TextStyles.On(Hue.Red, 22), "THE VIP LIFE AWAITS").At(0, 4),
            }.Sized(340, 50),
            MonthlyEndsText = new Label(TextStyles.Caption.Sized(22).Colored(Palette.Cream)) { MaxWidth = MonthlyEndsWidth }.Named("MonthlyEnds").At(0, -46).Hidden(),
            AboutText = about,
            AboutScroll = aboutScroll,
            AboutSubs = new SceneObject("AboutSubs")
            {
                Surfaces.Panel(),
                new Label(TextStyles.Heading.Sized(32), "ABOUT SUBSCRIPTION").At(0, 250),
                new Image(Pictures.Inset)
                {
                    aboutScroll,
                }.Sized(800, 400).At(0, 10),
                aboutOk.At(0, -250),
            }.Sized(880, 600).Hidden(),
        };
        // Assembled after the initializer, since it takes the cards from the window's properties.
        // The cards must not also be added to the window directly, as their positions are relative
        // to this holder.
        window.SegmentHolder = new SceneObject("SegmentHolder")
        {
            window.VIPRoomSeg,
            window.GoldRankSeg,
            window.FreeSpinSeg,
            window.PiggyBankSeg,
            window.GoldenAvatarSeg,
            window.VIPGirl,
        }.At(0, HolderY);
        // Stands at the same spot as MonthlyEndsText, which starts hidden; whoever shows one has
        // to hide the other, or they overlap.
        window.TryFreeForAWeekBanner = new SceneObject("TryFreeForAWeek") { window.TryFreeForAWeekImage }.Sized(340, 50).At(0, -46);
        // AboutSubs comes last so that the open panel lies over the controls listed before it.
        window.Holding(
            window.Header,
            window.SegmentHolder,
            window.PriceText.At(0, -176),
            window.TryFreeForAWeekBanner,
            window.MonthlyEndsText,
            window.BuyButton,
            new Row(gap: 20)
            {
                new GlossButton(Hue.Blue, "INFO", 180, 58).Named("VipInfo").Keep(out var info),
                new GlossButton(Hue.Blue, "RESTORE", 180, 58).Named("VipRestore").Keep(out var restore),
                new GlossButton(Hue.Red, "SKIP", 180, 58).Named("VipSkip").Keep(out var skip),
            }.At(0, -250),
            window.AboutSubs);
        buy.OnClick(window.OnVIPSubscriptionClick);
        info.OnClick(window.OnInfoClick);
        restore.OnClick(window.OnRestoreClick);
        // Keep has filled this variable only once the row above is built, so the property can't be
        // set in the initializer.
        window.RestoreButton = restore;
        skip.OnClick(window.OnSkipClick);
        aboutOk.OnClick(window.OnAboutOkClick);
        return window.Sized(1100, 640);
    }

    /// <summary>
    /// The picture's centre is at -470 / 2 + 56 = -179, so at 70 wide it ends at -144. Text of the
    /// full 330 centred at 48 runs from -117 to 213, clear of the picture and inside the card's
    /// edge at 235. Wider text or a larger picture needs both offsets checked again; the experience
    /// card trims its caption by 90 to fit the percentage beside it.
    /// </summary>
    private static SceneObject Segment(string name, Sprite picture, SceneObject text) => new SceneObject(name)
    {
        Surfaces.Card(),
        new Image(picture).Sized(70).At(-SegmentWidth / 2 + 56, 0).With(new Bobbing(3)),
        text.At(48, 0),
    }.Sized(SegmentWidth, SegmentHeight);
}
