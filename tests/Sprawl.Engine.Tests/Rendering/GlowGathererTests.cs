using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Tests.Rendering;

public class GlowGathererTests
{
    // The eye at the origin looking down +Z.
    private static readonly Vector3 _eye = Vector3.Zero;

    private static Frustum View() => new World().CreateObject("Eye", _eye).AddComponent<Camera>().GetFrustum(16f / 9f);

    private static Light Lamp(World world, Vector3 at, LightType type, float intensity, float range)
    {
        Light light = world.CreateObject("Lamp", at).AddComponent<Light>();
        light.Type = type;
        light.Intensity = intensity;
        light.Range = range;
        light.Color = new Color(1f, 0.1f, 0.05f);
        return light;
    }

    public static TheoryData<string, Vector3, LightType, float, bool> Lamps => new()
    {
        { "a brake light on, ahead", new Vector3(0f, 0f, 10f), LightType.Point, 2f, true },
        { "the same light switched off", new Vector3(0f, 0f, 10f), LightType.Point, 0f, false },
        { "a head lamp ahead", new Vector3(1f, 0f, 30f), LightType.Spot, 1f, true },
        { "a lamp behind the eye", new Vector3(0f, 0f, -10f), LightType.Point, 2f, false },
        { "a lamp out of reach", new Vector3(0f, 0f, 500f), LightType.Point, 2f, false },
        { "the sun", new Vector3(0f, 0f, 10f), LightType.Directional, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Lamps))]
    public void Only_lamps_that_are_on_in_view_and_in_reach_glow(string what, Vector3 at, LightType type, float intensity, bool glows)
    {
        var world = new World();
        Lamp(world, at, type, intensity, range: 4f);
        var found = new List<Glow>();

        new GlowGatherer().Gather(world.Rendering, Array.Empty<MeshRenderer>(), View(), _eye, found);

        Assert.True(glows == (found.Count == 1), what);
        if (glows)
        {
            Assert.Equal(at, found[0].Position);
            Assert.True(found[0].Color.R > found[0].Color.G, "the halo takes the lamp's colour");
        }
    }

    [Fact]
    public void A_bigger_lamp_gets_a_wider_halo_and_a_second_gather_forgets_the_first()
    {
        var world = new World();
        Light small = Lamp(world, new Vector3(-2f, 0f, 10f), LightType.Point, 1f, range: 3f);
        Light street = Lamp(world, new Vector3(2f, 0f, 10f), LightType.Point, 1f, range: 20f);
        var gatherer = new GlowGatherer();
        var found = new List<Glow>();

        gatherer.Gather(world.Rendering, Array.Empty<MeshRenderer>(), View(), _eye, found);
        float smallSize = found.Single(g => g.Position == small.Transform.Position).Size;
        float streetSize = found.Single(g => g.Position == street.Transform.Position).Size;
        Assert.True(streetSize > smallSize);

        street.Intensity = 0f;
        gatherer.Gather(world.Rendering, Array.Empty<MeshRenderer>(), View(), _eye, found);
        Assert.Equal(small.Transform.Position, Assert.Single(found).Position);
    }

    [Fact]
    public void Glowing_surfaces_that_are_drawn_glow_round_their_middle_but_lit_ones_flat_marks_and_rows_of_lamps_do_not()
    {
        var world = new World();
        MeshRenderer Part(Vector3 at, Material material)
        {
            MeshRenderer r = world.CreateObject("Part", at).AddComponent<MeshRenderer>();
            r.Mesh = MeshBuilder.Box(new Vector3(0.4f, 0.2f, 0.1f), Color.White);
            r.Material = material;
            return r;
        }
        MeshRenderer siren = Part(new Vector3(0f, 1f, 12f), Material.Glowing("Siren", Color.Blue));
        MeshRenderer bonnet = Part(new Vector3(0f, 0.5f, 12f), new Material("Paint", Color.Red));
        MeshRenderer groundMark = Part(new Vector3(2f, 0f, 12f), Material.Glowing("Mark", Color.Yellow));
        groundMark.Mesh = MeshBuilder.Box(new Vector3(1.5f, 0.02f, 1.5f), Color.White);
        // A car's two headlights are one mesh across its front: a halo would light the grille between them.
        MeshRenderer headlights = Part(new Vector3(-2f, 0.6f, 12f), Material.Glowing("Headlights", Color.White));
        headlights.Mesh = MeshBuilder.Box(new Vector3(1.6f, 0.16f, 0.1f), Color.White);
        var found = new List<Glow>();

        new GlowGatherer().Gather(world.Rendering, new[] { siren, bonnet, groundMark, headlights }, View(), _eye, found);

        Glow glow = Assert.Single(found);
        Assert.Equal(siren.WorldBounds.Center.Y, glow.Position.Y, 3);
        Assert.True(glow.Size > 0.4f, "wider than the lamp itself");
        Assert.True(glow.Color.B > glow.Color.R);
    }
}
