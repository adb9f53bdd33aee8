/*
 * Checks vehicle paint from single materials up to a player walking beside a car. The button,
 * random and finish tests share the Paintable fixture, a car built by hand in its own World, and
 * read colours back through the renderers. The start-up tests fill in a RandomVehicleColor, or
 * spawn traffic saloons, and step the world once before looking at the materials. The last test
 * moves a player towards and away from a rig car, so that range and loss of control decide whether
 * the panel shows.
 */
using System.Numerics;
using Sprawl.Content.Designer;
using Sprawl.Content.Templates.Player;
using Sprawl.Content.Templates.Vehicles;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Riding;
using Sprawl.Game.Vehicles.Paint;

namespace Sprawl.Game.Tests.Vehicles;

/// <summary>The paint panel and its colours, random paints at start, and the panel showing by a paintable car.</summary>
public class DamagePaintTests
{
    /// <summary>
    /// Order matters: the theory rows below index into it (yellow 0 to black 7), and other tests
    /// take entry 4 as red and entry 2 as blue.
    /// </summary>
    private static readonly Color[] _palette =
    [
        new(1f, 1f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f), new(1f, 1f, 1f),
        new(1f, 0f, 0f), new(0.5f, 0f, 1f), new(1f, 0.5f, 0f), new(0f, 0f, 0f),
    ];

    /// <summary>A paintable vehicle of separate surfaces, each with its own material; the last keeps its finish.</summary>
    private sealed class Paintable
    {
        public readonly World World = new();
        public readonly VehiclePaint Select;
        public readonly PaintableSurface[] Surfaces;
        /// <summary>
        /// One instance is offered to all the surfaces, so tests can recognise a swap by reference,
        /// and painting it once recolours each surface that wears it.
        /// </summary>
        public readonly Material Pearl = new("Pearl", new Color(0.9f, 0.9f, 0.95f));

        public Paintable(int surfaces)
        {
            GameObject car = World.CreateObject("Car");
            Select = car.AddComponent<VehiclePaint>();
            Select.Color = _palette;
            Surfaces = new PaintableSurface[surfaces];
            for (int i = 0; i < surfaces; i++)
            {
                MeshRenderer renderer = World.CreateObject($"Panel {i}", car.Transform).AddComponent<MeshRenderer>();
                // A separate material per surface shows up a paint that reaches only some of them.
                // The starting grey is not in the palette, so an unpainted surface cannot pass for
                // a painted one.
                renderer.Material = new Material($"Paint {i}", new Color(0.3f, 0.3f, 0.3f));
                // Only the last surface sets CycleOFF: with three surfaces that is index 2.
                Surfaces[i] = new PaintableSurface { Mesh = renderer, ColorCycle = [Pearl], CycleOFF = i == surfaces - 1 };
            }
            Select.MeshRenderers = Surfaces;
            World.Step(0.02f);
        }

        /// <summary>
        /// Looks the material up through the renderer on each call, so after a swap it gives the
        /// colour of the new material.
        /// </summary>
        public Color ColorOf(int surface) => Surfaces[surface].Mesh!.Material.Color;
    }

