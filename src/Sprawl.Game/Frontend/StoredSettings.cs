using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;

namespace Sprawl.Game.Frontend;

/// <summary>
/// Applies the stored settings when the game scene starts: the on-screen control set, the cameras' draw
/// distance, and for the two extra maps the player's start and the map's objects.
/// </summary>
public sealed class StoredSettings : Component
{
    public const string ControlsKey = "制控";
    public const string CamDistanceKey = "CamDistance";
    public const string LevelKey = "Level";

    public GameObject? Player;
    public Template[] Car = Array.Empty<Template>();
    public Transform? PlayerSpawn, PlayerSpawn2;
    public Transform? CarSpawn;
    public int Controls, CamDis;
    public GameObject? TouchButtons, Joystick, Steering;
    public Camera? PlayerCam, FpsCam;
    public GameObject? MegaRamp, FunTrack;
    public int Level;

    private static readonly float[] _drawDistances = { 500f, 1000f, 3000f };

    protected override void Start()
    {
        // Clamped, so an old or damaged store still shows one control set and one draw distance.
        Controls = System.Math.Clamp(World.Preferences.GetInt(ControlsKey, 0), 0, 2);
        CamDis = System.Math.Clamp(World.Preferences.GetInt(CamDistanceKey, 1), 0, _drawDistances.Length - 1);
        Level = System.Math.Clamp(World.Preferences.GetInt(LevelKey, 0), 0, 2);

        TouchButtons?.SetActive(Controls == 0);
        Joystick?.SetActive(Controls == 1);
        Steering?.SetActive(Controls == 2);

        ApplyDrawDistance(CamDis);

        if (Level == 1)
        {
            MovePlayerTo(PlayerSpawn);
            if (Car.Length > 0 && CarSpawn != null)
            {
                GameObject car = World.Instantiate(Car[World.Random.Next(0, Car.Length)], CarSpawn.Position, CarSpawn.Rotation);
                // Parked for the player: a car built as traffic would otherwise drive itself off the start.
                if (car.GetComponent<Npc.Traffic.TrafficDriver>() is { } driver) driver.VehicleStatus = Shared.VehicleStatus.EmptyOff;
            }
            MegaRamp?.SetActive(true);
        }
        else if (Level == 2)
        {
            MovePlayerTo(PlayerSpawn2);
            FunTrack?.SetActive(true);
        }
    }

    /// <summary>The cameras see as far as the draw-distance setting says (0 low, 1 medium, 2 high).</summary>
    public void ApplyDrawDistance(int level)
    {
        CamDis = System.Math.Clamp(level, 0, _drawDistances.Length - 1);
        float far = _drawDistances[CamDis];
        if (PlayerCam != null) PlayerCam.FarClip = far;
        if (FpsCam != null) FpsCam.FarClip = far;
    }

    private void MovePlayerTo(Transform? spawn)
    {
        if (Player == null || spawn == null) return;
        Player.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        // The player steers its body towards the heading it keeps of its own, taken when it started: without this
        // it would turn straight back from the marker's way to the scene's.
        if (Player.GetComponent<PlayerControl>() is { } control) control.SlideX = spawn.EulerAngles.Y;
    }
}
