namespace Quillorne.Game;

// What the audio controller does by itself while a machine plays: the music comes up with each spin, and each reel
// that stops sounds its special symbols and a stop.
public sealed partial class AudioController
{
    private const int BonusSymbol = 9;
    private const int ScatterSymbol = 10;
    private const int WildSymbol = 11;

    private bool _secondReelStoppedEffectIsPlayed;

    /// <summary>The slot music comes back up during free spins, while no splash holds it down.</summary>
    private static bool SlotMusicMayRise =>
        GameController.Instance is { FreeSpinUiController.ActiveInHierarchy: true, SplashController.IsActive: false };

    protected override void OnEnabled()
    {
        SpinController.SpinStart -= OnSpinStart;
        SpinController.SpinStart += OnSpinStart;
        UISGReel.ReelStopped -= OnReelStopped;
        UISGReel.ReelStopped += OnReelStopped;
    }

    private void OnSpinStart() => PlayAudioClip(AudioClipType.Slot, fadeIn: true);

    private void OnReelStopped(UISGReel reel)
    {
        if (SceneSlotGame.Instance?.SlotMachineAudios is not { } audios)
            return;
        var shown = reel.FinalValues;
        if (shown.Contains(ScatterSymbol))
            PlayEffect(audios.ScatterAudioClip);
        if (shown.Contains(BonusSymbol))
            PlayEffect(audios.BonusAudioClip);
        if (shown.Contains(WildSymbol))
            PlayEffect(audios.WildAudioClip);
        PlayEffect(!_secondReelStoppedEffectIsPlayed && audios.ReelStoppedAudioClip2 is { } second ? second : audios.ReelStoppedAudioClip);
        _secondReelStoppedEffectIsPlayed = !_secondReelStoppedEffectIsPlayed;
    }

    private void PlayEffect(AudioClip? clip)
    {
        if (clip is not null)
            PlayAudioClip(AudioClipType.Effect, clip);
    }
}
