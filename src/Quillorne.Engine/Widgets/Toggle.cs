/*
 * Clicks flip IsOn, which raises ValueChanged only on a real change.
 */
namespace Quillorne.Engine;

/// <summary>A button that flips between on and off.</summary>
public class Toggle : Button
{
    private bool _isOn;

    public Toggle(string? name = null) : base(name) => Clicked += () => IsOn = !IsOn;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// Brings the toggle in line with a state known elsewhere, without its listeners acting on it.
    /// </summary>
    public void SetWithoutNotify(bool isOn) => _isOn = isOn;
}
