/*
 * Advances the started tweens in the order they were added, and removes the ended ones only after
 * the whole pass.
 */
namespace Quillorne.Engine;

internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public void Add(Tween tween)
    {
        tween.Listed = true;
        _tweens.Add(tween);
    }

    public void Cancel(Behaviour owner)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Owner == owner)
                tween.Cancel();
        }
    }

    public void Advance(float seconds)
    {
        // Tweens started by a completion begin with the next frame.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            try
            {
                _tweens[i].Advance(seconds);
            }
            catch (Exception error)
            {
                // Ended here, so that a failing callback neither stops the other tweens nor throws
                // again next frame.
                _tweens[i].Cancel();
                PlatformLog.Exception(error);
            }
        }

        _tweens.RemoveAll(static tween =>
        {
            // Listed is cleared as the tween leaves the list, which lets Restart add it again.
            tween.Listed = tween.IsRunning;
            return !tween.Listed;
        });
    }
}
