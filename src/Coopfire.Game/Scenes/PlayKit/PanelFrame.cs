using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>A panel's centred frame; its contents are placed in canvas coordinates and live inside the frame, so they scale with it.</summary>
public sealed class PanelFrame
{
    private readonly float _left;
    private readonly float _top;

    private readonly UiKit _ui;

    private PanelFrame(UiKit ui, SceneObject frame, float left, float top)
    {
        _ui = ui;
        Object = frame;
        _left = left;
        _top = top;
    }

    /// <summary>The frame's object.</summary>
    public SceneObject Object { get; }

    /// <summary>Makes the frame "Frame" under <paramref name="panel"/>, centred on (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static PanelFrame Create(UiKit ui, SceneObject panel, float x, float y, float width, float height, Colour colour)
    {
        var frame = panel.CreateElement("Frame", Anchor.Center, x, y, width, height);
        frame.AddImage(colour, ImageShape.Rounded);
        return new PanelFrame(ui, frame, x - (width / 2f), y - (height / 2f));
    }

    /// <summary>A child element centred on canvas point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public SceneObject Element(string name, float x, float y, float width, float height) =>
        Object.CreateElement(name, Anchor.Center, x - _left, y - _top, width, height);

    /// <summary>A white text centred on canvas point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Text Text(string name, float x, float y, string text, float fontSize, float width = 560f, float? height = null, TextAlignment alignment = TextAlignment.Center) =>
        Element(name, x, y, width, height ?? (fontSize * 1.4f)).AddText(text, fontSize, Colour.White, alignment);

    /// <summary>A button centred on canvas point (<paramref name="x"/>, <paramref name="y"/>); a <paramref name="primary"/> one is the panel's main action, where the keyboard highlight starts.</summary>
    public Button Button(string name, float x, float y, float width, float height, string label, bool primary, params (Component Target, string Method)[] handlers)
    {
        var button = HudButtons.Create(_ui, Object, name, Anchor.Center, x - _left, y - _top, width, height, label, primary, handlers);
        if (primary && Object.Parent is { } panel)
            UiKit.MainAction(panel, button);
        return button;
    }

    /// <summary>The sound switch of <paramref name="manager"/>: two labelled buttons at one place, centred on canvas point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public (Button On, Button Off) SoundButtons(MuteManager manager, float x, float y, float width, float height) =>
        _ui.SoundButtons(Object, "SoundOnButton", "SoundOffButton", Anchor.Center, x - _left, y - _top, width, height, manager, labels: true);
}
