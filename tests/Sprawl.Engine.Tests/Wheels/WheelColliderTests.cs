/*
 * Checks wheel physics by driving a TestCar and measuring what the body and wheels do: settling,
 * accelerating, braking, cornering, sliding and hanging in the air. Most tests first run a second
 * of steps so that the car is at rest on its springs before any input. Readings come from the
 * body's transform and velocity and from each wheel's ground hit, speed and world pose. The
 * steering test records the path and passes it to FitCircle, which solves a least-squares fit with
 * the help of Det.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Wheels;

public class WheelColliderTests
{
    [Fact]
    public void A_car_dropped_on_flat_ground_settles_on_its_springs_within_two_seconds()
    {
        var car = new TestCar(startHeight: TestCar.RestHeight + 0.15f);
        car.Steps(TestCar.StepsIn(2f));
        float settledHeight = car.Body.Transform.Position.Y;
        Assert.InRange(settledHeight, TestCar.RestHeight - 0.03f, TestCar.RestHeight + 0.03f);
        Assert.True(car.Body.Velocity.Length() < 0.05f, $"still moving at {car.Body.Velocity}");
        car.Steps(TestCar.StepsIn(1f));
        Assert.InRange(car.Body.Transform.Position.Y, settledHeight - 0.01f, settledHeight + 0.01f);
        // Adds the drift on both axes, so a car that creeps sideways while settling fails even if
        // its height is right.
        Assert.InRange(MathF.Abs(car.Body.Transform.Position.X) + MathF.Abs(car.Body.Transform.Position.Z), 0f, 0.02f);
        foreach (WheelCollider wheel in car.Wheels)
        {
            Assert.True(wheel.GetGroundHit(out WheelHit hit));
            // At 9.81 m/s² the quarter share is 1200 × 9.81 / 4, about 2943 N.
            Assert.InRange(hit.Force, 2600f, 3300f); // a quarter of 1200 kg
        }
    }

    [Fact]
    public void Full_motor_torque_accelerates_the_car_forward_and_straight()
    {
        var car = new TestCar();
        car.Steps(TestCar.StepsIn(1f));
        car.Drive(600f);
        car.Steps(TestCar.StepsIn(3f));
        // Two wheels at 600 with a radius of 0.35 push with about 3430 N, or 2.86 m/s² on 1200 kg.
        // That is at most about 8.6 m/s after 3 s, so 8 leaves little room for losses.
        Assert.True(car.ForwardSpeed > 8f, $"only {car.ForwardSpeed} m/s");
        Assert.InRange(car.Body.Transform.Position.X, -0.2f, 0.2f);
        Assert.True(car.Wheels[2].Rpm > 0f);
        car.Wheels[2].GetGroundHit(out WheelHit hit);
        Assert.InRange(hit.SidewaysSlip, -0.1f, 0.1f);
    }

    [Fact]
    public void Brake_torque_stops_a_rolling_car_and_never_drives_it_backwards()
    {
        var car = new TestCar();
        car.Steps(TestCar.StepsIn(1f));
        car.Body.Velocity = new Vector3(0f, 0f, 12f);
        // The speed was given to the body alone, so these steps let the wheels spin up to it
        // before the brakes go on.
        car.Steps(5);
        car.BrakeAll(2000f);
        float slowest = float.MaxValue;
        for (int i = 0; i < TestCar.StepsIn(5f); i++)
        {
            car.Step();
            // Keeps the minimum over the whole run, so a brief roll backwards is caught even if
            // the car stands still at the end.
            slowest = MathF.Min(slowest, car.ForwardSpeed);
            foreach (WheelCollider wheel in car.Wheels) Assert.True(wheel.Rpm >= -0.01f, $"wheel turned back at {wheel.Rpm} rpm");
        }
        Assert.InRange(slowest, -0.05f, 0.05f);
        Assert.InRange(car.ForwardSpeed, -0.05f, 0.05f);
        // Rules out a car that stops dead: it has to roll some way while braking.
        Assert.True(car.Body.Transform.Position.Z > 5f);
    }

    [Fact]
    public void Steering_at_twenty_kilometres_an_hour_drives_a_steady_circle()
    {
        var car = new TestCar();
        car.Steps(TestCar.StepsIn(1f));
        car.Steer(20f);
        // Six seconds bring the car to speed and into the turn, so the run-in does not distort the
        // fitted circle. Cruise works from the current speed and is therefore repeated before each
        // step.
        for (int i = 0; i < TestCar.StepsIn(6f); i++) { car.Cruise(20f / 3.6f); car.Step(); }
        var points = new List<Vector2>();
        float hardestSlip = 0f;
        // With a wheelbase of 2.6 the expected radius is 2.6 / tan(20°), about 7.1, and a lap
        // about 45 m. Ten seconds at 5.56 m/s cover some 56 m, so the points span a full circle.
        for (int i = 0; i < TestCar.StepsIn(10f); i++)
        {
            car.Cruise(20f / 3.6f);
            car.Step();
            Vector3 p = car.Body.Transform.Position;
            points.Add(new Vector2(p.X, p.Z));
            foreach (WheelCollider wheel in car.Wheels)
            {
                wheel.GetGroundHit(out WheelHit hit);
                hardestSlip = MathF.Max(hardestSlip, MathF.Abs(hit.SidewaysSlip));
            }
        }
        (Vector2 centre, float radius, float scatter) = FitCircle(points);
        Assert.InRange(radius, 5f, 10f); // about wheelbase / tan(20°)
        Assert.True(scatter < 0.15f, $"path strays {scatter} m from a circle of {radius} m about {centre}");
        Assert.True(hardestSlip < 1f, $"tyres slid at {hardestSlip} m/s in a gentle turn");
        Assert.InRange(car.ForwardSpeed, 5f, 6f);
    }

    [Fact]
    public void A_hand_brake_turn_slides_the_rear_sideways()
    {
        var car = new TestCar();
        car.Steps(TestCar.StepsIn(1f));
        for (int i = 0; i < TestCar.StepsIn(4f); i++) { car.Cruise(16f); car.Step(); }
        // Clears the torque left by the last Cruise, so the locked rear wheels are not also being
        // driven.
        car.Drive(0f);
        car.Steer(25f);
        car.Wheels[2].BrakeTorque = car.Wheels[3].BrakeTorque = 100000f;
        float hardestSlip = 0f;
        for (int i = 0; i < TestCar.StepsIn(2f); i++)
        {
            car.Step();
            for (int w = 2; w < 4; w++)
            {
                car.Wheels[w].GetGroundHit(out WheelHit hit);
                hardestSlip = MathF.Max(hardestSlip, MathF.Abs(hit.SidewaysSlip));
                // Confirms that the brake really locks the wheels, so the slip measured is that of
                // a sliding tyre and not a rolling one.
                Assert.InRange(car.Wheels[w].Rpm, -0.01f, 0.01f);
            }
        }
        Assert.True(hardestSlip > 2f, $"rear slid at only {hardestSlip} m/s");
        // A dot product of 0.9 allows about 26° of lean.
        Assert.True(Vector3.Dot(car.Body.Transform.Up, Vector3.UnitY) > 0.9f, "the car rolled over");
    }

    [Fact]
    public void Wheels_in_the_air_report_no_ground_and_hang_at_full_travel()
    {
        var car = new TestCar(startHeight: 6f);
        car.Wheels[0].MotorTorque = 50f;
        car.Steps(3);
        foreach (WheelCollider wheel in car.Wheels)
        {
            Assert.False(wheel.IsGrounded);
            Assert.False(wheel.GetGroundHit(out WheelHit hit));
            // A miss must also reset the hit, so a caller that ignores the return value reads no
            // stale contact.
            Assert.Equal(default, hit);
            wheel.GetWorldPose(out Vector3 hub, out _);
            // The wheel's transform marks the top of the suspension; unloaded, the hub hangs the
            // full 0.25 below it.
            Assert.Equal(wheel.Transform.Position.Y - TestCar.Travel, hub.Y, 3);
        }
        Assert.True(car.Wheels[0].Rpm > 0f, "a driven wheel spins up in the air");
    }

    [Fact]
    public void A_wheel_belongs_to_the_nearest_body_up_its_parents_and_has_no_shape()
    {
        var car = new TestCar();
        car.Steps(1);
        WheelCollider wheel = car.Wheels[0];
        Assert.Same(car.Body, wheel.AttachedRigidbody);
        Assert.Same(wheel, wheel.GameObject.GetComponent<Collider>());
        Vector3 hub = wheel.Transform.Position;
        // The ray runs along the axle and ends 0.1 short of the hub, where a solid sphere of the
        // wheel's radius would already have been hit. It also stops 0.05 before the side of the
        // car's shell.
        Assert.False(car.World.Physics.Raycast(hub + new Vector3(-3f, 0f, 0f), Vector3.UnitX, out _, 2.9f));

        car.World.Destroy(wheel);
        car.Steps(1);
        Assert.Equal(3, car.World.Physics.Wheels.Count);
    }

    [Fact]
    public void The_world_pose_follows_steering_and_spin()
    {
        var car = new TestCar();
        car.Steps(TestCar.StepsIn(1f));
        WheelCollider wheel = car.Wheels[0];
        wheel.SteerAngle = 30f;
        car.Steps(1);
        wheel.GetWorldPose(out Vector3 hub, out Quaternion turn);
        // Spin turns the wheel about this axle and leaves its direction alone, so the angle to the
        // car's right shows steering only: cos 30° is about 0.866.
        Vector3 axle = Vector3.Transform(Vector3.UnitX, turn);
        Assert.Equal(MathF.Cos(30f * MathF.PI / 180f), Vector3.Dot(axle, car.Body.Transform.Right), 2);
        Assert.InRange(hub.Y, TestCar.WheelRadius - 0.02f, TestCar.WheelRadius + 0.02f);
    }

    /// <summary>Least-squares circle through the points: centre, radius and the largest distance off it.</summary>
    private static (Vector2 Centre, float Radius, float Scatter) FitCircle(List<Vector2> points)
    {
        // x² + y² + Dx + Ey + F = 0, solved in the normal equations.
        double sxx = 0, sxy = 0, syy = 0, sx = 0, sy = 0, sxz = 0, syz = 0, sz = 0;
        foreach (Vector2 p in points)
        {
            double x = p.X, y = p.Y, z = x * x + y * y;
            sxx += x * x; sxy += x * y; syy += y * y; sx += x; sy += y; sxz += x * z; syz += y * z; sz += z;
        }
        double n = points.Count;
        // Each row is one normal equation for D, E and F, with z = x² + y² moved to the right-hand
        // side. The points must not all lie on one line, or the determinant is zero and there is
        // no circle to find.
        double[,] a = { { sxx, sxy, sx }, { sxy, syy, sy }, { sx, sy, n } };
        double[] b = { -sxz, -syz, -sz };
        double det = Det(a);
        double[] solution = new double[3];
        // Cramer's rule: column c is replaced by the right-hand side in a fresh copy, so the next
        // pass starts from the unchanged matrix.
        for (int c = 0; c < 3; c++)
        {
            var m = (double[,])a.Clone();
            for (int r = 0; r < 3; r++) m[r, c] = b[r];
            solution[c] = Det(m) / det;
        }
        // Completing the square gives the centre (-D/2, -E/2) and radius² = |centre|² - F. For x²
        // + y² - 2x = 0 that is centre (1, 0) and radius 1.
        var centre = new Vector2((float)(-solution[0] / 2), (float)(-solution[1] / 2));
        float radius = (float)System.Math.Sqrt(centre.LengthSquared() - solution[2]);
        float scatter = 0f;
        foreach (Vector2 p in points) scatter = MathF.Max(scatter, MathF.Abs(Vector2.Distance(p, centre) - radius));
        return (centre, radius, scatter);
    }

    /// <summary>
    /// Expands along the first row, with alternating signs.
    /// </summary>
    private static double Det(double[,] m) =>
        m[0, 0] * (m[1, 1] * m[2, 2] - m[1, 2] * m[2, 1]) - m[0, 1] * (m[1, 0] * m[2, 2] - m[1, 2] * m[2, 0]) +
        m[0, 2] * (m[1, 0] * m[2, 1] - m[1, 1] * m[2, 0]);
}
