using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Npc;

/// <summary>Holds a part of a gang member (its hands, say) in the pose it started in while the body lies limp.</summary>
public sealed class LimpPoseHold : Component
{
    public GangMember? Player;
    public Quaternion[] Rots = Array.Empty<Quaternion>();
    public Transform[] Obj = Array.Empty<Transform>();

    protected override void Start()
    {
        Player = Transform.Root.GameObject.GetComponent<GangMember>();
        var nodes = new List<Transform>();
        Collect(Transform, nodes);
        Obj = nodes.ToArray();
        Rots = new Quaternion[Obj.Length];
        for (int i = 0; i < Obj.Length; i++) Rots[i] = Obj[i].LocalRotation;
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    protected override void Update()
    {
        if (Player == null || !Player.LoseControl || Player.Died) return;
        for (int i = 0; i < Obj.Length; i++) Obj[i].LocalRotation = Rots[i];
    }
}
