/*
 * Builds the story's hidden panel with the episode list, and over it a hidden group holding
 * episode one's slides. The _chain table drives the work: one loop paints each slide and stores it
 * on EpisodeScript, a second adds the NEXT buttons that call that script's handlers. The final
 * slide gets a button to LoadingScreen instead. Leaving goes through the BCKanimat shared with the
 * settings drawer, so this code fills fields on several scripts.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;
using static Coopfire.Game.Scenes.Menu.MenuLooks;

namespace Coopfire.Game.Scenes.Menu;

/// <summary>
/// The story: the episode list, and episode one's 23 slides in a fixed chain, each slide's NEXT showing the next one;
/// the last slide's ENTER HELL starts the loading screen.
/// </summary>
internal static class StoryPanel
{
    /// <summary>One slide of the chain: its name and field on the story script, and its NEXT button's handler and field (none on the last).</summary>
    private sealed record Step(string Slide, Action<EpisodeScript, SceneObject> SetSlide, string? NextHandler, Action<EpisodeScript, Button>? SetNext);

    /// <summary>
    /// The order is the order of play, and an entry's index also selects its painting and caption
    /// in StorySlides, so inserting or moving a slide shifts both. Each NextHandler names the
    /// EpisodeScript method for the step to the following entry: ImageZero's NextOneBtn leads to
    /// ImageO. The setters are needed because every slide and button has its own field on the
    /// script. Only the last entry has nulls, as nothing follows it.
    /// </summary>
    private static readonly Step[] _chain =
    [
        new("ImageZero", static (s, o) => s.ImageZero = o, nameof(EpisodeScript.NextOneBtn), static (s, b) => s.NextOne = b),
        new("ImageO", static (s, o) => s.ImageO = o, nameof(EpisodeScript.NextTwoBtn), static (s, b) => s.NextTwo = b),
        new("ImageT", static (s, o) => s.ImageT = o, nameof(EpisodeScript.NextThreeBtn), static (s, b) => s.NextThree = b),
        new("ImageTh", static (s, o) => s.ImageTh = o, nameof(EpisodeScript.NextFourBtn), static (s, b) => s.NextFour = b),
        new("ImageF", static (s, o) => s.ImageF = o, nameof(EpisodeScript.NextFiveBtn), static (s, b) => s.NextFive = b),
        new("ImageFi", static (s, o) => s.ImageFi = o, nameof(EpisodeScript.NextSixBtn), static (s, b) => s.NextSix = b),
        new("ImageS", static (s, o) => s.ImageS = o, nameof(EpisodeScript.NextSevenBtn), static (s, b) => s.NextSeven = b),
        new("ImageSe", static (s, o) => s.ImageSe = o, nameof(EpisodeScript.NextEightBtn), static (s, b) => s.NextEight = b),
        new("ImageE", static (s, o) => s.ImageE = o, nameof(EpisodeScript.NextNineBtn), static (s, b) => s.NextNine = b),
        new("ImageN", static (s, o) => s.ImageN = o, nameof(EpisodeScript.NextTenBtn), static (s, b) => s.NextTen = b),
        new("ImageTen", static (s, o) => s.ImageTen = o, nameof(EpisodeScript.NextElevenBtn), static (s, b) => s.NextEleven = b),
        new("ImageEl", static (s, o) => s.ImageEl = o, nameof(EpisodeScript.NextTwelveBtn), static (s, b) => s.NextTwelve = b),
        new("ImageTwe", static (s, o) => s.ImageTwe = o, nameof(EpisodeScript.NextThreeTeenBtn), static (s, b) => s.NextThreeTeen = b),
        new("ImageTht", static (s, o) => s.ImageTht = o, nameof(EpisodeScript.NextFteenBtn), static (s, b) => s.NextFteen = b),
        new("ImageFt", static (s, o) => s.ImageFt = o, nameof(EpisodeScript.NextFiveTeenBtn), static (s, b) => s.NextFiveTeen = b),
        new("ImageFivTeen", static (s, o) => s.ImageFivTeen = o, nameof(EpisodeScript.NextSixTeenBtn), static (s, b) => s.NextSixTeen = b),
        new("ImageSixTeen", static (s, o) => s.ImageSixTeen = o, nameof(EpisodeScript.NextSevenTeenBtn), static (s, b) => s.NextSevenTeen = b),
        new("ImageSevenTeen", static (s, o) => s.ImageSevenTeen = o, nameof(EpisodeScript.NextEightteenBtn), static (s, b) => s.NextEightteen = b),
        new("ImageEteen", static (s, o) => s.ImageEteen = o, nameof(EpisodeScript.NextNineTeenBtn), static (s, b) => s.NextNineTeen = b),
        new("ImageNTeen", static (s, o) => s.ImageNTeen = o, nameof(EpisodeScript.NextTwentyBtn), static (s, b) => s.NextTwenty = b),
        new("ImageTwenty", static (s, o) => s.ImageTwenty = o, nameof(EpisodeScript.NextTOneBtn), static (s, b) => s.NextTOne = b),
        new("ImageTOne", static (s, o) => s.ImageTOne = o, nameof(EpisodeScript.NextTTwoBtn), static (s, b) => s.NextTTwo = b),
        new("ImageTTwo", static (s, o) => s.ImageTTwo = o, null, null),
    ];

    public static void Build(SceneObject canvas, MenuControllers c)
    {
        var (kit, drawerCtl, story) = (c.Ui, c.Drawer, c.Story);
        var panel = UiKit.Panel(canvas, "StoryPanel", new Colour(0.05f, 0.08f, 0.22f));
        panel.SetActive(false);
        // Two scripts hold the same panel: MainMenu, whose page has the STORY button, and the
        // BCKanimat that handles BACK.
        c.Menu.Bimage = panel;
        drawerCtl.Bimage = panel;
        UiKit.Label(panel, "Title", Anchor.Top, 640, 80, 600, 60, "STORY", 48);
        story.EpOne = UiKit.MainAction(panel, kit.Button(panel, "EpisodeOneBtn", Anchor.Center, 640, 330, 420, 220, "EPISODE 1: THE PURPLE WELL", new Colour(0.45f, 0.20f, 0.65f), (story, nameof(EpisodeScript.EpisodeOne))));
        // A picture and not a button, so the second episode has nothing to click.
        var locked = UiKit.Picture(panel, "EpisodeTwoLocked", Anchor.Center, 640, 560, 420, 120, new Colour(0.4f, 0.4f, 0.4f, 0.6f), ImageShape.Rounded);
        UiKit.Label(locked.Object, "Label", Anchor.Center, 210, 60, 400, 100, "EPISODE 2: coming soon", 26, new Colour(0.8f, 0.8f, 0.8f));
        drawerCtl.backButton = Back(kit.Button(panel, "StoryBackBtn", Anchor.TopLeft, 80, 50, 120, 60, "BACK", (drawerCtl, nameof(BCKanimat.BackButton))));

        var episode = panel.CreateGroup("EpisodePanel");
        // Hidden apart from the panel, so that showing the panel brings up the episode list first
        // and not a slide.
        episode.SetActive(false);
        story.EpiO = episode;
        var slides = new SceneObject[_chain.Length];
        for (var k = 0; k < _chain.Length; k++)
        {
            var slide = episode.CreateGroup(_chain[k].Slide);
            var sky = slide.AddImage(Colour.Black);
            StorySlides.Paint(slide, sky, k);
            UiKit.Picture(slide, "CaptionBar", Anchor.Bottom, 640, 660, 1280, 120, new Colour(0f, 0f, 0f, 0.7f));
            // The caption spans x 60 to 1020 and NEXT starts at 1050, so a wider caption would
            // soon run under the button. Captions needs an entry for each index of the chain, here
            // 0 to 22.
            UiKit.Label(slide, "Caption", Anchor.Bottom, 540, 660, 960, 100, StorySlides.Captions[k], 26);
            // Leaves just the first slide on, ready for when the episode group is shown; the
            // others wait for a NEXT.
            slide.SetActive(k == 0);
            _chain[k].SetSlide(story, slide);
            slides[k] = slide;
        }
        for (var k = 0; k < _chain.Length; k++)
        {
            // Skips the last slide, the one entry without a handler.
            if (_chain[k].NextHandler is not { } handler)
                continue;
            var next = kit.Button(slides[k], "NextBtn", Anchor.BottomRight, 1150, 660, 200, 64, "NEXT \u2192", (story, handler));
            // The handler and the setter go in pairs: an entry with a handler but a null SetNext
            // would throw here while the menu is being built.
            _chain[k].SetNext!(story, UiKit.MainAction(slides[k], next));
            // The last NEXT, onto the final slide, also unlocks the episode's achievement.
            if (k == _chain.Length - 2)
                next.Object.Add(new KeptPlayServicesBinding { button = next, method = nameof(PlayServices.UnlockAchievements) });
        }
        // Stands where the chain ends and calls the LoadingScreen script, whose panel is built
        // later in MenuSceneBuilder; the click comes only after that.
        UiKit.MainAction(slides[^1], kit.Primary(slides[^1], "EnterHellBtn", Anchor.Center, 640, 600, 320, 80, "ENTER HELL", (c.Loader, nameof(LoadingScreen.LoadingScreenExample))));
        // A child of the episode group rather than of a slide, so one X serves the whole chain,
        // and made last so that it lies over the slides. It calls the same BackButton method as
        // BACK on the episode list.
        Back(kit.Button(episode, "EpisodeCloseBtn", Anchor.TopRight, 1230, 50, 64, 64, "X", (drawerCtl, nameof(BCKanimat.BackButton))));
    }
}
