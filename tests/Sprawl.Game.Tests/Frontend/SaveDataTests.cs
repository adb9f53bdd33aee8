/*
 * Checks that stored preferences take effect when play starts: the map and its start marker, the
 * draw distance and the set of on-screen controls. Most tests write preferences into a new World,
 * load the character scene and run it before inspecting objects by name or type. One test builds
 * StoredSettings by hand instead, to try missing and out-of-range values without the whole scene.
 * The order matters throughout: preferences first, then the load or activation, then frames.
 */
using System.Numerics;
using Sprawl.Content.Scenes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Cameras;
using Sprawl.Game.Frontend;
using Sprawl.Game.Player;
using Sprawl.Game.Vehicles.Drivetrain;
using Xunit;

namespace Sprawl.Game.Tests.Frontend;

public class SaveDataTests
{
    /// <summary>
    /// Level 0 has neither extra map, so its spawn and map are null. The distance index picks the
    /// far plane: 0 gives 500, 1 gives 1000 and 2 gives 3000.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 500f, null, null)]
    [InlineData(1, 1, 1000f, "playerSpawn", StuntMaps.MegaRampName)]
    [InlineData(2, 2, 3000f, "playerSpawn2", StuntMaps.FunTrackName)]
    public void The_game_scene_starts_on_the_stored_map_with_the_stored_draw_distance(int level, int camDistance, float farClip,
        string? spawn, string? map)
    {
        var world = new World();
        BuildList.Register(world);
        world.Preferences.SetInt("Level", level);
        world.Preferences.SetInt("CamDistance", camDistance);
        world.Scenes.LoadImmediately(world.Scenes.IndexOf(CharacterScene.Name));
        world.Step(1f / 60f);

        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;
        Assert.Equal(farClip, world.FindObjectOfType<ThirdPersonCamera>()!.Cam!.FarClip);
        // Both maps exist in the scene at every level; only their active flag tells which one is
        // in play.
        GameObject megaRamp = world.Objects.First(o => o.Name == StuntMaps.MegaRampName);
        GameObject funTrack = world.Objects.First(o => o.Name == StuntMaps.FunTrackName);
        Assert.Equal(map == StuntMaps.MegaRampName, megaRamp.ActiveSelf);
        Assert.Equal(map == StuntMaps.FunTrackName, funTrack.ActiveSelf);
        // One random car of the template list on the mega ramp, at its car spawn; none elsewhere.
        // Not counted: traffic cars parked for reuse (their drivetrain is off), the city's cars in their bays, and
        // the car that stands at the fun track's start (part of that map, not the spawned one).
        List<CarDrivetrain> cars = world.FindObjectsOfType<CarDrivetrain>()
            .Where(c => c.IsActiveAndEnabled && c.GameObject.Name != ParkingBays.CarName && c.GameObject.Name != StuntMaps.FunTrackCarName).ToList();
        Assert.Equal(level == 1 ? 1 : 0, cars.Count);
        if (level == 1)
            Assert.True(Vector3.Distance(world.Objects.First(o => o.Name == "CarSpawn").Transform.Position, cars[0].Transform.Position) < 1.5f);
        // Without an extra map there is no start marker to compare with, so the remaining checks
        // do not apply.
        if (spawn == null) return;
        Vector3 start = world.Objects.First(o => o.Name == spawn).Transform.Position;
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.5f);
        // Falling off the extra map still ends in the void volume below it.
        var voidVolume = world.Objects.First(o => o.Name == "Void Kill").GetComponent<BoxCollider>()!;
        // A straight drop from the start must enter the box: the start lies within its X and Z
        // extent, and the top of the box is below it.
        Bounds below = voidVolume.Bounds;
        Assert.InRange(start.X, below.Min.X, below.Max.X);
        Assert.InRange(start.Z, below.Min.Z, below.Max.Z);
        Assert.True(below.Max.Y < start.Y);
    }

    /// <summary>
    /// Null leaves the preference unset and shows the defaults, touch controls and 1000.
    /// Out-of-range values go to the nearest end: scheme 9 acts as 2 and -1 as 0, distance 7 as 2
    /// and -4 as 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Touch", 1000f)]
    [InlineData(1, 0, "Joystick", 500f)]
    [InlineData(2, 2, "Steering", 3000f)]
    [InlineData(9, 7, "Steering", 3000f)] // clamped: never no controls at all
    [InlineData(-1, -4, "Touch", 500f)]
    public void The_stored_scheme_shows_exactly_one_control_set_and_the_distance_sets_both_far_planes(int? scheme, int? distance,
        string shown, float far)
    {
        var world = new World();
        // The pattern does not match null, so the key stays absent. Writing 0 instead would test a
        // stored choice and not the default.
        if (scheme is int s) world.Preferences.SetInt("制控", s);
        if (distance is int d) world.Preferences.SetInt("CamDistance", d);
        GameObject obj = world.CreateObject("SaveData");
        // Kept inactive while the fields are filled in, so the component does not start working
        // with references that are still null. Activating it afterwards lets it apply the
        // settings.
        obj.SetActive(false);
        var save = obj.AddComponent<StoredSettings>();
        save.TouchButtons = world.CreateObject("Touch");
        save.Joystick = world.CreateObject("Joystick");
        save.Steering = world.CreateObject("Steering");
        save.PlayerCam = world.CreateObject("Cam").AddComponent<Camera>();
        save.FpsCam = world.CreateObject("Fps").AddComponent<Camera>();
        obj.SetActive(true);
        world.Step(1f / 60f);
        GameObject[] sets = { save.TouchButtons, save.Joystick, save.Steering };
        // Comparing the list of active sets with a single name checks both halves at once: the
        // right set is on and the other two are off.
        Assert.Equal(new[] { shown }, sets.Where(o => o.ActiveSelf).Select(o => o.Name));
        Assert.Equal((far, far), (save.PlayerCam.FarClip, save.FpsCam.FarClip));
    }

    [Theory]
    [InlineData(0, "Touch_buttons")]
    [InlineData(1, "Joystick")]
    [InlineData(2, "Steering")]
    public void In_the_game_scene_the_stored_scheme_shows_only_its_own_control_set_in_the_riding_panel(int scheme, string shown)
    {
        var world = new World();
        BuildList.Register(world);
        world.Preferences.SetInt("制控", scheme);
        world.Scenes.LoadImmediately(world.Scenes.IndexOf(CharacterScene.Name));
        world.Step(1f / 60f);

        PlayerControl player = world.FindObjectOfType<PlayerControl>()!;
        Transform panel = player.BikeCanvas!.Transform;
        string[] sets = { "Touch_buttons", "Joystick", "Steering" };
        // Objects with these names may also exist elsewhere, so only direct children of the riding
        // panel count. Single throws if a set is missing there or occurs twice.
        GameObject[] found = sets.Select(name => world.Objects.Single(o => o.Name == name && o.Transform.Parent == panel)).ToArray();
        Assert.Equal(new[] { shown }, found.Where(o => o.ActiveSelf).Select(o => o.Name));
        // The steering set is the one the wheel-collider cars read when the scheme is the wheel.
        Assert.Equal(scheme == 2, world.FindObjectOfType<Sprawl.Game.Vehicles.WheelCar.SteeringWheel>() != null);
    }

    [Theory]
    [InlineData(1, "playerSpawn")]
    [InlineData(2, "playerSpawn2")]
    public void A_player_placed_at_a_start_marker_faces_the_marker_s_way_and_keeps_it(int level, string spawn)
    {
        var world = new World();
        BuildList.Register(world);
        world.Preferences.SetInt("Level", level);
        world.Scenes.LoadImmediately(world.Scenes.IndexOf(CharacterScene.Name));
        // Turned away from the city start's heading before the scene's first frame, so keeping it shows.
        Transform marker = world.Objects.First(o => o.Name == spawn).Transform;
        marker.Rotation = Sprawl.Engine.Math.Rotation.Euler(0f, 120f, 0f);
        // Three seconds of play give anything that steers the player time to turn it away, so a
        // heading that is right only on the first frame would fail.
        world.RunFor(3f);

        Transform player = world.FindObjectOfType<PlayerControl>()!.Transform;
        // The difference is taken around the circle: 359° and 1° are 2° apart, not 358°.
        float off = Sprawl.Engine.Math.Mathx.DeltaAngle(marker.EulerAngles.Y, player.EulerAngles.Y);
        Assert.True(MathF.Abs(off) < 3f, $"the player faces {player.EulerAngles.Y:F0}°, the marker {marker.EulerAngles.Y:F0}°");
    }
}
