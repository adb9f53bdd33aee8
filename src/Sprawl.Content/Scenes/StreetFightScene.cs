using System.Numerics;
using Sprawl.Content.Templates.Player;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A fist fight to try: a walled yard of pavement with the player in the middle and three gang members standing
/// round at a few metres, each in its own look. Walk up to one and press Q.
/// </summary>
public static class StreetFightScene
{
    public const string Name = "street-fight";
    public const float YardSize = 40f;
    /// <summary>How far from the player the three gang members stand.</summary>
    public const float CrewDistance = 4.5f;
    private const float WallHeight = 2.5f, WallThickness = 0.6f;

    private static readonly Color _pavement = new(0.56f, 0.55f, 0.53f);
    private static readonly Color _brick = new(0.55f, 0.3f, 0.24f);

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static IEnumerable<float> Build(World world)
    {
        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Type = LightType.Directional;

        var navigation = new NavGridBuilder(new Vector2(-YardSize / 2f), new Vector2(YardSize / 2f), 0.5f) { AgentRadius = 0.4f };
        int pavement = navigation.DefineArea(Sprawl.Content.Templates.Characters.GangMemberTemplate.PavementArea, 1f);
        Vector3 groundSize = new(YardSize, 1f, YardSize);
        YardBlock.Add(world, "Yard", new Vector3(0f, -0.5f, 0f), groundSize, _pavement);
        navigation.AddWalkable(new Vector3(0f, -0.5f, 0f), groundSize, pavement);
        float half = YardSize / 2f;
        (Vector3 Centre, Vector3 Size)[] walls =
        {
            (new(0f, WallHeight / 2f, half), new(YardSize, WallHeight, WallThickness)),
            (new(0f, WallHeight / 2f, -half), new(YardSize, WallHeight, WallThickness)),
            (new(half, WallHeight / 2f, 0f), new(WallThickness, WallHeight, YardSize)),
            (new(-half, WallHeight / 2f, 0f), new(WallThickness, WallHeight, YardSize)),
        };
        foreach ((Vector3 centre, Vector3 size) in walls)
        {
            YardBlock.Add(world, "Wall", centre, size, _brick);
            navigation.AddObstacle(centre, size);
        }
        world.Navigation.Grid = navigation.Build();
        yield return 0.5f;

        PlayerControl player = PlayerTemplate.Build(world, Vector3.Zero, Quaternion.Identity);
        FollowCameraRig.Build(world, player);
        for (int i = 0; i < 3; i++)
        {
            // Round the player ahead and to either side, each facing it.
            float bearing = -35f + 35f * i;
            Vector3 at = Rotation.Euler(0f, bearing, 0f).Rotate(new Vector3(0f, 0f, CrewDistance));
            GangMember member = GangPlacement.Place(world, i, at, bearing + 180f);
            member.IdleAround = false;
        }
        yield return 1f;
    }
}
