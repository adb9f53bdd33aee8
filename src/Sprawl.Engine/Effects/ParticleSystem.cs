using System.Numerics;
using Sprawl.Engine.Core;
using Sprawl.Engine.Math;
using Sprawl.Engine.Rendering;

namespace Sprawl.Engine.Effects;

/// <summary>
/// Sparks, smoke, dust and blood: particles born at the object, thrown out in a cone around its forward axis,
/// pulled by gravity, growing or shrinking and fading over their life. Simulated on the CPU in a fixed pool;
/// the renderer draws them as camera-facing quads.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[64];
    private float _emitDebt;
    private float _playTime;
    private GameRandom? _random;

    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;
    /// <summary>Seconds one cycle lasts; a system that does not loop stops emitting after it.</summary>
    public float Duration { get; set; } = 5f;
    public bool EmissionEnabled { get; set; } = true;
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 0.3f;
    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSizeScale { get; set; } = 1f;
    public float StartLifetime { get; set; } = 2f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour at death; the default fades the start colour out.</summary>
    public Color? EndColor { get; set; }
    /// <summary>Multiple of the world's downward gravity of 9.81 m/s².</summary>
    public float GravityModifier { get; set; }
    /// <summary>Half angle of the emission cone in degrees (0 = straight forward, 180 = every way).</summary>
    public float ConeAngle { get; set; } = 25f;
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;
    public int MaxParticles { get; set; } = 1000;
    /// <summary>Unlit additive quads glow (fire, sparks); plain ones are lit only by their colour (smoke).</summary>
    public bool Additive { get; set; }

    public bool IsPlaying { get; private set; }
    public int ParticleCount { get; private set; }
    /// <summary>Playing, or still showing particles from before it stopped.</summary>
    public bool IsRunning => IsPlaying || ParticleCount > 0;

    /// <summary>The live particles, indices 0 .. <see cref="ParticleCount"/> - 1.</summary>
    public ref readonly Particle GetParticle(int index) => ref _particles[index];

    /// <summary>A copy of a playing system goes on emitting from the same point of its cycle (with no particles yet).</summary>
    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var from = (ParticleSystem)original;
        IsPlaying = from.IsPlaying;
        _playTime = from._playTime;
    }

    public void Play()
    {
        if (!IsPlaying) _playTime = 0f;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _emitDebt = 0f;
        if (clear) Clear();
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Emits a burst now, playing or not, up to the pool size.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && ParticleCount < MaxParticles; i++) Spawn();
    }

    protected internal override void Awake()
    {
        _random = new GameRandom((int)World.Random.NextUInt());
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);
    protected internal override void OnDisable() => World.Rendering.Remove(this);

    protected internal override void Update() => Simulate(World.Time.DeltaTime);

    /// <summary>Advances the particles by dt seconds: ageing, motion, then new births.</summary>
    public void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        for (int i = 0; i < ParticleCount; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--ParticleCount];
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }

        if (!IsPlaying) return;
        _playTime += dt;
        if (!Loop && _playTime >= Duration)
        {
            IsPlaying = false;
            return;
        }
        if (!EmissionEnabled || EmissionRate <= 0f) return;
        _emitDebt += EmissionRate * dt;
        int births = (int)_emitDebt;
        _emitDebt -= births;
        Emit(births);
    }

    private void Spawn()
    {
        if (ParticleCount == _particles.Length) Array.Resize(ref _particles, System.Math.Min(MaxParticles, _particles.Length * 2));
        GameRandom random = _random ??= new GameRandom(0);
        Vector3 direction = ConeDirection(random);
        bool local = SimulationSpace == SimulationSpace.Local;
        _particles[ParticleCount++] = new Particle
        {
            Position = local ? Vector3.Zero : Transform.Position,
            Velocity = (local ? direction : Transform.TransformDirection(direction)) * StartSpeed,
            Age = 0f,
            Lifetime = System.Math.Max(1e-3f, StartLifetime),
            Size = StartSize,
            Color = StartColor,
        };
    }

    /// <summary>A direction within the cone around +Z, uniform over the cone's cap.</summary>
    private Vector3 ConeDirection(GameRandom random)
    {
        float cosMax = MathF.Cos(Mathx.Clamp(ConeAngle, 0f, 180f) * Mathx.Deg2Rad);
        float z = 1f - random.Value * (1f - cosMax);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float angle = random.Value * MathF.Tau;
        return new Vector3(MathF.Cos(angle) * ring, MathF.Sin(angle) * ring, z);
    }

    /// <summary>Colour of a particle at its age.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(p.Color, EndColor ?? p.Color.WithAlpha(0f), p.NormalizedAge);

    public float SizeOf(in Particle p) => p.Size * (1f + (EndSizeScale - 1f) * p.NormalizedAge);

    /// <summary>World position of a particle.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == SimulationSpace.Local ? Transform.TransformPoint(p.Position) : p.Position;
}
