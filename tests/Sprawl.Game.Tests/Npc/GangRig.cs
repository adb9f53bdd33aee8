using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;
using Sprawl.Game.Tests.Player;

namespace Sprawl.Game.Tests.Npc;

/// <summary>
/// The real player on a wide pavement with a walking grid, and gang members standing where asked, each facing the
/// player (standing still unless a test lets them wander).
/// </summary>
internal sealed class GangRig
{
    public const float GridHalfSize = 60f;

    public readonly PlayerRig Rig;
    public readonly List<GangMember> Members = new();

    public GangRig(params Vector3[] members) : this(null, members) { }

    public GangRig(Action<PlayerControl>? prepare, params Vector3[] members)
    {
        Rig = new PlayerRig(scenery: BakeGrid, prepare: prepare);
        for (int i = 0; i < members.Length; i++)
        {
            Vector3 at = members[i];
            float yaw = MathF.Atan2(-at.X, -at.Z) * 180f / MathF.PI;
            GangMember npc = GangPlacement.Place(World, i, at, yaw);
            npc.IdleAround = false;
            Members.Add(npc);
        }
        Rig.Seconds(0.2f);
    }

    public World World => Rig.World;
    public PlayerControl Player => Rig.Player;
    public GangMember First => Members[0];

    public void Seconds(float seconds) => Rig.Seconds(seconds);

    internal static void BakeGrid(World world)
    {
        var builder = new NavGridBuilder(new Vector2(-GridHalfSize), new Vector2(GridHalfSize), 0.5f) { AgentRadius = 0.4f };
        int pavement = builder.DefineArea(GangMemberTemplate.PavementArea, 1f);
        builder.AddWalkable(new Vector3(0f, -0.5f, 0f), new Vector3(2f * GridHalfSize, 1f, 2f * GridHalfSize), pavement);
        world.Navigation.Grid = builder.Build();
    }

    /// <summary>The player lands one blow of the given kind on the gang member, as a swing that reached it would.</summary>
    public void Strike(GangMember npc, int attackId)
    {
        Player.IsPunching = true;
        Player.PunchMessage(npc, attackId);
    }

    /// <summary>Moves the player (capsule and all) to a point.</summary>
    public void PutPlayer(Vector3 at)
    {
        Player.Transform.Position = at;
        Rig.Frames(1);
    }
}
