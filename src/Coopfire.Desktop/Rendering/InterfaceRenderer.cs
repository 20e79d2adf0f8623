using System.Numerics;
using Coopfire.Engine.UI;
using Raylib_cs;
using Image = Coopfire.Engine.UI.Image;

namespace Coopfire.Desktop.Rendering;

/// <summary>Draws the interface over the 3D view, in the interface system's draw order: images (plain, rounded, round, filled), texts and the keyboard highlight's ring.</summary>
internal sealed class InterfaceRenderer : IDisposable
{
    private const int RoundSegments = 12;
    private const int RingSegments = 48;
    private const float HighlightGap = 4f;
    private const float HighlightThickness = 4f;
    private static readonly Color _highlightColour = new(255, 255, 255, 255);

    // Eight copies around the text make an even outline at any size.
    private static readonly Vector2[] _outlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly InterfaceFont _font = new();
    private readonly Dictionary<Text, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);

    /// <summary>The font file in use, or null for the native default.</summary>
    public string? FontPath => _font.Path;

    public void Draw(UISystem ui)
    {
        var list = ui.DrawList;
        var highlighted = ui.Highlighted?.Object;
        var clip = new UIRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var clipping = false;
        for (var i = 0; i < list.Count; i++)
        {
            var graphic = list[i];
            if (graphic.color.A <= 0f || graphic.Rect is not { } rect)
                continue;
            var area = rect.ScreenRect;
            if (area.Width <= 0f || area.Height <= 0f)
                continue;
            // The interface outside its fitted reference area is the game view's; only window-wide backdrops reach there.
            if (ui.ClipRect(i) != clip)
            {
                clip = ui.ClipRect(i);
                if (clipping)
                    Raylib.EndScissorMode();
                Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                clipping = true;
            }
            switch (graphic)
            {
                case Image image:
                    DrawImage(image, Face(image), area, rect.ScreenScale);
                    // Under the label, so the ring frames the button without hiding its text.
                    if (image.Object == highlighted)
                        DrawHighlight(image, area, rect.ScreenScale);
                    break;
                case Text text:
                    DrawText(text, area, rect.ScreenScale);
                    break;
            }
        }
        if (clipping)
            Raylib.EndScissorMode();
    }

    // A button's face brightens while hovered, highlighted or pressed (a look-up among the object's few components, allocating nothing).
    private static Color Face(Image image) =>
        (image.Object.GetComponent<Button>() is { } button ? button.Shade(image.color) : image.color).ToNative();

    private static void DrawImage(Image image, Color colour, UIRectangle area, float scale)
    {
        var fill = image.VisibleFill;
        if (fill <= 0f)
            return;
        var box = new Rectangle(area.X, area.Y, area.Width, area.Height);
        var clipped = fill < 1f;
        if (clipped)
        {
            if (image.shape == ImageShape.Rectangle)
            {
                Raylib.DrawRectangleRec(new Rectangle(area.X, area.Y, area.Width * fill, area.Height), colour);
                return;
            }
            Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)MathF.Ceiling(area.Width * fill), (int)MathF.Ceiling(area.Height) + 1);
        }
        switch (image.shape)
        {
            case ImageShape.Rounded:
                var shortest = MathF.Min(area.Width, area.Height);
                var roundness = shortest > 0f ? Math.Clamp(2f * image.cornerRadius * scale / shortest, 0f, 1f) : 0f;
                Raylib.DrawRectangleRounded(box, roundness, RoundSegments, colour);
                break;
            case ImageShape.Circle:
                var centre = area.Center;
                Raylib.DrawEllipse((int)centre.X, (int)centre.Y, area.Width * 0.5f, area.Height * 0.5f, colour);
                break;
            default:
                Raylib.DrawRectangleRec(box, colour);
                break;
        }
        if (clipped)
            Raylib.EndScissorMode();
    }

    // A ring just outside the button shows where Enter or gamepad A will click.
    private static void DrawHighlight(Image image, UIRectangle area, float scale)
    {
        var gap = HighlightGap * scale;
        var thickness = MathF.Max(2f, HighlightThickness * scale);
        if (image.shape == ImageShape.Circle)
        {
            var inner = (MathF.Max(area.Width, area.Height) * 0.5f) + gap;
            Raylib.DrawRing(area.Center, inner, inner + thickness, 0f, 360f, RingSegments, _highlightColour);
            return;
        }
        // The lines grow outward from the box, so the ring spans gap .. gap + thickness outside the button.
        var box = new Rectangle(area.X - gap, area.Y - gap, area.Width + (2f * gap), area.Height + (2f * gap));
        var shortest = MathF.Min(box.Width, box.Height);
        var radius = (image.cornerRadius * scale) + gap;
        var roundness = image.shape == ImageShape.Rounded && shortest > 0f ? Math.Clamp(2f * radius / shortest, 0f, 1f) : 0f;
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, RoundSegments, thickness, _highlightColour);
    }

    private unsafe void DrawText(Text text, UIRectangle area, float scale)
    {
        if (string.IsNullOrEmpty(text.text))
            return;
        if (!_layouts.TryGetValue(text, out var layout))
            _layouts.Add(text, layout = new TextLayout());
        var size = MathF.Max(1f, text.fontSize * scale);
        var font = _font.For(size);
        var spacing = size / 20f;
        layout.Update(font, text.text, size, area.Width, spacing);
        var lineHeight = size * 1.15f;
        var y = area.Y + ((area.Height - (lineHeight * layout.LineCount)) * 0.5f) + ((lineHeight - size) * 0.5f);
        var colour = text.color.ToNative();
        var outline = text.outlineColor.A > 0f ? text.outlineColor.ToNative() : default;
        var offset = MathF.Max(1f, size / 24f);
        for (var i = 0; i < layout.LineCount; i++, y += lineHeight)
        {
            var width = layout.LineWidth(i);
            var x = text.alignment switch
            {
                TextAlignment.Left => area.X,
                TextAlignment.Right => area.Right - width,
                _ => area.X + ((area.Width - width) * 0.5f),
            };
            fixed (byte* p = layout.Line(i))
            {
                if (outline.A > 0)
                    for (var k = 0; k < _outlineDirections.Length; k++)
                        Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(x, y) + (_outlineDirections[k] * offset), size, spacing, outline);
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(x, y), size, spacing, colour);
            }
        }
    }

    /// <summary>Forgets the layouts of texts that left with their scene.</summary>
    public void SceneChanged() => _layouts.Clear();

    public void Dispose() => _font.Dispose();
}
