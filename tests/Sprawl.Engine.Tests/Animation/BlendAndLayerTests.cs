/*
 * These tests check how an animator turns blend tree weights, layer weights and masks into the
 * rotation of a single bone. Most build a controller, wrap it in an AnimatorFixture, set
 * parameters or layer weights, step the world one frame and compare the bone's pitch in degrees.
 * The clips hold one constant rotation, so the expected pitch follows from the weights alone and
 * not from the time played. The weight tests skip the step and ask the tree directly with an
 * animator's parameters.
 */
using System.Numerics;
using Sprawl.Engine.Animation;

namespace Sprawl.Engine.Tests.Animation;

public class BlendAndLayerTests
{
    /// <summary>
    /// Order matters twice here: moveX then moveY gives them ids 0 and 1, and the children's order
    /// (Idle, Forward, Back, Left, Right) is the order of the computed weights. Tests below rely on
    /// both. Each outer child has its own point one unit from Idle, so a pitch tells which child is
    /// in force.
    /// </summary>
    private static AnimatorController TwoDimensional(out BlendTree tree)
    {
        var c = new AnimatorController("Test");
        c.AddParameter("moveX", AnimatorParameterType.Float).AddParameter("moveY", AnimatorParameterType.Float);
        tree = new BlendTree("Walking", "moveX", "moveY")
            .Add(AnimatorFixture.Hold("Idle", 0f), Vector2.Zero)
            .Add(AnimatorFixture.Hold("Forward", 40f), new Vector2(0f, 1f))
            .Add(AnimatorFixture.Hold("Back", -40f), new Vector2(0f, -1f))
            .Add(AnimatorFixture.Hold("Left", 20f), new Vector2(-1f, 0f))
            .Add(AnimatorFixture.Hold("Right", -20f), new Vector2(1f, 0f));
        c.AddLayer("Base Layer").AddState("Walking", tree);
        return c;
    }

    /// <summary>
    /// The half-way case shows the blending: (0, 0.5) lies midway between Idle at 0 degrees and
    /// Forward at 40, so the bone lands on 20.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 1f, 40f)]
    [InlineData(0f, 0.5f, 20f)]
    [InlineData(0f, -1f, -40f)]
    [InlineData(1f, 0f, -20f)]
    public void TwoParameterBlendLandsOnChildrenAtTheirPointsAndBetweenThemOnTheWay(float x, float y, float pitch)
    {
        var f = new AnimatorFixture(TwoDimensional(out _));
        f.Animator.SetFloat("moveX", x);
        f.Animator.SetFloat("moveY", y);
        f.World.Step(AnimatorFixture.Frame);
        Assert.Equal(pitch, f.BonePitch(), tolerance: 0.5f);
    }

    /// <summary>
    /// One controller (and so one blend tree) drives many characters: each must be posed by its own parameters,
    /// and a change made between two frames, by name or by id, shows in the next.
    /// </summary>
    [Fact]
    public void CharactersSharingABlendTreeArePosedByTheirOwnParametersEveryFrame()
    {
        AnimatorController controller = TwoDimensional(out _);
        var walker = new AnimatorFixture(controller);
        var backer = new AnimatorFixture(controller);
        // An id taken from one animator is used on the other below, which holds only because both
        // run the same controller.
        int forward = walker.Animator.ParameterId("moveY");
        Assert.Equal(forward, backer.Animator.ParameterId("moveY"));

        walker.Animator.SetFloat(forward, 1f);
        backer.Animator.SetFloat("moveY", -1f);
        walker.World.Step(AnimatorFixture.Frame);
        backer.World.Step(AnimatorFixture.Frame);
        Assert.Equal(40f, walker.BonePitch(), 0);
        Assert.Equal(-40f, backer.BonePitch(), 0);

        // Name and id swap sides in this round, so both ways of writing are tried on both
        // animators.
        walker.Animator.SetFloat("moveY", 0.5f);
        backer.Animator.SetFloat(forward, 0f);
        walker.World.Step(AnimatorFixture.Frame);
        backer.World.Step(AnimatorFixture.Frame);
        Assert.Equal(20f, walker.BonePitch(), 0);
        Assert.Equal(0f, backer.BonePitch(), 0);
        Assert.Equal(0.5f, walker.Animator.GetFloat(forward));
    }

