namespace Quillorne.Game;

public enum RateUsButtonTypes
{
    Yes = 0,
    No = 1,
    Rate = 2,
    NotNow = 3,
    Never = 4,
    SendMail = 5,
    Close = 6,
}

/// <summary>Sits on each button of the rate-us popup and announces which kind was pressed.</summary>
public sealed class RateUsButtonsClick(RateUsButtonTypes buttonType) : Component
{
    public static event Action<RateUsButtonTypes>? ButtonClickedEvent;

    public RateUsButtonTypes ButtonType => buttonType;

    public void ButtonClick() => ButtonClickedEvent?.Invoke(ButtonType);

    protected override void OnCreated() => ((Button)Owner).Clicked += ButtonClick;
}
