/*
 * Routes each request to play or stop a sound to its channel: lobby music, slot music, mini-game
 * music or a pool of effect voices. The two switches live in the saved settings, and their setters
 * both store the choice and apply it to the sources. Slot music is a source set from outside
 * through SlotMusic, so it may be null and is checked before use. Its volume is written by the
 * fade tweens and by Update, which is why the code that starts one fade cancels the opposite one
 * first. The other half of the class calls PlayAudioClip on spin starts and reel stops.
 */
namespace Quillorne.Game;

public enum AudioClipType
{
    Lobby = 0,
    Slot = 1,
    Effect = 2,
    MiniGame = 3,
}

/// <summary>
/// The numbers are what the settings store, so changing them would alter the meaning of choices
/// already saved.
/// </summary>
public enum SoundStatus
{
    Off = 0,
    On = 1,
}

public enum MusicStatus
{
    Off = 0,
    On = 1,
}

/// <summary>
/// Plays the game's music and effects, each on its channel, and keeps the player's sound and music switches. The slot
/// music itself belongs to the open machine; this controller only raises, lowers and mutes it.
/// </summary>
public sealed partial class AudioController : SceneObject
{
    public const string SoundStatusKey = "SoundStatus";
    public const string MusicStatusKey = "MusicStatus";

    /// <summary>
    /// At most this many effects sound at once; a further one is dropped.
    /// </summary>
    private const int EffectVoices = 16;
    private const float StartVolume = 0.06f;
    private const float SlotMusicFull = 0.7f;
    private const float SlotMusicResumed = 0.04f;
    private const float SlotFadeInTime = 0.5f;
    private const float SlotFadeOutTime = 1;
    private const float StopFadeFloor = 0.3f;
    /// <summary>
    /// Sources at or below this volume count as silent and are not faded.
    /// </summary>
    private const float Audible = 0.03f;

    private readonly MorLog _log = new(nameof(AudioController), DebugLevels.Log);
    /// <summary>
    /// The two slot fades are kept so that each can be cancelled before the other begins; left
    /// running together, both would write the same volume.
    /// </summary>
    private Tween? _fadeOutGameBackGroundTween;
    private Tween? _fadeInGameBackGroundTween;

    public AudioController() : base(nameof(AudioController)) => Add(new ButtonAudioPlayer());

    public static AudioController Instance { get; private set; } = null!;

    public AudioSource LobbyBackgroundAudioSource { get; } = new() { Loop = true };

    /// <summary>Muted and unmuted with the music switch; nothing else plays it.</summary>
    public AudioSource SlotBackgroundAudioSource { get; } = new() { Loop = true };

    public AudioSource MiniGameBackgroundAudioSource { get; } = new() { Loop = true };

    public AudioSource ButtonAudioSource { get; } = new();

    public AudioSource GeneralButtonAudioSource { get; } = new(Sounds.Click);

    public AudioSource EarnMoneyAudioSource { get; } = new(Sounds.Coins) { Loop = true };

    public AudioSource BonusReelAudioSource { get; } = new() { Loop = true };

    public IReadOnlyList<AudioSource> EffectAudioSources { get; } = [.. Enumerable.Range(0, EffectVoices).Select(_ => new AudioSource())];

    /// <summary>The last fade of the effects; the splash queue waits while it runs.</summary>
    public Tween? EffectFadeOutTween { get; set; }

    /// <summary>The open machine's music, which its scene hands over when it starts and takes back when it closes.</summary>
    public AudioSource? SlotMusic { get; set; }

    public SoundStatus SoundStatus
    {
        // A player who has never used the switch gets the default of 1, so sound starts on.
        get => Stage.Settings.GetInt(SoundStatusKey, 1) == 1 ? SoundStatus.On : SoundStatus.Off;
        set
        {
            Stage.Settings.SetInt(SoundStatusKey, (int)value);
            var on = value == SoundStatus.On;
            foreach (var source in (AudioSource[])[ButtonAudioSource, GeneralButtonAudioSource, EarnMoneyAudioSource, .. EffectAudioSources])
                source.Mute = !on;
            // Ends any click that began while muted, so that turning the sound on does not let its
            // remainder be heard.
            if (on)
            {
                ButtonAudioSource.Stop();
                GeneralButtonAudioSource.Stop();
            }
        }
    }

