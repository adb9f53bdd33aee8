using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;

namespace Sprawl.Game.Vehicles.Aircraft;

/// <summary>Turns a rotor or propeller about its own axis as fast as its engine runs.</summary>
public sealed class EngineSpinner : Component
{
    [Required] public IEngineLevel? Engine;
    /// <summary>The spin at full power, degrees a second.</summary>
    public float FullSpeed = 1500f;
    /// <summary>The axis turned about, in the spinner's own frame.</summary>
    public Vector3 Axis = Vector3.UnitY;

    protected override void Update()
    {
        if (Engine == null) return;
        float degrees = Engine.EngineLevel * FullSpeed * World.Time.DeltaTime;
        if (degrees != 0f) Transform.LocalRotation *= Rotation.AngleAxis(degrees, Axis);
    }
}
