using System.Numerics;

namespace Tamblewick.Engine;

/// <summary>
/// A simple emitter in the world: a burst when played, then an optional steady rate for
/// <see cref="Duration"/> (or forever when looping). Particles fly out in a cone, fall with
/// gravity, shrink and fade. With <see cref="DestroyAfter"/> set, the object destroys itself that
/// long after it first runs (landing puffs, completion bursts). Random spread is seeded, so
/// two runs look the same.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitClock;
    private float _emitDebt;
    private bool _emitting;
    private Random _random = new(0);

    public Sprite? Sprite { get; set; }
    public Color StartColor { get; set; } = Color.white;
    public Color EndColor { get; set; } = new(1, 1, 1, 0);
    /// <summary>Size in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.25f;
    public float EndSize { get; set; } = 0.05f;
    public float Lifetime { get; set; } = 0.8f;
    public float Speed { get; set; } = 2.5f;
    /// <summary>Share of the speed each particle may randomly lose (0 all equal).</summary>
    public float SpeedJitter { get; set; } = 0.5f;
    /// <summary>Middle of the cone, degrees anticlockwise from the right (90 is up).</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Width of the cone in degrees (360: all round).</summary>
    public float Spread { get; set; } = 360f;
    public Vector2 Gravity { get; set; } = new(0, -5f);
    public float MaxSpin { get; set; } = 180f;
    public int BurstCount { get; set; } = 16;
    /// <summary>Particles per second while emitting, after the burst.</summary>
    public float Rate { get; set; }
    /// <summary>How long a play emits, seconds.</summary>
    public float Duration { get; set; } = 0.5f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>Seconds after it first runs until the object destroys itself; 0 keeps it.</summary>
    public float DestroyAfter { get; set; }
    public int SortingOrder { get; set; } = 5;
    public int Seed { get; set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;
    public bool IsEmitting => _emitting;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        _random = new Random(Seed);
        _emitting = true;
        _emitClock = 0;
        _emitDebt = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles at once from the object's position.</summary>
    public void Emit(int count)
    {
        var p = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            var angle = (Direction + (float)(_random.NextDouble() - 0.5) * Spread) * MathF.PI / 180f;
            var speed = Speed * (1 - SpeedJitter * (float)_random.NextDouble());
            _particles[_count++] = new Particle
            {
                Position = new Vector2(p.X, p.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Lifetime * (0.75f + 0.25f * (float)_random.NextDouble()),
                Rotation = (float)_random.NextDouble() * 360f,
                Spin = ((float)_random.NextDouble() * 2 - 1) * MaxSpin,
                Seed = (float)_random.NextDouble(),
            };
        }
    }

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Progress);
    public float SizeOf(in Particle particle) => (StartSize + (EndSize - StartSize) * particle.Progress) * (0.8f + 0.4f * particle.Seed);

    protected override void Start()
    {
        if (PlayOnAwake) Play();
        if (DestroyAfter > 0) SceneObject.Destroy(SceneObject, DestroyAfter);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_emitting)
        {
            _emitClock += dt;
            if (Rate > 0)
            {
                _emitDebt += Rate * dt;
                var n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            if (_emitClock >= Duration)
            {
                if (Loop) { _emitClock = 0; Emit(BurstCount); }
                else _emitting = false;
            }
        }
        var gravity = Gravity * dt;
        for (var i = 0; i < _count; i++)
        {
            ref var q = ref _particles[i];
            q.Age += dt;
            if (q.Age >= q.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            q.Velocity += gravity;
            q.Position += q.Velocity * dt;
            q.Rotation += q.Spin * dt;
        }
    }
}
