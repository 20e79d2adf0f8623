/*
 * Checks the farm as it is built, before or shortly after play begins: its references, hens,
 * zones, eggs, HUD, button handlers, sounds and templates. Most tests start a farm, look objects
 * up by path and compare them with the values of the level design; the tables feed one row at a
 * time into a theory, and each row gets a fresh farm. Where something is timed, the test reads it
 * just before and just after the moment it should change. The scene tests cover layout and start
 * values, the wiring tests what is connected to what, and the safety tests that templates and
 * volumes are not shared or doubled.
 */
using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Enemies;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;
using Coopfire.Game.Scenes.Farm;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>
/// Layout and start values of the farm. A change to the level design has to be made in these tables
/// too, since positions and sizes are compared exactly.
/// </summary>
public class FarmSceneTests
{
    /// <summary>Fields the code fills itself when the component starts, or that the level design leaves blank on purpose.</summary>
    private static readonly HashSet<(string Class, string Field)> _filledByCode =
    [
        (nameof(chickenegy), "rig"), (nameof(chickenketto), "rig"), (nameof(chickenharom), "rig"),
        (nameof(chickennegy), "rig"), (nameof(chickenot), "rig"), (nameof(chickenhat), "rig"),
        (nameof(KoZombi), "rig"), (nameof(KoZombiKulcs), "rig"),
        (nameof(EnemyController), "agent"), (nameof(SampleAgent), "agent"), (nameof(Hus), "m_Collider"),
        (nameof(Audio), "audioData"), (nameof(AudioCC), "myAudio"), (nameof(AudioCCE), "myAudio"),
        // The play screen names no main action: its arrows steer the look stick until a panel shows.
        (nameof(UICanvas), "primaryButton"),
    ];

    /// <summary>
    /// Must stay below _filledByCode: static fields are set in the order they are written, and the
    /// list would still be null if this came first. It is static so that the static lambda in the
    /// reference test can reach it.
    /// </summary>
    private static readonly BlankReferences _blanks = new(_filledByCode, new HashSet<string> { "UIAudio" });

    /// <summary>
    /// A smoke test: half a minute takes in the countdown, the start of the hunt at six seconds and
    /// the hay bale breaking the fence. An error in a component shows up as a line in Faults.
    /// </summary>
    [Fact]
    public void Farm_Builds_AndPlaysHalfAMinuteWithoutFaults()
    {
        var runtime = FarmWorld.Start();
        runtime.RunSeconds(30f);
        Assert.Empty(runtime.Faults.Lines);
        Assert.Equal("Game", runtime.Scene.Name);
    }

    [Fact]
    public void Farm_SetsEveryReferenceTheDesignNames()
    {
        var runtime = FarmWorld.Start();
        var missing = new List<string>();
        // Collects the blanks of the whole scene before failing, so that one run lists them all.
        // The list is passed in as state because a static lambda cannot capture it.
        runtime.Scene.ForEachObject(missing, static (obj, missing) =>
        {
            foreach (var component in obj.Components)
                _blanks.Check(component, missing);
        });
        Assert.Empty(missing);
    }


    /// <summary>
    /// Each row gives a hen's name, the type of her manager, the type of her chaser and her first
    /// patrol spot. Pearl and Ruby share a chaser type but have different managers.
    /// </summary>
    public static TheoryData<string, Type, Type, Vector3> Hens => new()
    {
        { "HenPearl", typeof(SMcs), typeof(chickenegy), new Vector3(70, 1, 30) },
        { "HenRuby", typeof(SMe), typeof(chickenegy), new Vector3(140, 1, 80) },
        { "HenClover", typeof(SMk), typeof(chickenketto), new Vector3(50, 1, 176) },
        { "HenHazel", typeof(SMh), typeof(chickenharom), new Vector3(210, 1, 110) },
        { "HenSunny", typeof(SMn), typeof(chickennegy), new Vector3(140, 1, 196) },
        { "HenGinger", typeof(SMo), typeof(chickenot), new Vector3(206, 1, 250) },
        { "HenPepper", typeof(SMh1), typeof(chickenhat), new Vector3(250, 1, 80) },
    };

