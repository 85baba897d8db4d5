/*
 * Builds the bar's object tree in code and hands back a finished bar. Build makes the keys and
 * wells through small factory methods, which return each part's container and pass the labels and
 * buttons the bar needs later through out parameters. It then stores those in the bar's properties
 * and calls Wire, which attaches the handlers. The order in which children are added decides what
 * lies over what, so the input block and the auto-spin chart come last.
 */
namespace Quillorne.Game;

// The bar along the bottom of a machine: lines, bet, total bet, the win, max bet and spin, as in a real cabinet.
public sealed partial class BottomPanelController
{
    private const float BarHeight = 100;
    private const float WellHeight = 66;
    /// <summary>
    /// The minus and plus keys are placed from this width: their centres lie 30 inside each edge,
    /// at -56 and 56 for 172.
    /// </summary>
    private const float StepperWidth = 172;

    /// <summary>The chart's endless entry: more spins than anyone plays.</summary>
    public const int EndlessAutoSpins = 1_000_000_000;

    /// <summary>
    /// One chart button each, from top to bottom. A count above 100 is labelled ENDLESS, so a
    /// second large entry would get the same text and object name.
    /// </summary>
    private static readonly int[] AutoSpinCounts = [10, 25, 50, 100, EndlessAutoSpins];

    public static BottomPanelController Build()
    {
        var bar = new BottomPanelController { Stretch = Axes.Both };
        var content = new SceneObject("Bar").Sized(1280, BarHeight).Docked(Anchors.Bottom);
        bar.AddRange([bar.NotificationParent, bar.NotificationUpPosition, bar.NotificationDownPosition, bar.NotchPosition]);
        bar.Add(new Image(Pictures.Bar) { Fit = ImageFit.Stretch }.Named("BarBackground").Stretched(Axes.Horizontal).Sized(0, BarHeight).Docked(Anchors.Bottom).Set(i => i.TakesPointer = true));
        bar.Add(content);

        // Positions are offsets from the centre of the 1280 wide row. LINES at -466 with width 172
        // begins at -552, which leaves 88 free at the left end, and SPIN at 514 with width 228
        // ends at 628. MAX BET and DOUBLE share one place, as do SPIN and STOP, so only one of
        // each pair should be visible at a time.
        content.AddRange(
        [
            // The bar's first key, at its left end, is the quest button's (the lobby menu places it there in a machine).
            Stepper("LINES", out var linesText, out var redLine, out var incLine).At(-466, -2),
            Stepper("BET", out var betText, out var redBet, out var incBet).At(-284, -2),
            Readout("TOTAL BET", 132, out var totalBetText).At(-117, -2),
            WinWell(out var winText, out var winLabel, out var goodLuck).At(106, 0),
            new GlossButton(Hue.Orange, "MAX BET", 120, 64).Named("MaxBet").Keep(out var maxBet).At(326, -2),
            new GlossButton(Hue.Purple, "DOUBLE", 120, 64).Named("Gamble").Keep(out var gamble).At(326, -2).Hidden(),
            SpinFace(out var spin).At(514, 2),
            new GlossButton(Hue.Red, "STOP", 228, 88).Named("Stop").Keep(out var stop).At(514, 2).Hidden(),
        ]);

        // Covers the whole bar area while the chart is open; Wire makes a press on it close the
        // chart.
        var block = new SceneObject("BlockInput").Stretched().Blocking().Hidden();
        var chart = BuildAutoSpinChart(bar).Docked(Anchors.Bottom, 514, BarHeight + 6).Hidden();
        var info = new Label(TextStyles.Caption.Sized(22).Colored(Palette.Gold), "").Named("InfoText").Docked(Anchors.Bottom, 514, BarHeight + 12).Hidden();
        // The block goes in before the chart, so that it lies over the bar's keys but under the
        // chart's own buttons.
        bar.AddRange([info, block, chart]);

        (bar.SpinButton, bar.StopButton, bar.MaxBetButton, bar.GambleButton) = (spin, stop, maxBet, gamble);
        (bar.IncLineButton, bar.RedLineButton, bar.IncBetButton, bar.RedBetButton) = (incLine, redLine, incBet, redBet);
        (bar.LineText, bar.BetText, bar.TotalBetText) = (linesText, betText, totalBetText);
        (bar.WinText, bar.WinLabel, bar.GoodLuck, bar.InfoText) = (winText, winLabel, goodLuck, info);
        (bar.AutoSpinChart, bar.BlockInput) = (chart, block);
        // Needs the properties set above: Wire subscribes to the buttons, which are null until
        // then.
        bar.Wire();
        return bar;
    }

