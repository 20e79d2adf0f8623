using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;

namespace Coopfire.Engine.UI;

/// <summary>
/// The interface system: keeps every canvas's draw list, turns the frame's pointers, keys and gamepad into
/// interface events, and runs fades, fill limits and sliders.
/// </summary>
/// <remarks>
/// <para>Input phase (<see cref="EngineSystem.BeforeFrame"/>): queued pointer changes are handled in order. A
/// pointer goes to the top-most graphic under it that catches pointers (<see cref="UIGraphic.raycastTarget"/>),
/// and from there to the nearest button, stick or pointer area on that object or above it; a graphic with
/// none (a backdrop) swallows the pointer. Then the keys: a button's key or gamepad button clicks it, sticks
/// follow their keys and gamepad stick, and while a panel is shown its buttons take a highlight that the
/// arrow keys or d-pad move and Enter or gamepad A clicks.</para>
/// <para>A panel is anything drawn above a full-screen backdrop: an <see cref="Image"/> anchored
/// <see cref="Anchor.Stretch"/> that catches pointers. Controls drawn below the top-most backdrop are covered:
/// their keys do nothing.</para>
/// <para>Update phase: image cross-fades advance, fills are limited to 0..1, sliders show their value. Draw
/// phase: the draw list is refreshed for the host's renderer.</para>
/// </remarks>
public sealed class UISystem : EngineSystem
{
    /// <summary>The pointer id scripted pointer actions use.</summary>
    public const int ScriptedPointerId = 1000;

    private readonly List<UICanvas> _canvases = [];
    private readonly List<Image> _images = [];
    private readonly List<Slider> _sliders = [];
    private readonly List<UIGraphic> _draw = [];
    private readonly List<UIRectangle> _clips = [];
    private readonly List<UIElementEntry> _controls = [];
    private readonly PointerRouter _pointers;
    private readonly KeyRouter _keys;
    private readonly List<UICanvas> _found = [];
    private Scenes.Scene? _knownScene;
    private int _backdropIndex = -1;

    /// <summary>Makes the system with an empty input state.</summary>
    public UISystem()
    {
        _pointers = new PointerRouter(this);
        _keys = new KeyRouter(this, _pointers);
        ScriptedInput = new UIScriptedInput(this);
    }

    /// <summary>The sink that feeds scripted input into this system's event path.</summary>
    public UIScriptedInput ScriptedInput { get; }

    /// <summary>What the player does this frame; the host (or scripted input) fills it before each step.</summary>
    public InputState Input { get; } = new();

    /// <summary>Every graphic to draw, back to front: canvases by sort order, each depth first in scene order.</summary>
    /// <remarks>Refreshed in the input and draw phases. Each entry's screen rectangle is <c>Rect.ScreenRect</c>.</remarks>
    public IReadOnlyList<UIGraphic> DrawList => _draw;

    /// <summary>
    /// The screen rectangle (pixels) that the graphic at <paramref name="drawIndex"/> of <see cref="DrawList"/> is
    /// drawn and hit in: its canvas's reference area, or the whole window for a backdrop stretched over it.
    /// </summary>
    /// <remarks>An element placed past the reference area's edge (a closed drawer) stays hidden in a window wider than the reference.</remarks>
    public UIRectangle ClipRect(int drawIndex) => _clips[drawIndex];

    /// <summary>The live canvases in draw order.</summary>
    public IReadOnlyList<UICanvas> Canvases => _canvases;

    /// <summary>The index in <see cref="DrawList"/> of the top-most full-screen backdrop, or -1 when no panel is shown.</summary>
    public int BackdropIndex => _backdropIndex;

    /// <summary>The button the keyboard or gamepad highlight rests on while a panel is shown, or null.</summary>
    public Button? Highlighted => _keys.Highlighted;

    /// <summary>The controls (buttons, sticks, pointer areas) in draw order.</summary>
    internal IReadOnlyList<UIElementEntry> Controls => _controls;

    // ---- membership ---------------------------------------------------------------------------

    /// <inheritdoc />
    protected internal override void ComponentJoined(Component component)
    {
        switch (component)
        {
            case UICanvas canvas:
                AddCanvas(canvas);
                break;
            case Image image:
                _images.Add(image);
                break;
            case Slider slider:
                _sliders.Add(slider);
                break;
        }
    }

    /// <inheritdoc />
    protected internal override void ComponentLeft(Component component)
    {
        switch (component)
        {
            case UICanvas canvas:
                _canvases.Remove(canvas);
                break;
            case Image image:
                _images.Remove(image);
                break;
            case Slider slider:
                _sliders.Remove(slider);
                break;
        }
    }

