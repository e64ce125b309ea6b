/*
 * Checks the engine's object lifecycle: the order of component hooks, when destruction and scene
 * loads take effect, how templates are copied and in which order updates run. Small nested
 * behaviours write their hook calls into lists, and the tests step a headless host and compare
 * those lists. Each test makes its host before any object, since new objects join the engine
 * without being given one. Hooks that run outside a frame, such as Awake and OnEnable, show up in
 * a list before the first step.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Resources;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Writes one word per hook in the order the engine calls them, so the list is the component's
    /// history. Tests compare it whole, by its last entries or by counting a word.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();

        public bool ThrowInUpdate { get; set; }

        protected internal override void Awake() => Calls.Add("awake");

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void Start() => Calls.Add("start");

        protected internal override void FixedUpdate() => Calls.Add("fixed");

        protected internal override void Update()
        {
            // The call is recorded before the throw, so a failing update still leaves its entry.
            Calls.Add("update");
            if (ThrowInUpdate)
            {
                throw new InvalidOperationException("boom");
            }
        }

        protected internal override void LateUpdate() => Calls.Add("late");

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");

        public void Go() => Calls.Add("go");
    }

    /// <summary>
    /// Adds its name to a list shared by several components, which shows the order of updates
    /// across objects. Setup must run before the first step, or the names go to a private list that
    /// no test reads.
    /// </summary>
    private sealed class Tagged : Behaviour
    {
        private string _name = string.Empty;
        private List<string> _order = new();

        public void Setup(string name, List<string> order)
        {
            _name = name;
            _order = order;
        }

        protected internal override void Update() => _order.Add(_name);
    }

    /// <summary>No per-frame hook at all: it still wakes, starts, and is switched on and off.</summary>
    private sealed class Quiet : Behaviour
    {
        public List<string> Calls { get; } = new();

        protected internal override void Awake() => Calls.Add("awake");

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void Start() => Calls.Add("start");

        protected internal override void OnDisable() => Calls.Add("disable");
    }

    [Fact]
    public void Hooks_run_in_frame_order_with_start_before_first_update()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        // Awake and OnEnable have already run when AddComponent returns; Start waits for the first
        // frame.
        Assert.Equal(new[] { "awake", "enable" }, r.Calls);
        // A frame of 0.02 seconds is exactly one fixed step, so "fixed" appears once, after Start
        // and before Update.
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "awake", "enable", "start", "fixed", "update", "late" }, r.Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.Step();
        GameObject.Destroy(go);
        // Destroy only marks the object. Until the next step ends it is "destroying" and not
        // "destroyed", so code running in between can still use it.
        Assert.False(go.IsDestroyed);
        Assert.True(go.IsDestroying);
        host.Step();
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "disable", "destroy" }, r.Calls.TakeLast(2));
        int calls = r.Calls.Count;
        // One more frame must add no calls, which shows that the destroyed component has left the
        // update lists.
        host.Step();
        Assert.Equal(calls, r.Calls.Count);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var bad = new GameObject("bad").AddComponent<Recorder>();
        bad.ThrowInUpdate = true;
        var good = new GameObject("good").AddComponent<Recorder>();
        host.Step(2);
        Assert.Equal(2, good.Calls.Count(c => c == "late"));
        // The component that throws still gets its LateUpdate in both frames: an exception ends
        // only the hook it came from.
        Assert.Equal(2, bad.Calls.Count(c => c == "late"));
        // Both frames throw, so the log may hold the line more than once. Take(1) reduces the
        // matches to the first, and Single then fails only if there is none.
        var line = Assert.Single(host.LogLines.Where(l => l.StartsWith("System.InvalidOperationException: boom", StringComparison.Ordinal)).Take(1));
        Assert.Contains("Update", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1f, 0.02f, 10, 10)]
    [InlineData(1f, 0.01f, 10, 5)]
    [InlineData(1f, 0.05f, 4, 10)]
    [InlineData(0f, 0.02f, 10, 0)]
    public void Fixed_steps_follow_the_scaled_clock(float scale, float frameStep, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        host.Engine.Time.TimeScale = scale;
        host.Step(frames, frameStep);
        // The expected counts follow from a fixed step of 0.02 seconds of scaled time. Ten frames
        // of 0.01 give 0.1 seconds and 5 steps, four frames of 0.05 give 0.2 seconds and 10 steps,
        // so a frame can run several steps or none. At scale 0 the clock stands still and no step
        // runs.
        Assert.Equal(expectedSteps, r.Calls.Count(c => c == "fixed"));
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_resumes_without_second_start()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("a").AddComponent<Recorder>();
        host.Step();
        r.Enabled = false;
        host.Step();
        r.Enabled = true;
        host.Step();
        Assert.Equal(1, r.Calls.Count(c => c == "start"));
        // Updates ran in the first and third frames only. The two enables are the one from
        // AddComponent and the one from switching back on.
        Assert.Equal(2, r.Calls.Count(c => c == "update"));
        Assert.Equal(2, r.Calls.Count(c => c == "enable"));
    }

    [Fact]
    public void Template_copies_are_named_clone_and_children_found_by_path()
    {
        using var host = new HeadlessHost();
        var template = new ObjectTemplate("A", root =>
        {
            root.Layer = 12;
            var child = new GameObject("B");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Recorder>();
        });
        Assert.Equal(12, template.Root.Layer);
        // The template's root has already been built, as its layer shows, and it holds a Recorder.
        // Searching the scene must not find that component.
        Assert.Empty(host.Engine.FindObjectsOfType<Recorder>());
        var copy = template.Instantiate();
        var holder = new GameObject("Holder");
        copy.Transform.SetParent(holder.Transform);
        Assert.Equal("A(Clone)", copy.Name);
        // The path starts below the holder, so it names the copy first and then its child.
        var nose = holder.Transform.Find("A(Clone)/B");
        Assert.NotNull(nose);
        // The copy's component has its own history of just awake and enable, with nothing carried
        // over from the template.
        Assert.Equal(new[] { "awake", "enable" }, nose!.GameObject.GetComponent<Recorder>()!.Calls);
    }

    [Fact]
    public void A_copy_built_ahead_stays_out_of_the_scene_until_taken_and_then_lives_as_a_new_one_would()
    {
        using var host = new HeadlessHost();
        static void Build(GameObject root)
        {
            root.AddComponent<Recorder>();
            var child = new GameObject("B");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<Recorder>();
        }

        var ahead = new ObjectTemplate("A", Build);
        var plain = new ObjectTemplate("A", Build);
        // Only one of two identical templates builds copies ahead, so the other gives the
        // behaviour to compare with. The frame that follows must pass the waiting copies by.
        ahead.Prepare(2);
        host.Step();

        Assert.Equal(2, ahead.ReadyCount);
        // Waiting copies must stay hidden even from a search that includes inactive objects, and
        // they must not appear among the root objects.
        Assert.Empty(host.Engine.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.DoesNotContain(host.Engine.RootObjects, r => r.Name == "A(Clone)");

        var at = new System.Numerics.Vector3(3f, 4f, 0f);
        var made = plain.Instantiate(at, System.Numerics.Quaternion.Identity);
        var taken = ahead.Instantiate(at, System.Numerics.Quaternion.Identity);
        var after = new GameObject("After");
        host.Step(3);

        Assert.Equal(1, ahead.ReadyCount);
        Assert.Equal(made.Name, taken.Name);
        Assert.Equal(made.Transform.Position, taken.Transform.Position);
        var roots = host.Engine.RootObjects.ToList();
        // The taken copy was built before the plain one, yet its place among the roots must follow
        // the moment it was taken: after the plain copy and before the object made next.
        Assert.True(roots.IndexOf(made) < roots.IndexOf(taken) && roots.IndexOf(taken) < roots.IndexOf(after));
        // Equal histories show that waiting cost the taken copy nothing and gave it nothing extra:
        // no early awake or start and no missed update. The next line checks the same for the
        // child.
        Assert.Equal(made.GetComponent<Recorder>()!.Calls, taken.GetComponent<Recorder>()!.Calls);
        Assert.Equal(made.Transform.Find("B")!.GameObject.GetComponent<Recorder>()!.Calls, taken.Transform.Find("B")!.GameObject.GetComponent<Recorder>()!.Calls);
        // Two copies with a Recorder on the root and one on the child make four. The copy still
        // waiting isn't counted.
        Assert.Equal(4, host.Engine.FindObjectsOfType<Recorder>().Count);
    }

    [Fact]
    public void Updates_run_in_activation_order_around_components_without_frame_hooks()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var go = new GameObject("a");
        var first = go.AddComponent<Tagged>();
        first.Setup("first", order);
        var quiet = go.AddComponent<Quiet>();
        var second = new GameObject("b").AddComponent<Tagged>();
        second.Setup("second", order);
        host.Step();
        Assert.Equal(new[] { "first", "second" }, order);

        // Switching the hookless component and the first behaviour off and on: the first now runs last.
        quiet.Enabled = false;
        first.Enabled = false;
        host.Step();
        quiet.Enabled = true;
        first.Enabled = true;
        // The frame with the first behaviour off has added "second" once more, so the list is
        // emptied before the order is measured.
        order.Clear();
        host.Step();
        Assert.Equal(new[] { "second", "first" }, order);
        // A component without frame hooks still gets its Start in the first frame, and switching
        // it back on doesn't start it again.
        Assert.Equal(new[] { "awake", "enable", "start", "disable", "enable" }, quiet.Calls);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    public void Updates_keep_their_order_while_components_go_and_come_back_a_few_or_many_at_a_time(int goingPerFrame)
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var all = new List<Tagged>();
        for (int i = 0; i < 16; i++)
        {
            var t = new GameObject("o" + i).AddComponent<Tagged>();
            t.Setup(i.ToString(System.Globalization.CultureInfo.InvariantCulture), order);
            all.Add(t);
        }

        host.Step();
        // This list is a simple model of the rule: leaving removes a component from its place and
        // returning puts it at the end. The engine's order must equal the model's after every
        // frame.
        var expected = new List<Tagged>(all);
        // The fixed seed makes each row repeat the same sequence on the same runtime, so a failure
        // can be reproduced.
        var random = new Random(goingPerFrame);
        for (int frame = 0; frame < 20; frame++)
        {
            for (int k = 0; k < goingPerFrame; k++)
            {
                // The same component can be drawn twice in a frame. Switched off and on again
                // before any step, it still loses its place and moves to the end, in the model as
                // in the engine.
                var t = all[random.Next(all.Count)];
                if (t.Enabled)
                {
                    t.Enabled = false;
                    expected.Remove(t);
                }
                else
                {
                    // Back on: it runs after every component that is on already.
                    t.Enabled = true;
                    expected.Add(t);
                }
            }

            order.Clear();
            host.Step();
            Assert.Equal(expected.Select(t => all.IndexOf(t).ToString(System.Globalization.CultureInfo.InvariantCulture)), order);
        }
    }

    [Fact]
    public void SendMessage_calls_the_named_method_on_every_component()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("root");
        var a = go.AddComponent<Recorder>();
        var b = go.AddComponent<Recorder>();
        // Both components sit on one object and the method is found by its name alone, so renaming
        // Go without changing this text breaks the test.
        go.SendMessage("Go");
        Assert.Contains("go", a.Calls);
        Assert.Contains("go", b.Calls);
    }

    [Fact]
    public void Scene_load_replaces_objects_at_the_end_of_the_frame_but_keeps_marked_ones()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("one", () => _ = new GameObject("first"));
        host.Engine.Scenes.Register("two", () => _ = new GameObject("second"));
        host.LoadScene("one");
        // Only this object is marked to survive; the one made by the first scene is not.
        var kept = new GameObject("kept") { KeepAcrossLoads = true };
        host.Engine.RequestSceneLoad("two");
        // The request is only noted. The old scene stays complete until the frame ends, so objects
        // can still be found after asking for a load.
        Assert.NotNull(host.Engine.Find("first"));
        host.Step();
        Assert.Null(host.Engine.Find("first"));
        Assert.NotNull(host.Engine.Find("second"));
        // Checks for the very same object, so a copy with an equal name would not pass.
        Assert.Same(kept, host.Engine.Find("kept"));
        Assert.Equal("two", host.Engine.ActiveSceneName);
    }
}
