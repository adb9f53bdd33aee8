/*
 * Tries four fixed offsets from the start, snaps each to the nearest pedestrian ground and spawns
 * a rifleman there, so a call places between none and four.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Navigation;

namespace Sprawl.Content.Scenes;

/// <summary>Riflemen posted on the walkways round the player's start: harmless until the player is wanted.</summary>
public static class RiflemanPosts
{
    private static readonly Vector3[] _offsets =
    [
        new(80f, 0f, 70f), new(-90f, 0f, 60f), new(70f, 0f, -90f), new(-60f, 0f, -110f),
    ];

    public static void Place(World world, Vector3 start)
    {
        int area = world.Navigation.GetAreaMask(CharacterScene.PedestrianArea);
        for (int i = 0; i < _offsets.Length; i++)
        {
            // With no pedestrian ground within 30 units the post is skipped; yaw comes from i, so
            // the others keep their 0, 90, 180 or 270 degrees.
            if (!world.Navigation.SamplePosition(start + _offsets[i], out NavHit hit, 30f, area)) continue;
            RiflemanTemplate.Template.Instantiate(world, hit.Position, Rotation.Euler(0f, i * 90f, 0f));
        }
    }
}
