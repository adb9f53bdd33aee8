using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Props;

/// <summary>
/// A ragdoll toy for trying the rig: click a body part to knock the character over (a short push along the pointer
/// ray), Space to get it back on its feet; every hard knock of a part prints a score.
/// </summary>
public sealed class StairTumble : Component
{
    private const float PushSeconds = 0.25f;
    private const float PushPerFrame = 2f;

    public float ImpactEndTime;
    public Rigidbody? ImpactTarget;
    public Vector3 Impact;
    public int Score;
    public Template? ScoreTextTemplate;

    private RagdollSwitch? _helper;

    protected override void Start()
    {
        _helper = GetComponent<RagdollSwitch>();
        foreach (Rigidbody body in GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
            body.GameObject.AddComponent<RagdollToyLimb>().MainScript = this;
    }

    protected override void Update()
    {
        if (World.Input.GetMouseButtonDown(0) && MainCamera() is { } camera)
        {
            Ray ray = camera.ScreenPointToRay(World.Input.MousePosition);
            if (World.Physics.Raycast(ray.Origin, ray.Direction, out RaycastHit hit) && hit.Rigidbody is { } body)
            {
                if (_helper != null) _helper.Ragdolled = true;
                ImpactTarget = body;
                Impact = ray.Direction * PushPerFrame;
                ImpactEndTime = World.Time.Time + PushSeconds;
            }
        }
        if (World.Input.GetKeyDown(Key.Space) && _helper != null) _helper.Ragdolled = false;
        if (World.Time.Time < ImpactEndTime && ImpactTarget.IsAlive()) ImpactTarget!.AddForce(Impact, ForceMode.VelocityChange);
    }

    private Camera? MainCamera() => World.FindWithTag(Tags.MainCamera)?.GetComponent<Camera>();
}
