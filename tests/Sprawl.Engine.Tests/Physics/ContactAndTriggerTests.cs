/*
 * Checks which collision and trigger events reach components, and how often, as bodies land, get
 * pushed, sleep, change layer, turn kinematic or are disabled. Each test builds its own
 * PhysicsScene, attaches an EventRecorder to the objects of interest, steps the scene and then
 * reads the recorded names and counts. Several clear the recorder after settling, so that only
 * events from the change under test remain. The layer tests switch a pair of layers off and on at
 * awkward moments, and watch positions and the world's error log as well as events.
 */
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Physics;

namespace Sprawl.Engine.Tests.Physics;

public class ContactAndTriggerTests
{
    [Fact]
    public void FallingBoxEntersStaysAndExitsWithImpactSpeed()
    {
        var scene = new PhysicsScene();
        BoxCollider floor = scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "floor");
        var floorEvents = floor.GameObject.AddComponent<EventRecorder>();
        Rigidbody box = scene.DynamicBox(new Vector3(0, 2.5f, 0));
        var boxEvents = box.GameObject.AddComponent<EventRecorder>();

        // The fall takes about 0.64 s, which leaves time to rest and collect stay events.
        scene.Seconds(1.5f);
        Assert.Equal(1, boxEvents.Count("CollisionEnter"));
        Assert.Equal(1, floorEvents.Count("CollisionEnter"));
        // Dropped 2 m: about 6.3 m/s at impact.
        Assert.InRange(boxEvents.EnterSpeeds[0], 5.5f, 7f);
        Assert.True(boxEvents.EnterNormals[0].Y > 0.9f, "the box's contact normal points up, towards the box");
        Assert.True(floorEvents.EnterNormals[0].Y < -0.9f, "the floor's contact normal points down, towards the floor");
        Assert.True(boxEvents.Count("CollisionStay") > 0);

