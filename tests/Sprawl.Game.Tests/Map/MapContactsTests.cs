/*
 * Puts switched-off cars and officers at known spots around the player in a MapRig world, then
 * compares the minimap's visible contact dots before and after he gains a wanted star. Thing
 * places each object and Shown reads the dots back as positions and a police count. The expected
 * positions take 105 px as the minimap's middle, with east to the right and north up.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.UI;
using Sprawl.Game.Map;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Traffic;
using Sprawl.Game.Vehicles.Drivetrain;

namespace Sprawl.Game.Tests.Map;

public class MapContactsTests
{
    /// <summary>A thing standing on the ground, with the component that makes it what it is (switched off: only its kind matters).</summary>
    private static GameObject Thing<T>(MapRig rig, string name, float x, float z) where T : Component, new()
    {
        GameObject obj = rig.World.CreateObject(name);
        obj.Transform.Position = new Vector3(x, 0f, z);
        obj.AddComponent<T>().Enabled = false;
        return obj;
    }

    private static List<Vector2> Shown(MapPanel panel, out int police)
    {
        var dots = new List<Vector2>();
        police = 0;
        foreach (UiImage dot in panel.ContactDots)
        {
            // Dots switched off are not on show, so neither their place nor their colour may
            // count.
            if (!dot.GameObject.ActiveSelf) continue;
            dots.Add(dot.Rect.AnchoredPosition);
            // A police dot may be caught in either of its two colours, so both count.
            if (dot.Color == panel.PoliceColor || dot.Color == panel.PoliceFlashColor) police++;
        }
        return dots;
    }

    [Fact]
    public void The_minimap_marks_vehicles_always_police_only_while_wanted_and_never_the_players_own_ride()
    {
        var rig = new MapRig();
        float scale = rig.Minimap!.Settings.MinimapPixelsPerMetre;
        Thing<CarDrivetrain>(rig, "Parked car", 40f, 0f);
        GameObject police = Thing<CarDrivetrain>(rig, "Police car", 0f, 40f);
        police.AddComponent<PoliceSiren>().Enabled = false;
        Thing<PoliceOfficer>(rig, "Officer", -40f, 0f);
        Thing<PoliceOfficer>(rig, "Fallen officer", 0f, -40f).AddComponent<Rifleman>().Dead = true;
        Thing<CarDrivetrain>(rig, "Far car", 900f, 0f);
        GameObject ride = Thing<CarDrivetrain>(rig, "His car", 0f, 0f);
        // Being the player's parent is what makes this car his own ride, which must never get a
        // dot.
        rig.Player.SetParent(ride.Transform);
        WantedLevel wanted = rig.World.CreateObject("Wanted").AddComponent<WantedLevel>();
        rig.World.RunFor(1f);

        List<Vector2> calm = Shown(rig.Minimap.Panel!, out int calmPolice);
        Assert.Equal(new[] { new Vector2(105f + 40f * scale, 105f) }, calm);
        Assert.Equal(0, calmPolice);

        wanted.AddStar();
        rig.World.RunFor(1f);

        List<Vector2> chased = Shown(rig.Minimap.Panel!, out int chasedPolice);
        // The parked car, the police car and the living officer; the fallen officer, the far car
        // and his own ride stay off the map even now.
        Assert.Equal(3, chased.Count);
        Assert.Equal(2, chasedPolice);
        Assert.Contains(new Vector2(105f, 105f - 40f * scale), chased); // the police car, north
        Assert.Contains(new Vector2(105f - 40f * scale, 105f), chased); // the officer on foot, west
    }
}
