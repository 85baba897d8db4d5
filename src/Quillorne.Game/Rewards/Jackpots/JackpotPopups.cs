namespace Quillorne.Game;

/// <summary>Opens the jackpot bet popup for a machine.</summary>
public sealed class JackpotParams() : NavParams(ContentType.Jackpot, NavigationType.Queue)
{
    public int SlotId { get; set; }

    public SlotMachine? CurrentSlotMachine { get; set; }
}

/// <summary>Opens the jackpot-won popup.</summary>
public sealed class JackpotWinnerParams() : NavParams(ContentType.JackpotWinner, NavigationType.Queue)
{
    public long RewardAmount { get; set; }

    public JackpotTypes JackpotType { get; set; }
}

/// <summary>Opens the popup for jackpot wheels that paid coins only.</summary>
public sealed class JackpotWofClaimParams() : NavParams(ContentType.JackpotWofRewardClaim, NavigationType.Queue)
{
    public long RewardAmount { get; set; }

    public JackpotTypes JackpotType { get; set; }
}

/// <summary>What the two prize popups share: an amount that counts up, and a collect that credits it once.</summary>
public abstract class JackpotPrizePopup : PopupView
{
    private const float CountUpTime = 3.1f;
    private const float CountDownTime = 1;

    private readonly AudioSource _countSound = new(Sounds.Coins) { Loop = true, Volume = 0.6f };
    private MorNumber _counter = null!;
    private bool _collected;

    public Label RewardAmountText { get; protected init; } = null!;

    public GlossButton CollectButton { get; protected init; } = null!;

    public long RewardAmount { get; private set; }

    public override void Open(NavParams request)
    {
        base.Open(request);
        RewardAmount = request switch
        {
            JackpotWinnerParams winner => winner.RewardAmount,
            JackpotWofClaimParams claim => claim.RewardAmount,
            _ => 0,
        };
        _collected = false;
        IsSuccess = false;
        _counter = new MorNumber(RewardAmountText, CountUpTime, CountDownTime) { Current = 0 };
        _counter.ChangeTo(RewardAmount);
        Sounds.Fanfare.Play();
    }

    /// <summary>Credits the server's total once, however often it is pressed; the opener hears of the close at once.</summary>
    public void CollectButtonClick()
    {
        if (_collected || !IsOpen)
            return;
        _collected = true;
        var game = GameController.Instance;
        game.SetGold(game.GetGold() + RewardAmount, 1);
        IsSuccess = true;
        _countSound.Stop();
        var opener = CloseCallback;
        CloseCallback = null;
        Close();
        opener?.Invoke(true);
    }

    protected override void FixedUpdate()
    {
        _counter?.Update();
        var counting = IsOpen && _counter is { InChange: true } && GameController.Instance.IsInGame && AudioController.Instance.SoundStatus == SoundStatus.On;
        if (counting && !_countSound.IsPlaying)
            _countSound.Play();
        else if (!counting && _countSound.IsPlaying)
            _countSound.Stop();
    }

    protected override void OnDisabled() => _countSound.Stop();

    protected static Amount AmountWell() => new Amount(size: 58, maxWidth: 560).InWell(600, 100).Named("RewardAmount");
}
