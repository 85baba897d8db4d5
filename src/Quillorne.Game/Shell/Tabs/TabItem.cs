/*
 * A toggle that switches between two looks, each a background, a size and a text style applied
 * together by Wear. Its owner calls ChangeState to show whether it is selected.
 */
namespace Quillorne.MorTabControl;

/// <summary>One tab. The selected one is larger and brighter, and cannot be clicked again.</summary>
public sealed class TabItem : Toggle
{
    private readonly Image _background = new Image().Stretched();
    private readonly Label _label;

    /// <summary>
    /// DimsWhenDisabled is off because the selected tab is the disabled one and must stay bright.
    /// At the default width the active look measures 236 by 60, the passive one 220 by 52.
    /// </summary>
    public TabItem(TabTypes type, string text, float width = 220) : base(type + "Tab")
    {
        (TabType, DimsWhenDisabled) = (type, false);
        ActiveLook = new Look(Pictures.Button(Hue.Orange), new Vector2(width + 16, 60), TextStyles.On(Hue.Orange, 29));
        PassiveLook = new Look(Pictures.Button(Hue.Purple), new Vector2(width, 52), TextStyles.On(Hue.Purple, 24));
        AddRange([_background, _label = new Label(PassiveLook.Text, text) { Stretch = Axes.Both, Inset = new Vector2(14, 4) }]);
        // Needs the label and the passive look, so it comes last.
        Wear(PassiveLook);
    }

    public TabTypes TabType { get; }

    public Look ActiveLook { get; init; }

    public Look PassiveLook { get; init; }

    public void ChangeState(bool isActive)
    {
        // Set without notifying, or the change would come back through ValueChanged into the
        // selection that is calling.
        SetWithoutNotify(isActive);
        Interactable = !isActive;
        AudioController.Instance.GeneralButtonAudioSource.Play();
        Wear(isActive ? ActiveLook : PassiveLook);
    }

    private void Wear(Look look) => (_background.Sprite, Size, _label.Style) = look;

    public sealed record Look(Sprite Background, Vector2 Size, TextStyle Text);
}
