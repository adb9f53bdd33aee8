/*
 * Follows one trail through moving, pausing, resuming and ageing. Each step moves the object
 * further than the minimum vertex distance, so distance alone never holds a point back.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;

namespace Sprawl.Engine.Tests.Effects;

public class TrailRendererTests
{
    [Fact]
    public void Points_drop_as_the_object_moves_break_where_emission_paused_and_age_away()
    {
        var world = new World();
        TrailRenderer trail = world.CreateObject("Tyre").AddComponent<TrailRenderer>();
        trail.Lifetime = 1f;
        trail.MinVertexDistance = 0.5f;
        for (int i = 0; i < 4; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i);
            world.Step(0.1f);
        }
        trail.Emitting = false;
        trail.Transform.Position = new Vector3(0f, 0f, 10f);
        world.Step(0.1f);
        trail.Emitting = true;
        trail.Transform.Position = new Vector3(0f, 0f, 11f);
        world.Step(0.1f);

        // Four points come from the loop, at z 0 to 3, and one from z 11; the move to 10 was made
        // with emission off and left none.
        Assert.Equal(5, trail.PointCount);
        Assert.True(trail.GetPoint(0).Break);
        Assert.False(trail.GetPoint(1).Break);
        Assert.True(trail.GetPoint(4).Break); // a new skid mark, not joined to the last

        world.RunFor(1.5f, 0.1f);
        Assert.Equal(1, trail.PointCount); // only the point still being dropped at the tyre
    }
}
