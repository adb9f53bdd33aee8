using System.Numerics;
using Sprawl.Content.Clips;
using Sprawl.Content.Templates.Characters;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Player;

/// <summary>
/// The player's fall and injuries: the ragdoll switch and the pose it braces in, the impact checks on every body of
/// the ragdoll with their blood and thumps, and the cries when falling, hit and getting up.
/// </summary>
public static class PlayerRagdoll
{
    public static void Wire(PlayerControl player)
    {
        GameObject root = player.GameObject;
        RagdollSwitch helper = root.AddComponent<RagdollSwitch>();
        helper.Layer = Layers.MaskOf(Layers.Default) | Layers.MaskOf(Layers.Ground);
        player.RagdollSwitch = helper;
        PlayerRagdollPose.Wire(player);

        player.FallSounds = new[] { SoundClips.VoiceBlip(0), SoundClips.VoiceBlip(3) };
        player.HitSounds = new[] { SoundClips.VoiceBlip(1), SoundClips.VoiceBlip(4) };
        player.GetUpSounds = new[] { SoundClips.VoiceBlip(2) };

        Template decal = BloodEffects.Decal();
        Template spray = BloodEffects.Spray();
        AudioClip[] thumps = { SoundClips.Punch(0), SoundClips.Punch(1), SoundClips.Punch(2) };
        foreach (Rigidbody body in root.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            BodyImpactCheck check = body.GameObject.AddComponent<BodyImpactCheck>();
            check.Rules = BodyImpactRules.Player;
            check.BloodSplatter = true;
            check.BloodFx = decal;
            check.BloodParticle = spray;
            check.BodySounds = thumps;
        }
    }
}
