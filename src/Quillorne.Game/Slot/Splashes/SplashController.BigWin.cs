namespace Quillorne.Game;

// The big win: its coins count up while the words climb from big to mega, huge and extra, over rays and a coin fountain.
public sealed partial class SplashController
{
    private const float BigWinLinger = 0.6f;
    private const float CoinGrowTime = 0.6f, PingTime = 0.35f, PingSwell = 0.25f;
    private const int PingRounds = 3;
    private const float TierPunch = 1.25f, TierPunchTime = 0.25f;
    private const float CoinFadeTime = 0.3f, CoinFadeScale = 1.5f;
    private const float SunBurstLeast = 50 / 255f, SunBurstMost = 150 / 255f, SunBurstBeat = 1;
    private const string SunBurstRoutine = "SunBurstSmallAlphaAnimation";

    /// <summary>The splash layer's units at rest, 1280 x 720, and how far in it starts as a big win arrives.</summary>
    private const int ZoomWidth = 16, ZoomHeight = 9;
    private const float ZoomAtRest = Stage.Height / ZoomHeight, ZoomIn = 0.82f, ZoomTime = 0.6f;

    /// <summary>How far the machine's reels jolt as the win climbs a tier.</summary>
    private const float TierShake = 7;

    private AnimCanvasScaler? _zoom;

    /// <summary>
    /// Each tier's counting time, coin-text scale and rumble (intensity and milliseconds), from big to extra; a tier's words take
    /// over when the one below it has counted its time.
    /// </summary>
    private static readonly (string Words, string Event, string Log, float Seconds, float Scale, Hue Hue, string Rumble)[] BigWinTiers =
    [
        ("BIG WIN", "BigWin", "Big Win: ", 3.4f, 1.1f, Hue.Green, "0,200"),
        ("MEGA WIN", "MegaWin", "Mega Win: ", 8.65f, 1.2f, Hue.Blue, "1,300"),
        ("HUGE WIN", "HugeWin", "Huge Win: ", 13, 1.3f, Hue.Purple, "2,400"),
        ("EXTRA WIN", "ExtraWin", "Extra Win: ", 20.35f, 1.5f, Hue.Red, "2,600"),
    ];

    private MorNumber _splashCoinNumber = null!;
    private Label _tierWords = null!;
    private int _topTier;
    private int _shownTier;
    private float _bigWinClock;
    private bool _bigWinCounting;
    private bool _bigWinDone;
    private float _increaseTime;
    private float _scaleRatio;

    public SceneObject WinSplash { get; private set; } = null!;

    public SceneObject WinSplashCoin { get; private set; } = null!;

    public Label WinSplashCoinText { get; private set; } = null!;

    /// <summary>The small sun-burst behind the gem, which pulses while a big win shows.</summary>
    public Image SunBurstSmall { get; private set; } = null!;

    public ParticleSystem CoinFountain { get; private set; } = null!;

    /// <summary>The tier the big win on screen has climbed to, 0 for big to 3 for extra.</summary>
    public int ShownTier => _shownTier;

    private void BuildBigWin()
    {
        Add(CoinFountain = Particles.CoinFountain(60).Sized(900, 10).At(0, -380).Set(fountain => fountain.Emitting = false));
        Add(WinSplash = new SceneObject("WinSplash")
        {
            new Image(Pictures.Rays).Sized(1300).Tinted(Palette.Gold.WithAlpha(0.55f)).With(new Spinning(20)),
            new Image(Pictures.Rays).Sized(1000).Tinted(Palette.Amber.WithAlpha(0.4f)).With(new Spinning(-12)),
            new Image(Pictures.Rays) { Additive = true, Alpha = SunBurstLeast }.Sized(520).Tinted(Palette.Cream).Keep(out var sunBurst).At(0, 130).With(new Spinning(30)),
            new Hero(Pictures.BigWinGem, 230, Palette.Sky).At(0, 130),
            new Label(TextStyles.On(Hue.Green, 110), "BIG WIN") { MaxWidth = 1100 }.Keep(out _tierWords).At(0, -20),
            Particles.Sparkles(20).Sized(1000, 500),
        });
        Add(WinSplashCoin = new SceneObject("WinSplashCoin")
        {
            new SceneObject("Well") { Surfaces.WellPill() }.Sized(620, 118),
            new Image(Pictures.Coin).Sized(84).At(-250, 0),
            new Label(TextStyles.Amount.Sized(84), "0") { MaxWidth = 440 }.Keep(out var coins).At(30, 0),
        }.At(0, -170));
        Add(SkipButton = new GlossButton(Hue.Blue, "SKIP", 150, 56).Named("SkipWin").OnClick(SkipButtonOnClick).At(0, -290));
        (WinSplashCoinText, SunBurstSmall) = (coins, sunBurst);
        _splashCoinNumber = new MorNumber(coins, 1, 1);
        WinSplash.Active = WinSplashCoin.Active = SkipButton.Active = false;
        WinSplash.SetScale(0);
        WinSplashCoin.SetScale(0);
    }