    private void AddCanvas(UICanvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        canvas.ScreenSize = Input.ScreenSize;
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].sortOrder > canvas.sortOrder)
            at--;
        _canvases.Insert(at, canvas);
    }

    /// <summary>Takes in the canvases of a newly active scene before they join, so its first frame already has an interface.</summary>
    internal void EnsureCanvases()
    {
        if (Runtime.Scene == _knownScene)
            return;
        _knownScene = Runtime.Scene;
        _canvases.RemoveAll(static c => c.Object.IsRemoved);
        _found.Clear();
        Runtime.FindComponents(_found, includeInactive: true);
        for (var i = 0; i < _found.Count; i++)
            if (!_found[i].Object.IsRemoved)
                AddCanvas(_found[i]);
        _found.Clear();
    }

    // ---- frame phases -------------------------------------------------------------------------

    /// <inheritdoc />
    protected internal override void BeforeFrame()
    {
        EnsureCanvases();
        var screen = Input.ScreenSize;
        for (var i = 0; i < _canvases.Count; i++)
            _canvases[i].ScreenSize = screen;
        Rebuild();
        _pointers.DropStaleTargets();
        var events = Input.PointerEvents;
        for (var i = 0; i < events.Count; i++)
        {
            _pointers.Handle(events[i]);
            Rebuild();
        }
        var tracks = _pointers.Tracks;
        for (var i = 0; i < tracks.Count; i++)
            _pointers.UpdateHover(tracks[i]);
        if (_keys.ClickMappedButtons())
            Rebuild();
        _keys.Navigate();
        _keys.DriveSticks();
        _keys.DriveKeyAreas();
        Input.EndFrame();
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        for (var i = 0; i < _images.Count; i++)
            if (_images[i].IsActiveAndEnabled)
                _images[i].Advance();
        for (var i = 0; i < _sliders.Count; i++)
            if (_sliders[i].Object.ActiveInHierarchy)
                _sliders[i].Advance();
    }

    /// <inheritdoc />
    protected internal override void Draw() => Rebuild();

    /// <inheritdoc />
    protected internal override void SceneReplaced()
    {
        _pointers.Reset();
        _keys.Reset();
    }

    // ---- the draw list ------------------------------------------------------------------------

    internal void Rebuild()
    {
        EnsureCanvases();
        _draw.Clear();
        _clips.Clear();
        _controls.Clear();
        _backdropIndex = -1;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsActiveAndEnabled)
                Visit(canvas.Object, canvas, windowWide: true);
        }
    }

    private void Visit(SceneObject obj, UICanvas canvas, bool windowWide)
    {
        if (!obj.ActiveInHierarchy || obj.IsRemoved)
            return;
        var components = obj.Components;
        var isCanvasRoot = obj == canvas.Object;
        if (!isCanvasRoot)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UICanvas)
                    return;
                // Only a chain of stretched elements and plain groups from the canvas reaches over the whole window.
                if (components[i] is UIRect { anchor: not Anchor.Stretch })
                    windowWide = false;
            }
        }
        var clip = windowWide ? new UIRectangle(0, 0, canvas.ScreenSize.X, canvas.ScreenSize.Y) : canvas.ReferenceScreenRect;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIGraphic { Enabled: true } graphic || graphic.Rect is not { } rect)
                continue;
            _draw.Add(graphic);
            _clips.Add(clip);
            if (graphic is Image && graphic.raycastTarget && rect.anchor == Anchor.Stretch)
                _backdropIndex = _draw.Count - 1;
        }
        for (var i = 0; i < components.Count; i++)
            if (components[i] is { Enabled: true } and (Button or OnScreenStick or PointerArea))
                _controls.Add(new UIElementEntry(components[i], _draw.Count - 1));
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], canvas, windowWide);
    }

    /// <summary>The control a pointer at <paramref name="screen"/> reaches, or null when nothing (or a backdrop) takes it.</summary>
    public Component? HitTest(Vector2 screen)
    {
        for (var i = _draw.Count - 1; i >= 0; i--)
        {
            var graphic = _draw[i];
            if (!graphic.raycastTarget || graphic.Rect is not { } rect)
                continue;
            var area = rect.ScreenRect;
            var hit = _clips[i].Contains(screen)
                && (graphic is Image { shape: ImageShape.Circle } ? area.EllipseContains(screen) : area.Contains(screen));
            if (hit)
                return ControlAbove(graphic.Object);
        }
        return null;
    }

    private static Component? ControlAbove(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is { Enabled: true } and (Button or OnScreenStick or PointerArea))
                    return components[i];
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UICanvas)
                    return null;
        }
        return null;
    }

    /// <summary>True when a control at <paramref name="drawIndex"/> is drawn above every backdrop.</summary>
    internal bool Uncovered(int drawIndex) => drawIndex > _backdropIndex;

    /// <summary>True when <paramref name="control"/> is live and drawn above every backdrop.</summary>
    internal bool IsUncovered(Component control)
    {
        for (var i = 0; i < _controls.Count; i++)
            if (_controls[i].Control == control)
                return Uncovered(_controls[i].DrawIndex);
        return false;
    }
}
