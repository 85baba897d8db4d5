namespace Quillorne.Game;

/// <summary>
/// Hosts the VIP window full-size. Its close button shows only while the configuration's VIP switch is on; once an opening
/// found it off, the button and the back key stay out of use for the rest of the run, and the window's skip and buy lead out.
/// </summary>
public sealed class VIPPopup : PopupView
{
    private bool _closeDropped;

    public required VIPController Window { get; init; }

    public required Button CloseButton { get; init; }

    public override void Open(NavParams request)
    {
        _closeDropped |= !GameController.Instance.ShouldShowVIP;
        CloseButton.Active = !_closeDropped;
        CloseCallback = request.CloseCallback;
        base.Open(request);
        Window.Show();
        VIPController.PopupClose -= ClosePopup;
        VIPController.PopupClose += ClosePopup;
    }

    public override void CloseButtonClicked()
    {
        if (!_closeDropped)
            ClosePopup();
    }

    public override void Close()
    {
        VIPController.PopupClose -= ClosePopup;
        Window.Hide();
        base.Close();
    }

    public static VIPPopup Build()
    {
        var window = VIPController.Build();
        var close = new CloseButton().Named("VipClose").Anchored(Anchors.TopRight, -40, -40);
        var popup = new VIPPopup
        {
            Window = window,
            CloseButton = close,
        }.Holding(new RoyalBackdrop().Stretched(), window, close);
        close.OnClick(() =>
        {
            Sounds.Click.Play();
            popup.CloseButtonClicked();
        });
        return popup;
    }
}
