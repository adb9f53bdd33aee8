/*
 * Tests what the player says to gang members, both when clicking on them and when shooting. The
 * talking tests use a GangRig: ClickOn aims the mouse at a gang member through the main camera,
 * and the tests then follow the player's line, its turn and the answer over time. The insult tests
 * come in two kinds, one calling InsultOnShoot directly with the camera placed by hand, the other
 * holding the fire key with a GunRig. Random choices are checked by ranges and by comparing
 * neighbours, not by exact lines.
 */
using System.Numerics;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Rendering;
using Sprawl.Game.Npc;
using Sprawl.Game.Player.Voice;
using Sprawl.Game.Shared;
using Sprawl.Game.Tests.Npc;
using Xunit;

namespace Sprawl.Game.Tests.Player.Voice;

public class PlayerVoiceTests
{
    private static PlayerVoice VoiceOf(GangRig gang) => gang.Player.GetComponent<PlayerVoice>()!;

    private static Camera MainCamera(GangRig gang) => gang.World.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;

    /// <summary>Clicks on the gang member's chest, as seen by the main camera.</summary>
    private static void ClickOn(GangRig gang, GangMember npc)
    {
        // The point 1.2 m above the feet is projected to the screen, so the click follows the
        // camera wherever it stands.
        Vector3 screen = MainCamera(gang).WorldToScreenPoint(npc.Transform.Position + new Vector3(0f, 1.2f, 0f));
        gang.Rig.Input.MousePosition = new Vector2(screen.X, screen.Y);
        gang.Rig.Input.Click(0);
        gang.Rig.Frames(1);
    }

    [Fact]
    public void Clicking_a_gang_member_turns_the_player_to_it_and_it_answers_after_the_gesture()
    {
        // Placed off to the side, so that the player has to turn; straight ahead, the check of its
        // heading would pass without any turn.
        var gang = new GangRig(new Vector3(1.5f, 0f, 4f));
        PlayerVoice voice = VoiceOf(gang);
        GangMember npc = gang.First;
        ClickOn(gang, npc);

        Assert.Same(npc, voice.Target);
        Assert.True(gang.Player.IsTalking);
        Assert.True(voice.LookAtTarget);
        Assert.True(gang.Player.Vocal!.IsPlaying);
        Assert.Same(gang.Player.Transform, npc.Target);
        // The timer starts at 3 s and may already have lost the frame that ClickOn ran.
        Assert.InRange(npc.LookAtTimer, 2.9f, 3f);

        gang.Seconds(0.4f);
        Assert.False(npc.IsTalking); // the answer waits for the player's gesture
        // Headings are measured from z towards x, so x goes first: Atan2(1.5, 4) is about 20.6°,
        // and anything from 14.6° to 26.6° passes.
        float bearing = MathF.Atan2(1.5f, 4f) * 180f / MathF.PI;
        Assert.InRange(gang.Player.Transform.EulerAngles.Y, bearing - 6f, bearing + 6f);

        bool answered = false;
        for (int frame = 0; frame < 300 && !answered; frame++)
        {
            gang.Rig.Frames(1);
            answered = npc.IsTalking;
        }
        Assert.True(answered, "the gang member answers");
        Assert.False(gang.Player.IsTalking);
        Assert.False(voice.LookAtTarget);
    }

