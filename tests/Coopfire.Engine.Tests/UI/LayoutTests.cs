/*
 * Checks how canvas coordinates become screen rectangles, and that drawing limits and pointer hits
 * follow the same mapping. Elements are placed by their centre in a 1280 x 720 reference area,
 * which is scaled uniformly to fit the window and centred in it. Tests start a scene with a chosen
 * window size, then compare ScreenRect, CanvasRect or hit results with values worked out by hand.
 */
using System.Numerics;
using Coopfire.Engine.Rendering;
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
    public void Element_KeepsItsPlaceInTheCentredReferenceArea_WhateverTheWindowsShape(Anchor anchor, float x, float y)
    {
        // 4:3, 16:10, 21:9 and a low wide window: the reference area is scaled to fit and centred.
        (Vector2 Screen, float Scale, Vector2 Offset)[] windows =
        [
            (new Vector2(960, 720), 0.75f, new Vector2(0, 90)),
            (new Vector2(1280, 800), 1f, new Vector2(0, 40)),
            (new Vector2(1680, 720), 1f, new Vector2(200, 0)),
            (new Vector2(1280, 400), 400f / 720f, new Vector2((1280 - (1280 * 400f / 720f)) / 2, 0)),
        ];
        // The scale is the smaller of width / 1280 and height / 720, and the offset is half of
        // what is left over. For 960 x 720 that is 0.75; the area is then 540 high, which leaves
        // 90 above it. The anchor changes nothing in the result.
        foreach (var (screen, s, offset) in windows)
        {
            var scene = UITestScene.Start(c => c.CreateElement("E", anchor, x, y, 80, 40), screen);
            var rect = scene.Find<UIRect>("Canvas/E").ScreenRect;

            Assert.Equal(s, scene.Find<UICanvas>("Canvas").Scale, 4);
            Assert.Equal(offset.X + (x * s), rect.Center.X, 2);
            Assert.Equal(offset.Y + (y * s), rect.Center.Y, 2);
            Assert.Equal(80 * s, rect.Width, 3);
            Assert.Equal(40 * s, rect.Height, 3);
        }
    }

    [Fact]
    public void ScreenAndCanvasPositions_MapBothWays_ThroughTheCentredArea()
    {
        var scene = UITestScene.Start(c => c.CreateElement("E", Anchor.Center, 640, 360, 80, 40), new Vector2(960, 720));
        var canvas = scene.Find<UICanvas>("Canvas");

        // At scale 0.75 with 90 px above the area, (640, 360) maps to x 480 and y 90 + 270 = 360.
        Assert.Equal(new Vector2(480, 360), canvas.CanvasToScreen(new Vector2(640, 360)));
        Assert.Equal(new Vector2(0, 0), canvas.ScreenToCanvas(new Vector2(0, 90)));
        // The window in canvas units reaches beyond the reference area: the 90 px strip above it
        // is 90 / 0.75 = 120 units, hence y -120, and the full height is 720 / 0.75 = 960.
        Assert.Equal(new UIRectangle(0, -120, 1280, 960), canvas.WindowRect);
    }

    [Fact]
    public void Elements_ScaleWithTheWindow_AtTheReferenceAspect()
    {
        var scene = UITestScene.Start(c => c.CreateElement("E", Anchor.TopLeft, 190, 40, 300, 28), new Vector2(2560, 1440));

        // At scale 2 the centre (190, 40) lands on (380, 80) and the size becomes 600 x 56, so the
        // top left corner is (380 - 300, 80 - 28).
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

        // The group covers all 1600 px, but its child still counts from the reference area, which
        // starts at (1600 - 1280) / 2 = 160. That 160 shows up in ScreenRect and not in
        // CanvasRect.
        Assert.Equal(new UIRectangle(0, 0, 1600, 720), scene.Find<UIRect>("Canvas/Panel").ScreenRect);
        Assert.Equal(new UIRectangle(640 - 150, 270 - 35, 300, 70), scene.Find<UIRect>("Canvas/Panel/Button").CanvasRect);
        Assert.Equal(new UIRectangle(160 + 640 - 150, 270 - 35, 300, 70), scene.Find<UIRect>("Canvas/Panel/Button").ScreenRect);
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

        // Half of 400 x 200 about the centre (640, 360) starts at (540, 310). The child's
        // rectangle begins at the frame's top left corner, so it shares that corner and is halved
        // to 50 x 50.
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

        // The stick's centre is (200, 560) and y grows downwards, so an offset of (30, -20) puts
        // the knob at (230, 540). The window has scale 1 here, so canvas and screen units agree.
        Assert.Equal(new Vector2(230, 540), knob.ScreenCenter);
        Assert.Equal(new Vector2(30, -20), knob.LocalOffset);
    }

    [Fact]
    public void InAWiderWindow_AnElementPastTheReferenceEdgeIsNeitherDrawnNorHitThere_ButABackdropIs()
    {
        var scene = UITestScene.Start(c =>
        {
            c.CreateButton("ClosedDrawerTab", Anchor.Right, 1320, 360, 80, 80, "", Colour.Black);
            var panel = c.CreateGroup("Panel");
            panel.CreateBackdrop("Backdrop", Colour.Black);
            panel.SetActive(false);
        }, new Vector2(1680, 720));
        // The tab spans 1280 to 1360 in the reference area, so 1480 to 1560 on screen. The window
        // is 1680 wide and would have room for it, but the clip rectangle ends at 1480.
        var tab = scene.Find<UIRect>("Canvas/ClosedDrawerTab");

        Assert.Equal(new UIRectangle(200, 0, 1280, 720), scene.UI.ClipRect(0));
        Assert.Null(scene.UI.HitTest(tab.ScreenCenter));

        scene.Runtime.Scene.Find("Canvas")!.FindChild("Panel")!.SetActive(true);
        scene.Step();
        // ClipRect takes a draw list index, and a backdrop's clip is the whole window. The point
        // (10, 10) lies left of the reference area, which begins at x 200.
        var backdrop = scene.UI.BackdropIndex;
        Assert.Equal(new UIRectangle(0, 0, 1680, 720), scene.UI.ClipRect(backdrop));
        Assert.True(scene.UI.DrawList[backdrop].Rect!.ScreenRect.Contains(new Vector2(10, 10)));
    }

    [Theory]
    [InlineData(960, 720)]
    [InlineData(1280, 400)]
    [InlineData(1680, 720)]
    public void APointer_ClicksAButtonWhereItIsDrawn_InAnyWindow(int width, int height)
    {
        var scene = UITestScene.Start(c =>
        {
            var handlers = c.AddComponent<Handlers>();
            c.CreateButton("Corner", Anchor.TopRight, 1230, 50, 72, 72, "", Colour.Black).onClick.Add(handlers, nameof(Handlers.A));
            c.CreateButton("Middle", Anchor.Center, 640, 360, 200, 80, "", Colour.Black).onClick.Add(handlers, nameof(Handlers.B));
        }, new Vector2(width, height));
        // Tapping the centre of the laid-out rectangle ties hit testing to drawing. In the 960 x
        // 720 window the corner button sits at (922.5, 127.5), not at its canvas position.
        var corner = scene.Find<UIRect>("Canvas/Corner").ScreenCenter;
        var middle = scene.Find<UIRect>("Canvas/Middle").ScreenCenter;

        scene.Tap(corner.X, corner.Y);
        scene.Tap(middle.X, middle.Y);
        // The reference position itself lies elsewhere on these windows: nothing there.
        scene.Tap(1230, 50);

        Assert.Equal(["A", "B"], scene.Find<Handlers>("Canvas").Journal);
    }
}
