/*
 * Gives the interface tests a running scene with one canvas, and the means to drive it and look
 * inside. Start builds the runtime, lets the caller fill the canvas and runs one frame; a test
 * then sets input on UI.Input and calls Step to have it processed. Handlers is a component whose
 * methods serve as event targets and record that they ran.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.UI;

/// <summary>A tiny scene with one canvas, an interface system, and a first frame run so everything has joined.</summary>
internal sealed class UITestScene
{
    private UITestScene(Runtime runtime, UISystem ui)
    {
        Runtime = runtime;
        UI = ui;
    }

    public Runtime Runtime { get; }

    public UISystem UI { get; }

    public static UITestScene Start(Action<SceneObject> buildCanvas, Vector2? screen = null)
    {
        var runtime = new Runtime(new BuildList([new DelegateScene("UI", scene => buildCanvas(MakeCanvas(scene)))]));
        var ui = runtime.AddSystem(new UISystem());
        // Set before the runtime starts, so the first frame already sees this size. With no size
        // given, the input keeps its own default.
        if (screen is { } size)
            ui.Input.ScreenSize = size;
        runtime.Start();
        runtime.Step(1f / 60f);
        return new UITestScene(runtime, ui);
    }

    private static SceneObject MakeCanvas(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddCanvas();
        return canvas;
    }

    /// <summary>
    /// Throws both when the path finds nothing and when the object lacks the component, so a
    /// mistyped path stops a test at once instead of handing it a null.
    /// </summary>
    public T Find<T>(string path) where T : class =>
        Runtime.Scene.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{path}'.");

    public void Step(int frames = 1) => Runtime.RunFrames(frames);

    /// <summary>Presses and releases the mouse at a screen point, one frame each.</summary>
    public void Tap(float x, float y, int pointerId = 0)
    {
        UI.Input.SetPointer(pointerId, new Vector2(x, y), down: true);
        Step();
        UI.Input.SetPointer(pointerId, new Vector2(x, y), down: false);
        Step();
    }
}

/// <summary>Handlers that interface events call, writing each call to a journal.</summary>
internal sealed class Handlers : Component
{
    public List<string> Journal = [];

    public void A() => Journal.Add("A");

    public void B() => Journal.Add("B");

    public void Resume() => Journal.Add("Resume");

    public void Retry() => Journal.Add("Retry");

    public void Menu() => Journal.Add("Menu");

    public int Count;

    /// <summary>
    /// Bumps a number instead of writing to Journal, whose list allocates as it grows; the
    /// allocation test depends on that.
    /// </summary>
    public void Counted() => Count++;

    public void Boom() => throw new InvalidOperationException("boom");

    /// <summary>
    /// The numbers are formatted in the current culture, so fractional positions may read
    /// differently from one machine to another.
    /// </summary>
    public void Down(PointerEventData e) => Journal.Add($"down {e.position.X} {e.position.Y}");

    public void Drag(PointerEventData e) => Journal.Add($"drag {e.position.X} {e.position.Y}");

    public void Up(PointerEventData e) => Journal.Add($"up {e.position.X} {e.position.Y}");
}
