namespace Quillorne.Game;

// The countdowns: one for each timed chain, ring and quest, reduced every frame and all at once after a pause.
public sealed partial class QuestController
{
    private readonly Dictionary<object, TimeSpan> _questTimers = new(ReferenceEqualityComparer.Instance);
    private DateTime _lastPauseTime = DateTime.MinValue;
    private Routine? _timerRoutine;
    private List<object>? _spareTimerKeys;

    /// <summary>The object's remaining time; zero when it has no timer.</summary>
    public TimeSpan GetTimeLeft(object progress) => _questTimers.GetValueOrDefault(progress);

    private void AddTimerForObject(object progress, DateTime expiresOn)
    {
        if (_questTimers.ContainsKey(progress) || expiresOn == DateTime.MinValue)
            return;
        _questTimers[progress] = expiresOn - GameController.SlotDateTimeNow;
    }

    /// <summary>
    /// Counts down at the end of every frame. The frame's time goes in as whole milliseconds, and the part of a millisecond
    /// left over is carried into the next frame, so the timers keep pace with the clock at any frame rate.
    /// </summary>
    private IEnumerator<Wait> TimeCounter()
    {
        double carried = 0;
        while (true)
        {
            yield return Wait.EndOfFrame;
            var milliseconds = GameTime.Delta * 1000.0 + carried;
            var whole = Math.Floor(milliseconds);
            carried = milliseconds - whole;
            ReduceQuestTimers(TimeSpan.FromMilliseconds(whole));
        }
    }

    private void ReduceQuestTimers(TimeSpan elapsed)
    {
        // The keys are copied into a list kept between frames, so that a frame in which nothing expires allocates nothing.
        // A countdown reached from an expiry's handlers takes a list of its own.
        var keys = _spareTimerKeys ?? [];
        _spareTimerKeys = null;
        keys.AddRange(_questTimers.Keys);
        List<object>? expired = null;
        foreach (var key in keys)
        {
            if (!_questTimers.TryGetValue(key, out var left))
            {
                _log.Error("Quest Timer doesn't exist!!!!");
                continue;
            }

            left -= elapsed;
            if (left.TotalMilliseconds > 0)
            {
                _questTimers[key] = left;
                continue;
            }

            expired ??= [];
            expired.Add(key);
            switch (key)
            {
                case QuestChainProgress chain:
                    expired.AddRange(chain.ChainProgresses);
                    expired.AddRange(chain.ChainProgresses.SelectMany(ring => ring.QuestProgresses));
                    QuestChainExpired?.Invoke(chain);
                    break;
                case ChainProgress ring:
                    expired.AddRange(ring.QuestProgresses);
                    ChainExpired?.Invoke(ring);
                    var chains = ActiveUser.QuestChainProgresses;
                    var position = chains.FindIndex(chain => chain.ChainProgresses.Contains(ring));
                    if (position < 0)
                        position = chains.Count;
                    else
                        UnregisterQuestChain(chains[position].Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    RequestRefreshChain(position);
                    break;
                case QuestProgress quest:
                    QuestExpired?.Invoke(quest);
                    break;
                default:
                    PlatformLog.Error($"Code shouldn't reach here. An unknown typed object({key.GetType().Name}) is present in '_questTimers' collection.");
                    break;
            }
        }

        keys.Clear();
        _spareTimerKeys = keys;
        if (expired is null)
            return;
        foreach (var progress in expired)
        {
            _questTimers.Remove(progress);
            if (progress is QuestProgress quest)
                UntrackQuest(quest);
            else if (progress is QuestChainProgress chain)
                UnregisterQuestChain(chain.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            _lastPauseTime = GameTime.Now;
            _timerRoutine?.Stop();
            _timerRoutine = null;
            return;
        }

        if (_lastPauseTime == DateTime.MinValue)
            return;

        // A pause is counted once, even when the focus is reported back twice.
        var paused = GameTime.Now - _lastPauseTime;
        _lastPauseTime = DateTime.MinValue;
        ReduceQuestTimers(paused);
        _timerRoutine ??= CoroutineController.Instance.StartChildCoroutine(TimeCounter());
        SyncedQuestTimers?.Invoke();
    }
}
