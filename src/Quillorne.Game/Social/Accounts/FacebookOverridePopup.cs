namespace Quillorne.Game;

/// <summary>
/// The server would not link the social account to this game account, because another one has it. The player goes on with
/// the social account's game account, or moves the social account to this one; closing chooses neither.
/// </summary>
public sealed partial class FacebookOverridePopup : PopupView
{
    private readonly MorLog _log = new(nameof(FacebookOverridePopup), DebugLevels.Log);
    private string _platformUserID = "";

    /// <summary>The frame's title, which opening sets.</summary>
    public Label HeaderText => Frame!.TitleText;

    public override void Open(NavParams request)
    {
        IsSuccess = false;
        _platformUserID = (request as FacebookOverrideParams)?.PlatformUserID ?? "";
        if (_platformUserID.Length == 0)
            _log.Error("PlatformUserID is NULL!");
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        GameController.Instance.LoadingController.ShowInGameLoading();
        base.Open(request);
        HeaderText.Text = "CONVERT ACCOUNT";
    }

    public override void Close()
    {
        if (LobbyScroll.Instance is { IsLoaded: true } list)
        {
            list.PreRefresh();
            list.RefreshList();
        }

        base.Close();
    }

    /// <summary>Goes on with the game account that the social account belongs to.</summary>
    public void OnOverrideAccountToFacebookButtonClicked() =>
        Choose(() => GameController.Instance.FacebookController.OverrideAccountToFacebook(_platformUserID));

    /// <summary>Moves the social account to this game account.</summary>
    public void OnOverrideFacebookToAccountButtonClicked() =>
        Choose(() => GameController.Instance.FacebookController.OverrideFacebookToAccount(_platformUserID));

    private void Choose(Action overrideRequest)
    {
        if (!IsOpen)
            return;
        Sounds.Click.Play();
        overrideRequest();
        IsSuccess = true;
        GameController.Instance.LoadingController.ShowInGameLoading();
        ClosePopup();
    }
}
