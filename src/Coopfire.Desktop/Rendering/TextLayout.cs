using System.Text;
using Raylib_cs;

namespace Coopfire.Desktop.Rendering;

/// <summary>One text's lines, wrapped to its box and kept as null-terminated UTF-8, remade only when the text, size or width changes.</summary>
/// <remarks>
/// Laying out reuses its buffers (they grow only for a longer text than any before), so a text that changes every
/// second, like the clock, allocates nothing once shown.
/// </remarks>
internal sealed class TextLayout
{
    // Line buffers in use are the first _count; each holds its line's bytes and a 0 after them, maybe more room.
    private readonly List<byte[]> _lines = [];
    private readonly List<float> _widths = [];
    private char[] _line = new char[64];
    private byte[] _scratch = new byte[128];
    private int _count;
    private string? _text;
    private float _size;
    private float _width;

    public int LineCount => _count;

    public byte[] Line(int i) => _lines[i];

    public float LineWidth(int i) => _widths[i];

    /// <summary>Lays <paramref name="text"/> out at <paramref name="size"/> pixels in a box <paramref name="width"/> pixels wide; returns at once when nothing changed.</summary>
    public void Update(Font font, string text, float size, float width, float spacing)
    {
        if (string.Equals(text, _text, StringComparison.Ordinal) && size == _size && width == _width)
            return;
        _text = text;
        _size = size;
        _width = width;
        _count = 0;
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            Wrap(font, end < 0 ? rest : rest[..end], size, width, spacing);
            if (end < 0)
                break;
            rest = rest[(end + 1)..];
        }
    }

    /// <summary>Words (split at each space) join a line while it fits; a line always takes at least one word.</summary>
    private void Wrap(Font font, ReadOnlySpan<char> paragraph, float size, float width, float spacing)
    {
        var length = 0;
        var rest = paragraph;
        while (true)
        {
            var end = rest.IndexOf(' ');
            var word = end < 0 ? rest : rest[..end];
            var tried = length == 0 ? Put(0, word) : Put(Put(length, " "), word);
            if (length > 0 && Measure(font, _line.AsSpan(0, tried), size, spacing) > width)
            {
                Add(font, _line.AsSpan(0, length), size, spacing);
                length = Put(0, word);
            }
            else
            {
                length = tried;
            }
            if (end < 0)
                break;
            rest = rest[(end + 1)..];
        }
        Add(font, _line.AsSpan(0, length), size, spacing);
    }

    /// <summary>Writes <paramref name="part"/> into the line at <paramref name="at"/>; returns the line's new length.</summary>
    private int Put(int at, ReadOnlySpan<char> part)
    {
        if (at + part.Length > _line.Length)
            Array.Resize(ref _line, Math.Max(2 * _line.Length, at + part.Length));
        part.CopyTo(_line.AsSpan(at));
        return at + part.Length;
    }

    private void Add(Font font, ReadOnlySpan<char> line, float size, float spacing)
    {
        var count = Encoding.UTF8.GetByteCount(line);
        if (_count == _lines.Count)
        {
            _lines.Add(new byte[count + 1]);
            _widths.Add(0f);
        }
        else if (_lines[_count].Length < count + 1)
        {
            _lines[_count] = new byte[count + 1];
        }
        var bytes = _lines[_count];
        Encoding.UTF8.GetBytes(line, bytes);
        bytes[count] = 0;
        _widths[_count] = Measure(font, bytes, size, spacing);
        _count++;
    }

    private float Measure(Font font, ReadOnlySpan<char> text, float size, float spacing)
    {
        var count = Encoding.UTF8.GetByteCount(text);
        if (count + 1 > _scratch.Length)
            _scratch = new byte[Math.Max(2 * _scratch.Length, count + 1)];
        Encoding.UTF8.GetBytes(text, _scratch);
        _scratch[count] = 0;
        return Measure(font, _scratch, size, spacing);
    }

    private static unsafe float Measure(Font font, byte[] text, float size, float spacing)
    {
        fixed (byte* p = text)
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
    }
}
