/*
 * Shows a sign-in button in the main menu and reacts to its taps. Build assembles the view, and
 * ArrangeAppropriateFacebookButton decides whether the button is visible. That decision is made
 * when the object is enabled and again whenever the social state listener, started on creation and
 * stopped on destruction, calls back.
 */
namespace Quillorne.Game;

/// <summary>
/// The main menu's social button: it offers the sign-in while the player is not connected with his own social account, and
/// hides once he is.
/// </summary>
public sealed class Button_MainMenu_Facebook : SceneObject
{
    private const float Side = 96;

    private readonly MorLog _log = new(nameof(Button_MainMenu_Facebook), DebugLevels.Log);
    private SocialStateListener? _socialState;

    private Button_MainMenu_Facebook() : base(nameof(Button_MainMenu_Facebook))
    {
    }

    public Button FacebookButton { get; private init; } = null!;

    public Image LoginImage { get; private init; } = null!;

    public Image InviteImage { get; private init; } = null!;

    public static Button_MainMenu_Facebook Build()
    {
        var size = new Vector2(Side + 40, Side + 24);
        var button = new Button("FacebookButton") { Size = size };
        button.AddRange(
        [
            new Image(Pictures.Glow) { Additive = true }.Sized(Side * 1.3f).Tinted(Palette.Sky.WithAlpha(0.35f)).At(0, 12),
            new Image(Pictures.PeopleHugging).Sized(Side * 0.8f).At(0, 12).With(new Bobbing(4, 2.6f)).Named(nameof(LoginImage)).Keep(out var login),
            new Image(Pictures.TwoAccounts).Sized(Side * 0.8f).At(0, 12).Named(nameof(InviteImage)).Hidden().Keep(out var invite),
            new Label(TextStyles.Heading.Sized(22), "CONNECT") { Size = new Vector2(Side + 40, 26) }.At(0, -Side / 2),
        ]);
        var view = new Button_MainMenu_Facebook { FacebookButton = button, LoginImage = login, InviteImage = invite, Size = size }.Holding(button);
        // Attached last, because the handler belongs to the view and the view can only be made
        // once its button exists.
        button.OnClick(view.OnButtonClicked);
        return view;
    }

    /// <summary>Hidden for a player signed in with his own social account; the sign-in offer for anyone else.</summary>
    public void ArrangeAppropriateFacebookButton()
    {
        var game = GameController.Instance;
        // Without a social controller the comparison yields null, not true, so the player is
        // offered the sign-in.
        if (game.SocialController?.IsCorrectUser(game.ActiveUser.PlatformUserID) == true)
        {
            // Only the inner button is switched off. This object stays active, so a later change
            // of the social state can bring the button back.
            FacebookButton.Active = false;
            return;
        }

        FacebookButton.Active = true;
        InviteImage.Active = false;
        LoginImage.Active = true;
    }

    public void OnButtonClicked()
    {
        var game = GameController.Instance;
        game.AudioController.GeneralButtonAudioSource.Play();
        // The account is checked anew at the tap, not taken from what the button last showed: a
        // connected player gets the friend invitation, anyone else the sign-in.
        if (game.SocialController?.IsCorrectUser(game.ActiveUser.PlatformUserID) == true)
        {
            game.FacebookController.InviteFriends(null);
            return;
        }

        _log.Write("Social login asked from the main menu");
        game.FacebookController.LoginFacebookWithUserInteraction(null);
    }

    protected override void OnCreated() => (_socialState = new SocialStateListener(ArrangeAppropriateFacebookButton)).Start();

    protected override void OnEnabled() => ArrangeAppropriateFacebookButton();

    /// <summary>
    /// The listener holds a callback into this view, so it is stopped with it; the null check
    /// covers a view destroyed before its creation step ran.
    /// </summary>
    protected override void OnDestroyed() => _socialState?.Stop();
}
