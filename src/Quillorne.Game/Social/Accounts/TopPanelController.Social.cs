namespace Quillorne.Game;

// The player's social picture in the top bar's avatar, in place of the drawn face.
public sealed partial class TopPanelController
{
    private Image? _socialPicture;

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
                AvatarHolder.Add(_socialPicture = new Image(value).Stretched(inset: 9).Named("FbProfileImage"));
            _socialPicture.Sprite = value;
            _socialPicture.Active = true;
        }
    }
}
