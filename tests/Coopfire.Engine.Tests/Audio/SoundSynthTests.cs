using Coopfire.Engine.Audio;

namespace Coopfire.Engine.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string> Names => [.. SoundNames.All];

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySound_IsShortAudibleAndWithinRange(string name)
    {
        var clip = SoundSynth.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.02f, name is SoundNames.MenuTheme or SoundNames.FarmRadioSong ? 10f : 2.5f);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.05f, 1f);
        Assert.Same(clip, SoundSynth.Get(name));
    }

    [Theory]
    [InlineData(SoundNames.MenuTheme)]
    [InlineData(SoundNames.FarmRadioSong)]
    public void Loops_EndNearSilence_SoTheyLoopWithoutAClick(string name)
    {
        var samples = SoundSynth.Get(name).Samples;

        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.05f);
    }

    [Fact]
    public void UnknownSound_NamesTheKnownOnes()
    {
        var error = Assert.Throws<ArgumentException>(() => SoundSynth.Get("Kazoo"));

        Assert.Contains("UiClick", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pcm16_MapsFullScaleToTheShortRange()
    {
        var clip = new AudioClip("Edges", [1f, -1f, 0f, 2f], 8000);

        Assert.Equal([short.MaxValue, -short.MaxValue, 0, short.MaxValue], clip.ToPcm16());
    }
}
