/*
 * Builds a small physics world holding a floor and a four-wheeled car, and gives the wheel tests
 * short calls to drive it. The constructor places everything; a test then sets steering, motor or
 * brake torque and advances the world with Step or Steps. Those inputs stay on the wheels until
 * they are set again, so a test that stops calling Cruise must clear the torque itself.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Wheels;

/// <summary>A plain four-wheeled body on a large flat floor: wheels 0, 1 in front (left, right), 2, 3 behind.</summary>
internal sealed class TestCar
{
    public const float WheelRadius = 0.35f;
    public const float Travel = 0.25f;
    /// <summary>Height of the body's origin when it rests on its springs (hubs at mid-travel).</summary>
    public const float RestHeight = WheelRadius + Travel * 0.5f;

    public readonly World World = new();
    public readonly Rigidbody Body;
    public readonly WheelCollider[] Wheels = new WheelCollider[4];

    public TestCar(float startHeight = RestHeight + 0.1f)
    {
        // The box is 1 thick and centred at -0.5, which puts the driving surface at y = 0.
        GameObject floor = World.CreateObject("floor", new Vector3(0f, -0.5f, 0f));
        floor.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);

        GameObject car = World.CreateObject("car", new Vector3(0f, startHeight, 0f));
        var shell = car.AddComponent<BoxCollider>();
        // The shell's underside is 0.15 above the body's origin, so at rest it clears the floor by
        // 0.625 and the wheels carry the car.
        shell.Center = new Vector3(0f, 0.45f, 0f);
        shell.Size = new Vector3(1.7f, 0.6f, 4f);
        Body = car.AddComponent<Rigidbody>();
        Body.Mass = 1200f;
        Body.CenterOfMass = new Vector3(0f, 0.1f, 0f);
        Vector3[] places = { new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f) };
        for (int i = 0; i < 4; i++)
        {
            GameObject wheel = World.CreateObject($"wheel {i}", car.Transform);
            wheel.Transform.LocalPosition = places[i];
            WheelCollider w = wheel.AddComponent<WheelCollider>();
            w.Radius = WheelRadius;
            w.SuspensionDistance = Travel;
            w.Mass = 20f;
            Wheels[i] = w;
        }
    }

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    public void Steer(float degrees) => Wheels[0].SteerAngle = Wheels[1].SteerAngle = degrees;

    public void Drive(float torque) => Wheels[2].MotorTorque = Wheels[3].MotorTorque = torque;

    public void BrakeAll(float torque)
    {
        foreach (WheelCollider w in Wheels) w.BrakeTorque = torque;
    }

    /// <summary>Holds a forward speed with the rear motors; call once per step.</summary>
    public void Cruise(float metresPerSecond) => Drive(System.Math.Clamp((metresPerSecond - ForwardSpeed) * 800f, -600f, 600f));

    public void Step() => World.Step(World.Time.FixedDeltaTime);

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>
    /// Assumes steps of 0.02 s, so 2 s gives 100. Step uses the world's FixedDeltaTime, and the two
    /// must agree for the count to mean seconds.
    /// </summary>
    public static int StepsIn(float seconds) => (int)MathF.Round(seconds / 0.02f);
}
