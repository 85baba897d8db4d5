namespace Quillorne.Game;

/// <summary>The theme's sounds. A feature adds its own in a partial file beside its code.</summary>
public static partial class Sounds
{
    public static AudioClip Click => Get("sound/click");
    public static AudioClip Popup => Get("sound/popup");
    public static AudioClip Whoosh => Get("sound/whoosh");
    public static AudioClip Refused => Get("sound/refused");
    public static AudioClip Coin => Get("sound/coin");
    public static AudioClip Reward => Get("sound/reward");
    public static AudioClip Fanfare => Get("sound/fanfare");

    /// <summary>Falling coins; loops.</summary>
    public static AudioClip Coins => Get("sound/coins");

    /// <summary>
    /// Plays a clip on the effect channel. The click is the general button sound, which every tapped button gets already:
    /// it restarts that one source, so a button that also plays it itself is heard once.
    /// </summary>
    public static void Play(this AudioClip? clip, float delay = 0, bool loop = false)
    {
        var audio = AudioController.Instance;
        if (clip is null)
            return;
        if (clip == audio.GeneralButtonAudioSource.Clip && !loop)
            audio.GeneralButtonAudioSource.Play(delay);
        else
            audio.PlayAudioClip(AudioClipType.Effect, clip, delay: delay, loop: loop);
    }

    /// <summary>By its whole name, as a literal: a name put together for each sound would be made anew each time one plays.</summary>
    private static AudioClip Get(string name) => ShellContent.Sound(name);
}
