using System.Numerics;
using Sprawl.Content.Meshes;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Props;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Scenes;

/// <summary>
/// The two extra maps of the game scene, far from the city and switched off until the stored level asks for
/// them: a mega ramp dropping from a 150 m tower into a jump, and a fun track circuit with a loop, banked
/// turns and a gap jump. Each map's surfaces are its own root's children, tagged "Street".
/// </summary>
public static class StuntMaps
{
    public const string MegaRampName = "MegaRamp";
    public const string FunTrackName = "FunTrack";
    public static readonly Vector3 MegaRampOrigin = new(4000f, 0f, 0f);
    public static readonly Vector3 FunTrackOrigin = new(-4000f, 0f, 0f);
    /// <summary>
    /// Shared by the swept mesh and the collision boxes, so the drawn road and the solid one keep
    /// the same width.
    /// </summary>
    private const float TrackWidth = 14f;

    public static IEnumerable<float> BuildMegaRamp(World world, CityMaterials materials)
    {
        Vector3 o = MegaRampOrigin;
        GameObject root = MapRoot(world, MegaRampName, o);
        var geometry = new StaticWorldBuilder(250f, null);
        Ground(geometry, materials, o, new Vector2(-300f, -300f), new Vector2(300f, 1800f));

        // The start tower.
        const float deck = 150f;
        geometry.Solid(o + new Vector3(0f, deck - 1f, -16f), new Vector3(32f, 2f, 34f), Surface.Street, NavUse.None, 0,
            new Color(0.55f, 0.55f, 0.58f), materials.Lit);
        foreach (float x in new[] { -14f, 14f })
        foreach (float z in new[] { -30f, -2f })
            geometry.Solid(o + new Vector3(x, (deck - 2f) * 0.5f, z), new Vector3(2.5f, deck - 2f, 2.5f), Surface.Wall, NavUse.None, 0,
                new Color(0.4f, 0.4f, 0.44f), materials.Lit);
        geometry.Solid(o + new Vector3(0f, deck + 0.6f, -32.5f), new Vector3(32f, 1.2f, 1f), Surface.Wall, NavUse.None, 0, CityPalette.MarkingYellow, materials.Lit);

        var ramp = new TrackMesher(o + new Vector3(0f, deck, 0f), Vector3.UnitZ);
        ramp.Pitch(60f, -45f).Straight(80f, -80f).Pitch(80f, 0f).Straight(60f).Pitch(25f, 30f);
        TrackFrame lip = ramp.End;
        var landingStart = new Vector3(o.X, lip.Position.Y - 4f, lip.Position.Z + 70f);
        var landing = new TrackMesher(landingStart, Vector3.UnitZ);
        landing.Pitch(20f, -25f);
        float drop = landing.End.Position.Y - 2.4f;
        landing.Straight(drop / MathF.Tan(25f * MathF.PI / 180f), -drop).Pitch(20f, 0f).Straight(300f);
        yield return 0.4f;
        Track(world, root, materials, geometry, ramp, "Ramp", new Color(0.85f, 0.3f, 0.2f));
        Track(world, root, materials, geometry, landing, "Landing", new Color(0.2f, 0.45f, 0.85f));
        yield return 0.7f;
        foreach (float p in Emit(world, root, geometry)) yield return 0.7f + p * 0.3f;

        Marker(world, "playerSpawn", o + new Vector3(8f, deck, -24f), 0f);
        // On the deck beside the start, where the first view sees it, well back from the edge of the drop.
        Marker(world, "CarSpawn", o + new Vector3(4.5f, deck + 0.5f, -15f), 0f);
        root.SetActive(false);
    }

    /// <summary>The car parked at the fun track's start.</summary>
    public const string FunTrackCarName = "FunTrackCar";