    [Fact]
    public void Talking_to_the_same_gang_member_again_is_rude_and_draws_its_rude_answer()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 4f));
        PlayerVoice voice = VoiceOf(gang);
        GangMember npc = gang.First;
        ClickOn(gang, npc);
        // Leaves time for the first exchange to finish, so that the second click starts a new one.
        gang.Seconds(6f);
        ClickOn(gang, npc);
        Assert.False(voice.TalkNice);
        gang.Seconds(6f);
        // Its rude answer is the second of its lines.
        Assert.Same(npc.VocalNegative[1], npc.Vocal!.Clip);
    }

    [Theory]
    [InlineData(false, true)]  // a living gang member within reach
    [InlineData(true, false)]  // a dead one
    public void Only_a_living_gang_member_can_be_talked_to(bool dead, bool talks)
    {
        var gang = new GangRig(new Vector3(0f, 0f, 4f));
        // Death is the one difference between the two cases; place and click are the same.
        gang.First.Died = dead;
        ClickOn(gang, gang.First);
        Assert.Equal(talks, gang.Player.IsTalking);
    }

    [Fact]
    public void Insults_while_shooting_never_repeat_and_need_a_gang_member_in_the_sights()
    {
        var gang = new GangRig(new Vector3(0f, 0f, 6f));
        PlayerVoice voice = VoiceOf(gang);
        AudioSource mouth = gang.Player.Vocal!;
        Transform eye = MainCamera(gang).Transform;
        // The player is at z = 0 and the gang member at z = 6. From z = 3 the camera has the gang
        // member ahead and the player behind it.
        eye.Position = new Vector3(0f, 1.2f, 3f); // between the player and the gang member

        eye.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // looking away
        voice.InsultOnShoot();
        voice.InsultOnShoot();
        Assert.False(mouth.IsPlaying);

        eye.Rotation = Quaternion.Identity;
        var said = new List<AudioClip>();
        for (int draw = 0; draw < 60; draw++)
        {
            // The cooldown is cleared and the mouth silenced before each draw, so that IsPlaying
            // afterwards tells whether this very call spoke.
            voice.TalkingCoolDown = 0f;
            mouth.Stop();
            voice.InsultOnShoot();
            if (!mouth.IsPlaying) continue;
            said.Add(mouth.Clip!);
            Assert.InRange(voice.TalkingCoolDown, 3f, 5f);
        }
        // At least one of the 60 draws must have been skipped, and at least 10 must have spoken
        // for the comparison of neighbours to mean anything.
        Assert.InRange(said.Count, 10, 59); // some draws repeat the last insult and are skipped
        for (int i = 1; i < said.Count; i++) Assert.NotSame(said[i - 1], said[i]);
    }

    /// <summary>
    /// Several lines share a gesture: 0, 7 and 9 use one, 1 and 8 another.
    /// </summary>
    [Theory]
    [InlineData(0, TalkGestures.MySkin)]
    [InlineData(3, TalkGestures.AskTwoHands)]
    [InlineData(7, TalkGestures.MySkin)]
    [InlineData(9, TalkGestures.MySkin)]
    [InlineData(1, TalkGestures.LeftArm)]
    [InlineData(8, TalkGestures.LeftArm)]
    public void Each_rude_line_has_its_gesture(int line, string gesture) => Assert.Equal(gesture, TalkGestures.ForRudeLine(line));
}

public class PlayerVoiceWhileShootingTests
{
    [Theory]
    [InlineData(true)]   // a gang member stands in the sights
    [InlineData(false)]  // nothing but the wall
    public void Firing_at_a_gang_member_draws_an_insult(bool gangMemberAhead)
    {
        var gun = new Sprawl.Game.Tests.Weapons.GunRig(GangRig.BakeGrid);
        PlayerVoice voice = gun.Rig.Player.GetComponent<PlayerVoice>()!;
        gun.Aim(Sprawl.Game.Weapons.WeaponSlot.Rifle);
        gun.Rig.Seconds(1f); // the camera swings to the shoulder
        if (gangMemberAhead)
        {
            // Where the aiming camera looks, 7 m out.
            Transform eye = gun.World.FindWithTag(Tags.MainCamera)!.Transform;
            // Taken from the camera's real direction after the swing, so the gang member stands in
            // the sights. The height is then set to 0 to put it on the ground.
            Vector3 at = eye.Position + eye.Forward * 7f;
            GangMember npc = Sprawl.Content.Scenes.GangPlacement.Place(gun.World, 0, new Vector3(at.X, 0f, at.Z), 180f);
            npc.IdleAround = false;
            npc.Health = 1_000_000; // it stands through the burst
            gun.Rig.Frames(2);
        }
        gun.Rig.Input.Press(Sprawl.Engine.Input.Key.Q);
        bool insulted = false;
        // Stops at the first insult. With nobody ahead, all 120 frames must pass without one.
        for (int frame = 0; frame < 120 && !insulted; frame++)
        {
            gun.Rig.Frames(1);
            // The clip has to be one of the fighting lines, so other sounds from the player's
            // mouth do not count.
            insulted = gun.Rig.Player.Vocal is { IsPlaying: true, Clip: { } clip } && voice.VocalFighting.Contains(clip);
        }
        Assert.Equal(gangMemberAhead, insulted);
    }
}
