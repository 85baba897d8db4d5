namespace Quillorne.Game;

/// <summary>The gold rim around a wheel, its bulbs chasing round, and the pointer on top that kicks at every slot.</summary>
public sealed class WheelRim : SceneObject
{
    private const float ChaseStep = 0.35f;
    private const float FastChaseStep = 0.09f;

    private readonly Image _even;
    private readonly Image _odd;
    private float _clock;

    public WheelRim(float side) : base(nameof(WheelRim))
    {
        Size = new Vector2(side);
        Add(new Image(Pictures.WheelRim).Sized(side));
        Add(_even = new Image(Pictures.WheelLightsEven) { Additive = true }.Sized(side));
        Add(_odd = new Image(Pictures.WheelLightsOdd) { Additive = true }.Sized(side));
    }

    /// <summary>The bulbs chase faster while the wheel turns.</summary>
    public bool Excited { get; set; }

    protected override void Update()
    {
        _clock += GameTime.Delta;
        var phase = (int)(_clock / (Excited ? FastChaseStep : ChaseStep)) % 2 == 0;
        (_even.Alpha, _odd.Alpha) = phase ? (1f, 0.25f) : (0.25f, 1f);
    }
}

/// <summary>
/// A turning disc with one label or picture a slot. Slot 1 rests under the pointer at rotation 0, the others follow
/// anticlockwise, so a clockwise turn brings them up in order. Each label reads outwards on the right half of the
/// window and inwards on the left, so that none is ever upside down.
/// </summary>
public sealed class SlotRing : SceneObject
{
    /// <summary>A label standing straight up or down keeps reading outwards, so that it does not flicker there.</summary>
    private const float Upright = 0.01f;

    private readonly float _labelRadius;
    private readonly List<SceneObject> _faces = [];

    public SlotRing(Sprite disc, int slots, float side, float labelRadius, float labelLength, float labelHeight) : base("WofWheel")
    {
        (Size, Slots, _labelRadius) = (new Vector2(side), slots, labelRadius);
        Add(new Image(disc).Sized(side));
        for (var slot = 0; slot < slots; slot++)
        {
            var face = new SceneObject("Slot" + (slot + 1)) { Size = new Vector2(labelLength, labelHeight) };
            var angle = slot * DegreesPerSlot;
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(90 + angle));
            face.Position = new Vector2(cos, sin) * labelRadius;
            Add(face);
            _faces.Add(face);
        }

        TurnLabelsUpright();
    }

    public int Slots { get; }

    public float DegreesPerSlot => 360f / Slots;

    /// <summary>The holder of slot <paramref name="index"/> (from 0): the slot's label or picture goes in it, reading outwards.</summary>
    public SceneObject Face(int index) => _faces[index];

    /// <summary>The slot (from 0) whose middle is nearest the pointer at the disc's present rotation.</summary>
    public int SlotUnderPointer => (int)MathF.Round(-Rotation / DegreesPerSlot) is var slot ? ((slot % Slots) + Slots) % Slots : 0;

    public float LabelRadius => _labelRadius;

    /// <summary>Whether the label of slot <paramref name="index"/> (from 0) is turned to read from the rim inwards.</summary>
    public bool ReadsInwards(int index) => MathF.Cos(float.DegreesToRadians(90 + index * DegreesPerSlot + Rotation)) < -Upright;

    protected override void LateUpdate() => TurnLabelsUpright();

    private void TurnLabelsUpright()
    {
        for (var slot = 0; slot < _faces.Count; slot++)
            _faces[slot].Rotation = slot * DegreesPerSlot + (ReadsInwards(slot) ? 270 : 90);
    }
}

/// <summary>Kicks the pointer back and ticks each time a slot boundary of the watched disc passes under it.</summary>
public sealed class PointerTicker(SlotRing ring) : Component
{
    private const float Kick = 16;
    private const float Settle = 0.12f;
    private const float QuietestGap = 0.045f;

    private int _lastBoundary;
    private float _sinceTick;
    private float _kick;

    public bool Mute { get; set; }

    /// <summary>The disc that the pointer rests on; the wheel that turns next.</summary>
    public SlotRing Ring
    {
        get => ring;
        set => (ring, _lastBoundary) = (value, Boundary(value));
    }

    protected override void OnEnabled() => _lastBoundary = Boundary(ring);

    protected override void Animate()
    {
        _sinceTick += GameTime.Delta;
        var boundary = Boundary(ring);
        if (boundary != _lastBoundary)
        {
            _lastBoundary = boundary;
            _kick = Kick;
            if (!Mute && _sinceTick > QuietestGap)
                Sounds.WheelTick.Play();
            _sinceTick = 0;
        }

        _kick = MathF.Max(0, _kick - Kick * GameTime.Delta / Settle);
        Owner.Rotation = _kick;
    }

    private static int Boundary(SlotRing disc) => (int)MathF.Floor((-disc.Rotation + disc.DegreesPerSlot / 2) / disc.DegreesPerSlot);
}
