/*
 * Shows the VIP ranks and their wheel bonuses in a scrolling list made of a fixed set of rows.
 * Build creates the rows once, and each enabling refills them from the client configuration
 * through SetRankItems. InitializeRankItem fills one row and reports whether it is the player's
 * rank, which decides whether SetScroll moves the list to it. The highest rank in the table is
 * worked out once per refill and handed to both, since it changes a row's name and style as well
 * as the scroll position.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>After the last wheel: every VIP rank with its wheel bonus, the player's own highlighted and scrolled into view.</summary>
public sealed class Wof_RankBenefitsController : SceneObject
{
    /// <summary>
    /// Upper limit of ranks shown: SetRankItems stops when the rows run out, so a longer table
    /// needs a larger number here.
    /// </summary>
    private const int Rows = 11;
    /// <summary>
    /// Serves both as the height of each row and as the step in SetScroll's arithmetic, which also
    /// relies on the column having no gap.
    /// </summary>
    private const float CellHeight = 58;
    private const float ScrollNudge = 35;

    private Wof_RankBenefitsController() : base("WofRankBenefits")
    {
    }

    public List<Wof_RankBenefitsItem> RankItemsList { get; } = [];

    public Column ContentPanel { get; private init; } = null!;

    public ScrollView Scroll { get; private init; } = null!;

    public static Wof_RankBenefitsController Build()
    {
        var content = new Column(gap: 0) { Alignment = Anchors.Top };
        var rows = Enumerable.Range(0, Rows).Select(_ => Wof_RankBenefitsItem.Build(CellHeight)).ToList();
        content.AddRange(rows);

        var scroll = new ScrollView(Axes.Vertical, content).Stretched(inset: 8);
        var panel = new Wof_RankBenefitsController { ContentPanel = content, Scroll = scroll, Size = new Vector2(420, 520) };
        foreach (var item in rows)
            panel.RankItemsList.Add(item);
        return panel.Holding(
            Surfaces.Panel(),
            new Label(TextStyles.Title.Sized(34), "RANK BONUS").Anchored(Anchors.Top, 0, -40),
            new SceneObject("List") { Surfaces.Inset(), scroll }.Sized(376, 420).At(0, -30));
    }

    public void SetRankItems()
    {
        var table = GameController.Instance.ClientConfigData.RankBenefits;
        // Max throws on an empty sequence, so an empty table falls back to a fixed rank; the loop
        // below then has nothing to fill.
        var highest = table.Count > 0 ? table.Keys.Max() : Ranks.RoyalDiamond;
        var index = 0;
        // Rows take the table's own enumeration order; nothing here sorts it.
        foreach (var benefits in table.Values)
        {
            if (index >= RankItemsList.Count)
                break;
            var row = RankItemsList[index++];
            if (row.InitializeRankItem(benefits, highest))
                SetScroll(row, highest);
        }
    }

    /// <summary>Brings the player's row near the top, one row below it unless he holds the highest rank.</summary>
    public void SetScroll(Wof_RankBenefitsItem row, Ranks highest)
    {
        var rank = GameController.Instance.ActiveUser.Rank;
        // A Bronze player's list is not moved, so the offset stays as it was.
        if (rank == Ranks.Bronze)
            return;
        // Steps back one row so that the rank before the player's stays in view. Row 4 gives index
        // 3 and an offset of 3 * 58 - 35 = 139, while the row itself begins at 232. The highest
        // rank skips the step: row 10 gives 10 * 58 - 35 = 545.
        var index = RankItemsList.IndexOf(row) - (rank == highest ? 0 : 1);
        // The index is fixed now but the offset is set later, through DoAfterFixedUpdate. Row 0
        // below the highest rank would give -58 - 35 = -93, which Max turns into 0.
        GameController.Instance.DoAfterFixedUpdate(() => Scroll.Offset = Math.Max(0, index * CellHeight - ScrollNudge));
    }

    protected override void OnEnabled() => SetRankItems();
}

/// <summary>One rank of the list: its name in its colour and its wheel bonus in percent.</summary>
public sealed class Wof_RankBenefitsItem : SceneObject
{
    private static readonly TextStyle NameText = TextStyles.Heading.Sized(26);

    private Wof_RankBenefitsItem() : base("RankItem")
    {
    }

    public Label RankText { get; private init; } = null!;

    public Label RankMultiplierText { get; private init; } = null!;

    public Image MyRankBackground { get; private init; } = null!;

    public Image RankBorderImage { get; private init; } = null!;

    /// <summary>A light disc under a dark rank's colour dot, so that it stands out from the panel.</summary>
    public Image RankPlate { get; private init; } = null!;

    /// <summary>
    /// Null until InitializeRankItem first fills the row.
    /// </summary>
    public RankBenefits? Benefits { get; private set; }

    /// <summary>
    /// The plate is added before the dot so that it lies beneath it, and the offsets give both
    /// discs one centre: 23.5 + 21 / 2 and 26 + 16 / 2 are both 34. The highlight starts hidden
    /// until a fill finds the player's rank.
    /// </summary>
    public static Wof_RankBenefitsItem Build(float height) => new Wof_RankBenefitsItem
    {
        MyRankBackground = new Image(Pictures.Fill(Hue.Orange)).Stretched(inset: 4).Faded(0.55f).Hidden(),
        RankPlate = RankColors.Plate(Pictures.Disc, 21).Anchored(Anchors.Left, 23.5f, 0),
        RankBorderImage = new Image(Pictures.Disc).Sized(16).Anchored(Anchors.Left, 26, 0),
        RankText = new Label(NameText) { MaxWidth = 210, Align = TextAlign.Left }.Docked(Anchors.Left, 46, 0),
        RankMultiplierText = new Label(TextStyles.Title.Sized(28)) { MaxWidth = 130 }.Docked(Anchors.Right, -20, 0),
        Size = new Vector2(340, height),
    }.Set(item => item.AddRange([item.MyRankBackground, item.RankPlate, item.RankBorderImage, item.RankText, item.RankMultiplierText]));

    /// <summary>Fills the row; true when it is the player's own rank.</summary>
    public bool InitializeRankItem(RankBenefits benefits, Ranks highest)
    {
        Benefits = benefits;
        // The top rank of the table gets a fixed title and gold text instead of its enum name and
        // rank colour.
        RankText.Text = benefits.Rank == highest ? "ROYAL DIAMOND" : benefits.Rank.ToString().ToUpperInvariant();
        RankText.Style = benefits.Rank == highest ? NameText.Colored(Palette.Gold) : RankColors.NameStyle(NameText, benefits.Rank);
        RankColors.Paint(RankBorderImage, RankPlate, benefits.Rank);
        // BonusPrizes is a multiplier, so 1 is taken off to show only the extra: 1.25 becomes
        // +25.00% and 1 becomes +0.00%, with the separators of the current culture.
        RankMultiplierText.Text = string.Format(CultureInfo.CurrentCulture, "+{0:n2}%", (benefits.BonusPrizes - 1) * 100);
        var isMine = benefits.Rank == GameController.Instance.ActiveUser.Rank;
        // Set either way, because rows are reused and one highlighted earlier must lose its mark
        // after a change of rank.
        MyRankBackground.Active = isMine;
        return isMine;
    }
}
