using System.Numerics;
using Coopfire.Engine.Core;

namespace Coopfire.Engine.UI;

/// <summary>
/// Where an interface element sits: an anchor, its centre and its size in reference pixels.
/// </summary>
/// <remarks>
/// <para>(<see cref="x"/>, <see cref="y"/>) is the centre measured from the top-left corner of the parent
/// element as the level design draws it (for an element right under the canvas, or under a group that fills
/// the canvas: the 1280x720 reference canvas). When the real parent is wider or taller than designed, the
/// element keeps its distance to its <see cref="anchor"/> and its size. <see cref="Anchor.Stretch"/> fills the
/// parent, and right under the canvas that is the whole window, however it is shaped; an object without a rect
/// (a plain group) takes its parent's rectangle. Anchored elements are placed in the canvas's reference area,
/// which the canvas fits inside the window.</para>
/// <para>The object's local scale (x and y) scales the element and its children about its centre.</para>
/// </remarks>
public sealed class UIRect : Component
{
    /// <summary>The corner or edge the element sticks to.</summary>
    public Anchor anchor = Anchor.Center;

    /// <summary>Centre x in reference pixels from the parent's left edge (as designed).</summary>
    public float x;

    /// <summary>Centre y in reference pixels from the parent's top edge (as designed).</summary>
    public float y;

    /// <summary>Width in reference pixels.</summary>
    public float width = 100f;

    /// <summary>Height in reference pixels.</summary>
    public float height = 100f;

    private static readonly Vector2 _defaultDesign = new(1280, 720);

    /// <summary>The canvas above this element, or null.</summary>
    public UICanvas? Canvas => Object.GetComponentInParent<UICanvas>();

    /// <summary>The element's rectangle on its canvas, in reference pixels from the canvas's top-left corner.</summary>
    public UIRectangle CanvasRect
    {
        get
        {
            Resolve(Object, out var rect, out _, out _, out _);
            return rect;
        }
    }

    /// <summary>The element's rectangle on the screen, in pixels from the window's top-left corner: what is drawn and hit.</summary>
    public UIRectangle ScreenRect => Canvas is { } canvas ? canvas.CanvasToScreen(CanvasRect) : CanvasRect;

    /// <summary>The element's centre on the screen, in pixels.</summary>
    public Vector2 ScreenCenter => ScreenRect.Center;

    /// <summary>Screen pixels per reference pixel of this element (the canvas scale times the objects' scales).</summary>
    public float ScreenScale
    {
        get
        {
            Resolve(Object, out _, out _, out _, out var scale);
            return (Canvas?.Scale ?? 1f) * scale.X;
        }
    }

    /// <summary>The centre's offset from its anchor point in the parent, in reference pixels (y down).</summary>
    /// <remarks>For an element anchored at <see cref="Anchor.Center"/> this is its offset from the parent's centre, e.g. a knob's deflection on its pad.</remarks>
    public Vector2 LocalOffset
    {
        get
        {
            var (ax, ay) = Fractions(anchor);
            var design = ParentDesignSize();
            return new Vector2(x - (ax * design.X), y - (ay * design.Y));
        }
        set
        {
            var (ax, ay) = Fractions(anchor);
            var design = ParentDesignSize();
            x = (ax * design.X) + value.X;
            y = (ay * design.Y) + value.Y;
        }
    }

    /// <summary>Turns a screen position into an offset from this element's centre, in the element's reference pixels (y down).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => (screen - ScreenCenter) / ScreenScale;

    /// <summary>True when the screen position lies inside the element.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenRect.Contains(screen);

    private Vector2 ParentDesignSize()
    {
        if (Object.Parent is not { } parent)
            return _defaultDesign;
        Resolve(parent, out _, out _, out var design, out _);
        return design;
    }

    /// <summary>
    /// The rectangle of <paramref name="obj"/> (reference pixels on the canvas), the area its anchored children are
    /// placed in, its designed size and its accumulated scale.
    /// </summary>
    internal static void Resolve(SceneObject obj, out UIRectangle rect, out UIRectangle layout, out Vector2 design, out Vector2 scale)
    {
        if (obj.GetComponent<UICanvas>() is { } canvas)
        {
            rect = canvas.WindowRect;
            design = canvas.ReferenceSize;
            layout = new UIRectangle(0, 0, design.X, design.Y);
            scale = Vector2.One;
            return;
        }
        UIRectangle parentRect;
        UIRectangle parentLayout;
        Vector2 parentDesign;
        Vector2 parentScale;
        if (obj.Parent is { } parent)
            Resolve(parent, out parentRect, out parentLayout, out parentDesign, out parentScale);
        else
        {
            parentRect = new UIRectangle(0, 0, _defaultDesign.X, _defaultDesign.Y);
            parentLayout = parentRect;
            parentDesign = _defaultDesign;
            parentScale = Vector2.One;
        }
        var own = new Vector2(obj.LocalScale.X, obj.LocalScale.Y);
        scale = parentScale * own;
        var r = obj.GetComponent<UIRect>();
        if (r is null || r.anchor == Anchor.Stretch)
        {
            rect = UIRectangle.FromCenter(parentRect.Center, parentRect.Size * own);
            layout = UIRectangle.FromCenter(parentLayout.Center, parentLayout.Size * own);
            design = parentDesign;
            return;
        }
        var (ax, ay) = Fractions(r.anchor);
        var anchorPoint = new Vector2(parentLayout.X + (ax * parentLayout.Width), parentLayout.Y + (ay * parentLayout.Height));
        var offset = new Vector2(r.x - (ax * parentDesign.X), r.y - (ay * parentDesign.Y));
        design = new Vector2(r.width, r.height);
        rect = UIRectangle.FromCenter(anchorPoint + (offset * parentScale), design * scale);
        layout = rect;
    }

    private static (float X, float Y) Fractions(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => (0f, 0f),
        Anchor.Top => (0.5f, 0f),
        Anchor.TopRight => (1f, 0f),
        Anchor.Left => (0f, 0.5f),
        Anchor.Right => (1f, 0.5f),
        Anchor.BottomLeft => (0f, 1f),
        Anchor.Bottom => (0.5f, 1f),
        Anchor.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };
}
