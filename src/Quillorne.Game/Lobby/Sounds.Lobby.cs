namespace Quillorne.Game;

// The lobby's own sounds.
public static partial class Sounds
{
    /// <summary>The lobby's music; loops.</summary>
    public static AudioClip LobbyMusic => Get("sound/lobby-music");
}
