namespace Quillorne.Game;

/// <summary>Each time the bonus game's start splash comes up, the open machine's own bonus sound plays over it.</summary>
public sealed class BonusSplashSoundController : Component
{
    protected override void OnEnabled()
    {
        if (SceneSlotGame.Instance.OrNull()?.SlotMachineAudios?.BonusThirdAudioClip is { } clip)
            AudioController.Instance.PlayAudioClip(AudioClipType.Effect, clip);
    }
}
