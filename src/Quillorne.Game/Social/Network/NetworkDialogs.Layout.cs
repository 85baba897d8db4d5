/*
 * Builds the tree of the dialogs once, with the four views side by side under one panel, and
 * connects its controls to the handlers. Build keeps each control it needs later in a local
 * through Keep, hands them to the init-only properties, and attaches the handlers last. The texts
 * that depend on a prompt start empty and are filled when that prompt shows. Showing a view only
 * switches which of the four is active, so the same controls serve prompt after prompt.
 */
namespace Quillorne.Game;

public sealed partial class NetworkDialogs
{
    public const string NetworkTitle = "QUILLORNE TEST NETWORK";

    public const string LocalNetworkText =
        "This is a local test network, run by the game's own server. It is not a real social network. " +
        "Do not enter a password that you use anywhere else.";

    public const string NewAccountHint = "New to the test network? Choose a name and a password, then NEW ACCOUNT.";

    /// <summary>
    /// The views get what the header leaves of the panel: 650 - 214 = 436 high, over the full width
    /// of 900.
    /// </summary>
    private const float PanelWidth = 900;
    private const float PanelHeight = 650;
    private const float HeaderHeight = 214;
    private const float TextWidth = 760;
    private const float FieldWidth = 520;

    /// <summary>
    /// Starts inactive, so nothing is drawn until a prompt shows. Being private, it leaves Build as
    /// the way to get an instance with its controls set.
    /// </summary>
    private NetworkDialogs() : base(nameof(NetworkDialogs)) => Active = false;

    /// <summary>
    /// This and the properties below are null only until the initializer in Build has run; a new
    /// control needs its line there too.
    /// </summary>
    public SceneObject Panel { get; private init; } = null!;

    public SceneObject SignInView { get; private init; } = null!;

    public InputBox NameField { get; private init; } = null!;

    public InputBox PasswordField { get; private init; } = null!;

    /// <summary>
    /// Written anew for each sign-in prompt, from the permissions it asks for.
    /// </summary>
    public Label SeesText { get; private init; } = null!;

    /// <summary>
    /// Carries the progress text as well as errors, so it changes while a request is under way.
    /// </summary>
    public Label SignInError { get; private init; } = null!;

    public GlossButton SignInButton { get; private init; } = null!;

    public GlossButton CreateButton { get; private init; } = null!;

    public SceneObject ConsentView { get; private init; } = null!;

    public Label ConsentText { get; private init; } = null!;

    public SceneObject InviteView { get; private init; } = null!;

    public Label InviteTitle { get; private init; } = null!;

    public Label InviteMessage { get; private init; } = null!;

    public Label InviteCount { get; private init; } = null!;

    /// <summary>
    /// Shows when the prompt has candidates, and NobodyToInvite when it has none; FillInvite
    /// switches the two together.
    /// </summary>
    public SceneObject FriendScroll { get; private init; } = null!;

    public Column FriendList { get; private init; } = null!;

    public Label NobodyToInvite { get; private init; } = null!;

    /// <summary>
    /// Usable only while at least one friend is ticked.
    /// </summary>
    public GlossButton SendButton { get; private init; } = null!;

    public SceneObject ShareView { get; private init; } = null!;

    public Label ShareAccount { get; private init; } = null!;

    public Image SharePicture { get; private init; } = null!;

    public Label ShareTitle { get; private init; } = null!;

    public Label ShareDescription { get; private init; } = null!;

    public Label ShareLinkText { get; private init; } = null!;

