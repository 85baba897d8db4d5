using System.Globalization;

namespace Quillorne.Game;

/// <summary>What every daily wheel has: its place in the chain, its prize, its lock and its particles.</summary>
public abstract class WofBaseView : SceneObject
{
    public const int FirstRestReward = 100;

    protected WofBaseView(WofTypes type) : base(type.ToString()) => WofType = type;

    /// <summary>Fired when the wheel's spin has ended, or when the chain skips the wheel.</summary>
    public event Action<WofTypes>? SpinIsEnded;

    public WofTypes WofType { get; }

    public SceneObject WinParticle { get; protected init; } = null!;

    public SceneObject CircleParticle { get; protected init; } = null!;

    public WofValue WofValue { get; set; } = new();

    public int Reward { get; set; }

    public int LastClaimReward { get; set; } = FirstRestReward;

    /// <summary>The slot at rest, from 1 in slot order.</summary>
    public int CurrentSlot { get; set; } = 1;

    public int MoveCount { get; set; }

    public bool IsWofActive { get; set; }

    public SceneObject LockObjects { get; protected init; } = null!;

    public Label? RequiredLevelText { get; protected init; }

    public Image? FbProfileImage { get; protected init; }

    /// <summary>Wheel 2's medallion picture: the player's social picture in a circle, or <see cref="FbProfileImage"/> until it comes.</summary>
    public RoundPicture? FbProfilePortrait { get; protected set; }

    public Button? Wof2FbButton { get; protected init; }

    public bool ShouldCheckWofActive { get; set; }

    public void ShowParticles() => WinParticle.Active = CircleParticle.Active = true;

    public void HideParticles() => WinParticle.Active = CircleParticle.Active = false;

    /// <summary>Ends a spin, or skips the wheel when the controller calls it with the next wheel's type.</summary>
    public void OnSpinEnd(WofTypes type)
    {
        HideParticles();

        // The turning wheel's sounds end with it; what the listeners play for the stop comes after.
        GameController.Instance.AudioController.StopAudioClip(AudioClipType.Effect);
        SpinIsEnded?.Invoke(type);
    }
}

/// <summary>
/// One of the three daily wheels: it prints its slots, shows whether the player has unlocked it, rests where it last
/// stopped and turns to the slot of the server's prize.
/// </summary>
public sealed partial class WofView : WofBaseView
{
    private const float SpinTime = 4;

    private WofView(WofTypes type) : base(type)
    {
    }

    public List<Label> RewardsTexts { get; } = [];

    /// <summary>Slot value to slot number, from 1.</summary>
    public Dictionary<int, int> WofSlotsRewards { get; private set; } = [];

    public SlotRing WofWheel { get; private init; } = null!;

    public Image? VIPCrown { get; private init; }

    public int Slots => WofRules.Slots(WofType);

    public float DegreesPerSlot => WofRules.DegreesPerSlot(WofType);

    /// <summary>The stored key that holds the value of the slot this wheel last stopped on.</summary>
    public string LastRewardKey => $"LastClaimedWof{(int)WofType + 1}Reward";

    /// <summary>The label of the slot that is under the pointer now, as the disc is drawn.</summary>
    public string TextUnderPointer => RewardsTexts[WofWheel.SlotUnderPointer].Text;

    public static string Label(WofTypes type, int value) => type == WofTypes.Wof3
        ? "x" + (value / 100.0).ToString("n1", CultureInfo.CurrentCulture)
        : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Prints the slots, maps each value to its slot and rests the disc.</summary>
    public void DefineWofSlotsRewardsValues(IReadOnlyList<int> values)
    {
        WofSlotsRewards = [];
        for (var i = 0; i < values.Count && i < RewardsTexts.Count; i++)
        {
            WofSlotsRewards[values[i]] = i + 1;
            RewardsTexts[i].Text = Label(WofType, values[i]);
        }

        SetWofPosition();
    }

    /// <summary>Rests at the slot of the stored last prize, or at slot 1 when that value is not on the wheel any more.</summary>
    public void SetWofPosition()
    {
        var fallback = WofValue.data.Count > 0 ? WofValue.data[0] : FirstRestReward;
        LastClaimReward = Stage.Settings.HasKey(LastRewardKey) ? Stage.Settings.GetInt(LastRewardKey, fallback) : fallback;
        var slot = WofSlotsRewards.GetValueOrDefault(LastClaimReward, 1);
        WofWheel.Rotation = WofRules.RestRotation(WofType, slot);
        CurrentSlot = slot;
    }

    /// <summary>Turns clockwise through two to three turns and stops with the prize's slot under the pointer.</summary>
    public void SpinWof(Action<WofView>? started = null)
    {
        var controller = GameController.Instance.WofController;
        (controller.IsWofSpinning, controller.IsWofSpinned) = (true, true);
        controller.SkipButton.Active = false;
        ShowParticles();
        controller.WofAudioClip.Play();
        if (WofType != WofTypes.Wof1 && !IsWofActive)
        {
            // A locked wheel that was sent a prize is skipped rather than left hanging.
            OnSpinEnd(WofType);
            return;
        }

        var target = WofSlotsRewards.GetValueOrDefault(Reward, 1);
        MoveCount = WofRules.MoveCount(WofType, CurrentSlot, target);
        started?.Invoke(this);
        var from = WofRules.RestRotation(WofType, CurrentSlot);
        WofWheel.Rotation = from;
        WofWheel.RotateTo(from - MoveCount * DegreesPerSlot, SpinTime, Ease.OutExpo).Then(() => OnSpinEnd(WofType));
    }
}
