using System.Collections.Concurrent;

namespace Coopfire.Engine.Audio;

/// <summary>Makes every sound of the game in code (no sound files): short mono clips at 22 050 samples per second.</summary>
/// <remarks>Each sound is made once per process on first use and shared; the same name always gives the same samples.</remarks>
public static class SoundSynth
{
    /// <summary>Samples per second of every synthesized clip.</summary>
    public const int SampleRate = 22050;

    private static readonly ConcurrentDictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>The clip named <paramref name="name"/> (one of <see cref="SoundNames"/>).</summary>
    /// <exception cref="ArgumentException">The name is not a known sound; the message lists the known ones.</exception>
    public static AudioClip Get(string name) => _clips.GetOrAdd(name, static n => new AudioClip(n, Make(n), SampleRate));

    private static float[] Make(string name) => name switch
    {
        SoundNames.UiHover => Tone(0.035f, 1800f, 0f, 0.35f, decay: 90f),
        SoundNames.UiClick => Mix(Tone(0.06f, 950f, -300f, 0.5f, decay: 60f, square: true), Noise(0.02f, 0.3f, decay: 200f, seed: 1)),
        SoundNames.Jingle => Notes([523.25f, 659.25f, 783.99f, 659.25f, 783.99f, 1046.5f], 0.22f, 0.5f, 0.7f),
        SoundNames.CountdownBeep => Tone(0.15f, 880f, 0f, 0.5f, decay: 12f),
        SoundNames.CountdownGo => Tone(0.45f, 1318.5f, 0f, 0.5f, decay: 5f),
        SoundNames.Shot => Mix(Noise(0.12f, 0.7f, decay: 40f, seed: 2), Tone(0.1f, 160f, -900f, 0.5f, decay: 35f)),
        SoundNames.Shotgun => Mix(LowPass(Noise(0.35f, 0.9f, decay: 14f, seed: 3), 0.35f), Tone(0.2f, 110f, -300f, 0.6f, decay: 18f)),
        SoundNames.Explosion => Mix(LowPass(Noise(1.1f, 1f, decay: 4f, seed: 4), 0.12f), Tone(0.9f, 80f, -55f, 0.7f, decay: 4f)),
        SoundNames.Pickup => Notes([660f, 990f], 0.08f, 0.45f, 0.1f),
        SoundNames.Hurt => Tone(0.25f, 420f, -800f, 0.45f, decay: 9f, square: true),
        SoundNames.Heal => Notes([523.25f, 659.25f, 783.99f], 0.11f, 0.4f, 0.15f),
        SoundNames.ZombieGroan => LowPass(Groan(0.9f, 0.6f), 0.2f),
        SoundNames.BirdSong => Chirps(0.7f, 0.35f),
        SoundNames.Whistle => Vibrato(0.55f, 2100f, 40f, 0.35f),
        SoundNames.RoosterCrow => Crow(1.1f, 0.45f),
        SoundNames.Bell => Mix(Tone(1.2f, 880f, 0f, 0.35f, decay: 3f), Tone(1.2f, 2212f, 0f, 0.15f, decay: 5f)),
        SoundNames.Gong => Mix(Tone(2f, 110f, 0f, 0.45f, decay: 1.5f), Tone(2f, 277f, 0f, 0.2f, decay: 2f), Tone(2f, 391f, 0f, 0.12f, decay: 2.5f)),
        SoundNames.Throw => LowPass(Swell(Noise(0.25f, 0.5f, decay: 0f, seed: 5)), 0.3f),
        SoundNames.MenuTheme => Music([110f, 87.31f, 130.81f, 98f], [440f, 523.25f, 587.33f, 659.25f, 587.33f, 523.25f, 440f, 392f, 349.23f, 440f, 523.25f, 440f, 392f, 440f, 523.25f, 587.33f], 0.5f),
        SoundNames.FarmRadioSong => Music([98f, 130.81f, 146.83f, 98f], [587.33f, 659.25f, 783.99f, 659.25f, 587.33f, 493.88f, 587.33f, 659.25f, 783.99f, 880f, 783.99f, 659.25f, 587.33f, 659.25f, 587.33f, 493.88f], 0.35f),
        SoundNames.RadioClick => Mix(Tone(0.05f, 950f, -300f, 0.5f, decay: 60f, square: true), Noise(0.3f, 0.35f, decay: 10f, seed: 6)),
        _ => throw new ArgumentException($"Unknown sound '{name}'. Known sounds: {string.Join(", ", SoundNames.All)}.", nameof(name)),
    };

    private static int Count(float seconds) => (int)(seconds * SampleRate);

    /// <summary>A tone sweeping by <paramref name="sweep"/> Hz per second, fading by e^(-decay t), with a 2 ms attack.</summary>
    private static float[] Tone(float seconds, float frequency, float sweep, float gain, float decay, bool square = false)
    {
        var samples = new float[Count(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += Math.Max(20f, frequency + (sweep * t)) / SampleRate;
            var wave = MathF.Sin((float)(phase * 2 * Math.PI));
            if (square)
                wave = MathF.Sign(wave) * 0.6f;
            samples[i] = wave * gain * Envelope(t, seconds, decay);
        }
        return samples;
    }

    private static float Envelope(float t, float seconds, float decay)
    {
        var attack = Math.Min(1f, t / 0.002f);
        var release = Math.Min(1f, (seconds - t) / 0.005f);
        return attack * release * MathF.Exp(-decay * t);
    }

    private static float[] Noise(float seconds, float gain, float decay, uint seed)
    {
        var samples = new float[Count(seconds)];
        var state = 0x9E3779B9u ^ seed;
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;
            samples[i] = white * gain * Envelope(i / (float)SampleRate, seconds, decay);
        }
        return samples;
    }

