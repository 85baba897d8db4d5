/*
 * Builds the rank-up popup once and fills it afresh at each opening. Build lays out the labels,
 * picture and button and hands them to the popup's properties; Open then reads the active user's
 * rank, looks up its benefits, writes the texts through FeatureText and paints the outlines and
 * the shine in the rank's colour. The button's click closes the popup.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>Congratulates the player on a new VIP rank and lists what it brings, in the rank's own colour.</summary>
public sealed class RankUpPopup : PopupView
{
    private readonly MorLog _log = new(nameof(RankUpPopup), DebugLevels.Log);

    private RankUpPopup()
    {
    }

    public Label RankText { get; private init; } = null!;

    public Label RankFeatureText { get; private init; } = null!;

    public Label Header { get; private init; } = null!;

    public Hero Shine { get; private init; } = null!;

    public GlossButton AwesomeButton { get; private init; } = null!;

    public static RankUpPopup Build()
    {
        // Initialisers run from top to bottom, so Body must come before the properties below it:
        // its Keep calls fill the locals that they take.
        var popup = new RankUpPopup
        {
            Title = "RANK UP!",
            Body = new Column(gap: 14)
            {
                new Hero(Pictures.Crown, 130).Named("Shine").Keep(out var shine),
                new Label(TextStyles.Heading.Sized(30), "CONGRATULATIONS! YOUR NEW RANK IS").Named("Header").Keep(out var header),
                new Label(TextStyles.Title.Sized(58)).Named("RankText").Keep(out var rank),
                new Paragraph("", 560, TextStyles.Body.Sized(26)) { Align = TextAlign.Centre }.Named("RankFeatureText").Keep(out var features),
                new GlossButton(Hue.Green, "AWESOME").Named("AwesomeButton").Keep(out var awesome),
            },
            RankText = rank,
            RankFeatureText = features,
            Header = header,
            Shine = shine,
            AwesomeButton = awesome,
        };
        awesome.OnClick(popup.OnAwesomeClick);
        return popup;
    }

    public override void Open(NavParams request)
    {
        // The rank comes from the active user and not from the request, so it must already be
        // raised when the popup opens.
        var rank = GameController.Instance.ActiveUser.Rank;
        var benefits = GameController.Instance.ClientConfigData.RankBenefits.GetValueOrDefault(rank);
        RankText.Text = rank.ToString();
        // A rank without an entry in the table falls back to multipliers of 1, which read as +0%,
        // and to no VIP room.
        RankFeatureText.Text = FeatureText(rank, benefits?.ExtraCoins ?? 1, benefits?.BonusPrizes ?? 1, benefits?.IsVipRoomAvailable ?? false);
        base.Open(request);
        var colour = RankColors.Of(rank);
        Header.Style = Header.Style with { Outline = colour };
        Shine.Picture.Tint = colour;
        RankText.Style = RankText.Style with { Outline = colour };
        _log.Write("Rank up: " + rank);
    }

    /// <summary>
    /// The extra and bonus coins in whole per cent, halves to the even number; the VIP room where the rank table opens it,
    /// as the benefits tab and the lobby's door read it, and all slots from Ruby.
    /// </summary>
    public static string FeatureText(Ranks rank, double extraCoins, double bonusPrizes, bool vipRoom)
    {
        // A multiplier becomes the per cent above 1: 1.25 gives 25, while 1.125 gives 12.5 and
        // rounds to 12.
        var extra = Math.Round((extraCoins - 1) * 100, MidpointRounding.ToEven);
        var bonus = Math.Round((bonusPrizes - 1) * 100, MidpointRounding.ToEven);
        var text = string.Format(CultureInfo.CurrentCulture, "+{0}% MORE coins\n+{1}% BONUS coins", extra, bonus);
        if (vipRoom)
            text += "\nVIP room AVAILABLE";
        // Compares the numeric values of the ranks, so the order of the Ranks enum decides who
        // gets this line.
        if ((int)rank > (int)Ranks.Sapphire)
            text += "\nAll slots AVAILABLE";
        return text;
    }

    public void OnAwesomeClick()
    {
        Sounds.Click.Play();
        Nav.Popup.Close();
    }
}
