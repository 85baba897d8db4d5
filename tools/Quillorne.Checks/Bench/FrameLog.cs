namespace Quillorne.Checks;

/// <summary>What some frames cost: each one's time, the bytes that the game's thread allocated in it, and what else ran in it.</summary>
internal sealed class FrameLog
{
    private readonly List<double> _milliseconds = [];
    private readonly List<long> _bytes = [];
    private readonly List<WorkDone> _work = [];

    public int Count => _milliseconds.Count;

    /// <summary>Where some of these frames are recorded, to be drawn again bare.</summary>
    public Floor? Floor { get; init; }

    public double Median => Percentile(0.5);

    public double P99 => Percentile(0.99);

    public double Longest => Count == 0 ? 0 : _milliseconds.Max();

    public double AverageBytes => Count == 0 ? 0 : _bytes.Average();

    /// <summary>The frames that allocated anything at all.</summary>
    public int Allocating => _bytes.Count(bytes => bytes > 0);

    public void Add(double milliseconds, long bytes, WorkDone work)
    {
        _milliseconds.Add(milliseconds);
        _bytes.Add(bytes);
        _work.Add(work);
    }

    /// <summary>The first frames that allocated, with their bytes and what ran in each.</summary>
    public IEnumerable<(long Bytes, WorkDone Work)> FirstAllocating(int count) =>
        _bytes.Zip(_work).Where(frame => frame.First > 0).Take(count);

    /// <summary>The longest frames, longest first, with what ran in each.</summary>
    public IEnumerable<(double Milliseconds, WorkDone Work)> Slowest(int count) =>
        _milliseconds.Zip(_work).OrderByDescending(frame => frame.First).Take(count);

    /// <summary>The nearest-rank percentile.</summary>
    private double Percentile(double share)
    {
        if (Count == 0)
            return 0;
        var sorted = _milliseconds.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
