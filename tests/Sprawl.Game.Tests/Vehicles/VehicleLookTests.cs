/*
 * Checks how the vehicle and person templates look, by reading the materials, lights and mesh
 * sizes of what they build. The family tests look up a factory by name, build that vehicle in a
 * new World and search its renderers for lamps and glass. The bike test rides a BikeRig and
 * watches the tail lens change with the pedal. The torso test builds people and compares the
 * widths of the meshes named after their bones.
 */
using System.Numerics;
using Sprawl.Content.Templates.Characters;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Tests.Vehicles;

public class VehicleLookTests
{
    /// <summary>
    /// Keyed by the same names as the rows of Families; a row without an entry here fails with a
    /// KeyNotFoundException. Each entry is a function, so nothing is built until a test hands over
    /// its own World.
    /// </summary>
    private static readonly Dictionary<string, Func<World, GameObject>> _families = new()
    {
        ["drivetrain bike"] = w => DrivetrainBike.Template.Instantiate(w, Vector3.Zero, Quaternion.Identity),
        ["sport bike"] = w => WheelColliderBike.For(BikeLook.Sport).Instantiate(w, Vector3.Zero, Quaternion.Identity),
        ["classic bike"] = w => WheelColliderBike.For(BikeLook.Classic).Instantiate(w, Vector3.Zero, Quaternion.Identity),
        ["scooter"] = w => WheelColliderBike.For(BikeLook.Scooter).Instantiate(w, Vector3.Zero, Quaternion.Identity),
        ["bicycle"] = w => WheelColliderBike.For(BikeLook.Bicycle).Instantiate(w, Vector3.Zero, Quaternion.Identity),
        ["quad"] = w => WheelColliderQuad.Template.Instantiate(w, Vector3.Zero, Quaternion.Identity),
        ["helicopter"] = w => AircraftHelicopter.Template.Instantiate(w, Vector3.Zero, Quaternion.Identity),
        ["aeroplane"] = w => AircraftAeroplane.Template.Instantiate(w, Vector3.Zero, Quaternion.Identity),
        ["boat"] = w => MotorBoat.Template.Instantiate(w, Vector3.Zero, Quaternion.Identity),
        ["train"] = w => TrainTemplate.Place(w, TrainTemplate.LayLine(w, [Vector3.Zero, new Vector3(0f, 0f, 200f)], loop: false), 100f, 2).GameObject,
    };

    /// <summary>
    /// The flag says whether the family must have a glass part. A false row is a demand too: the
    /// quad fails if any glass turns up on it.
    /// </summary>
    public static TheoryData<string, bool> Families => new()
    {
        { "drivetrain bike", false }, { "sport bike", true }, { "classic bike", false }, { "scooter", true }, { "bicycle", false },
        { "quad", false }, { "helicopter", true }, { "aeroplane", true }, { "boat", true }, { "train", true },
    };

    /// <summary>
    /// Collects inactive parts as well, so a lamp that starts switched off is still examined.
    /// </summary>
    private static List<MeshRenderer> Renderers(World world, GameObject vehicle)
    {
        var all = new List<MeshRenderer>(vehicle.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        // A train's wagons are objects of their own beside the locomotive.
        foreach (GameObject other in world.Objects)
            if (other != vehicle && other.Name.StartsWith("Wagon", StringComparison.Ordinal)) all.AddRange(other.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        return all;
    }

    /// <summary>
    /// A lamp drawn in the body's plain material is dark at night and lights no one's way; glass in the body's
    /// material is a grey box. Both must be parts of their own, and a lamp must cast no shadow over its own light.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void Each_family_has_glowing_lamps_of_its_own_and_its_screens_in_glass(string family, bool glazed)
    {
        var world = new World();
        List<MeshRenderer> parts = Renderers(world, _families[family](world));

        // A lamp is recognised by its material alone: unlit, with red and green emission adding up
        // to more than 0.5. Red 0.6 with no green passes, and so does 0.3 of each, but a purely
        // blue glow does not count.
        List<MeshRenderer> lamps = parts.FindAll(p => p.Material.Unlit && p.Material.Emissive.R + p.Material.Emissive.G > 0.5f);
        Assert.NotEmpty(lamps);
        Assert.All(lamps, lamp => Assert.False(lamp.CastShadows, $"{lamp.GameObject.Name} shades itself"));
        // Glass means a gloss of at least 1 on a lit material. Leaving out unlit materials keeps a
        // glossy lamp from passing as a windscreen.
        Assert.Equal(glazed, parts.Exists(p => p.Material.Gloss >= 1f && !p.Material.Unlit));
    }

    /// <summary>The drivetrain bike's tail lens follows its brake light, both ways, as a car's does.</summary>
    [Fact]
    public void The_drivetrain_bikes_tail_lens_brightens_while_braking_and_dims_when_riding_on()
    {
        var rig = new BikeRig();
        Light brake = rig.Control.BikeLights.BrakeLights[0];
        // Fetches the material anew at each call, so a reading stays right whether the lens has
        // its material changed or replaced.
        float Glow() => brake.GameObject.GetComponent<MeshRenderer>()!.Material.Emissive.R;
        rig.Keys(1f);
        rig.Seconds(4f);
        // Taken after four seconds of riding, as the base for both later checks: braking must
        // exceed it by half, so a glow of 0.4 has to pass 0.6, and riding on must bring back
        // exactly this value.
        float riding = Glow();
        Assert.True(riding > 0f, "the tail lamp goes dark while riding");
        rig.Keys(-1f);
        rig.Seconds(0.5f);
        Assert.True(Glow() > riding * 1.5f, "braking does not brighten the tail lens");
        rig.Keys(1f);
        rig.Seconds(1f);
        Assert.Equal(riding, Glow());
    }
}

public class HumanoidTorsoTests
{
    /// <summary>
    /// Finds the part by the bone's name and throws if there is none, so a renamed part fails the
    /// test instead of being skipped. The width comes from the mesh's own bounds, which leave out
    /// any scale on the transform.
    /// </summary>
    private static float Width(GameObject person, HumanBone bone) =>
        person.GetComponentsInChildren<MeshRenderer>().First(r => r.GameObject.Name == HumanoidBuilder.BoneNames[(int)bone]).Mesh!.Bounds.Size.X;

    /// <summary>A straight box torso reads as a robot: the chest must be broader than the waist, and the hips too.</summary>
    [Fact]
    public void The_chest_and_the_hips_are_wider_than_the_waist_for_every_look()
    {
        var world = new World();
        foreach (HumanoidLook look in new[] { HumanoidLook.Player, HumanoidLook.Pedestrian })
        {
            GameObject person = HumanoidBuilder.Build(world, "person", look, Vector3.Zero, Quaternion.Identity);
            float waist = Width(person, HumanBone.Spine);
            // The chest needs a clear margin, the hips only have to be wider: with a waist of 0.25
            // the chest must pass 0.30, and hips of 0.26 are enough.
            Assert.True(Width(person, HumanBone.Chest) > waist * 1.2f, "the chest is no wider than the waist");
            Assert.True(Width(person, HumanBone.Hips) > waist, "the hips are narrower than the waist");
        }
    }
}
