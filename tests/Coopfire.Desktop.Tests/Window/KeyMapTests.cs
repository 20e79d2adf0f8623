/*
 * Checks the table that pairs the game's keys with the native ones: complete, without a native key
 * used twice, and right for a few samples.
 */
using Coopfire.Desktop.Input;
using Coopfire.Engine.Input;
using NativeKey = Raylib_cs.KeyboardKey;

namespace Coopfire.Desktop.Tests.Window;

public class KeyMapTests
{
    [Fact]
    public void EveryGameKey_HasItsOwnNativeKey()
    {
        var map = KeyMap.Build();
        var mapped = map.Select(static p => p.Key).ToHashSet();
        Assert.All(Enum.GetValues<Key>().Where(static k => k != Key.None), k => Assert.Contains(k, mapped));
        // A native key used twice would make the distinct count smaller than the table.
        Assert.Equal(map.Length, map.Select(static p => p.Native).Distinct().Count());
    }

    /// <summary>
    /// Includes the digits, whose names differ on the two sides: D0 is Zero and D9 is Nine.
    /// </summary>
    [Theory]
    [InlineData(Key.W, NativeKey.W)]
    [InlineData(Key.D0, NativeKey.Zero)]
    [InlineData(Key.D9, NativeKey.Nine)]
    [InlineData(Key.Escape, NativeKey.Escape)]
    [InlineData(Key.Up, NativeKey.Up)]
    [InlineData(Key.RightAlt, NativeKey.RightAlt)]
    public void GameKey_MapsToTheSameNamedNativeKey(Key key, NativeKey native) =>
        Assert.Contains((key, native), KeyMap.Build());
}
