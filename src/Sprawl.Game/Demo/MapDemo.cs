using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Map;
using Sprawl.Game.Npc.Traffic;

namespace Sprawl.Game.Demo;

/// <summary>
/// The map scene's scripted hand: it marks a waypoint on a road a few hundred metres from the player (the minimap
/// points to it), earns a wanted star so the police show on the maps, then opens the full map.
/// </summary>
public sealed class MapDemo : Component
{
    /// <summary>
    /// Frames from the scene's start before the waypoint is marked, before the star, and before the full map opens:
    /// frames, not seconds, so a screenshot at a given frame shows the same stage on a slow machine as on a fast one.
    /// </summary>
    private const long MarkAfter = 30, StarAfter = 60, OpenAfter = 360;
    /// <summary>The waypoint goes on the road point nearest this far from the player, in metres.</summary>
    private const float WaypointDistance = 280f;

    [Required] public Transform? Player;

    private bool _marked, _starred, _opened;
    private long _startFrame;

    protected override void Start() => _startFrame = World.Time.FrameCount;

    protected override void Update()
    {
        if (World.Services.Find<FullMap>() is not { } fullMap || !Player.IsAlive()) return;
        long now = World.Time.FrameCount - _startFrame;
        if (!_marked && now >= MarkAfter)
        {
            _marked = true;
            World.Services.Get<MapWaypoint>().Set(RoadPointNear(MapView.Ground(Player!.Position), WaypointDistance));
        }
        if (!_starred && now >= StarAfter && World.Services.Find<WantedLevel>() is { } wanted)
        {
            _starred = true;
            wanted.AddStar();
        }
        if (!_opened && now >= OpenAfter)
        {
            _opened = true;
            fullMap.Open();
        }
    }

    private Vector2 RoadPointNear(Vector2 from, float distance)
    {
        Vector2 best = from;
        float bestError = float.PositiveInfinity;
        foreach (RoadStroke stroke in RoadChart.Of(World).Strokes)
        {
            float error = MathF.Abs(Vector2.Distance(stroke.From, from) - distance);
            if (error < bestError) (best, bestError) = (stroke.From, error);
        }
        return best;
    }
}
