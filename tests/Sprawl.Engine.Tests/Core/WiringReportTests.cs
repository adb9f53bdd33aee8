/*
 * Builds one correctly wired object in a small world, breaks a single thing about it and checks
 * that the report names exactly that problem. Wired passes its values to the report in
 * CheckWiring, while its Required members are checked without being listed there. Each row of
 * Faults holds a label, the change to make and the text expected in the problem. The first row
 * changes nothing and proves that the setup itself is clean.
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
        [Required] public Transform? Target;
        [Required] public Transform?[] Waypoints = System.Array.Empty<Transform?>();
        public Animator? Animator;
        /// <summary>
        /// A mask has one bit per layer, so this selects layer 2, which the test's layer check
        /// accepts.
        /// </summary>
        public int GroundMask = 1 << 2;
        public string State = "Walk", Parameter = "speed", LayerName = "Arms", Input = "Jump";
        public AudioClip?[] Steps = System.Array.Empty<AudioClip?>();

        /// <summary>
        /// Each call passes the member's name along with its value, so a problem can say which
        /// member is at fault.
        /// </summary>
        protected internal override void CheckWiring(WiringReport report)
        {
            report.Mask(this, nameof(GroundMask), GroundMask);
            report.AnimatorState(this, nameof(State), Animator, State, 0);
            report.AnimatorParameter(this, nameof(Parameter), Animator, Parameter);
            report.AnimatorLayer(this, nameof(LayerName), Animator, LayerName);
            report.Input(this, nameof(Input), Input);
            report.Sounds(this, nameof(Steps), Steps);
        }
    }

    /// <summary>
    /// An empty expected text means no problems at all. Other rows give only a part of the message,
    /// some with the object's path in front, such as Town/Walker.
    /// </summary>
    public static TheoryData<string, Action<Wired>, string> Faults => new()
    {
        { "intact", _ => { }, "" },
        { "target left empty", w => w.Target = null, "Town/Walker: Wired.Target: is empty" },
        { "target destroyed", w => w.World.DestroyImmediate(w.Target!.GameObject), "Wired.Target: is empty" },
        { "a waypoint left empty", w => w.Waypoints[1] = null, "Wired.Waypoints[1]: is empty" },
        { "mask of an unknown layer", w => w.GroundMask = 1 << 7, "Wired.GroundMask: mask 128 selects layer 7" },
        { "empty mask", w => w.GroundMask = 0, "Wired.GroundMask: mask selects no layer" },
        { "state on the wrong layer", w => w.State = "Wave", "Wired.State: controller \"Walker\" has no state \"Wave\" on layer 0" },
        { "misspelt parameter", w => w.Parameter = "Speed", "Wired.Parameter: controller \"Walker\" has no parameter \"Speed\"" },
        { "unknown animator layer", w => w.LayerName = "Legs", "Wired.LayerName: controller \"Walker\" has no layer \"Legs\"" },
        { "unbound input", w => w.Input = "Jumpp", "Wired.Input: no input binding defines \"Jumpp\"" },
        { "missing sound", w => w.Steps[0] = null, "Wired.Steps[0]: sound does not exist" },
        { "no sounds", w => w.Steps = System.Array.Empty<AudioClip?>(), "Wired.Steps: has no sounds" },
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
        wired.Target = world.CreateObject("Target").Transform;
        wired.Waypoints = new Transform?[] { town.Transform, walker.Transform };
        var controller = new AnimatorController("Walker");
        controller.AddParameter("speed", AnimatorParameterType.Float);
        // Walk is on layer 0 and Wave only on layer 1, so asking for Wave on layer 0 fails
        // although the controller has such a state.
        controller.AddLayer("Base Layer").AddState("Walk", null);
        controller.AddLayer("Arms").AddState("Wave", null);
        wired.Animator = walker.AddComponent<Animator>();
        wired.Animator.Controller = controller;
        wired.Steps = new AudioClip?[] { new AudioClip("Step", new float[8], 8000) };
        // Runs after everything is wired, because the changes reach into the target, the waypoints
        // and the sounds and need them to exist.
        breakIt(wired);

        // Only layers 0 and 2 exist for this check, which makes layer 7 the unknown one in both
        // the mask and the object rows.
        WiringReport report = WiringReport.Check(world, layer => layer is 0 or 2);

        // Pairing the text with the fault label puts the row's name into the failure message.
        if (expected.Length == 0) Assert.Equal((fault, ""), (fault, string.Join("; ", report.Problems)));
        else
        {
            // A single fault must give a single problem; a second message caused by the same
            // change would fail here.
            string problem = Assert.Single(report.Problems);
            Assert.True(problem.Contains(expected, StringComparison.Ordinal), $"{fault}: {problem}");
        }
    }
}
