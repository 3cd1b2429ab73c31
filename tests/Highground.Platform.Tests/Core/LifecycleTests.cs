/*
 * Drives a ComponentRuntime by hand and checks when components get their callbacks and when their
 * routines go on. NewScene gives each scene test its own runtime. Adding a root object to the
 * scene brings its components to life, and Frame then plays one loop turn. Recorder and Waiter
 * write what happens to them into lists, so a test compares order by comparing lists. The routine
 * tests call SetTime and TickRoutines themselves, because the outcome there depends on exact clock
 * values.
 */
using System.Collections;
using Highground.Platform.Core;

namespace Highground.Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Writes each callback's name into one shared list, so the order between different callbacks
    /// is kept and a missing or repeated call shows up in a comparison.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private static (ComponentRuntime, Scene) NewScene()
    {
        var runtime = new ComponentRuntime();
        return (runtime, runtime.CreateScene("test"));
    }

    /// <summary>
    /// One loop turn in the order the expected lists rely on. FixedUpdate comes before Update, so a
    /// component that is new in this turn has not started when FixedUpdate passes. EndFrame comes
    /// last, and a pending Destroy has taken effect once it returns.
    /// </summary>
    private static void Frame(ComponentRuntime r)
    {
        r.FixedUpdate();
        r.Update();
        r.TickRoutines();
        r.LateUpdate();
        r.EndFrame();
    }

    /// <summary>
    /// Three frames give 5 + 3 + 5 calls. The first has no FixedUpdate, as Start has not run yet.
    /// Destroy is called before the third frame, yet that frame still runs in full and OnDisable
    /// and OnDestroy follow its LateUpdate: destruction is put off, not done on the spot.
    /// </summary>
    [Fact]
    public void A_component_runs_its_callbacks_in_the_documented_order()
    {
        var (runtime, scene) = NewScene();
        var obj = new SceneObject("a");
        var rec = obj.AddComponent<Recorder>();
        Assert.Empty(rec.Calls); // dormant outside a scene
        scene.AddRoot(obj);
        Frame(runtime);
        Frame(runtime);
        obj.Destroy();
        Frame(runtime);
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "LateUpdate",
             "FixedUpdate", "Update", "LateUpdate",
             "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            rec.Calls);
    }

    [Fact]
    public void Start_comes_before_the_first_update_and_fixed_update_waits_for_it()
    {
        var (runtime, scene) = NewScene();
        var obj = new SceneObject("a");
        var rec = obj.AddComponent<Recorder>();
        scene.AddRoot(obj);
        Frame(runtime);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], rec.Calls);
    }

    /// <summary>
    /// The object is inactive when it joins the scene, so even Awake is held back. Each SetActive
    /// is followed by an assertion with no Frame between, which pins down that Awake, OnEnable and
    /// OnDisable run inside the SetActive call itself. The recorder sits on the child while the
    /// parent is switched, so the state must travel down the tree.
    /// </summary>
    [Fact]
    public void Inactive_objects_wake_only_when_activated_and_deactivation_disables_children()
    {
        var (runtime, scene) = NewScene();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var rec = child.AddComponent<Recorder>();
        parent.SetActive(false);
        scene.AddRoot(parent);
        Frame(runtime);
        Assert.Empty(rec.Calls);
        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], rec.Calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", rec.Calls[^1]);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_disabled_during_update_stops_at_once_and_removal_keeps_others_running()
    {
        var (runtime, scene) = NewScene();
        var a = new SceneObject("a").AddComponent<Recorder>();
        var b = new SceneObject("b").AddComponent<Recorder>();
        scene.AddRoot(a.SceneObject);
        scene.AddRoot(b.SceneObject);
        Frame(runtime);
        a.Enabled = false;
        // Clears what the first frame logged, so that b's list holds exactly one frame after a was
        // disabled.
        b.Calls.Clear();
        Frame(runtime);
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate"], b.Calls);
        // SkipWhile drops the calls a received while it was enabled, its first Update among them,
        // so the search covers what came from OnDisable on.
        Assert.DoesNotContain("Update", a.Calls.SkipWhile(c => c != "OnDisable"));
    }

    /// <summary>
    /// Needs no runtime or scene: the search walks the transform tree, and a component that has
    /// never been woken can still be found.
    /// </summary>
    [Fact]
    public void Searches_include_inactive_objects_when_asked()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Recorder>(includeInactive: true));
    }

    /// <summary>
    /// The two values lie just outside each end of the range, where an off-by-one in the bounds
    /// check would show.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject().Layer = layer);

    private sealed class Waiter : Component
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// An iterator body does nothing until it is first advanced, so "begin" marks the routine
        /// being started and "end" marks its wait being over.
        /// </summary>
        public IEnumerator Routine(Wait wait, string name)
        {
            Log.Add(name + " begin");
            yield return wait;
            Log.Add(name + " end");
        }
    }

    [Fact]
    public void Frame_routines_wait_on_game_time_or_real_time()
    {
        var (runtime, scene) = NewScene();
        var w = new SceneObject("w").AddComponent<Waiter>();
        scene.AddRoot(w.SceneObject);
        // Both waits count from the time at which the routine is started, so the clocks are set to
        // zero before StartRoutine.
        runtime.SetTime(0, 0, 0);
        w.StartRoutine(w.Routine(new WaitForSeconds(1), "game"));
        w.StartRoutine(w.Routine(new WaitForSecondsRealtime(1), "real"));
        // Game time stands still (time scale 0) while real time moves on.
        for (int f = 1; f <= 70; f++)
        {
            // The arguments are game time, real time and frame number. By f = 70 real time is 70 /
            // 60, about 1.17 s, past the one-second real wait, while game time is still 0.
            runtime.SetTime(0, f / 60.0, f);
            runtime.TickRoutines();
        }
        Assert.Equal(["game begin", "real begin", "real end"], w.Log);
        // Game time lands exactly on the end of the wait, 0 + 1 = 1.0, and that is enough to
        // finish it.
        runtime.SetTime(1.0, 2.0, 71);
        runtime.TickRoutines();
        Assert.Equal("game end", w.Log[^1]);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated()
    {
        var (runtime, scene) = NewScene();
        var w = new SceneObject("w").AddComponent<Waiter>();
        scene.AddRoot(w.SceneObject);
        w.StartRoutine(w.Routine(new WaitForFrames(1), "r"));
        w.SceneObject.SetActive(false);
        // Frame 5 is well past the one-frame wait, so a routine that had outlived the deactivation
        // would log "r end" on this tick.
        runtime.SetTime(0, 0, 5);
        runtime.TickRoutines();
        Assert.Equal(["r begin"], w.Log);
    }

    /// <summary>
    /// The yield break makes this an iterator, so "ran" is logged when the routine is advanced and
    /// not when Instant is called.
    /// </summary>
    private static IEnumerator Instant(List<string> log)
    {
        log.Add("ran");
        yield break;
    }

    /// <summary>
    /// There is no TickRoutines here: StartRoutine itself must run the body up to the first wait
    /// that really holds it, and the returned handle must already say that the routine is over.
    /// </summary>
    [Fact]
    public void A_routine_that_ends_before_its_first_wait_is_over_as_soon_as_it_is_started()
    {
        var (runtime, scene) = NewScene();
        var w = new SceneObject("w").AddComponent<Waiter>();
        scene.AddRoot(w.SceneObject);
        runtime.SetTime(0, 0, 0);
        var instant = w.StartRoutine(Instant(w.Log));
        // A wait that is already over does not hold it either.
        var alreadyDone = w.StartRoutine(w.Routine(new WaitForFrames(0), "done"));
        Assert.Equal(["ran", "done begin", "done end"], w.Log);
        Assert.False(instant.IsRunning);
        Assert.False(alreadyDone.IsRunning);
    }
}
