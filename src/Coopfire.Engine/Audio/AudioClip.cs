namespace Coopfire.Engine.Audio;

/// <summary>A sound: mono PCM samples (-1..1) at a sample rate, under a name.</summary>
/// <remarks>Clips are immutable once made and may be shared by every engine in the process.</remarks>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Makes a clip of <paramref name="samples"/> (mono, -1..1) played at <paramref name="sampleRate"/> samples per second.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>The clip's name (the level design's sound name, e.g. "UiClick").</summary>
    public string Name { get; }

    /// <summary>The mono samples, -1..1; do not change them.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The number of samples.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>The length in seconds.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>The samples as signed 16-bit PCM (for audio devices and wave files).</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Round(Math.Clamp(_samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
