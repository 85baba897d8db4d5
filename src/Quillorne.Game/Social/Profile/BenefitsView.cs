using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The profile's benefits tab: every rank with what it brings, the player's own marked and scrolled to, and the way from the
/// profile's rank to the next one.
/// </summary>
public sealed class BenefitsView : SceneObject
{
    public const float PanelWidth = 860;
    public const float PanelHeight = 400;

    /// <summary>The bar never looks empty: a sliver shows that it is a bar.</summary>
    private const float LeastFill = 0.014f;
    private const float FillDelay = 0.5f;
    private const float FillTime = 1;
    private const float RowHeight = 46;
    private const float RowGap = 4;
    private const float ListHeight = PanelHeight - 150;

    /// <summary>The highest rank's name shows in this yellow wherever its colour would be too dark to read.</summary>
    private static readonly Color RoyalYellow = new(1, 0.922f, 0.016f);
    private static readonly TextStyle BadgeName = TextStyles.Heading.Sized(22);

    /// <summary>Where each column's text sits, from the row's left edge, and how wide it may be.</summary>
    private static readonly (float X, float Width)[] Columns = [(105, 190), (270, 120), (395, 120), (520, 120), (640, 110), (750, 100)];

    private BenefitsView() : base(nameof(BenefitsView)) => Size = new Vector2(PanelWidth, PanelHeight);

    public Column RankItemContainer { get; private init; } = null!;

    public ScrollView ScrollView { get; private init; } = null!;

    public Image CurrentRankBorderImage { get; private init; } = null!;

    public Image CurrentRankPlate { get; private init; } = null!;

    public Label CurrentRankNameText { get; private init; } = null!;

    public Image TargetRankBorderImage { get; private init; } = null!;

    public Image TargetRankPlate { get; private init; } = null!;

    public Label TargetRankNameText { get; private init; } = null!;

    public ProgressBar XpBarSlider { get; private init; } = null!;

    public Label StatusPointsText { get; private init; } = null!;

    /// <summary>The profile whose way to the next rank the tab shows; it is filled in each time it comes into view.</summary>
    public Profile? Shown
    {
        get;
        set
        {
            field = value;
            if (value is not null && ActiveInHierarchy)
                SetBenefitViewDetails(value);
        }
    }

    public static BenefitsView Build()
    {
        static SceneObject Badge(string name, out Image border, out Image plate, out Label text) => new SceneObject(name)
        {
            RankColors.Plate(Pictures.Ring, 62).Keep(out plate),
            new Image(Pictures.Ring).Sized(56).Keep(out border),
            new Image(Pictures.Gem).Sized(34),
            new Label(BadgeName) { MaxWidth = 150 }.At(0, -44).Named(name + "NameText").Keep(out text),
        }.Sized(150, 100);

        var header = new SceneObject("Columns")
        {
            Column(0, "RANK"), Column(1, "COINS"), Column(2, "BONUS"), Column(3, "VIP ROOM"), Column(4, "SUPPORT"), Column(5, "ALL SLOTS"),
        }.Sized(PanelWidth - 70, 28);
        var current = Badge("CurrentRank", out var currentBorder, out var currentPlate, out var currentName);
        var target = Badge("TargetRank", out var targetBorder, out var targetPlate, out var targetName);
        var progress = new Column(gap: 6)
        {
            new Label(TextStyles.Caption.Sized(20), "STATUS POINTS TO THE NEXT RANK"),
            new ProgressBar(Hue.Blue, 440, 30).Named("RankBar").Keep(out var bar),
            new Label(TextStyles.Body.Sized(22)).Named("StatusPoints").Keep(out var points),
        };
        var list = new SceneObject("Ranks")
        {
            Surfaces.Well(),
            new ScrollView(Axes.Vertical, new Column(gap: RowGap).Keep(out var rows)).Stretched(inset: 8).Named("RankScroll").Keep(out var scroll),
        }.Sized(PanelWidth - 40, ListHeight);
        return new BenefitsView
        {
            CurrentRankBorderImage = currentBorder,
            CurrentRankPlate = currentPlate,
            CurrentRankNameText = currentName,
            TargetRankBorderImage = targetBorder,
            TargetRankPlate = targetPlate,
            TargetRankNameText = targetName,
            XpBarSlider = bar,
            StatusPointsText = points,
            RankItemContainer = rows,
            ScrollView = scroll,
        }.Holding(
            current.Anchored(Anchors.TopLeft, 110, -55),
            target.Anchored(Anchors.TopRight, -110, -55),
            progress.Anchored(Anchors.Top, 0, -55),
            header.Anchored(Anchors.Bottom, 0, ListHeight + 22),
            list.Anchored(Anchors.Bottom, 0, ListHeight / 2 + 4));
    }

    protected override void OnEnabled()
    {
        if (Shown is { } profile)
            SetBenefitViewDetails(profile);
    }

