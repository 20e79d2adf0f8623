using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Engine.UI;

/// <summary>Something the interface draws in its element's rectangle (an image or a text), with a colour and opacity.</summary>
/// <remarks>Graphics on active objects below a canvas make up the interface system's draw list.</remarks>
public abstract class UIGraphic : Component
{
    /// <summary>The colour; its alpha is the opacity.</summary>
    public Colour color = Colour.White;

    /// <summary>True when the graphic catches pointers (they then go to the nearest button, stick or pointer area on it or above it).</summary>
    public bool raycastTarget = true;

    /// <summary>The element's placement on the same object, or null (then nothing is drawn or hit).</summary>
    public UIRect? Rect => Object.GetComponent<UIRect>();
}