    /// <summary>
    /// The tree is shared by the animators of every world, and worlds step side by side: one animator's weights must
    /// stay its own while another weighs the same tree (as a second world's thread does mid-frame).
    /// </summary>
    [Fact]
    public void WeightsOfASharedTreeBelongToTheAnimatorThatAskedWhileAnotherWeighsIt()
    {
        AnimatorController controller = TwoDimensional(out BlendTree tree);
        var walker = new AnimatorFixture(controller);
        var backer = new AnimatorFixture(controller);
        walker.Animator.SetFloat("moveY", 1f);
        backer.Animator.SetFloat("moveY", -1f);

        // Both results are taken before either is checked. If the tree kept its weights in one
        // buffer of its own, the second call would overwrite the first span and the walker would
        // show the backer's weights.
        ReadOnlySpan<float> walking = tree.ComputeWeights(walker.Animator.Parameters);
        ReadOnlySpan<float> backing = tree.ComputeWeights(backer.Animator.Parameters);

        Assert.Equal(new[] { 0f, 1f, 0f, 0f, 0f }, walking.ToArray());
        Assert.Equal(new[] { 0f, 0f, 1f, 0f, 0f }, backing.ToArray());
    }

    public static TheoryData<string, int, bool> Ids => new()
    {
        // name, how it is written, whether the controller declares it
        { "moveX", 0, true },
        { "moveY", 1, true },
        { "moveZ", -1, false },
        { "", -1, false },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void AParameterIdIsItsPlaceInTheControllerAndAnUnknownOneChangesNothing(string name, int id, bool declared)
    {
        var f = new AnimatorFixture(TwoDimensional(out _));
        Assert.Equal(id, f.Animator.ParameterId(name));
        // For an undeclared name the id is -1, so this write must be ignored without throwing, and
        // reading the name back gives 0.
        f.Animator.SetFloat(f.Animator.ParameterId(name), 0.7f);
        f.Animator.SetFloat(99, 0.9f); // no parameter there
        Assert.Equal(declared ? 0.7f : 0f, f.Animator.GetFloat(name));
        Assert.Equal(0f, f.Animator.GetFloat(99));
    }

    /// <summary>
    /// The points cover a spot between the children (0.3, 0.4), one outside the diamond they span
    /// (-0.8, 0.9) and one far beyond them (2, -3), where careless extrapolation would give
    /// negative weights.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.4f)]
    [InlineData(-0.8f, 0.9f)]
    [InlineData(2f, -3f)]
    public void BlendWeightsAreNeverNegativeAndSumToOne(float x, float y)
    {
        var f = new AnimatorFixture(TwoDimensional(out BlendTree tree));
        f.Animator.SetFloat("moveX", x);
        f.Animator.SetFloat("moveY", y);
        ReadOnlySpan<float> weights = tree.ComputeWeights(f.Animator.Parameters);
        float sum = 0f;
        foreach (float w in weights)
        {
            Assert.True(w >= 0f);
            sum += w;
        }
        Assert.Equal(1f, sum, 4);
    }

    [Fact]
    public void OverrideLayerReplacesOnlyWhatItAnimatesByItsWeightAndAdditiveLayerAdds()
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base Layer").AddState("Base", AnimatorFixture.Hold("Base", 20f));
        c.AddLayer("Override").AddState("Pose", AnimatorFixture.Hold("Pose", 60f));
        c.AddLayer("Empty").AddState("Nothing", null);
        c.AddLayer("Add", 0f, LayerBlending.Additive).AddState("Extra", AnimatorFixture.Hold("Extra", 10f));
        var f = new AnimatorFixture(c);
        // Layers are numbered in the order added, so 2 is the empty one. The 20 expected next also
        // requires the Override layer to have no effect until its weight is set.
        f.Animator.SetLayerWeight(2, 1f);
        f.World.Step(AnimatorFixture.Frame);
        Assert.Equal(20f, f.BonePitch(), 1); // an empty state at full weight changes nothing

        f.Animator.SetLayerWeight(1, 0.5f);
        f.World.Step(AnimatorFixture.Frame);
        // Half-way from the base's 20 degrees to the pose's 60: 20 + 0.5 * 40 = 40.
        Assert.Equal(40f, f.BonePitch(), 1);

        f.Animator.SetLayerWeight(3, 1f);
        f.World.Step(AnimatorFixture.Frame);
        // The additive layer puts its 10 degrees on top of the 40 already blended, instead of
        // pulling the pose towards 10.
        Assert.Equal(50f, f.BonePitch(), 1);
    }

    [Fact]
    public void MaskKeepsALayerOffBonesItDoesNotList()
    {
        var c = new AnimatorController("Test");
        c.AddLayer("Base Layer").AddState("Base", AnimatorFixture.Hold("Base", 20f));
        AnimatorControllerLayer masked = c.AddLayer("Masked", 1f);
        // The new array is all false, so the skeleton's one bone is not listed. Without the mask,
        // this layer at full weight would turn the bone to 60.
        masked.Mask = new bool[1];
        masked.AddState("Pose", AnimatorFixture.Hold("Pose", 60f));
        var f = new AnimatorFixture(c);
        f.World.Step(AnimatorFixture.Frame);
        Assert.Equal(20f, f.BonePitch(), 1);
    }
}
