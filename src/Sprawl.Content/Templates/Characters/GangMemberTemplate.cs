/*
 * Offers three templates that differ only in name and humanoid look; instantiating any of them
 * runs the same Build on the new root object. Build works in dependency order: the humanoid and
 * its skeleton, the ragdoll bodies, then the body box, agent and voice, and only then the
 * GangMember that is handed references to them. Impact checks and distance culling follow, because
 * they search the root for what earlier steps added. The animator controller, sounds and blood
 * templates sit in static lazies, so members of all looks share one set.
 */
using Sprawl.Content.Clips;
using Sprawl.Content.Designer;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc;
using Sprawl.Game.Npc.Crowd;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Characters;

/// <summary>
/// The street gang member in three looks: the humanoid with its ragdoll on the "OtherRagdoll" layer, a standing body
/// box, a walking agent, its animator, voice, talk and pain lines, blood and thumps on every body part, and
/// <see cref="GangMember"/> wandering the pavements.
/// </summary>
public static class GangMemberTemplate
{
    /// <summary>
    /// Also the stem of the variant names: the red look uses it bare, the others become
    /// "GangMemberHoodie" and "GangMemberTracksuit".
    /// </summary>
    public const string Name = "GangMember";
    /// <summary>The walking grid's pavement area, where gang members wander.</summary>
    public const string PavementArea = "NPC";

    public static Template Red { get; } = new(Name, root => Build(root, HumanoidLook.GangMember));
    public static Template Hoodie { get; } = new(Name + "Hoodie", root => Build(root, HumanoidLook.GangMemberHoodie));
    public static Template Tracksuit { get; } = new(Name + "Tracksuit", root => Build(root, HumanoidLook.GangMemberTracksuit));

    /// <summary>Every look, for spawners that pick one.</summary>
    public static IReadOnlyList<Template> Looks { get; } = new[] { Red, Hoodie, Tracksuit };

    /// <summary>
    /// Created when the first member of any look is built, then reused. The templates above are
    /// initialised before these fields, which works because their lambdas read the fields only when
    /// a member is instantiated.
    /// </summary>
    private static readonly Lazy<AnimatorController> _controller = new(GangMemberAnimatorController.Build);
    private static readonly Lazy<Template> _meleeSounds = new(MeleeSoundTemplate.Build);
    private static readonly Lazy<Template> _decal = new(BloodEffects.Decal);
    private static readonly Lazy<Template> _spray = new(BloodEffects.Spray);
    private static readonly Lazy<AudioClip[]> _talkLines = new(() => new[] { SoundClips.VoiceBlip(2), SoundClips.VoiceBlip(8) });
    private static readonly Lazy<AudioClip[]> _painCries = new(() => new[] { SoundClips.VoiceBlip(5), SoundClips.VoiceBlip(6) });
    private static readonly Lazy<AudioClip[]> _grunts = new(() => new[] { SoundClips.VoiceBlip(7), SoundClips.VoiceBlip(9) });
    private static readonly Lazy<AudioClip[]> _thumps = new(() => new[] { SoundClips.Punch(0), SoundClips.Punch(1), SoundClips.Punch(2) });

    private static void Build(GameObject root, HumanoidLook look)
    {
        World world = root.World;
        HumanoidBuilder.Build(root, look);
        root.Tag = Tags.Npc;
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = _controller.Value;
        RagdollBuilder.Build(root, Layers.OtherRagdoll, GangMemberDesign.TotalMass);
        root.AddComponent<CharacterDetail>();
        // Put on the root by the humanoid builder above; the voice and the fist holds below find
        // their bones through it.
        Skeleton skeleton = root.GetComponent<Skeleton>()!;

        // A trigger, so the limp body never fights its own standing box; rays and blows still meet it.
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = GangMemberDesign.BodyBoxSize;
        box.Center = GangMemberDesign.BodyBoxCentre;
        box.IsTrigger = true;

        RagdollSwitch helper = root.AddComponent<RagdollSwitch>();
        // One bit per layer, joined with OR: the mask takes in Default and Ground but not
        // OtherRagdoll, the layer this body's own ragdoll is built on.
        helper.Layer = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground);
        RagdollStability stability = root.AddComponent<RagdollStability>();
        stability.OverrideRig = false;
        stability.Spring = 1500f;
        // The spring is set now but the component starts switched off; the GangMember gets a
        // reference to it below.
        stability.Enabled = false;

        NavAgent agent = root.AddComponent<NavAgent>();
        agent.Radius = GangMemberDesign.AgentRadius;
        agent.AngularSpeed = GangMemberDesign.AgentAngularSpeed;
        agent.Acceleration = GangMemberDesign.AgentAcceleration;
        agent.Speed = GangMemberDesign.StartSpeed;
        // Looked up for each instance, since the mask belongs to the navigation of the world the
        // member is created in.
        agent.AreaMask = world.Navigation.GetAreaMask(PavementArea);

        // Parented to the head bone, so the sound source moves with the head in both walking and
        // limp poses.
        GameObject voice = world.CreateObject("Voice", skeleton.GetBone(HumanBone.Head));
        AudioSource vocal = voice.AddComponent<AudioSource>();
        vocal.SpatialBlend = 1f;

        GangMember npc = root.AddComponent<GangMember>();
        npc.IdleAround = true;
        npc.CombatMask = Layers.MaskOf(Layers.Player) | Layers.MaskOf(Layers.RagdollRig);
        npc.BoxCollider = box;
        npc.Ragdoll = helper;
        npc.RagdollStability = stability;
        npc.Anim = animator;
        npc.NavAgent = agent;
        npc.Vocal = vocal;
        npc.MeleeSounds = _meleeSounds.Value;
        npc.VocalNegative = _talkLines.Value;
        npc.VocalPain = _painCries.Value;
        npc.PunchPainSound = _grunts.Value;

        // Must run after the ragdoll is built, as a rigidbody added later would get no impact
        // check. Inactive objects are included so that a switched-off part is not missed.
        foreach (Rigidbody body in root.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            BodyImpactCheck check = body.GameObject.AddComponent<BodyImpactCheck>();
            check.Rules = BodyImpactRules.GangMember;
            check.BloodSplatter = true;
            check.BloodFx = _decal.Value;
            check.BloodParticle = _spray.Value;
            check.BodySounds = _thumps.Value;
        }
        // Needs the GangMember, animator, agent, ragdoll switch and box already on the root: it
        // fetches them by type without checking, so calling it earlier would store nulls in its
        // list of switched parts.
        GangMemberCulling.Fit(root);
        // Clenched fists stay clenched while the body is limp.
        skeleton.GetBone(HumanBone.LeftHand)?.GameObject.AddComponent<LimpPoseHold>();
        skeleton.GetBone(HumanBone.RightHand)?.GameObject.AddComponent<LimpPoseHold>();
    }
}
