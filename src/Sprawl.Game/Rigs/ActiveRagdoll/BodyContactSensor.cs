using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Game.Rigs.ActiveRagdoll;

/// <summary>
/// On every body part of the active ragdoll: tells the rig how hard the part struck something outside its own body,
/// and, on the hips, whether the body lies face down.
/// </summary>
public sealed class BodyContactSensor : Component
{
    /// <summary>Contacts slower than this, metres per second, are not reported.</summary>
    public const float ReportAbove = 2f;
    /// <summary>Characters of the bone's name that name its skeleton rather than the part.</summary>
    public const int PrefixLength = 10;

    public ActiveRagdollControl? Rig;
    public bool IsHips;

    private string _partName = "";

    /// <summary>The part's name without its skeleton prefix; a name no longer than the prefix leaves nothing.</summary>
    public string PartName => _partName;

    protected override void Start()
    {
        Rig = World.Find(ActiveRagdollControl.ObjectName)?.GetComponent<ActiveRagdollControl>();
        string name = GameObject.Name;
        _partName = name.Length > PrefixLength ? name[PrefixLength..] : "";
    }

    protected override void Update()
    {
        if (IsHips && Rig != null) Rig.GetUpFromBelly = Transform.Forward.Y <= 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Transform? other = collision.Transform;
        if (Rig == null || other == null || other.Root == Transform.Root) return;
        float speed = collision.RelativeVelocity.Length();
        if (speed > ReportAbove) Rig.BodyHitVelocity(speed, _partName);
    }
}