    private static float[] LowPass(float[] samples, float factor)
    {
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += factor * (samples[i] - y);
            samples[i] = y;
        }
        return Normalise(samples, 0.8f);
    }

    private static float[] Swell(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= MathF.Sin(MathF.PI * i / samples.Length);
        return samples;
    }

    private static float[] Notes(float[] frequencies, float noteSeconds, float gain, float tail)
    {
        var step = Count(noteSeconds);
        var result = new float[(step * frequencies.Length) + Count(tail)];
        for (var n = 0; n < frequencies.Length; n++)
        {
            var length = n == frequencies.Length - 1 ? noteSeconds + tail : noteSeconds * 1.5f;
            var note = Mix(Tone(length, frequencies[n], 0f, gain, decay: 6f), Tone(length, frequencies[n] * 2f, 0f, gain * 0.25f, decay: 9f));
            for (var i = 0; i < note.Length && (n * step) + i < result.Length; i++)
                result[(n * step) + i] += note[i];
        }
        return Normalise(result, 0.8f);
    }

    private static float[] Vibrato(float seconds, float frequency, float rate, float gain)
    {
        var samples = new float[Count(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += (frequency + (60f * MathF.Sin(2 * MathF.PI * rate * t))) / SampleRate;
            samples[i] = MathF.Sin((float)(phase * 2 * Math.PI)) * gain * Envelope(t, seconds, 0.5f);
        }
        return samples;
    }

    private static float[] Chirps(float seconds, float gain)
    {
        var samples = new float[Count(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var within = (t * 6f) % 1f;
            var frequency = 2600f + (1600f * within);
            phase += frequency / SampleRate;
            var chirp = within < 0.6f ? MathF.Sin(MathF.PI * within / 0.6f) : 0f;
            samples[i] = MathF.Sin((float)(phase * 2 * Math.PI)) * gain * chirp;
        }
        return samples;
    }

    private static float[] Groan(float seconds, float gain)
    {
        var samples = new float[Count(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += (85f + (15f * MathF.Sin(2 * MathF.PI * 3f * t)) - (20f * t)) / SampleRate;
            var saw = (float)((phase % 1.0) * 2.0) - 1f;
            samples[i] = saw * gain * MathF.Sin(MathF.PI * t / seconds);
        }
        return samples;
    }

    private static float[] Crow(float seconds, float gain)
    {
        // Four syllables rising, holding high and falling: the crow's contour.
        float[] starts = [0f, 0.15f, 0.3f, 0.5f];
        float[] pitches = [520f, 700f, 760f, 560f];
        var samples = new float[Count(seconds)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var syllable = 0;
            while (syllable < starts.Length - 1 && t >= starts[syllable + 1])
                syllable++;
            var frequency = pitches[syllable] * (1f + (0.03f * MathF.Sin(2 * MathF.PI * 30f * t)));
            phase += frequency / SampleRate;
            var p = (float)(phase % 1.0);
            var wave = (p * 2f) - 1f;
            var gap = syllable < starts.Length - 1 ? Math.Min(1f, (starts[syllable + 1] - t) / 0.02f) : MathF.Max(0f, 1f - ((t - starts[syllable]) / (seconds - starts[syllable])));
            samples[i] = wave * gain * gap * Math.Min(1f, (t - starts[syllable]) / 0.01f);
        }
        return LowPass(samples, 0.35f);
    }

    /// <summary>Eight seconds at 120 beats a minute: a bass line and a pentatonic tune over four chords, made to loop seamlessly.</summary>
    private static float[] Music(float[] bass, float[] tune, float beat)
    {
        var result = new float[Count(16 * beat)];
        for (var bar = 0; bar < 4; bar++)
        {
            for (var step = 0; step < 4; step++)
            {
                var at = Count(((bar * 4) + step) * beat);
                Add(result, at, Tone(beat * 0.9f, bass[bar], 0f, 0.35f, decay: 3f, square: true));
                Add(result, at, Tone(beat * 0.8f, tune[(bar * 4) + step], 0f, 0.22f, decay: 4f));
            }
        }
        return Normalise(LowPass(result, 0.5f), 0.6f);
    }

    private static void Add(float[] into, int at, float[] samples)
    {
        for (var i = 0; i < samples.Length && at + i < into.Length; i++)
            into[at + i] += samples[i];
    }

    private static float[] Mix(params float[][] parts)
    {
        var length = 0;
        foreach (var part in parts)
            length = Math.Max(length, part.Length);
        var result = new float[length];
        foreach (var part in parts)
            Add(result, 0, part);
        return Normalise(result, 0.9f);
    }

    private static float[] Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
            max = Math.Max(max, MathF.Abs(s));
        if (max > peak)
        {
            var factor = peak / max;
            for (var i = 0; i < samples.Length; i++)
                samples[i] *= factor;
        }
        return samples;
    }
}
