namespace Quillorne.Game;

// The bars' fills come while the reels turn, as a spin's experience and piggy coins arrive, so they play kept tweens.
public sealed partial class TopPanelController
{
    /// <summary>
    /// Eases a bar to a value with tweens made once and played again. A fill that comes while another still runs gets a
    /// tween of its own, as each fill always has: the older one plays on beside it. The tween handed out last is played
    /// again only when no other is free, so that a routine waiting for its end is not kept waiting by the next fill.
    /// </summary>
    private sealed class BarFill(ProgressBar bar)
    {
        /// <summary>A fill and one beside it, as a level-up's come, are made with the bar.</summary>
        private readonly List<Fill> _fills = [new(bar), new(bar)];
        private int _last;

        public Tween To(float to, float seconds)
        {
            for (var i = 1; i <= _fills.Count; i++)
            {
                var next = (_last + i) % _fills.Count;
                if (!_fills[next].Tween.IsRunning)
                    return _fills[_last = next].Play(to, seconds);
            }

            _fills.Add(new Fill(bar));
            return _fills[_last = _fills.Count - 1].Play(to, seconds);
        }

        private sealed class Fill
        {
            private readonly ProgressBar _bar;
            private readonly Action<float> _apply;
            private (float From, float To) _range;

            public Fill(ProgressBar bar)
            {
                _bar = bar;
                _apply = share => _bar.Value = float.Lerp(_range.From, _range.To, share);
                Tween = bar.KeptTween(() => _apply, Ease.OutCubic);
            }

            public Tween Tween { get; }

            /// <summary>From the value the bar has as the fill is asked for.</summary>
            public Tween Play(float to, float seconds)
            {
                _range = (_bar.Value, to);
                return Tween.Restart(seconds);
            }
        }
    }
}
