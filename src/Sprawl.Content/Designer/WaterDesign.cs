using Sprawl.Engine.Rendering;
using Sprawl.Game.Vehicles.Boat;
using Sprawl.Game.Water;

namespace Sprawl.Content.Designer;

/// <summary>The river's and harbour's waves, the swimmer's depths, the underwater look and the motor boat.</summary>
public static class WaterDesign
{
    /// <summary>A slow swell across and a shorter chop along the hull; the first wave is still.</summary>
    public static readonly WaveSettings RiverWaves = new();

    /// <summary>Heights from the surface that fit a person of the player's size (feet 1.65 m under, head at the top).</summary>
    public static readonly SwimmingDepths Swimmer = new();

    public static readonly Color UnderwaterFog = new(0.08f, 0.3f, 0.36f);

    public static readonly BoatSettings MotorBoat = new();
}
