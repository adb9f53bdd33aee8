using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Designer;

/// <summary>The tuned values of the traffic driver on the drivetrain cars.</summary>
public static class TrafficDesign
{
    /// <summary>
    /// The drivetrain holds the wheels to the engine speed the accelerator asks for, so the cruise value is a
    /// speed: 2.2 is about 35 km/h in town.
    /// </summary>
    public const float CruiseSpeed = 2.2f;
    /// <summary>A little faster than traffic, slow enough to pull up beside the player it chases.</summary>
    public const float PoliceCruiseSpeed = 2.4f;
    /// <summary>
    /// The wheel-collider car turns the accelerator straight into motor torque, so its cruise value is a pedal:
    /// 50 is full throttle up to the car's traffic speed, and half throttle backwards when it backs off.
    /// </summary>
    public const float WheelCarCruise = 50f;
    /// <summary>
    /// The traffic brake is the rear-wheel brake, good for about 3 m/s²: at town speed a car needs some 14 m to
    /// stop, so a node counts as reached (and a red signal is obeyed) that far out.
    /// </summary>
    public const float NodeReach = 14f;
    /// <summary>The sensors see what a car must not drive into: buildings and props, people, cars and the train.</summary>
    public static readonly int SensorMask = Layers.GetMask("Default", "Player", "Car", "Train", "OtherRagdoll");

    /// <summary>What a driver counts on braking at when he sees a red node ahead: gentle, so he never arrives too fast.</summary>
    public const float HoldDeceleration = 3f;

    public static void Apply(TrafficDriver driver, bool police = false, float cruise = CruiseSpeed)
    {
        driver.ForwardSpeed = police ? PoliceCruiseSpeed : cruise;
        driver.CurrentFwdSpeed = driver.ForwardSpeed;
        driver.SteerSpeed = 1.5f;
        driver.NextNodeDistance = NodeReach;
        driver.HoldDeceleration = HoldDeceleration;
        driver.RayCastLentgh = 1f;
        driver.RayCastBackLentgh = 1f;
        driver.RayCastAngle = 1f;
        driver.LayerMask = SensorMask;
        driver.PoliceChase = police;
    }
}
