/*
 * Checks the life of scene objects: hook order, switching on and off, failures, quitting, scene
 * changes, templates, hit testing, the camera and the adding of children. Probe and ProbeComponent
 * write "name hook" into a list shared with the test, so one list shows the order across objects
 * and components. Tests put objects on the stage, step frames of chosen length and compare that
 * list, clearing it between stages of a test. Objects become part of the stage through OnStage, a
 * scene load or a template.
 */
namespace Quillorne.Engine.Tests;

public class LifeCycleTests : TestStage
{
    private readonly List<string> _heard = [];

    [Fact]
    public void Hooks_come_in_the_order_of_a_frame()
    {
        var parent = new Probe("parent", _heard) { new Probe("child", _heard) };
        // The component is added after the child, yet is heard before it: an object's components
        // come ahead of its children in each phase, whatever the order of adding.
        parent.Add(new ProbeComponent("part", _heard));
        OnStage(parent);
        Assert.Equal(["parent created", "part created", "child created", "parent enabled", "part enabled", "child enabled"], _heard);

        _heard.Clear();
        // One and a half fixed steps of time run FixedUpdate once and leave half a step over.
        Stage.Step(GameTime.FixedStep * 1.5f);
        Assert.Equal(
            [
                "parent first", "part first", "child first",
                "parent fixed", "part fixed", "child fixed",
                "parent update", "part update", "child update",
                "parent animate", "part animate", "child animate",
                "parent late", "part late", "child late",
            ],
            _heard);

        _heard.Clear();
        // The half left over plus a quarter makes 0.75 of a fixed step, so FixedUpdate must not
        // run. The first-frame hook has had its one turn already.
        Stage.Step(GameTime.FixedStep / 4);
        Assert.DoesNotContain(_heard, hook => hook.EndsWith("first", StringComparison.Ordinal) || hook.EndsWith("fixed", StringComparison.Ordinal));

        _heard.Clear();
        // Switching the parent passes to its component and child, though their own Active is not
        // touched.
        parent.Active = false;
        parent.Active = true;
        Stage.SetFocus(false);
        Stage.SetPaused(true);
        // Destroying goes object by object, with disabled directly followed by destroyed, unlike
        // switching off, which sends just the one hook down the tree. It works while the stage is
        // paused.
        parent.Destroy();
        Assert.Equal(
            [
                "parent disabled", "part disabled", "child disabled", "parent enabled", "part enabled", "child enabled",
                "parent focus False", "part focus False", "child focus False",
                "parent pause True", "part pause True", "child pause True",
                "parent disabled", "parent destroyed", "part disabled", "part destroyed", "child disabled", "child destroyed",
            ],
            _heard);
        Assert.True(parent.IsDestroyed);
        Assert.False(parent.Exists());
    }

