/*
 * Builds the pit scene and compares its objects, references, tags, bindings and numbers with
 * expected values, many of them held in TheoryData tables that feed one test each. Every test that
 * needs the scene starts its own runtime with HellWorld.Start and finds objects by path, which
 * works for inactive ones too. Some read the scene as built, while others run a frame or a few
 * seconds first, because what they check is set up when the match starts or by a timed event.
 * Templates, HeldTemplates and Visit extend the checks to objects that components hold but the
 * scene's own tree does not contain.
 */
using System.Numerics;
using System.Reflection;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Audio;
using Coopfire.Engine.Core;
using Coopfire.Engine.Input;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Combat;
using Coopfire.Game.Enemies;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>The pit's wiring, checked against the level design's tables.</summary>
public class HellSceneTests
{
    /// <summary>Fields the code fills itself when the component starts, or that the level design leaves blank on purpose.</summary>
    private static readonly HashSet<(string Class, string Field)> _filledByCode =
    [
        (nameof(KoZombi), "rig"), (nameof(ChickenZombi), "rig"), (nameof(EnemyScript), "rig"),
        (nameof(EnemyController), "agent"), (nameof(EnemyController), "target"), (nameof(SampleAgent), "agent"),
        (nameof(Audio), "audioData"), (nameof(AudioLife), "audioSource"),
        // A play screen's canvases name no page action: the keys keep their own uses (the arrows aim).
        (nameof(UICanvas), "primaryButton"),
    ];

    /// <summary>
    /// One checker serves both the walk over the scene and Visit's walk over the templates, so an
    /// exemption counts in both. Class names in the set go through nameof, but field names are
    /// plain strings and have to follow a rename by hand.
    /// </summary>
    private static readonly BlankReferences _blanks = new(_filledByCode, new HashSet<string> { "UIAudio" });

    /// <summary>
    /// A time scale of 1 after half a minute also shows that no pause, defeat or victory has
    /// stopped the match, as each of those sets it to 0.
    /// </summary>
    [Fact]
    public void Pit_Builds_AndPlaysHalfAMinuteWithoutFaults()
    {
        var runtime = HellWorld.Start();
        runtime.RunSeconds(30f);
        Assert.Empty(runtime.Faults.Lines);
        Assert.Equal("HellGame", runtime.Scene.Name);
        Assert.Equal(1f, runtime.Time.TimeScale);
    }

    [Fact]
    public void Pit_SetsEveryReferenceTheDesignNames_InTheSceneAndInEveryTemplate()
    {
        var runtime = HellWorld.Start();
        var missing = new List<string>();
        // The lambda is static and cannot capture, so the list travels as the walk's state
        // argument. Blanks are collected rather than asserted one at a time, which lets a single
        // failure list them all.
        runtime.Scene.ForEachObject(missing, static (obj, missing) =>
        {
            foreach (var component in obj.Components)
                _blanks.Check(component, missing);
        });
        // Detached templates have no parent and are not in the scene's tree, so the walk above
        // cannot reach them.
        foreach (var template in Templates(runtime))
            Visit(template, missing);
        Assert.Empty(missing);
    }

    /// <summary>Every detached template the scene's components hold, with the templates those hold in turn.</summary>
    internal static List<SceneObject> Templates(Runtime runtime)
    {
        // Searches breadth first: the scene's components seed the queue, and each template taken
        // from it adds the templates its own components hold.
        var found = new List<SceneObject>();
        var queue = new Queue<SceneObject>();
        runtime.Scene.ForEachObject(queue, static (obj, queue) =>
        {
            foreach (var component in obj.Components)
                foreach (var held in HeldTemplates(component))
                    queue.Enqueue(held);
        });
        while (queue.TryDequeue(out var template))
        {
            // A template can be queued more than once, as both portals hold the same devils.
            // Skipping known ones keeps each in the list once, which the Single lookup by shot
            // name relies on, and ends the loop even if templates refer to each other in a circle.
            if (found.Contains(template))
                continue;
            found.Add(template);
            var inside = new List<Component>();
            // Inactive children are searched as well, since a switched-off part can hold a
            // template too.
            template.GetComponentsInChildren(inside, includeInactive: true);
            foreach (var component in inside)
                foreach (var held in HeldTemplates(component))
                    queue.Enqueue(held);
        }
        return found;
    }