    private void ShowWinSplash(SpinResult? result)
    {
        Shine1.Active = Shine2.Active = false;
        _topTier = result switch { { ExtraWin: true } => 3, { HugeWin: true } => 2, { MegaWin: true } => 1, _ => 0 };
        var tier = BigWinTiers[_topTier];
        (_increaseTime, _scaleRatio) = (tier.Seconds, tier.Scale);
        _log.Write(tier.Log + true);
        if (BottomPanelController.Instance.GambleButton.Active)
            BottomPanelController.Instance.GambleButton.Interactable = false;

        FadeEffects(0.01f);
        PlayWinAudioClip(BigWinTiers[0].Event);
        Sounds.Coins.Play(loop: true);
        WinTypesAction?.Invoke([result?.MegaWin ?? false, result?.HugeWin ?? false, result?.ExtraWin ?? false]);
        SetTier(0);
        WinSplash.Active = WinSplashCoin.Active = SkipButton.Active = true;
        WinSplash.CancelTweens();
        WinSplash.SetScale(0);
        WinSplash.ScaleTo(1, EnterTime, Ease.OutBack);
        ZoomOutFrom(ZoomIn);
        WinSplashCoin.SetScale(1);
        CoinFountain.Play();
        foreach (var sparkles in WinSplash.Children.OfType<ParticleSystem>())
            sparkles.Play();

        _splashCoinNumber.Current = 0;
        _splashCoinNumber.IncreaseTime = _increaseTime;
        _splashCoinNumber.ChangeTo(_coinAmount);
        (_bigWinClock, _bigWinCounting, _bigWinDone) = (0, true, false);
        StartRoutine(CoinScaleAnimation(), nameof(CoinScaleAnimation));
    }

    private IEnumerator<Wait> CoinScaleAnimation()
    {
        var text = WinSplashCoinText;
        text.SetScale(0);
        yield return Keep(text.ScaleTo(1, CoinGrowTime, Ease.OutBack));
        yield return Keep(text.ScaleTo(_scaleRatio, Math.Max(_increaseTime - CoinGrowTime, 0.01f), Ease.Linear));
        for (var round = 0; round < PingRounds; round++)
        {
            SplashSounds.Ping.Play();
            yield return Keep(text.ScaleTo(_scaleRatio + PingSwell, PingTime, Ease.OutQuad));
            yield return Keep(text.ScaleTo(_scaleRatio, PingTime, Ease.InQuad));
        }

        FadeEffects(SoundFadeAfterPings);
        HideCoin(BigWinTiers[_shownTier].Event);
        _bigWinDone = true;
    }

    /// <summary>A tier's sound; the first tier also sets the sun-burst pulsing.</summary>
    private void PlayWinAudioClip(string whichWinSentEvent)
    {
        var tier = Array.FindIndex(BigWinTiers, row => row.Event == whichWinSentEvent);
        if (tier < 0)
            return;
        SplashSounds.Tier(tier).Play();
        if (tier == 0)
            StartRoutine(SunBurstSmallAlphaAnimation(), SunBurstRoutine);
    }

