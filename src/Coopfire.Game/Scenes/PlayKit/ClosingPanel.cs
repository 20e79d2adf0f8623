using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>A panel that ends a round, lost (GameOverPanel) or won (VictoryPanel): title, the mode's info line, retry and menu; its intro stops the clock.</summary>
/// <remarks>
/// The panel appears at time scale 0, so its intro runs unscaled: state "PanelIn" grows the frame from 0.8 to 1 in
/// 0.3 s and at 0 s calls <c>TimeController.EndTimer</c> on the clock's object, so the clock keeps the final time.
/// </remarks>
public sealed class ClosingPanel
{
    public required SceneObject Panel { get; init; }

    /// <summary>The frame; a mode lays its own texts out on it in canvas coordinates.</summary>
    public required PanelFrame Frame { get; init; }

    public required Button RetryButton { get; init; }
    public required Button MenuButton { get; init; }

    /// <summary>The info line at (640, 300), or null where the mode lays out its own.</summary>
    public required Text? InfoText { get; init; }

    /// <summary>"GameOverPanel", inactive, its buttons bound to <c>Retry</c> and <c>Menu</c> of <paramref name="pauseScript"/>.</summary>
    public static ClosingPanel GameOver(SceneObject canvas, UiKit ui, string title, string? info, Component pauseScript, string clockObject) =>
        Build(canvas, ui, "GameOverPanel", UiKit.FrameColour, title, info, pauseScript, clockObject, []);

    /// <summary>"VictoryPanel", inactive: the game-over layout in a gold frame; <paramref name="introEvents"/> join the clock's stop.</summary>
    public static ClosingPanel Victory(SceneObject canvas, UiKit ui, string title, string info, Component pauseScript, string clockObject, params AnimationEvent[] introEvents) =>
        Build(canvas, ui, "VictoryPanel", PlayPalette.VictoryFrame, title, info, pauseScript, clockObject, introEvents);

    /// <summary>Font 56, smaller where the title would not fit the 560-wide title box on one line ("THE DEVIL KING IS SLAIN").</summary>
    internal static float TitleSize(string title) => MathF.Min(56f, MathF.Floor(560f / (title.Length * 0.58f)));

    private static ClosingPanel Build(SceneObject canvas, UiKit ui, string name, Colour frameColour, string title, string? info, Component pauseScript, string clockObject, AnimationEvent[] introEvents)
    {
        var panel = canvas.CreateGroup(name);
        panel.CreateBackdrop("Backdrop", UiKit.DimColour);
        var frame = PanelFrame.Create(ui, panel, 640, 360, 640, 420, frameColour);
        frame.Text("Title", 640, 220, title, TitleSize(title)).outlineColor = PlayPalette.TextOutline;
        var parts = new ClosingPanel
        {
            Panel = panel,
            Frame = frame,
            RetryButton = frame.Button("RetryButton", 530, 460, 200, 70, "RETRY", true, (pauseScript, "Retry")),
            MenuButton = frame.Button("MenuButton", 750, 460, 200, 70, "MENU", false, (pauseScript, "Menu")),
            InfoText = info is null ? null : frame.Text("InfoText", 640, 300, info, 40, width: 600),
        };
        var intro = new AnimationClip("PanelIn", 0.3f)
            .Add(PlacementTrack.Scale("Frame", new Keyframe<Vector3>(0f, new Vector3(0.8f)), new Keyframe<Vector3>(0.3f, Vector3.One)))
            .AddEvent(0f, "TimeController.EndTimer", clockObject);
        foreach (var e in introEvents)
            intro.AddEvent(e.Time, e.Method, e.Target);
        panel.Add(new Animator { controller = new AnimatorController().State("PanelIn", intro), unscaled = true });
        panel.SetActive(false);
        return parts;
    }
}
