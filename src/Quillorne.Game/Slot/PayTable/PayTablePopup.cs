namespace Quillorne.Game;

/// <summary>The pay table's pages in a popup: symbol pays, the special symbols, more pays, and the pay lines.</summary>
public sealed class PayTablePopup : PopupView, IDragTarget
{
    private const float BodyWidth = 900, BodyHeight = 470;
    private const float RowSide = 92, SpecialSide = 130;
    private const int RunsShown = 4;
    private const int SymbolsFirstPage = 5;
    private const int LinesPerRow = 7;
    private const float BoardCell = 13;

    private readonly List<SceneObject> _pages = [];
    private SceneObject _book = null!;
    private Button _left = null!, _right = null!;
    private Label _pageNumber = null!;
    private float _lastPosX, _directionX;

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
                new SceneObject("Pages").Sized(BodyWidth - 140, BodyHeight - 50).At(0, 18).Keep(out var book),
                new IconButton(Pictures.Left, Hue.Blue).Named("PreviousPage").Keep(out var left).At(-BodyWidth / 2 + 36, 10),
                new IconButton(Pictures.Right, Hue.Blue).Named("NextPage").Keep(out var right).At(BodyWidth / 2 - 36, 10),
                new Label(TextStyles.Caption.Sized(20).Colored(Palette.Mist), "") { MaxWidth = 300 }.Keep(out var number).At(0, -BodyHeight / 2 + 14),
            }.Sized(BodyWidth, BodyHeight),
        };
        (popup._book, popup._left, popup._right, popup._pageNumber) = (book, left, right, number);
        left.OnClick(() => Table.OnLeftButtonClicked());
        right.OnClick(() => Table.OnRightButtonClicked());
        popup.TakesPointer = true;
        return popup;
    }

    public override void CloseButtonClicked() => Table.HidePayTable();

    /// <summary>Symbol i's row shows the pays of runs of 2 to 5; runs that pay nothing leave their place blank.</summary>
    public static string[] PayTexts(Symbol symbol) =>
        [.. Enumerable.Range(2, RunsShown).Select(run => symbol.reward.ElementAtOrDefault(run - 1) is var pay and not 0
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}. {1}", run, pay) : "")];

    public void Fill(List<Symbol> symbols, MachineArt? art, List<Line> lines)
    {
        _book.DestroyChildren();
        _pages.Clear();
        Sprite? Picture(int index) => art is not null && index < art.Symbols.Count ? art.Sprite(art.Symbols[index].Sprite) : null;
        var normal = Enumerable.Range(0, Math.Max(symbols.Count - 3, 0)).Reverse().ToList();
        AddPage(SymbolsPage("Pays", normal.Take(SymbolsFirstPage), symbols, Picture));
        AddPage(SpecialsPage(symbols.Count, Picture));
        if (normal.Count > SymbolsFirstPage)
            AddPage(SymbolsPage("MorePays", normal.Skip(SymbolsFirstPage), symbols, Picture));
        AddPage(LinesPage(lines));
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

    private static SceneObject SymbolsPage(string name, IEnumerable<int> indexes, List<Symbol> symbols, Func<int, Sprite?> picture)
    {
        var page = new SceneObject(name) { new Label(TextStyles.Caption.Sized(22).Colored(Palette.Mist), "PAYS PER LINE BET, LEFT TO RIGHT").At(0, 200) };
        var shown = indexes.ToList();
        for (var slot = 0; slot < shown.Count; slot++)
        {
            var (column, row) = (slot % 3, slot / 3);
            var texts = PayTexts(symbols[shown[slot]]).Reverse().Where(text => text.Length > 0);
            var cell = new SceneObject("Symbol" + (shown[slot] + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                Surfaces.Inset(),
                new Image(picture(shown[slot]) ?? Pictures.SlotMachine).Sized(RowSide).At(-70, 0),
                new Column(gap: 2).Holding([.. texts.Select(text => new Label(TextStyles.Amount.Sized(26), text) { MaxWidth = 120 })]).At(60, 0),
            }.Sized(240, 150).At((column - 1) * 255, 95 - row * 170);
            page.Add(cell);
        }

        return page;
    }

    private static SceneObject SpecialsPage(int count, Func<int, Sprite?> picture)
    {
        (string Word, string Text, Hue Hue)[] specials =
        [
            ("BONUS", "Three or more anywhere on the reels open the bonus game: pick prizes, multipliers and take-alls.", Hue.Red),
            ("SCATTER", "Three or more anywhere on the reels win free spins, and more free spins while they play.", Hue.Green),
            ("WILD", "Stands in for any picture on a line, except bonus and scatter.", Hue.Purple),
        ];
        var page = new SceneObject("Specials");
        for (var i = 0; i < specials.Length; i++)
        {
            var x = (i - 1) * 260;
            page.Add(new SceneObject(specials[i].Word)
            {
                Surfaces.Inset(),
                new Image(Pictures.Glow) { Additive = true }.Sized(SpecialSide * 1.6f).Tinted(Palette.Gold.WithAlpha(0.5f)).With(new Pulsing(0.08f, 2)).At(0, 90),
                new Image(picture(count - 3 + i) ?? Pictures.Star).Sized(SpecialSide).With(new Bobbing(4, 2.4f + i * 0.3f)).At(0, 90),
                new Label(TextStyles.On(specials[i].Hue, 34), specials[i].Word).At(0, -10),
                new Paragraph(specials[i].Text, 210, TextStyles.Body.Sized(19)).At(0, -105),
            }.Sized(240, 400).At(x, 0));
        }

        return page;
    }

    /// <summary>Each line as a small board of the five reels, its cells lit in the line's colour.</summary>
    private static SceneObject LinesPage(List<Line> lines)
    {
        var page = new SceneObject("Lines") { new Label(TextStyles.Caption.Sized(22).Colored(Palette.Mist), "PAY LINES").At(0, 200) };
        var rows = (lines.Count + LinesPerRow - 1) / LinesPerRow;
        var scale = Math.Min(1, 4f / Math.Max(rows, 1));
        for (var i = 0; i < lines.Count; i++)
        {
            var board = new SceneObject("Line" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) { Surfaces.Well() }.Sized(BoardCell * 5 + 16, BoardCell * 3 + 30);
            for (var reel = 0; reel < 5; reel++)
            {
                for (var row = 0; row < 3; row++)
                {
                    var lit = lines[i].Slots.ElementAtOrDefault(reel) == row;
                    board.Add(new Solid(lit ? lines[i].color : Palette.Night.WithAlpha(0.6f)).Sized(BoardCell - 2, BoardCell - 2).At((reel - 2) * BoardCell, (row - 1) * BoardCell - 6));
                }
            }

            board.Add(new Label(TextStyles.Caption.Sized(15), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).At(0, BoardCell * 1.5f + 4));
            board.SetScale(scale * 1.2f);
            board.At((i % LinesPerRow - (LinesPerRow - 1) / 2f) * 105 * scale, 140 - i / LinesPerRow * 82 * scale);
            page.Add(board);
        }

        return page;
    }

    bool IDragTarget.BeginDrag(PointerEvent pointer)
    {
        _lastPosX = pointer.Position.X;
        return true;
    }

    void IDragTarget.Drag(PointerEvent pointer)
    {
        _directionX = _lastPosX - pointer.Position.X;
        _lastPosX = pointer.Position.X;
    }

    /// <summary>Only the way the last step of the drag went counts.</summary>
    void IDragTarget.EndDrag(PointerEvent pointer)
    {
        if (_directionX > 0 && _right.Interactable)
            Table.OnRightButtonClicked();
        else if (_directionX < 0 && _left.Interactable)
            Table.OnLeftButtonClicked();
    }
}
