/*
 * Runs each prompt through Show and Close. Show stores what cancelling means in _cancel, fills the
 * matching view and slides the panel in; a button or CloseClicked then ends it through Close,
 * which gives the answer and starts the next waiting prompt. The callbacks of the current prompt
 * live in fields, because the buttons are connected once and serve all prompts.
 */
namespace Quillorne.Game;

/// <summary>
/// The local test network's dialogs, drawn over the game: sign-in or a new account, a request for more permissions, the
/// invite and the share dialogs. One shows at a time; a prompt that comes while one shows waits for it to close.
/// </summary>
public sealed partial class NetworkDialogs : SceneObject, INetworkDialogs
{
    private const float SlideTime = 0.3f;
    /// <summary>
    /// Where the panel starts before it slides to 0.
    /// </summary>
    private const float HiddenY = -720;

    /// <summary>
    /// Holds whole calls of Show, so a waiting prompt fills its view only when its turn comes and
    /// can't overwrite the one on screen.
    /// </summary>
    private readonly Queue<Action> _waiting = [];
    /// <summary>
    /// Set exactly while a prompt shows; IsShowing depends on it.
    /// </summary>
    private Action? _cancel;

    public bool IsShowing => _cancel is not null;

    /// <summary>Becomes the dialogs of the test network's SDK; another SDK has dialogs of its own.</summary>
    public NetworkDialogs Serving(ISocialNetwork network)
    {
        if (network is LocalSocialNetwork local)
            local.Dialogs = this;
        // Returned so that the call can be chained onto Build.
        return this;
    }

    /// <summary>
    /// Clears both fields first, so the name and password of an earlier prompt don't stay in the
    /// boxes.
    /// </summary>
    public void SignIn(SignInPrompt prompt) => Show(SignInView, prompt.Cancel, () =>
    {
        (NameField.Text, PasswordField.Text, SignInError.Text) = ("", "", "");
        SeesText.Text = "The game will see " + Describe(prompt.Permissions);
        _submitSignIn = create => SubmitSignIn(prompt, create);
        NameField.Focus();
    });

    public void Consent(ConsentPrompt prompt) => Show(ConsentView, () => prompt.Answer(false), () =>
    {
        ConsentText.Text = $"{prompt.AccountName}, the game asks for more: {Describe(prompt.Permissions)}";
        _answerConsent = prompt.Answer;
    });

    /// <summary>
    /// Null tells the prompt that the invite was cancelled; a sent invite gives a list with at
    /// least one id.
    /// </summary>
    public void Invite(InvitePrompt prompt) => Show(InviteView, () => prompt.Answer(null), () => FillInvite(prompt));

    public void Share(SharePrompt prompt) => Show(ShareView, () => prompt.Answer(false), () =>
    {
        ShareAccount.Text = prompt.AccountName;
        ShowPicture(SharePicture, prompt.AccountPicture);
        ShareTitle.Text = prompt.Title;
        ShareDescription.Text = prompt.Description;
        ShareLinkText.Text = prompt.Link?.AbsoluteUri ?? "";
        _answerShare = prompt.Answer;
    });

    /// <summary>The close button and the back key: the prompt is answered as cancelled.</summary>
    public void CloseClicked()
    {
        if (_cancel is { } cancel)
            Close(cancel);
    }

    /// <summary>What the game will see, in words, from the network's names of the permissions.</summary>
    public static string Describe(IReadOnlyList<string> permissions)
    {
        var words = permissions.Select(permission => permission switch
        {
            NetworkPaths.PublicProfile => "your name and picture",
            NetworkPaths.UserFriends => "your friends on the test network",
            NetworkPaths.Email => "your e-mail address",
            NetworkPaths.PublishActions => "posting on your page for you",
            _ => permission,
        }).ToList();
        // Three permissions read as "your name and picture, your friends on the test network and
        // your e-mail address." A name without words of its own appears as it is, and an empty
        // list gives only the full stop.
        return (words.Count > 1 ? string.Join(", ", words[..^1]) + " and " + words[^1] : string.Join("", words)) + ".";
    }

