using Sprawl.Content.Clips;
using Sprawl.Engine.Audio;
using Sprawl.Game.Player;
using Sprawl.Game.Player.Voice;

namespace Sprawl.Content.Templates.Player;

/// <summary>The player's voice: insults while shooting, greetings, and ten rude lines (the gestures follow their order).</summary>
public static class PlayerVoiceLines
{
    private static readonly Lazy<AudioClip[]> Insults = new(() => Lines(20, 4));
    private static readonly Lazy<AudioClip[]> Greetings = new(() => Lines(30, 3));
    private static readonly Lazy<AudioClip[]> RudeLines = new(() => Lines(40, 10));

    public static PlayerVoice Add(PlayerControl player)
    {
        PlayerVoice voice = player.GameObject.AddComponent<PlayerVoice>();
        voice.playerControl = player;
        voice.vocalFighting = Insults.Value;
        voice.vocalHello = Greetings.Value;
        voice.vocalNegative = RudeLines.Value;
        return voice;
    }

    private static AudioClip[] Lines(int firstVariant, int count)
    {
        var lines = new AudioClip[count];
        for (int i = 0; i < count; i++) lines[i] = SoundClips.VoiceBlip(firstVariant + i);
        return lines;
    }
}
