using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The city as it ships with a ring of pedestrians of every look on the pavements close around the player's start,
/// walking in toward him: shoot them, knock them over or drive the parked car through them.
/// </summary>
public static class PedestrianTestScene
{
    public const string Name = "pedestrian-test";
    public const int Placed = 8;
    private const float NearestRing = 10f, FarthestRing = 25f;
    private const int Tries = 20;

    public static SceneDefinition Definition { get; } = new(Name, world => GameScene.Build(world, AddPedestrians));

    private static void AddPedestrians(World world, PlayerControl player)
    {
        Template[] looks = PedestrianTemplate.Looks();
        int pavement = world.Navigation.GetAreaMask(GangMemberTemplate.PavementArea);
        Vector3 centre = player.Transform.Position;
        for (int i = 0; i < Placed; i++)
            for (int attempt = 0; attempt < Tries; attempt++)
            {
                float angle = world.Random.Range(0f, 2f * MathF.PI), reach = world.Random.Range(NearestRing, FarthestRing);
                Vector3 guess = centre + new Vector3(MathF.Sin(angle) * reach, 0f, MathF.Cos(angle) * reach);
                if (!world.Navigation.SamplePosition(guess, out NavHit hit, 4f, pavement)) continue;
                world.Instantiate(looks[i % looks.Length], hit.Position, Rotation.Euler(0f, world.Random.Range(0f, 360f), 0f));
                break;
            }
    }
}
