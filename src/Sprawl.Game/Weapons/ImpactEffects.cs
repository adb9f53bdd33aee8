using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Weapons;

/// <summary>
/// The short-lived things shots leave (impact bursts, ejected shells): each is taken from a pool of spent ones of
/// its template, or built when none is free, and goes back to the pool when its time is up, so steady fire builds
/// nothing new. Holes stay where they are put, children of what was hit, for the rest of the level.
/// </summary>
public sealed class ImpactEffects
{
    private sealed class Effect
    {
        public required GameObject Object;
        public required Template Template;
        public required ParticleSystem[] Bursts;
        public Rigidbody? Body;
        public float ReleaseAt;
        public bool Live;
    }

    private readonly World _world;
    private readonly List<Effect> _effects = new(64);
    private int _liveCount;

    public ImpactEffects(World world) => _world = world;

    /// <summary>Effects showing now.</summary>
    public int LiveCount => _liveCount;
    /// <summary>Effects ever built (showing or waiting in the pool).</summary>
    public int BuiltCount => _effects.Count;

    /// <summary>Shows an effect of the template at the pose for the given seconds; its bursts start afresh.</summary>
    public GameObject? Place(Template? template, Vector3 position, Quaternion rotation, float seconds, out Rigidbody? body)
    {
        body = null;
        if (template == null) return null;
        Effect? effect = Spare(template);
        if (effect == null)
        {
            GameObject built = _world.Instantiate(template, position, rotation);
            effect = new Effect
            {
                Object = built,
                Template = template,
                Bursts = built.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray(),
                Body = built.GetComponent<Rigidbody>(),
            };
            _effects.Add(effect);
        }
        else
        {
            effect.Object.Transform.SetPositionAndRotation(position, rotation);
            effect.Object.SetActive(true);
        }
        effect.Live = true;
        effect.ReleaseAt = _world.Time.Time + seconds;
        _liveCount++;
        foreach (ParticleSystem burst in effect.Bursts)
        {
            burst.Clear();
            burst.Play();
        }
        if (effect.Body != null)
        {
            effect.Body.Velocity = Vector3.Zero;
            effect.Body.AngularVelocity = Vector3.Zero;
        }
        body = effect.Body;
        return effect.Object;
    }

    public GameObject? Place(Template? template, Vector3 position, Quaternion rotation, float seconds) =>
        Place(template, position, rotation, seconds, out _);

    /// <summary>A lasting mark at the pose, moving with the parent from now on.</summary>
    public GameObject? Attach(Template? template, Vector3 position, Quaternion rotation, Transform parent)
    {
        if (template == null || !parent.GameObject.IsAlive()) return null;
        return _world.Instantiate(template, position, rotation, parent);
    }

    /// <summary>Puts away the effects whose time is up.</summary>
    public void Tick(float now)
    {
        if (_liveCount == 0) return;
        for (int i = _effects.Count - 1; i >= 0; i--)
        {
            Effect effect = _effects[i];
            if (!effect.Object.IsAlive())
            {
                if (effect.Live) _liveCount--;
                _effects.RemoveAt(i);
                continue;
            }
            if (!effect.Live || now < effect.ReleaseAt) continue;
            effect.Live = false;
            _liveCount--;
            effect.Object.SetActive(false);
        }
    }

    private Effect? Spare(Template template)
    {
        foreach (Effect effect in _effects)
            if (!effect.Live && effect.Template == template && effect.Object.IsAlive()) return effect;
        return null;
    }
}
