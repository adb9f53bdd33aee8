using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Game.Npc.Pedestrians;
using Sprawl.Game.Tests.Player;

namespace Sprawl.Game.Tests.Npc.Pedestrians;

/// <summary>The real player on a wide pavement with a walking grid, and pedestrians standing where asked.</summary>
internal sealed class PedestrianRig
{
    public readonly PlayerRig Rig = new(scenery: GangRig.BakeGrid);

    public World World => Rig.World;

    public NpcPedestrian Pedestrian(Vector3 at) =>
        PedestrianTemplate.Casual.Instantiate(World, at, Rotation.Euler(0f, 180f, 0f)).GetComponent<NpcPedestrian>()!;

    public void Seconds(float seconds) => Rig.Seconds(seconds);
}
