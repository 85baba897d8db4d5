namespace Quillorne.Engine;

public static class MathUtil
{
    /// <summary>The share of a remaining distance to cover this frame, the same at every frame rate.</summary>
    public static float Approach(float ratePerSecond) => 1 - MathF.Exp(-ratePerSecond * GameTime.Delta);

    public static float Between(this Random random, float min, float max) => float.Lerp(min, max, random.NextSingle());

    /// <summary>The unit vector at an angle in degrees, anticlockwise from the right.</summary>
    public static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new Vector2(cos, sin);
    }
}
