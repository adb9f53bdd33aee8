/*
 * Makes the template of a one-blow sound object, with seven punch clips split into sets for body
 * punches, face punches and kicks, and a fully positional audio source.
 */
using Sprawl.Content.Clips;
using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Scenes;
using Sprawl.Game.Player;

namespace Sprawl.Content.Templates.Characters;

/// <summary>The sound object a landed blow leaves: thumps for fists, heavier ones for kicks and the face.</summary>
public static class MeleeSoundTemplate
{
    public static Template Build()
    {
        AudioClip[] punches = { SoundClips.Punch(0), SoundClips.Punch(1), SoundClips.Punch(2) };
        AudioClip[] face = { SoundClips.Punch(3), SoundClips.Punch(4) };
        AudioClip[] kicks = { SoundClips.Punch(5), SoundClips.Punch(6) };
        // The arrays are made once, outside the lambda, and shared by the objects it fills, so
        // treat them as read-only.
        return new Template("MeleeSound", obj =>
        {
            MeleeSound melee = obj.AddComponent<MeleeSound>();
            melee.AudioSource = obj.AddComponent<AudioSource>();
            melee.AudioSource.SpatialBlend = 1f;
            melee.PunchClip = punches;
            melee.PunchFaceClip = face;
            melee.KickClip = kicks;
        });
    }
}
