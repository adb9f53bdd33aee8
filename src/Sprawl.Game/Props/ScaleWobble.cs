using System.Numerics;
using Sprawl.Engine.Core;

namespace Sprawl.Game.Props;

/// <summary>Makes its object throb: every <see cref="PickPeriod"/> seconds a new slightly-off scale is picked and eased toward.</summary>
public sealed class ScaleWobble : Component
{
    public float Speed = 2.45f;
    public float PickPeriod = 0.3f;
    public float BaseScale = 1f;
    public Vector3 PickedScale = Vector3.One;

    protected override void Start() => InvokeRepeating(nameof(PickScale), 0f, PickPeriod);

    public void PickScale()
    {
        GameRandom random = World.Random;
        PickedScale = new Vector3(random.Range(0.95f, 1.05f), random.Range(0.98f, 1.05f), random.Range(0.98f, 1.05f));
    }

    protected override void Update() =>
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, PickedScale * BaseScale, Speed * World.Time.DeltaTime);
}
