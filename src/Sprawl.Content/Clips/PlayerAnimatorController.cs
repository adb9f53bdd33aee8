/*
 * Assembles the player's animator graph in one pass: Build declares the parameters, then adds the
 * layers in order and fills each with states. The longer state lists are delegated to AddRiding,
 * AddDriving and AddPhone, while OneShot makes the states that leave by themselves. Nothing is
 * kept between calls, so each Build returns a new controller. Parameters, states and exit targets
 * are tied together by name, so renaming one means changing the blend trees, exits and game code
 * that use it.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Game.Riding;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Clips;

/// <summary>
/// The player character's controller. Layers: 0 base, 1 running, 2 getting up, 3 aiming, 4 spare, 5 fighting
/// actions, 6 riding, 7 helmet and talking, 8 jump, 9 long-gun carry, 10 phone.
/// </summary>
public static class PlayerAnimatorController
{
    /// <summary>
    /// Fraction of a one-shot's clip after which it starts to leave, and the fade passed with it.
    /// HelmetOn lasts 1.5 s, so its exit begins at 1.35 s, when the arms are already most of the
    /// way back to the seated pose.
    /// </summary>
    public const float ExitAt = 0.9f, ExitFade = 0.1f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Player");
        // The blend trees read their floats by these names: MoveX and MoveY steer walking, combat
        // and swimming, CarStatus and BikeStatus pick the driving stages. Swimming is the only
        // parameter that a transition condition in this controller tests.
        c.AddParameter(AnimatorNames.MoveX, AnimatorParameterType.Float)
            .AddParameter(AnimatorNames.MoveY, AnimatorParameterType.Float)
            .AddParameter(AnimatorNames.AimAngle, AnimatorParameterType.Float)
            .AddParameter(AnimatorNames.Swimming, AnimatorParameterType.Bool)
            .AddParameter(AnimatorNames.BikeMirror, AnimatorParameterType.Bool)
            .AddParameter(AnimatorNames.GetUpFromBack, AnimatorParameterType.Bool)
            .AddParameter(AnimatorNames.GetUpFromBelly, AnimatorParameterType.Bool)
            .AddParameter(AnimatorNames.CarStatus, AnimatorParameterType.Float)
            .AddParameter(AnimatorNames.DriveCar, AnimatorParameterType.Bool)
            .AddParameter(AnimatorNames.BikeStatus, AnimatorParameterType.Float)
            .AddParameter(AnimatorNames.DriveBike, AnimatorParameterType.Bool);
        // Each bike kind brings its own lean and leg names, which SeatedOnBike blends on. Kinds
        // may share a name, so a parameter is added only when ParameterIndex finds none, which
        // keeps it from being declared twice.
        foreach (RidingBike.BikeKind type in Enum.GetValues<RidingBike.BikeKind>())
        {
            RidingBike.RiderNames names = RidingBike.NamesFor(type);
            if (c.ParameterIndex(names.Lean) < 0) c.AddParameter(names.Lean, AnimatorParameterType.Float);
            if (c.ParameterIndex(names.Leg) < 0) c.AddParameter(names.Leg, AnimatorParameterType.Float);
        }

        // The order of the AddLayer calls gives the layers their numbers, from 0 here to 10 for
        // the phone. Inserting or moving a call renumbers the layers after it.
        AnimatorControllerLayer baseLayer = c.AddLayer(AnimatorLayerNames.Base);
        baseLayer.AddState(AnimatorNames.Walking, HumanoidMotions.Walking());
        baseLayer.AddState(AnimatorNames.Combat, HumanoidMotions.Combat());
        OneShot(baseLayer, AnimatorNames.ClimbUp, ActionClips.ClimbUp());
        OneShot(baseLayer, AnimatorNames.StepUp, ActionClips.StepUp());
        OneShot(baseLayer, AnimatorNames.HelmetOff, ActionClips.HelmetOff());
        OneShot(baseLayer, AnimatorNames.StandBack, ActionClips.GetUpFromBack(AnimatorNames.StandBack));
        OneShot(baseLayer, AnimatorNames.StandFront, ActionClips.GetUpFromBelly(AnimatorNames.StandFront));
        OneShot(baseLayer, "HeadHitLeft", ActionClips.HeadHit("HeadHitLeft", fromLeft: true));
        OneShot(baseLayer, "HeadHitRight", ActionClips.HeadHit("HeadHitRight", fromLeft: false));
        AddDriving(baseLayer);
        AnimatorState swimming = baseLayer.AddState(AnimatorNames.Swimming, HumanoidMotions.Swimming());
        // Swimming can cut in from whatever the base layer is playing, a climb or a driving stage
        // included, as soon as the bool is true. The way out is the transition below, which leads
        // to Walking even if the swim began in Combat.
        baseLayer.AddAnyStateTransition(new AnimatorTransition(AnimatorNames.Swimming, 0.3f, fixedDuration: true))
            .When(AnimatorNames.Swimming, ConditionMode.If);
        swimming.AddTransition(new AnimatorTransition(AnimatorNames.Walking, 0.3f, fixedDuration: true)).When(AnimatorNames.Swimming, ConditionMode.IfNot);

        // This layer has no empty state to fall back on, so a state change within it can't hide
        // the run.
        c.AddLayer(AnimatorLayerNames.Run).AddState("Running", LocomotionClips.Run());
        c.AddLayer(AnimatorLayerNames.GetUp).AddState("Brace", UpperBodyClips.Brace());

        AnimatorControllerLayer aim = c.AddLayer(AnimatorLayerNames.Aim);
        aim.AddState("AimPistol", UpperBodyClips.AimPistol());
        aim.AddState("AimRifleAK", UpperBodyClips.AimRifle());
        aim.AddState("AimGrenade", UpperBodyClips.AimGrenade());
        // Each shot returns to the aim pose of its own weapon rather than to the layer's default;
        // otherwise firing the rifle could end in another weapon's pose. The last argument must
        // match a state name added above.
        OneShot(aim, "Shooting_pistol", UpperBodyClips.Recoil("Shooting_pistol", 0.35f, 25f, rifle: false), "AimPistol");
        OneShot(aim, "Shooting_rifle", UpperBodyClips.Recoil("Shooting_rifle", 0.12f, 8f, rifle: true), "AimRifleAK");
        OneShot(aim, "Shooting_Grenade", UpperBodyClips.Throw(), "AimGrenade");

        // Holds number 4, so that the fighting actions stay at 5 and the later layers keep their
        // places.
        c.AddLayer("Spare").AddState("Empty", null);

        AnimatorControllerLayer actions = c.AddLayer(AnimatorLayerNames.Actions);
        // A state with a null motion poses nothing, leaving the layers beneath visible between
        // actions. The riding, talking, jump, long-gun and phone layers have such a state too.
        actions.AddState(AnimatorNames.NoAction, null);
        OneShot(actions, "PunchHead", CombatClips.PunchHead());
        OneShot(actions, "PunchHeadRight", CombatClips.PunchHeadRight());
        OneShot(actions, "KickingLow", CombatClips.KickingLow());
        OneShot(actions, "CrossPunch", CombatClips.CrossPunch());
        OneShot(actions, "Kicking", CombatClips.Kicking());
        OneShot(actions, "Uppercut", CombatClips.Uppercut());

        AddRiding(c.AddLayer(AnimatorLayerNames.Riding));

        AnimatorControllerLayer talk = c.AddLayer(AnimatorLayerNames.Helmet);
        talk.AddState("NoTalk", null);
        OneShot(talk, "TalkLeftArm", UpperBodyClips.TalkLeftArm());
        OneShot(talk, "TalkMySkin", UpperBodyClips.TalkMySkin());
        OneShot(talk, "TalkAskTwoHand", UpperBodyClips.TalkTwoHands("TalkAskTwoHand"));

        AnimatorControllerLayer jump = c.AddLayer(AnimatorLayerNames.Jump);
        jump.AddState(AnimatorNames.DoNoJump, null);
        OneShot(jump, AnimatorNames.Jump, ActionClips.Jump());

        AnimatorControllerLayer longGun = c.AddLayer(AnimatorLayerNames.LongGun);
        longGun.AddState("NoGun", null);
        longGun.AddState("RifleIdle", UpperBodyClips.RifleIdle());

        AddPhone(c.AddLayer(AnimatorLayerNames.Phone));
        return c;
    }

    /// <summary>A state that plays once and fades back to the layer's default (or the named) state.</summary>
    internal static AnimatorState OneShot(AnimatorControllerLayer layer, string name, Motion motion, string? returnTo = null) =>
        layer.AddState(name, motion).ExitTo(ExitAt, ExitFade, returnTo);

    private static void AddRiding(AnimatorControllerLayer riding)
    {
        riding.AddState("NoVehicle", null);
        // One pose serves both sitting down and standing up, so the exit starts exactly where the
        // entry ended. The RidingClips helpers that bend a seat work on a Copy, which keeps the
        // shared pose unchanged.
        var car = RidingClips.CarSeat();
        // Sits down as the player slides in from the door and holds the seat while driving; back on the feet, the
        // layer lets the walking show through again.
        riding.AddState("EnteringCar", RidingClips.SitDown("EnteringCar", car, 2.4f));
        // Named explicitly so that, once on foot, the layer goes back to its empty state.
        OneShot(riding, "ExitingCar", RidingClips.StandUp("ExitingCar", car, 1.2f), "NoVehicle");
        // Sport bikes crouch over the tank, classics sit taller, scooters upright.
        (RidingBike.BikeKind Type, float Crouch)[] bikes =
        {
            (RidingBike.BikeKind.Bike, 25f), (RidingBike.BikeKind.Classic, 10f), (RidingBike.BikeKind.Scooter, 0f),
        };
        // Crouch scales the whole upper body in BikeSeat: 25 tilts the hips 12.5°, the spine 10°
        // and the chest 7.5°, turns the head back 20° and sets the upper arms to −85°; 0 leaves
        // the trunk upright and the arms at −60°.
        foreach ((RidingBike.BikeKind type, float crouch) in bikes)
        {
            RidingBike.RiderNames names = RidingBike.NamesFor(type);
            BodyPose seat = RidingClips.BikeSeat(crouch);
            // Mounting ends in the same pose that SeatedOnBike shows at lean 0 and leg 1, since
            // both use this crouch. The mount has no exit of its own, so it holds that pose until
            // another state is chosen.
            riding.AddState(names.Mount, RidingClips.SitDown(names.Mount, seat, 1f));
            riding.AddState(names.Seated, SeatedOnBike(names, crouch));
            OneShot(riding, names.Helmet, RidingClips.HelmetOn(names.Helmet, seat), names.Seated);
        }
        BodyPose quad = RidingClips.QuadSeat();
        riding.AddState(RidingQuad.MountState, RidingClips.SitDown(RidingQuad.MountState, quad, 1.2f));
        OneShot(riding, RidingQuad.DismountState, RidingClips.StandUp(RidingQuad.DismountState, quad, 1f), "NoVehicle");
        riding.AddState("Lifting", RidingClips.Lifting());
        // Built once with crouch 10, the classic's value, rather than per bike kind. Like the
        // horse states below it has no exit, so its final standing pose stays until the state is
        // changed from elsewhere.
        riding.AddState("GetOff", RidingClips.StandUp("GetOff", RidingClips.BikeSeat(10f), 0.8f));
        BodyPose saddle = RidingClips.Saddle();
        riding.AddState("EnteringHorse", RidingClips.SitDown("EnteringHorse", saddle, 1.5f));
        riding.AddState("ExitingHorse", RidingClips.StandUp("ExitingHorse", saddle, 1.3f));
    }

    /// <summary>
    /// Astride a two-wheeler: the body leans with its lean float (−1 left to 1 right) and, as its leg float falls
    /// to 0 when the bike slows, the left foot goes down to the road.
    /// </summary>
    private static BlendTree SeatedOnBike(RidingBike.RiderNames names, float crouch) =>
        new BlendTree(names.Seated, names.Lean, names.Leg)
            .Add(RidingClips.Seated(names.Seated + "Left", RidingClips.BikeLean(crouch, -1f)), new Vector2(-1f, 1f))
            .Add(RidingClips.Seated(names.Seated, RidingClips.BikeSeat(crouch)), new Vector2(0f, 1f))
            .Add(RidingClips.Seated(names.Seated + "Right", RidingClips.BikeLean(crouch, 1f)), new Vector2(1f, 1f))
            .Add(RidingClips.Seated(names.Seated + "Foot", RidingClips.BikeFootDown(crouch)), new Vector2(0f, 0f));

    /// <summary>
    /// Taking over a traffic vehicle: one state per vehicle, stepping through its stages by a status float; each
    /// stage plays once, and the game moves on when the stage's normalised time reaches 1.
    /// </summary>
    private static void AddDriving(AnimatorControllerLayer baseLayer)
    {
        BodyPose car = RidingClips.CarSeat(), bike = RidingClips.BikeSeat(15f);
        // The thresholds are the stage numbers: CarStatus 1 opens the door, 2 sits down, 3 pulls
        // the door to, 4 drives, 5 gets out and 6 closes the door. A value between two whole
        // numbers would mix neighbouring stages. A Hold clip doesn't move, so its length only sets
        // how long its stage takes to reach normalised time 1.
        baseLayer.AddState(AnimatorNames.DriveCarState, new BlendTree(AnimatorNames.DriveCarState, AnimatorNames.CarStatus)
            .Add(ActionClips.OpenDoor(), 1f)
            .Add(RidingClips.SitDown("inCar", car, 1.4f), 2f)
            .Add(RidingClips.RollDoor(car), 3f)
            .Add(RidingClips.Hold("Sit", car, 1f), 4f)
            .Add(RidingClips.StandUp("OutCar", car, 1.2f), 5f)
            .Add(ActionClips.CloseDoor(), 6f));
        // The bike's stages: swing a leg over (1.1 s), settle on the seat (0.6 s), swing it back off (1 s; the player
        // is on foot again at 0.8 of it).
        baseLayer.AddState(AnimatorNames.DriveBikeState, new BlendTree(AnimatorNames.DriveBikeState, AnimatorNames.BikeStatus)
            .Add(RidingClips.SwingOn("GettingOn", bike, 1.1f), 1f)
            .Add(RidingClips.Hold("Sit", bike, 0.6f), 2f)
            .Add(RidingClips.SwingOff("GettingOff", bike, 1f), 3f));
    }

    private static void AddPhone(AnimatorControllerLayer phone)
    {
        phone.AddState("BackToPocket", null);
        // Pull-out, put-back, tap and idle all show this one pose; what sets them apart is where
        // they lead. Pull-out and tap go on to PhoneIdle, put-back to the empty state.
        AnimationClip hold = UpperBodyClips.PhoneHold();
        OneShot(phone, "Dorian_Phone_Pullout", hold, AnimatorNames.PhoneIdle);
        OneShot(phone, "Dorian_Phone_Putback", hold, "BackToPocket");
        phone.AddState(AnimatorNames.PhoneIdle, hold);
        // Loops back to nothing by itself: unlike the TalkLeftArm one-shot on the helmet layer,
        // this state has no exit, so a call lasts until another state is chosen.
        phone.AddState("Dorian_Phone_Talk", UpperBodyClips.TalkLeftArm());
        OneShot(phone, "Dorian_Phone_Tap", hold, AnimatorNames.PhoneIdle);
    }
}
