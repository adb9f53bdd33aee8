/*
 * Pins down the order and timing of component entry points, mostly by stepping a World and
 * comparing the list a Journal component has written. Small probe components add the other cases:
 * one throws, one counts updates, one looks inside fixed steps and one spawns during a frame. Many
 * steps last 0.005 s, which is shorter than the 0.02 s fixed step, so no fixed entry appears in
 * those journals.
 */
using Sprawl.Engine.Core;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every entry point it receives into a shared journal.</summary>
    private sealed class Journal : Component
    {
        public List<string> Entries = new();
        /// <summary>
        /// Read when an entry is written, so a later change marks only the entries that follow it.
        /// </summary>
        public string Label = "";
        protected internal override void Awake() => Entries.Add($"{Label}awake");
        protected internal override void OnEnable() => Entries.Add($"{Label}enable");
        protected internal override void OnDisable() => Entries.Add($"{Label}disable");
        protected internal override void Start() => Entries.Add($"{Label}start");
        protected internal override void FixedUpdate() => Entries.Add($"{Label}fixed");
        protected internal override void Update() => Entries.Add($"{Label}update");
        protected internal override void LateUpdate() => Entries.Add($"{Label}late");
        protected internal override void OnDestroy() => Entries.Add($"{Label}destroy");
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// After two fixed steps 0.005 s is left over, too little for a third. Start comes before the
    /// first fixed step, not just before the first update.
    /// </summary>
    [Fact]
    public void Frame_runs_fixed_steps_then_frame_then_late_entries()
    {
        var world = new World();
        var journal = world.CreateObject("A").AddComponent<Journal>();
        world.Step(0.045f); // two fixed steps of 0.02 s fit
        Assert.Equal(new[] { "awake", "enable", "start", "fixed", "fixed", "update", "late" }, journal.Entries);
    }

    [Fact]
    public void Start_runs_after_the_creating_code_has_set_fields_and_before_the_first_frame_entry()
    {
        var world = new World();
        var journal = world.CreateObject("A").AddComponent<Journal>();
        // Awake and enable have already run inside AddComponent, so neither can see fields the
        // caller sets afterwards.
        Assert.Equal(new[] { "awake", "enable" }, journal.Entries);
        journal.Label = "x-"; // set after creation: start must see it
        world.Step(0.005f);
        Assert.Equal(new[] { "awake", "enable", "x-start", "x-update", "x-late" }, journal.Entries);
    }

    [Fact]
    public void Slow_motion_runs_fewer_fixed_steps_and_frame_time_is_the_step_inside_them()
    {
        var world = new World();
        float seenInside = 0f;
        var probe = world.CreateObject("P").AddComponent<FixedProbe>();
        probe.OnFixed = () => seenInside = world.Time.DeltaTime;
        world.Time.TimeScale = 0.5f;
        // One real second at half speed is 0.5 s of game time, and 0.5 / 0.02 = 25 steps. The
        // range allows one either way for rounding.
        world.Run(60, 1f / 60f);
        Assert.InRange(probe.Steps, 24, 26); // half a second of game time
        // The time scale changes how many steps run, not their length: inside one, DeltaTime is
        // still 0.02.
        Assert.Equal(0.02f, seenInside);
        Assert.Equal(1f, world.Time.UnscaledTime, 3);
        Assert.Equal(0.5f, world.Time.Time, 3);
    }

    private sealed class FixedProbe : Component
    {
        public int Steps;
        public Action? OnFixed;
        protected internal override void FixedUpdate()
        {
            Steps++;
            OnFixed?.Invoke();
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_again()
    {
        var world = new World();
        GameObject parent = world.CreateObject("Parent");
        GameObject child = world.CreateObject("Child", parent.Transform);
        var journal = child.AddComponent<Journal>();
        world.Step(0.005f);
        parent.SetActive(false);
        // This step adds no entry, because an inactive parent silences its children. After
        // reactivation only enable is repeated: awake and start happen once in a component's life.
        world.Step(0.005f);
        parent.SetActive(true);
        world.Step(0.005f);
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late", "disable", "enable", "update", "late" },
            journal.Entries);
    }

    [Fact]
    public void Destroy_happens_at_the_end_of_the_frame_and_the_earliest_delay_wins()
    {
        var world = new World();
        GameObject a = world.CreateObject("A");
        var journal = a.AddComponent<Journal>();
        world.Step(0.005f);
        // The shortest of the three delays counts, whatever the order of the calls: the object is
        // still there after 0.05 s and gone after 0.15 s.
        world.Destroy(a, 1f);
        world.Destroy(a, 0.1f);
        world.Destroy(a, 5f);
        Assert.True(a.IsAlive());
        world.RunFor(0.05f);
        Assert.True(a.IsAlive());
        world.RunFor(0.1f);
        Assert.False(a.IsAlive());
        Assert.Equal("destroy", journal.Entries[^1]);
        Assert.Null(world.Find("A"));
    }

    [Fact]
    public void Is_alive_is_null_safe_and_false_for_destroyed_objects_their_components_and_children()
    {
        var world = new World();
        GameObject? nothing = null;
        Component? noComponent = null;
        // IsAlive can be called on a null reference, so callers need no null check of their own.
        Assert.False(nothing.IsAlive());
        Assert.False(noComponent.IsAlive());
        GameObject parent = world.CreateObject("Parent");
        GameObject child = world.CreateObject("Child", parent.Transform);
        var counter = child.AddComponent<Counter>();
        world.Destroy(parent);
        // Destroy only marks the object. The child lives on until the step completes, and then
        // goes together with its components and transform.
        Assert.True(child.IsAlive());
        world.Step(0.005f);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(counter.IsAlive());
        Assert.False(child.Transform.IsAlive());
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var world = new World();
        world.CreateObject("Broken crate").AddComponent<Thrower>();
        var counter = world.CreateObject("Healthy").AddComponent<Counter>();
        world.Run(3);
        // Three frames must give three updates, so the exception thrown in each frame may not cut
        // the others short.
        Assert.Equal(3, counter.Updates);
        // The log entry names the object, the component type and the entry point that failed.
        Assert.True(world.Log.Contains("Broken crate: Thrower.Update failed"));
    }

    [Fact]
    public void Components_created_during_a_frame_start_before_their_own_first_frame()
    {
        var world = new World();
        var spawner = world.CreateObject("Spawner").AddComponent<Spawner>();
        // The new component is woken and enabled during the spawner's update, but gets neither
        // start nor late in that frame. Its first full round comes with the next step.
        world.Step(0.005f);
        Assert.NotNull(spawner.Spawned);
        Assert.Equal(new[] { "awake", "enable" }, spawner.Spawned!.Entries);
        world.Step(0.005f);
        Assert.Equal(new[] { "awake", "enable", "start", "update", "late" }, spawner.Spawned.Entries);
    }

    private sealed class Spawner : Component
    {
        public Journal? Spawned;
        protected internal override void Update()
        {
            // The check limits the spawner to one object; otherwise the second step would replace
            // the journal under test with a fresh one.
            if (Spawned == null) Spawned = World.CreateObject("Spawned").AddComponent<Journal>();
        }
    }
}
