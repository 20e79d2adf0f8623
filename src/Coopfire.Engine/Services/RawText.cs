using System.Globalization;
using System.Text;

namespace Coopfire.Engine.Services;

/// <summary>Shows outside input (file contents, names, command-line words) in a message: escaped and cut short.</summary>
/// <remarks>A garbage file must not send escape codes to a terminal or fill it with one endless line.</remarks>
public static class RawText
{
    /// <summary>The most characters of raw input a message shows.</summary>
    public const int MaximumLength = 200;

    /// <summary>
    /// <paramref name="text"/> with control characters written as <c>\n</c>, <c>\t</c>, <c>\r</c>, <c>\e</c> or
    /// <c>\u{XXXX}</c>, cut after <see cref="MaximumLength"/> characters with the full length named.
    /// </summary>
    public static string Escape(string text) => Escape(text, MaximumLength);

    /// <summary><paramref name="text"/> escaped as <see cref="Escape(string)"/> does, cut after <paramref name="maximumLength"/> characters.</summary>
    /// <remarks>For a whole message that quotes raw input among its own words.</remarks>
    public static string Escape(string text, int maximumLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(maximumLength);
        var shown = Math.Min(text.Length, maximumLength);
        var clean = true;
        for (var i = 0; i < shown && clean; i++)
            clean = !NeedsEscape(text[i]);
        if (clean && shown == text.Length)
            return text;
        var builder = new StringBuilder(shown + 32);
        for (var i = 0; i < shown; i++)
        {
            var c = text[i];
            if (!NeedsEscape(c))
            {
                builder.Append(c);
                continue;
            }
            builder.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\u001b' => "\\e",
                _ => string.Create(CultureInfo.InvariantCulture, $"\\u{{{(int)c:X4}}}"),
            });
        }
        if (shown < text.Length)
            builder.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        return builder.ToString();
    }

    /// <summary><paramref name="text"/> escaped (<see cref="Escape(string)"/>) between single quotes.</summary>
    public static string Quote(string text) => "'" + Escape(text) + "'";

    // Line and paragraph separators and the soft hyphen break or hide text on a terminal as control characters do.
    private static bool NeedsEscape(char c) => char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\u00ad';
}
