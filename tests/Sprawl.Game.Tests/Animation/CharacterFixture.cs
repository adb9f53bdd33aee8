/*
 * Sets up a world with a single humanoid at the origin, unrotated, and the player's animator
 * controller attached. Tests set animator parameters or play states, advance time with Run, and
 * read the pose through BonePosition. Without the ground option there is nothing to stand on, so
 * any movement comes from the animation alone.
 */
using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;

namespace Sprawl.Game.Tests.Animation;

/// <summary>A world with one humanoid playing the player's controller, optionally on a ground plane.</summary>
internal sealed class CharacterFixture
{
    public const float Frame = 1f / 60f;

    public CharacterFixture(bool ground = false)
    {
        World = new World();
        if (ground)
        {
            GameObject plane = World.CreateObject("Ground");
            plane.AddComponent<MeshCollider>().Mesh = MeshBuilder.Plane(60f, 60f, Color.White);
        }
        Character = HumanoidBuilder.Build(World, "Player", HumanoidLook.Player, Vector3.Zero, Quaternion.Identity);
        Skeleton = Character.GetComponent<Skeleton>()!;
        Animator = Character.AddComponent<Animator>();
        Animator.Controller = PlayerAnimatorController.Build();
    }

    public World World { get; }
    public GameObject Character { get; }
    public Skeleton Skeleton { get; }
    public Animator Animator { get; }

    public void Run(float seconds) => World.RunFor(seconds, Frame);

    /// <summary>
    /// The bone must exist in the skeleton; a missing one fails here with a null reference.
    /// </summary>
    public Vector3 BonePosition(HumanBone bone) => Skeleton.GetBone(bone)!.Position;
}
