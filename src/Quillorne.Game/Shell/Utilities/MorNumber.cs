namespace Quillorne.Game;

public readonly record struct MorNumberProperties(long From, long To);

/// <summary>A number that counts to each new value. Changes that come while it counts play one after another.</summary>
public sealed class MorNumber(Label? numberText, float increaseTime, float decreaseTime, int updateInterval = 1)
{
    /// <summary>Room for the steps that queue up while it counts, so that a change coming while the reels turn makes nothing new.</summary>
    private readonly Queue<MorNumberProperties> _steps = new(16);
    private long _target;
    private double _shown;
    private int _frameCount;

    public MorNumber(float increaseTime, float decreaseTime, int updateInterval = 1) : this(null, increaseTime, decreaseTime, updateInterval)
    {
    }

    public Label? NumberText { get; set; } = numberText;

    public Label? NumberRichText { get; set; }

    /// <summary>Seconds that one rising step takes, whatever its size.</summary>
    public float IncreaseTime { get; set; } = increaseTime;

    public float DecreaseTime { get; set; } = decreaseTime;

    /// <summary>The last value asked for, not the one showing. Setting it writes it at once and leaves queued steps playing.</summary>
    public long Current
    {
        get => _target;
        set => Write(_target = value);
    }

    public bool InChange => _steps.Count > 0;

    public bool IsFinished => !InChange;

    public void ChangeTo(long to)
    {
        if (IsFinished)
            _shown = _target;
        _steps.Enqueue(new MorNumberProperties(_target, to));
        _target = to;
    }

    public void Add(long delta) => ChangeTo(Current + delta);

    public void ClearAllAnimations()
    {
        _steps.Clear();
        Write(_target);
    }

    /// <summary>The owner calls this once in each of its frames or fixed steps.</summary>
    public void Update()
    {
        if (!_steps.TryPeek(out var step))
            return;
        var rising = step.To > step.From;
        var duration = rising ? IncreaseTime : DecreaseTime;
        _shown = duration > 0 ? _shown + (double)(step.To - step.From) * GameTime.Delta / duration : step.To;
        _frameCount++;

        if (rising ? _shown >= step.To : _shown <= step.To)
        {
            Write(_steps.Dequeue().To);
            _shown = _steps.TryPeek(out var next) ? next.From : step.To;
        }
        else if (_frameCount % updateInterval == 0)
        {
            Write((long)Math.Floor(_shown));
        }
    }

    private void Write(long value)
    {
        // A count changes its digits in most frames; the labels draw them from prepared pictures.
        NumberText?.ShowNumber(value);
        NumberRichText?.ShowNumber(value);
    }
}
