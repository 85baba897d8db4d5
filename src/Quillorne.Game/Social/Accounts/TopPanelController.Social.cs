namespace Quillorne.Game;

// The player's social picture in the top bar's avatar, in place of the drawn face, cut to the avatar's circle.
public sealed partial class TopPanelController
{
    private const float SocialPictureInset = 5;

    private RoundPicture? _socialPicture;

    /// <summary>Null shows the drawn face again.</summary>
    public Sprite? FbProfileImageTexture
    {
        get;
        set
        {
            field = value;
            if (value is null)
            {
                _socialPicture?.Active = false;
                return;
            }

            if (_socialPicture is null)
            {
                var side = AvatarHolder.Size.X - 2 * SocialPictureInset;
                _socialPicture = new RoundPicture(side).Named("FbProfileImage");
                AvatarHolder.Add(_socialPicture);

                // Over the drawn face, under the crown.
                _socialPicture.SetSiblingIndex(AvatarHolder.Children.TakeWhile(child => child != VIPCrown).Count());
            }

            _socialPicture.Picture = value;
            _socialPicture.Active = true;
        }
    }
}