    public static IEnumerable<float> BuildFunTrack(World world, CityMaterials materials)
    {
        Vector3 o = FunTrackOrigin;
        GameObject root = MapRoot(world, FunTrackName, o);
        var geometry = new StaticWorldBuilder(250f, null);
        Ground(geometry, materials, o, new Vector2(-350f, -350f), new Vector2(350f, 350f));

        var first = new TrackMesher(o + new Vector3(0f, 0.05f, -150f), Vector3.UnitZ);
        first.Straight(80f).Loop(14f, 9f).Straight(40f).Turn(180f, 60f, 25f).Straight(40f, 12f).Straight(20f).Pitch(12f, 20f);
        TrackFrame lip = first.End;
        var second = new TrackMesher(new Vector3(lip.Position.X, lip.Position.Y - 2f, lip.Position.Z - 25f), -Vector3.UnitZ);
        second.Pitch(15f, -15f);
        float drop = second.End.Position.Y - 1.4f;
        second.Straight(drop / MathF.Tan(15f * MathF.PI / 180f), -drop).Pitch(10f, 0f);
        float turnRadius = (second.End.Position.X - o.X) * 0.5f;
        second.Turn(180f, turnRadius, 25f);
        second.Straight(MathF.Max(1f, o.Z - 150f - second.End.Position.Z));
        yield return 0.4f;
        Track(world, root, materials, geometry, first, "Loop", new Color(0.95f, 0.75f, 0.15f));
        Track(world, root, materials, geometry, second, "Return", new Color(0.3f, 0.75f, 0.4f));

        // Free kickers scattered on the field.
        var random = new GameRandom(4242);
        for (int k = 0; k < 8; k++)
        {
            var foot = new Vector3(o.X + random.Range(-250f, 250f), 0f, o.Z + random.Range(40f, 300f));
            float angle = random.Range(12f, 24f), length = random.Range(10f, 18f);
            Quaternion rotation = Sprawl.Engine.Math.Rotation.Euler(-angle, random.Range(0f, 360f), 0f);
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
            geometry.Solid(foot + forward * (length * 0.5f) - Vector3.Transform(Vector3.UnitY, rotation) * 0.3f,
                new Vector3(8f, 0.6f, length), Surface.Street, NavUse.None, 0, new Color(0.8f, 0.45f, 0.2f), materials.Lit, rotation);
        }
        yield return 0.7f;
        foreach (float p in Emit(world, root, geometry)) yield return 0.7f + p * 0.3f;

        Marker(world, "playerSpawn2", o + new Vector3(-14f, 0f, -160f), 0f);
        // Something to drive from the start, beside the player and facing the first straight. Not under the map's
        // root (a vehicle must be its own root), so it comes and goes with the map through a switch on the root.
        GameObject car = Templates.Vehicles.DrivetrainCar.Template.Instantiate(world, o + new Vector3(-10f, 0.4f, -157f), Quaternion.Identity);
        car.GetComponent<Sprawl.Game.Npc.Traffic.TrafficDriver>()!.VehicleStatus = Sprawl.Game.Shared.VehicleStatus.EmptyOff;
        car.Name = FunTrackCarName;
        root.AddComponent<ActiveWithMap>().Part = car;
        car.SetActive(false);
        root.SetActive(false);
    }

    private static GameObject MapRoot(World world, string name, Vector3 origin)
    {
        GameObject root = world.CreateObject(name);
        root.Transform.Position = origin;
        // Landing on a stunt surface is driving, not hitting a wall.
        root.Tag = Tags.Street;
        return root;
    }

    private static void Ground(StaticWorldBuilder geometry, CityMaterials materials, Vector3 o, Vector2 min, Vector2 max)
    {
        // Tiles are 250 m squares cut off at the far edge: from -300 to 300 they are 250, 250 and
        // 100 m wide. Column plus row, odd or even, picks the shade.
        for (float x = min.X; x < max.X; x += 250f)
        for (float z = min.Y; z < max.Y; z += 250f)
        {
            var a = new Vector2(o.X + x, o.Z + z);
            var b = new Vector2(o.X + MathF.Min(x + 250f, max.X), o.Z + MathF.Min(z + 250f, max.Y));
            Color colour = ((int)((x - min.X) / 250f + (z - min.Y) / 250f) % 2 == 0) ? CityPalette.Concrete : CityPalette.Concrete.Scaled(0.92f);
            geometry.Slab(a, b, 0f, 1f, Surface.Street, NavUse.None, 0, colour, materials.Lit);
        }
    }

