/*
 * Shows the profile popup in two stages that share _id and CurrentProfile. InitializeContent
 * settles whose profile is wanted, posts the request and waits until the callback has stored the
 * answer. Open reads both, so it relies on that stage having run; it picks the picture, the tabs
 * and the name editing by whether the profile is the player's own. Afterwards the picture can
 * still change, through FbProfileTexture for the player himself or OnPictureFetched for somebody
 * else. Close ends the wait for a picture and the name edit, so that late answers find no listener
 * here.
 */
using System.Globalization;
using Quillorne.MorTabControl;

namespace Quillorne.Game;

/// <summary>
/// One player's profile, fetched while the loading popup shows: his statistics for anyone, and for the player himself also the
/// rank benefits and the questions page. A profile without a picture shows the silhouette, never the previous player's picture.
/// </summary>
public sealed partial class ProfilePopup : AsyncPopupView
{
    /// <summary>Every tab's panel has the benefits tab's size.</summary>
    private const float PanelWidth = BenefitsView.PanelWidth;
    private const float PanelHeight = BenefitsView.PanelHeight;
    private const int PictureSide = 200;
    /// <summary>
    /// The pencil's place and the error text's width follow from this too: the pencil sits at 110 +
    /// 560 / 2 + 48 = 438.
    /// </summary>
    private const float NameWidth = 560;
    private const float EditSide = 48;
    private static readonly TextStyle RankName = TextStyles.Heading.Sized(26);

    private readonly MorLog _log = new(nameof(ProfilePopup), DebugLevels.Log);
    /// <summary>
    /// The user id sent to the server and compared in IsOwnProfile; InitializeContent sets it anew
    /// for each request.
    /// </summary>
    private string _id = "";
    /// <summary>
    /// Set by the request's callback on any answer, good or bad, to end the wait in
    /// InitializeContent.
    /// </summary>
    private bool _profileRequestResponse;
    /// <summary>
    /// Set only when the answer held a record; it is read once the wait is over.
    /// </summary>
    private bool _profileRequestSuccess;

    /// <summary>The social id whose picture this opening asked for; a picture of anybody else is not this profile's.</summary>
    private string? _awaitedPictureId;

    /// <summary>
    /// Private because the views below start as null! and get their values only in Build's
    /// initializer.
    /// </summary>
    private ProfilePopup()
    {
    }

    public TabControl TabControl { get; private init; } = null!;

    public SceneObject ProfileView { get; private init; } = null!;

    public BenefitsView BenefitsView { get; private init; } = null!;

    public SceneObject FAQView { get; private init; } = null!;

    /// <summary>What a rank brings: read from the same rank table as the benefits tab, so that both name one rank for the VIP room.</summary>
    public Label FaqRankAnswer { get; private init; } = null!;

    public Image VIPCrown { get; private init; } = null!;

    /// <summary>The player's picture in a circle, or the silhouette while there is none.</summary>
    public RoundPicture Portrait { get; private init; } = null!;

    public SceneObject DefaultAvatarImage => Portrait.Fallback;

    public Image FbProfilePictureImage => Portrait.Face;

    /// <summary>The name, shown in a field that the pencil makes editable on the player's own profile.</summary>
    public TextField UserNameInputField { get; private init; } = null!;

    public Paragraph ErrorText { get; private init; } = null!;

    /// <summary>On the player's own profile only.</summary>
    public IconButton EditUserNameButton { get; private init; } = null!;

    public Label RankNameText { get; private init; } = null!;

    public Image RankBorderImage { get; private init; } = null!;

    /// <summary>Shows a dark rank's ring against the panel.</summary>
    public Image RankPlate { get; private init; } = null!;

    public Label XpBarLevelText { get; private init; } = null!;

    public ProgressBar XpBar { get; private init; } = null!;

    public Label StatCoinsValue { get; private init; } = null!;

    public Label StatFavoriteGameValue { get; private init; } = null!;