    [Fact]
    public void An_object_that_starts_switched_off_is_created_but_waits_to_be_enabled()
    {
        // Created comes even for an inactive object, while enabled and first-frame wait until it
        // is switched on.
        var probe = OnStage(new Probe("late", _heard).Hidden());
        Stage.Step(Frame);
        Assert.Equal(["late created"], _heard);

        probe.Active = true;
        Stage.Step(Frame);
        // Fixed hooks are filtered out because their number depends on how much time has gathered,
        // not on the count of frames.
        Assert.Equal(["late created", "late enabled", "late first", "late update", "late animate", "late late"], _heard.Where(h => !h.EndsWith("fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_frame_goes_on()
    {
        // The hook throws in update, but "bad late" must still be heard: a failure costs that one
        // call, not the object's later hooks or its neighbours'.
        OnStage(new Probe("bad", _heard) { FailIn = "update" });
        OnStage(new Probe("good", _heard));
        Stage.Step(Frame);

        Assert.Contains("good update", _heard);
        Assert.Contains("good late", _heard);
        Assert.Contains("bad late", _heard);
        Assert.Contains(Log, message => message.Channel == LogChannel.Exception && message.Text.Contains("bad update"));
    }

    [Fact]
    public void Quitting_tells_everyone_then_destroys_them_and_saves_the_settings()
    {
        OnStage(new Probe("a", _heard));
        Stage.Settings.SetInt("runs", 3);
        Stage.Shutdown();

        // The first two entries, created and enabled, are skipped. Quit is told while the object
        // is still enabled.
        Assert.Equal(["a quit", "a disabled", "a destroyed"], _heard.Skip(2));
        // Numbers are stored as JSON strings. No frame is stepped here, so Shutdown has to do the
        // saving.
        Assert.Contains("\"runs\": \"3\"", File.ReadAllText(Path.Combine(DataFolder, "settings.json")));
    }

    [Fact]
    public void Loading_a_scene_keeps_only_the_objects_kept_across_scenes()
    {
        // Counts how often the second scene's factory runs; "new1" below shows it ran once.
        var built = 0;
        var kept = new Probe("stays", _heard) { KeptAcrossScenes = true };
        Scenes.Register("first", () => [kept, new Probe("goes", _heard)]);
        Scenes.Register("second", () => [new Probe($"new{++built}", _heard)]);
        var loaded = new List<string>();
        Scenes.Loaded += loaded.Add;

        Scenes.Load("first");
        // Load only asks for the change. Objects are created in the next step, so code in the
        // middle of a frame keeps its scene.
        Assert.Empty(_heard);
        Stage.Step(Frame);
        Scenes.Load("second");
        Stage.Step(Frame);

        Assert.Equal(["first", "second"], loaded);
        Assert.Equal("second", Scenes.Current);
        Assert.Equal(["stays", "new1"], Stage.Root.Children.Select(top => top.Name));
        Assert.False(kept.IsDestroyed);
        Assert.Contains("goes destroyed", _heard);
        // All of a scene's objects are created before the first is enabled, so an enabling hook
        // can count on the others.
        Assert.Equal(["stays created", "goes created", "stays enabled", "goes enabled"], _heard.Take(4));
    }

    [Fact]
    public void Templates_make_fresh_objects_and_order_decides_what_is_drawn_and_hit_in_front()
    {
        // All copies have the same size and place and take the pointer, so stacking order decides
        // which is hit.
        var template = new Template<SceneObject>(() => new SceneObject("copy") { Size = new(100, 100), TakesPointer = true });
        var back = template.Instantiate();
        var front = template.Instantiate();
        var hidden = template.Instantiate(active: false);

        Assert.NotSame(back, front);
        Assert.False(hidden.Active);
        Assert.Equal("copy", front.Name);
        // The hidden copy was added last and would lie in front, but an inactive object is not
        // hit.
        Assert.Same(front, Input.HitTest(Vector2.Zero));

        // Children are kept sorted by Order, the highest last and in front; those with equal Order
        // stay as added. That moves back from first to last.
        back.Order = 1;
        Assert.Equal([front, hidden, back], Stage.Root.Children);
        Assert.Same(back, Input.HitTest(Vector2.Zero));

        back.InputEnabled = false;
        Assert.Same(front, Input.HitTest(Vector2.Zero));
    }

    [Fact]
    public void The_camera_maps_pixels_to_a_canvas_720_units_high_with_y_up()
    {
        // At 1440 pixels high, one unit is two pixels. The centre pixel is the origin, and the top
        // left lies 640 units left and 360 up.
        Stage.Resize(2560, 1440);
        Assert.Equal(new Vector2(1280, 720), Stage.Root.Size);
        Assert.Equal(new Vector2(0, 0), Stage.Camera.PixelToWorld(new Vector2(1280, 720)));
        Assert.Equal(new Vector2(-640, 360), Stage.Camera.PixelToWorld(Vector2.Zero));

        // Moving the camera to x 10 brings the world point at x 10 to the centre of the screen.
        Stage.Camera.Position = new Vector2(10, 0);
        Assert.Equal(new Vector2(1280, 720), Stage.Camera.WorldToPixel(new Vector2(10, 0)));

        // 1296 / 720 is 1.8 pixels a unit, so the width is 3024 / 1.8 = 1680. The height stays 720
        // and the width follows the screen's shape.
        Stage.Resize(3024, 1296);
        Assert.Equal(1680, Stage.Root.Size.X, 0.01f);
    }

    /// <summary>
    /// SceneObject can be enumerated, as its collection initializer requires, so a lone row could
    /// be mistaken for a list and lose its own level. These cases pin down that "row" stays one
    /// child, while a real list is spread into its members.
    /// </summary>
    [Fact]
    public void Holding_takes_a_lone_object_as_one_child_and_a_list_as_its_children()
    {
        SceneObject Row() => new("row") { new SceneObject("a"), new SceneObject("b") };
        List<SceneObject> list = [new SceneObject("x"), new SceneObject("y")];

        Assert.Equal(["row"], new SceneObject().Holding(Row()).Children.Select(child => child.Name));
        Assert.Equal(["row"], new SceneObject().Holding([Row()]).Children.Select(child => child.Name));
        Assert.Equal(["row", "row"], new SceneObject().Holding(Row(), Row()).Children.Select(child => child.Name));
        Assert.Equal(["x", "y"], new SceneObject().Holding(list).Children.Select(child => child.Name));
    }

    /// <summary>
    /// Writes down the hooks it is given, and can be made to throw in the one named by FailIn.
    /// </summary>
    private sealed class Probe(string name, List<string> heard) : SceneObject(name)
    {
        public string? FailIn { get; init; }

        protected override void OnCreated() => Hear("created");

        protected override void OnEnabled() => Hear("enabled");

        protected override void OnFirstFrame() => Hear("first");

        protected override void FixedUpdate() => Hear("fixed");

        protected override void Update() => Hear("update");

        protected override void Animate() => Hear("animate");

        protected override void LateUpdate() => Hear("late");

        protected override void OnDisabled() => Hear("disabled");

        protected override void OnDestroyed() => Hear("destroyed");

        protected override void OnFocusChanged(bool hasFocus) => Hear($"focus {hasFocus}");

        protected override void OnPauseChanged(bool paused) => Hear($"pause {paused}");

        protected override void OnQuit() => Hear("quit");

        private void Hear(string hook)
        {
            // Throws before recording, so a failed hook is missing from the list and shows in the
            // log instead, with the same "name hook" text.
            if (hook == FailIn)
                throw new InvalidOperationException($"{Name} {hook}");
            heard.Add($"{Name} {hook}");
        }
    }

    private sealed class ProbeComponent(string name, List<string> heard) : Component
    {
        protected override void OnCreated() => heard.Add($"{name} created");

        protected override void OnEnabled() => heard.Add($"{name} enabled");

        protected override void OnFirstFrame() => heard.Add($"{name} first");

        protected override void FixedUpdate() => heard.Add($"{name} fixed");

        protected override void Update() => heard.Add($"{name} update");

        protected override void Animate() => heard.Add($"{name} animate");

        protected override void LateUpdate() => heard.Add($"{name} late");

        protected override void OnDisabled() => heard.Add($"{name} disabled");

        protected override void OnDestroyed() => heard.Add($"{name} destroyed");

        protected override void OnFocusChanged(bool hasFocus) => heard.Add($"{name} focus {hasFocus}");

        protected override void OnPauseChanged(bool paused) => heard.Add($"{name} pause {paused}");
    }
}
