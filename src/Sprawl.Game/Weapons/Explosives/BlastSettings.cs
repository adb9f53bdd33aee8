namespace Sprawl.Game.Weapons.Explosives;

/// <summary>
/// What one kind of explosion does to everything within its <see cref="Radius"/>: the push and lift on loose bodies,
/// what it leaves a vehicle or a tank caught in it with, and the harm to people. Tuned by the designer; never
/// changed while the game runs.
/// </summary>
public sealed record BlastSettings
{
    public float Radius { get; init; }
    /// <summary>The push at the centre, falling to nothing at <see cref="Radius"/>.</summary>
    public float Force { get; init; }
    /// <summary>How far below the centre the push seems to come from, so bodies are thrown up as well as away.</summary>
    public float Lift { get; init; }
    /// <summary>The push for the bodies after a vehicle in the blast's list, if a vehicle changes it.</summary>
    public float? ForceAfterVehicle { get; init; }
    /// <summary>The push for the bodies after a hurt character in the blast's list, if a character changes it.</summary>
    public float? ForceAfterCharacter { get; init; }
    /// <summary>The health a vehicle that can burn is left with: below 0 it blows up at once, low it burns first.</summary>
    public int VehicleHealth { get; init; } = -1;
    /// <summary>A vehicle already going off is left to its own fuse.</summary>
    public bool SparesExplodingVehicles { get; init; }
    /// <summary>The fuse a tank caught in the blast is given; none leaves it its own.</summary>
    public float? TankFuse { get; init; }
    /// <summary>What the player loses, a whole random amount in the range.</summary>
    public (int Min, int Max) PlayerDamage { get; init; }
    /// <summary>What a gang member or rifleman loses, a whole random amount in the range; none for a blast that spares them.</summary>
    public (int Min, int Max)? CharacterDamage { get; init; }
    /// <summary>The blast leaves the object it comes from alone (a tank does not throw its own shell).</summary>
    public bool SparesItself { get; init; }
}