    public Label StatGreatestWinValue { get; private init; } = null!;

    public Label StatWinningSpinsValue { get; private init; } = null!;

    public Label StatStartDateValue { get; private init; } = null!;


    /// <summary>
    /// Null until the first good answer. A failed request leaves the earlier profile in place.
    /// </summary>
    public Profile? CurrentProfile { get; private set; }

    /// <summary>
    /// The picture on show, or null for the silhouette. Open chooses it and ShowPicture replaces
    /// it.
    /// </summary>
    public Sprite? Texture { get; private set; }

    /// <summary>
    /// Holds for the current opening only after InitializeContent has set _id.
    /// </summary>
    public bool IsOwnProfile => _id == GameController.Instance.ActiveUser.UserID;

    /// <summary>The player's own picture, handed over whenever it changes; an open own profile shows it at once.</summary>
    public Sprite? FbProfileTexture
    {
        get;
        set
        {
            // Stored even while the popup is closed or shows somebody else, because Open reads it
            // for the next own profile.
            field = value;
            if (IsOpen && IsOwnProfile)
                ShowPicture(value);
        }
    }

    public static ProfilePopup Build()
    {
        // The value reads "-" until SetProfileViewDetails fills it; the out parameter hands the
        // label to Build, which stores it in the popup.
        static Column Stat(string caption, out Label value) => new Column(gap: 2)
        {
            new Label(TextStyles.Caption.Sized(18), caption),
            new Label(TextStyles.Amount.Sized(30), "-") { MaxWidth = 250 }.Keep(out value),
        };

        // The plate (158), the ring (150) and the picture (126) share the point 110, 40, so moving
        // one means moving all three, with the crown and the rank's name placed around them.
        var profile = new SceneObject("ProfileView")
        {
            RankColors.Plate(Pictures.Ring, 158).Anchored(Anchors.Left, 110, 40).Keep(out var plate),
            new Image(Pictures.Ring).Sized(150).Anchored(Anchors.Left, 110, 40).Keep(out var border),
            new RoundPicture(126).Named("ProfilePicture").Anchored(Anchors.Left, 110, 40).Keep(out var picture),
            new Image(Pictures.Crown).Sized(56).Anchored(Anchors.Left, 150, 115).Hidden().Keep(out var crown),
            new Label(RankName) { MaxWidth = 200 }.Named("RankName").Anchored(Anchors.Left, 110, -60).Keep(out var rankName),
            new Column(gap: 8)
            {
                NameField(out var name, out var well),
                new Label(TextStyles.Caption.Sized(22), "Level 1").Named("Level").Keep(out var level),
                new ProgressBar(Hue.Green, 520, 26).Named("XpBar").Keep(out var xp),
            }.Anchored(Anchors.Top, 110, -75),
            new Paragraph("", NameWidth, TextStyles.Note.Colored(Palette.Coral)).Named("ErrorText").Anchored(Anchors.Top, 110, -170).Hidden().Keep(out var error),
            new IconButton(Pictures.Icon("pencil"), Hue.Blue, EditSide).Named("EditUserNameButton").Anchored(Anchors.Top, 110 + NameWidth / 2 + EditSide, -100).Keep(out var edit),
            new Row(gap: 30)
            {
                Stat("COINS", out var coins),
                Stat("FAVOURITE GAME", out var favourite),
                Stat("GREATEST WIN", out var greatest),
            }.Anchored(Anchors.Bottom, 110, 150),
            new Row(gap: 30)
            {
                Stat("WINNING SPINS", out var winning),
                Stat("PLAYING SINCE", out var since),
            }.Anchored(Anchors.Bottom, 110, 60),
        }.Sized(PanelWidth, PanelHeight);

        var benefits = BenefitsView.Build();

        var faq = new SceneObject("FAQView")
        {
            new Column(gap: 14)
            {
                // The paragraph after this one starts empty, as its text depends on the rank
                // table; Open writes it.
                new Paragraph("How do I climb a rank? Every purchase and some rewards give status points; enough of them raise your rank.", 760),
                new Paragraph("", 760).Keep(out var rankAnswer),
                new Paragraph("Are the coins real money? No: coins are for play only and cannot be paid out.", 760),
            },
        }.Sized(PanelWidth, PanelHeight);

        // The order here gives the tab indexes that Open passes to SelectTab and that
        // ProfileParams.ActiveTabIndex counts by: 0 profile, 1 benefits, 2 questions. Reordering
        // the entries means changing those too.
        var tabs = new TabControl(
            new TabControlEntry(new TabItem(TabTypes.Profile, "PROFILE"), profile),
            new TabControlEntry(new TabItem(TabTypes.Benefits, "BENEFITS"), benefits),
            new TabControlEntry(new TabItem(TabTypes.FAQ, "FAQ"), faq));
        var popup = new ProfilePopup
        {
            EditUserNameButton = edit,
            Title = "PROFILE",
            Body = new Column(gap: 10) { tabs, new SceneObject("Panels") { profile, benefits, faq }.Sized(PanelWidth, PanelHeight) },
            TabControl = tabs,
            ProfileView = profile,
            BenefitsView = benefits,
            FAQView = faq,
            FaqRankAnswer = rankAnswer,
            VIPCrown = crown,
            Portrait = picture,
            RankBorderImage = border,
            RankPlate = plate,
            RankNameText = rankName,
            UserNameInputField = name,
            NameWell = well,
            ErrorText = error,
            XpBarLevelText = level,
            XpBar = xp,
            StatCoinsValue = coins,
            StatFavoriteGameValue = favourite,
            StatGreatestWinValue = greatest,
            StatWinningSpinsValue = winning,
            StatStartDateValue = since,
        };
        // The handlers are the popup's own methods, so they can be attached only once it exists.
        edit.OnClick(popup.ActivateUserNameEdit);
        // Enter arrives here, and a click elsewhere reaches the same method through Update.
        // Sending a name locks the field, so whichever comes second finds nothing to send; an
        // empty name is refused and leaves the field open.
        name.Submitted += popup.FinishNameEdit;
        return popup;
    }

