using Coopfire.Engine.Input;
using NativeKey = Raylib_cs.KeyboardKey;

namespace Coopfire.Desktop.Input;

/// <summary>The native key of each of the game's keys, found once by name.</summary>
internal static class KeyMap
{
    private static readonly string[] _digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>(game key, native key) pairs for every game key the keyboard has.</summary>
    public static (Key Key, NativeKey Native)[] Build()
    {
        var pairs = new List<(Key, NativeKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            var name = key.ToString();
            if (name.Length == 2 && name[0] == 'D' && char.IsAsciiDigit(name[1]))
                name = _digits[name[1] - '0'];
            if (Enum.TryParse<NativeKey>(name, out var native) && native != NativeKey.Null)
                pairs.Add((key, native));
        }
        return [.. pairs];
    }
}
