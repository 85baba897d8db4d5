/*
 * Lays out the bonus game. Build makes the game object with backdrop, board and counters, and
 * fills the fields declared with null!, so it must run before the other methods. BuildItems then
 * fills the board with one row for each of the _maxPlay steps, while ArrangeCounters and
 * PunchMultiplier work on the counters that Build kept. _items and _rowCounts describe the rows
 * now standing, so that BuildItems can tell whether they still fit.
 */
namespace Quillorne.Game;

// The bonus game's stage: the machine's own place behind a gold-rimmed board, its counters on top and a row of items a step.
public sealed partial class MiniGameController
{
    public const int ItemsPerStep = 5;

    private const float FadeTime = 0.4f;
    private const float BoardWidth = 760, RowGap = 14, ItemGap = 26, MostBoardHeight = 370, BoardBleed = 40;
    private const float PunchScale = 1.4f, PunchTime = 0.3f;
    private const float CounterPitch = 260;

    private SceneObject _stage = null!;
    private SceneObject _rows = null!;
    private readonly List<MiniGameItemController> _items = [];
    private List<int> _rowCounts = [];
    private SceneObject _multiplierWell = null!;

    public Label MultiplierText { get; private set; } = null!;

    public Label PickLeft { get; private set; } = null!;

    public Label StepText { get; private set; } = null!;

    public Label TotalWinText { get; private set; } = null!;

    public IReadOnlyList<MiniGameItemController> Items => _items;

    public static MiniGameController Build(MachineArt? art, Random random)
    {
        var game = new MiniGameController(random) { Stretch = Axes.Both, TakesPointer = true };
        game.Add(game._stage = new SceneObject("Stage") { Stretch = Axes.Both });
        var scene = art?.Record.Bonus;
        game._stage.Add(scene is not null ? new BonusBackdrop(art!, scene) : art is not null ? new MachineBackdrop(art) : new RoyalBackdrop());
        game.Add(new Solid(Palette.Night.WithAlpha(scene is null ? 0.55f : 0.2f)).Stretched());
        var rows = new SceneObject("Rows").Keep(out game._rows).Sized(BoardWidth, MostBoardHeight);
        // The picture shares this node with the step rows; BuildItems destroys only the items'
        // parents, so it outlives a rebuild. With the bleed it measures 840 by 450.
        if (scene is not null)
            rows.Add(new Image(art!.Sprite(scene.Board)) { Fit = ImageFit.Stretch }.Sized(BoardWidth + 2 * BoardBleed, MostBoardHeight + 2 * BoardBleed));
        game.Add(new SceneObject("Board") { new PopupFrame(rows, "BONUS GAME") }.At(0, -62));
        game.Add(new SceneObject("Counters")
        {
            Counter("MULTIPLIER", -390, out var multiplier, Pictures.BonusMultiplier),
            Counter("PICKS LEFT", -130, out var picks, Pictures.Star),
            Counter("STEP", 130, out var step, null),
            Counter("TOTAL WIN", 390, out var total, Pictures.Coin),
        }.At(0, 246));
        (game.MultiplierText, game.PickLeft, game.StepText, game.TotalWinText) = (multiplier, picks, step, total);
        // ArrangeCounters finds the other wells through this one's parent.
        game._multiplierWell = multiplier.Parent!;
        return game;
    }

    private static SceneObject Counter(string caption, float x, out Label value, Sprite? icon)
    {
        var well = new SceneObject(caption.Replace(" ", "", StringComparison.Ordinal))
        {
            Surfaces.Well(),
            new Label(TextStyles.Caption.Sized(18).Colored(Palette.Mist), caption).At(0, 24),
            new Label(TextStyles.Amount.Sized(38), "0") { MaxWidth = 170 }.Keep(out value).At(icon is null ? 0 : 16, -10),
        }.Sized(230, 78).At(x, 0);
        if (icon is not null)
            well.Add(new Image(icon).Sized(40).At(-82, -10));
        return well;
    }

    /// <summary>One row a step, each of the items that only that step can pick (five where the bundle does not say), in the machine's bonus picture.</summary>
    private void BuildItems()
    {
        var art = SceneSlotGame.Instance.Exists() ? SceneSlotGame.Instance.Art : null;
        var written = art?.Record.BonusItems ?? [];
        // Counts of 3, 0, 8 for four steps become 3, 5, 5, 5: zero and missing take the default,
        // and more than five is cut.
        var counts = Enumerable.Range(0, _maxPlay)
            .Select(step => written.ElementAtOrDefault(step) is var items and > 0 ? Math.Min(items, ItemsPerStep) : ItemsPerStep).ToList();
        // Only the counts are compared; when they match, the standing rows and items are kept.
        if (_rowCounts.SequenceEqual(counts))
            return;
        _rowCounts = counts;
        // The items of a row share a parent, so Distinct makes sure each row is destroyed once.
        foreach (var row in _items.Select(item => item.Parent).Distinct().ToList())
            row?.Destroy();
        _items.Clear();
        var pitch = MiniGameItemController.Side + RowGap;
        // Rows shrink only when they would overrun the board: a pitch of 100 with 5 steps needs
        // 500, so the scale is 370 / 500 = 0.74.
        var scale = Math.Min(1, MostBoardHeight / (pitch * _maxPlay));
        var card = art?.Record.Bonus is { } scene ? art.Sprite(scene.Card) : null;
        // The third symbol from the end, so there must be at least three.
        var closed = art is not null && art.Symbols.Count >= 3 ? art.Sprite(art.Symbols[^3].Sprite) : null;
        for (var step = 0; step < _maxPlay; step++)
        {
            // Centred on the board with the first step on top: three steps stand at +1, 0 and -1
            // scaled pitch.
            var row = new SceneObject("Step" + Digits(step + 1)).At(0, ((_maxPlay - 1) / 2f - step) * pitch * scale);
            row.SetScale(scale);
            var count = counts[step];
            for (var i = 0; i < count; i++)
            {
                // True only at the item's own step: for the second of four, false, true, false,
                // false.
                var phases = Enumerable.Range(0, _maxPlay).Select(k => k == step).ToList();
                var item = new MiniGameItemController(this, phases) { ClosedPicture = closed, ClosedCard = card }.Named($"Item{step + 1}-{i + 1}");
                item.At((i - (count - 1) / 2f) * (MiniGameItemController.Side + ItemGap), 0);
                row.Add(item);
                _items.Add(item);
            }

            _rows.Add(row);
        }

    }

    /// <summary>The counters stand evenly across the top; a game of coins alone shows no multiplier.</summary>
    private void ArrangeCounters(bool multiplier)
    {
        _multiplierWell.Active = multiplier;
        // Four wells stand at -390, -130, 130 and 390, as Build puts them; three stand at -260, 0
        // and 260.
        var wells = _multiplierWell.Parent!.Children.Where(well => well.Active).ToList();
        for (var i = 0; i < wells.Count; i++)
            wells[i].X = (i - (wells.Count - 1) / 2f) * CounterPitch;
    }

    private void PunchMultiplier()
    {
        // An earlier punch may still be shrinking the label and would otherwise work against the
        // new one.
        MultiplierText.CancelTweens();
        MultiplierText.SetScale(PunchScale);
        MultiplierText.ScaleTo(1, PunchTime, Ease.OutBack);
    }
}
