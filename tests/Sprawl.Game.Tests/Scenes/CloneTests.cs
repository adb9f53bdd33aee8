using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Xunit;

namespace Sprawl.Game.Tests.Scenes;

public class CloneTests
{
    public sealed class Settings
    {
        public float speed = 3f;
        public Transform? point;
    }

    /// <summary>A game component with references inside and outside its tree, a list, an array and a settings group.</summary>
    public sealed class Turret : Component
    {
        public Transform? barrel;
        public GameObject? target;
        public List<Transform> mounts = new();
        public float[] ranges = { 10f, 20f };
        public Settings settings = new();
        public bool started;
        private int _shots = 4;
        public int Shots => _shots;
        protected internal override void Start() => started = true;
    }

    [Fact]
    public void A_clone_copies_the_tree_remaps_inner_references_and_shares_outer_ones()
    {
        var world = new World();
        GameObject enemy = world.CreateObject("Enemy");
        GameObject turret = world.CreateObject("Turret");
        turret.Tag = "Weapon";
        turret.Layer = 9;
        GameObject barrel = world.CreateObject("Barrel", turret.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        var box = barrel.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f, 0.2f, 2f);
        var body = turret.AddComponent<Rigidbody>();
        body.Mass = 250f;
        body.IsKinematic = true;
        Mesh mesh = MeshBuilder.Box(Vector3.One, Color.Gray);
        barrel.AddComponent<MeshRenderer>().Mesh = mesh;
        var original = turret.AddComponent<Turret>();
        original.barrel = barrel.Transform;
        original.target = enemy;
        original.mounts.Add(barrel.Transform);
        original.settings.point = barrel.Transform;
        world.Step(1f / 60f);

        GameObject copy = world.Clone(turret, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        world.Step(1f / 60f);

        var twin = copy.GetComponent<Turret>()!;
        Transform twinBarrel = copy.Transform.Find("Barrel")!;
        Assert.Equal(("Turret", "Weapon", 9), (copy.Name, copy.Tag, copy.Layer));
        Assert.Same(twinBarrel, twin.barrel);
        Assert.Same(twinBarrel, twin.mounts[0]);
        Assert.Same(twinBarrel, twin.settings.point);
        Assert.NotSame(original.settings, twin.settings);
        Assert.NotSame(original.ranges, twin.ranges);
        Assert.Equal(original.ranges, twin.ranges);
        Assert.Same(enemy, twin.target);
        Assert.Equal(4, twin.Shots);
        Assert.True(twin.started);
        Assert.Equal(new Vector3(10f, 1f, 2f), twinBarrel.Position);
        Assert.Equal(new Vector3(0.2f, 0.2f, 2f), twinBarrel.GameObject.GetComponent<BoxCollider>()!.Size);
        Assert.Same(mesh, twinBarrel.GameObject.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(250f, copy.GetComponent<Rigidbody>()!.Mass);
        Assert.True(copy.GetComponent<Rigidbody>()!.IsKinematic);

        twin.settings.speed = 9f;
        twinBarrel.LocalPosition = Vector3.Zero;
        Assert.Equal(3f, original.settings.speed);
        Assert.Equal(new Vector3(0f, 1f, 2f), barrel.Transform.LocalPosition);
    }
}
