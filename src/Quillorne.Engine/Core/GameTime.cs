namespace Quillorne.Engine;

/// <summary>The game's one view of time: frame time for motion, the handed-in clock for dates.</summary>
public static class GameTime
{
    public const float FixedStep = 0.02f;

    /// <summary>Seconds since the last frame; during a fixed step, that step's length.</summary>
    public static float Delta { get; internal set; }

    /// <summary>Seconds of play since the stage started.</summary>
    public static double Elapsed { get; internal set; }

    public static long Frame { get; internal set; }

    /// <summary>How far this frame lies between the last fixed step and the next, 0 to 1. Blend by it when drawing.</summary>
    public static float FixedStepBlend { get; internal set; }

    public static DateTime UtcNow => Stage.Platform.Clock.GetUtcNow().UtcDateTime;

    public static DateTime Now => UtcNow.ToLocalTime();
}