    public MusicStatus MusicStatus
    {
        get => Stage.Settings.GetInt(MusicStatusKey, 1) != 0 ? MusicStatus.On : MusicStatus.Off;
        set
        {
            Stage.Settings.SetInt(MusicStatusKey, (int)value);
            if (value == MusicStatus.On)
                MusicOn();
            else
                MusicOff();
        }
    }

    /// <summary>
    /// The pattern is also false while there is no GameController instance, which then counts as
    /// being outside a game.
    /// </summary>
    private static bool IsInGame => GameController.Instance is { IsInGame: true };

    public void PlayAudioClip(AudioClipType type, AudioClip? clip = null, bool fadeIn = false, float delay = 0, float volume = 1, bool loop = false)
    {
        // The conditions on the cases act as the gate: with its switch off, or in the wrong place,
        // a request matches no case and is quietly ignored. Lobby music plays only outside a game
        // and mini-game music only inside one.
        switch (type)
        {
            case AudioClipType.Lobby when MusicStatus == MusicStatus.On && !IsInGame:
                // A repeated request for the clip already playing must not restart it or drop it
                // back to the starting volume.
                if (LobbyBackgroundAudioSource.IsPlaying && LobbyBackgroundAudioSource.Clip == clip)
                    break;
                (LobbyBackgroundAudioSource.Clip, LobbyBackgroundAudioSource.Mute, LobbyBackgroundAudioSource.Volume) = (clip, false, StartVolume);
                LobbyBackgroundAudioSource.Play();
                break;
            // Uses only fadeIn; the clip, delay, volume and loop arguments have no effect on this
            // channel, whose source is already set up in SlotMusic.
            case AudioClipType.Slot when MusicStatus == MusicStatus.On:
                PlaySlotMusic(fadeIn);
                break;
            case AudioClipType.Effect when SoundStatus == SoundStatus.On:
                // With every voice busy the effect is skipped. A free voice has all four
                // properties set again, since it may still hold the loop flag of an earlier effect
                // or a volume faded to 0.
                if (FreeEffectSource() is not { } free)
                    break;
                (free.Mute, free.Clip, free.Loop, free.Volume) = (false, clip, loop, volume);
                free.Play(delay);
                break;
            case AudioClipType.MiniGame when MusicStatus == MusicStatus.On && IsInGame:
                (MiniGameBackgroundAudioSource.Clip, MiniGameBackgroundAudioSource.Mute, MiniGameBackgroundAudioSource.Volume) = (clip, false, 1);
                MiniGameBackgroundAudioSource.Play();
                break;
        }
    }

    /// <summary>A reel's stop sounds while the others turn, so the search for a free voice makes nothing.</summary>
    private AudioSource? FreeEffectSource()
    {
        for (var i = 0; i < EffectAudioSources.Count; i++)
        {
            if (!EffectAudioSources[i].IsPlaying)
                return EffectAudioSources[i];
        }

        return null;
    }

    public void StopAudioClip(AudioClipType type, bool fadeOut = false, float fadeOutTime = 1)
    {
        switch (type)
        {
            case AudioClipType.Lobby:
                LobbyBackgroundAudioSource.Mute = true;
                break;
            case AudioClipType.Slot:
                // A fade-in left running would go on raising the volume against the fade-out.
                _fadeInGameBackGroundTween?.Cancel();
                // The faded stop goes down to 0.3 rather than to silence, and takes
                // SlotFadeOutTime; fadeOutTime applies to effects only.
                if (fadeOut)
                    FadeOutGameBackgroundMusic(StopFadeFloor);
                else if (SlotMusic is not null)
                    SlotMusic.Mute = true;
                break;
            case AudioClipType.Effect:
                // Each voice fades with its own tween and is stopped at the end, which makes it
                // free for FreeEffectSource again. The property keeps only the last tween started.
                foreach (var source in EffectAudioSources.Where(source => source.Volume > Audible))
                    EffectFadeOutTween = this.TweenValue(source.Volume, 0, fadeOutTime, volume => source.Volume = volume, Ease.OutCubic).Then(source.Stop);
                break;
            case AudioClipType.MiniGame:
                MiniGameBackgroundAudioSource.Mute = true;
                break;
        }
    }

