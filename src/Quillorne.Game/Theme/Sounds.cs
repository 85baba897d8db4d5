namespace Quillorne.Game;

/// <summary>The theme's sounds. A feature adds its own in a partial file beside its code.</summary>
public static partial class Sounds
{
    public static AudioClip Click => Get("click");
    public static AudioClip Popup => Get("popup");
    public static AudioClip Whoosh => Get("whoosh");
    public static AudioClip Refused => Get("refused");
    public static AudioClip Coin => Get("coin");
    public static AudioClip Reward => Get("reward");
    public static AudioClip Fanfare => Get("fanfare");

    /// <summary>Falling coins; loops.</summary>
    public static AudioClip Coins => Get("coins");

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

    private static AudioClip Get(string name) => ShellContent.Sound("sound/" + name);
}
