using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The dimmed full screen with "GET READY" and the big 3-2-1-"GO!" digits; the countdown shows and hides it.</summary>
public static class CountdownOverlay
{
    /// <summary>The group "CountdownOverlay", inactive; <paramref name="countdownText"/> is the digits' text.</summary>
    public static SceneObject Build(SceneObject canvas, out Text countdownText)
    {
        var overlay = canvas.CreateGroup("CountdownOverlay");
        overlay.CreateBackdrop("Backdrop", new Colour(0f, 0f, 0f, 0.35f));
        var ready = overlay.CreateElement("GetReadyText", Anchor.Center, 640, 230, 600, 60).AddText("GET READY", 36, Colour.White);
        ready.outlineColor = PlayPalette.TextOutline;
        countdownText = overlay.CreateElement("CountdownText", Anchor.Center, 640, 360, 400, 220).AddText("3", 180, Colour.White);
        countdownText.outlineColor = PlayPalette.TextOutline;
        overlay.SetActive(false);
        return overlay;
    }
}
