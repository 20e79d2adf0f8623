using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>The interface's font: DejaVu Sans where installed (smooth, with accented and symbol glyphs), the native default otherwise.</summary>
/// <remarks>Two glyph atlases, so that neither small nor large text is scaled far from the size it was made at.</remarks>
internal sealed class InterfaceFont : IDisposable
{
    /// <summary>The glyph height of the atlas for ordinary text.</summary>
    public const int SmallAtlasSize = 48;

    /// <summary>The glyph height of the atlas for text above <see cref="SmallAtlasSize"/>.</summary>
    public const int LargeAtlasSize = 128;

    private static readonly string[] _candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
    ];

    private readonly bool _owned;

    public InterfaceFont()
    {
        foreach (var path in _candidates)
        {
            if (!File.Exists(path) || Load(path, SmallAtlasSize) is not { } small)
                continue;
            if (Load(path, LargeAtlasSize) is not { } large)
            {
                Raylib.UnloadFont(small);
                continue;
            }
            Font = small;
            _large = large;
            Path = path;
            _owned = true;
            return;
        }
        Font = Raylib.GetFontDefault();
        _large = Font;
    }

    private readonly Font _large;

    /// <summary>The font for ordinary text (the native default when DejaVu Sans is missing).</summary>
    public Font Font { get; }

    /// <summary>The atlas that suits text drawn <paramref name="size"/> pixels high.</summary>
    public Font For(float size) => size > SmallAtlasSize ? _large : Font;

    private static Font? Load(string path, int size)
    {
        var codepoints = Codepoints();
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The font file in use, or null for the native default font.</summary>
    public string? Path { get; }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A (the accented letters of the game's texts), and a few symbols.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2715, 0x00D7]);
        return [.. list];
    }

    public void Dispose()
    {
        if (!_owned)
            return;
        Raylib.UnloadFont(Font);
        Raylib.UnloadFont(_large);
    }
}
