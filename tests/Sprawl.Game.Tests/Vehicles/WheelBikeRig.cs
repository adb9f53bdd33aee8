using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelBike;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The wheel-collider motorbike template on a wide flat street, stepped one physics step per frame.</summary>
internal sealed class WheelBikeRig
{
    public const float FrameTime = 0.02f;

    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly ScriptedInput Input = new();
    public readonly GameObject Bike;
    public readonly BikeControl Control;

    /// <param name="storedScheme">The control scheme in the preferences, or none stored.</param>
    /// <param name="look">Which kind of two-wheeler; the sport bike by default.</param>
    public WheelBikeRig(int? storedScheme = null, bool ridden = true, BikeLook? look = null)
    {
        World.Input.Device = Input;
        World.Time.FixedDeltaTime = FrameTime;
        if (storedScheme is int scheme) World.Preferences.SetInt(StoredSettings.ControlsKey, scheme);
        GameObject street = World.CreateObject("Street", new Vector3(0f, -0.5f, 0f));
        street.Tag = Tags.Street;
        street.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
        Bike = WheelColliderBike.For(look ?? BikeLook.Sport).Instantiate(World, new Vector3(0f, 0.15f, 0f), Quaternion.Identity);
        Control = Bike.GetComponent<BikeControl>()!;
        Control.Controllable = ridden;
    }

    public Rigidbody Body => Control.RigidBody!;
    public WheelCollider Rear => Control.WheelColliders[1]!;

    /// <summary>The sine of the bike's roll, positive leaning right.</summary>
    public float Roll => -Bike.Transform.Right.Y;

    /// <summary>Degrees between the bike's up axis and world up.</summary>
    public float Tilt => Engine.Math.VectorMath.Angle(Bike.Transform.Up, Vector3.UnitY);

    public void Hold(string button, bool held = true) => World.Input.TouchKit.SetVirtualButton(button, held);

    public void Hold(char letter, bool held = true) => Hold(InputNames.Letter(letter), held);

    public void Step() => World.Step(FrameTime);

    public void Seconds(float seconds)
    {
        int count = (int)MathF.Round(seconds / FrameTime);
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>Lets the bike drop onto its springs and come to rest.</summary>
    public WheelBikeRig Settled()
    {
        Seconds(1.5f);
        return this;
    }
}
