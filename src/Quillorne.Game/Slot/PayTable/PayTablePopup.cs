namespace Quillorne.Game;

/// <summary>The pay table's pages in a popup: symbol pays, the special symbols, more pays, and the pay lines.</summary>
public sealed class PayTablePopup : PopupView
{
    private const float BodyWidth = 900, BodyHeight = 470;
    private const float SpecialSide = 130;

    /// <summary>Every picture and letter of a machine on one page: three rows of three, or of four with a tall symbol's column.</summary>
    private const int SymbolsPerPage = 9;
    private const int GridRows = 3;
    private const float GridWidth = 760, GridTop = 178, CellHeight = 122, CellGap = 12, TallWidth = 150;
    private const int LinesPerRow = 7, LinesPerPage = 28;
    private const float LinePathThickness = 2.5f, LinePathAlpha = 0.85f;
    private const float BoardCell = 13;

    /// <summary>A piece of a tall symbol is a reel cell: its picture's width and a row's height.</summary>
    private const float PieceWidth = 160, PieceHeight = 185;

    private readonly List<SceneObject> _pages = [];
    private SceneObject _book = null!;
    private Button _left = null!, _right = null!;
    private Label _pageNumber = null!;

    public IReadOnlyList<SceneObject> Pages => _pages;

    public Button LeftButton => _left;

    public Button RightButton => _right;

    private static PayTableController Table => GameController.Instance.PayTableController;

    public static PayTablePopup Build()
    {
        var popup = new PayTablePopup
        {
            Title = "PAY TABLE",
            Body = new SceneObject("PayTable")
            {
                new PayTableSwipeHandler(),
                new SceneObject("Pages").Sized(BodyWidth - 140, BodyHeight - 50).At(0, 18).Keep(out var book),
                new IconButton(Pictures.Left, Hue.Blue).Named("PreviousPage").Keep(out var left).At(-BodyWidth / 2 + 36, 10),
                new IconButton(Pictures.Right, Hue.Blue).Named("NextPage").Keep(out var right).At(BodyWidth / 2 - 36, 10),
                new Label(TextStyles.Caption.Sized(20).Colored(Palette.Mist), "") { MaxWidth = 300 }.Keep(out var number).At(0, -BodyHeight / 2 + 14),
            }.Sized(BodyWidth, BodyHeight),
        };
        (popup._book, popup._left, popup._right, popup._pageNumber) = (book, left, right, number);
        left.OnClick(() => Table.OnLeftButtonClicked());
        right.OnClick(() => Table.OnRightButtonClicked());
        return popup;
    }

    public override void CloseButtonClicked() => Table.HidePayTable();

