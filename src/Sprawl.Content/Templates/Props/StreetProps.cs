using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Props;

namespace Sprawl.Content.Templates.Props;

/// <summary>
/// The small moving and varied props a street is dressed with: a spinning sign, a shop sign swinging on its hinge, a
/// wobbling balloon, awnings of one random colour, bins of a random finish, a poster that picks its picture, a
/// kiosk drawn like its neighbour, wheels rolled at random, a radio playing a random tune, a ghost box that
/// nothing bumps into, and an airship gliding over with its shadow. Each stands on the ground point it is given.
/// </summary>
public static class StreetProps
{
    private static readonly Color _pole = new(0.3f, 0.3f, 0.32f), _board = new(0.95f, 0.8f, 0.2f), _rubber = new(0.12f, 0.12f, 0.13f);
    private static readonly Color[] _awningColours =
    [
        new(0.8f, 0.2f, 0.2f), new(0.2f, 0.55f, 0.3f), new(0.2f, 0.35f, 0.75f), new(0.9f, 0.6f, 0.15f),
    ];

    private static GameObject Piece(World world, string name, Transform? parent, Vector3 localPosition, Mesh mesh, Material? material = null)
    {
        GameObject piece = world.CreateObject(name, parent);
        piece.Transform.LocalPosition = localPosition;
        MeshRenderer renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        if (material != null) renderer.Material = material;
        return piece;
    }

