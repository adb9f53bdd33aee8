using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Npc;

/// <summary>Holds a part of a gang member (its hands, say) in the pose it started in while the body lies limp.</summary>
public sealed class DideviFixRot : Component
{
    public DideviNPC? player;
    public Quaternion[] rots = Array.Empty<Quaternion>();
    public Transform[] obj = Array.Empty<Transform>();

    protected override void Start()
    {
        player = Transform.Root.GameObject.GetComponent<DideviNPC>();
        var nodes = new List<Transform>();
        Collect(Transform, nodes);
        obj = nodes.ToArray();
        rots = new Quaternion[obj.Length];
        for (int i = 0; i < obj.Length; i++) rots[i] = obj[i].LocalRotation;
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    protected override void Update()
    {
        if (player == null || !player.loseControl || player.died) return;
        for (int i = 0; i < obj.Length; i++) obj[i].LocalRotation = rots[i];
    }
}
