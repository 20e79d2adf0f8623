using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using Coopfire.Game.Sounds;

namespace Coopfire.Game.Scenes;

/// <summary>
/// The interface pieces every scene builder shares, in the level design's notation (anchor; centre;
/// size in reference pixels from the parent's top-left corner).
/// </summary>
/// <remarks>
/// <para>Made once per scene around the scene's UIAudio source. Every button made here carries
/// <see cref="btFX"/> on that source: its pointer-enter plays the hover sound, and its click runs the
/// listed handlers in order and then the click sound.</para>
/// <para>Panels start with a full-screen backdrop that blocks pointers to everything under them, so the
/// interface treats them as panels (their buttons take the keyboard highlight).</para>
/// </remarks>
public sealed class UiKit
{
    public static readonly Colour ButtonColour = new(0f, 0f, 0f, 0.55f);
    public static readonly Colour PrimaryColour = new(1f, 0.55f, 0.1f);
    public static readonly Colour FrameColour = new(0.12f, 0.14f, 0.18f);

    // Dark enough that no text of the screen behind a panel reads through it.
    public static readonly Colour DimColour = new(0f, 0f, 0f, 0.92f);

    private readonly AudioClip _hover = GameSounds.Get(SoundNames.UiHover);
    private readonly AudioClip _click = GameSounds.Get(SoundNames.UiClick);

    private UiKit(AudioSource uiAudio) => UIAudio = uiAudio;

    /// <summary>The scene's 2D source for the interface sounds.</summary>
    public AudioSource UIAudio { get; }

    /// <summary>Makes the scene's UIAudio object (a 2D source with no clip) and the kit around it.</summary>
    public static UiKit ForScene(Scene scene)
    {
        var uiAudio = scene.Create("UIAudio").Add(new AudioSource { spatial = false });
        return new UiKit(uiAudio);
    }

    /// <summary>Makes the scene's overlay canvas (1280x720 reference, matching width and height half and half).</summary>
    public static SceneObject Canvas(Scene scene, string name)
    {
        var canvas = scene.Create(name);
        canvas.AddCanvas();
        return canvas;
    }

    /// <summary>A button with a white label, calling <paramref name="handlers"/> in order and then the click sound.</summary>
    public Button Button(SceneObject parent, string name, Anchor anchor, float x, float y, float width, float height, string label, params (Component Target, string Method)[] handlers) =>
        Button(parent, name, anchor, x, y, width, height, label, ButtonColour, handlers);

    /// <summary>An orange primary button.</summary>
    public Button Primary(SceneObject parent, string name, Anchor anchor, float x, float y, float width, float height, string label, params (Component Target, string Method)[] handlers) =>
        Button(parent, name, anchor, x, y, width, height, label, PrimaryColour, handlers);

    /// <summary>A button of <paramref name="colour"/>.</summary>
    public Button Button(SceneObject parent, string name, Anchor anchor, float x, float y, float width, float height, string label, Colour colour, params (Component Target, string Method)[] handlers)
    {
        var button = parent.CreateButton(name, anchor, x, y, width, height, label, colour, FontFor(height));
        var fx = button.Object.Add(new btFX { myFx = UIAudio, hoverFx = _hover, clickFx = _click });
        button.onPointerEnter.Add(fx, nameof(btFX.HoverSound));
        foreach (var (target, method) in handlers)
            button.onClick.Add(target, method);
        button.onClick.Add(fx, nameof(btFX.ClickSound));
        return button;
    }

    /// <summary>A panel: a group filling the canvas with an input-blocking backdrop and, when sized, a frame.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Colour backdrop, float frameX = 640, float frameY = 360, float frameWidth = 0, float frameHeight = 0, Colour? frame = null)
    {
        var panel = parent.CreateGroup(name);
        panel.CreateBackdrop("Backdrop", backdrop);
        if (frameWidth > 0 && frameHeight > 0)
            Picture(panel, "Frame", Anchor.Center, frameX, frameY, frameWidth, frameHeight, frame ?? FrameColour, ImageShape.Rounded);
        return panel;
    }

    /// <summary>Names <paramref name="primary"/> as the main action of <paramref name="panel"/>: the keyboard and gamepad highlight starts on it.</summary>
    public static Button MainAction(SceneObject panel, Button primary)
    {
        (panel.GetComponent<UIPanel>() ?? panel.Add(new UIPanel())).primaryButton = primary;
        return primary;
    }

    /// <summary>Names <paramref name="primary"/> as the main action of the page on <paramref name="canvas"/>, shown while no panel is: the highlight starts on it and the arrows move it.</summary>
    public static Button PageMainAction(SceneObject canvas, Button primary)
    {
        canvas.GetComponent<UICanvas>()!.primaryButton = primary;
        return primary;
    }

    /// <summary>A text that does not catch pointers.</summary>
    public static Text Label(SceneObject parent, string name, Anchor anchor, float x, float y, float width, float height, string text, float fontSize, Colour? colour = null, TextAlignment alignment = TextAlignment.Center) =>
        parent.CreateElement(name, anchor, x, y, width, height).AddText(text, fontSize, colour ?? Colour.White, alignment);

    /// <summary>A coloured shape; decorative shapes do not catch pointers.</summary>
    public static Image Picture(SceneObject parent, string name, Anchor anchor, float x, float y, float width, float height, Colour colour, ImageShape shape = ImageShape.Rectangle, bool catchesPointers = false)
    {
        var image = parent.CreateElement(name, anchor, x, y, width, height).AddImage(colour, shape);
        image.raycastTarget = catchesPointers;
        return image;
    }

    /// <summary>A full-screen picture behind everything; it does not catch pointers, so it is not a panel.</summary>
    public static Image Background(SceneObject parent, string name, Colour colour)
    {
        var image = parent.CreateGroup(name).AddImage(colour);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// The pair of sound buttons <see cref="MuteManager"/> switches between, both at one place and both
    /// calling <see cref="MuteManager.MutePressed"/>; with <paramref name="labels"/> they read "SOUND: ON" and
    /// "SOUND: OFF", otherwise they show a speaker, crossed out for off.
    /// </summary>
    public (Button On, Button Off) SoundButtons(SceneObject parent, string onName, string offName, Anchor anchor, float x, float y, float width, float height, MuteManager manager, bool labels)
    {
        var on = Button(parent, onName, anchor, x, y, width, height, labels ? "SOUND: ON" : "", (manager, nameof(MuteManager.MutePressed)));
        var off = Button(parent, offName, anchor, x, y, width, height, labels ? "SOUND: OFF" : "", (manager, nameof(MuteManager.MutePressed)));
        if (!labels)
        {
            Speaker(on.Object, width, height);
            Speaker(off.Object, width, height);
            Label(off.Object, "Cross", Anchor.Center, width * 0.72f, height * 0.5f, width * 0.4f, height * 0.6f, "\u2715", height * 0.45f, new Colour(1f, 0.3f, 0.25f));
        }
        manager.soundButtonOn = on.Object;
        manager.soundButtonOff = off.Object;
        return (on, off);
    }

    private static void Speaker(SceneObject button, float width, float height)
    {
        Picture(button, "Body", Anchor.Center, width * 0.3f, height * 0.5f, width * 0.16f, height * 0.3f, Colour.White);
        Picture(button, "Cone", Anchor.Center, width * 0.44f, height * 0.5f, width * 0.2f, height * 0.5f, Colour.White, ImageShape.Circle);
    }

    private static float FontFor(float height) => Math.Clamp(height * 0.42f, 16f, 36f);
}
