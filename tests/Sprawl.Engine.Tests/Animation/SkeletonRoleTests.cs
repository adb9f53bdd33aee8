using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;

namespace Sprawl.Engine.Tests.Animation;

/// <summary>A body that is not a humanoid names its own roles; the skeleton only knows them as indices.</summary>
public class SkeletonRoleTests
{
    private static (Skeleton Skeleton, Transform[] Bones) ThreeRoleBody(bool humanoid)
    {
        var world = new World();
        GameObject root = world.CreateObject("Body");
        var bones = new Transform[3];
        for (int i = 0; i < bones.Length; i++)
            bones[i] = world.CreateObject($"Bone{i}", i == 0 ? root.Transform : bones[i - 1]).Transform;
        var skeleton = root.AddComponent<Skeleton>();
        skeleton.Define(bones.Length, humanoid);
        for (int i = 0; i < bones.Length; i++) skeleton.SetBone(i, bones[i]);
        return (skeleton, bones);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ARoleIndexReachesItsBone(int role)
    {
        (Skeleton skeleton, Transform[] bones) = ThreeRoleBody(humanoid: false);
        Assert.Same(bones[role], skeleton.GetBone(role));
        Assert.Equal(role, skeleton.IndexOf(bones[role]));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ARoleOutsideTheBodyFindsNothing(int role) => Assert.Null(ThreeRoleBody(humanoid: false).Skeleton.GetBone(role));

    [Fact]
    public void AHumanRoleFindsNothingOnAnotherBodyThoughItsIndexExists()
    {
        // The IK and the ragdoll ask by human role: a four-legged body's bone at the same index is not a hip.
        Assert.Null(ThreeRoleBody(humanoid: false).Skeleton.GetBone(HumanBone.Hips));
        Assert.NotNull(ThreeRoleBody(humanoid: true).Skeleton.GetBone(HumanBone.Hips));
    }
}
