namespace Quillorne.Game;

/// <summary>A card hosted in a popup: the popup closes on the card's button and listens to it only while it is open.</summary>
public abstract class SubscriptionCardPopup : PopupView
{
    private bool _listening;

    public required SubscriptionItem SubscriptionItem { get; init; }

    protected void Listen()
    {
        if (_listening)
            return;
        _listening = true;
        SubscriptionItem.ActionButtonClicked += OnCardAction;
    }

    public override void Close()
    {
        // However the popup closes, it stops listening, so that each opening has one listener.
        if (_listening)
        {
            _listening = false;
            SubscriptionItem.ActionButtonClicked -= OnCardAction;
        }

        base.Close();
    }

    public void CardButtonClick() => SubscriptionItem.ActionButtonClick(this);

    protected abstract void OnCardAction();

    protected static T Build<T>(T popup) where T : SubscriptionCardPopup
    {
        popup.SubscriptionItem.ActionButton.OnClick(popup.CardButtonClick);
        return popup;
    }
}

/// <summary>The day's collect of a monthly subscription, which the lobby offers once it is due.</summary>
public sealed class SubscriptionCollectPopup : SubscriptionCardPopup
{
    public override void Open(NavParams request)
    {
        base.Open(request);
        SubscriptionItem.Initialize(((SubscriptionCollectParams)request).ProductType);
        Listen();
    }

    /// <summary>Inside a machine, its win presentation and pay lines go once the popup stands over them.</summary>
    protected override void OnOpened()
    {
        base.OnOpened();
        if (GameController.Instance.IsInGame && SceneSlotGame.Instance is { } slot)
        {
            slot.Slot.HideWins();
            slot.Slot.HideAllLines();
        }
    }

    protected override void OnCardAction() => ClosePopup();

    public static SubscriptionCollectPopup Build()
    {
        var card = SubscriptionItem.Build();
        return Build(new SubscriptionCollectPopup { Title = "DAILY REWARD", SubscriptionItem = card, Body = card });
    }
}

/// <summary>The monthly subscription's offer.</summary>
public sealed class SubscriptionPromotionPopup : SubscriptionCardPopup
{
    private ProductType _productType;

    public override void Open(NavParams request)
    {
        IsSuccess = false;
        _productType = ((SubscriptionPromotionParams)request).ProductType;
        SubscriptionItem.Initialize(_productType);
        Listen();
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
    }

    protected override void OnCardAction()
    {
        IsSuccess = true;
        ClosePopup();
    }

    public static SubscriptionPromotionPopup Build()
    {
        var card = SubscriptionItem.Build();
        return Build(new SubscriptionPromotionPopup { Title = "MONTHLY OFFER", SubscriptionItem = card, Body = card });
    }
}
