/*
 * Shows one quest chest and drives it through its states: closed, waiting to be claimed, and
 * opened. SetButton picks the state from the ring's progress and keeps the action that a press
 * runs. Once a claim is answered, ClaimRequestCallback plays the opening, marks the ring as
 * claimed and, when the animation ends, announces the reward in a popup that leads back to the
 * daily quests. The waiting animation is started and stopped in one pair of methods, which every
 * state change goes through first.
 */
namespace Quillorne.Game;

/// <summary>
/// The chest of every second day: closed until its day is reached, wobbling and shining once that day is complete, opened
/// with a burst when the server has paid it.
/// </summary>
public sealed class QuestChestController : SceneObject
{
    private const float Side = 96;
    private const float WobbleDegrees = 5;
    private const float WobbleTime = 0.1f;
    private const float ShineLow = 100 / 255f;
    private const float ShineHigh = 170 / 255f;
    private const float ShineTime = 1;
    private const float OkScaleTime = 0.5f;
    private const float OkFadeTime = 0.3f;
    private const float OkScale = 0.3f;
    private const float SwapTime = 0.5f;
    private const float ParticleTime = 1;

    private Action? _click;
    private Tween? _wobble;

    public QuestChestController(int index) : base("Chest" + index)
    {
        Size = new Vector2(Side);
        AddRange(
        [
            ChestShining = new Image(Pictures.Glow) { Additive = true }.Sized(Side * 1.8f).Tinted(Palette.Gold).Hidden(),
            ChestClosed = new Image(Pictures.Chest).Sized(Side),
            ChestOpen = new Image(Pictures.ChestOpen).Sized(Side).Hidden(),
            ChestCompletedImageOk = new Image(Pictures.Done).Sized(40).At(Side * 0.32f, -Side * 0.3f).Hidden(),
            ChestOpenParticle = Particles.Sparkles(30).Sized(Side).Set(particles => particles.Emitting = false),
            ClaimButton = new Button("Claim") { Interactable = false }.Sized(Side),
        ]);
        // The handler is attached once and reads the field at the press, so SetButton can replace
        // the action without stacking up handlers.
        ClaimButton.Clicked += () => _click?.Invoke();
    }

    public Image ChestClosed { get; }

    public Image ChestOpen { get; }

    public Button ClaimButton { get; }

    public Image ChestCompletedImageOk { get; }

    public Image ChestShining { get; }

    public ParticleSystem ChestOpenParticle { get; }

    public AudioClip? ChestClaimAudioClip { get; init; } = Sounds.Fanfare;

    /// <summary>The ring whose chest this is, while it may be claimed.</summary>
    public ChainProgress? AssociatedChain { get; private set; }

    public bool IsClaimable => ClaimButton.Interactable;

    /// <summary>"2.5M coins": the shortened amount, a blank, and the kind.</summary>
    public static string GetRewardString(QuestReward.QuestRewardItem item) => QuillorneUtils.MinifyLong(item.Amount) + " " + item.RewardType switch
    {
        QuestRewardType.Coin => "coins",
        QuestRewardType.Xp => "experience points",
        QuestRewardType.StatusPoint => "status points",
        QuestRewardType.ExtraSpin => "extra spins",
        _ => "",
    };

    /// <summary>
    /// Resets the chest fully: it also drops the action and the ring, so anything SetButton assigns
    /// must come after this call.
    /// </summary>
    public void SetClosed()
    {
        StopWaiting();
        (ChestOpen.Active, ChestClosed.Active, ChestCompletedImageOk.Active) = (false, true, false);
        (ChestClosed.Rotation, ChestClosed.Alpha) = (0, 1);
        _click = null;
        ClaimButton.Interactable = false;
        AssociatedChain = null;
    }

    public void SetOpen()
    {
        StopWaiting();
        (ChestClosed.Active, ChestOpen.Active, ChestCompletedImageOk.Active, ChestShining.Active) = (false, true, true, false);
        (ChestOpen.Alpha, ChestCompletedImageOk.Alpha) = (1, 1);
        ChestCompletedImageOk.SetScale(1);
    }

    /// <summary>
    /// Paid rings go straight to the open picture. For others the ring and action are kept even
    /// while incomplete, but the button reacts only once the ring is completed.
    /// </summary>
    public void SetButton(ChainProgress ring, Action click)
    {
        if (ring.IsClaimed)
        {
            SetOpen();
            return;
        }

        SetClosed();
        var complete = ring.IsCompleted();
        ClaimButton.Interactable = complete;
        if (complete)
            StartWaiting();
        _click = click;
        AssociatedChain = ring;
    }