    /// <summary>Fills the tab for the profile shown; the rows are made the first time and kept.</summary>
    public void SetBenefitViewDetails(Profile profile)
    {
        var table = GameController.Instance.ClientConfigData.RankBenefits;
        if (RankItemContainer.Children.Count == 0)
        {
            foreach (var benefits in table.Values)
                RankItemContainer.Add(RankItem(benefits));
        }

        var highest = table.Count == 0 ? profile.Rank : table.Keys.Max();
        var current = profile.Rank;
        var target = current >= highest ? current : current + 1;
        ShowRank(CurrentRankBorderImage, CurrentRankPlate, CurrentRankNameText, current);
        ShowRank(TargetRankBorderImage, TargetRankPlate, TargetRankNameText, target);

        float fill;
        if (current >= highest || !table.TryGetValue(target, out var next) || next.RequiredStatusPoints <= 0)
        {
            StatusPointsText.Text = string.Format(CultureInfo.CurrentCulture, "{0}", profile.StatusPoints);
            fill = 1;
        }
        else
        {
            StatusPointsText.Text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", profile.StatusPoints, next.RequiredStatusPoints);
            fill = (float)profile.StatusPoints / next.RequiredStatusPoints;
        }

        // The bar starts from a sliver each time and fills to its share a moment later.
        this.CancelTweens();
        XpBarSlider.Value = LeastFill;
        After(Wait.Seconds(FillDelay), () => this.TweenValue(XpBarSlider.Value, Math.Max(LeastFill, fill), FillTime, value => XpBarSlider.Value = value));

        var own = GameController.Instance.ActiveUser.Rank;
        foreach (var row in RankItemContainer.Children)
            row.Children[0].Active = row.Name == own.ToString();
        if (RankItemContainer.Children.FirstOrDefault(row => row.Name == own.ToString()) is { } mine)
            SetScroll(mine, own, highest);
    }

    /// <summary>
    /// Brings the player's row to the top with one row above it; near the end of the list the view stops where it stops for
    /// the rank four below the highest. A Bronze player's list stays at its top.
    /// </summary>
    public void SetScroll(SceneObject row, Ranks own, Ranks highest)
    {
        if (own == Ranks.Bronze)
        {
            ScrollView.Offset = 0;
            return;
        }

        var offset = (highest - own) switch
        {
            0 => -4,
            1 => -3,
            2 => -2,
            _ => -1,
        };
        var index = RankItemContainer.Children.TakeWhile(each => each != row).Count() + offset;
        ScrollView.Offset = Math.Clamp(Math.Max(0, index) * (RowHeight + RowGap), 0, ScrollView.MaxOffset);
    }

    /// <summary>A rank's name as its rows spell it: in capitals, the highest one in two words.</summary>
    public static string RankName(Ranks rank) => rank == Ranks.RoyalDiamond ? "ROYAL DIAMOND" : rank.ToString().ToUpperInvariant();

    /// <summary>The colour of a rank's name: the highest rank's in yellow, every other in the rank's own colour.</summary>
    public static Color NameColour(Ranks rank) => rank == Ranks.RoyalDiamond ? RoyalYellow : RankColors.Of(rank);

    /// <summary>One rank's row: name, the two extras as percentages, and whether it brings the VIP room, support and every slot.</summary>
    private static SceneObject RankItem(RankBenefits benefits)
    {
        // Fifteen significant digits, so that 1.05 reads +5% and 1.125 reads +12.5%.
        static string Percent(double multiplier) => "+" + ((multiplier - 1) * 100).ToString("G15", CultureInfo.CurrentCulture) + "%";
        static string Has(bool brings) => brings ? "+" : "-";
        string[] values =
        [
            Percent(benefits.ExtraCoins),
            Percent(benefits.BonusPrizes),
            Has(benefits.IsVipRoomAvailable),
            Has(benefits.Rank >= Ranks.Diamond),
            Has(benefits.Rank >= Ranks.Ruby),
        ];
        var row = new SceneObject(benefits.Rank.ToString())
        {
            Surfaces.Card().Hidden(),
            new Label(RankColors.NameStyle(TextStyles.Heading.Sized(22), benefits.Rank, NameColour(benefits.Rank)), RankName(benefits.Rank)) { MaxWidth = Columns[0].Width }
                .Named("RankNameText").Anchored(Anchors.Left, Columns[0].X, 0),
        }.Sized(PanelWidth - 70, RowHeight);
        for (var column = 1; column < Columns.Length; column++)
            row.Add(new Label(TextStyles.Body.Sized(22), values[column - 1]) { MaxWidth = Columns[column].Width }.Anchored(Anchors.Left, Columns[column].X, 0));
        return row;
    }

    private static Label Column(int column, string caption) =>
        new Label(TextStyles.Caption.Sized(16), caption) { MaxWidth = Columns[column].Width }.Anchored(Anchors.Left, Columns[column].X, 0);

    private static void ShowRank(Image border, Image plate, Label name, Ranks rank)
    {
        RankColors.Paint(border, plate, rank);
        name.Text = rank.ToString();
        name.Style = RankColors.NameStyle(BadgeName, rank, NameColour(rank));
    }
}
