namespace Quillorne.Game;

/// <summary>Hosts the VIP window full-size. Without the VIP switch of the configuration it has no close button.</summary>
public sealed class VIPPopup : PopupView
{
    public required VIPController Window { get; init; }

    public override void Open(NavParams request)
    {
        CloseCallback = request.CloseCallback;
        base.Open(request);
        Window.Show();
        VIPController.PopupClose -= ClosePopup;
        VIPController.PopupClose += ClosePopup;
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
        return new VIPPopup
        {
            Window = window,
        }.Holding(new RoyalBackdrop().Stretched(), window);
    }
}