    /// <summary>
    /// The swept track as one drawn mesh; it collides as a metre-thick box under each stretch between two frames
    /// (and a box per rail), so a fast car cannot slip through a surface as thin as a triangle.
    /// </summary>
    private static void Track(World world, GameObject root, CityMaterials materials, StaticWorldBuilder geometry, TrackMesher track,
        string name, Color colour)
    {
        var mesh = new MeshBuilder();
        track.Sweep(mesh, TrackWidth, 1f, colour, CityPalette.Curb, CityPalette.DarkMetal);
        GameObject obj = world.CreateObject(name, root.Transform);
        // The mesh is swept in world coordinates, so its object sits at the world origin.
        obj.Transform.Position = Vector3.Zero;
        obj.Tag = Tags.Street;
        obj.Layer = Layers.Ground;
        Mesh built = mesh.Build(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = built;
        renderer.Material = materials.Lit;
        for (int i = 1; i < track.Frames.Count; i++)
        {
            TrackFrame a = track.Frames[i - 1], b = track.Frames[i];
            Vector3 along = b.Position - a.Position;
            // The extra 0.1 m makes neighbouring boxes overlap, closing the seams where the track
            // bends.
            float length = along.Length() + 0.1f;
            Vector3 up = Vector3.Normalize(a.Up + b.Up);
            Quaternion rotation = Sprawl.Engine.Math.Rotation.LookRotation(along, up);
            Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
            Vector3 middle = (a.Position + b.Position) * 0.5f;
            // Half a metre down along the averaged up vector puts the box's top face on the track
            // line. The rails' inner faces meet the road's edge, 7 m from the middle, and rise 1 m
            // above it.
            Piece(world, obj, middle - up * 0.5f, rotation, new Vector3(TrackWidth, 1f, length), Layers.Ground);
            Piece(world, obj, middle + right * (TrackWidth * 0.5f + 0.15f) + up * 0.5f, rotation, new Vector3(0.3f, 1f, length), Layers.Default);
            Piece(world, obj, middle - right * (TrackWidth * 0.5f + 0.15f) + up * 0.5f, rotation, new Vector3(0.3f, 1f, length), Layers.Default);
        }
        for (int i = 6; i < track.Frames.Count; i += 8)
        {
            TrackFrame f = track.Frames[i];
            // Skips frames tilted more than about 37 degrees, such as the 45-degree drop and the
            // upside-down part of the loop, and those too low to need a post.
            if (f.Up.Y < 0.8f || f.Position.Y < 2f) continue;
            // The post stops 0.6 m below the track line, inside the metre-thick road: at 10 m it
            // is 9.4 m tall, past the underside at 9 m but short of the surface.
            float height = f.Position.Y - 0.6f;
            geometry.Solid(new Vector3(f.Position.X, height * 0.5f, f.Position.Z), new Vector3(1.5f, height, 1.5f), Surface.Wall, NavUse.None,
                0, new Color(0.45f, 0.45f, 0.48f), materials.Lit);
        }
    }

    private static void Piece(World world, GameObject track, Vector3 centre, Quaternion rotation, Vector3 size, int layer)
    {
        GameObject piece = world.CreateObject("Piece", track.Transform);
        piece.Transform.SetPositionAndRotation(centre, rotation);
        piece.Tag = Tags.Street;
        piece.Layer = layer;
        piece.AddComponent<BoxCollider>().Size = size;
    }

    private static IEnumerable<float> Emit(World world, GameObject root, StaticWorldBuilder geometry)
    {
        GameObject drawn = world.CreateObject("Static Geometry", root.Transform);
        // The merged vertices already include the map's origin, so an offset on this object would
        // be added a second time.
        drawn.Transform.Position = Vector3.Zero;
        // With null for the culling, no mesh here gets a draw distance. Meshes fill the first half
        // of the progress and colliders the second.
        foreach (float p in geometry.EmitMeshes(world, drawn.Transform, null)) yield return p * 0.5f;
        foreach (float p in geometry.EmitColliders(world, root.Transform, root.Name)) yield return 0.5f + p * 0.5f;
    }

    private static void Marker(World world, string name, Vector3 position, float yaw)
    {
        GameObject obj = world.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, Sprawl.Engine.Math.Rotation.Euler(0f, yaw, 0f));
    }
}
