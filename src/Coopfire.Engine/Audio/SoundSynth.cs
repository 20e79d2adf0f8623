namespace Coopfire.Engine.Audio;

/// <summary>The synthesizer's building blocks: tones, noise, filters and mixes of mono samples at 22 050 per second, made in code (no sound files).</summary>
/// <remarks>Every block returns fresh samples, or the array it was given, changed; the same arguments always give the same samples. A game turns them into named clips with a <see cref="SoundBank"/>.</remarks>
public static class SoundSynth
{
    /// <summary>Samples per second of every synthesized clip.</summary>
    public const int SampleRate = 22050;

    /// <summary>The number of samples in <paramref name="seconds"/>.</summary>
    public static int Count(float seconds) => (int)(seconds * SampleRate);

    /// <summary>A tone sweeping by <paramref name="sweep"/> Hz per second, fading by e^(-decay t), with a 2 ms attack.</summary>
    public static float[] Tone(float seconds, float frequency, float sweep, float gain, float decay, bool square = false)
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

    /// <summary>White noise from a fixed <paramref name="seed"/>, fading by e^(-decay t).</summary>
    public static float[] Noise(float seconds, float gain, float decay, uint seed)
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

    /// <summary>Smooths <paramref name="samples"/> in place (a one-pole filter; a smaller factor is darker), then limits the peak to 0.8.</summary>
    public static float[] LowPass(float[] samples, float factor)
    {
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += factor * (samples[i] - y);
            samples[i] = y;
        }
        return Normalise(samples, 0.8f);
    }

    /// <summary>Fades <paramref name="samples"/> in and out over their whole length, in place.</summary>
    public static float[] Swell(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= MathF.Sin(MathF.PI * i / samples.Length);
        return samples;
    }

    /// <summary>A run of notes with an octave overtone, each 1.5 notes long and the last ringing for <paramref name="tail"/> seconds.</summary>
    public static float[] Notes(float[] frequencies, float noteSeconds, float gain, float tail)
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

    /// <summary>A tone wobbling by 60 Hz <paramref name="rate"/> times a second.</summary>
    public static float[] Vibrato(float seconds, float frequency, float rate, float gain)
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

    /// <summary>A loop of four bars of four beats of <paramref name="beat"/> seconds: a square bass note per bar under a tune of sixteen notes, ending near silence so it loops seamlessly.</summary>
    public static float[] Music(float[] bass, float[] tune, float beat)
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

    /// <summary>Adds <paramref name="samples"/> into <paramref name="into"/> from sample <paramref name="at"/>, cut at its end.</summary>
    public static void Add(float[] into, int at, float[] samples)
    {
        for (var i = 0; i < samples.Length && at + i < into.Length; i++)
            into[at + i] += samples[i];
    }

    /// <summary>Adds the parts together, as long as the longest, and limits the peak to 0.9.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var length = 0;
        foreach (var part in parts)
            length = Math.Max(length, part.Length);
        var result = new float[length];
        foreach (var part in parts)
            Add(result, 0, part);
        return Normalise(result, 0.9f);
    }

    /// <summary>Scales <paramref name="samples"/> down in place so their peak is at most <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak)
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
