/*
 * Exercises small prop components one behaviour at a time. Cases lists the behaviours as
 * sentences, and Behaves receives one, makes a fresh world and switches on the sentence to reach
 * the matching block. Each block builds its objects, sets the component's fields, lets the world
 * step and then checks the outcome. Fields are set before the first step because many of these
 * components do their work as the world starts to run. Where a component picks at random, the
 * block makes many draws and checks the spread instead of a single result.
 */
using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Props;

public class SmallPropBehaviourTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each sentence must match a case label in Behaves letter for letter. A new behaviour needs
    /// both the entry here and the label there.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "a timed despawn lives out its time and no longer",
        "a mover slides along its own axes, not the world's",
        "a spinner turns about its own axis at its rate",
        "a follower sits at the target less its offset, turned by the target plus its offset",
        "a local copier tracks the target's local position under another parent",
        "a random roll keeps pitch and yaw and picks whole degrees below 360",
        "a wobble stays within its band around the base scale and does move",
        "a pitch copier takes the target's pitch and drops its yaw and roll",
        "a collider switch turns off the prop's colliders but not a capsule inside it",
        "a hinge follower with every axis chosen follows x only, unclamped",
        "a hinge follower on y turns the angle over and stays inside the limits",
        "a thrust pushes the body along the object's forward axis",
        "trains stop colliding with rails and with nothing else",
        "a random clip plays one of its clips at a pitch that follows the time scale",
        "random colour, material and texture picks use every choice",
        "a texture pick changes only its own renderer's copy of a shared material",
        "a material copier draws one renderer with another's material",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Behaves(string behaviour)
    {
        // Each case gets its own world, so objects and settings such as the time scale or ignored
        // layers do not reach another case.
        var world = new World(7);
        switch (behaviour)
        {
            case "a timed despawn lives out its time and no longer":
            {
                GameObject casing = world.CreateObject("Casing");
                casing.AddComponent<TimedDespawn>().DespawnSeconds = 1f;
                // The two runs bracket the one-second life: alive at 0.9 s, gone at 1.1 s.
                world.RunFor(0.9f, Frame);
                Assert.True(casing.IsAlive());
                world.RunFor(0.2f, Frame);
                Assert.False(casing.IsAlive());
                break;
            }
            case "a mover slides along its own axes, not the world's":
            {
                GameObject cloud = world.CreateObject("Cloud");
                // A quarter turn about y points the cloud's own z axis along the world's x. A
                // speed of 2 for one second must then end near x = 2 with z at 0; a mover using
                // world axes would end at z = 2.
                cloud.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                cloud.AddComponent<LocalMover>().Velocity = new Vector3(0f, 0f, 2f);
                world.RunFor(1f, Frame);
                Vector3 p = cloud.Transform.Position;
                Assert.Equal(2f, p.Length(), 1);
                Assert.Equal(0f, p.Z, 2);
                break;
            }
            case "a spinner turns about its own axis at its rate":
            {
                GameObject fan = world.CreateObject("Fan");
                fan.AddComponent<LocalSpinner>().DegreesPerSecond = new Vector3(0f, 90f, 0f);
                world.RunFor(1f, Frame);
                // 90 degrees a second for one second swings the forward vector from z onto the x
                // axis. The absolute value leaves the direction of the turn open.
                Vector3 forward = Vector3.Transform(Vector3.UnitZ, fan.Transform.Rotation);
                Assert.Equal(0f, forward.Z, 1);
                Assert.Equal(1f, MathF.Abs(forward.X), 1);
                break;
            }
            case "a follower sits at the target less its offset, turned by the target plus its offset":
            {
                GameObject target = world.CreateObject("Target", new Vector3(5f, 1f, 0f));
                target.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
                FollowTransform follower = world.CreateObject("Follower").AddComponent<FollowTransform>();
                follower.Target = target;
                follower.FollowPosition = follower.FollowRotation = true;
                follower.PositionOffset = new Vector3(0f, 1f, 0f);
                follower.RotationOffset = new Vector3(0f, 15f, 0f);
                world.RunFor(0.1f, Frame);
                // The two offsets work in opposite ways: position subtracts, 1 - 1 = 0 in height,
                // while rotation adds, 30 + 15 = 45 degrees.
                Assert.Equal(new Vector3(5f, 0f, 0f), follower.Transform.Position);
                Assert.Equal(45f, follower.Transform.EulerAngles.Y, 1);
                break;
            }
            case "a local copier tracks the target's local position under another parent":
            {
                // The parents stand 6 apart, so copying the world position instead of the local
                // one would put the twin in the wrong place.
                GameObject left = world.CreateObject("Left Arm", new Vector3(-3f, 0f, 0f));
                GameObject right = world.CreateObject("Right Arm", new Vector3(3f, 0f, 0f));
                GameObject leader = world.CreateObject("Leader", left.Transform);
                leader.Transform.LocalPosition = new Vector3(0f, 2f, 1f);
                CopyLocalPosition twin = world.CreateObject("Twin", right.Transform).AddComponent<CopyLocalPosition>();
                twin.Target = leader;
                twin.Offset = new Vector3(0.5f, 0f, 0f);
                world.RunFor(0.1f, Frame);
                // The leader's local (0, 2, 1) plus the offset gives (0.5, 2, 1); under a parent
                // at x = 3 that is 3.5 in the world.
                Assert.Equal(new Vector3(0.5f, 2f, 1f), twin.Transform.LocalPosition);
                Assert.Equal(new Vector3(3.5f, 2f, 1f), twin.Transform.Position);
                break;
            }
            case "a random roll keeps pitch and yaw and picks whole degrees below 360":
            {
                var rolled = new List<Transform>();
                // Each crate yields one roll. If 200 draws spread evenly over 360 values, about
                // 153 differ on average, well above the 100 asked for below.
                for (int i = 0; i < 200; i++)
                {
                    GameObject crate = world.CreateObject("Crate");
                    crate.Transform.LocalEulerAngles = new Vector3(10f, 20f, 0f);
                    crate.AddComponent<RandomRoll>();
                    rolled.Add(crate.Transform);
                }
                world.Step(Frame);
                var rolls = new HashSet<int>();
                foreach (Transform t in rolled)
                {
                    // Rolling about the object's own z axis leaves its forward vector alone, so
                    // comparing that vector with an unrolled rotation checks pitch and yaw
                    // whatever the roll was.
                    Vector3 back = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
                    // The arguments come in the order yaw, pitch, roll and in radians, unlike the
                    // Euler vector above, which has pitch first and uses degrees.
                    Vector3 unrolled = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(20f * MathF.PI / 180f, 10f * MathF.PI / 180f, 0f));
                    Assert.Equal(unrolled.X, back.X, 3);
                    Assert.Equal(unrolled.Y, back.Y, 3);
                    // The remainder keeps the sign in C#, so -90 stays -90. Adding 360 and taking
                    // the remainder again gives 270, and a positive angle is unchanged.
                    float z = ((t.LocalEulerAngles.Z % 360f) + 360f) % 360f;
                    Assert.InRange(z, 0f, 359.01f);
                    // Rounding absorbs the small error of reading an angle back from a rotation,
                    // and the remainder folds 360 onto 0.
                    rolls.Add((int)MathF.Round(z) % 360);
                }
                Assert.True(rolls.Count > 100, "the rolls are spread, not one value");
                break;
            }
            case "a wobble stays within its band around the base scale and does move":
            {
                GameObject earth = world.CreateObject("Earth");
                earth.Transform.LocalScale = new Vector3(2f);
                ScaleWobble wobble = earth.AddComponent<ScaleWobble>();
                // The bounds checked below assume this base of 2 and must change with it.
                wobble.BaseScale = 2f;
                var seen = new HashSet<float>();
                for (int i = 0; i < 180; i++)
                {
                    world.Step(Frame);
                    Vector3 s = earth.Transform.LocalScale;
                    // The bands differ by axis: x may go 0.1 either way, y only 0.04 down but 0.1
                    // up. The extra 0.001 allows for float rounding.
                    Assert.InRange(s.X, 1.9f - 0.001f, 2.1f + 0.001f);
                    Assert.InRange(s.Y, 1.96f - 0.001f, 2.1f + 0.001f);
                    seen.Add(s.X);
                }
                // A scale that never changed would also stay inside the bands, so more than ten
                // different values are required over the 180 frames.
                Assert.True(seen.Count > 10);
                break;
            }
            case "a pitch copier takes the target's pitch and drops its yaw and roll":
            {
                GameObject lever = world.CreateObject("Lever");
                lever.Transform.LocalEulerAngles = new Vector3(35f, 60f, 10f);
                PitchCopier arm = world.CreateObject("Arm").AddComponent<PitchCopier>();
                arm.Target = lever;
                world.Step(Frame);
                Vector3 forward = Vector3.Transform(Vector3.UnitZ, arm.Transform.LocalRotation);
                // Pitch alone keeps the forward vector in the plane of y and z, with a z of cos
                // 35°, about 0.82. Had the yaw of 60 come along, x would be about 0.71.
                Assert.Equal(0f, forward.X, 3);
                Assert.Equal(MathF.Cos(35f * MathF.PI / 180f), MathF.Abs(forward.Z), 2);
                break;
            }
            case "a collider switch turns off the prop's colliders but not a capsule inside it":
            {
                GameObject prop = world.CreateObject("Prop");
                BoxCollider shell = prop.AddComponent<BoxCollider>();
                // The knob and the capsule both sit on children of the prop. The switch must
                // therefore reach down the hierarchy and still tell the two kinds of collider
                // apart.
                GameObject part = world.CreateObject("Part", prop.Transform);
                SphereCollider knob = part.AddComponent<SphereCollider>();
                GameObject walker = world.CreateObject("Walker", prop.Transform);
                CharacterCapsule capsule = walker.AddComponent<CharacterCapsule>();
                prop.AddComponent<ColliderSwitch>().Enable = false;
                world.Step(Frame);
                Assert.False(shell.Enabled);
                Assert.False(knob.Enabled);
                Assert.True(capsule.Enabled);
                break;
            }
            case "a hinge follower with every axis chosen follows x only, unclamped":
            case "a hinge follower on y turns the angle over and stays inside the limits":
            {
                // One block serves both hinge cases and tells them apart by words in the sentence,
                // so rewording the first case can silently change which setup runs.
                bool onX = behaviour.Contains("every axis", StringComparison.Ordinal);
                GameObject flap = world.CreateObject("Flap");
                flap.AddComponent<Rigidbody>().UseGravity = false;
                HingeJoint hinge = flap.AddComponent<HingeJoint>();
                hinge.Limits = new JointLimits(-30f, 30f);
                hinge.Spring = new JointSpring(50f, 3f, 0f);
                GameObject lever = world.CreateObject("Lever");
                // Only the axis under test is turned. In the x case y and z are also chosen but
                // read 0, so a follower that preferred one of them would give 0 and not -60.
                lever.Transform.LocalEulerAngles = onX ? new Vector3(-60f, 0f, 0f) : new Vector3(0f, 320f, 0f);
                HingeSpringFollower follower = flap.AddComponent<HingeSpringFollower>();
                follower.Joint = hinge;
                follower.Target = lever;
                follower.FollowX = onX;
                follower.FollowY = follower.FollowZ = true;
                follower.Invert = !onX;
                world.Step(Frame);
                // x: -60 passes the limits; y: 320 is -40, inverted 40, held 5 inside the upper limit.
                Assert.Equal(onX ? -60f : 25f, hinge.Spring.TargetPosition, 2);
                // Only the target position may change; the strength and damping given to the hinge
                // above must still be there after the follower has written its spring.
                Assert.Equal(50f, hinge.Spring.Spring);
                Assert.Equal(3f, hinge.Spring.Damper);
                break;
            }
            case "a thrust pushes the body along the object's forward axis":
            {
                GameObject boat = world.CreateObject("Boat");
                // After this quarter turn the boat's forward axis is the world's x, so the push
                // must show there and leave z at 0.
                boat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                boat.AddComponent<BoxCollider>();
                Rigidbody body = boat.AddComponent<Rigidbody>();
                body.UseGravity = false;
                ForwardThrust thrust = boat.AddComponent<ForwardThrust>();
                thrust.Body = body;
                thrust.Force = 5f;
                world.RunFor(1f, Frame);
                Assert.True(body.Velocity.X > 1f, $"pushed along its forward axis: {body.Velocity}");
                Assert.Equal(0f, body.Velocity.Z, 2);
                break;
            }
            case "trains stop colliding with rails and with nothing else":
            {
                world.CreateObject("Rails").AddComponent<TrainRailCollisionOff>();
                // Read before the first step, this shows that the pair still collided and that the
                // component made the change.
                Assert.False(world.Physics.GetIgnoreLayerCollision(Layers.Train, Layers.Rail));
                world.Step(Frame);
                Assert.True(world.Physics.GetIgnoreLayerCollision(Layers.Train, Layers.Rail));
                // The rule belongs to the pair of layers: trains must still hit ordinary things,
                // and rails must still hit rails.
                Assert.False(world.Physics.GetIgnoreLayerCollision(Layers.Train, Layers.Default));
                Assert.False(world.Physics.GetIgnoreLayerCollision(Layers.Rail, Layers.Rail));
                break;
            }
            case "a random clip plays one of its clips at a pitch that follows the time scale":
            {
                // 64 samples at 8000 a second last 8 ms, less than one frame of about 17 ms. The
                // sources below loop, so they are still playing when checked after a step.
                AudioClip[] clips = [new("a", new float[64], 8000), new("b", new float[64], 8000), new("c", new float[64], 8000)];
                // Set before the step in which the clips start, because the pitch is expected to
                // reflect it.
                world.Time.TimeScale = 0.5f;
                var sources = new List<AudioSource>();
                // With 60 even draws from three clips, the chance that one is never picked is
                // below one in a billion.
                for (int i = 0; i < 60; i++)
                {
                    GameObject speaker = world.CreateObject("Speaker");
                    AudioSource source = speaker.AddComponent<AudioSource>();
                    source.Loop = true;
                    RandomAudioClip random = speaker.AddComponent<RandomAudioClip>();
                    random.Source = source;
                    random.Clips = clips;
                    sources.Add(source);
                }
                world.Step(Frame);
                foreach (AudioSource source in sources)
                {
                    Assert.True(source.IsPlaying);
                    // At half time scale the pitch must lie between 0.48 and 0.54. The plain range
                    // of 0.8 to 0.9 lies outside that, so a pitch ignoring the time scale fails.
                    Assert.InRange(source.Pitch, 0.8f * 0.6f - 1e-4f, 0.9f * 0.6f + 1e-4f);
                }
                Assert.Equal(3, sources.Select(s => s.Clip).Distinct().Count());
                break;
            }
            case "random colour, material and texture picks use every choice":
            {
                Color[] colours = [Color.Red, Color.Green, Color.Blue];
                Material[] materials = [Material.Plain(Color.Red), Material.Plain(Color.Green), Material.Plain(Color.Blue)];
                Texture[] textures = [new("a", 1, 1), new("b", 1, 1), new("c", 1, 1)];
                var tinted = new List<Material>();
                var renderers = new List<(MeshRenderer Picked, MeshRenderer Textured)>();
                for (int i = 0; i < 60; i++)
                {
                    GameObject prop = world.CreateObject("Prop");
                    RandomMaterialColour tint = prop.AddComponent<RandomMaterialColour>();
                    // Each prop gets a material of its own to tint; with a shared one, all the
                    // picks would land on the same object and only one colour would be left to
                    // see.
                    tint.Material = Material.Plain(Color.White);
                    tint.Colours = colours;
                    tinted.Add(tint.Material);
                    RandomMaterialPick pick = prop.AddComponent<RandomMaterialPick>();
                    pick.Renderer = prop.AddComponent<MeshRenderer>();
                    pick.Materials = materials;
                    RandomTexturePick texture = prop.AddComponent<RandomTexturePick>();
                    // The textured renderer sits on a child, apart from the one given a material
                    // above. A texture pick replaces its renderer's material with a copy, which
                    // would spoil the identity check on the picked materials.
                    texture.Renderer = world.CreateObject("Face", prop.Transform).AddComponent<MeshRenderer>();
                    texture.Textures = textures;
                    renderers.Add((pick.Renderer, texture.Renderer));
                }
                RandomMaterialColour neon = world.CreateObject("Neon").AddComponent<RandomMaterialColour>();
                neon.Material = Material.Plain(Color.White);
                neon.Colours = colours;
                // With Glow set the picked colour goes to the emissive colour, and the base colour
                // stays white.
                neon.Glow = true;
                world.Step(Frame);
                // Comparing sets checks both directions: each colour was used at least once, and
                // no tint came from outside the list.
                Assert.Equal(colours.ToHashSet(), tinted.Select(m => m.Color).ToHashSet());
                Assert.Equal(Color.White, neon.Material.Color);
                Assert.Contains(neon.Material.Emissive, colours);
                Assert.Equal(materials.ToHashSet(), renderers.Select(r => r.Picked.Material).ToHashSet());
                Assert.Equal(textures.ToHashSet(), renderers.Select(r => r.Textured.Material.Texture!).ToHashSet());
                break;
            }
            case "a texture pick changes only its own renderer's copy of a shared material":
            {
                var shared = new Material("Billboard", Color.Green) { Unlit = true };
                // The neighbour draws with the very same material object, so a pick that wrote
                // into it would show up here.
                MeshRenderer neighbour = world.CreateObject("Neighbour").AddComponent<MeshRenderer>();
                neighbour.Material = shared;
                GameObject sign = world.CreateObject("Sign");
                MeshRenderer renderer = sign.AddComponent<MeshRenderer>();
                renderer.Material = shared;
                RandomTexturePick pick = sign.AddComponent<RandomTexturePick>();
                pick.Renderer = renderer;
                pick.Textures = [new Texture("a", 1, 1), new Texture("b", 1, 1)];
                pick.PickAtStart = false;
                world.Step(Frame);
                Assert.Same(shared, renderer.Material); // a button picker waits for its button
                var seen = new HashSet<Texture>();
                // Twenty even picks from two textures miss one of them about once in half a
                // million runs.
                for (int i = 0; i < 20; i++)
                {
                    pick.Pick();
                    seen.Add(renderer.Material.Texture!);
                }
                Assert.Equal(2, seen.Count);
                Assert.NotSame(shared, renderer.Material);
                Assert.Null(shared.Texture);
                Assert.Same(shared, neighbour.Material);
                // The renderer's copy must differ in its texture only, so the colour and the unlit
                // flag carry over from the shared material.
                Assert.Equal(Color.Green, renderer.Material.Color);
                Assert.True(renderer.Material.Unlit);
                break;
            }
            case "a material copier draws one renderer with another's material":
            {
                MeshRenderer wall = world.CreateObject("Wall").AddComponent<MeshRenderer>();
                wall.Material = Material.Plain(Color.Blue);
                GameObject sign = world.CreateObject("Sign");
                MaterialCopier copier = sign.AddComponent<MaterialCopier>();
                copier.Renderer = sign.AddComponent<MeshRenderer>();
                copier.Source = wall;
                world.Step(Frame);
                // The same object is expected, not an equal copy, so later changes to the wall's
                // material show on the sign too.
                Assert.Same(wall.Material, copier.Renderer.Material);
                break;
            }
            default:
                // A sentence listed in Cases without a matching label fails here, where it would
                // otherwise pass without testing anything.
                throw new ArgumentOutOfRangeException(nameof(behaviour), behaviour, "no such case");
        }
    }
}
