/*
 * Checks which point lamps FrameLights chooses for one draw: lamps are offered along the x axis,
 * PickFor takes the draw's bounding sphere and returns a count, and the picks are then read by
 * slot through PickedIndex and PickedPositions.
 */
using System.Numerics;
using Coopfire.Desktop.Rendering;

namespace Coopfire.Desktop.Tests.Rendering;

public sealed class FrameLightsTests
{
    private static FrameLights WithLampsAt(params float[] xs)
    {
        var lights = new FrameLights();
        foreach (var x in xs)
            lights.OfferPoint(new Vector3(x, 0f, 0f), Vector3.One, 3f);
        return lights;
    }

    [Theory]
    // Lamps of range 3 along x; the draw is a sphere of radius 1 at the origin, so lamps within 4 m reach it.
    [InlineData(new float[] { 10f, 20f }, new int[] { })]
    [InlineData(new float[] { 3.9f, -4.1f, 2f }, new int[] { 2, 0 })]
    [InlineData(new float[] { 1f, -1.5f, 2f, -2.5f, 3f, -3.5f }, new int[] { 0, 1, 2, 3 })]
    [InlineData(new float[] { 3.5f, 3f, 2.5f, 2f, 1.5f, 1f }, new int[] { 5, 4, 3, 2 })]
    public void PickFor_TakesTheLampsThatReachTheDraw_NearestFirst_AtMostFour(float[] lampXs, int[] expected)
    {
        // In the second row the reach is 3 + 1 = 4 m, so the lamp at -4.1 drops out and 2 comes
        // before 3.9: indices 2, 0, numbered as offered.
        var lights = WithLampsAt(lampXs);
        var count = lights.PickFor(Vector3.Zero, 1f);
        var picked = new int[count];
        for (var k = 0; k < count; k++)
            picked[k] = lights.PickedIndex(k);
        Assert.Equal(expected, picked);
        for (var k = 0; k < count; k++)
            Assert.Equal(lights.PointPositions[expected[k]], lights.PickedPositions[k]);
    }

    [Fact]
    public void PickFor_AllocatesNothing()
    {
        var lights = WithLampsAt(1f, -1.5f, 2f, -2.5f, 3f, -3.5f, 0.5f, 8f);
        // A first call outside the measurement keeps one-time costs out of the byte count.
        lights.PickFor(Vector3.Zero, 1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            lights.PickFor(new Vector3(i % 7, 0f, 0f), 1f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
