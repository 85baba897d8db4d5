/*
 * Checks routines, iterators that yield a Wait and are resumed by the stage in the matching phase
 * of a frame. Each test starts routines on a scene object, steps the stage and compares the order
 * of entries in _heard. The tests cover when waits end, how a routine is stopped and cleaned up,
 * and how it depends on its owner. Local iterator functions share variables with the test body,
 * which lets a test change a condition between frames.
 */
namespace Quillorne.Engine.Tests;

public class RoutineTests : TestStage
{
    private readonly List<string> _heard = [];

    [Fact]
    public void Waits_go_on_in_their_own_phase_of_the_frame()
    {
        var owner = OnStage(new SceneObject());
        var ready = false;
        owner.StartRoutine(Steps());
        // StartRoutine runs the code up to its first yield at once, before a frame is stepped.
        Assert.Equal(["start"], _heard);

        Stage.Step(Frame);
        Assert.Equal(["start", "next frame"], _heard);
        // One step carries the routine through two waits, because the end of the frame comes after
        // the fixed step.
        Stage.Step(GameTime.FixedStep);
        Assert.Equal(["start", "next frame", "fixed step", "end of frame"], _heard);

        // 0.45 seconds fall short of the half second; 0.1 more makes 0.55 and passes it.
        Play(0.45f);
        Assert.DoesNotContain("half a second", _heard);
        Play(0.1f);
        Assert.Contains("half a second", _heard);

        Play(1);
        Assert.DoesNotContain("until", _heard);
        ready = true;
        Stage.Step(Frame);
        // All three entries come in a single step: a condition that is already true costs no
        // frame, and the outer routine goes on as soon as the inner one ends.
        Assert.Equal(["inner", "until", "after inner"], _heard.TakeLast(3));

        IEnumerator<Wait> Steps()
        {
            _heard.Add("start");
            yield return Wait.NextFrame;
            _heard.Add("next frame");
            yield return Wait.FixedStep;
            _heard.Add("fixed step");
            yield return Wait.EndOfFrame;
            _heard.Add("end of frame");
            yield return Wait.Seconds(0.5f);
            _heard.Add("half a second");
            yield return Wait.For(Inner());
            _heard.Add("after inner");
        }

        IEnumerator<Wait> Inner()
        {
            yield return Wait.Until(() => ready);
            _heard.Add("inner");
            yield return Wait.Until(() => true);
            _heard.Add("until");
        }
    }

    /// <summary>
    /// The ways to end a routine in the test below. It is public because a public test method takes
    /// it as a parameter.
    /// </summary>
    public enum Ending
    {
        ByHandle,
        ByName,
        FromInside,
        ByThrowing,
        OwnerDestroyed,
        AllStopped,
    }

    [Theory]
    [InlineData(Ending.ByHandle)]
    [InlineData(Ending.ByName)]
    [InlineData(Ending.FromInside)]
    [InlineData(Ending.ByThrowing)]
    [InlineData(Ending.OwnerDestroyed)]
    [InlineData(Ending.AllStopped)]
    public void A_routine_cut_off_runs_its_cleanup_inner_steps_first(Ending ending)
    {
        var owner = OnStage(new SceneObject());
        // Declared before the start because Inner captures it in order to stop the whole routine
        // from within.
        Routine? routine = null;
        var cut = false;
        routine = owner.StartRoutine(Outer(), "outer");
        Stage.Step(Frame);
        Assert.Equal(["outer", "inner"], _heard);

        switch (ending)
        {
            case Ending.ByHandle:
                routine.Stop();
                break;
            case Ending.ByName:
                owner.StopRoutine("outer");
                break;
            case Ending.OwnerDestroyed:
                owner.Destroy();
                break;
            case Ending.AllStopped:
                owner.StopAllRoutines();
                break;
            default:
                // FromInside and ByThrowing cannot be done from here; the flag tells Inner to do
                // them when it is next resumed.
                cut = true;
                break;
        }

        Play(1);
        // Whichever way it ended, the finally blocks run once and inner before outer, as nested
        // code would unwind. "never" must be missing, since Outer may not go on after a cut.
        Assert.Equal(["outer", "inner", "inner cleaned", "outer cleaned"], _heard);
        Assert.False(routine.IsRunning);

        IEnumerator<Wait> Outer()
        {
            _heard.Add("outer");
            try
            {
                yield return Wait.For(Inner());
                _heard.Add("never");
            }
            finally
            {
                _heard.Add("outer cleaned");
            }
        }

        IEnumerator<Wait> Inner()
        {
            _heard.Add("inner");
            try
            {
                while (true)
                {
                    yield return Wait.NextFrame;
                    if (!cut)
                        continue;
                    if (ending == Ending.ByThrowing)
                        throw new InvalidOperationException("cut");
                    // Stops the routine while its own code is running. A finally block in an
                    // iterator can be run from outside only while it is suspended, so the yield
                    // that follows hands control back for the cleanup.
                    routine!.Stop();
                    yield return Wait.NextFrame;
                }
            }
            finally
            {
                _heard.Add("inner cleaned");
            }
        }
    }

