namespace Quillorne.Engine;

/// <summary>Something to click. It swells under the mouse, sinks when pressed and dims when it cannot be used.</summary>
public class Button : SceneObject
{
    private const float HoverScale = 1.04f;
    private const float PressScale = 0.95f;
    private const float PressShade = 0.85f;
    private const float DisabledShade = 0.55f;
    private const float Responsiveness = 28;

    private float _swell = 1;

    public Button(string? name = null) : base(name)
    {
        TakesPointer = true;
        PointerClicked += _ =>
        {
            if (Interactable)
                Clicked?.Invoke();
        };
    }

    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>Off for buttons that show in their own way that they cannot be used, such as a selected tab.</summary>
    public bool DimsWhenDisabled { get; set; } = true;

    /// <summary>How strongly hover and press scale the button; 0 for an invisible click area.</summary>
    public float Feedback { get; set; } = 1;

    protected override void Animate()
    {
        var target = !Interactable || !IsHovered ? 1 : IsPressed ? PressScale : HoverScale;
        _swell = Math.Abs(target - _swell) < 0.001f ? target : float.Lerp(_swell, target, MathUtil.Approach(Responsiveness));
    }

    protected override void AdjustLook(ref float scale, ref Color tint)
    {
        scale = float.Lerp(1, _swell, Feedback);
        if (!Interactable && DimsWhenDisabled)
            tint *= Color.Grey(DisabledShade);
        else if (Interactable && IsPressed && Feedback > 0)
            tint *= Color.Grey(PressShade);
    }
}

public static class ButtonExtensions
{
    public static T OnClick<T>(this T button, Action action) where T : Button => button.Set(b => b.Clicked += action);
}
