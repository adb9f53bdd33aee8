/*
 * Checks that WiringReport names each broken reference by object path, component and member. The
 * Wired component holds one member of each checked kind. For each row the test builds a fully
 * wired walker, lets the row break one thing, runs the check over the world and compares the
 * problems found. The intact row must give none, and each other row exactly one.
 */
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Xunit;

namespace Sprawl.Engine.Tests.Core;

public class WiringReportTests
{
    /// <summary>A component using one of everything the check knows about.</summary>
    public sealed class Wired : Component
    {
        /// <summary>
        /// The test fills these members before the check. The two marked Required are not mentioned
        /// in CheckWiring, yet they must be reported when empty, including a single empty element
        /// of the array.
        /// </summary>
        [Required] public Transform? target;
        [Required] public Transform?[] waypoints = System.Array.Empty<Transform?>();
        public Animator? animator;
        public int groundMask = 1 << 2;
        /// <summary>
        /// These defaults must match the names the test sets up: a state, a parameter, a layer and
        /// an input binding.
        /// </summary>
        public string state = "Walk", parameter = "speed", layerName = "Arms", input = "Jump";
        public AudioClip?[] steps = System.Array.Empty<AudioClip?>();

        protected internal override void CheckWiring(WiringReport report)
        {
            // Each call passes the member's name along with its value, since the name is what the
            // problem text points to.
            report.Mask(this, nameof(groundMask), groundMask);
            report.AnimatorState(this, nameof(state), animator, state, 0);
            report.AnimatorParameter(this, nameof(parameter), animator, parameter);
            report.AnimatorLayer(this, nameof(layerName), animator, layerName);
            report.Input(this, nameof(input), input);
            report.Sounds(this, nameof(steps), steps);
        }
    }

    /// <summary>
    /// Each row has a label, an action that breaks one thing, and a fragment the problem must
    /// contain. "Wave" does exist, but on the second layer, so looking for it on layer 0 must fail.
    /// A destroyed target counts as empty although the field still holds a reference.
    /// </summary>
    public static TheoryData<string, Action<Wired>, string> Faults => new()
    {
        { "intact", _ => { }, "" },
        { "target left empty", w => w.target = null, "Town/Walker: Wired.target: is empty" },
        { "target destroyed", w => w.World.DestroyImmediate(w.target!.GameObject), "Wired.target: is empty" },
        { "a waypoint left empty", w => w.waypoints[1] = null, "Wired.waypoints[1]: is empty" },
        { "mask of an unknown layer", w => w.groundMask = 1 << 7, "Wired.groundMask: mask 128 selects layer 7" },
        { "empty mask", w => w.groundMask = 0, "Wired.groundMask: mask selects no layer" },
        { "state on the wrong layer", w => w.state = "Wave", "Wired.state: controller \"Walker\" has no state \"Wave\" on layer 0" },
        { "misspelt parameter", w => w.parameter = "Speed", "Wired.parameter: controller \"Walker\" has no parameter \"Speed\"" },
        { "unknown animator layer", w => w.layerName = "Legs", "Wired.layerName: controller \"Walker\" has no layer \"Legs\"" },
        { "unbound input", w => w.input = "Jumpp", "Wired.input: no input binding defines \"Jumpp\"" },
        { "missing sound", w => w.steps[0] = null, "Wired.steps[0]: sound does not exist" },
        { "no sounds", w => w.steps = System.Array.Empty<AudioClip?>(), "Wired.steps: has no sounds" },
        { "object on an unknown layer", w => w.GameObject.Layer = 7, "Town/Walker: layer 7 does not exist" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_wiring_fault_is_named_with_its_object_and_member(string fault, Action<Wired> breakIt, string expected)
    {
        var world = new World();
        world.Input.Bindings.BindKey(Key.Space, "Jump");
        GameObject town = world.CreateObject("Town");
        GameObject walker = world.CreateObject("Walker", town.Transform);
        var wired = walker.AddComponent<Wired>();
        // A separate root object, so destroying it leaves the walker and its waypoints intact.
        wired.target = world.CreateObject("Target").Transform;
        wired.waypoints = new Transform?[] { town.Transform, walker.Transform };
        var controller = new AnimatorController("Walker");
        controller.AddParameter("speed", AnimatorParameterType.Float);
        // Layers are numbered in the order they are added, and "Walk" has to be on layer 0, where
        // Wired looks for it.
        controller.AddLayer("Base Layer").AddState("Walk", null);
        controller.AddLayer("Arms").AddState("Wave", null);
        wired.animator = walker.AddComponent<Animator>();
        wired.animator.Controller = controller;
        wired.steps = new AudioClip?[] { new AudioClip("Step", new float[8], 8000) };
        // Runs last, so nothing in the setup can repair what the row broke.
        breakIt(wired);

        // Only layers 0 and 2 exist for this check, so mask 1 << 7 (128) and an object on layer 7
        // are both faults.
        WiringReport report = WiringReport.Check(world, layer => layer is 0 or 2);

        // The label is put on both sides so that a failure shows which row it came from.
        if (expected.Length == 0) Assert.Equal((fault, ""), (fault, string.Join("; ", report.Problems)));
        else
        {
            // Also fails if one fault sets off a second report.
            string problem = Assert.Single(report.Problems);
            Assert.True(problem.Contains(expected, StringComparison.Ordinal), $"{fault}: {problem}");
        }
    }
}
