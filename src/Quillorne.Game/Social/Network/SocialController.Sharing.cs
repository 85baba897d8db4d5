/*
 * Passes the controller's sharing calls and events on to one SocialSharing, which holds the state
 * and does the work. The outcome of a share comes back through FacebookShareCompleted, not from
 * the call.
 */
namespace Quillorne.Game;

// Sharing, which the controller offers and no screen of the game starts yet.
public sealed partial class SocialController
{
    /// <summary>
    /// Created from MorFB on first use and then kept, so handlers and calls reach the same object.
    /// Adding a handler is enough to create it.
    /// </summary>
    private SocialSharing Sharing => field ??= new SocialSharing(MorFB);

    public event Action<bool, FacebookShareTypes>? FacebookShareStarted
    {
        add => Sharing.FacebookShareStarted += value;
        remove => Sharing.FacebookShareStarted -= value;
    }

    public event Action<bool, string, FacebookShareTypes>? FacebookShareCompleted
    {
        add => Sharing.FacebookShareCompleted += value;
        remove => Sharing.FacebookShareCompleted -= value;
    }

    public FacebookShareTypes CurrentFacebookShareType => Sharing.CurrentFacebookShareType;

    public void ShareOnWall(Uri? contentURL, string contentTitle, string contentDescription, Uri? photoURL) =>
        Sharing.ShareOnWall(contentURL, contentTitle, contentDescription, photoURL);

    public void ShareAction(IReadOnlyDictionary<string, string> parameters) => Sharing.ShareAction(parameters);

    public void ReauthorizeWithPublishPermission(Action<bool>? actionToInvoke) => Sharing.ReauthorizeWithPublishPermission(actionToInvoke);

    public void StartFacebookShareAction(OpenGraphTypes type, IReadOnlyList<object> input) => Sharing.StartFacebookShareAction(type, input);
}
