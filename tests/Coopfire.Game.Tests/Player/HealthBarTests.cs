/*
 * Tests HealthBar, which copies the health of a PlayerController_Script into CurrentHealth and
 * shows it as the fill of the Image on its own object. The world is built first, then Health is
 * set and one frame is stepped, so the values checked come from the bar's first update. Two
 * further cases leave out the owner or the image.
 */
using Coopfire.Engine.UI;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Player;

public class HealthBarTests
{
    /// <summary>
    /// The fill is health / 100 limited to 0 to 1: 50 gives 0.5, 120 gives 1 and -1.5 gives 0.
    /// CurrentHealth is not limited and must equal the health that was set.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(50f, 0.5f)]
    [InlineData(120f, 1f)]
    [InlineData(-1.5f, 0f)]
    public void Bar_ShowsHealthOverHundred_Clamped(float health, float fill)
    {
        PlayerController_Script? player = null;
        HealthBar? bar = null;
        Image? image = null;
        var runtime = TestWorld.Start(scene =>
        {
            var groups = scene.Create("Groups");
            // One object stands in for all the controller's references, since the test looks at
            // its health alone.
            player = scene.Create("Farmer").Add(new PlayerController_Script { joyHolder = groups, lifHolder = groups, CanvasGameOver = groups, plusLife = groups.AddComponent<Button>() });
            var fillObject = scene.Create("HealthFill");
            image = fillObject.Add(new Image { filled = true });
            bar = fillObject.AddComponent<HealthBar>();
        });
        player!.Health = health;
        runtime.Step(TestWorld.Frame);
        Assert.Equal(health, bar!.CurrentHealth);
        Assert.Equal(fill, image!.fillAmount);
    }

    /// <summary>
    /// With no owner to read, the fill must stay at 0.7, a value the scene chose, and the frames
    /// must pass without a fault line.
    /// </summary>
    [Fact]
    public void Bar_WithoutOwnerAtStart_StaysAsTheSceneMadeIt()
    {
        Image? image = null;
        var runtime = TestWorld.Start(scene =>
        {
            var fillObject = scene.Create("HealthFill");
            image = fillObject.Add(new Image { filled = true, fillAmount = 0.7f });
            fillObject.AddComponent<HealthBar>();
        });
        runtime.RunFrames(5);
        Assert.Equal(0.7f, image!.fillAmount);
        Assert.Empty(runtime.Faults.Lines);
    }

    /// <summary>
    /// The bar's object has no Image here. Copying the health must not depend on having one, so
    /// CurrentHealth still reaches 64.
    /// </summary>
    [Fact]
    public void Bar_WithoutItsImage_StillKeepsTheOwnersHealth()
    {
        PlayerController_Script? player = null;
        HealthBar? bar = null;
        var runtime = TestWorld.Start(scene =>
        {
            var groups = scene.Create("Groups");
            player = scene.Create("Farmer").Add(new PlayerController_Script { joyHolder = groups, lifHolder = groups, CanvasGameOver = groups, plusLife = groups.AddComponent<Button>() });
            bar = scene.Create("HealthFill").AddComponent<HealthBar>();
        });
        player!.Health = 64f;
        runtime.Step(TestWorld.Frame);
        Assert.Equal(64f, bar!.CurrentHealth);
    }
}
