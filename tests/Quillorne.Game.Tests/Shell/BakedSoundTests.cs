using System.IO.Compression;
using Newtonsoft.Json.Linq;

namespace Quillorne.Game.Tests;

/// <summary>Every sound in the baked bundles, as the game plays it: below full scale, seamless where it loops, and at its level.</summary>
public class BakedSoundTests
{
    private const int SampleRate = 32000;
    private const int WaveHeader = 44;
    private const float FullScale = 0.99f;
    private const float LevelTolerance = 1; // decibels
    private const float EffectStretch = 0.3f;
    private const int SeamSamples = 64;
    private const float SeamTolerance = 4;

    public static TheoryData<string> Bundles => [.. BundleFiles().Select(file => Path.GetFileName(file))];

    [Theory]
    [MemberData(nameof(Bundles))]
    public void Sounds_never_reach_full_scale_loop_without_a_click_and_sound_as_loud_as_they_were_levelled(string bundleName)
    {
        var sounds = ReadSounds(BundleFiles().Single(file => Path.GetFileName(file) == bundleName));
        Assert.All(sounds, sound =>
        {
            Assert.True(sound.Samples.Max(Math.Abs) < FullScale, $"{sound.Name} reaches full scale");

            var level = 20 * MathF.Log10(Loudness(sound.Samples, sound.Loops) / sound.Aim);
            Assert.True(Math.Abs(level) <= LevelTolerance, $"{sound.Name} is {level:+0.0;-0.0} dB from its level");

            if (sound.Loops)
            {
                // The sample after the last is the first: it should follow on from the last two as the ones around it do.
                var (samples, n) = (sound.Samples, sound.Samples.Length);
                var seam = Math.Abs(samples[0] - (2 * samples[n - 1] - samples[n - 2]));
                var around = samples[^SeamSamples..].Concat(samples[..SeamSamples]).ToArray();
                var steps = around.Zip(around.Skip(1), (a, b) => Math.Abs(b - a)).Average();
                Assert.True(seam <= SeamTolerance * steps + 1e-3f, $"{sound.Name} clicks where it loops: {seam:0.0000} after steps of {steps:0.0000}");
            }
        });
    }

    /// <summary>A loop is heard all the way round; an effect by its loudest stretch, a short one as if silence followed it.</summary>
    private static float Loudness(float[] samples, bool loops)
    {
        var stretch = loops ? samples.Length : (int)(EffectStretch * SampleRate);
        var loudest = samples.Chunk(stretch).Max(chunk => chunk.Sum(sample => sample * sample));
        return MathF.Sqrt(loudest / stretch);
    }

    private static IEnumerable<string> BundleFiles()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        return Directory.GetFiles(Path.Combine(content, "host", "Android")).Append(Path.Combine(content, "app", "assetscontainer")).Order();
    }

    private static List<(string Name, float[] Samples, bool Loops, float Aim)> ReadSounds(string bundle)
    {
        using var zip = ZipFile.OpenRead(bundle);
        using var index = new StreamReader(zip.GetEntry("index.json")!.Open());
        var sounds = (JObject?)JObject.Parse(index.ReadToEnd())["Sounds"] ?? [];
        return [.. sounds.Properties().Select(sound =>
        {
            using var wave = new MemoryStream();
            zip.GetEntry((string)sound.Value["File"]!)!.Open().CopyTo(wave);
            var pcm = wave.ToArray().AsSpan(WaveHeader);
            var samples = new float[pcm.Length / 2];
            for (var i = 0; i < samples.Length; i++)
                samples[i] = BitConverter.ToInt16(pcm.Slice(2 * i, 2)) / (float)short.MaxValue;
            return (sound.Name, samples, (bool)sound.Value["Loops"]!, (float)sound.Value["Loudness"]!);
        })];
    }
}
