namespace Quillorne.Services;

/// <summary>
/// The test network's dialogs, drawn by the game over its own window. Each shows one prompt and answers it once:
/// through the prompt's callbacks, never with nothing.
/// </summary>
public interface INetworkDialogs
{
    void SignIn(SignInPrompt prompt);

    void Consent(ConsentPrompt prompt);

    void Invite(InvitePrompt prompt);

    void Share(SharePrompt prompt);
}

/// <summary>
/// Sign-in or a new account. <see cref="Submit"/> hands back null once signed in, which closes the dialog, or the text
/// to show when the network refused; <see cref="Cancel"/> closes it without a token.
/// </summary>
public sealed class SignInPrompt(IReadOnlyList<string> permissions, Action<SignInEntry, Action<string?>> submit, Action cancel)
{
    /// <summary>What the game asks to see, as the network names it.</summary>
    public IReadOnlyList<string> Permissions => permissions;

    public void Submit(SignInEntry entry, Action<string?> done) => submit(entry, done);

    public void Cancel() => cancel();
}

/// <summary>What the player typed; a new account is made first when <see cref="CreateAccount"/> is set.</summary>
public sealed record SignInEntry(string Name, string Password, bool CreateAccount)
{
    public override string ToString() => $"SignInEntry {{ Name = {Name}, CreateAccount = {CreateAccount} }}";
}

/// <summary>The signed-in player is asked to grant more permissions.</summary>
public sealed class ConsentPrompt(string accountName, IReadOnlyList<string> permissions, Action<bool> answer)
{
    public string AccountName => accountName;

    public IReadOnlyList<string> Permissions => permissions;

    public void Answer(bool granted) => answer(granted);
}

/// <summary>A friend whom the invite dialog offers.</summary>
public sealed record InviteCandidate(string Id, string Name)
{
    /// <summary>The friend's picture on the network, when it has one.</summary>
    public Uri? Picture { get; init; }
}

/// <summary>The invite dialog: the player picks up to <see cref="MaxRecipients"/> friends, or none to cancel.</summary>
public sealed class InvitePrompt(string title, string message, IReadOnlyList<InviteCandidate> candidates, int maxRecipients, Action<IReadOnlyList<string>?> answer)
{
    public string Title => title;

    public string Message => message;

    public IReadOnlyList<InviteCandidate> Candidates => candidates;

    public int MaxRecipients => maxRecipients;

    /// <summary>The chosen ids, or null when the player closed the dialog.</summary>
    public void Answer(IReadOnlyList<string>? chosen) => answer(chosen);
}

/// <summary>The share dialog: the post as it will appear, which the player posts or drops.</summary>
public sealed class SharePrompt(string accountName, string title, string description, Uri? link, Uri? photo, Action<bool> answer)
{
    public string AccountName => accountName;

    /// <summary>The picture of the account that posts, when the network has one.</summary>
    public Uri? AccountPicture { get; init; }

    public string Title => title;

    public string Description => description;

    public Uri? Link => link;

    public Uri? Photo => photo;

    public void Answer(bool posted) => answer(posted);
}
