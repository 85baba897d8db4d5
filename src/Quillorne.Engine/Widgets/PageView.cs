/*
 * CurrentPage is the page aimed at, and _shownPage the fractional place now on screen. GoTo moves
 * the first; Arrange eases the second after it, unless a drag holds it, and sets the pages out
 * around it. A drag moves only _shownPage, and EndDrag decides whether the page turns.
 */
namespace Quillorne.Engine;

/// <summary>Its active children side by side, one in view at a time. A swipe turns the page.</summary>
public class PageView : SceneObject, IDragTarget
{
    private const float SwipeShare = 0.15f;
    private const float Snap = 12;

    private float _shownPage;
    private bool _dragging;

    public PageView() => (TakesPointer, ClipsChildren) = (true, true);

    public event Action<int>? PageChanged;

    /// <summary>The player has begun to drag the pages.</summary>
    public event Action? Swiped;

    public bool CanSwipe { get; set; } = true;

    public int CurrentPage { get; private set; }

    public int PageCount => ChildArray.Count(page => page.Active);

    public void GoTo(int page, bool animate = true)
    {
        // The inner Max keeps the upper bound from falling below 0 when there are no pages, on
        // which Clamp would throw.
        page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        if (!animate)
            _shownPage = page;
        if (page == CurrentPage)
            return;
        CurrentPage = page;
        PageChanged?.Invoke(page);
    }

    /// <summary>After the last page comes the first.</summary>
    public void NextPage() => GoTo(CurrentPage + 1 < PageCount ? CurrentPage + 1 : 0);

    /// <summary>
    /// From page 0 of 3 this gives 2; with no pages it gives -1, which GoTo clamps to 0.
    /// </summary>
    public void PreviousPage() => GoTo((CurrentPage > 0 ? CurrentPage : PageCount) - 1);

    public bool BeginDrag(PointerEvent pointer)
    {
        var travel = Vector2.Abs(pointer.Position - pointer.PressPosition);
        _dragging = CanSwipe && travel.X > travel.Y;
        if (_dragging)
            Swiped?.Invoke();
        return _dragging;
    }

    public void Drag(PointerEvent pointer)
    {
        var dragged = (ToLocal(pointer.PressPosition).X - ToLocal(pointer.Position).X) / Width;
        // The pages follow the pointer at most 0.15 of a page past either end.
        _shownPage = Math.Clamp(CurrentPage + dragged, -SwipeShare, Math.Max(0, PageCount - 1) + SwipeShare);
    }

    public void EndDrag(PointerEvent pointer)
    {
        _dragging = false;
        // From page 1, letting go at 1.2 turns to page 2 and at 1.1 slides back; a longer drag
        // still turns one page.
        if (Math.Abs(_shownPage - CurrentPage) >= SwipeShare)
            GoTo(CurrentPage + Math.Sign(_shownPage - CurrentPage));
    }

    protected override void Arrange()
    {
        // Easing only nears its goal, so the last thousandth is jumped.
        if (!_dragging)
            _shownPage = Math.Abs(CurrentPage - _shownPage) < 0.001f ? CurrentPage : float.Lerp(_shownPage, CurrentPage, MathUtil.Approach(Snap));
        var index = 0;
        foreach (var page in ChildArray)
        {
            if (!page.Active)
                continue;
            // Inactive pages take no index, so page numbers count the active ones alone.
            var distance = index++ - _shownPage;
            page.X = distance * Width;
            page.Alpha = Math.Abs(distance) < 1 ? 1 : 0;
        }
    }
}
