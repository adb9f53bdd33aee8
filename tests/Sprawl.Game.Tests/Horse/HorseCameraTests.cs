/*
 * Tests the orbit camera around a horse: its pitch limits, how it moves in for a wall behind it,
 * and a start with no offset from its pivot. Each test builds a Rig, which holds its own world, a
 * bare capsule as the horse and the camera, then adds mouse movement or a wall and runs frames.
 * Results are read as pitch, position and the distance between camera and rig.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Horse;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Horse;

public class HorseCameraTests
{
    /// <summary>A pivot on a stand-in horse with the orbit rig on it; the camera 3 m behind, facing +Z.</summary>
    private sealed class Rig
    {
        public readonly World World = DefaultInputBindings.Apply(new World());
        public readonly ScriptedInput Input = new();
        public readonly HorseCamera Camera;

        /// <summary>
        /// The View child is placed before the first frame because its offset gives the camera its
        /// starting direction. Two frames then run, so a test measures a rig that is already set
        /// up.
        /// </summary>
        public Rig(Vector3 cameraAt)
        {
            World.Input.Device = Input;
            GameObject horse = World.CreateObject("Horse", Vector3.Zero);
            horse.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
            Transform pivot = World.CreateObject("Pivot", horse.Transform).Transform;
            pivot.LocalPosition = new Vector3(0f, 1.5f, 0f);
            GameObject rig = World.CreateObject("Orbit", horse.Transform);
            Camera = rig.AddComponent<HorseCamera>();
            Camera.Pivot = pivot;
            World.CreateObject("View", rig.Transform).Transform.LocalPosition = cameraAt;
            World.Run(2);
        }

        public float Distance => Vector3.Distance(Camera.Camera!.Position, Camera.Transform.Position);

        /// <summary>
        /// The box is 0.5 m deep and its centre lies 0.25 m further back, which puts its near face
        /// exactly at the given distance: for 1.5 the centre is at z = -1.75 and the face at -1.5.
        /// </summary>
        public void Wall(float behind) =>
            World.CreateObject("Wall", new Vector3(0f, 1.5f, -behind - 0.25f)).AddComponent<BoxCollider>().Size = new Vector3(6f, 4f, 0.5f);
    }

    [Theory]
    [InlineData(-400f, 75f)]
    [InlineData(400f, -45f)]
    public void Looking_far_up_or_down_stops_at_the_pitch_limits(float mouseY, float pitch)
    {
        var rig = new Rig(new Vector3(0f, 0f, -3f));
        for (int i = 0; i < 30; i++)
        {
            // Repeated for 30 frames, the movement adds up to 12000 units, far past either limit,
            // so the pitch can only end on its stop. The sign is turned round: the row with -400
            // moves the mouse by +400.
            rig.Input.MoveMouse(new Vector2(0f, -mouseY));
            rig.World.Run(1);
        }
        Assert.Equal(pitch, rig.Camera.Pitch, 0.01f);
        Assert.Equal(3f, rig.Distance, 0.05f);
    }

    /// <summary>Nothing behind: 3 m out; a wall comes in 1.5 m behind: the camera sits in front of it; one at 0.5 m: no nearer than 0.7.</summary>
    [Theory]
    [InlineData(null, 3f)]
    [InlineData(1.5f, 1.2f)]
    [InlineData(0.5f, 0.7f)]
    public void A_wall_behind_draws_the_camera_in_but_the_horse_itself_does_not(float? wallBehind, float distance)
    {
        var rig = new Rig(new Vector3(0f, 0f, -3f));
        if (wallBehind is float behind) rig.Wall(behind);
        rig.World.Run(3);
        Assert.Equal(distance, rig.Distance, 0.1f);
        // A distance has no sign, so this also rules out a camera that ended up in front of the
        // horse.
        Assert.True(rig.Camera.Camera!.Position.Z < 0f);
    }

    [Fact]
    public void A_camera_on_its_pivot_keeps_the_last_direction_rather_than_none()
    {
        var rig = new Rig(Vector3.Zero);
        rig.World.Run(3);
        Vector3 at = rig.Camera.Camera!.Position;
        // A zero offset has no direction, and normalising it would give NaN. The camera must still
        // find a finite place, at the usual 3 m and not at the offset's length of 0.
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z));
        Assert.Equal(3f, rig.Distance, 0.05f);
    }
}
