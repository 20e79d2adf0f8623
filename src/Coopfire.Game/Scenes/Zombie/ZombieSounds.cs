using System.Collections.Concurrent;
using Coopfire.Engine.Audio;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>The hollow town's own sounds, made in code like every other sound of the game: the guns, the heart chime, the bell, the choir and the wind.</summary>
/// <remarks>Each is made once per process on first use and shared; the same name always gives the same samples.</remarks>
internal static class ZombieSounds
{
    public const string HeartChime = "HeartChime";
    public const string GunCock = "GunCock";
    public const string PistolShot = "PistolShot";
    public const string ShotgunBlast = "ShotgunBlast";
    public const string ChurchBell = "ChurchBell";
    public const string Choir = "Choir";
    public const string GraveyardWind = "GraveyardWind";

    private const int Rate = SoundSynth.SampleRate;

    private static readonly ConcurrentDictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public static AudioClip Get(string name) => _clips.GetOrAdd(name, static n => new AudioClip(n, Make(n), Rate));

    private static float[] Make(string name) => name switch
    {
        HeartChime => Add(Bell(0.6f, 1046.5f, 0.3f, 6f), Bell(0.6f, 1568f, 0.2f, 7f, delay: 0.09f)),
        GunCock => Add(Click(0.05f, 0.6f, 11), Click(0.06f, 0.5f, 12, delay: 0.12f)),
        PistolShot => Add(Hiss(0.14f, 0.8f, 35f, 21), Bell(0.1f, 150f, 0.5f, 30f)),
        ShotgunBlast => Add(Hiss(0.4f, 0.9f, 11f, 22), Bell(0.25f, 95f, 0.6f, 14f)),
        ChurchBell => Add(Bell(3f, 392f, 0.35f, 1.2f), Bell(3f, 784f, 0.18f, 1.8f), Bell(3f, 1175f, 0.1f, 2.4f)),
        Choir => Add(Voice(2.4f, 261.6f, 0.18f), Voice(2.4f, 329.6f, 0.15f), Voice(2.4f, 392f, 0.14f)),
        GraveyardWind => Wind(6f, 0.3f),
        _ => throw new ArgumentException($"Unknown sound '{name}'.", nameof(name)),
    };

    /// <summary>A decaying sine starting after <paramref name="delay"/> s.</summary>
    private static float[] Bell(float seconds, float frequency, float gain, float decay, float delay = 0f)
    {
        var samples = new float[(int)((seconds + delay) * Rate)];
        var start = (int)(delay * Rate);
        for (var i = start; i < samples.Length; i++)
        {
            var t = (i - start) / (float)Rate;
            samples[i] = MathF.Sin(2f * MathF.PI * frequency * t) * gain * MathF.Exp(-decay * t) * MathF.Min(1f, t / 0.003f);
        }
        return samples;
    }

    /// <summary>White noise fading by e^(-decay t).</summary>
    private static float[] Hiss(float seconds, float gain, float decay, uint seed)
    {
        var samples = new float[(int)(seconds * Rate)];
        var state = 0x9E3779B9u ^ seed;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = ((state / (float)uint.MaxValue * 2f) - 1f) * gain * MathF.Exp(-decay * i / Rate);
        }
        return samples;
    }

    private static float[] Click(float seconds, float gain, uint seed, float delay = 0f)
    {
        var click = Hiss(seconds, gain, 120f, seed);
        var samples = new float[click.Length + (int)(delay * Rate)];
        click.CopyTo(samples, samples.Length - click.Length);
        return samples;
    }

    /// <summary>A sung vowel: a slow vibrato with a few harmonics, swelling in and out.</summary>
    private static float[] Voice(float seconds, float frequency, float gain)
    {
        var samples = new float[(int)(seconds * Rate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            phase += frequency * (1f + (0.006f * MathF.Sin(2f * MathF.PI * 5f * t))) / Rate;
            var p = (float)(phase * 2 * Math.PI);
            var wave = MathF.Sin(p) + (0.4f * MathF.Sin(2 * p)) + (0.2f * MathF.Sin(3 * p));
            samples[i] = wave * gain * MathF.Sin(MathF.PI * t / seconds);
        }
        return samples;
    }

    /// <summary>Low-passed noise rising and falling, with a deep groan under it; it loops without a click.</summary>
    private static float[] Wind(float seconds, float gain)
    {
        var samples = Hiss(seconds, 1f, 0f, 23);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            low += 0.02f * (samples[i] - low);
            var gust = 0.6f + (0.4f * MathF.Sin(2f * MathF.PI * t / seconds));
            var groan = 0.25f * MathF.Sin(2f * MathF.PI * (70f + (8f * MathF.Sin(2f * MathF.PI * t / 3f))) * t) * MathF.Max(0f, MathF.Sin(2f * MathF.PI * t / seconds * 2f));
            samples[i] = ((low * 4f * gust) + groan) * gain;
        }
        return samples;
    }

    private static float[] Add(params float[][] parts)
    {
        var length = 0;
        foreach (var part in parts)
            length = Math.Max(length, part.Length);
        var mix = new float[length];
        foreach (var part in parts)
            for (var i = 0; i < part.Length; i++)
                mix[i] += part[i];
        return mix;
    }
}
