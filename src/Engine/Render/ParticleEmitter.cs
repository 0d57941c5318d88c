using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// Particles simulated by the engine once a frame in scaled time, from a fixed array of
/// <see cref="Capacity"/> (no allocation while it runs; births beyond it are dropped). A play
/// lasts <see cref="Duration"/> seconds, or repeats when <see cref="Looping"/>: each cycle starts
/// with <see cref="BurstCount"/> particles and emits <see cref="RatePerSecond"/> while it runs.
/// Births and the burst happen in the engine's emitter step (after animators), so the emitter's
/// transform of that frame is used. Draw each particle as a camera-facing square with
/// <see cref="Material"/>.
/// </summary>
public sealed class ParticleEmitter : Component, IListed
{
    /// <summary>Gravity in world space that <see cref="GravityModifier"/> scales.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    // Made with the emitter (and with each copy of it), so showing it mid-run costs nothing.
    Particle[] _particles = new Particle[64];
    int _capacity = 64;
    int _alive;
    int _listIndex = -1;
    bool _playing, _emitting, _burstPending;
    float _time, _emitDebt;

    int IListed.ListIndex { get => _listIndex; set => _listIndex = value; }

    /// <summary>Most particles alive at once. Changing it keeps the oldest slots that still fit.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            _capacity = Math.Max(1, value);
            Array.Resize(ref _particles, _capacity);
            _alive = Math.Min(_alive, _capacity);
        }
    }

    /// <summary>Seconds of one play (one cycle when looping).</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts afresh whenever the component is enabled (its object shown or spawned).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles born at once when each cycle starts.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles born per second while a cycle runs.</summary>
    public float RatePerSecond { get; set; }

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 1f;

    /// <summary>Size at birth, before <see cref="SizeOverLifeStart"/>.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Multiplier of <see cref="StartSize"/> at birth; blends linearly to <see cref="SizeOverLifeEnd"/> at death.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;

    /// <summary>Multiplies the colour over life.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour by normalised age; null keeps <see cref="StartColor"/>.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    /// <summary>0 floats, 1 falls with full gravity.</summary>
    public float GravityModifier { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Cone;

    /// <summary>Radius of the sphere or of the cone's base disc.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Flight direction of the cone and box, in the emitter's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    /// <summary>How the particles are drawn (a particle material's texture and blend).</summary>
    public Material? Material { get; set; }

    /// <summary>The live particles, valid until the next emitter step.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _alive);

    public int ParticleCount => _alive;

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a finished play's last particle dies.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while new particles are being born.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Starts a play from its beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (_playing) return;
        _playing = true;
        _emitting = true;
        _burstPending = true;
        _time = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops births; the particles alive finish their lives.</summary>
    public void Stop()
    {
        _playing = false;
        _emitting = false;
        _burstPending = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _alive = 0;

    /// <summary>Births <paramref name="count"/> particles now, playing or not (as many as fit).</summary>
    public void Emit(int count) => Birth(count, Runtime.Render.particleRandom);

    /// <summary>Ages, moves and recolours the particles, then births the new ones.</summary>
    internal void Step(float dt, GameRandom random)
    {
        if (_alive > 0) Simulate(dt);
        if (!_emitting)
        {
            if (_alive == 0) _playing = false;
            return;
        }
        if (_burstPending)
        {
            _burstPending = false;
            Birth(BurstCount, random);
        }
        float duration = MathF.Max(Duration, 1e-3f);
        float active = dt;
        int cycles = 0;
        _time += dt;
        if (_time >= duration)
        {
            if (Looping)
            {
                while (_time >= duration) { _time -= duration; cycles++; }
            }
            else
            {
                active = dt - (_time - duration);
                _emitting = false;
            }
        }
        _emitDebt += RatePerSecond * MathF.Max(active, 0f);
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Birth(due, random);
        for (int i = 0; i < cycles; i++) Birth(BurstCount, random);
    }

    void Simulate(float dt)
    {
        var gravity = Gravity * (GravityModifier * dt);
        if (Space == SimulationSpace.Local && GravityModifier != 0f) gravity = Transform.InverseTransformDirection(gravity);
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle takes the dead one's slot; look at this slot again.
                _particles[i] = _particles[--_alive];
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            Refresh(ref p);
        }
    }

    void Refresh(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.Size = StartSize * (SizeOverLifeStart + (SizeOverLifeEnd - SizeOverLifeStart) * t);
        p.Color = ColorOverLife == null ? StartColor : StartColor * ColorOverLife.Evaluate(t);
    }

    void Birth(int count, GameRandom random)
    {
        if (count <= 0) return;
        EnsureBuffer();
        int room = _particles.Length - _alive;
        if (count > room) count = room;
        var t = Transform;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref _particles[_alive++];
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, random.Range(LifetimeMin, LifetimeMax));
            float speed = random.Range(SpeedMin, SpeedMax);
            SampleShape(random, out var position, out var direction);
            if (Space == SimulationSpace.World)
            {
                p.Position = t.TransformPoint(position);
                p.Velocity = t.TransformDirection(direction) * speed;
            }
            else
            {
                p.Position = position;
                p.Velocity = direction * speed;
            }
            Refresh(ref p);
        }
    }

    // A birth place and unit flight direction in the emitter's local space.
    void SampleShape(GameRandom random, out Vector3 position, out Vector3 direction)
    {
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        switch (Shape)
        {
            case EmitterShape.Sphere:
                direction = random.OnUnitSphere();
                position = direction * (ShapeRadius * random.Value);
                break;
            case EmitterShape.Box:
                var size = BoxSize;
                position = new Vector3((random.Value - 0.5f) * size.X, (random.Value - 0.5f) * size.Y, (random.Value - 0.5f) * size.Z);
                direction = axis;
                break;
            default:
                // Spread grows with distance from the disc's centre, as if rays came from a point behind it.
                var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis)) : Vector3.UnitX;
                var up = Vector3.Cross(axis, side);
                var disc = random.InsideUnitCircle();
                var offset = side * disc.X + up * disc.Y;
                position = offset * ShapeRadius;
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
                direction = Vector3.Normalize(axis + offset * spread);
                break;
        }
    }

    void EnsureBuffer()
    {
        if (_particles.Length != _capacity) Array.Resize(ref _particles, _capacity);
    }

    protected internal override void OnEnable()
    {
        EnsureBuffer();
        Runtime.Render.Add(this);
        if (!PlayOnEnable) return;
        Clear();
        Stop();
        Play();
    }

    protected internal override void OnDisable()
    {
        Runtime.Render.Remove(this);
        Stop();
        Clear();
    }

    // A copy must own its particles; the template's array is shared by the field copy.
    protected internal override void OnCloned()
    {
        _particles = new Particle[_capacity];
        _alive = 0;
        _listIndex = -1;
        Stop();
    }
}
