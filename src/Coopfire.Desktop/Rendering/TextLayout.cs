using System.Text;
using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>One text's lines, wrapped to its box and kept as null-terminated UTF-8, remade only when the text, size or width changes.</summary>
internal sealed class TextLayout
{
    private readonly List<byte[]> _lines = [];
    private readonly List<float> _widths = [];
    private string? _text;
    private float _size;
    private float _width;

    public int LineCount => _lines.Count;

    public byte[] Line(int i) => _lines[i];

    public float LineWidth(int i) => _widths[i];

    /// <summary>Lays <paramref name="text"/> out at <paramref name="size"/> pixels in a box <paramref name="width"/> pixels wide; returns at once when nothing changed.</summary>
    public void Update(Font font, string text, float size, float width, float spacing)
    {
        if (ReferenceEquals(text, _text) && size == _size && width == _width)
            return;
        _text = text;
        _size = size;
        _width = width;
        _lines.Clear();
        _widths.Clear();
        foreach (var paragraph in text.Split('\n'))
            Wrap(font, paragraph, size, width, spacing);
    }

    private void Wrap(Font font, string paragraph, float size, float width, float spacing)
    {
        var words = paragraph.Split(' ');
        var line = new StringBuilder();
        for (var i = 0; i < words.Length; i++)
        {
            var tried = line.Length == 0 ? words[i] : line + " " + words[i];
            if (line.Length > 0 && Measure(font, tried, size, spacing) > width)
            {
                Add(font, line.ToString(), size, spacing);
                line.Clear();
                line.Append(words[i]);
            }
            else
            {
                line.Clear();
                line.Append(tried);
            }
        }
        Add(font, line.ToString(), size, spacing);
    }

    private void Add(Font font, string line, float size, float spacing)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        _lines.Add(bytes);
        _widths.Add(Measure(font, bytes, size, spacing));
    }

    private static float Measure(Font font, string text, float size, float spacing)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return Measure(font, bytes, size, spacing);
    }

    private static unsafe float Measure(Font font, byte[] text, float size, float spacing)
    {
        fixed (byte* p = text)
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
    }
}
