using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Cameras;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Player;

/// <summary>The real player and follow camera standing on a wide floor, driven by scripted input.</summary>
internal sealed class PlayerRig
{
    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly ScriptedInput Input = new();
    public readonly PlayerControl Player;
    public readonly ThirdPersonCamera Follow;
    public readonly float FrameTime;

    /// <param name="scenery">Builds extra ground (ledges, volumes) before the player arrives.</param>
    /// <param name="start">Where the player stands.</param>
    /// <param name="floor">The wide floor at height 0; without it there is no ground at all.</param>
    /// <param name="prepare">Changes the player before its first frame.</param>
    public PlayerRig(float framesPerSecond = 60f, Action<World>? scenery = null, Vector3 start = default, bool floor = true,
        Action<PlayerControl>? prepare = null)
    {
        FrameTime = 1f / framesPerSecond;
        World.Input.Device = Input;
        if (floor) World.CreateObject("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        scenery?.Invoke(World);
        Player = PlayerTemplate.Build(World, start, Quaternion.Identity);
        prepare?.Invoke(Player);
        Follow = FollowCameraRig.Build(World, Player);
        Seconds(0.5f); // settle on the floor
    }

    public TouchKit Kit => World.Input.TouchKit;

    public void Frames(int count) => World.Run(count, FrameTime);

    public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);

    /// <summary>Presses a key for exactly one frame, then lets the release be seen for a frame.</summary>
    public void Tap(Key key)
    {
        Input.Press(key);
        Frames(1);
        Input.Release(key);
        Frames(1);
    }

    /// <summary>A knock of the player's shin by something at the given speed, delivered as the physics would.</summary>
    public void Knock(float speed, string rootTag)
    {
        GameObject thing = World.CreateObject("Thing", new Vector3(5f, 0.5f, 0f));
        thing.Tag = rootTag;
        BoxCollider box = thing.AddComponent<BoxCollider>();
        Collider shin = Player.BodyParts[0].GameObject.GetComponent<Collider>()!;
        var collision = new Collision { Collider = shin, OtherCollider = box, RelativeVelocity = new Vector3(speed, 0f, 0f) };
        collision.ContactList.Add(new ContactPoint(shin.Transform.Position, Vector3.UnitX, shin, box));
        Component check = shin.GameObject.GetComponent<BodyImpactCheck>()!;
        check.OnCollisionEnter(collision);
    }

    public Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
