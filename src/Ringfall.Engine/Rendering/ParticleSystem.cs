using System.Numerics;

namespace Ringfall.Engine.Rendering;

/// <summary>
/// Emits, moves and retires particles: bursts and emission over time within a duration that may loop,
/// lifetime, start speed, size and colour, size and colour over life, gravity and drag, world or local
/// simulation. Particles live in a pool of <see cref="MaxParticles"/> slots; emission stops when it is full.
/// Simulated by the runtime at frame step 7 while its object is active; drawn by the host.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;
    private static int _seeds;

    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<ParticleSystem> _family = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time;
    private float _emitCarry;
    private float _pulseClock;
    private bool _emitting;
    private uint _random = 2463534242u ^ ((uint)Interlocked.Increment(ref _seeds) * 2654435761u);
    private int _maxParticles = 64;

    /// <summary>Seconds of one pass; bursts are timed within it.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    /// <summary>Plays whenever the object becomes active (a spawned effect starts by itself).</summary>
    public bool PlayOnAwake { get; set; } = true;
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = value;
            // A pool made already follows at once, so a change made while setting up allocates nothing later.
            if (_particles.Length > 0) EnsurePool();
        }
    }

    public float EmissionRate { get; set; }
    public List<ParticleBurst> Bursts => _bursts;

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    public FloatRange StartSize { get; set; } = 0.1f;
    public ColorRange StartColor { get; set; } = Color.White;
    public ParticleCurve SizeOverLifetime { get; set; } = ParticleCurve.One;
    public ParticleGradient ColorOverLifetime { get; set; } = ParticleGradient.White;

    /// <summary>Multiples of world gravity pulling down; negative values lift (smoke, sparks that rise).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>A beat shared by all particles of the system: size swells by this fraction…</summary>
    public float PulseAmount { get; set; }
    /// <summary>…this many times per second.</summary>
    public float PulseRate { get; set; }

    public ParticleEmitShape Shape { get; set; } = ParticleEmitShape.Sphere;
    public float ShapeRadius { get; set; }
    /// <summary>Half-angle in degrees of the cone shape.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    /// <summary>Where in local space the shape sits.</summary>
    public Vector3 ShapeOffset { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;
    public ParticleBlendMode BlendMode { get; set; } = ParticleBlendMode.Additive;

    /// <summary>True from Play until Stop, or until a non-looping pass ends. Live particles may outlast it.</summary>
    public bool IsPlaying => _emitting;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);
    /// <summary>Seconds into the current pass.</summary>
    public float Time => _time;

    /// <summary>
    /// Starts emitting from the beginning of a pass (this system and, by default, those below it); no change
    /// to one already playing. The fraction of a particle owed by the emission rate carries over, so a system
    /// that is started and stopped on alternate frames still emits.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        StartOwn();
        if (!withChildren) return;
        for (var i = CollectFamily(); i-- > 0;) _family[i].StartOwn();
        _family.Clear();
    }

    /// <summary>Stops emitting; particles already out live out their lifetimes.</summary>
    public void Stop(bool withChildren = true)
    {
        _emitting = false;
        if (!withChildren) return;
        for (var i = CollectFamily(); i-- > 0;) _family[i]._emitting = false;
        _family.Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, whether playing or not (as far as the pool has room).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (var i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.Local ? Transform.TransformPoint(particle._position) : particle._position;

    public float CurrentSize(in Particle particle)
    {
        var size = particle._size * SizeOverLifetime.Evaluate(particle.Life);
        if (PulseAmount != 0f) size *= 1f + PulseAmount * MathF.Sin(2f * MathF.PI * PulseRate * _pulseClock);
        return MathF.Max(0f, size);
    }

    public Color CurrentColor(in Particle particle)
    {
        var tint = ColorOverLifetime.Evaluate(particle.Life);
        var c = particle._color;
        return new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
    }

    // The pool is made when the system is first switched on (a pooled copy is, when its pool is filled at load),
    // not at its first play in the middle of a match.
    protected override void OnEnable()
    {
        EnsurePool();
        SceneObject.Runtime.ParticleSystems.Add(this);
        if (PlayOnAwake) StartOwn();
    }

    protected override void OnDisable()
    {
        SceneObject.Runtime.ParticleSystems.Remove(this);
        _emitting = false;
        _count = 0;
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f || (!_emitting && _count == 0)) return;
        _pulseClock += dt;
        AgeAndMove(dt);
        if (_emitting) EmitFor(dt);
    }

    private void StartOwn()
    {
        if (_emitting) return;
        EnsurePool();
        _emitting = true;
        _time = 0f;
    }

    private int CollectFamily()
    {
        _family.Clear();
        SceneObject.GetComponentsInChildren(_family, includeInactive: true);
        _family.Remove(this);
        return _family.Count;
    }

    private void EnsurePool()
    {
        var size = Math.Max(1, MaxParticles);
        if (_particles.Length == size) return;
        var pool = new Particle[size];
        _count = Math.Min(_count, size);
        Array.Copy(_particles, pool, _count);
        _particles = pool;
    }

    private void AgeAndMove(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        var keep = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p._age += dt;
            if (p._age >= p._lifetime)
            {
                // Swap the last live particle into the hole and look at this slot again.
                _particles[i--] = _particles[--_count];
                continue;
            }
            p._velocity = (p._velocity + gravity * dt) * keep;
            p._position += p._velocity * dt;
        }
    }

    private void EmitFor(float dt)
    {
        var start = _time;
        var end = _time + dt;
        var duration = MathF.Max(Duration, 1e-3f);
        while (true)
        {
            var passEnd = MathF.Min(end, duration);
            EmitBursts(start, passEnd);
            if (end < duration) break;
            if (!Looping)
            {
                EmitRate(passEnd - _time);
                _time = duration;
                _emitting = false;
                return;
            }
            end -= duration;
            start = 0f;
        }
        EmitRate(dt);
        _time = end;
    }

    private void EmitBursts(float from, float to)
    {
        // Half-open [from, to): a burst at 0 fires on the first step of each pass, never twice.
        for (var i = 0; i < _bursts.Count; i++)
        {
            var burst = _bursts[i];
            if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
        }
    }

    private void EmitRate(float dt)
    {
        if (EmissionRate <= 0f || dt <= 0f) return;
        _emitCarry += EmissionRate * dt;
        var whole = (int)_emitCarry;
        _emitCarry -= whole;
        Emit(whole);
    }

    private void Spawn()
    {
        var (position, direction) = ShapePoint();
        var speed = StartSpeed.Lerp(Next());
        var velocity = direction * speed;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        ref var p = ref _particles[_count++];
        p._position = position;
        p._velocity = velocity;
        p._age = 0f;
        p._lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(Next()));
        p._size = StartSize.Lerp(Next());
        p._color = StartColor.Lerp(Next());
    }

    private (Vector3 Position, Vector3 Direction) ShapePoint()
    {
        switch (Shape)
        {
            case ParticleEmitShape.Hemisphere:
            {
                var d = RandomDirection();
                d.Y = MathF.Abs(d.Y);
                return (ShapeOffset + d * ShapeRadius * Next(), d);
            }
            case ParticleEmitShape.Cone:
            {
                var angle = 2f * MathF.PI * Next();
                var spread = ConeAngle * MathUtil.Deg2Rad * MathF.Sqrt(Next());
                var d = new Vector3(MathF.Sin(spread) * MathF.Cos(angle), MathF.Sin(spread) * MathF.Sin(angle), MathF.Cos(spread));
                var r = ShapeRadius * MathF.Sqrt(Next());
                return (ShapeOffset + new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f), d);
            }
            case ParticleEmitShape.Ring:
            {
                var angle = 2f * MathF.PI * Next();
                var d = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                return (ShapeOffset + d * ShapeRadius, d);
            }
            case ParticleEmitShape.Box:
            {
                var offset = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * BoxSize;
                return (ShapeOffset + offset, Vector3.UnitY);
            }
            default:
            {
                var d = RandomDirection();
                return (ShapeOffset + d * ShapeRadius * Next(), d);
            }
        }
    }

    private Vector3 RandomDirection()
    {
        var y = Next() * 2f - 1f;
        var angle = 2f * MathF.PI * Next();
        var r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
    }

    /// <summary>Each system draws from its own little generator, so effects never disturb the game's random draws.</summary>
    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16777216f);
    }
}
