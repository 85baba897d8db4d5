namespace Quillorne.Game;

// What the audio controller does by itself while a machine plays.
public sealed partial class AudioController
{
    /// <summary>The slot music comes back up only while no splash holds it down.</summary>
    private static bool SlotMusicMayRise => false;
}
