using System.Numerics;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Engine.Rendering;

/// <summary>
/// Ambient particles in a box around the emitter (its local space): they are born along the top,
/// move by the velocity ranges, wrap sideways, and die at the bottom or at the end of their life.
/// It draws from its own generator so the game's random sequence does not depend on it.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private Particle[] _particles = new Particle[300];
    private float _emitDebt;
    private uint _rng = 0x9E3779B9u;

    public Color StartColor { get; set; } = Color.White;

    public VelocityOverLifetime VelocityOverLifetime { get; } = new();

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var resized = new Particle[Math.Max(1, value)];
            Array.Copy(_particles, resized, Math.Min(Count, resized.Length));
            Count = Math.Min(Count, resized.Length);
            _particles = resized;
        }
    }

    /// <summary>Particles born per second.</summary>
    public float EmissionRate { get; set; } = 60f;

    public MinMaxRange StartLifetime { get; set; } = new(4f, 8f);

    /// <summary>Particle diameter in world units.</summary>
    public MinMaxRange StartSize { get; set; } = new(0.2f, 0.5f);

    /// <summary>The box the particles live in, centred on the emitter.</summary>
    public Vector2 BoxSize { get; set; } = new(120f, 70f);

    /// <summary>Fill the box at start, as if the effect had been running already.</summary>
    public bool Prewarm { get; set; } = true;

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    public Vector2 VelocityOf(in Particle particle) =>
        VelocityOverLifetime.Enabled
            ? new Vector2(VelocityOverLifetime.X.Evaluate(particle.FractionX), VelocityOverLifetime.Y.Evaluate(particle.FractionY))
            : Vector2.Zero;

    public void Simulate(float dt)
    {
        var half = BoxSize * 0.5f;
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            p.Position += VelocityOf(p) * dt;
            if (p.Position.X > half.X)
            {
                p.Position.X -= BoxSize.X;
            }
            else if (p.Position.X < -half.X)
            {
                p.Position.X += BoxSize.X;
            }

            if (p.Age >= p.Lifetime || p.Position.Y < -half.Y || p.Position.Y > half.Y + 1f)
            {
                _particles[i] = _particles[Count - 1];
                Count--;
                i--;
            }
        }

        _emitDebt += EmissionRate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            Emit(new Vector2((Next() - 0.5f) * BoxSize.X, half.Y));
        }
    }

    protected internal override void Start()
    {
        if (Prewarm)
        {
            var half = BoxSize * 0.5f;
            var target = Math.Min(MaxParticles, (int)(EmissionRate * StartLifetime.Evaluate(0.5f)));
            while (Count < target)
            {
                Emit(new Vector2((Next() - 0.5f) * BoxSize.X, (Next() - 0.5f) * 2f * half.Y));
                _particles[Count - 1].Age = Next() * _particles[Count - 1].Lifetime * 0.5f;
            }
        }
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    private void Emit(Vector2 position)
    {
        if (Count >= _particles.Length)
        {
            return;
        }

        _particles[Count++] = new Particle
        {
            Position = position,
            Lifetime = StartLifetime.Evaluate(Next()),
            Size = StartSize.Evaluate(Next()),
            FractionX = Next(),
            FractionY = Next(),
            Spin = (Next() * 2f) - 1f,
        };
    }

    private float Next()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) / 16777216f;
    }
}
