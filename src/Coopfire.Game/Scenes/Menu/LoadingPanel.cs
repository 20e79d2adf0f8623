/*
 * Builds a hidden full-screen panel with a progress bar and hands the panel and the bar's Slider
 * to the LoadingScreen script.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>The black loading screen into hell, with its bar.</summary>
internal static class LoadingPanel
{
    public static void Build(SceneObject canvas, MenuControllers c)
    {
        var loader = c.Loader;
        var panel = UiKit.Panel(canvas, "LoadingPanel", Colour.Black);
        panel.SetActive(false);
        loader.loadingScreenObj = panel;
        UiKit.Label(panel, "Text", Anchor.Center, 640, 320, 800, 60, "Descending into Hell\u2026", 40);
        var bar = panel.CreateElement("LoadingSlider", Anchor.Center, 640, 400, 720, 24);
        bar.AddImage(new Colour(0.2f, 0.2f, 0.2f), ImageShape.Rounded).raycastTarget = false;
        // Placed from the bar's own top left corner: 716x20 centred in 720x24 leaves a dark rim of
        // 2 units. It starts empty, matching the slider's value of 0.
        var fill = UiKit.Picture(bar, "Fill", Anchor.Center, 360, 12, 716, 20, UiKit.PrimaryColour, ImageShape.Rounded);
        fill.filled = true;
        fill.fillAmount = 0f;
        loader.slider = bar.Add(new Slider { value = 0f, fillImage = fill });
    }
}
