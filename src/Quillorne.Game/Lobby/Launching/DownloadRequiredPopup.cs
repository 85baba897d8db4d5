/*
 * Asks the player to confirm a machine's download and reports the answer, without starting the
 * download itself. Build assembles the card, the texts and the button once and wires the click.
 * Open then fills them from the request on each showing. The answer travels in IsSuccess: Open
 * clears it, the download button sets it, and closing any other way leaves it false.
 */
namespace Quillorne.Game;

public sealed class DownloadRequiredParams() : NavParams(ContentType.DownloadRequired, NavigationType.Queue)
{
    public string SlotName { get; set; } = "";

    /// <summary>The machine's picture from its lobby card.</summary>
    public Sprite? SkeletonDataAsset { get; set; }

    /// <summary>The face of its lobby card.</summary>
    public Sprite? SkeletonAnimationMaterial { get; set; }
}

/// <summary>Asks before a machine is downloaded. Its close callback hears true only from the download button.</summary>
public sealed class DownloadRequiredPopup : PopupView
{
    /// <summary>
    /// Shrinks the lobby card and its picture alike, so their proportions hold: the picture's 200
    /// becomes 124.
    /// </summary>
    private const float CardScale = 0.62f;

    private Image _face = null!;
    private Image _picture = null!;
    private Paragraph _bodyText = null!;
    private Label _infoText = null!;
    private GlossButton _downloadNowButton = null!;

    private DownloadRequiredPopup()
    {
    }

    public static DownloadRequiredPopup Build()
    {
        var popup = new DownloadRequiredPopup
        {
            Title = "Download Required",
            Body = new Column(gap: 18)
            {
                new SceneObject("Card")
                {
                    new Image(Pictures.Rays).Sized(420).Tinted(Palette.Gold.WithAlpha(0.4f)).With(new Spinning(-12)),
                    new Image().Stretched().Keep(out var face),
                    new Image().Sized(200 * CardScale).At(0, 18).With(new Bobbing(3, 2.6f)).Keep(out var picture),
                }.Sized(SlotItemUI.CardWidth * CardScale, SlotItemUI.CardHeight * CardScale),
                new Paragraph(width: 560).Keep(out var body),
                new Label(TextStyles.Note) { MaxWidth = 560 }.Keep(out var info),
                new GlossButton(Hue.Green, "Download Now", 320).Named("DownloadNowButton").Keep(out var download),
            },
        };
        (popup._face, popup._picture, popup._bodyText, popup._infoText, popup._downloadNowButton) = (face, picture, body, info, download);
        download.Clicked += popup.OnDownloadNowButton;
        return popup;
    }

    public override void Open(NavParams request)
    {
        // Cleared before anything else, or a popup opened again after a confirmed download would
        // still carry the earlier true.
        IsSuccess = false;
        // A direct cast: any other kind of request throws here, before a picture or text has
        // changed.
        var download = (DownloadRequiredParams)request;
        (_face.Sprite, _picture.Sprite) = (download.SkeletonAnimationMaterial ?? Pictures.Card, download.SkeletonDataAsset ?? Pictures.SlotMachine);
        Title = "Download Required";
        _bodyText.Text = "Download required to play this game.\n\nYou can play other available games while downloading.";
        _infoText.Text = "Remove a game any time by pressing and holding it down.";
        _downloadNowButton.Text = "Download Now";
        base.Open(request);
    }

    public void OnDownloadNowButton()
    {
        // Must be set before Close, because the close callback reports this value.
        IsSuccess = true;
        Sounds.Click.Play();
        Nav.Popup.Close();
    }
}
