/*
 * Gives the ragdoll tests a world with scripted input, an optional floor and a built
 * active-ragdoll rig, all in place once the constructor returns. Tests press keys on the input and
 * then advance time through the stepping helpers, which share one fixed frame time. Nothing moves
 * between those calls, so what a test reads is the state left by the last frame run.
 */
using System.Numerics;
using Sprawl.Content.Templates.Rigs;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Rigs.ActiveRagdoll;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Tests.Rigs;

/// <summary>The active-ragdoll rig and its camera on a wide floor (or high above it, or over nothing), under scripted input.</summary>
internal sealed class ActiveRagdollRig
{
    public const float FrameTime = 1f / 60f;
    public readonly World World = DefaultInputBindings.Apply(new World());
    public readonly ScriptedInput Input = new();
    public readonly ActiveRagdollControl Rig;

    public ActiveRagdollRig(Vector3 start = default, ActiveRagdollSettings? settings = null, float settle = 0.5f, bool floor = true)
    {
        World.Input.Device = Input;
        // A box 1 m high centred at -0.5 has its top at height 0, level with the default start.
        if (floor) World.CreateObject("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        Rig = ActiveRagdollTemplate.Build(World, start, Quaternion.Identity, settings);
        if (settle > 0f) Seconds(settle);
    }

    public RagdollStability Stability => Rig.RagdollStability!;
    public Rigidbody Hips => Stability.BodyParts[0];

    public void Frames(int count) => World.Run(count, FrameTime);

    public void Seconds(float seconds) => World.RunFor(seconds, FrameTime);

    /// <summary>
    /// Holds the key for one frame and runs another after the release, so two frames have passed on
    /// return.
    /// </summary>
    public void Tap(Key key)
    {
        Input.Press(key);
        Frames(1);
        Input.Release(key);
        Frames(1);
    }
}