    /// <summary>
    /// Also tells a late reply whether the sign-in was closed, see SubmitSignIn.
    /// </summary>
    private Action<bool>? _submitSignIn;
    private Action<bool>? _answerConsent;
    private Action<bool>? _answerShare;

    private void Show(SceneObject view, Action cancel, Action fill)
    {
        if (IsShowing)
        {
            _waiting.Enqueue(() => Show(view, cancel, fill));
            return;
        }

        _cancel = cancel;
        foreach (var each in (SceneObject[])[SignInView, ConsentView, InviteView, ShareView])
            each.Active = each == view;
        // A sign-in closed in the middle of a request leaves its buttons locked, so they are
        // unlocked here before the view is filled.
        Busy(false);
        fill();
        Active = true;
        Sounds.Whoosh.Play();
        Panel.Position = new Vector2(0, HiddenY);
        Panel.MoveToY(0, SlideTime, Ease.OutBack);
    }

    /// <summary>
    /// The state is cleared before the answer runs, so an answer that opens another prompt shows it
    /// at once. The waiting ones then stay in the queue until that one closes.
    /// </summary>
    private void Close(Action answer)
    {
        Sounds.Click.Play();
        (_cancel, _submitSignIn, _answerConsent, _answerShare) = (null, null, null, null);
        Active = false;
        answer();
        if (!IsShowing && _waiting.TryDequeue(out var next))
            next();
    }

    private void SubmitSignIn(SignInPrompt prompt, bool create)
    {
        // Spaces around the name are dropped, but those in the password count.
        var entry = new SignInEntry(NameField.Text.Trim(), PasswordField.Text, create);
        if (entry.Name.Length == 0 || entry.Password.Length == 0)
        {
            SignInError.Text = "Enter a name and a password.";
            return;
        }

        Sounds.Click.Play();
        Busy(true);
        prompt.Submit(entry, error =>
        {
            // Close sets this to null, so a reply that finds it null has no dialog left to update.
            if (_submitSignIn is null)
                return;
            Busy(false);
            // Success closes with an empty action, so the prompt's Cancel doesn't run.
            if (error is null)
                Close(() => { });
            else
                SignInError.Text = error;
        });
    }

    /// <summary>Downloads an account's picture into <paramref name="target"/>; until then, and without one, the silhouette shows.</summary>
    private static void ShowPicture(Image target, Uri? address)
    {
        // Set first, so the picture of an earlier account doesn't stay while the new one loads or
        // if it fails.
        target.Sprite = Pictures.Silhouette;
        if (address is null)
            return;
        new HttpRequest(address, HttpMethod.Get, (_, answer) =>
        {
            // The row may have been destroyed by a later FillInvite while the download ran.
            if (answer is { IsSuccess: true } && Sprite.FromEncoded(answer.Data, address.AbsoluteUri) is { } picture && target.Exists())
                target.Sprite = picture;
        }).Send();
    }

    private void Busy(bool busy)
    {
        foreach (var button in (Button[])[SignInButton, CreateButton])
            button.Interactable = !busy;
        // Unlocking leaves the text alone; SubmitSignIn then replaces it with the error or closes.
        SignInError.Text = busy ? "One moment…" : SignInError.Text;
    }

    private void SignInClicked() => _submitSignIn?.Invoke(false);

    private void CreateClicked() => _submitSignIn?.Invoke(true);

    private void ConsentAnswered(bool granted)
    {
        // Copied to a local because Close clears the field before it runs the answer.
        if (_answerConsent is { } answer)
            Close(() => answer(granted));
    }

    private void ShareAnswered(bool posted)
    {
        if (_answerShare is { } answer)
            Close(() => answer(posted));
    }
}
