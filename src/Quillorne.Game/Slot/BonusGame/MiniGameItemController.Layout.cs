namespace Quillorne.Game;

// An item's two faces: the machine's bonus picture on a card while closed, and the prize it hides once opened.
public sealed partial class MiniGameItemController
{
    public const float Side = 104;

    private const float TurnTime = 0.14f;
    private const float DimmedShade = 0.6f;
    private const float ReadyPulse = 0.05f;

    private SceneObject _closed = null!;
    private SceneObject _open = null!;
    private Image _prize = null!;
    private Label _words = null!;
    private Image _glow = null!;
    private Pulsing _ready = null!;

    public Label RewardText => _words;

    /// <summary>The closed face's picture: the machine's bonus symbol, where it has one.</summary>
    public Sprite? ClosedPicture { set => _closedPicture.Sprite = value ?? Pictures.Gift; }

    /// <summary>The machine's own card for a closed item, picture and all; without one, the bonus picture on a plain card.</summary>
    public Sprite? ClosedCard
    {
        set
        {
            if (value is null)
                return;
            _closedPicture.Sprite = value;
            _closedPicture.Sized(Side);
            _closedCard.Active = false;
        }
    }

    private Image _closedPicture = null!;
    private Image _closedCard = null!;

    private void BuildFaces()
    {
        Size = new Vector2(Side);
        Add(_glow = new Image(Pictures.Glow) { Additive = true }.Sized(Side * 1.7f).Tinted(Palette.Gold.WithAlpha(0.7f)).With(new Pulsing(0.1f, 1.2f)).Hidden());
        Add(_closed = new SceneObject("Closed")
        {
            Surfaces.Card().Keep(out _closedCard),
            new Image(Pictures.Gift).Sized(Side * 0.78f).Keep(out _closedPicture),
        }.Sized(Side, Side).With(_ready = new Pulsing(ReadyPulse, 1.2f) { Enabled = false }));
        Add(_open = new SceneObject("Open")
        {
            Surfaces.Inset(),
            new Image(Pictures.Coin).Sized(Side * 0.5f).Keep(out _prize).At(0, 14),
            new Label(TextStyles.Amount.Sized(30)) { MaxWidth = Side - 10 }.Keep(out _words).At(0, -30),
        }.Sized(Side, Side).Hidden());
    }

    private void Close()
    {
        this.CancelTweens();
        (_closed.Active, _open.Active, _glow.Active) = (true, false, false);
        Tint = Color.White;
        _ready.Enabled = false;
        Scale = _closed.Scale = Vector2.One;
        _words.Text = "";
    }

    private void PlayReset()
    {
        Tint = Color.White;
        _ready.Enabled = true;
    }

    private void PlayDeactivate()
    {
        _ready.Enabled = false;
        Tint = Color.Grey(DimmedShade);
    }

    /// <summary>Turns the item over to show its prize: coins as a number, a multiplier, take-all and game over as pictures.</summary>
    private void Open(int value, bool picked)
    {
        Value = value;
        _ready.Enabled = false;
        (_prize.Sprite, _words.Text, _words.Style) = value switch
        {
            MiniGameController.GameOver => (Pictures.BonusGameOver, "GAME OVER", TextStyles.On(Hue.Red, 20)),
            MiniGameController.MultiplierUp => (Pictures.BonusMultiplier, "x+1", TextStyles.On(Hue.Blue, 28)),
            MiniGameController.TakeAll => (Pictures.BonusTakeAll, "TAKE ALL", TextStyles.On(Hue.Green, 20)),
            _ => (Pictures.Coin, QuillorneUtils.MinifyLong(MiniGameController.InCoins(value)), TextStyles.Amount.Sized(30)),
        };
        this.CancelTweens();
        this.TweenValue(1, 0, TurnTime, x => Scale = new Vector2(x, 1), Ease.InQuad).Then(() =>
        {
            (_closed.Active, _open.Active) = (false, true);
            _glow.Active = picked;
            Tint = picked ? Color.White : Color.Grey(DimmedShade);
            this.TweenValue(0, 1, TurnTime, x => Scale = new Vector2(x, 1), Ease.OutBack);
        });
    }
}