    public static NetworkDialogs Build()
    {
        // The error paragraph has its place in the column even while empty, between the fields and
        // the buttons. IsSecret is set on the password box alone.
        var signIn = new Column(gap: 14)
        {
            new Paragraph("", TextWidth, TextStyles.Body.Sized(22)).Named("Sees").Keep(out var sees),
            new InputBox("Account name", FieldWidth).Named("Name").Keep(out var name),
            new InputBox("Password", FieldWidth) { IsSecret = true }.Named("Password").Keep(out var password),
            new Paragraph("", TextWidth, TextStyles.Note.Colored(Palette.Coral)).Named("Error").Keep(out var error),
            new Row(gap: 30)
            {
                new GlossButton(Hue.Blue, "NEW ACCOUNT", 280, 72).Named("Create").Keep(out var create),
                new GlossButton(Hue.Green, "SIGN IN", 280, 72).Named("SignIn").Keep(out var signInButton),
            },
            new Label(TextStyles.Note, NewAccountHint).Named("Hint"),
        }.Named("SignInView");

        // The sentence is empty here because it names the account and the permissions of the
        // prompt. Both buttons answer the same callback, with false or true.
        var consent = new Column(gap: 24)
        {
            new Hero(Pictures.Megaphone, 120, Palette.Sky),
            new Paragraph("", TextWidth, TextStyles.Body.Sized(26)).Named("ConsentText").Keep(out var consentText),
            new Row(gap: 30)
            {
                new GlossButton(Hue.Red, "NOT NOW", 260, 72).Named("Refuse").Keep(out var refuse),
                new GlossButton(Hue.Green, "ALLOW", 260, 72).Named("Allow").Keep(out var allow),
            },
        }.Named("ConsentView");

        // Has a local of its own because two places need it: the scroll view shows it, and
        // FriendList lets FillInvite replace its rows.
        var friends = new Column(gap: 8).Named("Friends");
        // The box is 680 by 196, and the inset of 14 leaves 168 for the rows. Two rows of 64 with
        // a gap of 8 take 136, and a third would need 208, so longer lists scroll. The rows' width
        // of 620 fits the remaining 652.
        var invite = new Column(gap: 10)
        {
            new Label(TextStyles.Heading.Sized(30)) { MaxWidth = TextWidth }.Named("InviteTitle").Keep(out var inviteTitle),
            new Paragraph("", TextWidth, TextStyles.Body.Sized(22)).Named("InviteMessage").Keep(out var inviteMessage),
            new SceneObject("FriendBox")
            {
                Surfaces.Inset(),
                new ScrollView(Axes.Vertical, friends).Stretched(inset: 14).Named("FriendScroll").Keep(out var scroll),
                new Paragraph(NobodyToInviteText, 600, TextStyles.Body.Sized(23).Colored(Palette.Mist)).Named("Nobody").Keep(out var nobody),
            }.Sized(680, 196),
            new Label(TextStyles.Note).Named("InviteCount").Keep(out var count),
            new Row(gap: 30)
            {
                new GlossButton(Hue.Red, "CANCEL", 260, 72).Named("CancelInvite").Keep(out var cancelInvite),
                new GlossButton(Hue.Green, "SEND", 260, 72).Named("Send").Keep(out var send),
            },
        }.Named("InviteView");

        // A preview of the post under the account it goes out as. The titles and the link are
        // limited to 620 wide inside the card of 680, which leaves room at the sides.
        var share = new Column(gap: 14)
        {
            new Row(gap: 16)
            {
                // The clip of 32 is half the side of 64, which makes the picture a circle; change
                // the two together.
                new SceneObject("Face") { new Image(Pictures.Silhouette).Stretched().Keep(out var sharePicture) }.Sized(64, 64).Clipped(32),
                new Column(gap: 2)
                {
                    new Label(TextStyles.Caption.Colored(Palette.Mist), "POST AS").Named("PostAs"),
                    new Label(TextStyles.Heading.Sized(30)) { MaxWidth = TextWidth - 100 }.Named("ShareAccount").Keep(out var shareAccount),
                },
            },
            new SceneObject("Post")
            {
                Surfaces.Card(),
                new Column(gap: 10)
                {
                    new Label(TextStyles.Heading.Sized(28)) { MaxWidth = 620 }.Named("ShareTitle").Keep(out var shareTitle),
                    new Paragraph("", 620, TextStyles.Body.Sized(22)).Named("ShareDescription").Keep(out var shareDescription),
                    new Label(TextStyles.Note.Colored(Palette.Sky)) { MaxWidth = 620 }.Named("ShareLink").Keep(out var shareLink),
                },
            }.Sized(680, 230),
            new Row(gap: 30)
            {
                new GlossButton(Hue.Red, "CANCEL", 260, 72).Named("CancelShare").Keep(out var cancelShare),
                new GlossButton(Hue.Green, "POST", 260, 72).Named("Post").Keep(out var post),
            },
        }.Named("ShareView");

        // The title, the notice that this is a local network and the close button belong to the
        // panel and not to a view, so they stay whichever prompt shows. Blocking is set on the
        // panel as a whole.
        var panel = new SceneObject("Panel")
        {
            Surfaces.Panel(),
            new Row(gap: 16)
            {
                new Hero(Pictures.TestTube, 70, Palette.Lime),
                new Label(TextStyles.Heading.Sized(36), NetworkTitle),
            }.Anchored(Anchors.Top, 0, -52),
            new SceneObject("LocalNotice")
            {
                Surfaces.Well(),
                new Paragraph(LocalNetworkText, 760, TextStyles.Body.Sized(20).Colored(Palette.Lime)),
            }.Sized(800, 76).Anchored(Anchors.Top, 0, -140),
            new SceneObject("Views") { signIn, consent, invite, share }.Sized(PanelWidth, PanelHeight - HeaderHeight).Docked(Anchors.Bottom, 0, 10),
            new CloseButton().Named("Close").Anchored(Anchors.TopRight, -20, -20).Keep(out var close),
        }.Sized(PanelWidth, PanelHeight).Blocking();

        // The handlers below are methods of this instance, so it must exist before they can be
        // attached.
        var dialogs = new NetworkDialogs
        {
            Panel = panel,
            SignInView = signIn,
            NameField = name,
            PasswordField = password,
            SeesText = sees,
            SignInError = error,
            SignInButton = signInButton,
            CreateButton = create,
            ConsentView = consent,
            ConsentText = consentText,
            InviteView = invite,
            InviteTitle = inviteTitle,
            InviteMessage = inviteMessage,
            InviteCount = count,
            FriendScroll = scroll,
            FriendList = friends,
            NobodyToInvite = nobody,
            SendButton = send,
            ShareView = share,
            ShareAccount = shareAccount,
            SharePicture = sharePicture,
            ShareTitle = shareTitle,
            ShareDescription = shareDescription,
            ShareLinkText = shareLink,
        }.Stretched().Holding(Surfaces.Veil(), panel);
        // The limits come from NetworkPaths, the class that also names the permissions, and not
        // from numbers kept here.
        name.CharacterLimit = NetworkPaths.LongestName;
        password.CharacterLimit = NetworkPaths.LongestPassword;
        // Submitting the name moves on to the password, and submitting the password signs in to an
        // existing account. A new account is made only through its own button.
        name.Submitted += password.Focus;
        password.Submitted += dialogs.SignInClicked;
        signInButton.OnClick(dialogs.SignInClicked);
        create.OnClick(dialogs.CreateClicked);
        // Both buttons go through one method, which closes the dialog and passes the choice on.
        allow.OnClick(() => dialogs.ConsentAnswered(true));
        refuse.OnClick(() => dialogs.ConsentAnswered(false));
        send.OnClick(dialogs.SendClicked);
        // Cancelling an invite is the same as closing it: the prompt's answer is null, not an
        // empty list.
        cancelInvite.OnClick(dialogs.CloseClicked);
        post.OnClick(() => dialogs.ShareAnswered(true));
        // Gives the prompt false, the same answer as the close button, though by way of
        // _answerShare and not _cancel.
        cancelShare.OnClick(() => dialogs.ShareAnswered(false));
        close.OnClick(dialogs.CloseClicked);
        return dialogs;
    }
}
