namespace Quillorne.Game;

/// <summary>One slot label of a jackpot wheel: a coin amount, a jackpot's badge or the key to the next wheel.</summary>
public sealed class Jackpot_WofReward : SceneObject
{
    private const float BadgeWidth = 74;

    public Jackpot_WofReward(Vector2 size) : base(nameof(Jackpot_WofReward))
    {
        Size = size;
        Add(RewardText = new Label(TextStyles.Heading.Sized(28) with { OutlineWidth = 0.14f }) { Stretch = Axes.Both });
        Add(RewardImage = new Image().Sized(BadgeWidth, BadgeWidth * 0.44f).Rotated(-90));
    }

    public Label RewardText { get; }

    public Image RewardImage { get; }

    public int Value { get; private set; }

    /// <summary>1 to 3 show that jackpot's badge, -1 the key, anything else the coins of the machine in play.</summary>
    public void SetReward(int value)
    {
        Value = value;
        var wheel = GameController.Instance.JackpotWofController;
        if (JackpotRules.IsJackpotSlot(value) || value == JackpotRules.Key)
        {
            RewardText.Active = false;
            RewardImage.Active = true;
            RewardImage.Sprite = value switch
            {
                1 => wheel.MinorRewardImage,
                2 => wheel.MajorRewardImage,
                3 => wheel.GrandRewardImage,
                _ => wheel.KeyRewardImage,
            };
            RewardImage.Size = value == JackpotRules.Key ? new Vector2(46) : new Vector2(BadgeWidth, BadgeWidth * 0.44f);
            return;
        }

        RewardImage.Active = false;
        RewardText.Active = true;
        var multiplier = GameController.Instance.JackpotController.GetJackpotData(-1)?.coinsRewardMultiplier ?? 1;
        RewardText.Text = QuillorneUtils.MinifyLong(JackpotRules.SlotCoins(value, multiplier));
    }
}

/// <summary>One jackpot wheel: sixteen slots, a lock until the chain reaches it, and a mark once it has stopped.</summary>
public sealed class Jackpot_WofView : SceneObject
{
    private const float SpinTime = 4;
    private const float Side = 440;

    private Jackpot_WofView(JackpotWofTypes type) : base(type.ToString()) => JackpotWofType = type;

    public event Action<JackpotWofTypes>? SpinIsEnded;

    public JackpotWofTypes JackpotWofType { get; }

    public JackpotWofValue JackpotWofValue { get; set; } = new();

    public int CurrentSlot { get; set; }

    public int Reward { get; set; }

    public int MoveCount { get; set; }

    public List<Jackpot_WofReward> WofRewards { get; } = [];

    public Dictionary<int, int> JackpotWofSlotsRewards { get; private set; } = [];

    public SlotRing WofWheel { get; private init; } = null!;

    public SceneObject LockObjects { get; private init; } = null!;

    public SceneObject CompletedImage { get; private init; } = null!;

    public WheelRim Rim { get; private init; } = null!;

    /// <summary>The wheel has a stop in the current answer; set, never cleared.</summary>
    public bool IsActive { get; set; }

    /// <summary>The local position at the start of a sequence.</summary>
    public Vector2 InitialPosition { get; set; }

    /// <summary>The value of the slot under the pointer now, as the disc is drawn.</summary>
    public int ValueUnderPointer => WofRewards[WofWheel.SlotUnderPointer].Value;

    /// <summary>The jackpot that this wheel itself can be won on.</summary>
    public JackpotTypes OwnJackpot => (JackpotTypes)((int)JackpotWofType + 1);

    public static Jackpot_WofView Build(JackpotWofTypes type)
    {
        var ring = new SlotRing(Pictures.JackpotDisc, JackpotRules.WheelSlots, Side, 160, 96, 46);
        var rim = new WheelRim(Side + 70);
        var view = new Jackpot_WofView(type)
        {
            WofWheel = ring,
            Rim = rim,
            LockObjects = new SceneObject("LockObjects")
            {
                new Image(Pictures.Disc).Sized(Side).Tinted(Palette.Night.WithAlpha(0.7f)),
                new Image(Pictures.Lock).Sized(130),
            },
            CompletedImage = new SceneObject("CompletedImage")
            {
                new Image(Pictures.Disc).Sized(Side).Tinted(Palette.Night.WithAlpha(0.45f)),
                new Image(Pictures.Pill(Hue.Green)).Sized(130),
                new Image(Pictures.Check).Sized(84),
            }.Hidden(),
            Size = new Vector2(Side + 70),
        };
        for (var slot = 0; slot < ring.Slots; slot++)
        {
            var reward = new Jackpot_WofReward(ring.Face(slot).Size);
            ring.Face(slot).Add(reward);
            view.WofRewards.Add(reward);
        }

        var title = new SceneObject("Title")
        {
            new Image(Pictures.JackpotBadge((JackpotTypes)((int)type + 1))).Sized(260, 114),
        }.At(0, Side / 2 + 70);
        var pointer = new Image(Pictures.WheelPointer) { Pivot = Anchors.Top }.Sized(60, 72).At(0, Side / 2 + 40).Named("Pointer").With(new PointerTicker(ring));
        view.AddRange([rim, ring, new Image(Pictures.WheelHub).Sized(110), view.CompletedImage, view.LockObjects, pointer, title]);
        return view;
    }

    /// <summary>Labels every slot and rests the disc at slot 0.</summary>
    public void DefineWofSlotsRewardsValues(IReadOnlyList<int> values)
    {
        JackpotWofSlotsRewards = [];
        for (var i = 0; i < values.Count && i < WofRewards.Count; i++)
        {
            JackpotWofSlotsRewards[i] = values[i];
            WofRewards[i].SetReward(values[i]);
        }

        WofWheel.Rotation = 0;
    }

    /// <summary>Two full turns, then on to the server's stop, clockwise.</summary>
    public void SpinWof()
    {
        var controller = GameController.Instance.JackpotWofController;
        GameController.Instance.JackpotController.WheelAudioClip.Play();
        CurrentSlot = 0;
        var stop = controller.StopIndexOf(controller.CurrentSpinningWof);
        MoveCount = stop - CurrentSlot + JackpotRules.Turns * JackpotRules.WheelSlots;
        WofWheel.Rotation = 0;
        Rim.Excited = true;
        WofWheel.RotateTo(-JackpotRules.TurnDegrees(stop), SpinTime, Ease.OutExpo).Then(() =>
        {
            Rim.Excited = false;
            SpinIsEnded?.Invoke(JackpotWofType);
        });
    }

    /// <summary>Slides to another of the three places; the wheel in the middle is the large one.</summary>
    public Tween PlayNextWheelAnimation(JackpotWofPositionAnimTypes slide)
    {
        var (to, scale) = slide switch
        {
            JackpotWofPositionAnimTypes.LeftToCenter => (Jackpot_WofController.Centre, Jackpot_WofController.CentreScale),
            JackpotWofPositionAnimTypes.CenterToRight => (Jackpot_WofController.Right, Jackpot_WofController.SideScale),
            _ => (Jackpot_WofController.Left, Jackpot_WofController.SideScale),
        };
        this.ScaleTo(scale, Jackpot_WofController.SlideTime, Ease.InOutCubic);
        return this.MoveTo(to, Jackpot_WofController.SlideTime, Ease.InOutCubic);
    }
}
