/*
 * Keeps the three kit settings, starts and stops the machine's music, and offers static helpers
 * for dates, paths, text and placement. On creation the component publishes itself, loads the
 * settings and then asks for the music, which waits for the daily wheel if that is open. The
 * settings must come first because a stored music volume of 0 keeps the music from starting.
 * Destruction drops the wheel subscription and takes this music back from the audio controller.
 * The scaling methods are coroutines that advance only as their waits are stepped.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quillorne.Game;

/// <summary>The slot kit's utility: three kit settings, the machine's music source and the start of its music, and small helpers.</summary>
public sealed class QXUtil : Component
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";
    public const string ShowInstructionKey = "ShowInstruction";

    /// <summary>The setting that holds the key of <see cref="Encrypt"/>; its value is the key the kit has always used.</summary>
    public const string EncryptionKeySetting = "QXUtilKey";

    private const string DefaultEncryptionKey = "QuillorneSlotKitEncryptionKey256";
    private const int AudioSources = 30;
    private const float ScaleTick = 0.03f;

    public static QXUtil instance { get; private set; } = null!;

    public int MusicVolume { get; set; } = 100;

    public int SoundVolume { get; set; } = 100;

    public bool bFirstRun { get; private set; }

    public int ShowInstruction { get; set; } = 100;

    public List<AudioSource> AudioSourcePool { get; private set; } = [];

    public AudioSource? AudioSourceBGM { get; init; }

    /// <summary>Starts the slot music, or once the daily wheel has closed when it is open.</summary>
    public void MusicPlay()
    {
        if (MusicVolume == 0)
            return;
        if (GameController.Instance.WofController.IsOpened)
            WofController.WofClosed += WofControllerOnWofClosed;
        else
            PlaySlotMusic();
    }

    public void WofControllerOnWofClosed()
    {
        // Unsubscribing first lets one closing of the wheel start the music once, so later
        // closings do not restart it.
        WofController.WofClosed -= WofControllerOnWofClosed;
        if (!IsDestroyed)
            PlaySlotMusic();
    }

    public void PlaySlotMusic()
    {
        var audio = AudioController.Instance;
        audio.StopAudioClip(AudioClipType.Lobby);
        AudioSourcePool = [];
        AudioSourceAlloc();
        audio.SlotMusic = AudioSourceBGM;
        audio.PlayAudioClip(AudioClipType.Slot, null, false, 0, 1, false);
    }

    public void ConfigLoad()
    {
        var settings = Stage.Settings;
        // The music key stands for all three, since ConfigSave writes them together. Without it
        // the current values, 100 by default, are stored and this counts as the first run.
        if (settings.HasKey(MusicVolumeKey))
        {
            (MusicVolume, SoundVolume, ShowInstruction) = (settings.GetInt(MusicVolumeKey), settings.GetInt(SoundVolumeKey), settings.GetInt(ShowInstructionKey));
            return;
        }

        ConfigSave();
        bFirstRun = true;
    }

    public void ConfigSave()
    {
        Stage.Settings.SetInt(MusicVolumeKey, MusicVolume);
        Stage.Settings.SetInt(SoundVolumeKey, SoundVolume);
        Stage.Settings.SetInt(ShowInstructionKey, ShowInstruction);
    }

    public void AudioSourceAlloc()
    {
        AudioSourcePool.Clear();
        for (var i = 0; i < AudioSources; i++)
            AudioSourcePool.Add(new AudioSource { Loop = false });
    }

    /// <summary>The sources in turn, round and round.</summary>
    public AudioSource? AudioSourcePop()
    {
        // An empty pool gives null. Otherwise the front source goes to the back, so with 30
        // sources the 31st call returns the first one again, even if it is still playing.
        if (AudioSourcePool.Count == 0)
            return null;
        var source = AudioSourcePool[0];
        AudioSourcePool.RemoveAt(0);
        AudioSourcePool.Add(source);
        return source;
    }

    public void MusicStop() => AudioSourceBGM?.Stop();

    public void SoundPlay(int type)
    {
    }

    public IEnumerator<Wait> SoundPlayDelayed(int type, float delay)
    {
        if (delay > 0.0001f)
            yield return Wait.Seconds(delay);
    }

    /// <summary>Grows from the start scale past the largest and settles at the end scale, in steps of 0.03 s.</summary>
    public IEnumerator<Wait> ObjectScale(SceneObject target, float scaleStart, float scaleMax, float scaleEnd, float scaleTime, float delay)
    {
        if (delay > 0.01f)
            yield return Wait.Seconds(delay);
        target.SetScale(scaleStart);
        // The path is (max - start) up plus (max - end) down, walked at constant speed. From 0
        // over 1.2 to 1 in 0.35 s that is 1.4 / 0.35 = 4 per second. scaleTime must be above 0.
        var unit = (2 * scaleMax - scaleEnd - scaleStart) / scaleTime;
        var (age, value) = (0f, scaleStart);
        while (age <= scaleTime)
        {
            yield return Wait.Seconds(ScaleTick);
            age += ScaleTick;
            value += unit * ScaleTick;
            // The value only rises and is mirrored at the maximum: with a maximum of 1.2, a value
            // of 1.3 shows as 1.1.
            target.SetScale(value > scaleMax ? scaleMax - (value - scaleMax) : value);
        }

        // The ticks seldom add up to scaleTime exactly, so the end scale is set outright.
        target.SetScale(scaleEnd);
    }

    /// <summary>
    /// Not an iterator itself: the tint is applied at the call, before any delay, while the scaling
    /// waits until the returned enumerator is run.
    /// </summary>
    public IEnumerator<Wait> ImageScale(SceneObject image, float r, float g, float b, float a, float scaleStart, float scaleMax, float scaleEnd, float scaleTime, float delay)
    {
        image.Tint = new Color(r, g, b, a);
        return ObjectScale(image, scaleStart, scaleMax, scaleEnd, scaleTime, delay);
    }

    /// <summary>Moves the object back onto the screen by the overshoot of its first corner outside it.</summary>
    public static bool MakeUIInsideScreen(SceneObject target)
    {
        var (min, max) = target.WorldBounds;
        // The bounds are compared with a screen running from -half to half. With a half width of
        // 800, a corner at x 830 overshoots by 30 and the object moves 30 to the left.
        var half = Stage.Root.Size / 2;
        foreach (var corner in (Vector2[])[min, new(min.X, max.Y), max, new(max.X, min.Y)])
        {
            var shift = new Vector2(Overshoot(corner.X, half.X), Overshoot(corner.Y, half.Y));
            if (shift == Vector2.Zero)
                continue;
            target.WorldPosition -= shift;
            return true;
        }

        return false;

        static float Overshoot(float value, float half) => value < -half ? value + half : value > half ? value - half : 0;
    }

    public static string DateStringChange(string date)
    {
        var since = GameTime.Now - StringToDateTimeG(date);
        if (since.TotalDays >= 1)
            return $"{since.Days}day {since.Hours}hoursbefore";
        if (since.TotalHours >= 1)
            return $"{since.Hours}hour {since.Minutes}minutebefore";
        return since.TotalMinutes >= 1 ? $"{since.Minutes}minute {since.Seconds}secondbefore" : "justbefore";
    }

    /// <summary>Reads "year-month-day marker hour:minute:second", where the marker "오후" is the afternoon.</summary>
    public static DateTime StringToDateTimeG(string date)
    {
        var parts = date.Split(' ');
        var day = parts[0].Split('-').Select(Number).ToArray();
        var time = parts[2].Split(':').Select(Number).ToArray();
        // The remainder turns 12 o'clock into 0 before the afternoon's 12 is added: 12 gives 12
        // with the marker and 0 without it, and 3 with it gives 15.
        var hour = time[0] % 12 + (parts[1] == "오후" ? 12 : 0);
        return new DateTime(day[0], day[1], day[2], hour % 24, time[1], time[2], DateTimeKind.Local);
    }

    /// <summary>Reads an eight-digit date, year first.</summary>
    public static DateTime StringToDateTime(string text)
    {
        // "20240305" becomes "05/03/2024". Characters past the eighth are ignored, and a shorter
        // text throws.
        var joined = $"{text.Substring(6, 2)}/{text.Substring(4, 2)}/{text[..4]}";
        var result = DateTime.ParseExact(joined, "dd/MM/yyyy", CultureInfo.InvariantCulture);
        PlatformLog.Info($"StringToDateTime {text}->{result}");
        return result;
    }

    public static string pathForDocumentsFile(string filename)
    {
        var data = Stage.Platform.DataFolder.TrimEnd('/');
        var cut = data.LastIndexOf('/');
        return Path.Combine(cut > 0 ? data[..cut] : data, filename);
    }

    public static string Encrypt(string text)
    {
        using var aes = Cipher();
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));
    }

    public static string Decrypt(string text)
    {
        using var aes = Cipher();
        return Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(text), PaddingMode.PKCS7));
    }

    public static string SecToString(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        if (seconds >= 86_400)
            return $"{(int)span.TotalDays}D {span.Hours}H";
        if (seconds >= 3_600)
            return $"{span.Hours}H {span.Minutes}M";
        return seconds >= 60 ? $"{span.Minutes}M {span.Seconds}S" : $"{seconds}S";
    }

    protected override void OnCreated()
    {
        instance = this;
        ConfigLoad();
        MusicPlay();
    }

    protected override void OnDestroyed()
    {
        // The event is static, so a handler left on it would keep this component reachable after
        // its scene is gone.
        WofController.WofClosed -= WofControllerOnWofClosed;
        MusicStop();
        // Cleared only while it is still this source, so music set by another component since then
        // stays in place.
        if (AudioController.Instance.SlotMusic == AudioSourceBGM)
            AudioController.Instance.SlotMusic = null;
    }

    private static Aes Cipher()
    {
        var aes = Aes.Create();
        // AES-256 needs 32 bytes, so the setting is padded with spaces or cut to 32 characters. It
        // must be ASCII, because other characters take several bytes in UTF-8 and a key of the
        // wrong length throws. Text encrypted under one key cannot be read after the setting
        // changes.
        aes.Key = Encoding.UTF8.GetBytes(Stage.Settings.GetString(EncryptionKeySetting, DefaultEncryptionKey).PadRight(32)[..32]);
        return aes;
    }

    private static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