    [Theory]
    [MemberData(nameof(Hens))]
    public void Hen_PatrolsFromHerFirstSpot_WithHerManager_AndHerChaserOffUntilSixSeconds(string name, Type manager, Type chaser, Vector3 start)
    {
        var runtime = FarmWorld.Start();
        var hen = runtime.Object("Hens/" + name);
        Assert.Equal("Enemy", hen.Tag);
        Assert.Equal(start, hen.Position);
        var patrol = hen.GetComponent<Patrol>()!;
        Assert.Equal(3, patrol.moveSpots.Count);
        // She starts on her own first spot, so the table's one position serves for both checks.
        Assert.Equal(start, patrol.moveSpots[0].Position);
        Assert.True(patrol.Enabled);
        Assert.Contains(hen.Components, c => c.GetType() == manager && c.Enabled);
        // Compares the exact type, and Single fails if she has no such chaser or more than one.
        var chase = hen.Components.Single(c => c.GetType() == chaser);
        // The chaser's type is known only at run time, so its target is read by reflection; this
        // needs a public field with that name.
        Assert.Same(runtime.Object("Farmer"), chaser.GetField("target")!.GetValue(chase));
        Assert.Single(hen.Components.OfType<Collider>());
        Assert.True(hen.GetComponent<RigidBody>()!.isKinematic);

        // 5.9 s and then 6.1 s: the chaser has to switch on between the two.
        runtime.RunSeconds(5.9f);
        Assert.False(chase.Enabled);
        runtime.RunSeconds(0.2f);
        Assert.True(chase.Enabled);
        // Pearl's manager never stops her patrol; every other hen stands still for her last second of patrol.
        Assert.Equal(name == "HenPearl", patrol.Enabled);
    }