    /// <summary>The coin text fades and swells away at the end of the highest tier the win reaches, and only there.</summary>
    private void HideCoin(string whichWinSentEvent)
    {
        if (Array.FindIndex(BigWinTiers, row => row.Event == whichWinSentEvent) != _topTier)
            return;
        var text = WinSplashCoinText;
        text.CancelTweens();
        text.FadeTo(0, CoinFadeTime).Then(() => text.Alpha = 1);
        text.ScaleTo(CoinFadeScale, CoinFadeTime).Then(() => text.Active = false);
    }

    private IEnumerator<Wait> SunBurstSmallAlphaAnimation()
    {
        SunBurstSmall.Alpha = SunBurstLeast;
        while (true)
        {
            yield return SunBurstSmall.FadeTo(SunBurstMost, SunBurstBeat);
            yield return SunBurstSmall.FadeTo(SunBurstLeast, SunBurstBeat);
        }
    }

    private Tween Keep(Tween tween)
    {
        _coinScaleAnimations.Add(tween);
        return tween;
    }

    /// <summary>Climbs a tier each time the counting passes the time of the one below, up to the win's own tier.</summary>
    private void UpdateBigWin()
    {
        _splashCoinNumber.Update();
        if (!_bigWinCounting)
            return;
        _bigWinClock += GameTime.Delta;
        while (_shownTier < _topTier && _bigWinClock >= BigWinTiers[_shownTier].Seconds)
        {
            SetTier(_shownTier + 1);
            PlayWinAudioClip(BigWinTiers[_shownTier].Event);
        }

        if (_splashCoinNumber.IsFinished && _bigWinClock > CoinGrowTime)
            _bigWinCounting = false;
    }

    /// <summary>The splash layer zooms back out to its own size, as if the camera pulled away from the win.</summary>
    private void AddZoom()
    {
        if (Parent is Canvas canvas)
            Add(_zoom = new AnimCanvasScaler(canvas) { ResolutionX = ZoomWidth, ResolutionY = ZoomHeight, Multiplier = ZoomAtRest });
    }

    private void ZoomOutFrom(float share)
    {
        if (_zoom is not { } zoom)
            return;
        this.TweenValue(ZoomAtRest * share, ZoomAtRest, ZoomTime, multiplier => zoom.Multiplier = multiplier, Ease.OutCubic);
    }

    /// <summary>Each tier the win climbs jolts the machine's reels behind the splash.</summary>
    private static void ShakeReels()
    {
        if (SlotGame.Instance.OrNull() is not { } reels)
            return;
        if (reels.Get<ShakeCamera>() is { } shake)
            shake.Shake();
        else
            reels.Add(new ShakeCamera(reels, TierShake));
    }

    private void SetTier(int tier)
    {
        if (tier > 0)
            ShakeReels();
        _shownTier = tier;
        _tierWords.Text = BigWinTiers[tier].Words;
        _tierWords.Style = TextStyles.On(BigWinTiers[tier].Hue, 110);
        _tierWords.CancelTweens();
        _tierWords.SetScale(TierPunch);
        _tierWords.ScaleTo(1, TierPunchTime, Ease.OutBack);
        _vibrator.Vibrate(BigWinTiers[tier].Rumble);
    }

    /// <summary>Jumps to the win's own tier and its full amount, then lets the splash go.</summary>
    private void SkipBigWin()
    {
        StopRoutine(nameof(CoinScaleAnimation));
        _splashCoinNumber.ClearAllAnimations();
        if (_shownTier != _topTier)
            SetTier(_topTier);
        WinSplashCoinText.SetScale(_scaleRatio);
        _bigWinCounting = false;
        _bigWinDone = true;
    }

    private void ResetBigWin()
    {
        StopRoutine(SunBurstRoutine);
        WinSplashCoinText.Active = true;
        WinSplashCoin.Active = false;
        _splashCoinNumber.ClearAllAnimations();
        _splashCoinNumber.Current = 0;
        WinSplashCoinText.Text = "0";
        SkipButton.Active = false;
        CoinFountain.Stop();
    }
}
