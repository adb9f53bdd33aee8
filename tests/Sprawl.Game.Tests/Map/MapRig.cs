using System.Numerics;
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Game.Map;
using Sprawl.Game.Roads;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Map;

/// <summary>
/// A headless world with two straight roads crossing at the origin (east–west along Z = 0, north–south along
/// X = 0, each from −400 m to 400 m with a node every 100 m and a junction at each end), a player at the
/// crossing, the minimap and the full map, and a scripted keyboard and mouse on a 1280×720 screen.
/// </summary>
internal sealed class MapRig
{
    /// <summary>The avenue runs east–west, the street north–south; their widths tell them apart on a map.</summary>
    public const float AvenueHalfWidth = 6.5f, StreetHalfWidth = 4.5f;

    public MapRig(bool withHud = true)
    {
        World = DefaultInputBindings.Apply(new World());
        World.Input.Device = Input;
        Road(new Vector2(-400f, 0f), new Vector2(400f, 0f), AvenueHalfWidth);
        Road(new Vector2(0f, -400f), new Vector2(0f, 400f), StreetHalfWidth);
        Player = World.CreateObject("Player").Transform;
        if (!withHud) return;
        (Minimap, FullMap) = MapHud.Add(World, Player);
        World.Run(2);
    }

    public World World { get; }
    public ScriptedInput Input { get; } = new();
    public Transform Player { get; }
    public Minimap? Minimap { get; }
    public FullMap? FullMap { get; }
    public MapWaypoint Waypoint => World.Services.Get<MapWaypoint>();

    /// <summary>How many links the roads have: five nodes a road (at −200 … 200 m), so six links each.</summary>
    public const int Links = 12;

    private void Road(Vector2 from, Vector2 to, float halfWidth)
    {
        GameObject start = Junction(from), end = Junction(to);
        RoadNode? previous = null;
        for (int k = 1; k <= 7; k++)
        {
            Vector2 at = Vector2.Lerp(from, to, k / 8f);
            if (k is 1 or 7) continue; // the ends keep clear of their junctions, as the city's do
            GameObject obj = World.CreateObject("Node");
            obj.Transform.Position = new Vector3(at.X, 1f, at.Y);
            RoadNode node = obj.AddComponent<RoadNode>();
            node.WidthDistance = halfWidth;
            node.PreviousNode = previous?.GameObject ?? start;
            if (previous != null) previous.NextNode = obj;
            previous = node;
        }
        previous!.NextNode = end;
    }

    private GameObject Junction(Vector2 at)
    {
        GameObject obj = World.CreateObject("Junction");
        obj.Transform.Position = new Vector3(at.X, 1f, at.Y);
        obj.AddComponent<Junction>();
        return obj;
    }

    public void Press(Key key)
    {
        Input.Press(key);
        World.Step(1f / 60f);
        Input.Release(key);
        World.Step(1f / 60f);
    }

    /// <summary>Presses the left button at one screen point, moves to another, and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Input.MousePosition = from;
        World.Step(1f / 60f);
        Input.MouseButtons = 1;
        World.Step(1f / 60f);
        Input.MousePosition = to;
        World.Step(1f / 60f);
        Input.MouseButtons = 0;
        World.Step(1f / 60f);
    }

    public void Click(Vector2 at) => Drag(at, at);

    public void PlacePlayer(float x, float z, float yaw)
    {
        Player.Position = new Vector3(x, 0f, z);
        Player.Rotation = Rotation.Euler(0f, yaw, 0f);
        World.Run(2);
    }
}