    /// <summary>
    /// Runs as a coroutine: each yield hands control back until the base content is ready or the
    /// next fixed step comes.
    /// </summary>
    protected override IEnumerator<Wait> InitializeContent()
    {
        yield return Wait.For(base.InitializeContent());
        _profileRequestSuccess = false;
        var request = NavParams as ProfileParams;
        // Without ProfileParams the profile is the player's own.
        _id = request?.ID ?? GameController.Instance.ActiveUser.UserID;
        (OpenCallback, CloseCallback) = (NavParams.OpenCallback, NavParams.CloseCallback);
        // Cleared before sending: a true left from the previous opening would end the loop below
        // at once, before this answer is in.
        _profileRequestResponse = false;
        var sent = new MorHTTPRequest(ConnectionController.GetUserProfileUrl, HttpMethod.Post, OnGetUserProfileRequestFinished);
        sent.AddField("userId", _id);
        sent.SendRequest(MorRequestTypes.Critical);
        while (!_profileRequestResponse)
            yield return Wait.FixedStep;
        // An error status or a body without a record leaves the flag false, and the popup closes.
        if (!_profileRequestSuccess)
            Close();
    }

    private void OnGetUserProfileRequestFinished(HttpRequest request, HttpResponse response)
    {
        _profileRequestResponse = true;
        // The body is parsed only for status 200; a body that parses to null counts as a failure
        // as well.
        if (response.StatusCode != 200 || QuillorneUtils.JsonMapper.ToObject<ProfileDTO>(response.Text) is not { } record)
        {
            _log.Error("OnGetUserProfileRequestFinished ===> ERROR :: " + response.StatusCode);
            return;
        }

        CurrentProfile = new Profile(record);
        _profileRequestSuccess = true;
    }

