namespace Quillorne.Game;

/// <summary>The splashes' own sounds.</summary>
public static class SplashSounds
{
    public static AudioClip FiveOfAKind => Get("splash/five-of-a-kind");
    public static AudioClip FreeSpins => Get("splash/free-spins");
    public static AudioClip TotalWon => Get("splash/total-won");
    public static AudioClip BonusGame => Get("splash/bonus-game");
    public static AudioClip Jackpot => Get("splash/jackpot");
    public static AudioClip Ping => Get("splash/ping");
    public static AudioClip PickOpen => Get("splash/pick-open");
    public static AudioClip GameOver => Get("splash/game-over");
    public static AudioClip CardFlip => Get("splash/card-flip");
    public static AudioClip BonusMusic => Get("splash/bonus-music");

    /// <summary>The fanfare of each big-win tier, from big to extra.</summary>
    public static AudioClip Tier(int tier) => Get("splash/tier-" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>By its whole name, so that a sound of its own name makes nothing as it plays.</summary>
    private static AudioClip Get(string name) => ShellContent.Sound(name);
}
