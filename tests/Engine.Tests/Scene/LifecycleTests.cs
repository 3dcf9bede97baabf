/*
 * Fixes the order in which a component's callbacks run, from being added to being destroyed.
 * Recorder writes each callback to a log, and two spawner components create further recorders from
 * inside a running frame. The tests build a small scene, advance the world by frames whose length
 * decides how many fixed steps they hold, and compare the log. A default fixed step is 0.02
 * seconds, so shorter frames may hold none.
 */
namespace SectorStrike.Engine.Tests.Scene;

using SectorStrike.Engine.Scene;

public sealed class LifecycleTests
{
    /// <summary>
    /// Adding a component can run Awake at once, so Log and Label must be set in the initializer
    /// when several recorders share a log. Otherwise the first entries would go to the private
    /// default list.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Log { get; set; } = [];
        public string Label { get; set; } = "";
        /// <summary>
        /// Awake copies Field here. The -1 tells an Awake that never ran from one that ran while
        /// Field was still 0.
        /// </summary>
        public int FieldSeenInAwake = -1;
        public int Field;
        private void Add(string what) => Log.Add($"{Label}{what}");
        protected internal override void Awake() { FieldSeenInAwake = Field; Add("Awake"); }
        protected internal override void OnEnable() => Add("OnEnable");
        protected internal override void Start() => Add("Start");
        protected internal override void FixedUpdate() => Add("Fixed");
        protected internal override void Update() => Add("Update");
        protected internal override void LateUpdate() => Add("Late");
        protected internal override void OnDisable() => Add("OnDisable");
        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    [Fact]
    public void FirstFrameRunsStartThenFixedStepsThenUpdateThenLateUpdate()
    {
        using var world = new World();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Exactly one fixed step long, hence the single "Fixed" in the expected order.
        world.Frame(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Fixed", "Update", "Late"], r.Log);
    }

    [Fact]
    public void InstantiateAwakesOnlyAfterTheTemplateSetItsFields()
    {
        using var world = new World();
        Recorder? made = null;
        // Inside the factory, AddComponent must hold Awake back until the function returns. Were
        // it run at once, as for a plain AddComponent, it would see 0 and not 7.
        world.Instantiate(() =>
        {
            var go = new GameObject("built");
            made = go.AddComponent<Recorder>();
            made.Field = 7;
            return go;
        });
        Assert.Equal(7, made!.FieldSeenInAwake);
    }

    [Fact]
    public void DisablingAndDestroyingCallTheirCallbacksOnceAndDestroyWaitsForTheEndOfTheFrame()
    {
        using var world = new World();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var log = new List<string>();
        parent.AddComponent(new Recorder { Log = log, Label = "p." });
        child.AddComponent(new Recorder { Log = log, Label = "c." });
        world.Frame(1f / 60f);
        // Drops the start-up entries, so that the log holds only what the deactivation causes.
        log.Clear();

        // The child is disabled through its parent, without a call on the child. The parent's
        // callback comes first.
        parent.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], log);
        world.Frame(1f / 60f);
        Assert.Equal(2, log.Count); // inactive objects don't update
        parent.SetActive(true);
        log.Clear();