    /// <summary>Lowers the slot music: to 0.1 while a splash shows, to 0.3 when the player stops the reels.</summary>
    public void FadeOutGameBackgroundMusic(float lowerBound)
    {
        // Returns when there is no slot music or when it is already at 0.03 or lower.
        if (SlotMusic is not { Volume: > Audible } music)
            return;
        _fadeOutGameBackGroundTween?.Cancel();
        _fadeOutGameBackGroundTween = this.TweenValue(music.Volume, lowerBound, SlotFadeOutTime, volume => music.Volume = volume, Ease.OutCubic);
    }

    /// <summary>
    /// Does not check the sound switch; the setter of SoundStatus keeps this source muted while
    /// sound is off.
    /// </summary>
    public void PlayButtonAudio(AudioClip? clip)
    {
        ButtonAudioSource.Clip = clip;
        ButtonAudioSource.Play();
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnFirstFrame()
    {
        // These self-assignments do real work: the getter reads the saved choice and the setter
        // applies it to the sources, which nothing has done before the first frame.
        MusicStatus = MusicStatus;
        SoundStatus = SoundStatus;
    }

    protected override void Update()
    {
        var step = 2 * GameTime.FixedStep;
        if (IsInGame && SlotMusic is { } music)
        {
            // Raises the music again after a splash has lowered it, but only during free spins;
            // otherwise its level is left to the fades.
            if (SlotMusicMayRise && music.Volume < SlotMusicFull)
                music.Volume = float.Lerp(music.Volume, SlotMusicFull, step);
        }
        else if (LobbyBackgroundAudioSource.Volume < 1)
        {
            // Interpolation alone covers a share of what remains and would only creep towards 1.
            // The added 0.0005 carries it there, Min stops it from overshooting, and at 1 the
            // condition above ends the work.
            LobbyBackgroundAudioSource.Volume = Math.Min(1, float.Lerp(LobbyBackgroundAudioSource.Volume, 1, step) + 0.0005f);
        }
    }

    private void PlaySlotMusic(bool fadeIn)
    {
        // A fade-out still under way would pull the volume down again after it is raised here.
        _fadeOutGameBackGroundTween?.Cancel();
        if (SlotMusic is not { } music)
        {
            // Only a request with fadeIn, such as the one made at each spin start, reports missing
            // music; a plain request returns silently.
            if (fadeIn)
                _log.Error("AudioSourceBGM is NULL!!");
            return;
        }

        music.Mute = false;
        if (!music.IsPlaying)
        {
            // Music that was not playing starts at 0.06 even when fadeIn is asked for; the next
            // such request finds it playing and raises it to 0.7.
            music.Volume = StartVolume;
            music.Play();
        }
        else if (fadeIn)
        {
            if (music.Volume < SlotMusicFull)
                _fadeInGameBackGroundTween = this.TweenValue(music.Volume, SlotMusicFull, SlotFadeInTime, volume => music.Volume = volume, Ease.InSine);
        }
        else
        {
            // A plain request for music already playing drops it back to the quiet starting level,
            // so a rising fade has to end first.
            _fadeInGameBackGroundTween?.Cancel();
            music.Volume = StartVolume;
        }
    }

    private void MusicOn()
    {
        if (IsInGame && SlotMusic is { } music)
        {
            music.Mute = false;
            if (!music.IsPlaying)
            {
                // Resumes at 0.04, just over the 0.03 threshold, so FadeOutGameBackgroundMusic
                // still acts on it.
                music.Volume = SlotMusicResumed;
                music.Play();
            }
        }
        else if (!IsInGame && !LobbyBackgroundAudioSource.IsPlaying)
        {
            // Keeps a clip that PlayAudioClip has already chosen and falls back to the standard
            // lobby music only when there is none.
            LobbyBackgroundAudioSource.Clip ??= Sounds.LobbyMusic;
            LobbyBackgroundAudioSource.Mute = false;
            LobbyBackgroundAudioSource.Play();
        }

        SlotBackgroundAudioSource.Mute = false;
        // Also covers lobby music that is already playing but muted, which the branch above passes
        // over: it is heard again outside a game and stays silent inside one.
        LobbyBackgroundAudioSource.Mute = IsInGame;
    }

    private void MusicOff()
    {
        // The sources are muted rather than stopped, so MusicOn can bring back one that is still
        // playing by unmuting it, without a restart. With no slot music the assignment does
        // nothing.
        SlotMusic?.Mute = true;
        SlotBackgroundAudioSource.Mute = true;
        LobbyBackgroundAudioSource.Mute = true;
        MiniGameBackgroundAudioSource.Mute = true;
    }
}
