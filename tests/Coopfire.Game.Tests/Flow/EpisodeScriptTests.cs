/*
 * Walks the story slides of the real Menu scene, where a next button hides its own slide and shows
 * the following one. Chain lists the steps in story order, and the theory uses it both for the
 * expected pair and to bring the story to the slide under test. Handlers are reached in two ways:
 * through the scene's buttons, which also proves the wiring, and directly on EpisodeScript to set
 * up a state quickly. CountShown then confirms how many slides are switched on.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Tests.Flow;

public sealed class EpisodeScriptTests
{
    private const string Episode = "MenuCanvas/StoryPanel/EpisodePanel";

    /// <summary>
    /// Order matters: row n must hold step n, and the slide it shows must be the one the next row
    /// hides, because the test replays the earlier rows to reach its own.
    /// </summary>
    public static TheoryData<int, string, string, string> Chain => new()
    {
        { 1, nameof(EpisodeScript.NextOneBtn), "ImageZero", "ImageO" },
        { 2, nameof(EpisodeScript.NextTwoBtn), "ImageO", "ImageT" },
        { 3, nameof(EpisodeScript.NextThreeBtn), "ImageT", "ImageTh" },
        { 4, nameof(EpisodeScript.NextFourBtn), "ImageTh", "ImageF" },
        { 5, nameof(EpisodeScript.NextFiveBtn), "ImageF", "ImageFi" },
        { 6, nameof(EpisodeScript.NextSixBtn), "ImageFi", "ImageS" },
        { 7, nameof(EpisodeScript.NextSevenBtn), "ImageS", "ImageSe" },
        { 8, nameof(EpisodeScript.NextEightBtn), "ImageSe", "ImageE" },
        { 9, nameof(EpisodeScript.NextNineBtn), "ImageE", "ImageN" },
        { 10, nameof(EpisodeScript.NextTenBtn), "ImageN", "ImageTen" },
        { 11, nameof(EpisodeScript.NextElevenBtn), "ImageTen", "ImageEl" },
        { 12, nameof(EpisodeScript.NextTwelveBtn), "ImageEl", "ImageTwe" },
        { 13, nameof(EpisodeScript.NextThreeTeenBtn), "ImageTwe", "ImageTht" },
        { 14, nameof(EpisodeScript.NextFteenBtn), "ImageTht", "ImageFt" },
        { 15, nameof(EpisodeScript.NextFiveTeenBtn), "ImageFt", "ImageFivTeen" },
        { 16, nameof(EpisodeScript.NextSixTeenBtn), "ImageFivTeen", "ImageSixTeen" },
        { 17, nameof(EpisodeScript.NextSevenTeenBtn), "ImageSixTeen", "ImageSevenTeen" },
        { 18, nameof(EpisodeScript.NextEightteenBtn), "ImageSevenTeen", "ImageEteen" },
        { 19, nameof(EpisodeScript.NextNineTeenBtn), "ImageEteen", "ImageNTeen" },
        { 20, nameof(EpisodeScript.NextTwentyBtn), "ImageNTeen", "ImageTwenty" },
        { 21, nameof(EpisodeScript.NextTOneBtn), "ImageTwenty", "ImageTOne" },
        { 22, nameof(EpisodeScript.NextTTwoBtn), "ImageTOne", "ImageTTwo" },
    };

    [Theory]
    [MemberData(nameof(Chain))]
    public void EachNextButton_HidesItsSlide_AndShowsTheFollowingOne(int step, string handler, string hides, string shows)
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        var story = runtime.Get<EpisodeScript>("StoryController");
        var next = runtime.Get<Button>($"{Episode}/{hides}/NextBtn");
        Assert.Equal($"EpisodeScript.{handler}", next.Handlers()[0]);
        // Dropping the last three letters turns a handler name into its button field, so
        // NextOneBtn gives NextOne. Both names must stay in step.
        Assert.Same(next, typeof(EpisodeScript).GetField(handler[..^3])!.GetValue(story));
        runtime.Click("MenuCanvas/MainPage/StoryBtn");
        runtime.Click("MenuCanvas/StoryPanel/EpisodeOneBtn");
        // For step 3 this calls NextOneBtn and NextTwoBtn, which leaves ImageT showing. The click
        // below is then the one being tested.
        for (var k = 1; k < step; k++)
            typeof(EpisodeScript).GetMethod(((string)Chain.ElementAt(k - 1)[1]))!.Invoke(story, null);
        Assert.True(runtime.Object($"{Episode}/{hides}").ActiveSelf);

        runtime.Click($"{Episode}/{hides}/NextBtn");

        Assert.False(runtime.Object($"{Episode}/{hides}").ActiveSelf);
        Assert.True(runtime.Object($"{Episode}/{shows}").ActiveInHierarchy);
        Assert.Equal(1, CountShown(runtime));
    }

    /// <summary>
    /// Calling the first handler twice must change nothing the second time, as it sets states and
    /// does not toggle. NextTenBtn is called out of turn and leaves ImageO on, so two slides show
    /// at once; a handler does not clear the others.
    /// </summary>
    [Fact]
    public void AHandler_TouchesOnlyItsOwnPair_AndTheChainIsKeptWhenTheStoryReopens()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        var story = runtime.Get<EpisodeScript>("StoryController");
        runtime.Click("MenuCanvas/MainPage/StoryBtn");
        runtime.Click("MenuCanvas/StoryPanel/EpisodeOneBtn");

        story.NextOneBtn();
        story.NextOneBtn();
        Assert.True(story.ImageO!.ActiveSelf);
        Assert.Equal(1, CountShown(runtime));
        story.NextTenBtn();
        Assert.True(story.ImageTen!.ActiveSelf && story.ImageO.ActiveSelf);

        runtime.Click("MenuCanvas/StoryPanel/EpisodePanel/EpisodeCloseBtn");
        Assert.False(runtime.Object("MenuCanvas/StoryPanel").ActiveSelf);
        // Reopening needs no press on the episode button: the panel and the slide reached before
        // closing are still switched on beneath the story panel.
        runtime.Click("MenuCanvas/MainPage/StoryBtn");
        Assert.True(story.EpiO!.ActiveInHierarchy);
        Assert.True(story.ImageTen.ActiveInHierarchy);
    }

    [Fact]
    public void EverySlide_HasItsCaption_AndTheLastLeadsIntoHell()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        // The episode panel has other children, such as the close button, so the name prefix picks
        // out the slides. 22 steps join 23 slides, which makes index 22 the last.
        var slides = runtime.Object(Episode).Children.Where(static c => c.Name.StartsWith("Image", StringComparison.Ordinal)).ToList();

        Assert.Equal(23, slides.Count);
        Assert.Equal("Dawn on the farm. Something is wrong with the hens.", slides[0].FindChild("Caption")!.GetComponent<Text>()!.text);
        Assert.Equal("End of episode one. Your journey down begins.", slides[22].FindChild("Caption")!.GetComponent<Text>()!.text);
        Assert.Null(slides[22].FindChild("NextBtn"));
        Assert.Equal(["LoadingScreen.LoadingScreenExample", "btFX.ClickSound"], slides[22].FindChild("EnterHellBtn")!.GetComponent<Button>()!.Handlers());
    }

    [Fact]
    public void EnterHell_LoadsTheHellSceneBehindTheBar()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        var panel = runtime.Object("MenuCanvas/LoadingPanel");
        // Button.Click runs no frame, unlike the Click helper that takes a path, so the loading
        // panel is checked in the same call as the press.
        runtime.Get<Button>($"{Episode}/ImageTTwo/EnterHellBtn").Click();
        Assert.True(panel.ActiveSelf);

        // The load is spread over frames; the limit of 600, ten seconds at this frame length,
        // turns a stuck load into a failed assertion.
        for (var frame = 0; frame < 600 && runtime.Scene.Name == "Menu"; frame++)
            runtime.Step(FlowWorld.Frame);

        Assert.Equal("HellGame", runtime.Scene.Name);
    }

    /// <summary>
    /// Looks at a slide's own switch and not its parents', so slides left on inside a closed panel
    /// still count.
    /// </summary>
    private static int CountShown(Runtime runtime)
    {
        var count = 0;
        foreach (var slide in runtime.Object(Episode).Children)
            if (slide.Name.StartsWith("Image", StringComparison.Ordinal) && slide.ActiveSelf)
                count++;
        return count;
    }
}
