namespace Sprawl.Game.Npc.Traffic;

/// <summary>A spawn the spawner keeps for reuse: its remover parks it, rather than destroying it, when it can.</summary>
public interface IParkable
{
    /// <summary>Parks the spawn if it is still as the spawner made it; returns whether it was parked.</summary>
    bool TryPark();
}
