namespace Quillorne.Game;

/// <summary>The result of what the player has just done comes before the popups that wait.</summary>
public sealed class PaymentResultParams() : NavParams(ContentType.PaymentResult, NavigationType.Stack)
{
    public bool IsPaymentSuccessful { get; set; }

    /// <summary>Bought, but not yet taken by the server: it comes later, and the popup says so instead of a failure.</summary>
    public bool IsPending { get; set; }
}

/// <summary>The popup every purchase ends with. Whoever sold the product credits it when this closes, however it closes.</summary>
public sealed partial class PaymentResultPopup : PopupView
{
    public required Image PaymentResultImage { get; init; }

    public required Label HeaderText { get; init; }

    public required Label ButtonText { get; init; }

    public required Label DetailText { get; init; }

    public required ParticleSystem Confetti { get; init; }

    public override void Open(NavParams request)
    {
        var result = (PaymentResultParams)request;
        var successful = result.IsPaymentSuccessful;
        PaymentResultImage.Sprite = successful ? Pictures.PaymentSuccessful : result.IsPending ? Pictures.Hourglass : Pictures.PaymentFailed;
        if (successful || !result.IsPending)
            (successful ? Sounds.Fanfare : Sounds.Refused).Play();
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
        IsSuccess = successful;
        (HeaderText.Text, DetailText.Text) = (successful, result.IsPending) switch
        {
            (true, _) => ("Payment Successful", "Thank you! Your purchase is on its way to you."),
            (false, true) => ("Payment Pending", "Your purchase is waiting for the server.\nIts coins come to you as soon as the server takes it."),
            _ => ("Payment Failed", "Nothing was bought and nothing was charged."),
        };
        ButtonText.Text = "Ok";
        if (successful)
        {
            Confetti.Play();
        }
        else
        {
            // The popup is kept between openings: a failure must not rain the last success's confetti.
            Confetti.Stop();
            Confetti.Clear();
        }
    }

    public void OkButtonClick()
    {
        Sounds.Click.Play();
        ClosePopup();
    }
}
