/*
 * Carries one machine's clips as plain data on the scene's component list. The scene builder fills
 * it from the bundle while assembling the scene, and a property it does not set, or whose sound
 * the bundle lacks, stays null.
 */
namespace Quillorne.Game;

/// <summary>A machine's sounds. Each may be absent, and an absent sound is not played.</summary>
public sealed class SlotMachineAudios : Component
{
    public AudioClip? BonusAudioClip { get; set; }

    public AudioClip? ScatterAudioClip { get; set; }

    public AudioClip? WildAudioClip { get; set; }

    public AudioClip? ReelStoppedAudioClip { get; set; }

    public AudioClip? ReelStoppedAudioClip2 { get; set; }

    public AudioClip? BonusThirdAudioClip { get; set; }

    public AudioClip? MoneyIncreaseAudioClip { get; set; }

    public AudioClip? MiniGameChoiceAudioClip { get; set; }

    public AudioClip? MiniGameBackgrounAudioClip { get; set; }

    public AudioClip? MiniGameSpecialCaseAudioClip { get; set; }

    public AudioClip? MiniGameFailAudioClip { get; set; }
}
