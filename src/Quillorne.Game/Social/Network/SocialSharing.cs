using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Quillorne.Game;

/// <summary>
/// Sharing on the social network, which the social controller offers: a link through the share dialog, and a celebrate
/// action posted through the graph behind the publish permission, which is asked for at most once in four days. No screen
/// of the game shares yet, and nothing listens to the two events.
/// </summary>
public sealed class SocialSharing(MorFB morFB)
{
    public const string PermissionAskedDateKey = "PermissionAskedDate";
    public const int DaysBetweenPermissionRequests = 4;

    private static readonly string[] PostIdKeys = ["id", "post_id", "postId"];

    private readonly MorLog _log = new("SocialController");
    private Action<bool>? _actionToInvokeAfterReauthorizeWithPublishPermission;

    /// <summary>A celebrate action started.</summary>
    public event Action<bool, FacebookShareTypes>? FacebookShareStarted;

    /// <summary>A share ended: whether it was posted, the post's id, and its kind.</summary>
    public event Action<bool, string, FacebookShareTypes>? FacebookShareCompleted;

    public FacebookShareTypes CurrentFacebookShareType { get; private set; }

    public void ShareOnWall(Uri? contentURL, string contentTitle, string contentDescription, Uri? photoURL)
    {
        CurrentFacebookShareType = FacebookShareTypes.ShareOnWall;
        morFB.ShareLink(contentURL, contentTitle, contentDescription, photoURL, result => Complete(result));
    }

    public void ShareAction(IReadOnlyDictionary<string, string> parameters)
    {
        CurrentFacebookShareType = FacebookShareTypes.ShareAction;
        FacebookShareStarted?.Invoke(true, FacebookShareTypes.ShareAction);
        _log.Write("Sharing Type > " + CurrentFacebookShareType);
        if (morFB.HasPublishPermission)
        {
            morFB.ShareAction(parameters, result =>
            {
                if (result.HasError)
                {
                    _log.Error("FB SHARE RESULT -> ERROR: " + result.Error);
                    FacebookShareCompleted?.Invoke(false, "", FacebookShareTypes.ShareAction);
                    return;
                }

                _log.Error("FB SHARE RESULT -> SUCCESS");
                Complete(result);
            });
            return;
        }

        if (LastRefusal() is { } asked)
        {
            var days = (GameTime.UtcNow - asked).Days;
            if (days < DaysBetweenPermissionRequests)
            {
                _log.Write("Already Asked " + days + " Day Ago Permission For > " + CurrentFacebookShareType);
                return;
            }

            _log.Write(days + " Day Passed Since Last Permission Asked. So Ask Once More For > " + CurrentFacebookShareType);
        }

        ReauthorizeWithPublishPermission(granted =>
        {
            if (granted)
                ShareAction(parameters);
            else
                Stage.Settings.SetString(PermissionAskedDateKey, GameTime.UtcNow.ToString(CultureInfo.CurrentCulture));
        });
    }

    public void ReauthorizeWithPublishPermission(Action<bool>? actionToInvoke)
    {
        _actionToInvokeAfterReauthorizeWithPublishPermission = actionToInvoke;
        morFB.ReauthorizedCompleted += OnReauthorizedCompleted;
        morFB.ReauthorizeWithPublishPermissions();
    }

    /// <summary>Kept for the moments that a later feature shares; it shares nothing.</summary>
    public void StartFacebookShareAction(OpenGraphTypes type, IReadOnlyList<object> input)
    {
    }

    /// <summary>
    /// A share counts as posted only with an answer that is a JSON object without "cancelled" and with the post's id
    /// under "id", "post_id" or "postId".
    /// </summary>
    public static string? PostedId(SocialResult? result)
    {
        if (result is null || result.HasError || result.ResultDictionary is not { Count: > 0 } answer || answer.ContainsKey("cancelled"))
            return null;
        return PostIdKeys.Select(key => answer[key]).FirstOrDefault(value => value is not null) is { } id ? id.Type == JTokenType.String ? (string)id! : id.ToString() : null;
    }

    private void Complete(SocialResult result)
    {
        var id = PostedId(result);
        FacebookShareCompleted?.Invoke(id is not null, id ?? "", CurrentFacebookShareType);
    }

    private void OnReauthorizedCompleted(bool isSuccessful)
    {
        morFB.ReauthorizedCompleted -= OnReauthorizedCompleted;
        var action = _actionToInvokeAfterReauthorizeWithPublishPermission;
        action?.Invoke(isSuccessful);
    }

    /// <summary>When the player last refused the permission. A date that no longer reads, as after a change of language, counts as never.</summary>
    private static DateTime? LastRefusal()
    {
        var stored = Stage.Settings.GetString(PermissionAskedDateKey);
        return stored.Length > 0 && DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var asked)
            ? asked
            : null;
    }
}
