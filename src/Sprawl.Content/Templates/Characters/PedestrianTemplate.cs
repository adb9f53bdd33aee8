/*
 * Defines the templates of the town's walkers. Each template's lambda passes an empty root to
 * Build, which adds body, animator, ragdoll, standing box and navigation agent and returns the
 * four components a walker needs as Parts. Fill then copies these into the behaviour, either
 * NpcPedestrian or NpcWanderer. Controllers, blood templates and thump clips are lazy statics,
 * made on first use and shared between people.
 */
using Sprawl.Content.Clips;
using Sprawl.Content.Designer;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Navigation;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Npc.Crowd;
using Sprawl.Game.Npc.Pedestrians;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Characters;

/// <summary>
/// The people of the pavements in eight everyday looks: the humanoid with its ragdoll on the "OtherRagdoll" layer, a
/// standing body box, a walking agent on the pavement area, the shared character animator, and blood and thumps on
/// every body part.
/// </summary>
public static class PedestrianTemplate
{
    /// <summary>
    /// Also the prefix of the other templates' names, as in "PedestrianOffice", so changing it
    /// renames them all.
    /// </summary>
    public const string Name = "Pedestrian";

    /// <summary>
    /// Colours go in the order skin, shirt, trousers, shoes, hair. A look that gives no more has
    /// short hair, no cap and no backpack.
    /// </summary>
    private static readonly HumanoidLook _officeWorker = new(
        new Color(0.8f, 0.62f, 0.48f), new Color(0.9f, 0.9f, 0.92f), new Color(0.15f, 0.17f, 0.25f),
        new Color(0.08f, 0.06f, 0.05f), new Color(0.12f, 0.08f, 0.05f));
    private static readonly HumanoidLook _jogger = new(
        new Color(0.45f, 0.3f, 0.2f), new Color(0.95f, 0.45f, 0.1f), new Color(0.2f, 0.2f, 0.22f),
        new Color(0.9f, 0.9f, 0.95f), new Color(0.05f, 0.04f, 0.03f));
    private static readonly HumanoidLook _pensioner = new(
        new Color(0.9f, 0.75f, 0.65f), new Color(0.45f, 0.35f, 0.5f), new Color(0.5f, 0.45f, 0.4f),
        new Color(0.25f, 0.15f, 0.1f), new Color(0.8f, 0.8f, 0.8f));

    private static readonly HumanoidLook _student = new(
        new Color(0.62f, 0.45f, 0.32f), new Color(0.4f, 0.45f, 0.42f), new Color(0.22f, 0.26f, 0.36f),
        new Color(0.85f, 0.85f, 0.82f), new Color(0.1f, 0.07f, 0.05f), HairCut.Long, Backpack: new Color(0.45f, 0.2f, 0.2f));
    private static readonly HumanoidLook _tourist = new(
        new Color(0.95f, 0.8f, 0.7f), new Color(0.75f, 0.7f, 0.55f), new Color(0.55f, 0.5f, 0.38f),
        new Color(0.4f, 0.3f, 0.2f), new Color(0.75f, 0.6f, 0.35f), HairCut.Short, Cap: new Color(0.85f, 0.85f, 0.8f),
        Backpack: new Color(0.3f, 0.35f, 0.25f));
    private static readonly HumanoidLook _shopper = new(
        new Color(0.85f, 0.68f, 0.55f), new Color(0.6f, 0.3f, 0.35f), new Color(0.2f, 0.2f, 0.24f),
        new Color(0.15f, 0.1f, 0.1f), new Color(0.35f, 0.2f, 0.1f), HairCut.Bun);
    /// <summary>
    /// For a bald cut HumanoidBuilder draws no hair and takes the brows from the skin, darkened to
    /// 0.6, so the cap sits straight on the head.
    /// </summary>
    private static readonly HumanoidLook _worker = new(
        new Color(0.5f, 0.36f, 0.26f), new Color(0.35f, 0.4f, 0.5f), new Color(0.3f, 0.3f, 0.32f),
        new Color(0.2f, 0.16f, 0.12f), new Color(0.1f, 0.1f, 0.1f), HairCut.Bald, Cap: new Color(0.55f, 0.3f, 0.15f));

    /// <summary>
    /// The two controllers differ in the parameter that drives them, which must be the one the
    /// behaviour sets: MoveY for NpcPedestrian, WalkParameter for NpcWanderer. Swapping them would
    /// leave the animator waiting on the wrong parameter.
    /// </summary>
    private static readonly Lazy<AnimatorController> _pedestrianController = new(() => PedestrianAnimatorController.Build(AnimatorNames.MoveY));
    private static readonly Lazy<AnimatorController> _wandererController = new(() => PedestrianAnimatorController.Build(NpcWanderer.WalkParameter));

