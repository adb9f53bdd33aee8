using Sprawl.Content.Clips;
using Sprawl.Engine.Audio;
using Sprawl.Game.Player;
using Sprawl.Game.Player.Voice;
using Sprawl.Game.Shared;

namespace Sprawl.Content.Templates.Player;

/// <summary>The player's voice: insults while shooting, greetings, and ten rude lines (the gestures follow their order).</summary>
public static class PlayerVoiceLines
{
    private static readonly Lazy<AudioClip[]> _insults = new(() => Lines(20, 4));
    private static readonly Lazy<AudioClip[]> _greetings = new(() => Lines(30, 3));
    private static readonly Lazy<AudioClip[]> _rudeLines = new(() => Lines(40, 10));

    private static readonly int _sightMask = BuildSightMask();

    private static int BuildSightMask()
    {
        int mask = 0;
        foreach (int layer in new[] { Layers.Default, Layers.TransparentFX, Layers.Ground, Layers.Water, Layers.Car, Layers.NoCol,
                     Layers.OtherRagdoll, Layers.Climb, Layers.Train, Layers.Rail, Layers.Debris, Layers.Projectile })
            mask |= Layers.MaskOf(layer);
        return mask;
    }

    public static PlayerVoice Add(PlayerControl player)
    {
        PlayerVoice voice = player.GameObject.AddComponent<PlayerVoice>();
        voice.PlayerControl = player;
        voice.VocalFighting = _insults.Value;
        voice.VocalHello = _greetings.Value;
        voice.VocalNegative = _rudeLines.Value;
        // The aiming arm is often in the camera's sights: the rays look past the player's own body.
        voice.SightMask = _sightMask;
        return voice;
    }

    private static AudioClip[] Lines(int firstVariant, int count)
    {
        var lines = new AudioClip[count];
        for (int i = 0; i < count; i++) lines[i] = SoundClips.VoiceBlip(firstVariant + i);
        return lines;
    }
}