        // Destroy only requests the removal: the child is still alive on the next line, and the
        // coming frame takes parent and child away together.
        world.Destroy(parent);
        Assert.False(child.IsDestroyed);
        world.Frame(1f / 60f);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Contains("c.OnDestroy", log);
        Assert.Contains("p.OnDestroy", log);
        Assert.Single(log, e => e == "p.OnDisable");
        Assert.DoesNotContain(parent, world.Objects);
    }

    [Fact]
    public void DelayedDestroyCountsGameSeconds()
    {
        using var world = new World();
        var go = new GameObject("temp");
        world.Destroy(go, 1f);
        world.Time.TimeScale = 0.5f;
        // At half speed one game second takes 120 frames of 1/60. The test looks at 119 and again
        // at 121 frames, so rounding at the boundary can't matter.
        for (int i = 0; i < 119; i++) world.Frame(1f / 60f);
        Assert.False(go.IsDestroyed);
        for (int i = 0; i < 2; i++) world.Frame(1f / 60f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        using var world = new World();
        var log = new List<string>();
        var spawner = new GameObject("spawner").AddComponent(new SpawnOnUpdate(log));
        world.Frame(1f / 60f);
        // Awake and OnEnable run while the component is being added, but Start and the update
        // callbacks wait for the next frame.
        Assert.Equal(["second.Awake", "second.OnEnable"], log);
        // The first frame lasts 0.0167 seconds, too short for a fixed step. With the second the
        // sum is 0.033, so one step comes due, which gives the single "Fixed".
        world.Frame(1f / 60f);
        Assert.Equal(["second.Awake", "second.OnEnable", "second.Start", "second.Fixed", "second.Update", "second.Late"], log);
        Assert.NotNull(spawner);
    }

    [Fact]
    public void AComponentSwitchedOffBeforeItIsAddedAwakesButWaitsToBeEnabled()
    {
        using var world = new World();
        // The initializer runs before AddComponent, so the component is already off when it is
        // added. It gets Awake, while OnEnable and Start wait for the switch.
        var recorder = new GameObject("a").AddComponent(new Recorder { Enabled = false });
        world.Frame(0.02f);
        Assert.Equal(["Awake"], recorder.Log);
        recorder.Enabled = true;
        world.Frame(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Fixed", "Update", "Late"], recorder.Log);
    }

    [Fact]
    public void AComponentBelongsToOneObject()
    {
        using var world = new World();
        var recorder = new GameObject("first").AddComponent(new Recorder());
        var second = new GameObject("second");
        var error = Assert.Throws<InvalidOperationException>(() => second.AddComponent(recorder));
        Assert.Contains("'first'", error.Message);
        // Adding it again to its own object is refused as well. The single set of callbacks below
        // shows that neither refused call registered it twice.
        Assert.Throws<InvalidOperationException>(() => recorder.GameObject.AddComponent(recorder));
        world.Frame(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Fixed", "Update", "Late"], recorder.Log);
        Assert.Empty(second.Components);
    }

    public enum SpawnCallback { Start, FixedUpdate }

    /// <summary>
    /// Creates one recorder from the chosen callback, both of which run before the frame's updates.
    /// </summary>
    private sealed class Spawner(SpawnCallback when, List<string> log) : Component
    {
        private bool _done;
        protected internal override void Start() { if (when == SpawnCallback.Start) Spawn(); }
        protected internal override void FixedUpdate() { if (when == SpawnCallback.FixedUpdate) Spawn(); }

        private void Spawn()
        {
            // A frame can hold several fixed steps, and FixedUpdate would otherwise spawn in each.
            if (_done) return;
            _done = true;
            new GameObject("spawned").AddComponent(new Recorder { Log = log });
        }
    }

    /// <summary>
    /// A frame of 0.04 seconds holds two fixed steps. An object made in Start takes part in both;
    /// one made during the first step gets its Start before the second and sees only that one.
    /// </summary>
    [Theory]
    [InlineData(SpawnCallback.Start, "Awake OnEnable Start Fixed Fixed Update Late")]
    [InlineData(SpawnCallback.FixedUpdate, "Awake OnEnable Start Fixed Update Late")]
    public void AnObjectMadeBeforeTheFrameUpdatesStartsBeforeItsFirstStepOfThatFrame(SpawnCallback when, string expected)
    {
        using var world = new World();
        var log = new List<string>();
        new GameObject("spawner").AddComponent(new Spawner(when, log));
        world.Frame(0.04f);
        Assert.Equal(expected, string.Join(' ', log));
    }

    private sealed class SpawnOnUpdate(List<string> log) : Component
    {
        private bool _done;
        protected internal override void Update()
        {
            // Keeps the second frame from adding another recorder, whose entries would mix with
            // those of the first.
            if (_done) return;
            _done = true;
            new GameObject("second").AddComponent(new Recorder { Log = log, Label = "second." });
        }
    }
}
