namespace Quillorne.Game;

// Which wheels the player has unlocked: wheel 2 by a social link, wheel 3 by a level.
public sealed partial class WofView
{
    private readonly MorLog _log = new(nameof(WofView), DebugLevels.Log);

    /// <summary>Called at every opening, once the wheel's configuration is set.</summary>
    public void InitWof() => CheckIsWofActive();

    public void CheckIsWofActive()
    {
        if (WofType == WofTypes.Wof1)
        {
            IsWofActive = true;
            LockObjects.Active = false;
            return;
        }

        IsWofActive = false;
        LockObjects.Active = true;
        if (WofValue.requirements.hasFbRequirement)
            ToggleWof2();
        if (WofType == WofTypes.Wof3)
        {
            var user = GameController.Instance.ActiveUser;
            if (user.Level < WofValue.requirements.requiredLevel)
            {
                RequiredLevelText?.Text = WofValue.requirements.requiredLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else
            {
                IsWofActive = true;
                LockObjects.Active = false;
            }
        }

        ShouldCheckWofActive = true;
    }

    /// <summary>A linked player plays the wheel and sees his picture on it; anyone else sees the lock and the connect button.</summary>
    public void ToggleWof2()
    {
        var linked = !string.IsNullOrEmpty(GameController.Instance.ActiveUser.PlatformUserID);
        IsWofActive = linked;
        LockObjects.Active = !linked;
        Wof2FbButton?.Active = !linked;
        FbProfilePortrait?.Parent!.Active = linked;

        // The picture at hand shows at every check, the first of an opening too: a linked player never meets a silhouette
        // when his picture is known, nor the picture of an account he has left.
        if (linked)
        {
            var picture = GameController.Instance.WofController.FbProfileImageTexture;
            FbProfilePortrait?.Picture = picture;
            ShowProfilePicture(picture);
        }

        // A sign-in unlocks the wheel and a sign-out locks it again; either changes what the server gives it.
        ListenToSocialLogin(linked);
    }

    public void ShowProfilePicture(Sprite? picture)
    {
        if (picture is null || FbProfilePortrait is null)
            return;
        LockObjects.Active = false;
        Wof2FbButton?.Active = false;
        FbProfilePortrait.Parent!.Active = true;
        FbProfilePortrait.Picture = picture;
    }

    public void FacebookButtonClick()
    {
        _log.Write("Social login asked from the wheel");
        GameController.Instance.FacebookController.LoginFacebookWithUserInteraction(null);
    }

    protected override void OnEnabled()
    {
        if (ShouldCheckWofActive && WofType != WofTypes.Wof1)
            CheckIsWofActive();
    }
}
