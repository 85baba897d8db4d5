namespace Quillorne.Content;

/// <summary>A small reverb: a few damped echoes side by side, smeared by two all-pass stages.</summary>
internal static class Room
{
    private const float Feedback = 0.76f;
    private const float Damping = 0.3f;
    private const int TailSamples = 2 * Track.SampleRate;

    private static readonly int[] Echoes = [809, 937, 1051, 1171];
    private static readonly int[] Smears = [401, 163];

    public static float[] Apply(float[] dry, float amount, bool loops)
    {
        // A loop is fed its own end first, so that its start already rings with it.
        var lead = loops ? TailSamples : 0;
        var wet = new float[lead + dry.Length];
        foreach (var delay in Echoes)
        {
            var (line, damped) = (new float[delay], 0f);
            for (var i = 0; i < wet.Length; i++)
            {
                var echo = line[i % delay];
                damped = float.Lerp(echo, damped, Damping);
                line[i % delay] = dry[(i + dry.Length - lead % dry.Length) % dry.Length] + damped * Feedback;
                wet[i] += echo / Echoes.Length;
            }
        }

        foreach (var delay in Smears)
        {
            var line = new float[delay];
            for (var i = 0; i < wet.Length; i++)
            {
                var delayed = line[i % delay];
                line[i % delay] = wet[i] + delayed / 2;
                wet[i] = delayed - line[i % delay] / 2;
            }
        }

        return [.. dry.Select((sample, i) => sample + wet[lead + i] * amount * 2)];
    }
}
