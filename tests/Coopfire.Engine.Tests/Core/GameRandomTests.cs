/*
 * Checks the engine's seeded random source: repeatability, reseeding and the bounds of its ranges.
 * Draws turns a source into an array of successive values, so two sources can be compared as whole
 * sequences. Seeds are fixed throughout, which makes a failing run repeat exactly.
 */
using Coopfire.Engine.Core;

namespace Coopfire.Engine.Tests.Core;

public class GameRandomTests
{
    private static float[] Draws(GameRandom random, int count)
    {
        var values = new float[count];
        for (var i = 0; i < count; i++)
            values[i] = random.Value();
        return values;
    }

    [Fact]
    public void SameSeed_GivesTheSameDraws_OtherSeedsDiffer()
    {
        Assert.Equal(Draws(new GameRandom(7), 100), Draws(new GameRandom(7), 100));
        Assert.NotEqual(Draws(new GameRandom(7), 100), Draws(new GameRandom(8), 100));

        // Five draws move the source on before reseeding, so a Reseed that kept any earlier
        // progress would shift the sequence and fail.
        var reseeded = new GameRandom(1);
        Draws(reseeded, 5);
        reseeded.Reseed(7);
        Assert.Equal(Draws(new GameRandom(7), 10), Draws(reseeded, 10));
    }

    [Fact]
    public void RuntimesSeed_DrivesItsRandomSource()
    {
        var a = TestScenes.Start(static _ => { }, seed: 42);
        var b = TestScenes.Start(static _ => { }, seed: 42);

        Assert.Equal(Draws(a.Random, 20), Draws(b.Random, 20));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    public void IntegerRange_StaysInBounds_AndReachesEveryValue(int min, int max)
    {
        var random = new GameRandom(3);
        var seen = new HashSet<int>();
        // The upper bound is exclusive: (-3, 3) can give -3 to 2, six values. A thousand draws
        // leave ample room to hit them all.
        for (var i = 0; i < 1000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void Ranges_StayInBounds_AndEmptyIntegerRangesGiveTheMinimum()
    {
        var random = new GameRandom(9);
        for (var i = 0; i < 1000; i++)
        {
            // 0.99999994f is the largest float below 1, so this rules out 1 itself.
            Assert.InRange(random.Value(), 0f, 0.99999994f);
            Assert.InRange(random.Range(-2f, 2f), -2f, 2f);
        }
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 1));
    }
}