    private static GameObject Pole(World world, string name, Vector3 ground, float height)
    {
        GameObject pole = Piece(world, name, null, ground, Offset(MeshBuilder.Box(new Vector3(0.16f, height, 0.16f), _pole), height * 0.5f));
        BoxCollider box = pole.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, height, 0.2f);
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        return pole;
    }

    private static Mesh Offset(Mesh mesh, float up)
    {
        var b = new MeshBuilder();
        b.AddMesh(mesh, Matrix4x4.CreateTranslation(0f, up, 0f), Color.White);
        return b.Build(mesh.Name);
    }

    /// <summary>A board on a pole turning about the pole at a steady rate.</summary>
    public static LocalSpinner SpinningSign(World world, Vector3 ground, float degreesPerSecond = 60f)
    {
        GameObject pole = Pole(world, "Spinning Sign", ground, 3.2f);
        GameObject board = Piece(world, "Sign Board", pole.Transform, new Vector3(0f, 3.6f, 0f),
            MeshBuilder.Box(new Vector3(1.6f, 0.8f, 0.12f), _board));
        LocalSpinner spinner = board.AddComponent<LocalSpinner>();
        spinner.DegreesPerSecond = new Vector3(0f, degreesPerSecond, 0f);
        return spinner;
    }

    /// <summary>
    /// A shop sign hanging from a bracket on a hinge whose spring follows a crank turning in the bracket, kept inside
    /// its stops: the sign swings out, waits at a stop and swings back as the crank comes round.
    /// </summary>
    public static HingeSpringFollower SwingingSign(World world, Vector3 ground)
    {
        GameObject pole = Pole(world, "Shop Sign Post", ground, 3f);
        GameObject bracket = Piece(world, "Shop Sign Bracket", pole.Transform, new Vector3(0.7f, 3f, 0f),
            MeshBuilder.Box(new Vector3(1.4f, 0.08f, 0.08f), _pole));
        Rigidbody bracketBody = bracket.AddComponent<Rigidbody>();
        bracketBody.IsKinematic = true;
        GameObject crank = Piece(world, "Shop Sign Crank", bracket.Transform, new Vector3(-0.5f, 0.15f, 0f),
            MeshBuilder.Box(new Vector3(0.05f, 0.3f, 0.05f), _board));
        crank.AddComponent<LocalSpinner>().DegreesPerSecond = new Vector3(0f, 0f, 45f);

        GameObject sign = Piece(world, "Shop Sign", null, Vector3.Zero, Offset(MeshBuilder.Box(new Vector3(0.9f, 0.6f, 0.08f), _board.Scaled(0.8f)), -0.35f));
        sign.Transform.Position = bracket.Transform.Position + new Vector3(0.2f, -0.05f, 0f);
        Rigidbody body = sign.AddComponent<Rigidbody>();
        body.Mass = 4f;
        body.AngularDrag = 2f;
        BoxCollider board = sign.AddComponent<BoxCollider>();
        board.Size = new Vector3(0.9f, 0.6f, 0.08f);
        board.Center = new Vector3(0f, -0.35f, 0f);
        HingeJoint hinge = sign.AddComponent<HingeJoint>();
        hinge.ConnectedBody = bracketBody;
        hinge.Axis = Vector3.UnitZ;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits(-40f, 40f);
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(60f, 4f, 0f);

        HingeSpringFollower follower = sign.AddComponent<HingeSpringFollower>();
        follower.Joint = hinge;
        follower.Target = crank;
        follower.FollowZ = true;
        return follower;
    }

    /// <summary>A balloon tied to a bollard, throbbing as if in the wind.</summary>
    public static ScaleWobble Balloon(World world, Vector3 ground, Color colour)
    {
        GameObject bollard = Pole(world, "Balloon Bollard", ground, 0.9f);
        Piece(world, "Balloon String", bollard.Transform, new Vector3(0f, 0.9f, 0f), Offset(MeshBuilder.Box(new Vector3(0.02f, 1.6f, 0.02f), Color.White), 0.8f));
        GameObject balloon = Piece(world, "Balloon", bollard.Transform, new Vector3(0f, 2.9f, 0f), MeshBuilder.Sphere(0.45f, colour, 6, 10));
        return balloon.AddComponent<ScaleWobble>();
    }

    /// <summary>A row of market awnings sharing one canvas, which picks its colour at start: they all change together.</summary>
    public static RandomMaterialColour Awnings(World world, Vector3 ground, int count)
    {
        var canvas = new Material("Awning", Color.White);
        GameObject row = world.CreateObject("Awnings", ground);
        for (int i = 0; i < count; i++)
        {
            var b = new MeshBuilder();
            b.AddBox(new Vector3(0f, 2.6f, 0f), new Vector3(1.8f, 0.1f, 1.2f), Color.White, Matrix4x4.CreateRotationX(0.25f));
            b.AddBox(new Vector3(-0.85f, 1.3f, 0.5f), new Vector3(0.06f, 2.6f, 0.06f), _pole);
            b.AddBox(new Vector3(0.85f, 1.3f, 0.5f), new Vector3(0.06f, 2.6f, 0.06f), _pole);
            Piece(world, "Awning", row.Transform, new Vector3(i * 2f, 0f, 0f), b.Build("Awning"), canvas);
        }
        RandomMaterialColour colour = row.AddComponent<RandomMaterialColour>();
        colour.Material = canvas;
        colour.Colours = _awningColours;
        return colour;
    }

    /// <summary>Bins that each pick their finish from a few at start.</summary>
    public static void Bins(World world, Vector3 ground, int count, Quaternion? facing = null)
    {
        Quaternion turn = facing ?? Quaternion.Identity;
        Material[] finishes =
        [
            new("Bin Green", new Color(0.2f, 0.45f, 0.25f)), new("Bin Grey", new Color(0.5f, 0.5f, 0.52f)),
            new("Bin Blue", new Color(0.2f, 0.3f, 0.6f)),
        ];
        Mesh bin = Offset(MeshBuilder.Cylinder(0.3f, 0.9f, Color.White, 10), 0.45f);
        for (int i = 0; i < count; i++)
        {
            GameObject b = Piece(world, "Bin", null, Vector3.Zero, bin);
            b.Transform.Position = ground + Vector3.Transform(new Vector3(i * 0.8f, 0f, 0f), turn);
            StandingBox(b, new Vector3(0.6f, 0.9f, 0.6f));
            RandomMaterialPick pick = b.AddComponent<RandomMaterialPick>();
            pick.Renderer = b.GetComponent<MeshRenderer>();
            pick.Materials = finishes;
        }
    }

    /// <summary>A box collider standing on the object's origin.</summary>
    private static void StandingBox(GameObject obj, Vector3 size)
    {
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
    }

    /// <summary>A poster board that picks one of its pictures at start, and a kiosk beside it drawn with the poster's own copy.</summary>
    public static (RandomTexturePick Poster, MaterialCopier Kiosk) PosterAndKiosk(World world, Vector3 ground)
    {
        GameObject board = Pole(world, "Poster Board", ground, 1f);
        GameObject poster = Piece(world, "Poster", board.Transform, new Vector3(0f, 1.8f, 0f), MeshBuilder.Box(new Vector3(1.4f, 1.6f, 0.06f), Color.White));
        RandomTexturePick pick = poster.AddComponent<RandomTexturePick>();
        pick.Renderer = poster.GetComponent<MeshRenderer>();
        pick.Textures =
        [
            Texture.Checker(32, 4, new Color(0.9f, 0.2f, 0.3f), Color.White),
            Texture.Checker(32, 8, new Color(0.2f, 0.4f, 0.9f), new Color(1f, 0.9f, 0.3f)),
            Texture.Checker(32, 2, new Color(0.1f, 0.1f, 0.1f), new Color(0.3f, 0.9f, 0.5f)),
        ];
        GameObject kiosk = Piece(world, "Kiosk", null, Vector3.Zero, Offset(MeshBuilder.Box(new Vector3(1.2f, 1.6f, 1.2f), Color.White), 0.8f));
        kiosk.Transform.Position = ground + new Vector3(1.6f, 0f, 0f);
        StandingBox(kiosk, new Vector3(1.2f, 1.6f, 1.2f));
        MaterialCopier copier = kiosk.AddComponent<MaterialCopier>();
        copier.Renderer = kiosk.GetComponent<MeshRenderer>();
        copier.Source = pick.Renderer;
        return (pick, copier);
    }

    /// <summary>Spare wheels leaning on a rack, each rolled to a random whole angle at start, and a gauge copying the first one's pitch.</summary>
    public static void WheelRack(World world, Vector3 ground, int count)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(-0.1f, 0f, 0f), new Vector3(0.1f, 0f, 0f), 0.35f, 0.35f, 10, _rubber);
        b.AddBox(Vector3.Zero, new Vector3(0.22f, 0.5f, 0.08f), _board);
        Mesh wheel = b.Build("Spare Wheel");
        for (int i = 0; i < count; i++)
        {
            GameObject w = Piece(world, "Spare Wheel", null, Vector3.Zero, wheel);
            w.Transform.Position = ground + new Vector3(i * 0.5f, 0.36f, 0f);
            w.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
            w.AddComponent<RandomRoll>();
        }
    }

    /// <summary>A barrier arm that nods with a turning wheel beside it (it takes the wheel's pitch alone).</summary>
    public static PitchCopier NoddingBarrier(World world, Vector3 ground)
    {
        GameObject post = Pole(world, "Barrier Post", ground, 1f);
        GameObject wheel = Piece(world, "Barrier Wheel", post.Transform, new Vector3(0.2f, 0.8f, 0f),
            MeshBuilder.Box(new Vector3(0.05f, 0.5f, 0.5f), _board));
        wheel.AddComponent<LocalSpinner>().DegreesPerSecond = new Vector3(30f, 20f, 0f);
        GameObject arm = Piece(world, "Barrier Arm", post.Transform, new Vector3(0f, 1f, 0f),
            Offset(MeshBuilder.Box(new Vector3(0.1f, 0.1f, 3f), new Color(0.9f, 0.2f, 0.2f)), 0f));
        PitchCopier copier = arm.AddComponent<PitchCopier>();
        copier.Target = wheel;
        return copier;
    }

    /// <summary>A street radio playing one of a few tunes at a pitch that follows the game's pace.</summary>
    public static RandomAudioClip Radio(World world, Vector3 ground)
    {
        GameObject radio = Piece(world, "Radio", null, Vector3.Zero, Offset(MeshBuilder.Box(new Vector3(0.6f, 0.4f, 0.3f), _pole), 0.2f));
        radio.Transform.Position = ground;
        AudioSource source = radio.AddComponent<AudioSource>();
        source.Loop = true;
        source.SpatialBlend = 1f;
        source.Volume = 0.4f;
        RandomAudioClip clip = radio.AddComponent<RandomAudioClip>();
        clip.Source = source;
        clip.Clips = [SoundClips.Horn(), SoundClips.VoiceBlip(2), SoundClips.UiClick()];
        return clip;
    }

    /// <summary>A see-through hologram box: its colliders are switched off at start, so people walk through it.</summary>
    public static ColliderSwitch Hologram(World world, Vector3 ground)
    {
        GameObject box = Piece(world, "Hologram", null, Vector3.Zero, Offset(MeshBuilder.Box(new Vector3(1.2f, 2f, 1.2f), Color.White), 1f),
            Material.Glowing("Hologram", new Color(0.3f, 0.8f, 1f)));
        box.Transform.Position = ground;
        StandingBox(box, new Vector3(1.2f, 2f, 1.2f));
        ColliderSwitch off = box.AddComponent<ColliderSwitch>();
        off.Enable = false;
        return off;
    }

    /// <summary>
    /// An airship gliding along its own heading high up, gone after <paramref name="seconds"/>, with a shadow on the
    /// ground that copies its place under its own parent, and a beacon light following it.
    /// </summary>
    public static LocalMover Airship(World world, Vector3 ground, float height, float seconds)
    {
        GameObject sky = world.CreateObject("Sky Lane", ground + new Vector3(0f, height, 0f));
        GameObject ship = Piece(world, "Airship", sky.Transform, Vector3.Zero, AirshipMesh());
        LocalMover mover = ship.AddComponent<LocalMover>();
        mover.Velocity = new Vector3(0f, 0f, 1.5f);
        ship.Transform.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        ship.AddComponent<TimedDespawn>().DespawnSeconds = seconds;

        GameObject street = world.CreateObject("Street Lane", ground + new Vector3(0f, 0.03f, 0f));
        var disc = new MeshBuilder();
        disc.AddDisc(Vector3.Zero, 1.8f, 12, new Color(0.15f, 0.15f, 0.17f));
        GameObject shadow = Piece(world, "Airship Shadow", street.Transform, Vector3.Zero, disc.Build("Airship Shadow"));
        shadow.GetComponent<MeshRenderer>()!.CastShadows = false;
        CopyLocalPosition copy = shadow.AddComponent<CopyLocalPosition>();
        copy.Target = ship;
        shadow.AddComponent<TimedDespawn>().DespawnSeconds = seconds;

        GameObject beacon = Piece(world, "Airship Beacon", null, Vector3.Zero, MeshBuilder.Sphere(0.2f, Color.White, 4, 6),
            Material.Glowing("Beacon", new Color(1f, 0.2f, 0.1f)));
        FollowTransform follow = beacon.AddComponent<FollowTransform>();
        follow.Target = ship;
        follow.FollowPosition = true;
        follow.PositionOffset = new Vector3(0f, -1.4f, 0f); // the follower sits at the target less its offset: above it
        beacon.AddComponent<TimedDespawn>().DespawnSeconds = seconds;
        return mover;
    }

    private static Mesh AirshipMesh()
    {
        var b = new MeshBuilder();
        b.AddEllipsoid(Vector3.Zero, new Vector3(1.3f, 1.1f, 3.6f), 6, 10, new Color(0.85f, 0.85f, 0.9f));
        b.AddBox(new Vector3(0f, -1.2f, 0.3f), new Vector3(0.6f, 0.4f, 1.2f), _pole);
        b.AddBox(new Vector3(0f, 0.6f, -3.2f), new Vector3(0.1f, 1.2f, 0.9f), new Color(0.9f, 0.2f, 0.2f));
        return b.Build("Airship");
    }

    /// <summary>A sled pushed along its facing that breaks the street light it runs into.</summary>
    public static ForwardThrust LightBreakingSled(World world, Vector3 ground, Quaternion facing, float force)
    {
        GameObject sled = Piece(world, "Runaway Sled", null, Vector3.Zero, MeshBuilder.Box(new Vector3(0.8f, 0.4f, 1.2f), new Color(0.9f, 0.4f, 0.1f)));
        sled.Transform.SetPositionAndRotation(ground + new Vector3(0f, 0.25f, 0f), facing);
        Rigidbody body = sled.AddComponent<Rigidbody>();
        body.Mass = 30f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        sled.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.4f, 1.2f);
        sled.AddComponent<ContactBreaker>();
        ForwardThrust thrust = sled.AddComponent<ForwardThrust>();
        thrust.Body = body;
        thrust.Force = force;
        return thrust;
    }
}
