using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;

namespace Coopfire.Engine.UI;

/// <summary>Shorthands for scene builders that make interface elements in the level design's notation (anchor; centre; size).</summary>
public static class UIBuild
{
    /// <summary>Makes <paramref name="obj"/> a 1280x720 overlay canvas.</summary>
    public static UICanvas AddCanvas(this SceneObject obj, int sortOrder = 0) => obj.Add(new UICanvas { sortOrder = sortOrder });

    /// <summary>Places <paramref name="obj"/>: anchor, centre (x, y) from the parent's top-left corner and size, in reference pixels.</summary>
    public static UIRect AddRect(this SceneObject obj, Anchor anchor, float x, float y, float width, float height) =>
        obj.Add(new UIRect { anchor = anchor, x = x, y = y, width = width, height = height });

    /// <summary>Makes a child element with a placement.</summary>
    public static SceneObject CreateElement(this SceneObject parent, string name, Anchor anchor, float x, float y, float width, float height)
    {
        var child = parent.CreateChild(name);
        child.AddRect(anchor, x, y, width, height);
        return child;
    }

    /// <summary>Makes a child group that fills its parent, so its children use the parent's coordinates.</summary>
    public static SceneObject CreateGroup(this SceneObject parent, string name)
    {
        var child = parent.CreateChild(name);
        child.Add(new UIRect { anchor = Anchor.Stretch });
        return child;
    }

    /// <summary>Adds an image of <paramref name="color"/>.</summary>
    public static Image AddImage(this SceneObject obj, Colour color, ImageShape shape = ImageShape.Rectangle) =>
        obj.Add(new Image { color = color, shape = shape });

    /// <summary>Adds a text.</summary>
    public static Text AddText(this SceneObject obj, string text, float fontSize, Colour color, TextAlignment alignment = TextAlignment.Center) =>
        obj.Add(new Text { text = text, fontSize = fontSize, color = color, alignment = alignment });

    /// <summary>Makes a full-screen backdrop that blocks pointers to everything under it (a panel's first child).</summary>
    public static Image CreateBackdrop(this SceneObject parent, string name, Colour color)
    {
        var backdrop = parent.CreateGroup(name);
        return backdrop.AddImage(color);
    }

    /// <summary>Makes a button: a rounded image, a label child filling it, and the button component.</summary>
    public static Button CreateButton(this SceneObject parent, string name, Anchor anchor, float x, float y, float width, float height, string label, Colour color, float fontSize = 28f)
    {
        var obj = parent.CreateElement(name, anchor, x, y, width, height);
        obj.AddImage(color, ImageShape.Rounded);
        var labelObject = obj.CreateElement("Label", Anchor.Stretch, 0, 0, width, height);
        labelObject.AddText(label, fontSize, Colour.White);
        return obj.Add(new Button());
    }

    /// <summary>Makes a fixed on-screen stick: a round base of <paramref name="baseSize"/> and a centred knob child of <paramref name="knobSize"/>.</summary>
    public static OnScreenStick CreateStick(this SceneObject parent, string name, Anchor anchor, float x, float y, float baseSize, float knobSize, StickRole role)
    {
        var obj = parent.CreateElement(name, anchor, x, y, baseSize, baseSize);
        obj.AddImage(new Colour(1f, 1f, 1f, 0.25f), ImageShape.Circle);
        var knob = obj.CreateElement("Knob", Anchor.Center, baseSize / 2f, baseSize / 2f, knobSize, knobSize);
        knob.AddImage(new Colour(1f, 1f, 1f, 0.6f), ImageShape.Circle);
        return obj.Add(new OnScreenStick { knob = knob.GetComponent<UIRect>(), role = role });
    }
}
