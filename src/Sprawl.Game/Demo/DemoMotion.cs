using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Demo;

/// <summary>Keeps the demo district alive: the camera drifts, two cars drive the lanes, the ball is kicked up again.</summary>
public sealed class DemoMotion : Component
{
    private static readonly Vector3 _lookAt = new(-1f, 5f, 20f);

    public Transform? Red, Blue;
    public Rigidbody? Ball;

    protected override void Update()
    {
        float t = World.Time.Time;
        Transform.Position = new Vector3(2.5f + MathF.Sin(t * 0.15f) * 2f, 11f, -52f);
        Transform.LookAt(_lookAt);
        // The red car drives up the east lane and back; the blue one comes down the west lane again and again.
        float lap = t * 11f + 60f;
        bool returning = ((int)(lap / 150f) & 1) == 1;
        Red?.SetPositionAndRotation(new Vector3(returning ? -2.4f : 2.4f, 0f, Mathx.PingPong(lap, 150f) - 50f),
            Rotation.Euler(0f, returning ? 180f : 0f, 0f));
        Blue?.SetPositionAndRotation(new Vector3(-2.4f, 0f, 100f - Mathx.Repeat(t * 8f + 20f, 150f)), Rotation.Euler(0f, 180f, 0f));
    }

    protected override void FixedUpdate()
    {
        if (Ball == null || Ball.Position.Y > 1f || MathF.Abs(Ball.Velocity.Y) > 0.5f) return;
        Ball.AddForce(new Vector3(World.Random.Range(-1f, 1f), 9f, World.Random.Range(-1f, 1f)), ForceMode.VelocityChange);
    }
}
