/*
 * Fetches each sound in SoundNames.All and checks its name, length and samples, then covers loop
 * endings and the error for an unknown name.
 */
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Tests.Sounds;

public class GameSoundsTests
{
    public static TheoryData<string> Names => [.. SoundNames.All];

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySound_IsShortAudibleAndWithinRange(string name)
    {
        var clip = GameSounds.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.02f, name is SoundNames.MenuTheme or SoundNames.FarmRadioSong ? 10f : 2.5f);
        // The peak is the largest absolute sample: below 0.05 the clip counts as inaudible, above
        // 1 it leaves the valid range.
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.05f, 1f);
        // A second request must return the same instance, not an equal copy.
        Assert.Same(clip, GameSounds.Get(name));
    }

    [Theory]
    [InlineData(SoundNames.MenuTheme)]
    [InlineData(SoundNames.FarmRadioSong)]
    [InlineData(SoundNames.HellRumble)]
    public void Loops_EndNearSilence_SoTheyLoopWithoutAClick(string name)
    {
        var samples = GameSounds.Get(name).Samples;

        // A last sample far from zero would make a jump where the loop restarts.
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.05f);
    }

    [Fact]
    public void UnknownSound_NamesTheKnownOnes()
    {
        var error = Assert.Throws<ArgumentException>(() => GameSounds.Get("Kazoo"));

        Assert.Contains("UiClick", error.Message, StringComparison.Ordinal);
    }
}