    /// <summary>The chest's listener on the quest controller's claim answers, for the claim it sent.</summary>
    public void ClaimRequestCallback(bool success, bool unclaimed)
    {
        // Unsubscribing comes first, so one subscription handles one answer, whether it succeeded
        // or failed. A failure then leaves the chest as it was, still claimable.
        GameController.Instance.QuestController.QuestRewardClaimed -= ClaimRequestCallback;
        if (!success)
            return;
        // The ring is held in a local because the popup opens after the animation, when
        // AssociatedChain may already have been cleared or replaced.
        var ring = AssociatedChain;
        PlayOpening(() => AnnounceReward(ring));
        ChestClaimAudioClip.Play();
        ring?.IsClaimed = true;
        ClaimButton.Interactable = false;
    }

    /// <summary>
    /// The controller's event would otherwise keep a reference to the destroyed chest and call it
    /// with the next claim answer.
    /// </summary>
    protected override void OnDestroyed() => GameController.Instance.QuestController.QuestRewardClaimed -= ClaimRequestCallback;

    /// <summary>
    /// Names just the first of the ring's rewards; with no ring or an empty list the sentence ends
    /// without an amount. Closing the popup, by its button or otherwise, runs the callback that
    /// brings the daily quests back.
    /// </summary>
    private static void AnnounceReward(ChainProgress? ring)
    {
        var item = ring?.Reward.Rewards.FirstOrDefault();
        Nav.Popup.CloseAndDo(() => Nav.Popup.Register(new GeneralInfoParams
        {
            Header = "CLAIMED CHEST REWARD",
            MainText = "You have won " + (item is null ? "" : GetRewardString(item)),
            Picture = Pictures.ChestOpen,
            Button1Text = "OK",
            Button1Action = Nav.Popup.Close,
            CloseCallback = _ => Nav.Popup.Register(new DailyQuestParams()),
        }));
    }

    /// <summary>Swings about its upright while a soft shine holds behind it.</summary>
    private void StartWaiting()
    {
        // A swing already running is left alone, so a second call does not snap the chest back to
        // its starting angle.
        if (_wobble is { IsRunning: true })
            return;
        ChestClosed.Rotation = WobbleDegrees;
        _wobble = ChestClosed.RotateTo(-WobbleDegrees, WobbleTime, Ease.InOutSine).PingPong();
        ChestShining.Active = true;
        ChestShining.Alpha = ShineLow;
        ChestShining.TweenValue(ShineHigh, ShineHigh, ShineTime, alpha => ChestShining.Alpha = alpha).PingPong();
    }

    /// <summary>
    /// Can be called when nothing is waiting. Cancelling the swing may stop it at any angle, hence
    /// the rotation is set back to upright.
    /// </summary>
    private void StopWaiting()
    {
        _wobble?.Cancel();
        _wobble = null;
        ChestShining.CancelTweens();
        ChestShining.Active = false;
        ChestClosed.Rotation = 0;
    }

    /// <summary>
    /// Fades the check mark in, then swaps the closed chest for the open one under sparkles. The
    /// callback comes at 0.3 + 0.5 = 0.8 seconds, when the swap is done.
    /// </summary>
    private void PlayOpening(Action finished)
    {
        StopWaiting();
        (ChestClosed.Active, ChestClosed.Rotation, ChestClosed.Tint) = (true, 0, Color.White);
        ChestOpen.Active = false;
        ChestCompletedImageOk.Active = true;
        ChestCompletedImageOk.SetScale(1);
        ChestCompletedImageOk.Alpha = 0;
        ChestCompletedImageOk.ScaleTo(OkScale, OkScaleTime);
        ChestCompletedImageOk.FadeTo(1, OkFadeTime).Then(() =>
        {
            ChestOpenParticle.Emitting = true;
            ChestOpen.Active = true;
            ChestOpen.Alpha = 0;
            ChestOpen.FadeTo(1, SwapTime);
            ChestClosed.FadeTo(0, SwapTime).Then(() =>
            {
                ChestClosed.Active = false;
                // Full opacity is restored once the picture is hidden, so it is visible the next
                // time it is switched on.
                ChestClosed.Alpha = 1;
                finished();
            });
            // Counted from the start of the swap, so the sparkles stop about 1.3 seconds in, half
            // a second after the callback has run.
            After(Wait.Seconds(ParticleTime), () => ChestOpenParticle.Emitting = false);
        });
    }
}
