using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Game.Props;
using Xunit;

namespace Sprawl.Game.Tests.Props;

public class SmallPropBehaviourTests
{
    private const float Frame = 1f / 60f;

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
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Behaves(string behaviour)
    {
        var world = new World(7);
        switch (behaviour)
        {
            case "a timed despawn lives out its time and no longer":
            {
                GameObject casing = world.CreateObject("Casing");
                casing.AddComponent<TimedDespawn>().DespawnSeconds = 1f;
                world.RunFor(0.9f, Frame);
                Assert.True(casing.IsAlive());
                world.RunFor(0.2f, Frame);
                Assert.False(casing.IsAlive());
                break;
            }
            case "a mover slides along its own axes, not the world's":
            {
                GameObject cloud = world.CreateObject("Cloud");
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
                Assert.Equal(new Vector3(5f, 0f, 0f), follower.Transform.Position);
                Assert.Equal(45f, follower.Transform.EulerAngles.Y, 1);
                break;
            }
            case "a local copier tracks the target's local position under another parent":
            {
                GameObject left = world.CreateObject("Left Arm", new Vector3(-3f, 0f, 0f));
                GameObject right = world.CreateObject("Right Arm", new Vector3(3f, 0f, 0f));
                GameObject leader = world.CreateObject("Leader", left.Transform);
                leader.Transform.LocalPosition = new Vector3(0f, 2f, 1f);
                CopyLocalPosition twin = world.CreateObject("Twin", right.Transform).AddComponent<CopyLocalPosition>();
                twin.Target = leader;
                twin.Offset = new Vector3(0.5f, 0f, 0f);
                world.RunFor(0.1f, Frame);
                Assert.Equal(new Vector3(0.5f, 2f, 1f), twin.Transform.LocalPosition);
                Assert.Equal(new Vector3(3.5f, 2f, 1f), twin.Transform.Position);
                break;
            }
            case "a random roll keeps pitch and yaw and picks whole degrees below 360":
            {
                var rolled = new List<Transform>();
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
                    Vector3 back = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
                    Vector3 unrolled = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(20f * MathF.PI / 180f, 10f * MathF.PI / 180f, 0f));
                    Assert.Equal(unrolled.X, back.X, 3);
                    Assert.Equal(unrolled.Y, back.Y, 3);
                    float z = ((t.LocalEulerAngles.Z % 360f) + 360f) % 360f;
                    Assert.InRange(z, 0f, 359.01f);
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
                wobble.BaseScale = 2f;
                var seen = new HashSet<float>();
                for (int i = 0; i < 180; i++)
                {
                    world.Step(Frame);
                    Vector3 s = earth.Transform.LocalScale;
                    Assert.InRange(s.X, 1.9f - 0.001f, 2.1f + 0.001f);
                    Assert.InRange(s.Y, 1.96f - 0.001f, 2.1f + 0.001f);
                    seen.Add(s.X);
                }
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
                Assert.Equal(0f, forward.X, 3);
                Assert.Equal(MathF.Cos(35f * MathF.PI / 180f), MathF.Abs(forward.Z), 2);
                break;
            }
            case "a collider switch turns off the prop's colliders but not a capsule inside it":
            {
                GameObject prop = world.CreateObject("Prop");
                BoxCollider shell = prop.AddComponent<BoxCollider>();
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
            default:
                throw new ArgumentOutOfRangeException(nameof(behaviour), behaviour, "no such case");
        }
    }
}
