using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>
/// Holds what the hand carries still while the player is not its own master (riding, lying, dead): every object
/// below this one gets the local rotation it had at start back each physics step. The first-person camera, which
/// turns with the view, is left alone.
/// </summary>
public sealed class PlayerWeaponRotFix : Component
{
    public const string FirstPersonCameraName = "FPSCamera";

    public IWeaponCarrier? player;
    public Quaternion[] rots = Array.Empty<Quaternion>();
    public Transform[] obj = Array.Empty<Transform>();

    protected override void Start()
    {
        player = Transform.Root.GameObject.GetComponent<IWeaponCarrier>();
        var below = new List<Transform>();
        Collect(Transform, below);
        obj = below.ToArray();
        rots = new Quaternion[obj.Length];
        for (int i = 0; i < obj.Length; i++) rots[i] = obj[i].LocalRotation;
    }

    private static void Collect(Transform at, List<Transform> into)
    {
        into.Add(at);
        for (int i = 0; i < at.ChildCount; i++) Collect(at.GetChild(i), into);
    }

    protected override void FixedUpdate() => FixRot();

    public void FixRot()
    {
        if (player is not { IsDestroyed: false } p) return;
        if (p.Controllable && !p.LostControl || p.Died) return;
        for (int i = 0; i < obj.Length; i++)
            if (obj[i].GameObject.IsAlive() && obj[i].GameObject.Name != FirstPersonCameraName) obj[i].LocalRotation = rots[i];
    }
}