    /// <summary>Symbol i's row shows the pays of runs of 2 to 5; runs that pay nothing leave their place blank.</summary>
    public static string[] PayTexts(Symbol symbol) =>
        [.. Enumerable.Range(2, SymbolDescriptionView.RunsShown).Select(run => symbol.reward.ElementAtOrDefault(run - 1) is var pay and not 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}. {1}", run, pay) : "")];

    /// <summary>
    /// Fills the pages from the machine as it stands: its pictures by the pay of their longest run, best first, then the
    /// special symbols with the rules and figures of this machine, then all its pay lines.
    /// </summary>
    public void Fill(SlotMachine machine, MachineArt? art)
    {
        _book.DestroyChildren();
        _pages.Clear();
        var symbols = machine.SymbolList;
        SceneObject Picture(int index, Vector2 box) => SymbolPicture(art, symbols, index, box);
        bool IsTall(int index) => art is not null && index < art.Symbols.Count && art.Symbols[index].Tall.Length == 3;
        var normal = Enumerable.Range(0, Math.Max(symbols.Count - 3, 0))
            .OrderByDescending(index => symbols[index].reward.DefaultIfEmpty().Max()).ThenBy(index => index).ToList();
        AddPage(SymbolsPage("Pays", normal.Take(SymbolsPerPage), symbols, Picture, IsTall));
        AddPage(SpecialsPage(machine, index => Picture(index, new Vector2(SpecialSide))));
        if (normal.Count > SymbolsPerPage)
            AddPage(SymbolsPage("MorePays", normal.Skip(SymbolsPerPage), symbols, Picture, IsTall));
        for (var first = 0; first < machine.LineList.Count; first += LinesPerPage)
            AddPage(LinesPage(machine.LineList, first, Math.Min(first + LinesPerPage, machine.LineList.Count)));
    }

    /// <summary>The rule of the bonus symbol in this machine: how many picks, and which kinds of prize its steps hold.</summary>
    public static string BonusRule(SlotMachine machine)
    {
        var values = machine.BonusRewards.SelectMany(step => step).ToHashSet();
        var prizes = new List<string> { "coin prizes" };
        if (values.Contains(MiniGameController.MultiplierUp))
            prizes.Add("multipliers");
        if (values.Contains(MiniGameController.TakeAll))
            prizes.Add("take-alls");
        var kinds = prizes.Count == 1 ? prizes[0] : string.Join(", ", prizes.SkipLast(1)) + " and " + prizes[^1];
        var picks = machine.BonusSteps == 1 ? "one pick" : Digits(machine.BonusSteps) + " picks";
        return $"Three or more on a played line open the bonus game: {picks} of {kinds}.";
    }

    /// <summary>The rule of the scatter symbol in this machine, with the free spins that each count wins.</summary>
    public static string ScatterRule(SlotMachine machine)
    {
        var wins = machine.Paytable.FreeSpinWins;
        var counts = Enumerable.Range(3, Math.Max(wins.Length - 2, 0)).Where(count => wins[count - 1] > 0).ToList();
        if (counts.Count == 0)
            return "Scatters pay nothing in this machine.";
        static string Joined(IEnumerable<string> words) => words.ToList() is var list && list.Count > 1
            ? string.Join(", ", list.SkipLast(1)) + " or " + list[^1]
            : list[0];
        return $"{Joined(counts.Select(Digits))} on a played line win {Joined(counts.Select(count => Digits(wins[count - 1])))} free spins. A series can win more.";
    }

    public void ShowPage(int page)
    {
        for (var i = 0; i < _pages.Count; i++)
            _pages[i].Active = i == page;
        _left.Interactable = page > 0;
        _right.Interactable = page < _pages.Count - 1;
        _pageNumber.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", page + 1, _pages.Count);
    }

    private void AddPage(SceneObject page)
    {
        page.Active = false;
        _pages.Add(page);
        _book.Add(page);
    }

    /// <summary>
    /// Pays best first, row by row. A tall symbol stands in a column of its own at the left, as tall as the rows, so that it
    /// keeps the shape it has on the reels.
    /// </summary>
    private static SceneObject SymbolsPage(string name, IEnumerable<int> indexes, List<Symbol> symbols, Func<int, Vector2, SceneObject> picture, Func<int, bool> isTall)
    {
        var page = new SceneObject(name) { new Label(TextStyles.Caption.Sized(22).Colored(Palette.Mist), "PAYS PER LINE BET, LEFT TO RIGHT").At(0, 212) };
        var shown = indexes.ToList();
        var tall = shown.FindIndex(index => isTall(index)) is var found and >= 0 ? shown[found] : (int?)null;
        var left = -GridWidth / 2;
        if (tall is { } column)
        {
            var height = GridRows * CellHeight + (GridRows - 1) * CellGap;
            page.Add(Cell(column, new Vector2(TallWidth, height)).At(left + TallWidth / 2, GridTop - height / 2));
            left += TallWidth + CellGap;
            shown.Remove(column);
        }

        var columns = (int)MathF.Ceiling(shown.Count / (float)GridRows);
        var width = (GridWidth / 2 - left - (columns - 1) * CellGap) / Math.Max(columns, 1);
        for (var slot = 0; slot < shown.Count; slot++)
        {
            var (x, y) = (slot % columns, slot / columns);
            page.Add(Cell(shown[slot], new Vector2(width, CellHeight)).At(left + width / 2 + x * (width + CellGap), GridTop - CellHeight / 2 - y * (CellHeight + CellGap)));
        }

        return page;

        SymbolDescriptionView Cell(int index, Vector2 size)
        {
            var cell = new SymbolDescriptionView(picture(index, SymbolDescriptionView.PictureBox(size, index == tall)), size, index == tall)
                .Named("Symbol" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            cell.Init(symbols[index]);
            return cell;
        }
    }

    private static SceneObject SpecialsPage(SlotMachine machine, Func<int, SceneObject> picture)
    {
        var count = machine.SymbolList.Count;
        var wildPays = count > 0 ? string.Join("   ", PayTexts(machine.SymbolList[^1]).Reverse().Where(text => text.Length > 0)) : "";
        (string Word, string Text, Hue Hue, string Pays)[] specials =
        [
            ("BONUS", BonusRule(machine), Hue.Red, ""),
            ("SCATTER", ScatterRule(machine), Hue.Green, ""),
            ("WILD", "Stands in for any picture on a line except bonus and scatter, and pays on its own.", Hue.Purple, wildPays),
        ];
        var page = new SceneObject("Specials");
        for (var i = 0; i < specials.Length; i++)
        {
            var x = (i - 1) * 260;
            var cell = new SceneObject(specials[i].Word)
            {
                Surfaces.Inset(),
                new Image(Pictures.Glow) { Additive = true }.Sized(SpecialSide * 1.6f).Tinted(Palette.Gold.WithAlpha(0.5f)).With(new Pulsing(0.08f, 2)).At(0, 110),
                picture(count - 3 + i).With(new Bobbing(4, 2.4f + i * 0.3f)).At(0, 110),
                new Label(TextStyles.On(specials[i].Hue, 34), specials[i].Word).At(0, 18),
                new Paragraph(specials[i].Text, 214, TextStyles.Body.Sized(18)).At(0, -62),
            }.Sized(240, 400).At(x, 0);
            if (specials[i].Pays.Length > 0)
                cell.Add(new Label(TextStyles.Amount.Sized(22), specials[i].Pays) { MaxWidth = 220 }.Named("Pays").At(0, -160));
            page.Add(cell);
        }

        return page;
    }

    /// <summary>A symbol as the reels show it, as large as the box holds: a tall one in its column of three pieces, any other whole.</summary>
    private static SceneObject SymbolPicture(MachineArt? art, List<Symbol> symbols, int index, Vector2 box)
    {
        var side = Math.Min(box.X, box.Y);
        if (art is null || index < 0 || index >= art.Symbols.Count)
            return new Image(index >= 0 && index < symbols.Count && symbols[index].type != SymbolType.Normal ? Pictures.Star : Pictures.SlotMachine).Sized(side);
        var record = art.Symbols[index];
        if (record.Tall.Length != 3)
            return new Image(art.Sprite(record.Sprite)).Sized(side);
        var piece = Math.Min(box.Y / 3, box.X * PieceHeight / PieceWidth);
        var column = new SceneObject("Tall").Sized(piece * PieceWidth / PieceHeight, piece * 3);
        for (var i = 0; i < 3; i++)
            column.Add(new Image(art.Sprite(record.Tall[i])).Sized(piece * PieceWidth / PieceHeight, piece).At(0, (1 - i) * piece));
        return column;
    }

    /// <summary>Where a cell of a line's small board lies, from the board's centre.</summary>
    private static Vector2 Cell(int reel, int row) => new((reel - 2) * BoardCell, (row - 1) * BoardCell - 6);

    /// <summary>Lines first to last (one past) as small boards of the five reels, each lit in its line's colour.</summary>
    private static SceneObject LinesPage(List<Line> lines, int first, int last)
    {
        var title = lines.Count > LinesPerPage
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "PAY LINES {0} - {1}", first + 1, last)
            : "PAY LINES";
        var page = new SceneObject("Lines" + Digits(first + 1)) { new Label(TextStyles.Caption.Sized(22).Colored(Palette.Mist), title).At(0, 200) };
        for (var i = first; i < last; i++)
        {
            var board = new SceneObject("Line" + Digits(i + 1)) { Surfaces.Well() }.Sized(BoardCell * 5 + 16, BoardCell * 3 + 30);
            for (var reel = 0; reel < 5; reel++)
            {
                for (var row = 0; row < 3; row++)
                {
                    var lit = lines[i].Slots.ElementAtOrDefault(reel) == row;
                    board.Add(new Solid(lit ? lines[i].color : Palette.Night.WithAlpha(0.6f)).Sized(BoardCell - 2, BoardCell - 2).At(Cell(reel, row).X, Cell(reel, row).Y));
                }
            }

            // The line's path through its lit cells, measured from the board's corner.
            var corner = board.Size / 2;
            board.Add(new UILineRenderer
            {
                LineThickness = LinePathThickness,
                Points = [.. Enumerable.Range(0, 5).Select(reel => corner + Cell(reel, lines[i].Slots.ElementAtOrDefault(reel)))],
            }.Sized(board.Size.X, board.Size.Y).Tinted(Color.White.WithAlpha(LinePathAlpha)));
            board.Add(new Label(TextStyles.Caption.Sized(15), Digits(i + 1)).At(0, BoardCell * 1.5f + 4));
            board.SetScale(1.2f);
            var place = i - first;
            board.At((place % LinesPerRow - (LinesPerRow - 1) / 2f) * 105, 140 - place / LinesPerRow * 82);
            page.Add(board);
        }

        return page;
    }

    private static string Digits(int number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
