/*
 * Checks animators, clips, rigs and particle systems by letting short stretches of time pass on
 * the stage. Each test builds its objects, plays some time and compares the state afterwards, so
 * an expected value follows from the sum of the times played so far.
 */
namespace Quillorne.Engine.Tests;

public class AnimationTests : TestStage
{
    [Fact]
    public void An_animator_follows_triggers_bools_integers_and_clip_ends_and_reports_its_tag()
    {
        var events = new List<string>();
        var target = OnStage(new SceneObject());
        var win = new Clip(0.5f).Track(target, AnimatedProperty.Scale, new Keyframe(0, 1), new Keyframe(0.5f, 2, Ease.OutBack))
            .Event(0.25f, events.Add, "BigWin");
        var animator = new Animator()
            .State("Idle", tag: "idle")
            .State("Win", win, tag: "busy")
            .State("Mega", tag: "busy")
            .State("Rest")
            .OnTrigger("Show", "Idle", "Win")
            .AtEnd("Win", "Mega", when: a => a.GetInteger("tier") >= 2)
            .AtEnd("Win", "Idle")
            .When(a => a.GetBool("tired"), Animator.AnyState, "Rest");
        target.Add(animator);

        Stage.Step(Frame);
        Assert.Equal("idle", animator.CurrentTag);

        // A tier of 2 meets the conditional AtEnd of Win, which is declared before the plain one
        // to Idle and wins over it.
        animator.SetInteger("tier", 2);
        animator.SetTrigger("Show");
        // The event sits at 0.25 s: not due after 0.2 s, raised by 0.3 s. At 0.7 s the 0.5 s clip
        // is over and its last scale of 2 holds.
        Play(0.2f);
        Assert.Equal("Win", animator.CurrentState);
        Assert.Empty(events);
        Play(0.1f);
        Assert.Equal(["BigWin"], events);
        Play(0.4f);
        Assert.Equal(2, target.Scale.X);
        Assert.Equal("Mega", animator.CurrentState);
        Assert.Equal(["BigWin"], events);

        animator.SetBool("tired", true);
        Stage.Step(Frame);
        Assert.Equal("Rest", animator.CurrentState);
        Assert.Null(animator.CurrentTag);

        // Switching the object off and on returns the animator to its first state and clears its
        // bools; a "tired" left true would lead to Rest again.
        target.Active = false;
        target.Active = true;
        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.GetBool("tired"));
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_uses_it()
    {
        var animator = new Animator().State("A").State("B").State("C").OnTrigger("Go", "B", "C").When(a => a.GetBool("b"), "A", "B");
        OnStage(new SceneObject()).Add(animator);
        animator.SetTrigger("Go");
        Play(0.1f);
        Assert.Equal("A", animator.CurrentState);

        // No transition from A uses Go, so it stays pending; once b leads to B, it carries on to C
        // within the same 0.1 s.
        animator.SetBool("b", true);
        Play(0.1f);
        Assert.Equal("C", animator.CurrentState);
    }

    [Fact]
    public void A_looping_clip_raises_its_events_once_a_lap()
    {
        var laps = 0;
        var animator = new Animator().State("Spin", new Clip(0.5f, loops: true).Event(0, () => laps++));
        OnStage(new SceneObject()).Add(animator);
        // Laps start at 0, 0.5, 1 and 1.5 s, which makes 4; the fifth would start at 2 s.
        Play(1.9f);
        Assert.Equal(4, laps);
    }

    [Fact]
    public void A_rig_is_built_from_data_with_its_bones_nested_and_plays_its_clips()
    {
        var data = new RigData(
            [
                new("body", null, "body", 0, 0, 100, 100, 0),
                new("arm", "body", null, 40, 10, 20, 60, 0) { Alpha = 0.5f },
            ],
            [
                new("wave", 1, true, [new("arm", AnimatedProperty.Rotation, [new(0, 0), new(0.5f, 45), new(1, 0)])]),
                new("nod", 0.4f, false, [new("body", AnimatedProperty.Y, [new(0, 0), new(0.4f, -10)])]),
            ]);
        var rig = OnStage(new Rig(data, _ => null));
        var body = rig.Find("body")!;
        var arm = rig.Find("arm")!;
        Assert.Same(body, arm.Parent);
        Assert.Equal(0.5f, arm.Alpha);

        // The wave clip runs without a call to Play and loops each second, so 0.5 s and 1.5 s both
        // fall on its peak of 45.
        Play(0.5f);
        Assert.Equal(45, arm.Rotation, 2f);
        Play(1);
        Assert.Equal(45, arm.Rotation, 2f);

        rig.Play("nod");
        Play(1);
        Assert.Equal(-10, body.Y);
    }

    [Fact]
    public void Particles_are_born_live_out_their_life_and_stay_within_capacity()
    {
        var particles = OnStage(new ParticleSystem(null, capacity: 50) { Rate = 100, Lifetime = 0.5f, Speed = (50, 100) });
        // 100 a second for 0.25 s gives about 25. Later, births and deaths balance at 100 x 0.5 =
        // 50, which is also the capacity.
        Play(0.25f);
        Assert.InRange(particles.Count, 20, 30);
        Play(1);
        Assert.Equal(50, particles.Count);

        particles.Stop();
        Play(0.6f);
        Assert.Equal(0, particles.Count);

        // Play releases the burst at once, before time passes, and Stop leaves living particles
        // alone.
        particles.Burst = 12;
        particles.Play();
        particles.Stop();
        Assert.Equal(12, particles.Count);
    }
}
