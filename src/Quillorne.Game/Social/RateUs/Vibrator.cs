using System.Globalization;

namespace Quillorne.Game;

/// <summary>Rumbles the device for a while, when the player has switched vibration on in the top menu.</summary>
public sealed class Vibrator
{
    public const string CanVibrateKey = "CanVibrate";

    private readonly MorLog _log = new(nameof(Vibrator), DebugLevels.Log);

    public enum Intensity
    {
        Soft = 0,
        Normal = 1,
        Hard = 2,
        None = 3,
    }

    public static bool CanVibrate => Stage.Settings.GetInt(CanVibrateKey) == 1;

    /// <summary>The device has one strength, so the intensity is not used.</summary>
    public void Vibrate(int intensity, long milliseconds)
    {
        if (!CanVibrate)
            return;
        _log.Write("Vibrate: " + milliseconds);
        QuillorneGame.Device.Vibrate(milliseconds);
    }

    public void Vibrate(Intensity intensity, long milliseconds) => Vibrate((int)intensity, milliseconds);

    /// <summary>A splash's vibration text: an intensity and a duration in milliseconds, both decimal, joined by ",".</summary>
    public void Vibrate(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var intensity)
            || !long.TryParse(parts[1], CultureInfo.InvariantCulture, out var milliseconds))
        {
            _log.Error("Vibrate: not an intensity and a duration: " + text);
            return;
        }

        Vibrate(Math.Clamp(intensity, (int)Intensity.Soft, (int)Intensity.None), milliseconds);
    }
}
