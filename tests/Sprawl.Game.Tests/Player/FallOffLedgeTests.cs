using System.Numerics;
using Sprawl.Engine.Input;
using Sprawl.Engine.Physics;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Xunit;

namespace Sprawl.Game.Tests.Player;

/// <summary>
/// Walking or running off a high ledge knocks the player over; however the stick is held, the body must come to
/// rest, get up and hand control back.
/// </summary>
public class FallOffLedgeTests
{
    public enum Stick { ReleasedAtTheFall, HeldThroughout }

    public static TheoryData<float, bool, Stick> Falls => new()
    {
        { 6f, false, Stick.ReleasedAtTheFall },
        { 8f, false, Stick.ReleasedAtTheFall },
        { 8f, false, Stick.HeldThroughout },
        { 8f, true, Stick.ReleasedAtTheFall },
        { 8f, true, Stick.HeldThroughout },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void Off_a_ledge_the_player_lands_gets_up_and_is_controllable_again(float height, bool run, Stick stick)
    {
        // A street deck of the given height whose far edge is 3 m ahead of the player, over a street floor (plain
        // geometry would hurt the landing body to death and keep it down for good).
        var rig = new PlayerRig(start: new Vector3(0f, height, 0f), floor: false, scenery: w =>
        {
            Street(w, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
            Street(w, "Deck", new Vector3(0f, height - 0.5f, -7f), new Vector3(10f, 1f, 20f));
        });
        PlayerControl p = rig.Player;
        Assert.True(p.Controllable);

        rig.Input.Press(Key.W);
        if (run) rig.Input.Press(Key.LeftShift);
        float knockedAt = -1f;
        for (int frame = 0; frame < 60 * 6 && knockedAt < 0f; frame++)
        {
            rig.Frames(1);
            if (p.LoseControl) knockedAt = rig.World.Time.Time;
        }
        Assert.True(knockedAt > 0f, "the drop knocks the player over");
        if (stick == Stick.ReleasedAtTheFall) rig.Input.ReleaseAll();

        // Landing and rolling, up to two seconds of rest, then four seconds of getting up.
        float deadline = knockedAt + 12f;
        while (!(p.Controllable && !p.LoseControl) && rig.World.Time.Time < deadline) rig.Frames(1);
        Assert.True(p.Controllable && !p.LoseControl,
            $"still down {rig.World.Time.Time - knockedAt:F1} s after the fall: hips speed {p.HipsSpeed:F2}, standing {p.IsStanding}");
        rig.Input.ReleaseAll();
        rig.Seconds(1f);
        Assert.True(p.Transform.Up.Y > 0.99f, "stands upright");
        Assert.False(p.Died);
    }

    private static void Street(Sprawl.Engine.Core.World world, string name, Vector3 centre, Vector3 size)
    {
        var ground = world.CreateObject(name, centre);
        ground.Tag = Tags.Street;
        ground.AddComponent<BoxCollider>().Size = size;
    }
}
