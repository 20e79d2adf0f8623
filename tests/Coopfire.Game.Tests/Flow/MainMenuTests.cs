/*
 * Runs the real Menu scene and presses its buttons by object path, checking the panels, scene
 * changes, links, sounds and layout that follow. Most tests use the Click helper, which presses
 * and then steps one frame; where the moment between press and frame matters, the button is
 * clicked directly. Controllers are called by name through reflection when a test needs an earlier
 * state without going through the buttons. Paths and handler names are plain strings, so renaming
 * an object in the scene breaks these tests at run time.
 */
using Coopfire.Engine.Animation;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Tests.Flow;

public sealed class MainMenuTests
{
    /// <summary>
    /// Two of these buttons sit in panels that are still closed; the lookup finds inactive objects,
    /// so no panel has to be opened first.
    /// </summary>
    [Theory]
    [InlineData("MenuCanvas/MainPage/PlayBtn", "Game")]
    [InlineData("MenuCanvas/MiniGamesPanel/HellCardBtn", "HellGame")]
    [InlineData("MenuCanvas/ZombieBriefing/StartHolder/ZombieStartBtn", "ZombieGame")]
    public void PlayButtons_SwitchToTheirMode_AndLeaveTheTimeScale(string button, string scene)
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        runtime.Time.TimeScale = 0f;

        runtime.Get<Button>(button).Click();
        // Read before the frame that switches scene, to show that the press itself leaves a
        // stopped clock alone.
        Assert.Equal(0f, runtime.Time.TimeScale);
        runtime.Step(FlowWorld.Frame);