    /// <summary>Each button of the panel (the player's entry point) → the palette entry every surface takes.</summary>
    [Theory]
    [InlineData("yellow", 0)]
    [InlineData("green", 1)]
    [InlineData("blue", 2)]
    [InlineData("white", 3)]
    [InlineData("red", 4)]
    [InlineData("violet", 5)]
    [InlineData("orange", 6)]
    [InlineData("black", 7)]
    public void Each_colour_button_paints_every_surface_of_the_car_in_range_its_colour(string button, int entry)
    {
        // The third surface has CycleOFF set and must still take the colour: the flag holds back
        // the finish swap, not the paint.
        var car = new Paintable(3);
        VehicleOffer drive = car.World.CreateObject("Player").AddComponent<VehicleOffer>();
        // Out of range, nothing changes.
        Press(drive, button);
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), car.ColorOf(0));

        // Assigned by hand here; in the panel test below, standing near the car is what fills this
        // field.
        drive.VehiclePaint = car.Select;
        Press(drive, button);
        for (int i = 0; i < 3; i++) Assert.Equal(_palette[entry], car.ColorOf(i));
    }

    [Fact]
    public void Random_paints_the_whole_car_one_palette_colour_and_presses_draw_afresh()
    {
        // With 24 surfaces, a separate draw for each would almost never agree: from eight equally
        // likely colours the chance is 1 in 8 to the 23rd power.
        var car = new Paintable(24);
        var drawn = new HashSet<Color>();
        for (int press = 0; press < 12; press++)
        {
            car.Select.RandomColor();
            Color first = car.ColorOf(0);
            Assert.Contains(first, _palette);
            for (int i = 1; i < 24; i++) Assert.Equal(first, car.ColorOf(i));
            drawn.Add(first);
        }
        // Three different paints are enough to show a fresh draw per press. With eight equally
        // likely colours, twelve presses give two or fewer only about twice in a million runs.
        Assert.True(drawn.Count > 2, $"12 presses drew only {drawn.Count} paints");
    }

    [Fact]
    public void The_finish_button_swaps_in_the_alternative_set_except_where_a_surface_keeps_its_own()
    {
        var car = new Paintable(3);
        // Taken before the swap, so that the last surface can be compared with what it wore at
        // first.
        Material kept = car.Surfaces[2].Mesh!.Material;
        // Each surface's ColorCycle holds just Pearl, so the random choice has one possible
        // result.
        car.Select.RandomColorCycle();
        Assert.Same(car.Pearl, car.Surfaces[0].Mesh!.Material);
        Assert.Same(car.Pearl, car.Surfaces[1].Mesh!.Material);
        Assert.Same(kept, car.Surfaces[2].Mesh!.Material);
        // Painting afterwards paints the swapped-in finish.
        car.Select.Red();
        Assert.Equal(_palette[4], car.Pearl.Color);
    }

    /// <summary>Bike or not → which renderers end up with the copy of the first material.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_random_paint_at_start_recolours_the_listed_materials_and_hands_a_copy_of_the_first_to_the_listed_renderers(bool bike)
    {
        var world = new World();
        GameObject vehicle = world.CreateObject("Vehicle");
        // Gloss is set on the frame alone, which lets the later gloss check tie the copy to the
        // first material rather than to the trim.
        var frame = new Material("Frame", Color.White) { Gloss = 0.3f };
        var trim = new Material("Trim", Color.White);
        MeshRenderer body = Renderer(world, vehicle, "Body", frame);
        MeshRenderer rider = Renderer(world, vehicle, "Rider", trim);
        MeshRenderer helmet = Renderer(world, vehicle, "Helmet", trim);
        RandomVehicleColor paint = vehicle.AddComponent<RandomVehicleColor>();
        // Neither colour is white, the starting colour of both materials, so finding them in this
        // list proves they were repainted.
        paint.Colors = [_palette[2], _palette[4]];
        paint.Mat = [frame, trim];
        // The recolouring depends on this key: the next test leaves it unset and its material
        // stays white.
        paint.TargetKey = RandomVehicleColor.MainColor;
        paint.IsBike = bike;
        paint.MeshRender = [body, body];
        paint.SkinMeshRender = [rider, helmet];
        paint.MatElements = [0, 0];
        world.Step(0.02f);

        // Frame and trim are checked separately against the list, so they may end up in different
        // colours.
        Assert.Contains(frame.Color, paint.Colors);
        Assert.Contains(trim.Color, paint.Colors);
        Material copy = rider.Material;
        Assert.NotSame(frame, copy);
        Assert.Equal(frame.Color, copy.Color);
        Assert.Equal(frame.Gloss, copy.Gloss); // the copy's paint shines like the original's
        // Rider and helmet both began with the trim; now they must share a single copy, not hold
        // one each.
        Assert.Same(copy, helmet.Material);
        // The plain mesh renderer receives the copy only on a bike; otherwise it keeps the
        // recoloured frame material itself.
        Assert.Equal(bike ? copy : frame, body.Material);
    }

    [Fact]
    public void A_property_our_materials_lack_sets_nothing_and_traffic_saloons_come_in_mixed_paints()
    {
        var world = new World();
        var material = new Material("Paint", Color.White);
        RandomVehicleColor paint = world.CreateObject("Vehicle").AddComponent<RandomVehicleColor>();
        // Red is the only choice, so a material that is still white was not painted at all, rather
        // than painted white by chance.
        paint.Colors = [_palette[4]];
        paint.Mat = [material];
        world.Step(0.02f);
        Assert.Equal(Color.White, material.Color);

        var paints = new HashSet<Color>();
        for (int i = 0; i < 8; i++)
        {
            // Six metres between spawn points, from x = 0 to x = 42, keeps the saloons apart.
            GameObject car = WheelColliderCar.Traffic.Instantiate(world, new Vector3(i * 6f, 0.3f, 0f), Quaternion.Identity);
            world.Step(0.02f);
            Color body = car.GetComponentInChildren<VehiclePaint>()!.MeshRenderers[0].Mesh!.Material.Color;
            Assert.Contains(body, CarDamageDesign.RandomPaints);
            paints.Add(body);
        }
        Assert.True(paints.Count > 1, "eight traffic saloons all came in one paint");
    }

    [Fact]
    public void The_colour_panel_shows_by_a_paintable_car_hides_while_the_player_is_knocked_over_and_when_he_walks_away()
    {
        var rig = new WheelCarRig().Settled();
        PlayerControl player = PlayerTemplate.Build(rig.World, new Vector3(-25f, 0f, 0f), Quaternion.Identity);
        VehicleOffer drive = player.GetComponent<VehicleOffer>()!;
        rig.Seconds(0.5f);
        Assert.All(drive.VehicleColors, row => Assert.False(row!.ActiveSelf));

        player.Transform.Position = rig.Car.Transform.Position + new Vector3(-2.2f, 0f, 0f);
        rig.Seconds(0.5f);
        Assert.Equal(rig.Car.GetComponentInChildren<VehiclePaint>(), drive.VehiclePaint);
        Assert.All(drive.VehicleColors, row => Assert.True(row!.ActiveSelf));
        // Goes through the player's component, so it also proves that the car found by proximity
        // is the one painted.
        drive.Red();
        Assert.Equal(CarDamageDesign.PanelPaints[4], drive.VehiclePaint!.MeshRenderers[0].Mesh!.Material.Color);

        player.Transform.Position = rig.Car.Transform.Position + new Vector3(-25f, 0f, 0f);
        rig.Seconds(0.5f);
        Assert.Null(drive.VehiclePaint);
        Assert.All(drive.VehicleColors, row => Assert.False(row!.ActiveSelf));

        // Back in range so that the panel is showing again; only then can the next check tell
        // hiding by a fall from hiding by distance.
        player.Transform.Position = rig.Car.Transform.Position + new Vector3(-2.2f, 0f, 1f);
        rig.Seconds(0.5f);
        Assert.All(drive.VehicleColors, row => Assert.True(row!.ActiveSelf));
        player.LoseControl = true;
        rig.Steps(2);
        Assert.All(drive.VehicleColors, row => Assert.False(row!.ActiveSelf));
    }

    private static MeshRenderer Renderer(World world, GameObject parent, string name, Material material)
    {
        MeshRenderer renderer = world.CreateObject(name, parent.Transform).AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// An unknown name presses nothing, which would leave the surfaces grey and fail the palette
    /// check in the theory.
    /// </summary>
    private static void Press(VehicleOffer drive, string button)
    {
        switch (button)
        {
            case "yellow": drive.Yellow(); break;
            case "green": drive.Green(); break;
            case "blue": drive.Blue(); break;
            case "white": drive.White(); break;
            case "red": drive.Red(); break;
            case "violet": drive.Violet(); break;
            case "orange": drive.Orange(); break;
            case "black": drive.Black(); break;
        }
    }
}
