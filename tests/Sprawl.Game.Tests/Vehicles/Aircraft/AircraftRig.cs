/*
 * Sets up the small world that the flight and boarding tests share, and offers short ways to run
 * time, hold keys and read the aircraft's state. The constructor lays the ground, builds the
 * player and chase camera if a position is given, adds the riding controls and panels, places the
 * aircraft and lets it settle. After that a test drives everything through Input and Seconds,
 * which steps the world at 60 frames a second.
 */
using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Cameras;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Vehicles.Aircraft;

/// <summary>A flat field with the enter buttons and the flight panels, an aircraft at the origin nose along +z, and, when asked, the player beside its door.</summary>
internal sealed class AircraftRig
{
    public const float FrameTime = 1f / 60f;

    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly ScriptedInput Input = new();
    public readonly GameObject Aircraft;
    public readonly PlayerControl? Player;
    public readonly RidingCamera? Chase;

    public AircraftRig(Engine.Scenes.Template aircraft, Vector3? playerAt = null)
    {
        World.Input.Device = Input;
        // The box is 1 m thick and centred at -0.5, which puts its top at y = 0, so Height reads
        // as metres above the field.
        GameObject ground = World.CreateObject("Field", new Vector3(0f, -0.5f, 0f));
        ground.Tag = Tags.Street;
        ground.AddComponent<BoxCollider>().Size = new Vector3(3000f, 1f, 3000f);
        // Without a position, Player and Chase both stay null, so tests that use them have to pass
        // one.
        if (playerAt is { } at)
        {
            Player = PlayerTemplate.Build(World, at, Rotation.Euler(0f, 90f, 0f));
            Chase = FollowCameraRig.Build(World, Player).GetComponent<RidingCamera>()!;
        }
        RidingControls.Add(World);
        AircraftPanels.Add(World);
        // Placed 5 cm up so it does not start inside the ground; the half second that follows lets
        // it drop and come to rest before the test begins.
        Aircraft = aircraft.Instantiate(World, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        Seconds(0.5f);
    }

    public Rigidbody Body => Aircraft.GetComponent<Rigidbody>()!;

    public float Height => Aircraft.Transform.Position.Y;

    /// <summary>Tilt of the airframe from level, degrees.</summary>
    public float Tilt => MathF.Acos(Math.Clamp(Aircraft.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI;

    public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);

    /// <summary>
    /// The key is released after the last frame has run, so the world sees the release only when
    /// the test next lets time pass.
    /// </summary>
    public void Hold(Key key, float seconds)
    {
        Input.Press(key);
        Seconds(seconds);
        Input.Release(key);
    }

    /// <summary>
    /// Keeps F down for exactly one frame, so a sequence timed from the press starts within this
    /// call.
    /// </summary>
    public void PressF()
    {
        Input.Press(Key.F);
        World.Run(1, FrameTime);
        Input.Release(Key.F);
    }
}
