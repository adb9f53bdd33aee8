using Sprawl.Engine.Audio;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Shared;

/// <summary>
/// What a body leaves where it strikes something hard: a decal on the surface that moves with it, a spray, and a
/// thump (pitched down in slow motion). The player and the gang members bleed alike.
/// </summary>
public static class ImpactBlood
{
    private const float DecalSeconds = 25f, SpraySeconds = 2f, SoundSeconds = 2f;

    public static void Splash(World world, in ContactPoint contact, Transform struck, Template? decalTemplate,
        Template? spray, AudioClip[] bodySounds, float volume = 0.5f)
    {
        if (decalTemplate != null)
        {
            GameObject decal = world.Instantiate(decalTemplate, contact.Point, Rotation.LookRotation(-contact.Normal));
            // Just off the surface, so it does not flicker inside it.
            decal.Transform.Position -= decal.Transform.Forward * 0.01f;
            decal.Transform.SetParent(struck);
            world.Destroy(decal, DecalSeconds);
        }
        if (spray != null)
            world.Destroy(world.Instantiate(spray, contact.Point, Rotation.LookRotation(contact.Normal)), SpraySeconds);
        if (bodySounds.Length == 0) return;
        GameObject sound = world.CreateObject("BodySound", contact.Point);
        AudioSource source = sound.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Rolloff = AudioRolloff.Linear;
        source.Volume = volume;
        source.Pitch = world.Time.TimeScale < 1f ? world.Random.Range(0.1f, 0.2f) : world.Random.Range(0.8f, 1f);
        source.Clip = bodySounds[world.Random.Next(0, bodySounds.Length)];
        source.Play();
        world.Destroy(sound, SoundSeconds);
    }
}
