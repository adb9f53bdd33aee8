using System.Numerics;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Math;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Weapons;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The scripted firing of <c>--bench-combat</c>: in the city, a group of gang members and a car stand ahead of the
/// player; he takes the rifle, aims and, once the warm-up is over, holds the trigger for the timed frames, sweeping
/// slowly across the group and the car. Counted in frames so every run fires the same.
/// </summary>
public sealed class CombatBenchStage : Component
{
    public const int WarmUpFrames = 60;
    public const int FiringFrames = 600;
    public const int GroupSize = 5;

    public PlayerControl? Player;

    private readonly List<Transform> _targets = new();
    private int _frame;
    private bool _aimHeld;

    /// <summary>Adds the stage to a loaded game scene; false when there is no player to fire.</summary>
    public static bool Stage(World world)
    {
        if (world.FindObjectOfType<PlayerControl>() is not { } player) return false;
        world.CreateObject("Combat Bench").AddComponent<CombatBenchStage>().Player = player;
        return true;
    }

    protected override void Start()
    {
        if (Player == null) return;
        Transform self = Player.Transform;
        Vector3 forward = self.Forward with { Y = 0f };
        forward = VectorMath.SafeNormalize(forward);
        Vector3 right = new(forward.Z, 0f, -forward.X);
        float yaw = MathF.Atan2(-forward.X, -forward.Z) * 180f / MathF.PI;
        for (int i = 0; i < GroupSize; i++)
        {
            Vector3 at = self.Position + forward * 12f + right * ((i - 2) * 1.4f);
            GangMember member = GangPlacement.Place(World, i, at, yaw);
            member.IdleAround = false;
            _targets.Add(member.Transform);
        }
        GameObject car = DrivetrainCar.Template.Instantiate(World, self.Position + forward * 16f + right * 5f + Vector3.UnitY * 0.3f,
            Rotation.LookRotation(right));
        _targets.Add(car.Transform);
        Player.PlayerGun?.SwitchWeapon(WeaponSlot.Rifle);
    }

    protected override void Update()
    {
        TouchKit kit = World.Input.TouchKit;
        if (_aimHeld)
        {
            kit.SetVirtualButton(InputNames.Aim, false);
            _aimHeld = false;
        }
        int f = _frame++;
        if (Player is not { Died: false, PlayerGun: { } gun }) return;
        if (f == 10 && !World.Services.Get<AimState>().Aiming)
        {
            kit.SetVirtualButton(InputNames.Aim, true);
            _aimHeld = true;
        }
        if (f == WarmUpFrames) kit.SetVirtualButton(InputNames.Attack, true);
        if (f == WarmUpFrames + FiringFrames) kit.SetVirtualButton(InputNames.Attack, false);
        if (f > 10) Track(gun, f);
    }

    /// <summary>Turns the aim toward one target after another, a share of what is left each frame.</summary>
    private void Track(PlayerGun gun, int f)
    {
        if (gun.WeaponCam is not { } cam || Player == null || _targets.Count == 0) return;
        Transform target = _targets[(f / 60) % _targets.Count];
        if (!target.GameObject.IsAlive()) return;
        Vector3 to = target.Position + new Vector3(0f, 1.1f, 0f) - cam.Transform.Position;
        Vector3 look = cam.Transform.Forward;
        float yawError = Mathx.DeltaAngle(MathF.Atan2(look.X, look.Z) * Rad, MathF.Atan2(to.X, to.Z) * Rad);
        float pitchError = MathF.Atan2(to.Y, Flat(to)) * Rad - MathF.Atan2(look.Y, Flat(look)) * Rad;
        Player.SlideX += yawError * 0.05f;
        Player.SlideY += pitchError * 0.15f;
    }

    private const float Rad = 180f / MathF.PI;

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
