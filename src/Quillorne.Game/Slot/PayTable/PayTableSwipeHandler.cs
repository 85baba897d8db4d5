namespace Quillorne.Game;

/// <summary>Turns the pay table's pages with a sideways swipe over them; only the way the drag's last step went counts.</summary>
public sealed class PayTableSwipeHandler : SceneObject, IDragTarget
{
    private float _lastPosX, _directionX;

    public PayTableSwipeHandler() : base(nameof(PayTableSwipeHandler)) => (Stretch, TakesPointer) = (Axes.Both, true);

    private static PayTableController Table => GameController.Instance.PayTableController;

    public bool BeginDrag(PointerEvent pointer)
    {
        _lastPosX = pointer.Position.X;
        return true;
    }

    public void Drag(PointerEvent pointer)
    {
        _directionX = _lastPosX - pointer.Position.X;
        _lastPosX = pointer.Position.X;
    }

    public void EndDrag(PointerEvent pointer)
    {
        var popup = Table.Popup;
        if (_directionX > 0 && popup.RightButton.Interactable)
            Table.OnRightButtonClicked();
        else if (_directionX < 0 && popup.LeftButton.Interactable)
            Table.OnLeftButtonClicked();
    }
}
