using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The offer on the loading screen to connect a social account for coins, with the choice to put it off. It shows from the
/// second login on, and after a postponement again once the configured days have passed.
/// </summary>
public sealed class View_Loading_FacebookLogin : SceneObject
{
    private View_Loading_FacebookLogin() : base(nameof(View_Loading_FacebookLogin)) => Active = false;

    public Label TextCoinAmount { get; private init; } = null!;

    public GlossButton ButtonLoginWithFb { get; private init; } = null!;

    public GlossButton ButtonLater { get; private init; } = null!;

    public static View_Loading_FacebookLogin Build()
    {
        var body = new Column(gap: 18)
        {
            new Hero(Pictures.Handshake, 160),
            new Paragraph("Connect your social account to keep your coins on every device and to play the second daily wheel.", 600, TextStyles.Body.Sized(26)),
            new Amount(Pictures.Coin, size: 52).InWell(320, 76).Keep(out var amount),
            new Row(gap: 24)
            {
                new GlossButton(Hue.Blue, "LATER", 220).Named(nameof(ButtonLater)).Keep(out var later),
                new GlossButton(Hue.Green, "CONNECT", 260).Named(nameof(ButtonLoginWithFb)).Keep(out var connect),
            },
        };
        var view = new View_Loading_FacebookLogin
        {
            TextCoinAmount = amount.Label,
            ButtonLoginWithFb = connect,
            ButtonLater = later,
        }.Stretched().Blocking().Holding(Surfaces.Veil(), new PopupFrame(body, "FREE COINS"));
        connect.OnClick(view.OnConnectWithFacebookButtonClicked);
        later.OnClick(view.OnPostponeButtonClicked);
        return view;
    }

    /// <summary>
    /// Whether the offer is due: never for a linked player, on the configured login, and after it only once more than the
    /// postponement's days have passed since the player last put it off.
    /// </summary>
    public static bool CheckAvailability(string? userPlatformUserId, int minLoginCountForFb, int fbPostponeDay, DateTime lastUserFbPostponeDate)
    {
        if (!string.IsNullOrEmpty(userPlatformUserId))
            return false;
        var sessions = GameController.Instance.SessionCount;
        if (sessions == minLoginCountForFb)
            return true;
        if (sessions < minLoginCountForFb)
            return false;
        return (GameTime.Now - lastUserFbPostponeDate).TotalDays > fbPostponeDay;
    }

    public void InitializeConnectWithFacebookView(int coinAmount)
    {
        TextCoinAmount.Text = coinAmount.ToString("n0", CultureInfo.CurrentCulture);
        Active = true;
    }

    public void OnConnectWithFacebookButtonClicked()
    {
        Sounds.Click.Play();
        Active = false;
        GameController.Instance.LoadingController.ConnectWithFacebookButtonClicked();
    }

    public void OnPostponeButtonClicked()
    {
        Sounds.Click.Play();
        Active = false;
        GameController.Instance.LoadingController.PostponeButtonClicked();
    }
}