        Assert.Equal(scene, runtime.Scene.Name);
    }

    [Theory]
    [InlineData("MenuCanvas/MainPage/MiniGamesBtn", "MenuCanvas/MiniGamesPanel", "MenuCanvas/MiniGamesPanel/MiniBackBtn")]
    [InlineData("MenuCanvas/MainPage/InfoBtn", "MenuCanvas/InfoPanel", "MenuCanvas/InfoPanel/InfoCloseBtn")]
    [InlineData("MenuCanvas/MainPage/ExitBtn", "MenuCanvas/ExitConfirm", "MenuCanvas/ExitConfirm/ExitNoBtn")]
    [InlineData("MenuCanvas/MainPage/StoryBtn", "MenuCanvas/StoryPanel", "MenuCanvas/StoryPanel/StoryBackBtn")]
    [InlineData("MenuCanvas/MainPage/ArmoryBtn", "MenuCanvas/ArmoryHolder", "MenuCanvas/ArmoryHolder/ArmoryBack")]
    public void EveryPanel_OpensFromItsButton_AndClosesFromItsBackButton(string open, string panel, string close)
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        // ActiveSelf is enough to show the panel starts closed. After the press ActiveInHierarchy
        // is used, since a panel under a hidden parent would still not be seen.
        Assert.False(runtime.Object(panel).ActiveSelf);

        runtime.Click(open);
        Assert.True(runtime.Object(panel).ActiveInHierarchy);
        runtime.Click(close);

        Assert.False(runtime.Object(panel).ActiveInHierarchy);
        Assert.Empty(runtime.Faults.Lines);
    }

    [Fact]
    public void TheZombieCard_ShowsTheBriefingAndItsStartButton()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        runtime.Click("MenuCanvas/MainPage/MiniGamesBtn");

        runtime.Click("MenuCanvas/MiniGamesPanel/ZombieCardBtn");

        Assert.True(runtime.Object("MenuCanvas/ZombieBriefing").ActiveSelf);
        Assert.True(runtime.Object("MenuCanvas/ZombieBriefing/StartHolder").ActiveSelf);
    }

    [Theory]
    [InlineData("FacebookBtn", FlowSettings.FacebookKey)]
    [InlineData("InstagramBtn", FlowSettings.InstagramKey)]
    [InlineData("RateUsBtn", FlowSettings.StoreKey)]
    public void LinkButtons_OpenTheirSetting_AndStayInTheMenu(string button, string key)
    {
        var (runtime, services) = FlowWorld.Real("Menu");
        // Read before the setting is overridden, so this is the default link.
        var expected = key switch
        {
            FlowSettings.FacebookKey => FlowSettings.FacebookLink(services),
            FlowSettings.InstagramKey => FlowSettings.InstagramLink(services),
            _ => FlowSettings.StoreLink(services),
        };
        Assert.StartsWith("https://example.com/coopfire/", expected, StringComparison.Ordinal);
        runtime.Click("MenuCanvas/MainPage/" + button);
        services.Settings.Set(key, "https://example.org/override");
        runtime.Click("MenuCanvas/MainPage/" + button);
        // A file address must be refused: three presses leave two links opened, the default and
        // the override, in that order.
        services.Settings.Set(key, "file:///etc/passwd");
        runtime.Click("MenuCanvas/MainPage/" + button);

        Assert.Equal([expected, "https://example.org/override"], runtime.Platform.LinksOpened);
        Assert.Equal("Menu", runtime.Scene.Name);
    }

    [Fact]
    public void YesOnTheQuitConfirmation_AsksTheAppToEnd()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        runtime.Click("MenuCanvas/MainPage/ExitBtn");
        // Pressing exit just opens the confirmation; the request may come no sooner than the yes
        // button.
        Assert.False(runtime.Platform.QuitRequested);

        runtime.Click("MenuCanvas/ExitConfirm/ExitYesBtn");

        Assert.True(runtime.Platform.QuitRequested);
    }

    /// <summary>
    /// Each row is a list of method names, separated by spaces and called in order before the
    /// armory opens. Whatever tab they leave showing, opening must bring back the guns panel and
    /// hide the other two.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(nameof(CharacterSel.GrenateButton))]
    [InlineData(nameof(CharacterSel.CharacterButton))]
    [InlineData("SelectBTN CharacterButton BackButton")]
    public void TheArmory_AlwaysOpensOnTheGunsPanel(string pressesBefore)
    {
        var before = pressesBefore.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var (runtime, _) = FlowWorld.Real("Menu");
        var armory = runtime.Get<CharacterSel>("ArmoryController");
        foreach (var press in before)
            typeof(CharacterSel).GetMethod(press)!.Invoke(armory, null);

        runtime.Click("MenuCanvas/MainPage/ArmoryBtn");

        Assert.True(armory.charHolder!.ActiveSelf);
        Assert.True(runtime.Object("MenuCanvas/ArmoryHolder/ArmoryBackdrop").ActiveSelf);
        Assert.Equal((true, false, false), (armory.gunPAN!.ActiveSelf, armory.grePAN!.ActiveSelf, armory.charPAN!.ActiveSelf));
    }

    [Theory]
    [InlineData("TabGuns", true, false, false)]
    [InlineData("TabGrenades", false, true, false)]
    [InlineData("TabHeroes", false, false, true)]
    public void ArmoryTabs_ShowExactlyOnePanel(string tab, bool guns, bool grenades, bool heroes)
    {
        // The armory opens on guns, so the grenade and hero rows also prove that the earlier panel
        // is hidden.
        var (runtime, _) = FlowWorld.Real("Menu");
        var armory = runtime.Get<CharacterSel>("ArmoryController");
        runtime.Click("MenuCanvas/MainPage/ArmoryBtn");

        runtime.Click("MenuCanvas/ArmoryHolder/" + tab);

        Assert.Equal((guns, grenades, heroes), (armory.gunPAN!.ActiveSelf, armory.grePAN!.ActiveSelf, armory.charPAN!.ActiveSelf));
    }

    /// <summary>
    /// The three ways the animation can be missing: no image set, an image without an Animator, and
    /// an Animator that has no state machine.
    /// </summary>
    public static TheoryData<string> ImagesWithoutAStateMachine => new() { "unset", "no animator", "no state machine" };

    [Theory]
    [MemberData(nameof(ImagesWithoutAStateMachine))]
    public void OpenIamge_WithoutAStateMachine_ChangesAndReportsNothing(string kind)
    {
        BCKanimat? control = null;
        var runtime = FlowWorld.Tiny(scene =>
        {
            var image = scene.Create("Panel");
            if (kind == "no state machine")
                image.Add(new Animator());
            control = scene.Create("Ctl").Add(new BCKanimat { Image = kind == "unset" ? null : image });
        });
        runtime.Step(FlowWorld.Frame);

        // Must do nothing in all three cases. The frame after it gives a late fault or log line
        // the chance to appear.
        control!.OpenIamge();
        runtime.Step(FlowWorld.Frame);

        Assert.Empty(runtime.Faults.Lines);
        Assert.Empty(runtime.DebugLog);
    }

    /// <summary>
    /// The drawer rests at x 1460 when closed and 1100 when open. One press sets both flags and the
    /// next clears both, so the two always agree here. Game time is stopped throughout, so the
    /// slide has to run on real time.
    /// </summary>
    [Fact]
    public void TheGearTab_FlipsBothFlags_OpeningAndClosingTheDrawer_EvenAtTimeScaleZero()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        runtime.Time.TimeScale = 0f;
        var drawer = runtime.Object("MenuCanvas/SettingsDrawer");
        var animator = drawer.GetComponent<Animator>()!;
        var rect = drawer.GetComponent<UIRect>()!;
        Assert.Equal(1460f, rect.x);

        runtime.Click("MenuCanvas/SettingsDrawer/GearTab");
        Assert.True(animator.GetBool("open") && animator.GetBool("close"));
        // 30 frames are half a second, enough for the slide to finish; the position is compared to
        // one decimal.
        runtime.RunFrames(30, FlowWorld.Frame);
        Assert.Equal(1100f, rect.x, 1);

        runtime.Click("MenuCanvas/SettingsDrawer/GearTab");
        Assert.False(animator.GetBool("open") || animator.GetBool("close"));
        runtime.RunFrames(30, FlowWorld.Frame);
        Assert.Equal(1460f, rect.x, 1);
    }

    [Fact]
    public void EveryMenuButton_PlaysTheHoverAndClickSounds_OnTheInterfaceSource()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        var buttons = new List<Button>();
        // The list is passed in as state so that the callback can stay static and capture nothing.
        runtime.Scene.ForEachObject(buttons, static (obj, list) =>
        {
            if (obj.GetComponent<Button>() is { } b)
                list.Add(b);
        });
        var uiAudio = runtime.Get<Engine.Audio.AudioSource>("UIAudio");

        // Without this the loop below would pass on a menu where no button was found.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var fx = button.Object.GetComponent<btFX>();
            Assert.NotNull(fx);
            Assert.Same(uiAudio, fx.myFx);
            // The click sound must be the last handler, after the button's own action, while
            // hovering has the sound as its single handler.
            Assert.Equal("btFX.ClickSound", button.Handlers()[^1]);
            Assert.Equal(["btFX.HoverSound"], button.onPointerEnter.Handlers.Select(static h => $"{h.Target.GetType().Name}.{h.Method}"));
        }
    }

    [Fact]
    public void TheShownTipsStrip_LeavesEveryTaskLineOfTheBriefingReadable()
    {
        var (runtime, _) = FlowWorld.Real("Menu");
        runtime.Click("MenuCanvas/MainPage/MiniGamesBtn");
        runtime.Click("MenuCanvas/MiniGamesPanel/ZombieCardBtn");
        runtime.Click("MenuCanvas/ZombieBriefing/TipsBtn");
        // Lets the strip finish fading in; the alpha check below confirms it is fully shown before
        // positions are compared.
        runtime.RunFrames(30, FlowWorld.Frame);
        var strip = runtime.Get<UIRect>("MenuCanvas/ZombieBriefing/TipsStrip").CanvasRect;
        Assert.Equal(1f, runtime.Get<Image>("MenuCanvas/ZombieBriefing/TipsStrip").color.A, 3);

        for (var i = 0; i < 5; i++)
        {
            var line = runtime.Get<Text>($"MenuCanvas/ZombieBriefing/TaskList/Line{i}");
            var box = runtime.Get<UIRect>($"MenuCanvas/ZombieBriefing/TaskList/Box{i}").CanvasRect;
            // Lower edge of the letters, not of the text's box: the centre plus half the font
            // size. A line centred at 500 with size 24 reaches 512, and since y grows downward
            // that must not pass the strip's top.
            var letters = line.Object.GetComponent<UIRect>()!.CanvasRect.Center.Y + (line.fontSize / 2f);
            Assert.True(box.Bottom <= strip.Y && letters <= strip.Y, $"Task line {i} reaches {Math.Max(box.Bottom, letters)}, under the strip's top {strip.Y}.");
        }
    }

    /// <summary>
    /// Colour follows the button's role and not its target: EnterHellBtn and HellCardBtn both lead
    /// to HellGame, but just the first is primary.
    /// </summary>
    [Theory]
    [InlineData("MainPage/PlayBtn", true)]
    [InlineData("ZombieBriefing/StartHolder/ZombieStartBtn", true)]
    [InlineData("StoryPanel/EpisodePanel/ImageTTwo/EnterHellBtn", true)]
    [InlineData("MiniGamesPanel/HellCardBtn", false)]
    [InlineData("MiniGamesPanel/ZombieCardBtn", false)]
    [InlineData("MiniGamesPanel/MiniBackBtn", false)]
    public void OnlyThePrimaryButtons_AreOrange(string button, bool primary)
    {
        var (runtime, _) = FlowWorld.Real("Menu");

        var colour = runtime.Get<Image>("MenuCanvas/" + button).color;

        Assert.Equal(primary ? Game.Scenes.UiKit.PrimaryColour : Game.Scenes.UiKit.ButtonColour, colour);
    }
}
