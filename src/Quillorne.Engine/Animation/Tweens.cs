namespace Quillorne.Engine;

/// <summary>The ways to start a <see cref="Tween"/>.</summary>
public static class Tweens
{
    /// <remarks>
    /// Like every tween started here, it makes all it needs when it starts, nothing as it plays: one started as an answer
    /// comes plays on while the reels turn.
    /// </remarks>
    public static Tween TweenValue(this Behaviour owner, float from, float to, float seconds, Action<float> apply, Ease ease = Ease.Linear)
    {
        Action<float> eased = t => apply(float.Lerp(from, to, t));
        return new(owner, seconds, ease, () => eased);
    }

    /// <summary>
    /// A tween made once, to be played by <see cref="Tween.Restart"/> each time its owner repeats the same movement. As each
    /// play begins, <paramref name="begin"/> gives what applies the eased share; one that keeps its delegates makes nothing
    /// new, as a movement that comes while the reels turn must not.
    /// </summary>
    public static Tween KeptTween(this Behaviour owner, Func<Action<float>> begin, Ease ease = Ease.Linear) => new(owner, 0, ease, begin, start: false);

    public static void CancelTweens(this Behaviour owner) => Stage.Tweens.Cancel(owner);

    extension(SceneObject target)
    {
        public Tween MoveTo(Vector2 to, float seconds, Ease ease = Ease.Linear) =>
            Run(target, () => target.Position, (from, t) => target.Position = Vector2.Lerp(from, to, t), seconds, ease);

        public Tween MoveToX(float to, float seconds, Ease ease = Ease.Linear) =>
            Run(target, () => target.X, (from, t) => target.X = float.Lerp(from, to, t), seconds, ease);

        public Tween MoveToY(float to, float seconds, Ease ease = Ease.Linear) =>
            Run(target, () => target.Y, (from, t) => target.Y = float.Lerp(from, to, t), seconds, ease);

        public Tween ScaleTo(Vector2 to, float seconds, Ease ease = Ease.Linear) =>
            Run(target, () => target.Scale, (from, t) => target.Scale = Vector2.Lerp(from, to, t), seconds, ease);

        public Tween ScaleTo(float to, float seconds, Ease ease = Ease.Linear) => target.ScaleTo(new Vector2(to), seconds, ease);

        public Tween RotateTo(float degrees, float seconds, Ease ease = Ease.Linear) =>
            Run(target, () => target.Rotation, (from, t) => target.Rotation = float.Lerp(from, degrees, t), seconds, ease);

        public Tween FadeTo(float alpha, float seconds, Ease ease = Ease.Linear) =>
            Run(target, () => target.Alpha, (from, t) => target.Alpha = float.Lerp(from, alpha, t), seconds, ease);

        public Tween TintTo(Color to, float seconds, Ease ease = Ease.Linear) =>
            Run(target, () => target.Tint, (from, t) => target.Tint = Color.Lerp(from, to, t), seconds, ease);
    }

    /// <summary>Reads the value it starts from after any delay.</summary>
    private static Tween Run<T>(SceneObject target, Func<T> read, Action<T, float> write, float seconds, Ease ease)
    {
        var from = default(T)!;
        Action<float> apply = t => write(from, t);
        return new(target, seconds, ease, () =>
        {
            from = read();
            return apply;
        });
    }
}