    /// <summary>
    /// Reads public instance fields by reflection, so a template kept in a private field, a
    /// property or a collection is not found. The pattern also passes over null fields and over
    /// objects with a parent, such as the gong in TemplateVault, which the scene walk meets on its
    /// own.
    /// </summary>
    private static IEnumerable<SceneObject> HeldTemplates(Component component)
    {
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.GetValue(component) is SceneObject { IsTemplate: true, Parent: null } template)
                yield return template;
    }

    /// <summary>
    /// Checks an object before its children and goes down to every depth, whether or not the parts
    /// are active.
    /// </summary>
    private static void Visit(SceneObject obj, List<string> missing)
    {
        foreach (var component in obj.Components)
            _blanks.Check(component, missing);
        foreach (var child in obj.Children)
            Visit(child, missing);
    }


    /// <summary>
    /// The untagged rows matter as much as the others: an untagged GhostHen stays out of searches
    /// for "Ordog", and an untagged AimCam cannot be taken for the main camera. DevilKing shares
    /// "Ordog" with the common devils, so code that counts those has to leave him out by name.
    /// </summary>
    public static TheoryData<string, string> Tags => new()
    {
        { "Hero", "Player" },
        { "Hero/AimCam", SceneObject.Untagged },
        { "Hero/HandMount/SwordPivot/SilverSword", "BaseBall" },
        { "EmberField", "SBOX1" },
        { "Hearts/FountainHeartA", "+Life" },
        { "Hearts/FountainHeartB", "+Life" },
        { "Hearts/HighHeart1", "+Life" },
        { "Hearts/HighHeart2", "+Life" },
        { "Hearts/HighHeart3", "+Life" },
        { "Hearts/HighHeart4", "+Life" },
        { "KingHearts/KingHeartW", "+Life" },
        { "KingHearts/KingHeartE", "+Life" },
        { "KingHearts/KingHeartN", "+Life" },
        { "KingGroup/DevilKing", "Ordog" },
        { "GhostHen", SceneObject.Untagged },
        { "MainCamera", Camera.MainCameraTag },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void Object_CarriesItsTag(string path, string tag)
    {
        var runtime = HellWorld.Start();
        Assert.Equal(tag, runtime.Object(path).Tag);
    }

    public static TheoryData<string> DevilTemplates => new() { "ImpTemplate", "BruteTemplate", "FiendTemplate" };

    [Theory]
    [MemberData(nameof(DevilTemplates))]
    public void Devil_IsAnOrdogOnAKinematicBody_WithOneTriggerVolume_KilledForAPoint_LeavingEmbers_AndBurningOnHearts(string name)
    {
        var runtime = HellWorld.Start();
        var portal = runtime.Get<EnviromentSpawner>("PortalNorth");
        // Single fails both when no slot holds a template of this name and when two do.
        var devil = new[] { portal.bullet1, portal.grenate2, portal.shootgun3 }.Single(t => t!.Name == name)!;
        Assert.True(devil.IsTemplate);
        Assert.Equal("Ordog", devil.Tag);
        // Assert.Single returns the one collider it finds, so the trigger check applies to the
        // devil's only volume.
        var volume = Assert.Single(devil.Components.OfType<Collider>());
        Assert.True(volume.isTrigger);
        Assert.True(devil.GetComponent<RigidBody>()!.isKinematic);
        Assert.NotNull(devil.GetComponent<CollectH>());
        Assert.Equal("EmberSplash", devil.GetComponent<DelZombi>()!.bloodSplash!.Name);
        Assert.Equal("HolySplash", devil.GetComponent<LifeEffect>()!.LifeSplash!.Name);
        var east = runtime.Get<EnviromentSpawner>("PortalEast");
        // Both portals must hold the very same template objects, so a change to a devil reaches
        // both.
        Assert.Contains(devil, new[] { east.bullet1, east.grenate2, east.shootgun3 });
    }

    public static TheoryData<string, bool> ActiveAtStart => new()
    {
        { "KingGroup", false },
        { "KingHearts", false },
        { "KingChains", true },
        { "Hero/HandMount/SwordPivot/SilverSword", false },
        { "Hero/HandMount/HandGun", true },
        { "HUD/GameOverPanel", false },
        { "HUD/VictoryPanel", false },
        { "HUD/PausePanel", false },
        { "HUD/CountdownOverlay", false },
        { "HUD/TopBar", true },
        { "HUD/LifeGroup", true },
        { "HUD/ControlsGroup", true },
        { "PortalNorth", true },
        { "PortalEast", true },
        { "GhostHen", true },
        { "TemplateVault/GongTemplate", true },
    };

    /// <summary>
    /// ActiveSelf is the object's own flag and says nothing of its parents. It is read straight
    /// after the start, before this test runs a frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(ActiveAtStart))]
    public void Object_IsActiveAtStart_OnlyWhereTheDesignSaysSo(string path, bool active)
    {
        var runtime = HellWorld.Start();
        Assert.Equal(active, runtime.Object(path).ActiveSelf);
    }

    [Fact]
    public void Chasers_AndTheSwordsVolume_AndTheHealingLamp_StartSwitchedOff()
    {
        var runtime = HellWorld.Start();
        // One frame runs first, so the flags are read after the components have had a chance to
        // start.
        runtime.Step(TestWorld.Frame);
        Assert.False(runtime.Get<KoZombi>("KingGroup/DevilKing").Enabled);
        // The brute begins on patrol: Patrol and Scriptmanager are on in the template while its
        // chaser, EnemyScript, is off.
        var brute = runtime.Get<EnviromentSpawner>("PortalNorth").grenate2!;
        Assert.False(brute.GetComponent<EnemyScript>()!.Enabled);
        Assert.True(brute.GetComponent<Patrol>()!.Enabled);
        Assert.True(brute.GetComponent<Scriptmanager>()!.Enabled);
        Assert.False(runtime.Get<BoxCollider>("Hero/HandMount/SwordPivot/SilverSword").Enabled);
        Assert.False(runtime.Get<Light>("Hero/HealLamp").Enabled);
        Assert.False(runtime.Get<ParticleSystem>("Hero/HealSparkle").IsPlaying);
        Assert.True(runtime.Get<ChickenZombi>("GhostHen").Enabled);
    }

    /// <summary>
    /// Lists each button's handlers in calling order. SwordButton has two before the sound:
    /// PlayerH.Sword comes first, then Attack.AttackSilver.
    /// </summary>
    public static TheoryData<string, string[]> Clicks => new()
    {
        { "HUD/ControlsGroup/PauseButton", ["PauseMenuH.Pause", "btFX.ClickSound"] },
        { "HUD/ControlsGroup/FireButton", ["PlayerH.Shoot", "btFX.ClickSound"] },
        { "HUD/ControlsGroup/SwordButton", ["PlayerH.Sword", "Attack.AttackSilver", "btFX.ClickSound"] },
        { "HUD/ControlsGroup/JumpButton", ["Jump.Ugras", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/ResumeButton", ["PauseMenuH.Resume", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/RetryButton", ["PauseMenuH.Retry", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/MenuButton", ["PauseMenuH.Menu", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/SoundOnButton", ["MuteManager.MutePressed", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/SoundOffButton", ["MuteManager.MutePressed", "btFX.ClickSound"] },
        { "HUD/GameOverPanel/Frame/RetryButton", ["PauseMenuH.Retry", "btFX.ClickSound"] },
        { "HUD/GameOverPanel/Frame/MenuButton", ["PauseMenuH.Menu", "btFX.ClickSound"] },
        { "HUD/VictoryPanel/Frame/RetryButton", ["PauseMenuH.Retry", "btFX.ClickSound"] },
        { "HUD/VictoryPanel/Frame/MenuButton", ["PauseMenuH.Menu", "btFX.ClickSound"] },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Button_CallsItsHandlersInOrder_ThenTheClickSound_AndHoversWithASound(string path, string[] handlers)
    {
        var runtime = HellWorld.Start();
        var button = runtime.Get<Button>(path);
        // Comparing whole sequences catches a handler that is missing, added twice or out of
        // order.
        Assert.Equal(handlers, BoundHandlers.Names(button.onClick.Handlers));
        Assert.Equal(["btFX.HoverSound"], BoundHandlers.Names(button.onPointerEnter.Handlers));
        // Assert.Same demands the one shared UIAudio source, not merely one with equal settings.
        Assert.Same(runtime.Get<AudioSource>("UIAudio"), button.GetComponent<btFX>()!.myFx);
    }

    /// <summary>
    /// Escape and Start appear twice on purpose of the bindings: PauseButton and ResumeButton
    /// answer to the same input but sit in different groups of the HUD.
    /// </summary>
    public static TheoryData<string, Key, GamepadButton> Keys => new()
    {
        { "HUD/ControlsGroup/FireButton", Key.Space, GamepadButton.RightTrigger },
        { "HUD/ControlsGroup/SwordButton", Key.F, GamepadButton.X },
        { "HUD/ControlsGroup/JumpButton", Key.LeftShift, GamepadButton.A },
        { "HUD/ControlsGroup/PauseButton", Key.Escape, GamepadButton.Start },
        { "HUD/PausePanel/Frame/ResumeButton", Key.Escape, GamepadButton.Start },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Button_IsClickedByItsKeyAndGamepadButton(string path, Key key, GamepadButton pad)
    {
        var runtime = HellWorld.Start();
        var button = runtime.Get<Button>(path);
        // Only the bindings are compared here and no key is pressed; HellMatchTests taps several
        // of these keys in play.
        Assert.Equal((key, pad), (button.key, button.gamepadButton));
    }

    [Fact]
    public void TouchPad_IsTheKnobsPressDragAndRelease_DrivenByWasd_WalkingTheKnightAtTenMetresASecond()
    {
        var runtime = HellWorld.Start();
        var knob = runtime.Object("HUD/ControlsGroup/MovePad/PadKnob");
        var pad = knob.GetComponent<JoyStick>()!;
        Assert.Same(runtime.Object("Hero"), pad.player);
        Assert.Same(runtime.Get<UIRect>("HUD/ControlsGroup/MovePad"), pad.pad);
        // The move speed of 10 is the figure behind the walking distances and wall allowances in
        // HellMatchTests, so the two change together.
        Assert.Equal((10f, 3f), (pad.moveSpeed, pad.rotationSpeed));
        var area = knob.GetComponent<PointerArea>()!;
        Assert.True(area.directionKeys);
        // The keys have to work on the same rectangle that the knob is dragged in.
        Assert.Same(pad.pad, area.keyPad);
        Assert.Equal(["JoyStick.OnPointerDown"], BoundHandlers.Names(area.onPointerDown.Handlers));
        Assert.Equal(["JoyStick.OnDrag"], BoundHandlers.Names(area.onDrag.Handlers));
        Assert.Equal(["JoyStick.OnPointerUp"], BoundHandlers.Names(area.onPointerUp.Handlers));
        Assert.Equal(StickRole.Look, runtime.Get<OnScreenStick>("HUD/ControlsGroup/AimStick").role);
        Assert.Equal(240f, pad.pad!.width);
    }

    /// <summary>
    /// Columns are name, tag, radius, speed and life. Speed times life gives the reach: 10 m for
    /// the knight's shot, 12 m for the ghost's and 14.4 m for the King's fireball. HellMatchTests
    /// places its targets within these distances.
    /// </summary>
    public static TheoryData<string, string, float, float, float> Shots => new()
    {
        { "PlayerShot", "Bullet", 0.15f, 50f, 0.2f },
        { "GhostShot", "GBullet", 0.25f, 8f, 1.5f },
        { "KingFireball", "GBullet", 0.4f, 9f, 1.6f },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void ShotTemplate_IsATaggedSweptTriggerSphere_WithItsSpeedAndLife(string name, string tag, float radius, float speed, float life)
    {
        var runtime = HellWorld.Start();
        var shot = Templates(runtime).Single(t => t.Name == name);
        Assert.Equal(tag, shot.Tag);
        var sphere = Assert.Single(shot.Components.OfType<Collider>());
        Assert.Equal(radius, Assert.IsType<SphereCollider>(sphere).radius);
        Assert.True(sphere.isTrigger);
        var body = shot.GetComponent<RigidBody>()!;
        // At 50 m/s the knight's shot moves 0.83 m in a 60 fps frame, far more than its 0.3 m
        // diameter, so without the sweep it could jump over a target between two frames.
        Assert.True(body.isKinematic && body.continuousCollision && !body.useGravity);
        var flight = (speed, life);
        // A shot flies by either Bullet or BulletGh. One that carries neither fails in the else
        // branch, where the lookup gives null.
        if (shot.GetComponent<Bullet>() is { } bullet)
            Assert.Equal(flight, (bullet.speed, bullet.lifeDuration));
        else
            Assert.Equal(flight, (shot.GetComponent<BulletGh>()!.speed, shot.GetComponent<BulletGh>()!.lifeDuration));
    }

    [Fact]
    public void Guns_FireFromNonRenderingEyes_TheKnightsAtChestHeight_TheGhostsAndTheKingsAhead()
    {
        var runtime = HellWorld.Start();
        var arms = runtime.Get<PlayerH>("Hero");
        Assert.Same(runtime.Get<Camera>("Hero/AimCam"), arms.playerCamera);
        // The eye sits 0.3 m above the knight's own origin and 0.45 m ahead of it, so shots leave
        // from in front of him.
        Assert.Equal(new Vector3(0, 0.3f, 0.45f), arms.playerCamera!.Object.LocalPosition);
        Assert.Same(runtime.Object("Hero/HandMount/HandGun"), arms.automataGun);
        Assert.Same(runtime.Object("Hero/HandMount/SwordPivot/SilverSword"), arms.silverSword);
        Assert.Same(runtime.Get<Button>("HUD/ControlsGroup/FireButton"), arms.shootBtn);
        Assert.Same(runtime.Get<Button>("HUD/ControlsGroup/SwordButton"), arms.swordBTN);
        Assert.Same(runtime.Get<Animator>("Hero"), runtime.Get<Attack>("Hero").anim);
        Assert.Equal(6f, runtime.Get<Jump>("Hero").jumpForce);
        Assert.Same(runtime.Get<Camera>("GhostHen/GhostEye"), runtime.Get<GhostShoot>("GhostHen").playerCamera);
        var maw = runtime.Get<GhostShoot>("KingGroup/DevilKing/KingMaw");
        Assert.Same(runtime.Get<Camera>("KingGroup/DevilKing/KingMaw/KingMawEye"), maw.playerCamera);
        // The maw's trigger radius is the distance at which the King begins to breathe fire.
        Assert.Equal(7f, runtime.Get<SphereCollider>("KingGroup/DevilKing/KingMaw").radius);
        runtime.Step(TestWorld.Frame);
        // The eyes on the guns are cameras as well, so this makes sure that the search for the
        // main one still ends at MainCamera.
        Assert.Same(runtime.Get<Camera>("MainCamera"), Camera.FindMain(runtime));
    }

    /// <summary>
    /// Columns are path, state, clip length, event time, method, target and unscaled. BeginTimer
    /// comes at 4 s, so the match clock runs about four seconds behind the runtime. The two end
    /// panels need unscaled time because they appear at time scale 0, where a scaled clip would
    /// stand still.
    /// </summary>
    public static TheoryData<string, string, float, float, string, string?, bool> Events => new()
    {
        { "HudIntro", "Intro", 4f, 4f, "TimeController.BeginTimer", "Clock", false },
        { "HudIntro", "Intro", 4f, 3f, "PlayerH.HSound", "Hero", false },
        { "HUD/GameOverPanel", "PanelIn", 0.3f, 0f, "TimeController.EndTimer", "Clock", true },
        { "HUD/VictoryPanel", "PanelIn", 0.3f, 0f, "TimeController.EndTimer", "Clock", true },
        { "BrazierNW/BrazierLight", "Ignite", 3.5f, 2.9f, "LightScript.Ligh", null, false },
        { "BrazierNE/BrazierLight", "Ignite", 3.5f, 2.9f, "LightScript.Ligh", null, false },
        { "BrazierSW/BrazierLight", "Ignite", 3.5f, 2.9f, "LightScript.Ligh", null, false },
        { "BrazierSE/BrazierLight", "Ignite", 3.5f, 2.9f, "LightScript.Ligh", null, false },
        { "HealingFountain", "Bubble", 8f, 0.1f, "AudioLife.LifeSound", null, false },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void StateMachine_CallsItsEventAtItsMoment(string path, string state, float length, float time, string method, string? target, bool unscaled)
    {
        var runtime = HellWorld.Start();
        var animator = runtime.Get<Animator>(path);
        Assert.Equal(unscaled, animator.unscaled);
        var clip = animator.controller!.States[animator.controller.StateIndex(state)].Clip!;
        Assert.Equal(length, clip.Length);
        // Contains allows other events on the same clip, as with Intro, which carries both HSound
        // at 3 s and BeginTimer at 4 s. Times are compared exactly, without tolerance.
        Assert.Contains(clip.Events, e => e.Method == method && e.Time == time && e.Target == target);
    }

    public static TheoryData<string> CountedObjects => new()
    {
        "Hero", "Hero/HandMount/SwordPivot/SilverSword", "KingGroup/DevilKing", "Hearts/FountainHeartA", "Hearts/HighHeart4", "KingHearts/KingHeartN",
    };

    [Theory]
    [MemberData(nameof(CountedObjects))]
    public void CountedObject_OffersExactlyOneVolume(string path)
    {
        var runtime = HellWorld.Start();
        // Colliders are counted whether or not they are enabled, so the sword passes although its
        // volume starts switched off.
        Assert.Single(runtime.Object(path).Components.OfType<Collider>());
    }

    [Fact]
    public void GongDrop_HasNoVolume_AndItsOwnDormantTemplateInTheVault()
    {
        var runtime = HellWorld.Start();
        var drop = runtime.Get<WormSpawner>("GongDrop");
        Assert.Empty(drop.Object.Components.OfType<Collider>());
        Assert.True(drop.stopSpawning);
        // 244 s is the 4 s intro plus four minutes on the match clock.
        Assert.Equal((244f, 1f), (drop.spawnTime, drop.spawnDelay));
        var gong = drop.spawnee!;
        Assert.Same(runtime.Object("TemplateVault/GongTemplate"), gong);
        // The template is active, so distance is what keeps it out of play: it lies far below the
        // floor and more than 30 m from every SBOX1 zone.
        Assert.True(gong.Position.Y < -59f, $"the gong stands at {gong.Position}");
        Assert.Null(gong.GetComponent<BloodDestroy>());
        var touch = gong.GetComponent<csibe>()!;
        Assert.Same(runtime.Object("KingGroup"), touch.chicker);
        Assert.Same(runtime.Object("PortalNorth"), touch.fesz);
        var zones = runtime.FindObjectsWithTag("SBOX1");
        Assert.All(zones, z => Assert.True(Vector3.Distance(z.Position, gong.Position) > 30f));
    }

    [Fact]
    public void Score_CountsOutOfEighty_AndSummonsTheKingGroupWithTheNorthPortal()
    {
        var runtime = HellWorld.Start();
        var score = runtime.Get<PointsH>("Score");
        Assert.Same(runtime.Object("KingGroup"), score.cBoss);
        // The King's group also serves as his life bar's object, so switching on one object brings
        // both.
        Assert.Same(score.cBoss, score.bossLifeBar);
        Assert.Same(runtime.Object("PortalNorth"), score.spawnerA);
        Assert.Same(runtime.Object("PortalEast"), score.spawnerB);
        // The text on screen has to agree with the score of 80 at which HellMatchTests expects the
        // King.
        Assert.Equal("/ 80", score.bestScoreText!.text);
        Assert.Same(runtime.Get<EnviromentSpawner>("PortalNorth").bullet1, score.ordog);
    }

    [Fact]
    public void Portals_SpawnAtTheirBeats_AndTheFirstDevilsComeDuringTheCountdown()
    {
        var runtime = HellWorld.Start();
        Assert.Equal(2.5f, runtime.Get<EnviromentSpawner>("PortalNorth").SpawnRate);
        Assert.Equal(6f, runtime.Get<EnviromentSpawner>("PortalEast").SpawnRate);
        runtime.RunSeconds(0.1f);
        // The King carries the same tag and is left out by name. The two that remain show that
        // each portal spawns at once instead of waiting out its first beat.
        var first = runtime.FindObjectsWithTag("Ordog").Where(d => d.Name != "DevilKing").ToList();
        Assert.Equal(2, first.Count);
        Assert.All(first, d => Assert.InRange(Vector3.Distance(d.Position, _knightStart), 49f, 71f));
    }

    /// <summary>
    /// The knight's starting place, the centre for the spawn distances above.
    /// </summary>
    private static readonly Vector3 _knightStart = new(0, 1, -34);

    [Fact]
    public void Braziers_FlareToTwentyMetres_JustBeforeGo()
    {
        var runtime = HellWorld.Start();
        var lights = new List<Light>();
        foreach (var name in new[] { "BrazierNW", "BrazierNE", "BrazierSW", "BrazierSE" })
            lights.Add(runtime.Get<Light>(name + "/BrazierLight"));
        // The Ignite event comes at 2.9 s, so the lights are read at 2.85 s and again at 2.95 s,
        // just either side of it.
        runtime.RunSeconds(2.85f);
        Assert.All(lights, l => Assert.Equal(5f, l.range));
        runtime.RunSeconds(0.1f);
        Assert.All(lights, l => Assert.Equal(20f, l.range));
    }

    [Fact]
    public void BoneScatter_IsSixtyPiecesClearOfTheDaisPillarsFountainAndEmbers_MergedWhenTheMatchStarts()
    {
        // The places are computed without a runtime, so the layout is checked before any scene is
        // built.
        var places = Game.Scenes.Hell.HellFeatures.BonePlaces();
        Assert.Equal(40, places.Count(p => !p.Skull));
        Assert.Equal(20, places.Count(p => p.Skull));
        foreach (var (position, _, _) in places)
        {
            // The vector is flat: its Y holds the world's Z, which is why p.Y is compared with 12
            // below. The ember field is a square around (-22, 12) that reaches 8 m each way.
            var p = new Vector2(position.X, position.Z);
            Assert.InRange(position.X, -43f, 43f);
            Assert.InRange(position.Z, -43f, 43f);
            Assert.True(Vector2.Distance(p, new Vector2(0, 10)) >= 7f);
            Assert.True(Vector2.Distance(p, new Vector2(-30, -30)) >= 4f);
            Assert.False(MathF.Abs(p.X + 22) <= 8 && MathF.Abs(p.Y - 12) <= 8, $"a bone at {p} lies in the embers");
            Assert.All(Game.Scenes.Hell.HellMap.Pillars, pillar => Assert.True(Vector2.Distance(p, pillar) >= 2.5f));
        }

        var runtime = HellWorld.Start();
        // The merge happens when the match starts, so a frame has to run before the result can be
        // seen.
        runtime.Step(TestWorld.Frame);
        var scatter = runtime.Object("BoneScatter");
        Assert.Equal(60, scatter.Children.Count);
        var volumes = new List<Collider>();
        // After the merge the sixty pieces are inactive. Without includeInactive their colliders
        // would be skipped, and the check for none would prove nothing.
        scatter.GetComponentsInChildren(volumes, includeInactive: true);
        Assert.Empty(volumes);
        // The parent now draws one mesh for the whole scatter, so pieces left active would be
        // drawn a second time.
        Assert.NotNull(scatter.GetComponent<MeshRenderer>()!.mesh);
        Assert.All(scatter.Children, piece => Assert.False(piece.ActiveSelf));
    }

    [Fact]
    public void Rumble_PlaysFromTheStart_Looping_InTwoD_AtFourTenths()
    {
        var runtime = HellWorld.Start();
        // The source is read after one frame, by which time playback must have begun without any
        // call from the test.
        runtime.Step(TestWorld.Frame);
        var drone = runtime.Get<AudioSource>("HellDrone");
        Assert.True(drone.isPlaying);
        Assert.True(drone.loop);
        Assert.False(drone.spatial);
        Assert.Equal(0.4f, drone.volume);
    }
}
