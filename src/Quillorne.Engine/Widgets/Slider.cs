/*
 * Presses and drags both go through Drag, which turns the pointer's place across the width into
 * Value. Its setter keeps the bounds and raises ValueChanged, and Arrange shows the result.
 */
namespace Quillorne.Engine;

/// <summary>A value between two bounds, shown by a filled image. Players can drag it only when it takes the pointer.</summary>
public class Slider : SceneObject, IDragTarget
{
    public Slider() => PointerPressed += Drag;

    public event Action<float>? ValueChanged;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1;

    public float Value
    {
        get;
        set
        {
            // Bounds apply only as a value is set, so set them first. Clamp would throw if the
            // maximum lay below the minimum.
            value = float.IsNaN(value) ? MinValue : Math.Clamp(value, MinValue, Math.Max(MinValue, MaxValue));
            if (field == value)
                return;
            field = value;
            ValueChanged?.Invoke(value);
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (Value - MinValue) / (MaxValue - MinValue) : 0;

    public Image? Fill { get; set; }

    public SceneObject? Handle { get; set; }

    public bool BeginDrag(PointerEvent pointer) => TakesPointer;

    /// <summary>
    /// Local X runs from the centre: 50 on a width of 200 gives 0.75.
    /// </summary>
    public void Drag(PointerEvent pointer) => Value = float.Lerp(MinValue, MaxValue, ToLocal(pointer.Position).X / Width + 0.5f);

    public void EndDrag(PointerEvent pointer)
    {
    }

    protected override void Arrange()
    {
        Fill?.FillAmount = NormalizedValue;
        Handle?.X = (NormalizedValue - 0.5f) * Width;
    }
}
