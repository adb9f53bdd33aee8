/*
 * Builds a small town district entirely from code and yields rising fractions, from 0.3 to 1, as
 * stages finish. The static half comes first: ground, roads, buildings, trees and lamps are hung
 * under one district object, nearly all sharing one material, and then merged. Moving objects,
 * physics bodies and particles are made after the merge and outside that object, so they stay
 * separate. The camera and the screen UI come last, because they hold references to the cars, the
 * ball and the sun made earlier. Positions are hand-placed numbers that depend on one another, so
 * moving one piece often means moving its neighbours.
 */
using Sprawl.Content.Templates.Ui;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Engine.UI;
using Sprawl.Game.Demo;
using Sprawl.Game.Shared;
using System.Numerics;

namespace Sprawl.Content.Scenes;

/// <summary>
/// A small district in the late afternoon that stands in for the menu while the game is built: grass, a road
/// with lamps, a dozen buildings merged into a few meshes, trees, cars driving up and down, a fountain, a sign
/// panel in the world, and the screen UI with the touch kit's stick and buttons.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    /// <summary>
    /// Build is handed over as a delegate, so the colour fields below, which static initialization
    /// reaches after this line, are set by the time its body uses them.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static readonly Color _asphalt = new(0.22f, 0.23f, 0.26f);
    private static readonly Color _pavement = new(0.62f, 0.6f, 0.57f);
    private static readonly Color _glass = new(0.25f, 0.33f, 0.45f);
    private static readonly Color _grass = new(0.38f, 0.56f, 0.29f);

    /// <summary>
    /// Buildings pick from these by index modulo the length, so colours can be added or removed
    /// without touching the lots.
    /// </summary>
    private static readonly Color[] _walls =
    {
        new(0.88f, 0.62f, 0.45f), new(0.93f, 0.85f, 0.62f), new(0.55f, 0.68f, 0.85f),
        new(0.8f, 0.8f, 0.82f), new(0.7f, 0.52f, 0.7f), new(0.86f, 0.45f, 0.38f),
    };

    /// <summary>
    /// Being an iterator, this runs only as far as the next yield each time its consumer asks for
    /// more. The numbers must keep rising and end at 1, and code after a yield may count on
    /// everything before it.
    /// </summary>
    private static IEnumerable<float> Build(World world)
    {
        // The first scene sets full speed, as the menu does: a death reloads it from slow motion.
        world.Time.TimeScale = 1f;
        RenderWorld rendering = world.Rendering;
        rendering.SkyTop = new Color(0.3f, 0.5f, 0.82f);
        rendering.SkyHorizon = new Color(0.95f, 0.8f, 0.62f);
        // Close to the horizon colour, so distant buildings fade into the sky instead of standing
        // out against it.
        rendering.FogColor = new Color(0.9f, 0.8f, 0.68f);
        rendering.FogDensity = 0.006f;
        rendering.AmbientColor = new Color(0.36f, 0.38f, 0.47f);
        // Must be set before BuildHud, which reads it for the button's first label: 1 shows as
        // "Shadows: low".
        rendering.ShadowQuality = 1;
        rendering.ShadowDistance = 90f;

        GameObject sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(38f, -50f, 0f);
        Light sunLight = sun.AddComponent<Light>();
        sunLight.Type = LightType.Directional;
        sunLight.Color = new Color(1f, 0.9f, 0.75f);
        sunLight.Intensity = 1.05f;

        // One plain white material for all the painted pieces: the colours are given to the mesh
        // builder, so differently coloured objects can still be merged together.
        var city = new Material("City", Color.White);
        // Parent of everything that gets merged. Anything that has to move later must not be put
        // under it.
        GameObject district = world.CreateObject("District");
        BuildGround(world, district, city);
        BuildRoad(world, district, city);
        yield return 0.3f;
        BuildBuildings(world, district, city);
        BuildTrees(world, district, city);
        yield return 0.5f;
        BuildLamps(world, district, city);
        // Everything above is static: merge it so the district costs a handful of draw calls.
        StaticBatcher.Combine(district, 40f);
        yield return 0.7f;

        GameObject cars = world.CreateObject("Cars");
        GameObject red = BuildCar(world, cars, "Red Car", new Color(0.85f, 0.18f, 0.15f));
        GameObject blue = BuildCar(world, cars, "Blue Car", new Color(0.2f, 0.42f, 0.85f));
        // The floor is 1 m thick and centred at -0.5, so its top lies at y = 0, level with the
        // grass plane of the same 600 m extent. The district pieces get renderers only, so this is
        // what the ball and crates land on.
        GameObject ground = world.CreateObject("Ground Collider");
        BoxCollider floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(600f, 1f, 600f);
        floor.Center = new Vector3(0f, -0.5f, 0f);
        GameObject ball = world.CreateObject("Ball", new Vector3(-7f, 3f, 14f));
        // The drawn radius and the collider's radius below are both 0.9; change them together or
        // the ball will seem to float or sink.
        ball.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Sphere(0.9f, new Color(0.95f, 0.75f, 0.2f));
        ball.AddComponent<SphereCollider>().Radius = 0.9f;
        ball.AddComponent<Rigidbody>().Mass = 5f;
        // The height of 0.2 is the top of the pavement, and x = -6.8 lies within the left strip,
        // which runs from -9 to -5.
        BuildCrates(world, new Vector3(-6.8f, 0.2f, -27f));
        BuildFountain(world, new Vector3(-12f, 0f, 8f));
        BuildSign(world);
        yield return 0.85f;

        GameObject cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 500f;
        camera.FieldOfView = 55f;
        // The camera carries the script that gets the cars and the ball, so all three must exist
        // by now.
        DemoMotion motion = cameraObject.AddComponent<DemoMotion>();
        (motion.Red, motion.Blue, motion.Ball) = (red.Transform, blue.Transform, ball.GetComponent<Rigidbody>());
        BuildHud(world, sunLight);
        yield return 1f;
    }

    // ---- the static district ----

    private static MeshRenderer AddStatic(World world, GameObject parent, string name, Mesh mesh, Material material, bool castShadows = true)
    {
        // Adds a renderer and no collider. The renderer is returned so that callers can still
        // place the object, which they must do before the district is merged.
        GameObject obj = world.CreateObject(name, parent.Transform);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = castShadows;
        return r;
    }

    private static void BuildGround(World world, GameObject district, Material city)
    {
        var b = new MeshBuilder();
        b.AddPlane(Vector3.Zero, 600f, 600f, _grass);
        AddStatic(world, district, "Ground", b.Build("Ground"), city, castShadows: false);
    }

    private static void BuildRoad(World world, GameObject district, Material city)
    {
        var b = new MeshBuilder();
        // Both roads are 0.04 thick and rest on y = 0. They overlap at the crossing at the same
        // height, which doesn't show because they share one colour.
        b.AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(10f, 0.04f, 300f), _asphalt);
        b.AddBox(new Vector3(0f, 0.02f, 30f), new Vector3(300f, 0.04f, 9f), _asphalt);
        // Centre dashes every 6 m, resting on the asphalt's top at 0.04. Those within 6 m of the
        // cross street's middle at z = 30 are left out: 22 and 40 are drawn, 28 and 34 are not.
        for (float z = -140f; z < 140f; z += 6f)
            if (MathF.Abs(z - 30f) > 6f) b.AddBox(new Vector3(0f, 0.05f, z), new Vector3(0.25f, 0.02f, 2.5f), Color.White);
        for (float x = -140f; x < 140f; x += 6f)
            if (MathF.Abs(x) > 6f) b.AddBox(new Vector3(x, 0.05f, 30f), new Vector3(2.5f, 0.02f, 0.25f), Color.White);
        foreach (float side in new[] { -1f, 1f })
        {
            // Each strip is 4 m wide round x = 7, so its inner edge at 5 meets the edge of the 10
            // m road, and its top is at 0.2.
            b.AddBox(new Vector3(side * 7f, 0.1f, -70f), new Vector3(4f, 0.2f, 151f), _pavement);
            b.AddBox(new Vector3(side * 7f, 0.1f, 100f), new Vector3(4f, 0.2f, 131f), _pavement);
        }
        AddStatic(world, district, "Road", b.Build("Road"), city, castShadows: false);
    }

    private static void BuildBuildings(World world, GameObject district, Material city)
    {
        // A dozen near the road, and a far ring that fades into the haze.
        var lots = new List<(Vector3 Position, Vector3 Size)>
        {
            (new(-16f, 0, -8f), new(12f, 14f, 12f)), (new(-17f, 0, 50f), new(12f, 22f, 14f)),
            (new(-16f, 0, -30f), new(11f, 9f, 14f)), (new(-30f, 0, -10f), new(10f, 28f, 10f)),
            (new(16f, 0, -6f), new(12f, 18f, 14f)), (new(18f, 0, 12f), new(14f, 10f, 10f)),
            (new(16f, 0, 52f), new(12f, 30f, 12f)), (new(17f, 0, -28f), new(12f, 12f, 12f)),
            (new(32f, 0, -8f), new(10f, 36f, 10f)), (new(-17f, 0, 72f), new(12f, 16f, 14f)),
            (new(18f, 0, 75f), new(14f, 24f, 12f)), (new(34f, 0, 50f), new(12f, 44f, 12f)),
        };
        // Eighteen steps of 20 degrees close a full circle round (0, 40). The radius cycles
        // through 120, 150 and 180 m, and the height through 20, 56, 32, 68 and 44 m, so the
        // skyline looks irregular yet is the same on each load.
        for (int i = 0; i < 18; i++)
        {
            float angle = i * 20f * Mathx.Deg2Rad;
            float radius = 120f + (i % 3) * 30f;
            lots.Add((new(MathF.Sin(angle) * radius, 0f, 40f + MathF.Cos(angle) * radius), new(18f, 20f + (i * 13 % 5) * 12f, 18f)));
        }
        for (int i = 0; i < lots.Count; i++)
        {
            (Vector3 at, Vector3 size) = lots[i];
            // The mesh is built round the origin with its base at y = 0 and the object is moved
            // afterwards, so the window code needs only the size.
            var b = new MeshBuilder();
            Color wall = _walls[i % _walls.Length];
            // Glass first: the wall behind it then fails the depth test instead of being shaded and covered.
            AddWindows(b, size);
            b.AddBox(new Vector3(0f, size.Y * 0.5f, 0f), size, wall);
            // A roof slab in a darker shade of the wall, 0.6 thick, resting on the top and
            // overhanging each side by 0.3.
            b.AddBox(new Vector3(0f, size.Y + 0.3f, 0f), new Vector3(size.X + 0.6f, 0.6f, size.Z + 0.6f), wall.Scaled(0.8f));
            GameObject building = AddStatic(world, district, $"Building {i}", b.Build("Building"), city).GameObject;
            building.Transform.Position = at;
        }
    }

    /// <summary>A band of dark glass round each floor, just proud of the walls, with a pale sill under it.</summary>
    private static void AddWindows(MeshBuilder b, Vector3 size)
    {
        var sill = new Color(0.9f, 0.88f, 0.84f);
        // Floors are 3.2 m apart, and the limit keeps the glass at least 0.75 m below the roof. A
        // 9 m building gets bands at 2.2 and 5.4; the next, at 8.6, is past its limit of 7.5.
        for (float y = 2.2f; y < size.Y - 1.5f; y += 3.2f)
        {
            // Two crossed boxes make one band: this one shows 0.05 m proud on the front and back,
            // the next on the sides. Each stops 0.8 m short of the corners, so the wall shows
            // there.
            b.AddBox(new Vector3(0f, y, 0f), new Vector3(size.X - 1.6f, 1.5f, size.Z + 0.1f), _glass);
            b.AddBox(new Vector3(0f, y, 0f), new Vector3(size.X + 0.1f, 1.5f, size.Z - 1.6f), _glass);
            // The sill's top meets the bottom of the glass at y - 0.75, and it sticks out 0.05 m
            // further than the glass.
            b.AddBox(new Vector3(0f, y - 0.85f, 0f), new Vector3(size.X + 0.2f, 0.2f, size.Z + 0.2f), sill);
        }
    }

    private static void BuildTrees(World world, GameObject district, Material city)
    {
        var trunk = new Color(0.42f, 0.3f, 0.2f);
        var leaves = new[] { new Color(0.25f, 0.5f, 0.22f), new Color(0.32f, 0.58f, 0.25f) };
        // Counts only the trees planted, not the positions skipped, and varies crown size, leaf
        // colour and a 3 m shift along the road without any random numbers.
        int n = 0;
        for (float z = -40f; z <= 90f; z += 13f)
            foreach (float x in new[] { -26f, 27f, -8f })
            {
                // The column at -8 stands on the kerb side, so it is kept to z from 0 to 20; of
                // the 13 m steps only z = 12 falls in there. The exact comparison works because x
                // comes straight from the array.
                if (x == -8f && (z < 0f || z > 20f)) continue;
                var b = new MeshBuilder();
                b.AddCylinder(0.25f, 2.4f, 6, trunk, Matrix4x4.CreateTranslation(0f, 1.2f, 0f));
                // Crown radii run through 1.6, 1.9 and 2.2. Even the smallest reaches down to 1.7,
                // below the trunk's top at 2.4, so no gap shows.
                b.AddSphere(new Vector3(0f, 3.3f, 0f), 1.6f + (n % 3) * 0.3f, 4, 7, leaves[n % 2]);
                AddStatic(world, district, $"Tree {n}", b.Build("Tree"), city).Transform.Position = new Vector3(x, 0f, z + (n % 2) * 3f);
                n++;
            }
    }

    private static void BuildLamps(World world, GameObject district, Material city)
    {
        var glow = Material.Glowing("Lamp Glass", new Color(1f, 0.86f, 0.55f));
        var pole = new Color(0.2f, 0.2f, 0.22f);
        int n = 0;
        for (float z = -40f; z <= 90f; z += 22f)
            foreach (float side in new[] { -1f, 1f })
            {
                // Lamps on the right are shifted by half the 22 m spacing, so the two sides
                // alternate along the road.
                var at = new Vector3(side * 5.6f, 0f, z + (side > 0 ? 11f : 0f));
                var b = new MeshBuilder();
                b.AddCylinder(0.12f, 5f, 6, pole, Matrix4x4.CreateTranslation(0f, 2.5f, 0f));
                // Multiplying by -side turns the arm and the glass towards the road on either
                // side.
                b.AddBox(new Vector3(-side * 0.6f, 5f, 0f), new Vector3(1.4f, 0.15f, 0.3f), pole);
                AddStatic(world, district, $"Lamp {n}", b.Build("Lamp"), city).Transform.Position = at;
                // The glass needs its own object because it uses the glowing material instead of
                // the shared one.
                var head = new MeshBuilder();
                head.AddBox(new Vector3(-side * 1.1f, 4.85f, 0f), new Vector3(0.6f, 0.18f, 0.4f), Color.White);
                AddStatic(world, district, $"Lamp Glass {n}", head.Build("Lamp Glass"), glow, castShadows: false).Transform.Position = at;
                // Only lamps 1, 5 and 9 of the twelve cast real light, which keeps the light count
                // low. Odd numbers are on the right, so these stand there, 44 m apart; the others
                // merely glow.
                if (n % 4 == 1)
                {
                    // Created outside the district, just under the glass, whose lower face is at
                    // 4.76, and pitched 90 degrees to shine straight down.
                    GameObject bulb = world.CreateObject($"Lamp Light {n}", at + new Vector3(-side * 1.1f, 4.6f, 0f));
                    bulb.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
                    Light light = bulb.AddComponent<Light>();
                    light.Type = LightType.Spot;
                    light.SpotAngle = 100f;
                    light.Color = new Color(1f, 0.8f, 0.5f);
                    light.Intensity = 1.6f;
                    light.Range = 9f;
                }
                n++;
            }
    }

    // ---- moving things ----

    private static GameObject BuildCar(World world, GameObject parent, string name, Color paint)
    {
        // The car is modelled facing +Z with the ground at y = 0. No position is set here; Build
        // hands its transform to the motion script.
        GameObject car = world.CreateObject(name, parent.Transform);
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(1.9f, 0.7f, 4.2f), paint);
        b.AddBox(new Vector3(0f, 1.4f, -0.3f), new Vector3(1.6f, 0.6f, 2.1f), paint.Scaled(0.9f));
        // The cabin's front is at z = 0.75, so the windscreen stands just proud of it; the
        // headlights do the same on the body's front at 2.1.
        b.AddBox(new Vector3(0f, 1.4f, 0.78f), new Vector3(1.5f, 0.5f, 0.05f), _glass);
        b.AddBox(new Vector3(0.5f, 0.85f, 2.11f), new Vector3(0.35f, 0.18f, 0.02f), new Color(1f, 0.95f, 0.8f));
        b.AddBox(new Vector3(-0.5f, 0.85f, 2.11f), new Vector3(0.35f, 0.18f, 0.02f), new Color(1f, 0.95f, 0.8f));
        car.AddComponent<MeshRenderer>().Mesh = b.Build(name);
        // One mesh serves all four wheels. Its radius of 0.38 is also their height below, which
        // puts the tyres exactly on the ground.
        Mesh wheel = MeshBuilder.Wheel(0.38f, 0.3f, new Color(0.1f, 0.1f, 0.1f), new Color(0.7f, 0.7f, 0.72f));
        foreach ((float x, float z) in new[] { (-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f) })
        {
            GameObject w = world.CreateObject("Wheel", car.Transform);
            w.Transform.LocalPosition = new Vector3(x, 0.38f, z);
            w.AddComponent<MeshRenderer>().Mesh = wheel;
        }
        GameObject exhaust = world.CreateObject("Exhaust", car.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0.5f, 0.4f, -2.2f);
        // Turned to face backwards and tilted 20 degrees upwards, so the smoke leaves away from
        // the car.
        exhaust.Transform.LocalRotation = Rotation.Euler(-20f, 180f, 0f);
        ParticleSystem smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.EmissionRate = 14f;
        smoke.StartSpeed = 1.2f;
        smoke.StartSize = 0.35f;
        smoke.EndSizeScale = 3f;
        smoke.StartLifetime = 1.6f;
        smoke.StartColor = new Color(0.75f, 0.75f, 0.78f, 0.55f);
        // Negative gravity makes the smoke drift upwards as it grows to three times its size. At
        // 14 puffs a second living 1.6 s, about 22 are alive per car.
        smoke.GravityModifier = -0.05f;
        return car;
    }

    /// <summary>A leaning stack of crates on the pavement that topples as the scene starts.</summary>
    private static void BuildCrates(World world, Vector3 at)
    {
        Mesh crate = MeshBuilder.Box(new Vector3(1f, 1f, 1f), Color.White);
        var planks = new Material("Crate", Color.White)
        {
            Texture = Texture.Checker(4, 2, new Color(0.78f, 0.58f, 0.34f), new Color(0.62f, 0.44f, 0.25f)),
        };
        for (int i = 0; i < 6; i++)
        {
            // Each crate overhangs the one below a little more, away from the road: the stack leans and falls.
            var offset = new Vector3(-i * 0.22f, 0.5f + i * 1.02f, (i % 3) * 0.1f);
            // The 1.02 spacing leaves 0.02 between the 1 m crates, so no bodies start overlapping.
            // The five upper crates are on average 0.66 m off the lowest one's middle, past its
            // edge at 0.5, so the stack can't balance.
            GameObject box = world.CreateObject($"Crate {i}", at + offset);
            // Each crate is turned a further 23 degrees, and the fourth is also tipped by 8 so
            // that the fall is uneven.
            box.Transform.Rotation = Rotation.Euler(0f, i * 23f, i == 3 ? 8f : 0f);
            MeshRenderer r = box.AddComponent<MeshRenderer>();
            r.Mesh = crate;
            r.Material = planks;
            box.AddComponent<BoxCollider>().Size = Vector3.One;
            box.AddComponent<Rigidbody>().Mass = 15f;
        }
    }

    private static void BuildFountain(World world, Vector3 at)
    {
        GameObject basin = world.CreateObject("Fountain", at);
        var b = new MeshBuilder();
        b.AddCylinder(2.4f, 0.6f, 12, _pavement, Matrix4x4.CreateTranslation(0f, 0.3f, 0f));
        // The water disc is centred on the basin's rim at 0.6, so its surface lies slightly above
        // the stone and isn't hidden by it.
        b.AddCylinder(2.1f, 0.05f, 12, new Color(0.3f, 0.55f, 0.75f), Matrix4x4.CreateTranslation(0f, 0.6f, 0f));
        b.AddCylinder(0.3f, 1.6f, 8, _pavement, Matrix4x4.CreateTranslation(0f, 0.8f, 0f));
        basin.AddComponent<MeshRenderer>().Mesh = b.Build("Fountain");
        GameObject spout = world.CreateObject("Spout", basin.Transform);
        // The top of the 1.6 m column; the pitch of -90 degrees then points the jet straight up.
        spout.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        spout.Transform.LocalRotation = Rotation.Euler(-90f, 0f, 0f);
        ParticleSystem water = spout.AddComponent<ParticleSystem>();
        water.EmissionRate = 90f;
        water.StartSpeed = 4.5f;
        water.ConeAngle = 14f;
        water.StartSize = 0.16f;
        water.StartLifetime = 1f;
        water.GravityModifier = 1f;
        water.StartColor = new Color(0.75f, 0.9f, 1f, 0.9f);
        water.EndColor = new Color(0.6f, 0.8f, 1f, 0.2f);
        water.Additive = true;
    }

    /// <summary>A panel on the wall of a building: a world canvas with its own text.</summary>
    private static void BuildSign(World world)
    {
        // Tied to the first building: its wall facing the road is at x = -10 and its sills reach
        // -9.9, so -9.85 just clears them. Move or resize that building and the sign must follow.
        GameObject sign = world.CreateObject("Sign", new Vector3(-9.85f, 9f, -8f));
        sign.Transform.Rotation = Rotation.Euler(0f, -90f, 0f);
        Canvas canvas = sign.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        // Canvas units to metres: 400 by 140 units become a board 12 m wide, as long as the wall,
        // and 4.2 m high.
        canvas.WorldScale = 0.03f;
        canvas.Rect.Size = new Vector2(400f, 140f);
        var background = HudBuilder.Image(world, sign, "Board", new Color(0.12f, 0.14f, 0.2f, 0.92f), UiShape.RoundedRectangle);
        background.Rect.Stretch();
        background.CornerRadius = 18f;
        UiText text = HudBuilder.Text(world, sign, "Name", "SPRAWL\nmotors · мотор", 44f, new Color(1f, 0.82f, 0.4f));
        text.Rect.Stretch(10f);
    }

    /// <summary>The scene's own choreography: a slowly swaying camera, two cars up and down the road, a ball kicked up whenever it settles.</summary>
    // ---- the screen UI ----

    private static void BuildHud(World world, Light sun)
    {
        GameObject root = world.CreateObject("HUD");
        root.AddComponent<Canvas>();
        root.AddComponent<UiGroup>();

        UiText title = HudBuilder.Text(world, root, "Title", "SPRAWL", 46f, Color.White);
        // The first pair picks the corner as fractions, (0, 0) being top left and (1, 1) bottom
        // right; then come the offset from it and the size. Offsets from the right or bottom are
        // therefore negative.
        title.Rect.Place(new Vector2(0f, 0f), new Vector2(28f, 20f), new Vector2(320f, 56f));
        title.Alignment = UiTextAlignment.Left;
        UiText subtitle = HudBuilder.Text(world, root, "Subtitle", "Old Town · late afternoon", 20f, new Color(1f, 0.93f, 0.8f));
        subtitle.Rect.Place(new Vector2(0f, 0f), new Vector2(30f, 74f), new Vector2(400f, 28f));
        subtitle.Alignment = UiTextAlignment.Left;

        UiImage barBack = HudBuilder.Image(world, root, "Health Back", new Color(0f, 0f, 0f, 0.45f), UiShape.RoundedRectangle);
        barBack.Rect.Place(new Vector2(0f, 0f), new Vector2(30f, 110f), new Vector2(240f, 18f));
        barBack.CornerRadius = 9f;
        // A child of the dark bar, inset by 3 on each side: 18 high becomes 12, so a corner radius
        // of 6 keeps the ends fully round, as 9 does for the back.
        UiImage bar = HudBuilder.Image(world, barBack.GameObject, "Health", new Color(0.35f, 0.85f, 0.4f), UiShape.RoundedRectangle);
        bar.Rect.Stretch(3f);
        bar.CornerRadius = 6f;
        bar.FillAmount = 0.72f;

        // Settings panel: a slider for the sun and a button that steps through the shadow qualities.
        UiImage panel = HudBuilder.Image(world, root, "Panel", new Color(0.08f, 0.1f, 0.16f, 0.7f), UiShape.RoundedRectangle);
        panel.Rect.Place(new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(300f, 150f));
        panel.CornerRadius = 14f;
        UiText sunLabel = HudBuilder.Text(world, panel.GameObject, "Sun Label", "Sun", 20f, Color.White);
        sunLabel.Rect.Place(new Vector2(0f, 0f), new Vector2(20f, 14f), new Vector2(260f, 26f));
        sunLabel.Alignment = UiTextAlignment.Left;
        UiSlider slider = MenuWidgets.Slider(world, panel.GameObject, "Slider", Vector2.Zero, new Vector2(20f, 50f), new Vector2(260f, 22f));
        // The range is set before the value so that the sun's 1.05 falls inside it, and the
        // handler is attached last, so setting up the slider doesn't write back to the light.
        slider.MinValue = 0.2f;
        slider.MaxValue = 1.6f;
        slider.Value = sun.Intensity;
        slider.ValueChanged += v => sun.Intensity = v;

        UiImage buttonImage = HudBuilder.Image(world, panel.GameObject, "Shadows Button", new Color(0.95f, 0.6f, 0.2f), UiShape.RoundedRectangle);
        buttonImage.Rect.Place(new Vector2(0f, 0f), new Vector2(20f, 92f), new Vector2(260f, 42f));
        buttonImage.CornerRadius = 10f;
        UiButton button = buttonImage.GameObject.AddComponent<UiButton>();
        UiText buttonText = HudBuilder.Text(world, buttonImage.GameObject, "Label", ShadowLabel(world.Rendering.ShadowQuality), 20f, Color.White);
        buttonText.Rect.Stretch();
        // Steps up by one and wraps to 0 after the highest quality, then rebuilds the label from
        // the stored value so the text can't drift from the setting.
        button.Clicked += () =>
        {
            world.Rendering.ShadowQuality = (world.Rendering.ShadowQuality + 1) % (RenderWorld.MaxShadowQuality + 1);
            buttonText.Text = ShadowLabel(world.Rendering.ShadowQuality);
        };

        HudBuilder.Joystick(world, root);
        // The touch buttons are anchored to the bottom right corner, with jump above run and enter
        // to their left. The names are the shared input names, so they must match those the game
        // reads.
        HudBuilder.TouchButton(world, root, InputNames.Jump, new Vector2(1f, 1f), new Vector2(-60f, -150f), 96f, UiShape.TriangleUp);
        HudBuilder.TouchButton(world, root, InputNames.Enter, new Vector2(1f, 1f), new Vector2(-180f, -70f), 80f);
        HudBuilder.TouchButton(world, root, InputNames.Run, new Vector2(1f, 1f), new Vector2(-60f, -40f), 64f, UiShape.TriangleRight);
    }

    /// <summary>
    /// Used for both the first label and each click. Any value outside 0 to 2 reads as high, so a
    /// further quality level would need its own case here.
    /// </summary>
    private static string ShadowLabel(int quality) => quality switch
    {
        0 => "Shadows: off", 1 => "Shadows: low", 2 => "Shadows: medium", _ => "Shadows: high",
    };
}
