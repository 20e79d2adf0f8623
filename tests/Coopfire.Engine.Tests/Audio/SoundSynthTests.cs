/*
 * Checks the sound bank, which turns named sample factories into cached clips, along with the
 * synthesiser's mixing and the clip's conversion to 16-bit samples.
 */
using Coopfire.Engine.Audio;

namespace Coopfire.Engine.Tests.Audio;

public class SoundSynthTests
{
    private static readonly SoundBank _bank = new SoundBank()
        .Add("Beep", static () => SoundSynth.Tone(0.1f, 880f, 0f, 0.5f, decay: 10f))
        .Add("Hiss", static () => SoundSynth.Noise(0.1f, 0.5f, decay: 0f, seed: 1));

    [Fact]
    public void Bank_MakesEachSoundOnce_WithItsName()
    {
        var beep = _bank.Get("Beep");

        Assert.Equal("Beep", beep.Name);
        Assert.Equal(SoundSynth.Count(0.1f), beep.Samples.Length);
        // The second request returns the cached instance instead of building another clip.
        Assert.Same(beep, _bank.Get("Beep"));
        Assert.Equal(["Beep", "Hiss"], _bank.Names);
    }

    [Fact]
    public void Bank_UnknownSound_NamesTheKnownOnes_AndATwiceRegisteredNameIsRefused()
    {
        var unknown = Assert.Throws<ArgumentException>(() => _bank.Get("Kazoo"));
        Assert.Contains("Beep, Hiss", unknown.Message, StringComparison.Ordinal);

        var twice = Assert.Throws<ArgumentException>(() => new SoundBank().Add("Beep", static () => []).Add("Beep", static () => []));
        Assert.Contains("'Beep'", twice.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Mix_LimitsThePeak_AndKeepsTheLongestPart()
    {
        var mixed = SoundSynth.Mix([1f, 1f], [1f, 1f, 1f]);

        Assert.Equal(3, mixed.Length);
        // The parts sum to 2, 2, 1. The peak of 2 is brought down to 0.9, and the same factor of
        // 0.45 applies to the whole mix, so the last sample becomes 0.45.
        Assert.Equal(0.9f, mixed[0], 5);
        Assert.Equal(0.45f, mixed[2], 5);
    }

    [Fact]
    public void Pcm16_MapsFullScaleToTheShortRange()
    {
        var clip = new AudioClip("Edges", [1f, -1f, 0f, 2f], 8000);

        // Samples out of range are clamped, not wrapped, and -1 maps to -32767, so both signs
        // share one scale.
        Assert.Equal([short.MaxValue, -short.MaxValue, 0, short.MaxValue], clip.ToPcm16());
    }
}
