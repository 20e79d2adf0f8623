using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Rendering;

/// <summary>Emits short-lived coloured particles from its object (sparkles, mist, sparks), simulated in scaled time.</summary>
/// <remarks>
/// The engine's <see cref="RenderingSystem"/> moves the particles once per frame, in the systems' update, by the
/// frame's scaled duration: at time scale 0 they hang still. Particles live in world space, so moving the
/// emitter leaves them behind. Stopping ends the emission; the particles in the air live out their lifetime.
/// </remarks>
public sealed class ParticleSystem : Component
{
    /// <summary>Particles emitted per second of scaled time while playing.</summary>
    public float emitRate = 10f;

    /// <summary>Seconds each particle lives.</summary>
    public float lifetime = 1f;

    /// <summary>Starting speed in metres per second.</summary>
    public float speed = 1f;

    /// <summary>Particle diameter in metres (particles shrink toward the end of their life when drawn).</summary>
    public float size = 0.1f;

    /// <summary>Particle colour; they fade out toward the end of their life when drawn.</summary>
    public Colour colour = Colour.White;

    /// <summary>Radius of the sphere around the object in which particles appear.</summary>
    public float radius;

    /// <summary>0 sends particles in every direction; toward 1 they leave along the object's up axis.</summary>
    public float upward = 0.5f;

    /// <summary>Downward acceleration in metres per second squared (0 floats).</summary>
    public float gravity;

    /// <summary>The most particles alive at once; emission waits while the system is full.</summary>
    public int maxParticles = 256;

    /// <summary>True starts emitting as soon as the system joins its scene.</summary>
    public bool playOnStart = true;

    private Particle[] _particles = [];
    private int _count;
    private float _owed;
    private uint _random = 0x9E3779B9u;

    /// <summary>True while emitting.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts (or keeps) emitting.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; <paramref name="clear"/> also removes the particles in the air.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _owed = 0f;
        if (clear)
            _count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not (as far as <see cref="maxParticles"/> allows).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count && _count < _particles.Length; i++)
            Spawn();
    }

    internal void Seed(uint seed) => _random = seed == 0 ? 0x9E3779B9u : seed;

    /// <inheritdoc />
    protected internal override void OnJoined()
    {
        if (playOnStart)
            IsPlaying = true;
    }

    /// <summary>Ages, moves and emits particles over <paramref name="seconds"/> of scaled time.</summary>
    internal void Simulate(float seconds)
    {
        if (seconds <= 0f)
            return;
        var fall = new Vector3(0f, -gravity * seconds, 0f);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * seconds;
        }
        if (!IsPlaying || emitRate <= 0f)
            return;
        EnsureCapacity();
        _owed += emitRate * seconds;
        while (_owed >= 1f)
        {
            _owed -= 1f;
            if (_count < _particles.Length)
                Spawn();
        }
    }

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, maxParticles);
        if (_particles.Length == capacity)
            return;
        Array.Resize(ref _particles, capacity);
        _count = Math.Min(_count, capacity);
    }

    private void Spawn()
    {
        var obj = Object;
        var direction = VectorMath.NormalizeOrZero(RandomUnit() + (obj.Up * (2f * Math.Clamp(upward, 0f, 1f))));
        if (direction == Vector3.Zero)
            direction = obj.Up;
        _particles[_count++] = new Particle
        {
            Position = obj.Position + (RandomUnit() * (radius * MathF.Cbrt(NextFloat()))),
            Velocity = direction * speed,
            Age = 0f,
            Lifetime = MathF.Max(lifetime, 1e-3f),
        };
    }

    private float NextFloat()
    {
        // xorshift32: a private stream, so particles never shift the game's own random draws.
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) * (1f / 16777216f);
    }

    private Vector3 RandomUnit()
    {
        var z = (NextFloat() * 2f) - 1f;
        var angle = NextFloat() * 2f * MathF.PI;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(angle), z, r * MathF.Sin(angle));
    }
}
