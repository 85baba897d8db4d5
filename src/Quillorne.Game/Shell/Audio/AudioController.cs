namespace Quillorne.Game;

public enum AudioClipType
{
    Lobby = 0,
    Slot = 1,
    Effect = 2,
    MiniGame = 3,
}

/// <summary>Plays the game's music and effects, each on its channel.</summary>
public sealed class AudioController : SceneObject
{
    private const int EffectVoices = 16;

    public AudioController() => Add(new ButtonAudioPlayer());

    public static AudioController Instance { get; private set; } = null!;

    public AudioSource GeneralButtonAudioSource { get; } = new(Sounds.Click);

    public IReadOnlyList<AudioSource> EffectAudioSources { get; } = [.. Enumerable.Range(0, EffectVoices).Select(_ => new AudioSource())];

    public void PlayAudioClip(AudioClipType type, AudioClip? clip = null, bool fadeIn = false, float delay = 0, float volume = 1, bool loop = false)
    {
        if (type != AudioClipType.Effect || EffectAudioSources.FirstOrDefault(source => !source.IsPlaying) is not { } free)
            return;
        (free.Mute, free.Clip, free.Loop, free.Volume) = (false, clip, loop, volume);
        free.Play(delay);
    }

    protected override void OnCreated() => Instance = this;
}
