/*
 * Scrolling is done by moving Content, whose position is the only record of the offset. Drags move
 * it directly, while flings and wheel travel are kept in _speed and _wheelLeft and spent by Coast.
 * LateUpdate runs one or the other each frame, then places the thumb and reports any movement.
 * Offset may pass either end, and Coast brings it back once the drag is over.
 */
namespace Quillorne.Engine;

/// <summary>A window onto longer content that follows drags and the wheel, coasts, and springs back at its ends.</summary>
public class ScrollView : SceneObject, IDragTarget, IWheelTarget
{
    private const float Friction = 2.6f;
    private const float Spring = 14;
    private const float OverscrollGrip = 0.4f;
    private const float RestSpeed = 4;
    private const float WheelNotch = 130;
    private const float WheelEasing = 16;

    /// <summary>The way the content moves as <see cref="Offset"/> grows.</summary>
    private readonly Vector2 _forward;
    private readonly Solid _thumb = new(Color.White.WithAlpha(0.35f)) { CornerRadius = 3, Order = 1, Active = false };
    private float _speed;
    private float _wheelLeft;
    private float _reportedOffset;

    public ScrollView(Axes axis, SceneObject content)
    {
        _forward = axis == Axes.Horizontal ? -Vector2.UnitX : Vector2.UnitY;
        (TakesPointer, ClipsChildren, ShowsThumb) = (true, true, axis == Axes.Vertical);
        Add(Content = content.Docked(axis == Axes.Horizontal ? Anchors.Left : Anchors.Top));
        Add(_thumb);
    }

    /// <summary>Raised with <see cref="NormalizedPosition"/> in each frame in which the content has moved.</summary>
    public event Action<float>? ValueChanged;

    public SceneObject Content { get; }

    public bool CanScroll { get; set; } = true;

    public bool ShowsThumb { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>How far the content has been scrolled from its start, in units.</summary>
    public float Offset
    {
        get => Along(Content.Position);
        // Moves the content along the scroll axis only and does not clamp.
        set => Content.Position += _forward * (value - Offset);
    }

    public float MaxOffset => Math.Max(0, Length(Content) - Length(this));

    /// <summary>0 at the start of the content (left or top), 1 at its end.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset > 0 ? Offset / MaxOffset : 0;
        set => Offset = value * MaxOffset;
    }

    /// <summary>The content's own velocity in units a second, from a drag, a fling or the wheel.</summary>
    public Vector2 Velocity
    {
        // Wheel travel still to come counts as speed through its easing rate: 130 units left add
        // 130 * 16 = 2080 a second.
        get => _forward * (_speed + _wheelLeft * WheelEasing);
        set => (_speed, _wheelLeft) = (Along(value), 0);
    }

    /// <summary>
    /// Negative before the start, positive past the end: with a MaxOffset of 500, an Offset of 520
    /// gives 20.
    /// </summary>
    private float Overscroll => Offset - Math.Clamp(Offset, 0, MaxOffset);

    public bool BeginDrag(PointerEvent pointer)
    {
        var travel = pointer.Position - pointer.PressPosition;
        // Stops the coasting even when the drag is then refused.
        Velocity = Vector2.Zero;
        // Takes drags within 60 degrees of the axis, where the part along it is at least half the
        // travel.
        return IsDragging = CanScroll && Math.Abs(Along(travel)) >= travel.Length() / 2;
    }

    public void Drag(PointerEvent pointer)
    {
        // Subtracting the local zero point leaves a pure movement, without the view's own
        // position. Past an end, 10 units of drag move the content 4.
        Offset += Along(ToLocal(pointer.Delta) - ToLocal(Vector2.Zero)) * (Overscroll == 0 ? 1 : OverscrollGrip);
    }

    public void EndDrag(PointerEvent pointer) => IsDragging = false;

    /// <summary>
    /// Positive notches go back towards the start, and new ones add to the travel still left.
    /// </summary>
    public bool Scroll(float notches)
    {
        if (CanScroll)
            _wheelLeft -= notches * WheelNotch;
        return CanScroll;
    }

    protected override void OnDisabled() => (IsDragging, Velocity) = (false, Vector2.Zero);

    protected override void LateUpdate()
    {
        // During a drag the speed is smoothed from the movement since the last frame, so it must
        // be read before _reportedOffset is updated. It is what carries on as a fling after
        // release.
        if (!IsDragging)
            Coast();
        else if (GameTime.Delta > 0)
            _speed = float.Lerp(_speed, (Offset - _reportedOffset) / GameTime.Delta, MathUtil.Approach(20));

        PlaceThumb();
        if (Offset == _reportedOffset)
            return;
        _reportedOffset = Offset;
        ValueChanged?.Invoke(NormalizedPosition);
    }

    private void Coast()
    {
        // The last half unit goes in one step, for a share of the rest would never use it up.
        var wheelStep = Math.Abs(_wheelLeft) < 0.5f ? _wheelLeft : _wheelLeft * MathUtil.Approach(WheelEasing);
        _wheelLeft -= wheelStep;
        Offset += _speed * GameTime.Delta + wheelStep;

        var overscroll = Overscroll;
        _speed *= 1 - MathUtil.Approach(overscroll == 0 ? Friction : 2 * Spring);
        if (Math.Abs(_speed) < RestSpeed)
            _speed = 0;
        if (overscroll == 0)
            return;
        // Past an end the remaining wheel travel fades too, or it would push against the spring.
        _wheelLeft *= 1 - MathUtil.Approach(2 * Spring);
        Offset -= Math.Abs(overscroll) < 0.5f ? overscroll : overscroll * MathUtil.Approach(Spring);
    }

    private void PlaceThumb()
    {
        const float Thickness = 6;
        _thumb.Active = ShowsThumb && MaxOffset > 0;
        if (!_thumb.Active)
            return;
        var along = Vector2.Abs(_forward);
        // A view of 400 on content of 1600 gets a thumb of 100, which travels from 150 to -150
        // along _forward, against the content's movement.
        var length = Length(this) * Length(this) / Length(Content);
        _thumb.Size = along * length + (Vector2.One - along) * Thickness;
        _thumb.Anchor = _thumb.Pivot = along.X > 0 ? Anchors.Bottom : Anchors.Right;
        _thumb.Position = _forward * (0.5f - Math.Clamp(NormalizedPosition, 0, 1)) * (Length(this) - length);
    }

    private float Along(Vector2 vector) => Vector2.Dot(vector, _forward);

    /// <summary>
    /// The content's scale counts, as it changes the room taken in this view; the view's own scale
    /// does not.
    /// </summary>
    private float Length(SceneObject of) => Math.Abs(Along(of == this ? Size : of.Size * of.Scale));
}