    /// <summary>
    /// The controller is read inside the lambda, so it is built when a root is filled and not when
    /// this class is first touched.
    /// </summary>
    public static Template Casual { get; } = new(Name, root => Pedestrian(Build(root, HumanoidLook.Pedestrian, _pedestrianController.Value)));
    public static Template Office { get; } = new(Name + "Office", root => Pedestrian(Build(root, _officeWorker, _pedestrianController.Value)));
    public static Template Sporty { get; } = new(Name + "Jogger", root => Pedestrian(Build(root, _jogger, _pedestrianController.Value)));
    public static Template Elderly { get; } = new(Name + "Pensioner", root => Pedestrian(Build(root, _pensioner, _pedestrianController.Value)));
    public static Template Student { get; } = new(Name + "Student", root => Pedestrian(Build(root, _student, _pedestrianController.Value)));
    public static Template Tourist { get; } = new(Name + "Tourist", root => Pedestrian(Build(root, _tourist, _pedestrianController.Value)));
    public static Template Shopper { get; } = new(Name + "Shopper", root => Pedestrian(Build(root, _shopper, _pedestrianController.Value)));
    public static Template Worker { get; } = new(Name + "Worker", root => Pedestrian(Build(root, _worker, _pedestrianController.Value)));

    /// <summary>A person who wanders the surfaces in the layers given, rather than walking at the player.</summary>
    public static Template Wanderer(int walkMask) => new(Name + "Wanderer", root =>
    {
        // The behaviour is added ahead of the body here, while Pedestrian adds its own afterwards.
        // In both cases its references are set only by Fill, once Build has returned.
        NpcWanderer wanderer = root.AddComponent<NpcWanderer>();
        wanderer.Mask = walkMask;
        wanderer.IdleAround = true;
        Fill(wanderer, Build(root, _officeWorker, _wandererController.Value));
    });

    /// <summary>Every look, for the population's spawner to pick from.</summary>
    public static Template[] Looks() => new[] { Casual, Office, Sporty, Elderly, Student, Tourist, Shopper, Worker };

    /// <summary>
    /// Lazy runs its factory once even when several threads ask together, so worlds built in
    /// parallel share one decal, one spray and one set of clips.
    /// </summary>
    private static readonly Lazy<Template> _decal = new(BloodEffects.Decal);
    private static readonly Lazy<Template> _spray = new(BloodEffects.Spray);
    private static readonly Lazy<AudioClip[]> _thumps = new(() => new[] { SoundClips.Punch(0), SoundClips.Punch(1), SoundClips.Punch(2) });

    /// <summary>
    /// Carries from Build to Fill what both kinds of walker need, so Build need not know which
    /// behaviour it serves.
    /// </summary>
    private readonly record struct Parts(Animator Animator, NavAgent Agent, RagdollSwitch Ragdoll, BoxCollider Body);

    /// <summary>
    /// Build puts the animator on the root, so its GameObject is the root and the behaviour lands
    /// there.
    /// </summary>
    private static void Pedestrian(Parts parts) => Fill(parts.Animator.GameObject.AddComponent<NpcPedestrian>(), parts);

    private static void Fill(RagdollWalker walker, Parts parts)
    {
        walker.Anim = parts.Animator;
        walker.NavAgent = parts.Agent;
        walker.Ragdoll = parts.Ragdoll;
        walker.Col = parts.Body;
    }

    private static Parts Build(GameObject root, HumanoidLook look, AnimatorController controller)
    {
        World world = root.World;
        // Must come first: it adds the skeleton, without which RagdollBuilder throws.
        HumanoidBuilder.Build(root, look);
        // Only the root gets this tag; the bones keep the Ragdoll tag that HumanoidBuilder gave
        // them.
        root.Tag = Tags.Npc;
        Animator animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        // RagdollBuilder refuses layers 0 and 2, so another layer chosen here must avoid both. It
        // shares the total mass out among the bones, the hips for instance getting 0.18 of it.
        RagdollBuilder.Build(root, Layers.OtherRagdoll, PedestrianDesign.TotalMass);
        root.AddComponent<CharacterDetail>();

        // A trigger, so the limp body never fights its own standing box; bullets and kill volumes still meet it.
        BoxCollider box = root.AddComponent<BoxCollider>();
        box.Size = PedestrianDesign.BodyBoxSize;
        box.Center = PedestrianDesign.BodyBoxCentre;
        box.IsTrigger = true;

        RagdollSwitch helper = root.AddComponent<RagdollSwitch>();
        // Joins two single-layer masks with a bitwise or, so the switch works with Default and
        // Ground both.
        helper.Layer = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground);

        NavAgent agent = root.AddComponent<NavAgent>();
        agent.Radius = PedestrianDesign.AgentRadius;
        agent.AngularSpeed = PedestrianDesign.AgentAngularSpeed;
        agent.Acceleration = PedestrianDesign.AgentAcceleration;
        agent.Speed = PedestrianDesign.WalkSpeed;
        agent.StoppingDistance = PedestrianDesign.StoppingDistance;
        // The mask is looked up in this root's own world, so it cannot be kept in a static shared
        // between worlds. The area is the one GangMemberTemplate names.
        agent.AreaMask = world.Navigation.GetAreaMask(GangMemberTemplate.PavementArea);

        // Has to follow RagdollBuilder, which makes the eleven bone bodies found here. Inactive
        // objects are included so that a root still switched off gets its checks too. Chest, hands
        // and feet have colliders but no body, so they get no check of their own.
        foreach (Rigidbody body in root.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            PedestrianImpactCheck check = body.GameObject.AddComponent<PedestrianImpactCheck>();
            check.BloodFx = _decal.Value;
            check.BloodParticle = _spray.Value;
            check.BodySounds = _thumps.Value;
        }
        return new Parts(animator, agent, helper, box);
    }
}
