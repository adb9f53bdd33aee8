/*
 * Checks World.Clone by building an object tree, cloning it and comparing the twin with the
 * original. The rule under test is that references into the cloned tree are redirected to the
 * matching object in the copy, references out of it stay as they are, and containers are copied so
 * that the two can change apart. Nested components supply fields of many kinds for this. Later
 * tests clone things in mid-action, such as an animated humanoid, a sound and a particle system,
 * and expect the copy to carry on from the same state.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Xunit;

namespace Sprawl.Engine.Tests.Scenes;

public class CloneTests
{
    /// <summary>
    /// A plain class rather than a component, held in a field of Turret. Its reference into the
    /// tree shows whether remapping reaches below a component's own fields.
    /// </summary>
    public sealed class Settings
    {
        public float speed = 3f;
        public Transform? point;
    }

    /// <summary>A game component with references inside and outside its tree, a list, an array and a settings group.</summary>
    public sealed class Turret : Component
    {
        public Transform? barrel;
        public GameObject? target;
        public List<Transform> mounts = new();
        public float[] ranges = { 10f, 20f };
        public Settings settings = new();
        public bool started;
        private int _shots = 4;
        public int Shots => _shots;
        protected internal override void Start() => started = true;
    }

    [Fact]
    public void A_clone_copies_the_tree_remaps_inner_references_and_shares_outer_ones()
    {
        var world = new World();
        GameObject enemy = world.CreateObject("Enemy");
        GameObject turret = world.CreateObject("Turret");
        turret.Tag = "Weapon";
        turret.Layer = 9;
        GameObject barrel = world.CreateObject("Barrel", turret.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        var box = barrel.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.2f, 2f);
        var body = turret.AddComponent<Rigidbody>();
        body.Mass = 250f;
        body.IsKinematic = true;
        Mesh mesh = MeshBuilder.Box(Vector3.One, Color.Gray);
        barrel.AddComponent<MeshRenderer>().Mesh = mesh;
        var original = turret.AddComponent<Turret>();
        original.barrel = barrel.Transform;
        original.target = enemy;
        original.mounts.Add(barrel.Transform);
        original.settings.point = barrel.Transform;
        // Stepping once lets the turret start before it is cloned, so the copy is taken from a
        // component already in use.
        world.Step(1f / 60f);

        GameObject copy = world.Clone(turret, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        world.Step(1f / 60f);

        var twin = copy.GetComponent<Turret>()!;
        Transform twinBarrel = copy.Transform.Find("Barrel")!;
        Assert.Equal(("Turret", "Weapon", 9), (copy.Name, copy.Tag, copy.Layer));
        // The same barrel is reached through a field, a list element and a nested object, and all
        // three must lead to the copy's barrel. One left pointing at the original would let the
        // copy move another turret's parts.
        Assert.Same(twinBarrel, twin.barrel);
        Assert.Same(twinBarrel, twin.mounts[0]);
        Assert.Same(twinBarrel, twin.settings.point);
        // The settings object and the array must be separate instances with equal contents, since
        // sharing them would let a change to one turret show up in the other.
        Assert.NotSame(original.settings, twin.settings);
        Assert.NotSame(original.ranges, twin.ranges);
        Assert.Equal(original.ranges, twin.ranges);
        // The enemy is not under the turret, so there is no twin to redirect to and the reference
        // is kept.
        Assert.Same(enemy, twin.target);
        Assert.Equal(4, twin.Shots);
        Assert.True(twin.started);
        // The clone's root is placed at x = 10 without rotation, so the barrel's local offset (0,
        // 1, 2) gives (10, 1, 2) in the world.
        Assert.Equal(new Vector3(10f, 1f, 2f), twinBarrel.Position);
        Assert.Equal(new Vector3(0.2f, 0.2f, 2f), twinBarrel.GameObject.GetComponent<BoxCollider>()!.Size);
        // A mesh is not part of the object tree, so both renderers use the same instance.
        Assert.Same(mesh, twinBarrel.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(250f, copy.GetComponent<Rigidbody>()!.Mass);
        Assert.True(copy.GetComponent<Rigidbody>()!.IsKinematic);

        // Writing to the twin and then reading the original proves the separation by behaviour,
        // for a nested object as well as for a transform.
        twin.settings.speed = 9f;
        twinBarrel.LocalPosition = Vector3.Zero;
        Assert.Equal(3f, original.settings.speed);
        Assert.Equal(new Vector3(0f, 1f, 2f), barrel.Transform.LocalPosition);
    }

    /// <summary>A controller of a junction: groups of references into its own tree in collections of every kind.</summary>
    public sealed class Controller : Component
    {
        /// <summary>
        /// The field is readonly and the next one is private as well, so the copy has to be filled
        /// without relying on public, writable fields.
        /// </summary>
        public readonly List<Transform> groupA = new();
        private readonly List<Transform> _groupB = new();
        public Dictionary<string, Transform> byName = new();
        public HashSet<GameObject> lamps = new();
        public Queue<Transform> pending = new();
        public Stack<Transform> visited = new();
        public List<Transform[]> rows = new();
        public GameObject? outside;
        public readonly List<Transform> outsideGroup = new();
        /// <summary>
        /// Stays null except in the test of values that cannot be copied, where it holds a delegate
        /// bound to the original.
        /// </summary>
        public Action? onSwitch;
        public IReadOnlyList<Transform> GroupB => _groupB;
        public void Switch() { }
        public void AddToB(Transform t) => _groupB.Add(t);
    }

    [Fact]
    public void Collections_of_references_are_the_copys_own_and_point_into_the_copy_while_outer_references_point_out()
    {
        var world = new World();
        GameObject street = world.CreateObject("Street");
        GameObject junction = world.CreateObject("Junction");
        Transform north = world.CreateObject("North", junction.Transform).Transform;
        Transform south = world.CreateObject("South", junction.Transform).Transform;
        var original = junction.AddComponent<Controller>();
        // Each collection gets references to the two children, in an order that the checks below
        // compare, while the street lies outside the junction's tree.
        original.groupA.Add(north);
        original.AddToB(south);
        original.byName["north"] = north;
        original.lamps.Add(south.GameObject);
        original.pending.Enqueue(north);
        original.pending.Enqueue(south);
        original.visited.Push(north);
        original.visited.Push(south);
        original.rows.Add(new[] { south, north });
        original.outside = street;
        original.outsideGroup.Add(street.Transform);

        // The world is not stepped before the checks, so the references must be right as soon as
        // Clone returns.
        GameObject copy = world.Clone(junction, new Vector3(50f, 0f, 0f), Quaternion.Identity);

        var twin = copy.GetComponent<Controller>()!;
        Transform twinNorth = copy.Transform.Find("North")!, twinSouth = copy.Transform.Find("South")!;
        Assert.Equal(new[] { twinNorth }, twin.groupA);
        Assert.Equal(new[] { twinSouth }, twin.GroupB);
        Assert.Same(twinNorth, twin.byName["north"]);
        // Hash sets find entries by hash code, so the twin's set has to hold the new objects under
        // their own hashes.
        Assert.Equal(new[] { twinSouth.GameObject }, twin.lamps);
        Assert.Equal(new[] { twinNorth, twinSouth }, twin.pending);
        // A stack enumerates from the top, so pushing north and then south reads as south, north.
        // A copy made by pushing in enumeration order would come out reversed.
        Assert.Equal(new[] { twinSouth, twinNorth }, twin.visited);
        // The array sits inside a list, so remapping has to go through two levels of container.
        Assert.Equal(new[] { twinSouth, twinNorth }, twin.rows[0]);
        Assert.Same(street, twin.outside);
        Assert.Equal(new[] { street.Transform }, twin.outsideGroup);

        // Emptying the twin's collections must leave the original's entries in place, which fails
        // if a container is shared.
        twin.groupA.Clear();
        twin.byName.Clear();
        Assert.Equal(new[] { north }, original.groupA);
        Assert.Same(north, original.byName["north"]);
        // No warning may be logged: each collection kind used here counts as copyable, and a null
        // delegate is no reason to complain.
        Assert.Equal(0, world.Log.WarningCount);
    }

    [Fact]
    public void A_value_that_cannot_be_copied_is_logged_with_its_object_and_component()
    {
        var world = new World();
        GameObject junction = world.CreateObject("Junction");
        var original = junction.AddComponent<Controller>();
        // The delegate's target is the original controller, so carrying it over would make the
        // copy switch the original.
        original.onSwitch = original.Switch;

        GameObject copy = world.Clone(junction, Vector3.Zero, Quaternion.Identity);

        // The field is left null and cloning still completes; the log entry is what tells the user
        // about the lost value.
        Assert.Null(copy.GetComponent<Controller>()!.onSwitch);
        Assert.True(world.Log.Contains("Junction: Controller.onSwitch"), "the log names the object, component and field");
    }

    [Fact]
    public void A_cloned_humanoid_has_its_own_skeleton_animator_state_and_ragdoll()
    {
        var world = new World();
        GameObject figure = BuildHumanoid(world);
        var animator = figure.GetComponent<Animator>()!;
        // Parameter, layer weight and state are all moved away from their starting values, so a
        // twin that was merely set up afresh would fail the checks below.
        animator.SetFloat("speed", 0.75f);
        animator.SetLayerWeight(1, 0.4f);
        animator.Play("Wave", 1);
        // A quarter of a second into the one-second clip the arm is still on its way up, so the
        // clone is taken in mid-wave.
        world.RunFor(0.25f, 1f / 60f);

        GameObject copy = world.Clone(figure, new Vector3(5f, 0f, 0f), Quaternion.Identity);

        var skeleton = figure.GetComponent<Skeleton>()!;
        var twinSkeleton = copy.GetComponent<Skeleton>()!;
        Assert.Equal(skeleton.BoneCount, twinSkeleton.BoneCount);
        // These are the four roles that BuildHumanoid fills.
        foreach (HumanBone role in new[] { HumanBone.Hips, HumanBone.Spine, HumanBone.Head, HumanBone.LeftUpperArm })
        {
            Transform bone = twinSkeleton.GetBone(role)!;
            // The bone's topmost parent must be the copy, which shows that the skeleton's slots
            // were redirected and not just duplicated.
            Assert.Same(copy.Transform, bone.Root);
            Assert.Equal(skeleton.GetBone(role)!.GameObject.Name, bone.GameObject.Name);
            Assert.Equal(skeleton.RestRotation((int)role), twinSkeleton.RestRotation((int)role));
        }

        var twinAnimator = copy.GetComponent<Animator>()!;
        Assert.Equal(0.75f, twinAnimator.GetFloat("speed"));
        Assert.Equal(0.4f, twinAnimator.GetLayerWeight(1));
        // Layer 1 is "Arms", the second one that BuildHumanoid adds.
        Assert.True(twinAnimator.GetCurrentAnimatorStateInfo(1).IsName("Wave"));
        Assert.Equal(animator.GetCurrentAnimatorStateInfo(1).NormalizedTime, twinAnimator.GetCurrentAnimatorStateInfo(1).NormalizedTime, 1e-5f);
        Assert.Same(twinSkeleton, twinAnimator.Skeleton);

        var rig = figure.GetComponent<RagdollRig>()!;
        var twinRig = copy.GetComponent<RagdollRig>()!;
        Assert.Equal(rig.Bodies.Count, twinRig.Bodies.Count);
        // The rig's bodies must sit on the copy's bones, or turning its ragdoll on would drop the
        // original figure.
        Assert.All(twinRig.Bodies, body => Assert.Same(copy.Transform, body.Transform.Root));
        Assert.Same(twinSkeleton.GetBone(HumanBone.Hips), twinRig.Hips!.Transform);

        // The copy's animator poses the copy's bones: with the original's animator stopped, only the copy's arm moves.
        Transform arm = skeleton.GetBone(HumanBone.LeftUpperArm)!, twinArm = twinSkeleton.GetBone(HumanBone.LeftUpperArm)!;
        animator.Enabled = false;
        // Both poses are stored before stepping, since the same RunFor advances the original and
        // the copy.
        Quaternion armBefore = arm.LocalRotation, twinArmBefore = twinArm.LocalRotation;
        world.RunFor(0.1f, 1f / 60f);
        Assert.Equal(armBefore, arm.LocalRotation);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // a value below 0.999 means a turn of more than about 5 degrees.
        Assert.True(Quaternion.Dot(twinArmBefore, twinArm.LocalRotation) < 0.999f, "the copy's arm waves on");

        // Resetting the pose and releasing the ragdoll write to bones and bodies directly, without
        // the animator. The original's arm and kinematic bodies must not follow.
        twinSkeleton.ResetToRestPose();
        twinRig.SetDynamic(true);
        Assert.Equal(armBefore, arm.LocalRotation);
        Assert.All(rig.Bodies, body => Assert.True(body.IsKinematic));
        Assert.All(twinRig.Bodies, body => Assert.False(body.IsKinematic));
    }

    /// <summary>Hips, spine, head and a left arm with a body each; a base layer and a waving arm layer.</summary>
    private static GameObject BuildHumanoid(World world)
    {
        GameObject root = world.CreateObject("Figure");
        var skeleton = root.AddComponent<Skeleton>();
        // Bones are addressed by the integer value of their role, so the skeleton is sized by the
        // number of HumanBone values although four are filled here.
        skeleton.Define(Enum.GetValues<HumanBone>().Length, humanoid: true);
        // Offsets are relative to the parent bone, so the head ends up at a height of 1 + 0.3 +
        // 0.4 = 1.7.
        Transform hips = Bone(world, skeleton, HumanBone.Hips, "Pelvis", root.Transform, new Vector3(0f, 1f, 0f));
        Transform spine = Bone(world, skeleton, HumanBone.Spine, "Torso", hips, new Vector3(0f, 0.3f, 0f));
        Bone(world, skeleton, HumanBone.Head, "Head", spine, new Vector3(0f, 0.4f, 0f));
        Bone(world, skeleton, HumanBone.LeftUpperArm, "ArmL", spine, new Vector3(-0.2f, 0.3f, 0f));

        var controller = new AnimatorController("Figure");
        controller.AddParameter("speed", AnimatorParameterType.Float);
        // The order of the AddLayer calls sets the layer indices: this one is 0 and "Arms" is 1,
        // the number the test passes to the animator.
        controller.AddLayer("Base Layer").AddState("Idle", null);
        AnimatorControllerLayer arms = controller.AddLayer("Arms");
        arms.AddState("Rest", null);
        // The arm turns from rest to 80 degrees about Z at half a second and back to rest at one
        // second, so the end of the clip meets its beginning.
        arms.AddState("Wave", new AnimationClip("Wave", 1f, true)
            .Rotate((int)HumanBone.LeftUpperArm, 0f, Quaternion.Identity)
            .Rotate((int)HumanBone.LeftUpperArm, 0.5f, Rotation.Euler(0f, 0f, 80f))
            .Rotate((int)HumanBone.LeftUpperArm, 1f, Quaternion.Identity));
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        var rig = root.AddComponent<RagdollRig>();
        // Collect comes after the bones have been created, because it is the bodies added by Bone
        // that the rig is to gather.
        rig.Collect();
        return root;
    }

    /// <summary>
    /// Creates one bone under its parent with a collider and a body, then enters it in the skeleton
    /// under its role. The returned transform serves as the parent of the next bone, so callers
    /// build from the hips outwards.
    /// </summary>
    private static Transform Bone(World world, Skeleton skeleton, HumanBone role, string name, Transform parent, Vector3 local)
    {
        GameObject bone = world.CreateObject(name, parent);
        bone.Transform.LocalPosition = local;
        bone.AddComponent<SphereCollider>().Radius = 0.1f;
        bone.AddComponent<Rigidbody>().Mass = 3f;
        skeleton.SetBone((int)role, bone.Transform);
        return bone.Transform;
    }

    [Fact]
    public void A_clone_of_a_playing_sound_and_a_playing_particle_system_plays_on()
    {
        var world = new World();
        GameObject fire = world.CreateObject("Fire");
        var sound = fire.AddComponent<Sprawl.Engine.Audio.AudioSource>();
        // 8000 samples at a rate of 8000 last one second, so after the half second below the sound
        // is in the middle of the clip.
        sound.Clip = new Sprawl.Engine.Audio.AudioClip("Crackle", new float[8000], 8000);
        sound.Loop = true;
        sound.Play();
        var flames = fire.AddComponent<Sprawl.Engine.Effects.ParticleSystem>();
        flames.Play();
        world.RunFor(0.5f, 1f / 60f);

        GameObject copy = world.Clone(fire, new Vector3(5f, 0f, 0f), Quaternion.Identity);

        Assert.True(copy.GetComponent<Sprawl.Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.True(copy.GetComponent<Sprawl.Engine.Effects.ParticleSystem>()!.IsPlaying);
        // Time does not pass between cloning and this check, so the positions are compared without
        // a tolerance.
        Assert.Equal(sound.Time, copy.GetComponent<Sprawl.Engine.Audio.AudioSource>()!.Time);
    }
}
