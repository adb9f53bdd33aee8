using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Content.Templates.Props;

/// <summary>
/// Puts the city's lifts up once the loaded scene is live: while a scene loads its objects are not yet active, so
/// the probes that find roofs and streets would see nothing.
/// </summary>
public sealed class RoofLiftSites : Component
{
    public Vector3 Near;
    public int Count;

    protected override void Start()
    {
        Lifts.PlaceOnRoofs(World, Near, Count);
        World.Destroy(GameObject);
    }

    public static void Add(World world, Vector3 near, int count)
    {
        RoofLiftSites sites = world.CreateObject("Roof Lift Sites").AddComponent<RoofLiftSites>();
        sites.Near = near;
        sites.Count = count;
    }
}
