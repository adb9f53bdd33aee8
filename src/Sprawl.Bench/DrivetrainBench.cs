using System.Globalization;
using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;

namespace Sprawl.Bench;

/// <summary>
/// Thirty drivetrain cars circling on open ground under their traffic drivers, one physics step per frame: what the
/// wheels and the drivetrains cost per step, and whether the steady state allocates.
/// </summary>
public static class DrivetrainBench
{
    public const int Cars = 30;
    private const int WarmUpSteps = 750;
    private const int MeasuredSteps = 1000;
    private const float Step = 0.02f;

    /// <summary>Runs the bench and returns its result as one JSON line for the caller to print.</summary>
    public static string Run()
    {
        var world = new World();
        world.Time.FixedDeltaTime = Step;
        GameObject ground = world.CreateObject("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Tag = Tags.Street;
        ground.AddComponent<BoxCollider>().Size = new Vector3(1000f, 1f, 1000f);
        for (int i = 0; i < Cars; i++)
        {
            var place = new Vector3((i % 6 - 2.5f) * 100f, 0.2f, (i / 6 - 2f) * 100f);
            GameObject car = DrivetrainCar.Template.Instantiate(world, place, Rotation.Euler(0f, i * 37f, 0f));
            TrafficDriver driver = car.GetComponent<TrafficDriver>()!;
            driver.VehicleStatus = VehicleStatus.AI;
            // The brain is off (no road here): the commands are held so each car circles.
            driver.Enabled = false;
            driver.AIAccel = 0.5f + 0.015f * i;
            driver.AISteer = i % 2 == 0 ? 0.35f : -0.35f;
        }

        for (int i = 0; i < WarmUpSteps; i++) world.Step(Step);
        double wheelMs = 0, drivetrainMs = 0, physicsMs = 0, frameMs = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            world.Step(Step);
            wheelMs += world.Physics.Wheels.LastStepMilliseconds;
            // Nothing else in this world has script entries: the script time is the drivetrains'.
            drivetrainMs += world.Timings.ScriptMs;
            physicsMs += world.Timings.PhysicsMs;
            frameMs += world.Timings.TotalMs;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"bench\":\"drivetrain\",\"cars\":{Cars},\"steps\":{MeasuredSteps}," +
            $"\"wheel_ms_per_step\":{wheelMs / MeasuredSteps:F4},\"drivetrain_ms_per_step\":{drivetrainMs / MeasuredSteps:F4}," +
            $"\"wheel_and_drivetrain_ms_per_step\":{(wheelMs + drivetrainMs) / MeasuredSteps:F4}," +
            $"\"physics_ms_per_step\":{physicsMs / MeasuredSteps:F4},\"frame_ms_per_step\":{frameMs / MeasuredSteps:F4}," +
            $"\"alloc_bytes_per_step\":{allocated / (double)MeasuredSteps:F1}}}");
    }
}
