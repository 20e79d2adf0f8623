/*
 * Checks how an image's opacity and fill, and a slider's fill image, change as frames go by. A
 * test builds a fresh scene, changes a component, steps frames and reads the component back.
 */
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.UI;

public class ImageTests
{
    private static (UITestScene Scene, Image Image) Splash()
    {
        var scene = UITestScene.Start(c => c.CreateElement("Splash", Anchor.Center, 640, 360, 400, 400).AddImage(Colour.White));
        return (scene, scene.Find<Image>("Canvas/Splash"));
    }

    /// <summary>
    /// The fade lasts 1.5 s and a frame 1/60 s, so 45 frames reach 0.5. At time scale 0.5, 90
    /// frames count as only 0.75 s and also give 0.5; at scale 0 only the unscaled fade moves.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 45, 0.5f)]
    [InlineData(1f, false, 90, 1f)]
    [InlineData(1f, false, 200, 1f)]
    [InlineData(0.5f, false, 90, 0.5f)]
    [InlineData(0f, false, 60, 0f)]
    [InlineData(0f, true, 45, 0.5f)]
    public void CrossFade_MovesTheOpacity_InScaledTimeUnlessAskedOtherwise(float timeScale, bool unscaled, int frames, float expected)
    {
        var (scene, image) = Splash();
        image.SetAlpha(0f);
        scene.Runtime.Time.TimeScale = timeScale;
        image.CrossFadeAlpha(1f, 1.5f, unscaled);

        scene.Step(frames);

        Assert.Equal(expected, image.color.A, 3);
        Assert.Equal(expected < 1f, image.IsFading);
    }

    [Fact]
    public void CrossFade_StartsFromTheCurrentOpacity_AndSetAlphaEndsIt()
    {
        var (scene, image) = Splash();
        image.CrossFadeAlpha(0f, 1f);
        scene.Step(30);
        Assert.Equal(0.5f, image.color.A, 3);

        // The 30 frames that follow would have completed the fade to 0, so a surviving 0.8 shows
        // that SetAlpha cancelled it.
        image.SetAlpha(0.8f);
        scene.Step(30);

        Assert.Equal(0.8f, image.color.A, 3);
        Assert.False(image.IsFading);
    }

    [Theory]
    [InlineData(1.2f, 1f)]
    [InlineData(-1.5f, 0f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_IsLimitedToZeroToOne(float set, float shown)
    {
        var (scene, image) = Splash();
        image.filled = true;

        image.fillAmount = set;
        // VisibleFill is limited before any frame runs; fillAmount itself is read back only after
        // a step. NaN counts as empty.
        Assert.Equal(shown, image.VisibleFill);
        scene.Step();

        Assert.Equal(shown, image.fillAmount);
    }

    [Fact]
    public void Slider_ShowsItsValueInItsFillImage_Limited()
    {
        var scene = UITestScene.Start(c =>
        {
            var bar = c.CreateElement("Bar", Anchor.Center, 640, 600, 600, 30);
            var fill = bar.CreateElement("Fill", Anchor.Stretch, 0, 0, 0, 0).AddImage(Colour.Green);
            bar.Add(new Slider { fillImage = fill });
        });
        var slider = scene.Find<Slider>("Canvas/Bar");

        slider.value = 0.9f;
        scene.Step();
        Assert.Equal(0.9f, scene.Find<Image>("Canvas/Bar/Fill").fillAmount);

        // One step brings the slider's own value back to 1. Nothing here sets filled on the image,
        // so the slider must switch it on.
        slider.value = 3f;
        scene.Step();
        Assert.Equal(1f, slider.value);
        Assert.True(scene.Find<Image>("Canvas/Bar/Fill").filled);
    }
}
