using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Effects;
using Sprawl.Engine.Physics;
using Sprawl.Engine.Rendering;
using Sprawl.Engine.Scenes;

namespace Sprawl.Game.Weapons;

/// <summary>
/// The short-lived things shots leave (impact bursts, ejected shells): each is taken from a pool of spent ones of
/// its template, or built when none is free, and goes back to the pool when its time is up, so steady fire builds
/// nothing new. Holes stay where they are put, children of what was hit, until <see cref="MaxMarks"/> of a kind
/// are showing; then the oldest moves to the newest hit, so a long fight neither builds nor draws more and more.
/// </summary>
public sealed class ImpactEffects
{
    private sealed class Effect
    {
        public required GameObject Object;
        public required Template Template;
        public required ParticleSystem[] Bursts;
        public Rigidbody? Body;
        /// <summary>What shows of an effect with a body: a spent one is hidden and frozen rather than switched off,
        /// since a body switched off is rebuilt in the physics when it comes back.</summary>
        public MeshRenderer[] Renderers = [];
        public float ReleaseAt;
        public bool Live;
    }

    /// <summary>Holes of one kind showing at once, at most.</summary>
    public const int MaxMarks = 200;

    private sealed class Marks
    {
        public readonly List<GameObject> Placed = new(MaxMarks);
        public int Oldest;
    }

    private readonly World _world;
    private readonly List<Effect> _effects = new(64);
    private readonly Dictionary<Template, Marks> _marks = new();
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
            if (effect.Body != null) effect.Renderers = built.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
            _effects.Add(effect);
        }
        else
        {
            effect.Object.Transform.SetPositionAndRotation(position, rotation);
            if (effect.Body == null) effect.Object.SetActive(true);
            else Wake(effect);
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

    /// <summary>A lasting mark at the pose, moving with the parent from now on (the oldest of its kind, once there are enough).</summary>
    public GameObject? Attach(Template? template, Vector3 position, Quaternion rotation, Transform parent)
    {
        if (template == null || !parent.GameObject.IsAlive()) return null;
        if (!_marks.TryGetValue(template, out Marks? marks)) _marks[template] = marks = new Marks();
        if (marks.Placed.Count < MaxMarks)
        {
            GameObject fresh = _world.Instantiate(template, position, rotation, parent);
            marks.Placed.Add(fresh);
            return fresh;
        }
        int slot = marks.Oldest;
        marks.Oldest = (slot + 1) % MaxMarks;
        GameObject mark = marks.Placed[slot];
        // A mark goes with what it was on; its place in the ring is built again.
        if (!mark.IsAlive()) return marks.Placed[slot] = _world.Instantiate(template, position, rotation, parent);
        // Through no parent, so the moved mark is the newest child of what it is on, as a fresh one would be.
        mark.Transform.SetParent(null, keepWorldPose: true);
        mark.Transform.SetPositionAndRotation(position, rotation);
        mark.Transform.SetParent(parent, keepWorldPose: true);
        return mark;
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
            if (effect.Body == null) effect.Object.SetActive(false);
            else Freeze(effect);
        }
    }

    private static void Freeze(Effect effect)
    {
        effect.Body!.IsKinematic = true;
        foreach (MeshRenderer renderer in effect.Renderers) renderer.Enabled = false;
    }

    private static void Wake(Effect effect)
    {
        effect.Body!.IsKinematic = false;
        foreach (MeshRenderer renderer in effect.Renderers) renderer.Enabled = true;
    }

    private Effect? Spare(Template template)
    {
        foreach (Effect effect in _effects)
            if (!effect.Live && effect.Template == template && effect.Object.IsAlive()) return effect;
        return null;
    }
}