        // Thrown up at 8 m/s, the box would be in the air for about 1.6 s. After 0.3 s it is still
        // rising, so it has left the floor once and not landed again.
        box.Velocity = new Vector3(0, 8, 0);
        scene.Seconds(0.3f);
        Assert.Equal(1, boxEvents.Count("CollisionExit"));
        Assert.Equal(1, floorEvents.Count("CollisionExit"));
    }

    [Fact]
    public void ChildColliderEventsReachTheBodyObjectToo()
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        // The root has the Rigidbody but no collider of its own; the only shape is on the child.
        // Both recorders must still hear of the one landing.
        var root = scene.World.CreateObject("car", new Vector3(0, 2, 0));
        var rootEvents = root.AddComponent<EventRecorder>();
        root.AddComponent<Rigidbody>();
        var child = scene.World.CreateObject("bumper", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        child.AddComponent<BoxCollider>();
        var childEvents = child.AddComponent<EventRecorder>();

        scene.Seconds(1.5f);
        Assert.Equal(1, rootEvents.Count("CollisionEnter"));
        Assert.Equal(1, childEvents.Count("CollisionEnter"));
        // The child's box is 1 m high and centred 0.5 m below the root, so its underside touches
        // the floor when the root is at y = 1.
        Assert.InRange(root.Transform.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void KinematicBodyMovedEveryStepKeepsOneContactAndPushes()
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Rigidbody pusher = scene.DynamicBox(new Vector3(-1.5f, 0.5f, 0), name: "pusher");
        pusher.IsKinematic = true;
        Rigidbody crate = scene.DynamicBox(new Vector3(0, 0.5f, 0), name: "crate");
        var events = crate.GameObject.AddComponent<EventRecorder>();
        scene.Steps(10);
        // Drops the crate's Enter from settling on the ground, so the counts below concern the
        // pusher.
        events.Events.Clear();
        for (int i = 0; i < 50; i++)
        {
            // Moved through the transform, not by a velocity. The 0.5 m gap closes after about 17
            // of the 50 moves, and the pusher travels 1.5 m in all, which should leave the crate
            // near x = 1.
            pusher.Transform.Position += new Vector3(0.03f, 0, 0);
            scene.Steps(1);
        }
        Assert.True(crate.Transform.Position.X > 0.6f, $"pushed to {crate.Transform.Position.X}");
        Assert.InRange(crate.Velocity.X, 1.2f, 1.8f); // carried along at the pusher's 1.5 m/s
        Assert.Equal(1, events.Count("CollisionEnter"));
        // A contact rebuilt at each move of the pusher would show up here as repeated exits and
        // enters.
        Assert.Equal(0, events.Count("CollisionExit"));
    }

    /// <summary>
    /// A body asleep with its trigger inside a static volume stays in it step after step, and still sees the static
    /// world change: the volume moved off is left, a new one built over it is entered.
    /// </summary>
    [Fact]
    public void ASleepingTriggerStaysInAStaticVolumeAndSeesItMoveOrAppear()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        Rigidbody car = scene.DynamicBox(new Vector3(0, 0.5f, 0));
        GameObject sensor = scene.World.CreateObject("sensor", car.Transform);
        // Clear of the ground, so the kerb is all it meets.
        sensor.Transform.LocalPosition = new Vector3(0, 0.3f, 1f);
        BoxCollider sensorBox = sensor.AddComponent<BoxCollider>();
        sensorBox.Size = new Vector3(0.5f, 0.5f, 0.5f);
        sensorBox.IsTrigger = true;
        var events = sensor.AddComponent<EventRecorder>();
        BoxCollider kerb = scene.StaticBox(new Vector3(0, 0.5f, 1.5f), new Vector3(1, 1, 1), name: "kerb");
        scene.Seconds(4f);
        // A precondition for the rest: the events below must come while the body is asleep.
        Assert.True(car.IsSleeping);

        events.Events.Clear();
        scene.Steps(5);
        Assert.NotEmpty(events.Events);
        Assert.All(events.Events, e => Assert.Equal("TriggerStay", e));

        events.Events.Clear();
        kerb.Transform.Position = new Vector3(0, 0.5f, 8f);
        scene.Steps(2);
        // Stays may still come before the volume is seen to have gone, but there is exactly one
        // other event, and it is the last: no stay follows the exit.
        Assert.Equal("TriggerExit", Assert.Single(events.Events, e => e != "TriggerStay"));
        Assert.Equal("TriggerExit", events.Events[^1]);

        events.Events.Clear();
        // Built where the kerb stood, so the sleeping sensor overlaps it without having moved
        // itself.
        scene.StaticBox(new Vector3(0, 0.5f, 1.5f), new Vector3(1, 1, 1), name: "bollard");
        scene.Steps(2);
        Assert.Equal("TriggerEnter", events.Events[0]);
        Assert.All(events.Events.Skip(1), e => Assert.Equal("TriggerStay", e));
    }

    [Fact]
    public void StaticAndKinematicPairsRaiseNoEvents()
    {
        var scene = new PhysicsScene();
        BoxCollider floor = scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var floorEvents = floor.GameObject.AddComponent<EventRecorder>();
        // This box and the kinematic one are both sunk 0.25 m into the floor, so the empty event
        // list is not for want of overlap.
        scene.StaticBox(new Vector3(0, 0.25f, 0), Vector3.One);
        Rigidbody kinematic = scene.DynamicBox(new Vector3(2, 0.25f, 0));
        kinematic.IsKinematic = true;
        scene.Seconds(0.5f);
        Assert.Empty(floorEvents.Events);
    }

    [Fact]
    public void SwitchedOffLayerPairPassesThroughAndCollidesAgainWhenSwitchedOn()
    {
        const int floorLayer = 9, boxLayer = 8;
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), floorLayer);
        scene.StaticBox(new Vector3(0, -10.5f, 0), new Vector3(10, 1, 10), floorLayer);
        scene.Physics.IgnoreLayerCollision(boxLayer, floorLayer);
        // Asked with the layers in the opposite order to the call above: the setting belongs to
        // the pair, not to a direction.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(floorLayer, boxLayer));
        Rigidbody box = scene.DynamicBox(new Vector3(0, 2, 0), layer: boxLayer);

        // One second of falling takes the box from y = 2 to about -2.9, clear of the first floor,
        // which ends at -1, and well above the second, whose top is at -10. Switching the pair on
        // there cannot catch it inside a floor.
        scene.Seconds(1f);
        Assert.True(box.Transform.Position.Y < -1f, "fell through the first floor");
        scene.Physics.IgnoreLayerCollision(boxLayer, floorLayer, false);
        scene.Seconds(2f);
        // Half a box height above the second floor's top: -10 + 0.5.
        Assert.InRange(box.Transform.Position.Y, -9.55f, -9.45f);
    }

    [Fact]
    public void SwitchingBackOnWhileTheyOverlapCollidesAtOnce()
    {
        var scene = new PhysicsScene();
        // Two metres thick, so the box is still inside the floor after eight steps of sinking.
        scene.StaticBox(new Vector3(0, -1f, 0), new Vector3(10, 2, 10), layer: 9);
        Rigidbody box = scene.DynamicBox(new Vector3(0, 0.5f, 0), layer: 8);
        scene.Seconds(2f);
        Assert.True(box.IsSleeping);
        // The box is asleep at this point, so the switch must also wake it, or it would hang at y
        // = 0.5 and fail the next check.
        scene.Physics.IgnoreLayerCollision(8, 9);
        scene.Steps(8);
        Assert.InRange(box.Transform.Position.Y, -0.2f, 0.45f); // sinking into the floor
        scene.Physics.IgnoreLayerCollision(8, 9, false);
        scene.Seconds(1f);
        // Switched back on with no new approach, the pair must collide from the overlap itself.
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.55f);  // pushed back out and resting on it
    }

    /// <summary>Switches its layer pair off on the first touch, as a boarding sequence does.</summary>
    private sealed class SwitchOnTouch : Sprawl.Engine.Core.Component
    {
        /// <summary>
        /// Runs while contacts are being reported, so it changes the pair's setting in the middle
        /// of that work.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision) => World.Physics.IgnoreLayerCollision(8, 9);
    }

    [Fact]
    public void SwitchingLayersFromInsideAContactCallbackIsSafe()
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 9);
        scene.StaticBox(new Vector3(3, -0.5f, 0), new Vector3(2, 1, 2), layer: 0);
        Rigidbody box = scene.DynamicBox(new Vector3(0, 1f, 0), layer: 8);
        box.GameObject.AddComponent<SwitchOnTouch>();
        // Starts at the same height as the first box, so both land at about the same time and
        // another contact is in play when the callback switches the layers. Its own layer is not
        // part of the switched pair.
        scene.DynamicBox(new Vector3(3, 1f, 0));
        scene.Seconds(1.5f);
        Assert.Equal(0, scene.World.Log.ErrorCount);
        // Ignoring the pair must also end the contact that raised the callback, or the box would
        // stay on the floor.
        Assert.True(box.Transform.Position.Y < -1f, "fell through once the pair was switched off");
    }

    /// <summary>
    /// Ways the physics library drops a resting contact without an end event, followed in the same frame by a
    /// layer switch (as boarding does): the switch must not remove the contact a second time.
    /// </summary>
    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object deactivated")]
    [InlineData("made kinematic")]
    [InlineData("object destroyed")]
    public void SwitchingLayersOffAfterTheLibraryDroppedTheContactIsSafe(string drop)
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 9);
        Rigidbody box = scene.DynamicBox(new Vector3(0, 0.5f, 0), layer: 8);
        // Long enough for a resting contact to exist before it is dropped.
        scene.Steps(30);
        switch (drop)
        {
            case "collider disabled": box.GameObject.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "object deactivated": box.GameObject.SetActive(false); break;
            case "made kinematic": box.IsKinematic = true; break;
            default: scene.World.DestroyImmediate(box.GameObject); break;
        }
        // No step runs between the drop and these two calls, so the switch meets whatever
        // bookkeeping the dropped contact left behind. Errors raised then or in the next five
        // steps would show in the log count.
        scene.Physics.IgnoreLayerCollision(8, 9);
        scene.Physics.IgnoreLayerCollision(8, 9, false);
        scene.Steps(5);
        Assert.Equal(0, scene.World.Log.ErrorCount);
    }

    [Fact]
    public void A_contact_the_library_dropped_silently_and_recycled_brings_the_new_pair_its_enter_and_the_old_its_exit()
    {
        var scene = new PhysicsScene();
        scene.StaticBox(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Rigidbody resting = scene.DynamicBox(new Vector3(0, 0.5f, 0));
        var restingEvents = resting.GameObject.AddComponent<EventRecorder>();
        scene.Steps(30);
        // Made kinematic, it loses its contact with the floor without an end event; the record is recycled.
        resting.IsKinematic = true;
        scene.Steps(2);
        // The kinematic box no longer touches the static floor: the pair ends.
        Assert.Equal(1, restingEvents.Count("CollisionExit"));
        // Falls 1 m onto the same floor, far from the first box, so its contact is a new pair that
        // may get the recycled record.
        Rigidbody dropped = scene.DynamicBox(new Vector3(10, 1.5f, 0), name: "dropped");
        var events = dropped.GameObject.AddComponent<EventRecorder>();
        scene.Seconds(1f);
        Assert.Equal(1, events.Count("CollisionEnter"));
        // Still one: a record left tied to the old pair could have cost the new box its enter or
        // given the old one a second exit.
        Assert.Equal(1, restingEvents.Count("CollisionExit"));
    }

    [Fact]
    public void TriggerEnterAndExitForABodyPassingThrough()
    {
        var scene = new PhysicsScene();
        BoxCollider volume = scene.StaticBox(new Vector3(0, 0, 0), new Vector3(2, 2, 2), name: "volume");
        volume.IsTrigger = true;
        var volumeEvents = volume.GameObject.AddComponent<EventRecorder>();
        Rigidbody ball = scene.DynamicSphere(new Vector3(-4, 0, 0), 0.25f);
        // Without gravity the ball keeps to the x axis at a steady 4 m/s.
        ball.UseGravity = false;
        var ballEvents = ball.GameObject.AddComponent<EventRecorder>();
        ball.Velocity = new Vector3(4, 0, 0);

        // The ball touches the volume when its centre reaches x = -1.25, at about 0.69 s, and
        // stands near x = -1 when checked. It leaves at x = 1.25, about 1.31 s after the start,
        // well within the second wait.
        scene.Seconds(0.75f);
        Assert.Equal(new[] { "TriggerEnter" }, volumeEvents.Events.FindAll(e => e != "TriggerStay"));
        Assert.Equal(1, ballEvents.Count("TriggerEnter"));
        Assert.InRange(ball.Velocity.X, 3.9f, 4.1f); // a trigger does not block
        scene.Seconds(1.5f);
        Assert.Equal(1, volumeEvents.Count("TriggerExit"));
        Assert.Equal(1, ballEvents.Count("TriggerExit"));
        Assert.DoesNotContain("CollisionEnter", volumeEvents.Events);
    }

    [Fact]
    public void LayerSwitchWhileInsideATriggerRaisesNoExitOrEnter()
    {
        var scene = new PhysicsScene();
        BoxCollider volume = scene.StaticBox(Vector3.Zero, new Vector3(4, 4, 4), layer: 9);
        volume.IsTrigger = true;
        var events = volume.GameObject.AddComponent<EventRecorder>();
        Rigidbody ball = scene.DynamicSphere(Vector3.Zero, 0.25f, layer: 8);
        ball.UseGravity = false;

        scene.Steps(3);
        // Ignoring a layer pair governs collisions here, not triggers: the ball stays counted as
        // inside through both switches, and the single enter dates from the first steps.
        scene.Physics.IgnoreLayerCollision(8, 9);
        scene.Steps(3);
        scene.Physics.IgnoreLayerCollision(8, 9, false);
        scene.Steps(3);
        Assert.Equal(1, events.Count("TriggerEnter"));
        Assert.Equal(0, events.Count("TriggerExit"));
    }

    [Fact]
    public void DisablingInsideRaisesNoExitAndEnablingInsideRaisesEnter()
    {
        var scene = new PhysicsScene();
        BoxCollider volume = scene.StaticBox(Vector3.Zero, new Vector3(4, 4, 4));
        volume.IsTrigger = true;
        var events = volume.GameObject.AddComponent<EventRecorder>();
        Rigidbody ball = scene.DynamicSphere(Vector3.Zero, 0.25f);
        ball.UseGravity = false;
        var ballCollider = ball.GameObject.GetComponent<SphereCollider>()!;

        scene.Steps(2);
        // Disabling forgets the overlap silently and enabling reports it afresh, so enters and
        // exits do not balance: two enters and no exit. Code that counts visitors by pairing the
        // two events must allow for this.
        ballCollider.Enabled = false;
        scene.Steps(2);
        Assert.Equal(0, events.Count("TriggerExit"));
        ballCollider.Enabled = true;
        scene.Steps(2);
        Assert.Equal(2, events.Count("TriggerEnter"));
        Assert.Equal(0, events.Count("TriggerExit"));
    }
}
