using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The panel that ends a round: title, the mode's info line, retry and menu; its intro stops the clock.</summary>
public sealed class GameOverPanel
{
    public required SceneObject Panel { get; init; }
    public required PanelFrame Frame { get; init; }
    public required Button RetryButton { get; init; }
    public required Button MenuButton { get; init; }

    /// <summary>Builds "GameOverPanel", inactive, titled <paramref name="title"/>, its buttons bound to <c>Retry</c> and <c>Menu</c> of <paramref name="pauseScript"/>.</summary>
    /// <remarks>
    /// The panel appears at time scale 0, so its intro runs unscaled: state "PanelIn" grows the frame from 0.8 to 1 in
    /// 0.3 s and at 0 s calls <c>TimeController.EndTimer</c> on <paramref name="clockObject"/>, so the clock keeps the final time.
    /// </remarks>
    public static GameOverPanel Build(SceneObject canvas, UiKit ui, string title, Component pauseScript, string clockObject)
    {
        var panel = canvas.CreateGroup("GameOverPanel");
        panel.CreateBackdrop("Backdrop", UiKit.DimColour);
        var frame = PanelFrame.Create(ui, panel, 640, 360, 640, 420, UiKit.FrameColour);
        frame.Text("Title", 640, 220, title, 56).outlineColor = PlayPalette.TextOutline;
        var parts = new GameOverPanel
        {
            Panel = panel,
            Frame = frame,
            RetryButton = frame.Button("RetryButton", 530, 460, 200, 70, "RETRY", true, (pauseScript, "Retry")),
            MenuButton = frame.Button("MenuButton", 750, 460, 200, 70, "MENU", false, (pauseScript, "Menu")),
        };
        var intro = new AnimationClip("PanelIn", 0.3f)
            .Add(PlacementTrack.Scale("Frame", new Keyframe<Vector3>(0f, new Vector3(0.8f)), new Keyframe<Vector3>(0.3f, Vector3.One)))
            .AddEvent(0f, "TimeController.EndTimer", clockObject);
        panel.Add(new Animator { controller = new AnimatorController().State("PanelIn", intro), unscaled = true });
        panel.SetActive(false);
        return parts;
    }
}
