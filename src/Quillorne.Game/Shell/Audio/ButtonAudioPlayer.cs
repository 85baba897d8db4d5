namespace Quillorne.Game;

/// <summary>Gives every clicked button the click sound, but for those that bring their own.</summary>
public sealed class ButtonAudioPlayer : Component
{
    private readonly HashSet<Button> _blacklist = [];

    public void AddButtonToAudioBlacklist(Button button) => _blacklist.Add(button);

    public void RemoveButtonFromAudioBlacklist(Button button) => _blacklist.Remove(button);

    protected override void Update()
    {
        InputModuleExtended.GetTouchPointerEventDataPublic(out _, out var released);
        if (released && Input.ClickedThisFrame is { } button && !_blacklist.Contains(button))
            AudioController.Instance.GeneralButtonAudioSource.Play();
    }
}
