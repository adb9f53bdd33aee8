/*
 * Puts a gang member at fist-fighting distance from the player and lets the follow camera settle
 * for two seconds. The opponent's head must then project inside the margins of the screen, and a
 * ray from the camera to that head must not meet the player's body. The theory repeats this with
 * the opponent straight ahead and 60 degrees to either side.
 */
using System.Numerics;
using Sprawl.Engine.Animation;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Game.Npc;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;
using Sprawl.Game.Tests.Npc;
using Xunit;

namespace Sprawl.Game.Tests.Cameras;

/// <summary>The follow camera in a fist fight: the opponent stays in the picture, not behind the player's back.</summary>
public class FightCameraTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    [InlineData(-60f)]
    public void In_a_fist_fight_the_opponent_stays_in_view_and_in_sight(float bearing)
    {
        // Turning the stand-off vector about the vertical keeps the distance the same for each
        // bearing: at 60 degrees the opponent is half of StandOff ahead and about 0.87 of it to
        // the side.
        Vector3 at = Rotation.Euler(0f, bearing, 0f).Rotate(new Vector3(0f, 0f, PlayerControl.StandOff));
        var gang = new GangRig(at);
        PlayerControl player = gang.Player;
        GangMember npc = gang.First;
        // Squared up: the stance's adrenalin keeps the fists up for the whole look.
        player.BoxingAdrenalin = 5f;
        player.TargetToFight = npc;
        gang.Seconds(2f);

        var eye = gang.Rig.Follow.Cam!;
        Vector3 head = npc.Anim!.GetBoneTransform(HumanBone.Head)!.Position;
        Vector3 screen = eye.WorldToScreenPoint(head);
        float w = gang.World.Platform.Screen.Width, h = gang.World.Platform.Screen.Height;
        Assert.True(screen.Z > 0f, "the opponent is behind the camera");
        Assert.InRange(screen.X / w, 0.1f, 0.9f);
        Assert.InRange(screen.Y / h, 0.05f, 0.9f);
        int playerLayers = Layers.MaskOf(Layers.Player) | Layers.MaskOf(Layers.RagdollRig);
        Vector3 to = head - eye.Transform.Position;
        // The ray ends at the head, and the root check is needed because another body could share
        // these layers: only the player's own counts as hiding the opponent.
        bool hidden = gang.World.Physics.Raycast(eye.Transform.Position, Vector3.Normalize(to), out RaycastHit hit, to.Length(), playerLayers) &&
                      hit.Root == player.Transform;
        Assert.False(hidden, $"the player's {hit.Collider?.GameObject.Name} hides the opponent's head");
    }
}
