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

    [Required] public GangMember? GangMember;
    /// <summary>The components switched with the distance (logic, animator, agent, ragdoll switch, body box).</summary>
    public Component[] SwitchedParts = Array.Empty<Component>();
    /// <summary>The child objects switched with the distance (skin, hips, voice).</summary>
    public GameObject[] SwitchedObjects = Array.Empty<GameObject>();
    /// <summary>The body whose distance is measured.</summary>
    public Transform? MeasuredBody;
    public Transform? Player;
    /// <summary>The distance last measured.</summary>
    public float Distance;

    private bool[] _partsOff = Array.Empty<bool>();
    private bool[] _objectsOff = Array.Empty<bool>();
    private bool _culled;

    /// <summary>Whether it has the gang member switched off now.</summary>
    public bool Culled => _culled;

    protected override void Start()
    {
        Player ??= World.FindWithTag(Tags.Player)?.Transform;
        MeasuredBody ??= Transform;
        _partsOff = new bool[SwitchedParts.Length];
        _objectsOff = new bool[SwitchedObjects.Length];
    }

    protected override void Update()
    {
        if (!Player.IsAlive() || !MeasuredBody.IsAlive()) return;
        Distance = Vector3.Distance(Player!.Position, MeasuredBody!.Position);
        if (GangMember == null || GangMember.LoseControl || GangMember.Died) return;
        if (Distance > CullDistance) SwitchOff();
        else if (Distance < CullDistance) Restore();
    }

    private void SwitchOff()
    {
        if (_culled) return;
        _culled = true;
        for (int i = 0; i < SwitchedParts.Length; i++)
        {
            Component part = SwitchedParts[i];
            _partsOff[i] = part.IsAlive() && part.Enabled;
            if (_partsOff[i]) part.Enabled = false;
        }
        for (int i = 0; i < SwitchedObjects.Length; i++)
        {
            GameObject obj = SwitchedObjects[i];
            _objectsOff[i] = obj.IsAlive() && obj.ActiveSelf;
            if (_objectsOff[i]) obj.SetActive(false);
        }
    }

    private void Restore()
    {
        if (!_culled) return;
        _culled = false;
        for (int i = 0; i < SwitchedObjects.Length; i++)
            if (_objectsOff[i] && SwitchedObjects[i].IsAlive()) SwitchedObjects[i].SetActive(true);
        for (int i = 0; i < SwitchedParts.Length; i++)
            if (_partsOff[i] && SwitchedParts[i].IsAlive()) SwitchedParts[i].Enabled = true;
    }
}
