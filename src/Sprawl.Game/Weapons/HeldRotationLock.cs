using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Weapons;

/// <summary>
/// Holds what the hand carries still while the player is not its own master (riding, lying, dead): every object
/// below this one gets the local rotation it had at start back each physics step. The first-person camera, which
/// turns with the view, is left alone.
/// </summary>
public sealed class HeldRotationLock : Component
{
    public const string FirstPersonCameraName = "FPSCamera";

    public IWeaponCarrier? Player;
    public Quaternion[] Rots = Array.Empty<Quaternion>();
    public Transform[] Obj = Array.Empty<Transform>();

    protected override void Start()
    {
        Player = Transform.Root.GameObject.GetComponent<IWeaponCarrier>();
        var below = new List<Transform>();
        Collect(Transform, below);
        Obj = below.ToArray();
        Rots = new Quaternion[Obj.Length];
        for (int i = 0; i < Obj.Length; i++) Rots[i] = Obj[i].LocalRotation;
    }

    private static void Collect(Transform at, List<Transform> into)
    {
        into.Add(at);
        for (int i = 0; i < at.ChildCount; i++) Collect(at.GetChild(i), into);
    }

    protected override void FixedUpdate() => FixRot();

    public void FixRot()
    {
        if (Player is not { IsDestroyed: false } p) return;
        if (p.Controllable && !p.LostControl || p.Died) return;
        for (int i = 0; i < Obj.Length; i++)
            if (Obj[i].GameObject.IsAlive() && Obj[i].GameObject.Name != FirstPersonCameraName) Obj[i].LocalRotation = Rots[i];
    }
}