    /// <summary>
    /// Each row gives a zone's name, its tag, its centre and its full size. Zones of the same kind
    /// share a tag, such as the two SBOX1 mud zones. A centre at Y 1 with a height of 2 makes the
    /// box reach from 0 to 2, around the farmer's own centre at Y 1.
    /// </summary>
    public static TheoryData<string, string, Vector3, Vector3> Zones => new()
    {
        { "MudWallow", "SBOX1", new Vector3(110, 1, 110), new Vector3(40, 2, 30) },
        { "MudPit", "SBOX1", new Vector3(250, 1, 190), new Vector3(20, 2, 24) },
        { "PondShallows", "SBOX2", new Vector3(150, 1, 55), new Vector3(60, 2, 30) },
        { "HayField", "SBOX3", new Vector3(220, 1, 120), new Vector3(40, 2, 40) },
        { "PepperPatchW", "SBOX4", new Vector3(90, 1, 160), new Vector3(24, 2, 24) },
        { "PepperPatchE", "SBOX4", new Vector3(200, 1, 200), new Vector3(20, 2, 20) },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void SpeedZone_IsATaggedTriggerBoxThatRaysIgnore(string name, string tag, Vector3 centre, Vector3 size)
    {
        var runtime = FarmWorld.Start();
        var zone = runtime.Object("SpeedZones/" + name);
        Assert.Equal(tag, zone.Tag);
        Assert.Equal(centre, zone.Position);
        var box = zone.GetComponent<BoxCollider>()!;
        // A trigger lets the farmer and the hens pass through; a solid box here would be a wall.
        Assert.True(box.isTrigger);
        Assert.Equal(size, box.size);
        Assert.Equal(PhysicsLayer.NoRay, box.layer);
    }

    /// <summary>
    /// Hazel's first spot is (210, 110). The hay field is centred on (220, 120) and 40 m wide, so
    /// it covers X 200 to 240 and Z 100 to 140, and she starts inside. The speed is checked after 1
    /// s, while her chaser is still off, so the zone changes it before the hunt begins.
    /// </summary>
    [Fact]
    public void Hazel_StartsTheHuntAtTheHayFieldsSpeed_BecauseShePatrolsInsideIt()
    {
        var runtime = FarmWorld.Start();
        runtime.RunSeconds(1f);
        Assert.Equal(33f, runtime.Get<chickenharom>("Hens/HenHazel").speed);
    }

    [Fact]
    public void Eggs_AreSixtyCollectablesOnTheMap_NoTwoInOnePlace()
    {
        var positions = FarmEggs.Positions().ToList();
        // The positions are checked on their own first, then the scene is checked for as many egg
        // objects.
        Assert.Equal(60, positions.Count);
        Assert.All(positions, p => Assert.InRange(p.X, 1f, 299f));
        Assert.All(positions, p => Assert.InRange(p.Z, 1f, 299f));
        // Starting j at i + 1 compares each pair once, which makes 1770 distances for 60 eggs.
        for (var i = 0; i < positions.Count; i++)
            for (var j = i + 1; j < positions.Count; j++)
                Assert.True(Vector3.Distance(positions[i], positions[j]) > 1f, $"eggs {i} and {j} overlap");

        var runtime = FarmWorld.Start();
        var eggs = runtime.Object("Eggs").Children;
        Assert.Equal(60, eggs.Count);
        Assert.All(eggs, e => Assert.NotNull(e.GetComponent<Coolect>()));
    }

    [Fact]
    public void Egg_ScoresOnce_WhenTheKidWalksIntoIt()
    {
        var runtime = FarmWorld.Start();
        runtime.RunSeconds(4.1f);
        var farmer = runtime.Object("Farmer");
        // The barnyard ring's first egg stands 4 m north of (45, 45).
        farmer.Position = new Vector3(45, 1, 49);
        runtime.RunSeconds(0.5f);
        // The exact 1 counts on the score being 0 when the round starts. The half second spent on
        // the spot would show an egg that scores twice.
        Assert.Equal(1, points.Score);
        Assert.Equal("1", runtime.Get<Text>("HUD/TopBar/ScoreText").text);
        // The egg must leave the scene as well as score: 60 less one.
        Assert.Equal(59, runtime.Object("Eggs").Children.Count);
    }

    [Fact]
    public void Hud_DrawsTheTopBarAbovePanels_AndStartsWithOnlyThePlayPiecesShown()
    {
        var runtime = FarmWorld.Start();
        var hud = runtime.Object("HUD");
        // The last child of the HUD is the one that ends up above its siblings.
        Assert.Equal("TopBar", hud.Children[^1].Name);
        Assert.False(runtime.Object("HUD/PausePanel").ActiveSelf);
        Assert.False(runtime.Object("HUD/GameOverPanel").ActiveSelf);
        // No frame has been stepped yet, so the countdown is still hidden; it shows after the
        // first one.
        Assert.False(runtime.Object("HUD/CountdownOverlay").ActiveSelf);
        // Half transparent is how the button looks while a press is not accepted.
        Assert.Equal(new Colour(1, 1, 1, 0.5f), runtime.Get<Image>("HUD/LifeGroup/PlusLifeButton").color);
        Assert.Equal(StickRole.Move, runtime.Get<OnScreenStick>("HUD/ControlsGroup/MoveStick").role);
        Assert.Equal(StickRole.Look, runtime.Get<OnScreenStick>("HUD/ControlsGroup/LookStick").role);
        // Only a filled image shows its fillAmount, which the health bar relies on.
        Assert.True(runtime.Get<Image>("HUD/LifeGroup/HealthFill").filled);
        Assert.NotNull(runtime.Object("HUD/LifeGroup/HealthFill").GetComponent<HealthBar>());
    }

    [Fact]
    public void RoundOverPanel_ShowsTheEggCountClearOfItsLabel_EvenAtSixtyEggs()
    {
        var runtime = FarmWorld.Start();
        // The panel is opened by hand, without ending a round. The step after the text is set lets
        // the layout catch up before the boxes are measured.
        runtime.Object("HUD/GameOverPanel").SetActive(true);
        runtime.Get<Text>("HUD/GameOverPanel/Frame/FinalEggsText").text = "60";
        runtime.Step(TestWorld.Frame);

        var labelEnd = InkSpan(runtime, "HUD/GameOverPanel/Frame/EggsLabel").Right;
        var countStart = InkSpan(runtime, "HUD/GameOverPanel/Frame/FinalEggsText").Left;
        // Sixty is the full number of eggs, so two digits is the widest count; more than 4 units
        // must stay free between the label and it.
        Assert.True(countStart > labelEnd + 4f, $"the count starts at x {countStart:F0}, under the label that ends at x {labelEnd:F0}");
    }

    /// <summary>Where a one-line text's glyphs lie across its box, taking each glyph as 0.6 of the font size wide.</summary>
    private static (float Left, float Right) InkSpan(Engine.Core.Runtime runtime, string path)
    {
        var text = runtime.Get<Text>(path);
        var box = runtime.Get<UIRect>(path).ScreenRect;
        // Glyph widths plus a gap of a twentieth of the font size between neighbours. Two
        // characters at size 40 give 2 × 24 + 2 = 50. The text needs at least one character, or
        // the gap term turns negative.
        var width = (text.text.Length * 0.6f * text.fontSize) + ((text.text.Length - 1) * text.fontSize / 20f);
        // Text aligned right is measured back from the box's right edge: a width of 50 in a box
        // ending at 300 starts at 250. Anything but left and right counts as centred.
        var left = text.alignment switch
        {
            TextAlignment.Left => box.X,
            TextAlignment.Right => box.Right - width,
            _ => box.Center.X - (width / 2f),
        };
        return (left, left + width);
    }

    [Fact]
    public void Intro_StartsTheClockAtFourSeconds_AndTheRoundOverPanelStopsItUnscaled()
    {
        var runtime = FarmWorld.Start();
        var intro = runtime.Get<Animator>("HudIntro");
        // The intro runs on game time, so a pause holds the countdown as well.
        Assert.False(intro.unscaled);
        var panelIn = runtime.Get<Animator>("HUD/GameOverPanel");
        // The panel opens with the time scale at 0, so a scaled animator would stand still and its
        // event would never stop the clock.
        Assert.True(panelIn.unscaled);
        var events = panelIn.controller!.States[0].Clip!.Events;
        Assert.Equal(("TimeController.EndTimer", 0f, "Clock"), (events[0].Method, events[0].Time, events[0].Target));

        var clock = runtime.Get<TimeController>("Clock");
        // The checks at 3.95 s and 4.05 s pin the start of the clock to the 4 s mark.
        runtime.RunSeconds(3.95f);
        Assert.False(clock.timerGoing);
        runtime.RunSeconds(0.1f);
        Assert.True(clock.timerGoing);
    }

    [Fact]
    public void Camera_IsTheMainCamera_KeepingItsStartOffsetBehindTheKid()
    {
        var runtime = FarmWorld.Start();
        runtime.RunSeconds(4.1f);
        Assert.Same(runtime.Get<Camera>("MainCamera"), Camera.FindMain(runtime));
        runtime.Ui().ScriptedInput.Stick("MoveStick", 1, 0);
        runtime.RunSeconds(1f);
        runtime.Ui().ScriptedInput.Stick("MoveStick", 0, 0);
        // The farmer has walked for a second; half a second with the stick released lets both come
        // to rest before the offset is measured.
        runtime.RunSeconds(0.5f);
        var offset = runtime.Object("MainCamera").Position - runtime.Object("Farmer").Position;
        // The camera has to stay 22 m above and 16 m south of the kid, to within a centimetre.
        Assert.True(Vector3.Distance(new Vector3(0, 22, -16), offset) < 0.01f, $"offset {offset}");
    }
}

/// <summary>
/// What the buttons, sounds, corn rows and radio are connected to, and when they act.
/// </summary>
public class FarmWiringTests
{
    /// <summary>
    /// The handlers are listed in the order they must run, as class and method name. The two sound
    /// buttons share one handler.
    /// </summary>
    public static TheoryData<string, string[]> Clicks => new()
    {
        { "HUD/ControlsGroup/PauseButton", ["PauseMenu.Pause", "btFX.ClickSound"] },
        { "HUD/LifeGroup/PlusLifeButton", ["PlayerController_Script.Life", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/ResumeButton", ["PauseMenu.Resume", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/RetryButton", ["PauseMenu.Retry", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/MenuButton", ["PauseMenu.Menu", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/SoundOnButton", ["MuteManager.MutePressed", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/SoundOffButton", ["MuteManager.MutePressed", "btFX.ClickSound"] },
        { "HUD/GameOverPanel/Frame/RetryButton", ["PauseMenu.Retry", "btFX.ClickSound"] },
        { "HUD/GameOverPanel/Frame/MenuButton", ["PauseMenu.Menu", "btFX.ClickSound"] },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Button_CallsItsHandlersInOrder_ThenTheClickSound_AndHoversWithASound(string path, string[] handlers)
    {
        var runtime = FarmWorld.Start();
        var button = runtime.Get<Button>(path);
        var bound = BoundHandlers.Names(button.onClick.Handlers);
        // Compares the sequences, so a missing, extra or swapped handler fails.
        Assert.Equal(handlers, bound);
        Assert.Equal(["btFX.HoverSound"], BoundHandlers.Names(button.onPointerEnter.Handlers));
        // The button's effects must play through the one shared source, not through a copy.
        Assert.Same(runtime.Get<AudioSource>("UIAudio"), button.GetComponent<btFX>()!.myFx);
    }

    [Fact]
    public void Sounds_BirdsongFromTheStart_TheWhistleAtFour_AndTheRoosterAtSix()
    {
        var runtime = FarmWorld.Start();
        var whistle = runtime.Get<AudioSource>("StartWhistle");
        var rooster = runtime.Get<AudioSource>("RoosterAlarm");
        // The three waits end at 3.9 s, 4.1 s and 6.1 s, on either side of the whistle and just
        // after the rooster.
        runtime.RunSeconds(3.9f);
        Assert.True(runtime.Get<AudioSource>("FarmAmbience").isPlaying);
        Assert.False(whistle.isPlaying);
        runtime.RunSeconds(0.2f);
        Assert.True(whistle.isPlaying);
        Assert.False(rooster.isPlaying);
        runtime.RunSeconds(2f);
        Assert.True(rooster.isPlaying);
    }

    [Fact]
    public void CornRows_AreMergedIntoOneMesh_WhenTheRoundStarts()
    {
        var runtime = FarmWorld.Start();
        // The merge happens when the round starts running, so one frame is needed before looking.
        runtime.Step(TestWorld.Frame);
        var corn = runtime.Object("CornRows");
        Assert.Equal(144, corn.Children.Count);
        Assert.NotNull(corn.GetComponent<MeshRenderer>()!.mesh);
        // The rows stay as children but are switched off, otherwise they would be drawn a second
        // time on top of the merged mesh.
        Assert.All(corn.Children, row => Assert.False(row.ActiveSelf));
    }

    [Fact]
    public void Radio_SwitchesItsSongOnAndOff_WhenTheKidWalksIn()
    {
        var runtime = FarmWorld.Start();
        var song = runtime.Get<AudioSource>("Radio");
        var farmer = runtime.Object("Farmer");
        runtime.RunSeconds(4.2f);
        Assert.True(song.mute);
        farmer.Position = new Vector3(36, 1, 64.8f);
        runtime.RunSeconds(0.2f);
        Assert.False(song.mute);
        // Stepping 4.8 m away takes the kid out of the radio's reach, so that coming back counts
        // as a new entry. Standing still inside would not switch the song again.
        farmer.Position = new Vector3(36, 1, 60);
        runtime.RunSeconds(0.2f);
        farmer.Position = new Vector3(36, 1, 64.8f);
        runtime.RunSeconds(0.2f);
        Assert.True(song.mute);
    }
}

/// <summary>
/// Rules that stop one object from acting for two: separate worm templates, and a single collider
/// on things that are touched.
/// </summary>
public class FarmSafetyTests
{
    [Fact]
    public void EachWormMound_HasItsOwnDormantTemplateInTheVault()
    {
        var runtime = FarmWorld.Start();
        var mounds = new List<WormSpawner>();
        runtime.FindComponents(mounds);
        Assert.Equal(2, mounds.Count);
        // With a shared template, a change made for one mound would reach the other.
        Assert.NotSame(mounds[0].spawnee, mounds[1].spawnee);
        Assert.All(mounds, m =>
        {
            var template = m.spawnee!;
            // The vault lies far below the ground, out of the round's way. The worm test relies on
            // this depth to tell templates from live worms.
            Assert.True(template.Position.Y < -59f, $"{template.Path} stands at {template.Position}");
            Assert.Null(template.GetComponent<BloodDestroy>());
        });
    }

    /// <summary>
    /// Paths of objects that take part in touches. Two colliders on one of them could report the
    /// same touch twice, so exactly one is allowed.
    /// </summary>
    public static TheoryData<string> CountedObjects => new()
    {
        "Farmer", "Radio", "FeedBowls/RedBowl", "FeedBowls/TanBowl", "FeedBowls/GreyBowl", "Eggs/Egg0", "Hens/HenPearl", "Goldie", "LostChick", "HayBale",
    };

    [Theory]
    [MemberData(nameof(CountedObjects))]
    public void CountedObject_OffersExactlyOneVolume(string path)
    {
        var runtime = FarmWorld.Start();
        Assert.Single(runtime.Object(path).Components.OfType<Collider>());
    }
}
