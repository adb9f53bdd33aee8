using System.Collections;
using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Game.Phone;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Game.Demo;

/// <summary>
/// A scripted hand for the phone: takes it out, looks at it in first-person view when it has one, scrolls the
/// contacts, then dials a number key by key and calls; after the hang-up it walks to what appeared, gets on and
/// rides off. Real input works beside it.
/// </summary>
public sealed class PhoneDemo : Component
{
    public const float KeyInterval = 0.3f, RideSeconds = 4f, BoardingReach = 1.8f;

    [Required] public PlayerCellphone? Phone;
    [Required] public PhoneScreen? Screen;
    public PlayerControl? Player;
    /// <summary>The first-person view to dial in, when the player has one; it is left again after the call.</summary>
    public GameObject? FirstPersonView;
    /// <summary>The name of what the number spawns, to walk to and ride; empty stays put.</summary>
    public string RideName = "";
    public string Number = "2222";
    public int ContactsScrolled = 3;

    protected override void Start() => StartSequence(Dial());

    private IEnumerator Dial()
    {
        yield return Wait.Seconds(0.5f);
        if (Phone == null || Screen == null) yield break;
        if (!Phone.IsShowCellphone) Phone.ShowCellPhone();
        FirstPersonView?.SetActive(true);
        yield return Wait.Until(() => Phone.IsAtRest);
        yield return Wait.Seconds(KeyInterval);
        Screen.OpenContacts();
        for (int i = 0; i < ContactsScrolled; i++)
        {
            yield return Wait.Seconds(KeyInterval);
            Screen.SelectContact(1);
        }
        yield return Wait.Seconds(KeyInterval);
        Screen.OpenDial();
        foreach (char digit in Number)
        {
            yield return Wait.Seconds(KeyInterval);
            Screen.DialPad(digit.ToString());
        }
        yield return Wait.Seconds(KeyInterval);
        Screen.Call();
        yield return Wait.Until(() => !Phone.IsShowCellphone);
        FirstPersonView?.SetActive(false);
        if (Player == null || RideName.Length == 0 || Nearest(RideName) is not { } ride) yield break;
        var kit = World.Input.TouchKit;
        // Walk up and press F once: a second press while climbing on would get straight off again.
        while (!ride.IsDestroyed)
        {
            Vector3 to = ride.Transform.Position - Player.Transform.Position;
            Player.SlideX = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            if (DemoWalk.UpToAndEnter(kit, Player.Transform, ride.Transform.Position, BoardingReach)) break;
            yield return null;
        }
        yield return Wait.Until(() => Player.Rider.Seated);
        kit.SetVirtualAxis(InputNames.Vertical, 0f);
        // The throttle key, as the rider's hand on the keyboard would hold it.
        string throttle = InputNames.Letter('W');
        kit.SetVirtualButton(throttle, true);
        yield return Wait.Seconds(RideSeconds);
        kit.SetVirtualButton(throttle, false);
    }

    private GameObject? Nearest(string name)
    {
        GameObject? nearest = null;
        float best = float.MaxValue;
        foreach (GameObject o in World.Objects)
        {
            if (o.Name != name || o.Transform.Parent != null) continue;
            float d = Vector3.DistanceSquared(o.Transform.Position, Player!.Transform.Position);
            if (d < best) (nearest, best) = (o, d);
        }
        return nearest;
    }
}
