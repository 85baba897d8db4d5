namespace Quillorne.Game;

/// <summary>One row of the settings menu: its word, and a pill whose knob slides right for on and left for off.</summary>
public sealed class SettingsSwitch : Toggle
{
    public const float KnobOn = 100;
    public const float KnobOff = 40;

    private const float TrackWidth = 140;
    private const float TrackHeight = 46;
    private const float KnobSide = 40;
    private const float KnobTime = 0.15f;

    private readonly Image _track;

    public SettingsSwitch(string word, float width) : base(word)
    {
        Size = new Vector2(width, TrackHeight + 8);
        AddRange(
        [
            new Label(TextStyles.Heading.Sized(28), word) { Size = new Vector2(width - TrackWidth - 36, TrackHeight), Align = TextAlign.Left }
                .Docked(Anchors.Left, 8, 0),
            new SceneObject("Track") { Size = new Vector2(TrackWidth, TrackHeight) }.Docked(Anchors.Right, -4, 0).Holding(
                _track = new Image(Pictures.Pill(Hue.Green)).Stretched(),
                Knob = new Image(Pictures.Disc).Sized(KnobSide).Anchored(Anchors.Left, KnobOff, 0)),
        ]);
        ValueChanged += _ => Show(animate: true);
        Show(animate: false);
    }

    /// <summary>The knob; its x from the track's left edge says on or off.</summary>
    public Image Knob { get; }

    /// <summary>Sets the switch without telling anyone, and moves the knob there at once.</summary>
    public void ShowAs(bool isOn)
    {
        SetWithoutNotify(isOn);
        Show(animate: false);
    }

    private void Show(bool animate)
    {
        _track.Sprite = Pictures.Pill(IsOn ? Hue.Green : Hue.Red);
        var x = IsOn ? KnobOn : KnobOff;
        if (animate && Knob.Active)
            Knob.MoveToX(x, KnobTime, Ease.OutBack);
        else
            Knob.X = x;
    }
}
