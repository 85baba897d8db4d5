/*
 * Checks the easing curves by sampling them, and tweens by stepping the stage through simulated
 * seconds and reading the target's properties. A tween is made on an object that OnStage has
 * added, Play advances it, and locals captured by callbacks record starts and completions. Where a
 * test needs exact frame counts it steps by a quarter second, which floats hold without rounding.
 */
namespace Quillorne.Engine.Tests;

public class TweenTests : TestStage
{
    public static TheoryData<Ease> Eases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_starts_at_0_ends_at_1_and_moves_smoothly(Ease ease)
    {
        Assert.Equal(0, ease.Apply(0), 5);
        Assert.Equal(1, ease.Apply(1), 5);
        // A thousand steps bound the slope: a linear curve moves 0.001 a step, while 1 - sqrt(1 -
        // t²) moves about 0.045 in its last one, still under the limit.
        var largestStep = Enumerable.Range(1, 1000).Max(i => Math.Abs(ease.Apply(i / 1000f) - ease.Apply((i - 1) / 1000f)));
        Assert.True(largestStep < 0.05f, $"{ease} jumps by {largestStep}");
    }

    /// <summary>
    /// Each row pins one point by a narrow range; InOutCubic at 0.25, for example, is 4 × 0.25³ =
    /// 0.0625.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, 0.8f, 1.03f, 1.06f)]
    [InlineData(Ease.InBack, 0.2f, -0.06f, -0.04f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.49f, 0.51f)]
    [InlineData(Ease.InExpo, 0.9f, 0.49f, 0.51f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.06f, 0.07f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13f, 0.14f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.74f, 0.76f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.49f, 0.51f)]
    public void Eases_have_their_shape(Ease ease, float t, float low, float high) => Assert.InRange(ease.Apply(t), low, high);

    [Fact]
    public void A_tween_reads_its_start_after_the_delay_and_then_runs_its_completion_once()
    {
        var target = OnStage(new SceneObject());
        var done = 0;
        var tween = target.MoveToX(100, 1).Delayed(0.5f).Then(() => done++);
        // Set after the tween is made but before its delay ends, so the midpoint is 75; a start
        // read at creation would give 50.
        target.X = 50;

        Play(0.5f);
        Assert.Equal(50, target.X, 0.5f);
        Play(0.5f);
        Assert.Equal(75, target.X, 1f);
        Play(0.6f);
        Assert.Equal(100, target.X);
        Assert.Equal(1, done);
        Assert.False(tween.IsRunning);
    }

    [Fact]
    public void Ping_pong_ends_where_it_began_and_a_cancelled_tween_stays_put_without_completing()
    {
        var target = OnStage(new SceneObject());
        // Two legs of half a second each: Alpha goes from 1 to 0 and back to 1.
        target.FadeTo(0, 0.5f).PingPong(2);
        Play(0.5f);
        Assert.Equal(0, target.Alpha, 0.05f);
        Play(0.6f);
        Assert.Equal(1, target.Alpha);

        var completed = false;
        var tween = target.ScaleTo(2, 1).Then(() => completed = true);
        Play(0.5f);
        tween.Cancel();
        Play(1);
        Assert.InRange(target.Scale.X, 1.4f, 1.6f);
        Assert.False(completed);
    }

    [Fact]
    public void Tweens_and_the_routines_that_wait_on_them_make_all_they_need_as_they_start()
    {
        var target = OnStage(new SceneObject());
        var (value, heard) = (0f, new List<string>(4));
        var raised = false;
        // Held in a local so that the routine makes no new delegate while allocations are counted;
        // the list's capacity of 4 likewise keeps Add from growing it.
        Func<bool> notYet = () => !raised;
        IEnumerator<Wait> Steps()
        {
            yield return target.MoveTo(new Vector2(100, 0), 0.5f).Delayed(0.25f);
            heard.Add("moved");
            yield return Wait.While(notYet);
            heard.Add("raised");
        }

        // A first play, so that what the runtime itself makes once is out of the count.
        long Played()
        {
            (target.Position, raised) = (Vector2.Zero, false);
            heard.Clear();
            target.TweenValue(0, 10, 1, share => value = share);
            target.StartRoutine(Steps());
            // Counting starts once the tween and the routine are made, so the frames alone are
            // measured.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            Play(1.5f);
            raised = true;
            Play(0.1f);
            return GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        Played();
        Assert.Equal(0, Played());
        Assert.Equal((100f, 10f), (target.X, value));
        Assert.Equal(["moved", "raised"], heard);
    }

    [Fact]
    public void A_kept_tween_waits_to_be_played_and_each_play_is_new_even_from_its_own_completion()
    {
        var target = OnStage(new SceneObject());
        var (to, plays, ends) = (0f, 0, 0);
        // Reads the captured destination at each call, so changing that variable redirects a play
        // without making a new delegate.
        Action<float> apply = share => target.X = share * to;
        var kept = target.KeptTween(() =>
        {
            plays++;
            return apply;
        });
        Play(1);
        Assert.False(kept.IsRunning);
        Assert.Equal(0, plays);

        // Played again from its completion, it is advanced once a frame, not twice.
        const float Quarter = 0.25f;
        to = 10;
        kept.Restart(1).Then(() =>
        {
            ends++;
            to = 20;
            kept.Restart(1).Then(() => ends++);
        });
        Play(1, Quarter);
        Assert.Equal((10f, 1), (target.X, ends));
        // Halfway through the second play X is 0.5 × 20 = 10; advanced twice a frame, it would
        // already be at 20.
        Play(0.5f, Quarter);
        Assert.Equal(10, target.X);
        Play(0.5f, Quarter);
        Assert.Equal((20f, 2, 2), (target.X, plays, ends));

        // Played while it runs, it starts over and the cut-off play never completes.
        var cut = false;
        kept.Restart(1).Then(() => cut = true);
        Play(0.5f, Quarter);
        // The fourth play replaces the third and has no completion of its own, so the flag can be
        // set by the cut-off play alone.
        kept.Restart(2);
        Play(2.25f, Quarter);
        Assert.False(cut);
        Assert.Equal((20f, 4), (target.X, plays));
    }

    [Fact]
    public void Tweens_go_on_while_their_owner_is_off_and_end_when_it_is_destroyed()
    {
        var target = OnStage(new SceneObject());
        var yielded = false;
        // The waiting routine belongs to another object, so switching the target off does not
        // switch off the routine's own owner.
        OnStage(new SceneObject()).StartRoutine(WaitForMove());
        target.Active = false;
        Play(1.1f);
        Assert.Equal(10, target.Y);
        Assert.True(yielded);

        var tween = target.MoveToY(20, 1);
        target.Destroy();
        Play(1.1f);
        Assert.False(tween.IsRunning);
        Assert.Equal(10, target.Y);

        IEnumerator<Wait> WaitForMove()
        {
            yield return target.MoveToY(10, 1, Ease.OutBack);
            yielded = true;
        }
    }
}
