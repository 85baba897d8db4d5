using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// The toast of other players' jackpot wins. It slides in from the top with the winner's name, picture, amount and machine,
/// at most one for each interval, and never over a splash, a popup or a running mini-game.
/// </summary>
public sealed class JackpotWinnerNotification : SceneObject
{
    private const int DefaultShowInterval = 10;
    private const int DefaultCheckInterval = 3;
    // Over the middle of the top bar, where the piggy bank and the store button stand: below it are the cards' and the
    // machine's jackpot counters, which the toast must leave in view.
    private const float ToastWidth = 600, ToastHeight = 66, AvatarSide = 48;
    /// <summary>The toast rests just under the top bar, so that the balance, the store and the level bar stay in sight.</summary>
    private const float ShownY = -(TopPanelController.BarHeight + 10);
    private const float HiddenY = 120;
    private const float SlideIn = 1;
    private const float HoldTime = 5;
    private const float SlideOut = 0.5f;

    private const int PictureSide = 200;

    private DateTime _lastShown;

    /// <summary>The social id whose picture was asked for last: a picture of anybody else comes too late.</summary>
    private string? _awaitedId;

    private JackpotWinnerNotification() : base(nameof(JackpotWinnerNotification))
    {
    }

    public Label WinnerNameText { get; private init; } = null!;

    public Label InfoText { get; private init; } = null!;

    public Label WinnerRewardAmount { get; private init; } = null!;

    /// <summary>The winner's initial, shown while the winner has no picture of their own; house players never have one.</summary>
    public InitialAvatar DefaultAvatar { get; private init; } = null!;

    /// <summary>The winner's social picture in a circle, over the initial.</summary>
    public RoundPicture Portrait { get; private init; } = null!;

    public Image FbImage => Portrait.Face;

    /// <summary>The last picture received for the winner it was asked for.</summary>
    public Sprite? ProfilePicture { get; private set; }

    public SceneObject Toast { get; private init; } = null!;

    /// <summary>Toasts to show, oldest first.</summary>
    public List<JackpotNewsFeedDataDTO> NewsFeedContentList { get; } = [];

    public AudioClip NotificationAudioClip => Sounds.Reward;

    public int ShowNotificationInterval { get; set; } = DefaultShowInterval;

    public int CheckNotificationInterval { get; set; } = DefaultCheckInterval;

    public static JackpotWinnerNotification Build()
    {
        var avatar = new InitialAvatar(AvatarSide).Named("DefaultAvatar");
        var picture = new RoundPicture(AvatarSide, avatar).Named("FbImage");
        var name = new Label(TextStyles.Heading.Sized(22)) { MaxWidth = 230, Align = TextAlign.Left }.Named("WinnerNameText");
        var info = new Label(TextStyles.Note.Sized(15).Colored(Palette.Lavender)) { MaxWidth = 230, Align = TextAlign.Left }.Named("InfoText");
        var amount = new Label(TextStyles.Title.Sized(28)) { MaxWidth = 150 }.Named("WinnerRewardAmount");
        var toast = new SceneObject("Toast")
        {
            Surfaces.Panel(),
            new SceneObject("Portrait") { new Image(Pictures.Pill(Hue.Purple)).Sized(AvatarSide + 10), picture, new Image(Pictures.Crown).Sized(24).At(20, 16).Rotated(-20) }.Anchored(Anchors.Left, 40, 0),
            name.Docked(Anchors.Left, 82, 11),
            info.Docked(Anchors.Left, 82, -14),
            new SceneObject("Prize") { Surfaces.WellPill(), new Row(gap: 6) { new Image(Pictures.Coin).Sized(30), amount } }.Sized(200, 46).Anchored(Anchors.Right, -112, 0),
            Particles.Sparkles(3).Stretched(),
        }.Sized(ToastWidth, ToastHeight).Docked(Anchors.Top, 0, HiddenY).Hidden();
        return new JackpotWinnerNotification
        {
            WinnerNameText = name,
            InfoText = info,
            WinnerRewardAmount = amount,
            DefaultAvatar = avatar,
            Portrait = picture,
            Toast = toast,
            Stretch = Axes.Both,
        }.Holding(toast);
    }

    /// <summary>Runs the queue's check for the rest of the run, on the shared routine runner.</summary>
    public void StartNotificationLoop()
    {
        _lastShown = GameTime.Now;
        CoroutineController.Instance.StartChildCoroutine(CheckQueue());
    }

    public void ShowNotification()
    {
        var win = NewsFeedContentList[0];
        NotificationAudioClip.Play();
        _lastShown = GameTime.Now;
        WinnerNameText.Text = win.userName ?? "";
        WinnerRewardAmount.Text = win.winAmount.ToString("n0", CultureInfo.CurrentCulture);
        var machine = LobbyController.SlotPackageInfos.SelectMany(package => package.SlotItemInfos ?? []).FirstOrDefault(item => item.Id == win.slotId);
        InfoText.Text = machine?.Name is { } machineName
            ? string.Format(CultureInfo.InvariantCulture, "Won the JACKPOT on {0}", machineName.Replace("Slot", "", StringComparison.Ordinal))
            : "Won the JACKPOT";
        DefaultAvatar.Show(win.userId, win.userName);
        Portrait.Picture = null;
        RequestPicture(win.platformUserId);
        Toast.Active = true;
        Toast.Y = HiddenY;
        Toast.MoveToY(ShownY, SlideIn, Ease.OutBack);
        Toast.After(Wait.Seconds(SlideIn + HoldTime), HideNotification);
    }

    public void HideNotification()
    {
        Toast.MoveToY(HiddenY, SlideOut, Ease.InBack).Then(() => Toast.Active = false);
        if (NewsFeedContentList.Count > 0)
            NewsFeedContentList.RemoveAt(0);
    }

    /// <summary>A winner with a social account shows his picture once it comes; any other keeps his initial.</summary>
    private void RequestPicture(string? platformUserId)
    {
        _awaitedId = platformUserId;
        if (string.IsNullOrEmpty(platformUserId))
            return;
        var facebook = GameController.Instance.FacebookController;
        facebook.SingleUserImageFetched -= OnPictureFetched;
        facebook.SingleUserImageFetched += OnPictureFetched;
        facebook.RequestProfileImageForUserId(platformUserId, PictureSide, PictureSide, multiple: false);
    }

    private void OnPictureFetched(Sprite picture, string platformUserId)
    {
        GameController.Instance.FacebookController.SingleUserImageFetched -= OnPictureFetched;
        if (platformUserId != _awaitedId)
            return;
        ProfilePicture = picture;
        Portrait.Picture = picture;
    }

    private IEnumerator<Wait> CheckQueue()
    {
        while (true)
        {
            if (NewsFeedContentList.Count > 0 && (GameTime.Now - _lastShown).TotalSeconds > ShowNotificationInterval && NothingInTheWay())
                ShowNotification();
            yield return Wait.Seconds(Math.Max(1, CheckNotificationInterval));
        }
    }

    private static bool NothingInTheWay()
    {
        var game = GameController.Instance;
        return !game.SplashController.IsActive && Nav.Popup.ActivePopupView is null && !game.WofController.IsOpened
            && !game.JackpotWofController.IsActive && game.CurrentSlotGame is not { InBonusGame: true };
    }
}
