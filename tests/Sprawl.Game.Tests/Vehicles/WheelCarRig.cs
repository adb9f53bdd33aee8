using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Frontend;
using Sprawl.Game.Shared;
using Sprawl.Game.Vehicles.WheelCar;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The wheel-collider car template on a wide flat street, stepped one physics step per frame.</summary>
internal sealed class WheelCarRig
{
    public const float FrameTime = 0.02f;

    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly ScriptedInput Input = new();
    public readonly GameObject Car;
    public readonly CarControl Control;

    /// <param name="storedScheme">The control scheme in the preferences, or none stored.</param>
    public WheelCarRig(bool traffic = false, int? storedScheme = null, Vector3? at = null)
    {
        World.Input.Device = Input;
        World.Time.FixedDeltaTime = FrameTime;
        if (storedScheme is int scheme) World.Preferences.SetInt(StoredSettings.ControlsKey, scheme);
        GameObject street = World.CreateObject("Street", new Vector3(0f, -0.5f, 0f));
        street.Tag = Tags.Street;
        street.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        Car = (traffic ? WheelColliderCar.Traffic : WheelColliderCar.Template)
            .Instantiate(World, at ?? new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        Control = Car.GetComponent<CarControl>()!;
    }

    public Rigidbody Body => Control.RigidBody!;
    public WheelCollider Wheel(int i) => Control.WheelColliders[i];

    /// <summary>Holds (or lets go of) an on-screen or keyboard button of the touch kit.</summary>
    public void Hold(string button, bool held = true) => World.Input.TouchKit.SetVirtualButton(button, held);

    public void Hold(char letter, bool held = true) => Hold(InputNames.Letter(letter), held);

    public void Step() => World.Step(FrameTime);

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / FrameTime));

    /// <summary>Lets the car drop onto its springs and come to rest.</summary>
    public WheelCarRig Settled()
    {
        Seconds(1.5f);
        return this;
    }
}
