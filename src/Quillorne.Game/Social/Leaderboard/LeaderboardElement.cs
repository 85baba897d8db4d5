/*
 * Builds one leaderboard row and fills it with a player. A row comes from Build; SetElement then
 * fills it from an entry, and SetEmpty fills it for a player who has none. Both set the same
 * parts, so a row can be refilled without traces of the player before. The fill leaves id,
 * FBTexture and the crown's Active flag behind as state, which OnClick reads at a tap. A tap, or
 * the pinned row's pencil, registers another popup, closes the leaderboard and leaves a callback
 * that toggles it back.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>One row of the leaderboard: place or medal, picture, name, crown, movement and the week's coins. A tap opens the profile.</summary>
public sealed class LeaderboardElement : Button
{
    public const float RowWidth = 860;
    public const float RowHeight = 76;

    private static readonly Color Gained = Color.Rgb(0x00ff00);
    private static readonly Color Lost = Color.Rgb(0xff0000);

    private Sprite? _texture;

    /// <summary>
    /// Private, so that a row comes only from Build, which sets each part declared below as null!.
    /// </summary>
    private LeaderboardElement() : base(nameof(LeaderboardElement)) => Size = new Vector2(RowWidth, RowHeight);

    public Label PlaceText { get; private init; } = null!;

    public Image PlaceBackground { get; private init; } = null!;

    public Sprite FirstPlace { get; } = Pictures.Icon("1st-place-medal");

    public Sprite SecondPlace { get; } = Pictures.Icon("2nd-place-medal");

    public Sprite ThirdPlace { get; } = Pictures.Icon("3rd-place-medal");

    /// <summary>The entry that the row shows, or none.</summary>
    public LeaderboardUserData? Data { get; private set; }

    /// <summary>The row's user id.</summary>
    public string id { get; private set; } = "";

    public Label NameText { get; private init; } = null!;

    public Label GainedCoinText { get; private init; } = null!;

    /// <summary>The striping under every second row.</summary>
    public Image BackgroundImage { get; private init; } = null!;

    /// <summary>The player's picture in a circle, or the silhouette while he has none.</summary>
    public RoundPicture Portrait { get; private init; } = null!;

    public Image FacebookProfileImage => Portrait.Face;

    public SceneObject DefaultAvatar => Portrait.Fallback;

    /// <summary>
    /// Its Active flag is also the row's only record of the VIP state: OnClick hands it to the
    /// profile.
    /// </summary>
    public Image VIPCrown { get; private init; } = null!;

    public Image DifferenceImage { get; private init; } = null!;

    public Label DifferenceText { get; private init; } = null!;

    /// <summary>The row's picture; none shows the silhouette.</summary>
    public Sprite? FBTexture
    {
        get => _texture;
        set
        {
            _texture = value;
            Portrait.Picture = value;
        }
    }

    /// <summary>
    /// EditX is the pencil's centre, so its left edge is 525 - 24 = 501. With the name centred at
    /// 345 and 10 kept clear, 146 is left on one side; Build allows twice that, 292, where a list
    /// row has 330.
    /// </summary>
    private const float EditX = 525, EditSide = 48, NameClearance = 10, PortraitSide = 58;

    public static LeaderboardElement Build(bool pinned = false)
    {
        // The amount is kept because two things are needed from it: the whole goes into the row at
        // the right, and its label alone becomes GainedCoinText.
        var coins = new Amount(Pictures.Coin, 28, 240).Named("Coins").Keep(out var amount);
        var row = new LeaderboardElement
        {
            BackgroundImage = new Image(Pictures.Inset).Stretched().Faded(0.55f),
            PlaceBackground = new Image(Pictures.Icon("1st-place-medal")).Sized(58).Anchored(Anchors.Left, 50, 0),
            PlaceText = new Label(TextStyles.Heading.Sized(30)) { MaxWidth = 84 }.Named("PlaceText").Anchored(Anchors.Left, 50, 0),
            Portrait = new RoundPicture(PortraitSide).Named(nameof(Portrait)).Anchored(Anchors.Left, 130, 0),
            VIPCrown = new Image(Pictures.Crown).Sized(32).Anchored(Anchors.Left, 150, 26).Hidden(),
            NameText = new Label(TextStyles.Body.Sized(26)) { MaxWidth = 330, Align = TextAlign.Left }.Named("NameText").Anchored(Anchors.Left, 345, 0),
            DifferenceImage = new Image(Pictures.Icon("up-arrow")).Sized(26).Anchored(Anchors.Left, 545, 0).Hidden(),
            DifferenceText = new Label(TextStyles.Caption.Sized(22)) { MaxWidth = 70, Align = TextAlign.Left }.Anchored(Anchors.Left, 600, 0).Hidden(),
            GainedCoinText = amount.Label,
        };
        row.AddRange([pinned ? Surfaces.Card() : Surfaces.Inset().Faded(0.25f), row.BackgroundImage, row.PlaceBackground, row.PlaceText,
            row.Portrait, row.VIPCrown, row.NameText, row.DifferenceImage, row.DifferenceText,
            coins.Anchored(Anchors.Right, -135, 0)]);
        row.Clicked += row.OnClick;
        if (pinned)
        {
            var edit = new IconButton(Pictures.Icon("pencil"), Hue.Blue, EditSide).Named("EditNameButton").Anchored(Anchors.Left, EditX, 0);
            row.Add(edit.OnClick(OpenNameChange));

            // The name is centred on its place, so it keeps clear of the pencil on both sides alike.
            row.NameText.MaxWidth = 2 * (EditX - EditSide / 2 - NameClearance - row.NameText.X);
            // The pencil reaches to 525 + 24 = 549 and would cover the arrow at 545, so the arrow
            // moves to 595 and its number to 650.
            row.DifferenceImage.X += 50;
            row.DifferenceText.X += 50;
        }

        return row;
    }

    /// <summary>Fills the row from an entry; the movement shown is the caller's to decide.</summary>
    public void SetElement(LeaderboardUserData data, int shownDifference)
    {
        PlaceText.Text = data.Rank.ToString(CultureInfo.CurrentCulture);
        SetPlaceImage(data.Rank);
        NameText.Text = data.UserName;
        SetVIPCrown(data.IsVip);
        SetRankDifference(shownDifference);
        GainedCoinText.Text = data.Score.ToString("N0", CultureInfo.CurrentCulture);
        var pictures = GameController.Instance.LeaderboardController.UserProfileImageDictionary;
        // A picture found here is stored in the entry too, so the next fill from the same entry
        // needs no lookup. This has to come before FBTexture is set from the entry.
        if (data.FacebookTexture is null && data.PlatformUserID is { } platformId && pictures.TryGetValue(platformId, out var picture))
            data.FacebookTexture = picture;
        FBTexture = data.FacebookTexture;
        id = data.UserID;
        Data = data;
    }

    /// <summary>The pinned row of a player not on the board yet.</summary>
    public void SetEmpty(string userName, string userId)
    {
        PlaceText.Text = "";
        // 4 is the first rank without a medal: the medal is hidden and the emptied place label is
        // active, so neither shows.
        SetPlaceImage(4);
        NameText.Text = userName;
        SetVIPCrown(false);
        SetRankDifference(0);
        GainedCoinText.Text = "0";
        FBTexture = null;
        id = userId;
        // Without Data the row is not matched by LeaderboardPopup.ShowArrivedPicture; FillOwnRow
        // sets its picture itself after this call.
        Data = null;
    }

    /// <summary>
    /// Shows either the medal or the number: ranks below 4 get the medal, and from 4 on the number
    /// shows. The default arm serves rank 3, but also runs for rank 4 and up, where the sprite it
    /// sets stays unseen.
    /// </summary>
    public void SetPlaceImage(int rank)
    {
        PlaceBackground.Active = rank < 4;
        PlaceText.Active = !PlaceBackground.Active;
        PlaceBackground.Sprite = rank switch
        {
            1 => FirstPlace,
            2 => SecondPlace,
            _ => ThirdPlace,
        };
    }

    public void SetVIPCrown(bool isActive) => VIPCrown.Active = isActive;

    public void SetRankDifference(int difference)
    {
        // At 0 both parts are hidden and keep their old sprite and text, which a later difference
        // overwrites.
        DifferenceImage.Active = DifferenceText.Active = difference != 0;
        if (difference == 0)
            return;
        DifferenceImage.Sprite = Pictures.Icon(difference > 0 ? "up-arrow" : "down-arrow");
        // Only the plus is added by hand, as a negative number brings its own sign: 3 gives a
        // green "+3" with the arrow up, -2 a red "-2" with the arrow down.
        DifferenceText.Text = difference > 0 ? "+" + difference.ToString(CultureInfo.CurrentCulture) : difference.ToString(CultureInfo.CurrentCulture);
        DifferenceText.Tint = difference > 0 ? Gained : Lost;
    }

    /// <summary>The pinned row's pencil: the name popup takes the leaderboard's place, and the leaderboard comes back after it.</summary>
    private static void OpenNameChange()
    {
        var leaderboard = GameController.Instance.LeaderboardController;
        Nav.Popup.Register(new NavParams(ContentType.NameChange, NavigationType.Stack) { CloseCallback = _ => leaderboard.ToggleLeaderboard() });
        Nav.Popup.Close(ContentType.Leaderboard);
    }

    /// <summary>Opens this player's profile, whose close brings the leaderboard back.</summary>
    public void OnClick()
    {
        // A row that holds no user id has no profile to open, and neither has a game whose popup
        // definitions lack the profile; the tap then does nothing and the leaderboard stays.
        if (string.IsNullOrEmpty(id) || !Nav.Popup.Definitions.ContainsKey(ContentType.Profile))
            return;
        var leaderboard = GameController.Instance.LeaderboardController;
        // The values are read at the tap, before the leaderboard closes, so refilling this row
        // later does not change which player the profile was asked for.
        Nav.Popup.Register(new ProfileParams { ID = id, Texture = FBTexture, isVIP = VIPCrown.Active, CloseCallback = _ => leaderboard.ToggleLeaderboard() });
        Nav.Popup.Close(ContentType.Leaderboard);
    }
}
