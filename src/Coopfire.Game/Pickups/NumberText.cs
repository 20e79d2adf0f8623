using System.Globalization;

namespace Coopfire.Game.Pickups;

/// <summary>Plain decimal texts of small whole numbers, made once, so counters shown every frame allocate nothing.</summary>
internal static class NumberText
{
    private static readonly string[] _cache = MakeCache(1000);

    private static string[] MakeCache(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }

    public static string Of(int value) =>
        value >= 0 && value < _cache.Length ? _cache[value] : value.ToString(CultureInfo.InvariantCulture);
}
