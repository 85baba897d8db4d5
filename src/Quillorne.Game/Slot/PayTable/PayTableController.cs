namespace Quillorne.Game;

/// <summary>
/// The pay table of the machine in play: what each symbol pays for runs of 2 to 5, the bonus, scatter and wild symbols, and
/// the pay lines, on pages turned with the arrows or a swipe. It fills itself from the machine when it opens.
/// </summary>
public sealed class PayTableController : SceneObject
{
    private bool _active;

    private PayTableController() : base(nameof(PayTableController))
    {
    }

    public PayTablePopup Popup => (PayTablePopup)Nav.Popup.Definitions[ContentType.PayTablePanel];

    public int CurrentPage { get; private set; }

    public bool IsShowing => _active;

    public static PayTableController Build() => new();

    /// <summary>Fills the pages from the machine's symbols: pays per line bet, and the special symbols' pictures.</summary>
    public void InitPayTable(List<Symbol> symbols)
    {
        var slot = SlotGame.Instance;
        var art = SceneSlotGame.Instance.Exists() ? SceneSlotGame.Instance.Art : null;
        if (slot.Exists())
            Popup.Fill(slot.SlotMachine, art);
    }

    public void ShowPayTable()
    {
        if (_active)
            return;
        var slot = SlotGame.Instance;
        if (!slot.Exists())
            return;
        // Filled afresh each time: a spin's answer may have changed the machine's pays since.
        InitPayTable(slot.SlotMachine.SymbolList);
        _active = true;
        OpenPage(0);
        Nav.Popup.Register(new NavParams(ContentType.PayTablePanel, NavigationType.Stack) { CloseCallback = _ => OnClosed() });
    }

    /// <summary>The close button.</summary>
    public void HidePayTable()
    {
        if (!_active)
            return;
        Sounds.Click.Play();
        Nav.Popup.Close();
    }

    public void OpenPage(int page)
    {
        CurrentPage = Math.Clamp(page, 0, Popup.Pages.Count - 1);
        Popup.ShowPage(CurrentPage);
    }

    public void OnRightButtonClicked()
    {
        if (CurrentPage + 1 >= Popup.Pages.Count)
            return;
        Sounds.Click.Play();
        OpenPage(CurrentPage + 1);
    }

    public void OnLeftButtonClicked()
    {
        if (CurrentPage <= 0)
            return;
        Sounds.Click.Play();
        OpenPage(CurrentPage - 1);
    }

    /// <summary>However the popup closed, by its button or the back key, the table can open again and the wins play on.</summary>
    private void OnClosed()
    {
        _active = false;
        if (SlotGame.Instance.Exists())
            SlotGame.Instance.StartShowWinsCoroutine(false);
    }
}
