/*
 * Follows the splash scene from launch to the menu, with and without a connection. Offline, it
 * shows a notice with a retry button over a fully visible logo and stays; online, it fades the
 * logo in and out and asks for the menu after five seconds. The tests start the real scene, whose
 * connection check has already run when they get it, then step frames and read the logo's opacity
 * and the current scene's name.
 */
using Coopfire.Engine.Services;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Tests.Flow;

public sealed class SplashScreenTests
{
    private const string Notice = "SplashCanvas/NoInternetPanel";
    private const string Logo = "SplashCanvas/SplashImage";

    [Fact]
    public void OfflineLaunch_ShowsTheNoticeAndTheWholeLogo_AndNeverLeaves()
    {
        var (runtime, services) = FlowWorld.Real(internet: InternetReachability.NotReachable);

        Assert.True(runtime.Object(Notice).ActiveSelf);
        Assert.Equal(1f, runtime.Get<Image>(Logo).color.A);
        // 900 frames are far more than the online splash needs, and the check count below shows
        // that the connection is not polled meanwhile.
        runtime.RunFrames(900, FlowWorld.Frame);
        Assert.Equal("SampleScene", runtime.Scene.Name);
        Assert.Equal(1f, runtime.Get<Image>(Logo).color.A);
        Assert.Equal(1, ((FixedReachability)services.Reachability).Checks);
    }

    [Fact]
    public void Retry_ReloadsTheSplash_AndChecksAgain()
    {
        var (runtime, services) = FlowWorld.Real(internet: InternetReachability.NotReachable);
        var check = (FixedReachability)services.Reachability;
        var firstController = runtime.Object("SplashController");

        runtime.Click(Notice + "/RetryButton");
        runtime.Step(FlowWorld.Frame);

        // The scene has the same name after a reload, so the removal of the old controller is what
        // proves that it was loaded anew.
        Assert.True(firstController.IsRemoved);
        Assert.Equal("SampleScene", runtime.Scene.Name);
        Assert.Equal(2, check.Checks);
        Assert.True(runtime.Object(Notice).ActiveSelf);
        Assert.Equal(1f, runtime.Get<Image>(Logo).color.A);

        // A mobile data connection counts as online, so this retry hides the notice and lets the
        // splash run.
        check.Answer = InternetReachability.ReachableViaCarrierDataNetwork;
        runtime.Click(Notice + "/RetryButton");
        runtime.Step(FlowWorld.Frame);
        Assert.False(runtime.Object(Notice).ActiveSelf);
        runtime.RunFrames(5 * 60 + 2, FlowWorld.Frame);
        Assert.Equal("Menu", runtime.Scene.Name);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void OnlineLaunch_AsksForTheMenuExactlyFiveScaledSecondsAfterTheStart(float timeScale)
    {
        var (runtime, _) = FlowWorld.Real();
        runtime.Time.TimeScale = timeScale;
        // The splash sequence started in the first frame.
        var started = runtime.Time.Clock;
        var logo = runtime.Get<Image>(Logo);
        Assert.False(runtime.Object(Notice).ActiveSelf);
        Assert.Equal(0f, logo.color.A);

        var requestedAt = double.NaN;
        var previousClock = started;
        // The samples start at -1, which no expected opacity matches, so a moment that is never
        // reached fails the test.
        var fullAt2 = -1f;
        var clearAt4Half = -1f;
        // The limit stops the loop if the menu never comes; at half speed about 100 steps are
        // enough.
        for (var frame = 0; frame < 2000 && runtime.Scene.Name == "SampleScene"; frame++)
        {
            previousClock = runtime.Time.Clock;
            runtime.Step(0.1f);
            // Summed steps of 0.1 do not land exactly on 2.0, hence the small tolerance.
            if (Math.Abs(runtime.Time.Clock - started - 2.0) < 1e-4)
                fullAt2 = runtime.Get<Image>(Logo).color.A;
            if (Math.Abs(runtime.Time.Clock - started - 4.5) < 1e-4)
                clearAt4Half = runtime.Get<Image>(Logo).color.A;
            // The request is made in one step and the new scene appears in the next, so the clock
            // before the last step is the time of the request.
            if (runtime.Scene.Name == "Menu")
                requestedAt = previousClock;
        }

        Assert.Equal("Menu", runtime.Scene.Name);
        Assert.Equal(5.0, requestedAt - started, 4);
        Assert.Equal(1f, fullAt2, 3);
        Assert.Equal(0f, clearAt4Half, 3);
    }

    [Fact]
    public void EveryPartOfTheLogo_FadesWithTheSplashImage_TheTitleOutlineIncluded()
    {
        var (runtime, _) = FlowWorld.Real();
        var logo = runtime.Object(Logo);

        Assert.Equal(0f, MostOpaquePart(logo));
        // 45 frames are 0.75 s, part of the way through the fade in; the 75 after them reach 2 s,
        // when the logo is full.
        runtime.RunFrames(45, FlowWorld.Frame);
        var halfway = MostOpaquePart(logo);
        runtime.RunFrames(75, FlowWorld.Frame);

        Assert.InRange(halfway, 0.3f, 0.7f);
        Assert.Equal(1f, MostOpaquePart(logo), 3);
    }

    /// <summary>
    /// Takes the highest opacity among the logo's children, so a result of 0 proves that all of
    /// them are clear. The logo's own image is left out because it would hide a child that does not
    /// follow it. A text's outline has a colour of its own and is measured separately.
    /// </summary>
    private static float MostOpaquePart(Engine.Core.SceneObject logo)
    {
        var graphics = new List<UIGraphic>();
        logo.GetComponentsInChildren(graphics, includeInactive: true);
        var most = 0f;
        foreach (var graphic in graphics)
        {
            if (graphic.Object == logo)
                continue;
            most = Math.Max(most, graphic.color.A);
            if (graphic is Text text)
                most = Math.Max(most, text.outlineColor.A);
        }
        return most;
    }
}
