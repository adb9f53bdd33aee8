using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Npc.Pedestrians;

/// <summary>
/// Switches a gang member's body, physics and logic off while the player is farther than <see cref="CullDistance"/>
/// from it and back on within it. It restores only what it switched off itself, so a part the gang member had
/// turned off (its agent during a get-up) stays off; a gang member that is down or dead is never touched.
/// </summary>
public sealed class GangMemberDistanceCulling : Component
{
    public const float CullDistance = 100f;

    [Required] public DideviNPC? gangMember;
    /// <summary>The components switched with the distance (logic, animator, agent, ragdoll switch, body box).</summary>
    public Component[] switchedParts = Array.Empty<Component>();
    /// <summary>The child objects switched with the distance (skin, hips, voice).</summary>
    public GameObject[] switchedObjects = Array.Empty<GameObject>();
    /// <summary>The body whose distance is measured.</summary>
    public Transform? measuredBody;
    public Transform? player;
    /// <summary>The distance last measured.</summary>
    public float distance;

    private bool[] _partsOff = Array.Empty<bool>();
    private bool[] _objectsOff = Array.Empty<bool>();
    private bool _culled;

    /// <summary>Whether it has the gang member switched off now.</summary>
    public bool Culled => _culled;

    protected override void Start()
    {
        player ??= World.FindWithTag(Tags.Player)?.Transform;
        measuredBody ??= Transform;
        _partsOff = new bool[switchedParts.Length];
        _objectsOff = new bool[switchedObjects.Length];
    }

    protected override void Update()
    {
        if (!player.IsAlive() || !measuredBody.IsAlive()) return;
        distance = Vector3.Distance(player!.Position, measuredBody!.Position);
        if (gangMember == null || gangMember.loseControl || gangMember.died) return;
        if (distance > CullDistance) SwitchOff();
        else if (distance < CullDistance) Restore();
    }

    private void SwitchOff()
    {
        if (_culled) return;
        _culled = true;
        for (int i = 0; i < switchedParts.Length; i++)
        {
            Component part = switchedParts[i];
            _partsOff[i] = part.IsAlive() && part.Enabled;
            if (_partsOff[i]) part.Enabled = false;
        }
        for (int i = 0; i < switchedObjects.Length; i++)
        {
            GameObject obj = switchedObjects[i];
            _objectsOff[i] = obj.IsAlive() && obj.ActiveSelf;
            if (_objectsOff[i]) obj.SetActive(false);
        }
    }

    private void Restore()
    {
        if (!_culled) return;
        _culled = false;
        for (int i = 0; i < switchedObjects.Length; i++)
            if (_objectsOff[i] && switchedObjects[i].IsAlive()) switchedObjects[i].SetActive(true);
        for (int i = 0; i < switchedParts.Length; i++)
            if (_partsOff[i] && switchedParts[i].IsAlive()) switchedParts[i].Enabled = true;
    }
}