    /// <summary>
    /// Puts the fetched profile on show. The picture is chosen first, since SetProfileViewDetails
    /// hands Texture to the portrait.
    /// </summary>
    public override void Open(NavParams request)
    {
        var given = request as ProfileParams;
        // The top bar opens the player's own profile without parameters: the crown is then his own.
        VIPCrown.Active = given?.isVIP ?? GameController.Instance.ActiveUser.IsVIP;
        var own = IsOwnProfile;
        // A picture passed in the parameters wins. Failing that, the player's own comes from
        // FbProfileTexture and then from the top bar, another player's from the leaderboard. The
        // result is assigned even when null, which clears the picture of the previous opening.
        Texture = given?.Texture ?? (own ? FbProfileTexture ?? GameController.Instance.TopPanelController.FbProfileImageTexture : KnownPicture());
        if (own)
        {
            // Brings back the tabs that an earlier opening for another player disabled.
            TabControl.EnableAllEntries();
        }
        else
        {
            TabControl.DisableEntry(1);
            TabControl.DisableEntry(1);
        }

        base.Open(request);
        // Each opening starts with the name locked and no error showing. On another player's
        // profile it stays locked, because the pencil that unlocks it is hidden.
        DisableNameEdit();
        HideNameError();
        SetProfileViewDetails(own);
        // The name controller has one set of listeners, and registering replaces whoever was
        // there, so only a profile whose name can be edited does it.
        if (own)
            ListenToNameEdits();
        if (Texture is null && !own)
            RequestPicture();
        // Given before a tab is selected: the benefits view fills itself from Shown when it comes
        // into view. With null it has nothing to fill in.
        BenefitsView.Shown = own ? CurrentProfile : null;
        FaqRankAnswer.Text = RankAnswer(RankBenefits.FirstWithVipRoom(GameController.Instance.ClientConfigData.RankBenefits));
        // The top bar's tab counts only when no ProfileParams came; parameters that name no tab
        // give 0, the profile.
        TabControl.SelectTab(given?.ActiveTabIndex ?? GameController.Instance.TopPanelController.ProfileTab);
    }

    /// <summary>
    /// Null means that no rank brings the VIP room, and the sentence then leaves the room out. With
    /// Ruby it ends "from Ruby on, the VIP room."
    /// </summary>
    public static string RankAnswer(Ranks? firstWithVipRoom) => firstWithVipRoom is { } rank
        ? $"What does a rank bring? More coins from the store, bigger bonus prizes and, from {rank} on, the VIP room."
        : "What does a rank bring? More coins from the store and bigger bonus prizes.";

    private void SetProfileViewDetails(bool own)
    {
        if (CurrentProfile is not { } profile)
            return;
        // Finds the machine by id across all packages; a package without a list counts as empty.
        var machine = LobbyController.SlotPackageInfos.SelectMany(package => package.SlotItemInfos ?? []).FirstOrDefault(item => item.Id == profile.FavoriteGame);
        // A negative id shows as "-". A found machine's name loses the word "Slot", so "FruitSlot"
        // reads "Fruit".
        StatFavoriteGameValue.Text = profile.FavoriteGame < 0 ? "-" : machine?.Name?.Replace("Slot", "", StringComparison.Ordinal) ?? StatFavoriteGameValue.Text;
        RankNameText.Text = profile.Rank.ToString();
        RankNameText.Style = RankColors.NameStyle(RankName, profile.Rank);
        RankColors.Paint(RankBorderImage, RankPlate, profile.Rank);
        // "n0" groups the digits in the player's culture and shows no decimals: 1234567 reads
        // 1,234,567 in US English.
        StatCoinsValue.Text = profile.Budget.ToString("n0", CultureInfo.CurrentCulture);
        StatGreatestWinValue.Text = profile.GreatestWin.ToString("n0", CultureInfo.CurrentCulture);
        StatWinningSpinsValue.Text = profile.WinningSpins.ToString("n0", CultureInfo.CurrentCulture);
        StatStartDateValue.Text = profile.StartDate.ToString("d", CultureInfo.CurrentCulture);
        XpBarLevelText.Text = string.Format(CultureInfo.CurrentCulture, "Level {0}", profile.Level);
        var cap = GameController.Instance.LevelController.GetCurrentLevelCap();
        // The record carries a level but no experience points, so the bar can fill only for the
        // player himself, from ActiveUser: 300 points with a cap of 1200 give 0.25. The cast keeps
        // the fraction, and the test on the cap avoids dividing by zero.
        XpBar.Value = own && cap > 0 ? (float)GameController.Instance.ActiveUser.Xp / cap : 0;
        UserNameInputField.Text = profile.UserName ?? "";
        EditUserNameButton.Active = own;
        Portrait.Picture = Texture;
    }

