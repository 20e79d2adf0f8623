using Coopfire.Engine.Audio;
using static Coopfire.Engine.Audio.SoundSynth;

namespace Coopfire.Game.Scenes.Zombie;

/// <summary>The hollow town's own sounds, made from the synthesizer's blocks: the guns, the heart chime, the bell, the choir and the wind.</summary>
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

    private static readonly SoundBank _bank = new SoundBank()
        .Add(HeartChime, static () => Notes([1046.5f, 1568f], 0.09f, 0.35f, 0.5f))
        .Add(GunCock, static () => Mix(Noise(0.05f, 0.6f, decay: 120f, seed: 11), Delayed(0.12f, Noise(0.06f, 0.5f, decay: 120f, seed: 12))))
        .Add(PistolShot, static () => Mix(Noise(0.14f, 0.8f, decay: 35f, seed: 21), Tone(0.1f, 150f, -800f, 0.5f, decay: 30f)))
        .Add(ShotgunBlast, static () => Mix(LowPass(Noise(0.4f, 0.95f, decay: 11f, seed: 22), 0.3f), Tone(0.25f, 95f, -250f, 0.6f, decay: 14f)))
        .Add(ChurchBell, static () => Mix(Tone(3f, 392f, 0f, 0.35f, decay: 1.2f), Tone(3f, 784f, 0f, 0.18f, decay: 1.8f), Tone(3f, 1175f, 0f, 0.1f, decay: 2.4f)))
        .Add(Choir, static () => Mix(Voice(2.4f, 261.6f, 0.18f), Voice(2.4f, 329.6f, 0.15f), Voice(2.4f, 392f, 0.14f)))
        .Add(GraveyardWind, static () => Wind(6f, 0.3f));

    public static AudioClip Get(string name) => _bank.Get(name);

    private static float[] Delayed(float seconds, float[] samples)
    {
        var delayed = new float[Count(seconds) + samples.Length];
        Add(delayed, Count(seconds), samples);
        return delayed;
    }

    /// <summary>A sung vowel: a slow vibrato with a few harmonics, swelling in and out.</summary>
    private static float[] Voice(float seconds, float frequency, float gain)
    {
        var samples = new float[Count(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += frequency * (1f + (0.006f * MathF.Sin(2f * MathF.PI * 5f * t))) / SampleRate;
            var p = (float)(phase * 2 * Math.PI);
            var wave = MathF.Sin(p) + (0.4f * MathF.Sin(2 * p)) + (0.2f * MathF.Sin(3 * p));
            samples[i] = wave * gain * MathF.Sin(MathF.PI * t / seconds);
        }
        return samples;
    }

    /// <summary>Gusts of low-passed noise over a distant groan, both silent at the ends, so the loop does not click.</summary>
    private static float[] Wind(float seconds, float gain)
    {
        var samples = LowPass(Noise(seconds, 4f, decay: 0f, seed: 23), 0.02f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var gust = MathF.Sin(MathF.PI * t / seconds);
            var groan = 0.25f * MathF.Sin(2f * MathF.PI * (70f + (8f * MathF.Sin(2f * MathF.PI * t / 3f))) * t) * MathF.Max(0f, MathF.Sin(4f * MathF.PI * t / seconds));
            samples[i] = ((samples[i] * gust) + groan) * gain;
        }
        return samples;
    }
}
