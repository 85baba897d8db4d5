namespace Quillorne.Game;

/// <summary>The splashes' own sounds.</summary>
public static class SplashSounds
{
    public static AudioClip FiveOfAKind => Get("five-of-a-kind");
    public static AudioClip FreeSpins => Get("free-spins");
    public static AudioClip TotalWon => Get("total-won");
    public static AudioClip BonusGame => Get("bonus-game");
    public static AudioClip Jackpot => Get("jackpot");
    public static AudioClip Ping => Get("ping");
    public static AudioClip PickOpen => Get("pick-open");
    public static AudioClip GameOver => Get("game-over");
    public static AudioClip CardFlip => Get("card-flip");
    public static AudioClip BonusMusic => Get("bonus-music");

    /// <summary>The fanfare of each big-win tier, from big to extra.</summary>
    public static AudioClip Tier(int tier) => Get("tier-" + tier.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static AudioClip Get(string name) => ShellContent.Sound("splash/" + name);
}