    [Fact]
    public void Stopping_by_name_stops_every_copy_and_by_handle_only_that_one()
    {
        var owner = OnStage(new SceneObject());
        owner.StartRoutine(Count("a"), "count");
        owner.StartRoutine(Count("b"), "count");
        var other = owner.StartRoutine(Count("c"), "other");
        var byHandle = owner.StartRoutine(Count("d"));
        Stage.Step(Frame);
        // Four entries come from starting, as Count records before its first wait, and four from
        // the step.
        Assert.Equal(["a", "b", "c", "d", "a", "b", "c", "d"], _heard);

        // Both routines named "count" end together, the unnamed one ends by its handle, and
        // "other" alone is left to record.
        _heard.Clear();
        owner.StopRoutine("count");
        byHandle.Stop();
        Stage.Step(Frame);
        Assert.Equal(["c"], _heard);
        Assert.True(other.IsRunning);
        Assert.False(byHandle.IsRunning);
    }

    [Fact]
    public void Routines_end_with_their_owner_and_a_failing_one_ends_alone()
    {
        var owner = OnStage(new SceneObject());
        var switchedOff = owner.StartRoutine(Count("off"));
        var failing = OnStage(new SceneObject()).StartRoutine(Fail());
        // Waits on another routine, which is switched off and not run to its end; the waiter must
        // go on all the same.
        var waiter = OnStage(new SceneObject()).StartRoutine(WaitFor(switchedOff));

        Stage.Step(Frame);
        owner.Active = false;
        Stage.Step(Frame);
        Stage.Step(Frame);

        Assert.False(switchedOff.IsRunning);
        Assert.False(failing.IsRunning);
        // "off" is heard at the start and in the first step, then its owner is switched off. The
        // routine is not resumed after that.
        Assert.Equal(["off", "off", "waited"], _heard);
        Assert.Single(Log, message => message.Channel == LogChannel.Exception);
        Assert.False(waiter.IsRunning);

        var destroyed = OnStage(new SceneObject());
        var routine = destroyed.StartRoutine(Count("gone"));
        destroyed.Destroy();
        Stage.Step(Frame);
        Assert.False(routine.IsRunning);
        // The first four entries are off, off, waited and the "gone" recorded at the start;
        // anything later would mean the routine outlived its owner.
        Assert.DoesNotContain("gone", _heard.Skip(4));

        IEnumerator<Wait> Fail()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken");
        }

        IEnumerator<Wait> WaitFor(Routine other)
        {
            // A Routine converts to a Wait that lasts until that routine is over.
            yield return other;
            _heard.Add("waited");
        }
    }

    [Fact]
    public void A_routine_started_inside_a_pass_waits_for_the_next_one()
    {
        var owner = OnStage(new SceneObject());
        owner.StartRoutine(Outer());
        Stage.Step(Frame);
        Assert.Equal(["outer"], _heard);
        Stage.Step(Frame);
        Assert.Equal(["outer", "started later"], _heard);

        IEnumerator<Wait> Outer()
        {
            yield return Wait.EndOfFrame;
            _heard.Add("outer");
            // Later reaches its own end-of-frame wait during the end-of-frame pass. It must not be
            // resumed in that same pass, or a routine that starts another could keep one frame
            // going without end.
            owner.StartRoutine(Later());
        }

        IEnumerator<Wait> Later()
        {
            yield return Wait.EndOfFrame;
            _heard.Add("started later");
        }
    }

    [Fact]
    public void An_action_after_the_fixed_step_runs_with_that_steps_routines_and_one_asked_for_during_them_waits_for_the_next()
    {
        var owner = OnStage(new SceneObject());
        Action later = () => _heard.Add("asked during the step");
        owner.StartRoutine(Steps());
        Stage.AfterFixedStep(() => _heard.Add("after the step"));
        // Too little time for a fixed step, so neither the routine nor the action may run yet.
        Stage.Step(Frame / 4);
        Assert.Empty(_heard);
        Stage.Step(GameTime.FixedStep);
        // The routine goes first, then the action waiting since before the step. The action asked
        // for by the routine is held back for the following step.
        Assert.Equal(["routine", "after the step"], _heard);
        Stage.Step(GameTime.FixedStep);
        Assert.Equal(["routine", "after the step", "asked during the step"], _heard);

        IEnumerator<Wait> Steps()
        {
            yield return Wait.FixedStep;
            _heard.Add("routine");
            Stage.AfterFixedStep(later);
        }
    }

    /// <summary>
    /// Records its name once on starting and again whenever it is resumed. It has no end of its
    /// own, so a test sees exactly when it was stopped.
    /// </summary>
    private IEnumerator<Wait> Count(string name)
    {
        while (true)
        {
            _heard.Add(name);
            yield return Wait.NextFrame;
        }
    }
}
