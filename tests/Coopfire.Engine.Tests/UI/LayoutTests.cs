using System.Numerics;
using Coopfire.Engine.UI;

namespace Coopfire.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(Anchor.TopLeft, 190, 40)]
    [InlineData(Anchor.TopRight, 1230, 50)]
    [InlineData(Anchor.Top, 630, 40)]
    [InlineData(Anchor.Center, 640, 360)]
    [InlineData(Anchor.Left, 100, 400)]
    [InlineData(Anchor.BottomRight, 1100, 600)]
    [InlineData(Anchor.Bottom, 700, 650)]
    public void Element_KeepsItsDistanceToItsAnchor_WhenTheWindowIsWider(Anchor anchor, float x, float y)
    {
        var scene = UITestScene.Start(c => c.CreateElement("E", anchor, x, y, 80, 40), new Vector2(1920, 720));
        var rect = scene.Find<UIRect>("Canvas/E");
        var canvas = scene.Find<UICanvas>("Canvas");
        var s = canvas.Scale;
        var screen = rect.ScreenRect;

        Assert.Equal(MathF.Sqrt(1.5f), s, 4);
        var (ax, ay) = anchor switch
        {
            Anchor.TopLeft => (0f, 0f),
            Anchor.TopRight => (1f, 0f),
            Anchor.Top => (0.5f, 0f),
            Anchor.Left => (0f, 0.5f),
            Anchor.BottomRight => (1f, 1f),
            Anchor.Bottom => (0.5f, 1f),
            _ => (0.5f, 0.5f),
        };
        var expected = new Vector2((ax * 1920) + ((x - (ax * 1280)) * s), (ay * 720) + ((y - (ay * 720)) * s));
        Assert.Equal(expected.X, screen.Center.X, 2);
        Assert.Equal(expected.Y, screen.Center.Y, 2);
        Assert.Equal(80 * s, screen.Width, 3);
        Assert.Equal(40 * s, screen.Height, 3);
    }

    [Fact]
    public void Elements_ScaleWithTheWindow_AtTheReferenceAspect()
    {
        var scene = UITestScene.Start(c => c.CreateElement("E", Anchor.TopLeft, 190, 40, 300, 28), new Vector2(2560, 1440));

        Assert.Equal(new UIRectangle(80, 52, 600, 56), scene.Find<UIRect>("Canvas/E").ScreenRect);
    }

    [Fact]
    public void StretchedBackdrop_FillsTheWholeWindow_AndItsChildrenUseCanvasCoordinates()
    {
        var scene = UITestScene.Start(c =>
        {
            var panel = c.CreateGroup("Panel");
            panel.CreateElement("Button", Anchor.Center, 640, 270, 300, 70);
        }, new Vector2(1600, 720));

        Assert.Equal(new UIRectangle(0, 0, 1600, 720), scene.Find<UIRect>("Canvas/Panel").ScreenRect);
        var button = scene.Find<UIRect>("Canvas/Panel/Button").CanvasRect;
        var canvas = scene.Find<UICanvas>("Canvas").Size;
        Assert.Equal((canvas.X / 2) - 150, button.X, 3);
        Assert.Equal((canvas.Y / 2) - 90 - 35, button.Y, 3);
    }

    [Fact]
    public void ScaledParent_ShrinksItsChildrenAboutItsCentre()
    {
        var scene = UITestScene.Start(c =>
        {
            var frame = c.CreateElement("Frame", Anchor.Center, 640, 360, 400, 200);
            frame.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            frame.CreateElement("Corner", Anchor.TopLeft, 50, 50, 100, 100);
        });

        Assert.Equal(new UIRectangle(540, 310, 200, 100), scene.Find<UIRect>("Canvas/Frame").ScreenRect);
        Assert.Equal(new UIRectangle(540, 310, 50, 50), scene.Find<UIRect>("Canvas/Frame/Corner").ScreenRect);
    }

    [Fact]
    public void LocalOffset_OfACentredChild_IsItsOffsetFromTheParentCentre()
    {
        var scene = UITestScene.Start(c => c.CreateStick("Stick", Anchor.BottomLeft, 200, 560, 220, 100, StickRole.Move));
        var knob = scene.Find<UIRect>("Canvas/Stick/Knob");

        Assert.Equal(Vector2.Zero, knob.LocalOffset);
        knob.LocalOffset = new Vector2(30, -20);

        Assert.Equal(new Vector2(230, 540), knob.ScreenCenter);
        Assert.Equal(new Vector2(30, -20), knob.LocalOffset);
    }
}
