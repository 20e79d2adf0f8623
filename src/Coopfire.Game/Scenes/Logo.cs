using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Scenes;

/// <summary>The game's logo, drawn in shapes: a white hen with an orange beak on a green disc, the title "COOPFIRE" below.</summary>
public static class Logo
{
    private static readonly Colour _green = new(0.30f, 0.62f, 0.28f);
    private static readonly Colour _orange = new(1f, 0.55f, 0.1f);
    private static readonly Colour _title = new(0.16f, 0.16f, 0.18f);

    /// <summary>
    /// Makes the logo as element <paramref name="name"/>. A fading logo's own image (white, for a white
    /// screen, at <paramref name="alpha"/>) is the one to fade, and the shapes follow it; a still logo's own image is clear.
    /// </summary>
    public static Image Create(SceneObject parent, string name, Anchor anchor, float x, float y, float width, float height, float alpha, bool fades = true)
    {
        var logo = parent.CreateElement(name, anchor, x, y, width, height);
        var image = logo.AddImage(fades ? Colour.White.WithAlpha(alpha) : Colour.Clear);
        image.raycastTarget = false;
        // Shapes are laid out on a 720x360 design and scaled to the logo's size.
        var sx = width / 720f;
        var sy = height / 360f;
        void Shape(string part, float cx, float cy, float w, float h, Colour colour, ImageShape shape = ImageShape.Circle) =>
            UiKit.Picture(logo, part, Anchor.Center, cx * sx, cy * sy, w * sx, h * sy, colour, shape);
        Shape("Disc", 360, 140, 250, 250, _green);
        Shape("Tail", 292, 120, 70, 96, Colour.White);
        Shape("Body", 362, 160, 160, 116, Colour.White);
        Shape("Head", 424, 96, 70, 70, Colour.White);
        Shape("Comb", 424, 58, 34, 24, new Colour(0.9f, 0.15f, 0.15f));
        Shape("Beak", 466, 102, 30, 18, _orange);
        Shape("Eye", 434, 90, 10, 10, _title);
        Shape("LegLeft", 344, 228, 8, 34, _orange, ImageShape.Rectangle);
        Shape("LegRight", 378, 228, 8, 34, _orange, ImageShape.Rectangle);
        var title = UiKit.Label(logo, "Title", Anchor.Center, 360 * sx, 318 * sy, 700 * sx, 84 * sy, "COOPFIRE", 76 * sy, _title);
        title.outlineColor = _title;
        if (fades)
            logo.Add(new FadeWithParent());
        return image;
    }
}