    private static SceneObject Stepper(string title, out Label value, out Button down, out Button up) => new SceneObject(title)
    {
        Surfaces.Well(),
        new Label(TextStyles.Caption.Sized(17).Colored(Palette.Mist), title).At(0, 18),
        new Label(TextStyles.Amount.Sized(30)) { MaxWidth = 80 }.Keep(out value).At(0, -9),
        new IconButton(Pictures.Minus, Hue.Blue, 46, round: true).Named(title + "Down").Keep(out down).At(-StepperWidth / 2 + 30, 0),
        new IconButton(Pictures.Plus, Hue.Blue, 46, round: true).Named(title + "Up").Keep(out up).At(StepperWidth / 2 - 30, 0),
    }.Sized(StepperWidth, WellHeight);

    /// <summary>
    /// The title without its spaces becomes the object's name, so "TOTAL BET" gives "TOTALBET".
    /// </summary>
    private static SceneObject Readout(string title, float width, out Label value) => new SceneObject(title.Replace(" ", ""))
    {
        Surfaces.Well(),
        new Label(TextStyles.Caption.Sized(17).Colored(Palette.Mist), title).At(0, 18),
        new Label(TextStyles.Amount.Sized(30)) { MaxWidth = width - 20 }.Keep(out value).At(0, -9),
    }.Sized(width, WellHeight);

    /// <summary>
    /// The win and the good luck text lie in the same well. The latter starts at alpha 0 and
    /// ShowGoodLuck swaps them.
    /// </summary>
    private static SceneObject WinWell(out Label value, out Label label, out Label goodLuck) => new SceneObject("Win")
    {
        Surfaces.Well(),
        new Label(TextStyles.Caption.Sized(19).Colored(Palette.Mist), "WIN").Keep(out label).At(0, 23),
        new Label(TextStyles.Amount.Sized(44), "0") { MaxWidth = 280 }.Keep(out value).At(0, -10),
        new Label(TextStyles.Title.Sized(36), "GOOD LUCK!") { MaxWidth = 280 }.Named("GoodLuck").Keep(out goodLuck).Faded(0),
    }.Sized(300, 82);

    private static GlossButton SpinFace(out GlossButton spin)
    {
        spin = new GlossButton(Hue.Green, "SPIN", 228, 88).Named("Spin");
        spin.Label.Inset = new Vector2(24, 22);
        // Raised to make room for the hint under it, at -27.
        spin.Label.Y = 9;
        spin.Add(new Label(TextStyles.On(Hue.Green, 17), "hold for auto").At(0, -27));
        return spin;
    }

    /// <summary>
    /// The bar is used only when a count is clicked, so the chart can be built before the bar's
    /// properties are set.
    /// </summary>
    private static SceneObject BuildAutoSpinChart(BottomPanelController bar)
    {
        var column = new Column(gap: 8) { Padding = 18 };
        column.Add(new Label(TextStyles.Caption.Colored(Palette.Gold), "AUTO SPIN"));
        foreach (var count in AutoSpinCounts)
        {
            var text = count > 100 ? "ENDLESS" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            column.Add(new GlossButton(Hue.Blue, text, 170, 54).Named("AutoSpin" + text).OnClick(() => bar.OnButtonAutoSpin(count)));
        }

        // The size is fixed and does not follow the list: another count needs about 62 more
        // height, 54 for its button and 8 for the gap.
        return new SceneObject("AutoSpinChart") { Surfaces.Panel(), column.At(0, -6) }.Sized(206, 392).Blocking();
    }
}
