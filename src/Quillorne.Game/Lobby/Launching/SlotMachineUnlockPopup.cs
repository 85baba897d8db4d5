/*
 * Shows an unlocked machine's card and name, with buttons that depend on where the player is.
 * Build creates all three buttons once, and Open picks the ones to show, fills the card and starts
 * the countdown. AutoClose wakes about once a second, compares the clock with _closingTime, and
 * either rewrites the button texts or closes the popup. Open must set _closingTime before it
 * starts that routine, which reads it at each step.
 */
namespace Quillorne.Game;

public sealed class SlotMachineUnlockParams() : NavParams(ContentType.SlotMachineUnlock, NavigationType.Queue)
{
    public int SlotId { get; set; }

    public string SlotName { get; set; } = "";

    /// <summary>False inside a machine: OK then leads to the lobby.</summary>
    public bool InLobby { get; set; }
}

/// <summary>Announces a machine that a level-up has unlocked, and closes itself after a while.</summary>
public sealed class SlotMachineUnlockPopup : PopupView
{
    /// <summary>
    /// In seconds. It also sizes the text tables, whose indexes run from 0 to 9.
    /// </summary>
    private const float ShownFor = 9;
    private const float Tick = 1;

    /// <summary>The buttons' texts for each second left: the popup counts down while the reels turn.</summary>
    private static readonly string[] LaterTexts = Countdown("LATER"), OkTexts = Countdown("OK");

    private Image _face = null!;
    private Image _picture = null!;
    private Label _nameText = null!;
    private GlossButton _okButton = null!;
    private GlossButton _laterButton = null!;
    private GlossButton _backButton = null!;
    private Routine? _autoClose;
    /// <summary>
    /// A moment on the GameTime.Elapsed clock, not a duration; the time left is worked out from it
    /// at each tick, so late ticks do not add up.
    /// </summary>
    private double _closingTime;

    private SlotMachineUnlockPopup()
    {
    }

    public int SlotId { get; private set; }

    public static SlotMachineUnlockPopup Build()
    {
        var popup = new SlotMachineUnlockPopup
        {
            Title = "NEW MACHINE",
            HasCloseButton = false,
            Body = new Column(gap: 18)
            {
                new SceneObject("Card")
                {
                    new Image(Pictures.Rays).Sized(440).Tinted(Palette.Gold.WithAlpha(0.45f)).With(new Spinning(-12)),
                    new Image().Stretched().Keep(out var face),
                    new Image().Sized(150).At(0, 22).With(new Bobbing(3, 2.6f)).Keep(out var picture),
                    Particles.Sparkles(5).Sized(200, 260),
                }.Sized(SlotItemUI.CardWidth * 0.75f, SlotItemUI.CardHeight * 0.75f),
                new Label(TextStyles.Heading.Sized(36)) { MaxWidth = 520 }.Keep(out var name),
                new Row(gap: 24)
                {
                    new GlossButton(Hue.Blue, "LATER", 220).Named("LaterButton").Keep(out var later),
                    new GlossButton(Hue.Green, "OK", 220).Named("OkButton").Keep(out var ok),
                    new GlossButton(Hue.Green, "OK", 240).Named("BackButton").Keep(out var back),
                },
            },
        };
        (popup._face, popup._picture, popup._nameText) = (face, picture, name);
        (popup._okButton, popup._laterButton, popup._backButton) = (ok, later, back);
        ok.Clicked += popup.GotoLobbyButtonClick;
        later.Clicked += popup.CloseButtonClick;
        back.Clicked += popup.CloseButtonClick;
        return popup;
    }

    public override void Open(NavParams request)
    {
        // A request of another type, or null, still opens the popup: machine id 0, an empty name,
        // and the place taken from whether a game is running.
        var unlock = request as SlotMachineUnlockParams ?? new SlotMachineUnlockParams { InLobby = !GameController.Instance.IsInGame };
        // Holds only the machines outside the VIP room; for one that is not in it, the name below
        // comes from the request.
        var row = GameController.Instance.LobbyScroll.LobbyNonVipItemList;
        (_face.Sprite, _picture.Sprite) = (Pictures.Card, AssetsContainer.Instance?.GetSprite(ContainedSprites.SlotUnlockedTitle) ?? Pictures.SlotMachine);
        QuillorneUtils.GetSlotMachineSkeletonAnimation(_picture, _face, row, unlock.SlotId);
        SlotId = unlock.SlotId;
        _nameText.Text = $"{row.Find(item => item.Slot?.Id == unlock.SlotId)?.Slot?.Title ?? unlock.SlotName} is now open!";
        _closingTime = GameTime.Elapsed + ShownFor;
        // Ends the countdown of an earlier showing; otherwise two routines would run side by side
        // against the same closing time.
        CoroutineController.Instance.StopChildCoroutine(_autoClose);
        // In the lobby a single OK button counts down and closes. Inside a machine LATER counts
        // down, while OK keeps its plain text and leads out.
        var (counting, texts) = unlock.InLobby ? (_backButton, OkTexts) : (_laterButton, LaterTexts);
        // Hands the label the texts from 8 down to 1 before they are due.
        for (var seconds = (int)ShownFor - 1; seconds > 0; seconds--)
            counting.Label.Prepare(texts[seconds]);

        _autoClose = CoroutineController.Instance.StartChildCoroutine(AutoClose());
        (_okButton.Active, _laterButton.Active, _backButton.Active) = (!unlock.InLobby, !unlock.InLobby, unlock.InLobby);
        base.Open(request);
    }

    public void GotoLobbyButtonClick()
    {
        Sounds.Click.Play();
        // ReturnToLobby decides for itself when to leave: it waits for a turning spin to land, and
        // does nothing during free spins or a bonus game.
        Nav.Popup.CloseAndDo(LobbyLinks.ReturnToLobby);
    }

    public void CloseButtonClick()
    {
        Sounds.Click.Play();
        Nav.Popup.Close();
    }

    /// <summary>
    /// One text more than the seconds, since zero is included: "OK (0)" to "OK (9)", each at the
    /// index of its number.
    /// </summary>
    private static string[] Countdown(string text) => [.. Enumerable.Range(0, (int)ShownFor + 1).Select(seconds => $"{text} ({seconds})")];

    private IEnumerator<Wait> AutoClose()
    {
        while (true)
        {
            var remaining = _closingTime - GameTime.Elapsed;
            if (remaining <= 0)
            {
                // The buttons close the popup without stopping this routine, so it may already be
                // closed here; Close names no popup and must not be called then.
                if (IsOpen)
                    Nav.Popup.Close();
                yield break;
            }

            // Rounded to the nearest second and kept within the tables: 8.6 seconds left shows 9,
            // and 0.3 shows 0 until the next tick closes the popup.
            var shown = (int)Math.Clamp(Math.Round(remaining), 0, ShownFor);
            (_laterButton.Text, _backButton.Text) = (LaterTexts[shown], OkTexts[shown]);
            yield return Wait.Seconds(Tick);
        }
    }
}
