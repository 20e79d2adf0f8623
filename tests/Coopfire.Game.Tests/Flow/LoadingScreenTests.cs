/*
 * Tests LoadingScreen against a tiny build list whose last scene takes a chosen number of build
 * steps. Start creates the loader, panel and slider, and the tests then follow the slider from the
 * call until the target scene takes over.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Tests.Flow;

public sealed class LoadingScreenTests
{
    /// <summary>
    /// Test is scene 0, so One, Two and Target take 1, 2 and 3. The loader loads index 3, which is
    /// why two filler scenes are needed.
    /// </summary>
    private static (Runtime Runtime, LoadingScreen Loader, Slider Slider) Start(int steps)
    {
        LoadingScreen? loader = null;
        var runtime = FlowWorld.Tiny(scene =>
        {
            var panel = scene.Create("LoadingPanel");
            panel.SetActive(false);
            var slider = scene.Create("Slider").Add(new Slider());
            loader = scene.Create("Loader").Add(new LoadingScreen { loadingScreenObj = panel, slider = slider });
        }, steps, "One", "Two", "Target");
        runtime.Step(FlowWorld.Frame);
        return (runtime, loader!, loader!.slider!);
    }

    /// <summary>
    /// At least two steps are needed for a value between 0 and 0.9 to appear. The last row stops
    /// game time, which must not hold up the load.
    /// </summary>
    [Theory]
    [InlineData(2, 1f)]
    [InlineData(5, 1f)]
    [InlineData(12, 1f)]
    [InlineData(12, 0f)]
    public void TheSlider_ShowsTheRawProgress_ThenJumpsToOne_AndTheSceneAtIndexThreeTakesOver(int steps, float timeScale)
    {
        var (runtime, loader, slider) = Start(steps);
        runtime.Time.TimeScale = timeScale;

        loader.LoadingScreenExample();
        Assert.True(loader.loadingScreenObj!.ActiveSelf);
        var shown = new List<float> { slider.value };
        for (var frame = 0; frame < 100 && runtime.Scene.Name == "Test"; frame++)
        {
            runtime.Step(FlowWorld.Frame);
            // Once the scene has changed the slider belongs to the old one, so sampling stops
            // there.
            if (runtime.Scene.Name == "Test")
                shown.Add(slider.value);
        }

        Assert.Equal("Target", runtime.Scene.Name);
        Assert.DoesNotContain(shown, static v => v > 0.9f && v < 1f);
        Assert.Contains(shown, static v => v > 0f && v < 0.9f);
        Assert.Equal(1f, shown[^1]);
    }

    /// <summary>
    /// A single step finishes within the call, so the slider and the permission are checked before
    /// any frame runs.
    /// </summary>
    [Fact]
    public void ALoadCompleteAtTheFirstCheck_IsAllowedToActivateInTheSameCall()
    {
        var (runtime, loader, slider) = Start(steps: 1);

        loader.LoadingScreenExample();

        Assert.Equal(1f, slider.value);
        Assert.True(loader.async!.AllowSceneActivation);
        runtime.Step(FlowWorld.Frame);
        Assert.Equal("Target", runtime.Scene.Name);
    }
}
