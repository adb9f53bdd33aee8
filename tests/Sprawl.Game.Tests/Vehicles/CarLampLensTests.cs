/*
 * Checks the look of the lamp parts by reading the emissive colour of their materials: tail lenses
 * against their own glow while driving, headlights against fixed limits.
 */
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Tests.Vehicles;

public class CarLampLensTests
{
    private static float Glow(Light lamp) => lamp.GameObject.GetComponent<MeshRenderer>()!.Material.Emissive.R;

    /// <summary>The lenses must follow the brake lights both ways, or a car glows red forever or never.</summary>
    [Fact]
    public void Tail_lenses_brighten_while_braking_and_dim_again_when_driving_on()
    {
        var rig = new DriveRig();
        Light[] brakeLights = rig.Control.CarLights.BrakeLights;
        // The resting glow is taken while driving, because a car standing without throttle has its
        // brake lights on.
        rig.Keys(1f);
        rig.Seconds(3f);
        float driving = Glow(brakeLights[0]);
        Assert.True(driving > 0f, "a tail light at rest still glows faintly");

        rig.Keys(-1f);
        rig.Steps(24);
        Assert.All(brakeLights, lamp => Assert.True(Glow(lamp) > driving * 1.5f, $"{lamp.GameObject.Name} does not brighten"));

        rig.Keys(1f);
        rig.Steps(30);
        // Compared exactly, so the lens must return to its resting colour rather than settle near
        // it, and each lamp must share the first one's value.
        Assert.All(brakeLights, lamp => Assert.Equal(driving, Glow(lamp)));
    }

    [Fact]
    public void Headlights_are_their_own_glowing_part_casting_no_shadow()
    {
        var rig = new DriveRig();
        MeshRenderer? headlights = null;
        // Inactive parts are searched too, so the headlights are found even if they are switched
        // off.
        foreach (MeshRenderer part in rig.Car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (part.GameObject.Name == "Headlights") headlights = part;
        Assert.NotNull(headlights);
        Assert.True(headlights!.Material.Unlit && headlights.Material.Emissive.G > 0.5f);
        Assert.False(headlights.CastShadows);
    }
}