    public override void Close()
    {
        // Both stops also work when nothing was started: removing an absent handler does nothing,
        // and StopTelling ignores a field that is not the registered one. So Close can follow a
        // failed request too.
        StopAwaitingPicture();
        StopNameEdits();
        base.Close();
    }

    /// <summary>
    /// Keeps Texture and the portrait in step when a picture arrives after Open.
    /// </summary>
    private void ShowPicture(Sprite? picture)
    {
        Texture = picture;
        Portrait.Picture = picture;
    }

    /// <summary>The picture of another player that the leaderboard has already fetched, when it has.</summary>
    private Sprite? KnownPicture() =>
        CurrentProfile is { PlatformUserID.Length: > 0 } profile
        && GameController.Instance.LeaderboardController.UserProfileImageDictionary.TryGetValue(profile.PlatformUserID, out var picture)
            ? picture
            : null;

    /// <summary>Another player with a social account and no picture at hand: his picture is asked for and shows when it comes.</summary>
    private void RequestPicture()
    {
        // Without a social id there is nobody to ask for, and the silhouette stays.
        if (CurrentProfile is not { PlatformUserID.Length: > 0 } profile)
            return;
        // Noted before the request goes out, so that even an immediate answer finds its id.
        _awaitedPictureId = profile.PlatformUserID;
        var facebook = GameController.Instance.FacebookController;
        // Removing the handler first keeps it attached once, however often a picture is asked for.
        facebook.SingleUserImageFetched -= OnPictureFetched;
        facebook.SingleUserImageFetched += OnPictureFetched;
        facebook.RequestProfileImageForUserId(profile.PlatformUserID, PictureSide, PictureSide, multiple: false);
    }

    private void OnPictureFetched(Sprite picture, string platformUserId)
    {
        // The event also carries other players' pictures. Those are passed over and the handler
        // stays attached, still waiting for the right one.
        if (platformUserId != _awaitedPictureId)
            return;
        // One picture ends the wait, whether or not the popup is still open to show it.
        StopAwaitingPicture();
        if (IsOpen)
            ShowPicture(picture);
    }

    private void StopAwaitingPicture()
    {
        // With no awaited id, a picture that still gets through matches nobody.
        _awaitedPictureId = null;
        GameController.Instance.FacebookController.SingleUserImageFetched -= OnPictureFetched;
    }

    /// <summary>Whether the player still has the name that the game gave him.</summary>
    public static bool IsUserNameDefault()
    {
        var name = GameController.Instance.ActiveUser.UserName ?? "";
        // Judged by the beginning alone, and with case: "Guest_12", "guest_12" and "player7" count
        // as given names, "Player7" does not. A missing or empty name counts as well.
        return name.Length == 0 || name.StartsWith("Guest_", StringComparison.Ordinal) || name.StartsWith("guest_", StringComparison.Ordinal)
            || name.StartsWith("player", StringComparison.Ordinal);
    }

    /// <summary>
    /// Only wraps the record; the open popup and its CurrentProfile are not touched.
    /// </summary>
    public static Profile GetOthersProfile(ProfileDTO dto) => new(dto);
}
