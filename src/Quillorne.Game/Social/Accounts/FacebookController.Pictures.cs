using System.Security.Cryptography;
using System.Text;

namespace Quillorne.Game;

// Pictures: the player's own, cached as one file a social id, and other players', fetched for the leaderboard and toasts.
public sealed partial class FacebookController
{
    private const int LongestPlainFileName = 64;

    /// <summary>
    /// The cache file of a social id. An id is outside input, so only an id of letters, digits, '-' and '_' names its file
    /// as it is; any other is hashed, and no id can lead the path out of the data folder.
    /// </summary>
    public static string ProfileImagePath(string userId)
    {
        var plain = userId.Length is > 0 and <= LongestPlainFileName && userId.All(character => char.IsAsciiLetterOrDigit(character) || character is '-' or '_');
        var name = plain ? userId : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(userId)));
        return Path.Combine(Stage.Platform.DataFolder, name + ".jpg");
    }

    /// <summary>Shows the cached picture of the id, when there is one; a file that is no picture clears the picture.</summary>
    public void CheckForExistingProfileImage(string userId)
    {
        var path = ProfileImagePath(userId);
        Stage.Background.Run(() => File.Exists(path) ? File.ReadAllBytes(path) : null, bytes =>
        {
            if (bytes is null)
                return;
            if (Sprite.FromEncoded(bytes, userId) is not { } picture)
            {
                _userProfileImage = null;
                return;
            }

            _userProfileImage = picture;
            UpdateProfileImageTexture(picture);
            CurrentUserImageFetched?.Invoke(picture);
        }, error => _log.Warning("The cached picture could not be read: " + error.Message));
    }

    /// <summary>Another player's picture, for the leaderboard (multiple) or a toast; nothing is cached.</summary>
    public void RequestProfileImageForUserId(string userId, int width, int height, bool multiple)
    {
        if (Social is not { } social)
            return;
        CoroutineController.Instance.StartChildCoroutine(social.MorFB.GetProfileImageForUserId(userId, (picture, id) =>
        {
            if (multiple)
                MultipleUserImageFetched?.Invoke(picture, id);
            else
                SingleUserImageFetched?.Invoke(picture, id);
        }, width, height));
    }

    private void CacheProfileImage(string userId, Sprite picture)
    {
        var path = ProfileImagePath(userId);
        var bytes = picture.EncodeAsJpeg();
        if (bytes.Length == 0)
            return;
        Stage.Background.Run(() =>
        {
            File.WriteAllBytes(path, bytes);
            return true;
        }, _ => { }, error => _log.Warning("The picture could not be cached: " + error.Message));
    }

    private static void UpdateProfileImageTexture(Sprite? picture)
    {
        Game.WofController.FbProfileImageTexture = picture;
        Game.TopPanelController.FbProfileImageTexture = picture;
        if (Nav.Popup.Definitions.TryGetValue(ContentType.Profile, out var view) && view is ProfilePopup profile)
            profile.FbProfileTexture = picture;
        if (picture is null || !Game.WofController.IsOpened)
            return;
        foreach (var wheel in Game.WofController.WofViews.Where(view => view is { WofType: WofTypes.Wof2, IsWofActive: true }))
            wheel.ShowProfilePicture(picture);
    }

    private static void ClearProfileImageTexture() => UpdateProfileImageTexture(null);
}
