/*
 * Checks how the town is wired as built: references, templates, tags, active and enabled flags,
 * button handlers and keys, animation events, colliders, spawners and tombstones. The theories
 * take their rows from the static TheoryData properties beside them, and each row starts a fresh
 * runtime through ZombieWorld.Start and looks its object up by path. Two tests instead walk the
 * scene with ForEachObject, one to find blank references and one to gather templates that only
 * component fields point to. A few tests also run the clock, to catch faults during play and to
 * time the bell.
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
using Coopfire.Game.Enemies;
using Coopfire.Game.Flow;
using Coopfire.Game.Pickups;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Scenes;

public class ZombieSceneTests
{
    /// <summary>
    /// Fields the code fills itself when the component starts, or that are blank on purpose: a play screen's canvases
    /// name no page action, so that its arrows keep steering the look stick.
    /// </summary>
    private static readonly HashSet<(string Class, string Field)> _filledByCode =
    [
        (nameof(KoZombi), "rig"), (nameof(KoZombiEgy), "rig"), (nameof(KoZombiKetto), "rig"), (nameof(KoZombiHarom), "rig"),
        (nameof(KoZombiNegy), "rig"), (nameof(ChickenZombi), "rig"), (nameof(ChickenRigi), "rb"),
        (nameof(SampleAgent), "agent"), (nameof(Audio), "audioData"), (nameof(AudioScript), "myAudio"),
        (nameof(UICanvas), "primaryButton"),
    ];

    /// <summary>Sources that play one-shots only, so they carry no clip of their own.</summary>
    private static readonly HashSet<string> _oneShotSources = ["UIAudio", "Survivor", "ChoirZone"];

    /// <summary>
    /// Static fields initialise in the order they are written, so this line has to stay below the
    /// two sets. Above them it would be handed null for both.
    /// </summary>
    private static readonly BlankReferences _blanks = new(_filledByCode, _oneShotSources);

    [Fact]
    public void Town_Builds_AndPlaysAMinuteWithoutFaults()
    {
        // The survivor is left alone for the minute. Faults are read from a collected list, and
        // the scene name shows that the run never left for the menu.
        var runtime = ZombieWorld.Start();
        runtime.RunSeconds(60f);
        Assert.Empty(runtime.Faults.Lines);
        Assert.Equal("ZombieGame", runtime.Scene.Name);
    }

    [Fact]
    public void Town_SetsEveryReferenceTheDesignNames()
    {
        var runtime = ZombieWorld.Start();
        var missing = new List<string>();
        // A static lambda cannot capture locals, so the list is handed to ForEachObject and comes
        // back as the second parameter. _blanks is reachable because it is a static field.
        runtime.Scene.ForEachObject(missing, static (obj, missing) =>
        {
            foreach (var component in obj.Components)
                _blanks.Check(component, missing);
        });
        // The one deliberate blank: the Butcher throws without a button.
        Assert.Equal(["ButcherGroup/Butcher: LaunchGrenade.bOOMB"], missing);
    }

    /// <summary>
    /// Each row is a template's name and the tag it must carry. Several templates share a tag, so
    /// the name is what tells them apart.
    /// </summary>
    public static TheoryData<string, string> Templates => new()
    {
        { "PlayerShot", "Bullet" }, { "GhostShot", "GBullet" }, { "KingFireball", "GBullet" }, { "BloodSplash", SceneObject.Untagged },
        { "PlayerGrenade", "Bomb" }, { "GrenadeBlast", "Bomb" }, { "MineBlast", "Bomb" }, { "BouncingBomb", "Bomb" },
        { "Cleaver", "Kalapacs" }, { "CleaverBlast", SceneObject.Untagged }, { "Medkit", "+Life" },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void DetachedTemplate_IsReferencedWithItsTag_AndNeverPlaced(string name, string tag)
    {
        // These templates have no path in the scene, so they are found by reflection. The walk
        // reads the public instance fields of each placed component, keeps those holding a
        // template, and lets Collect follow templates that refer to further ones. A reference kept
        // in a private field or inside a collection is not seen.
        var runtime = ZombieWorld.Start();
        var found = new HashSet<SceneObject>();
        runtime.Scene.ForEachObject(found, static (obj, found) =>
        {
            foreach (var component in obj.Components)
                foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (field.GetValue(component) is SceneObject { IsTemplate: true } template)
                        Collect(template, found);
        });
        // The set holds one entry per template however many fields point to it, so Single fails
        // only when no template, or more than one distinct template, has this name.
        var template = Assert.Single(found, t => t.Name == name);
        Assert.Equal(tag, template.Tag);
        Assert.Null(runtime.Scene.Find(name));
    }

    /// <summary>
    /// Adds a template and, depth first, the templates its own components refer to. A blast named
    /// only by its grenade would be reached this way.
    /// </summary>
    private static void Collect(SceneObject template, HashSet<SceneObject> found)
    {
        // The result set doubles as the record of visited templates, so two templates that refer
        // to each other end the recursion here instead of looping forever.
        if (!found.Add(template))
            return;
        foreach (var component in template.Components)
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.GetValue(component) is SceneObject { IsTemplate: true } inner)
                    Collect(inner, found);
    }

    /// <summary>
    /// Handlers are listed in call order with the click sound last. The bat button is the longest
    /// case, with two game handlers before the sound.
    /// </summary>
    public static TheoryData<string, string[]> Clicks => new()
    {
        { "HUD/ControlsGroup/PistolButton", ["PlayerZ.Shoot", "btFX.ClickSound"] },
        { "HUD/ControlsGroup/ShotgunButton", ["PlayerZShootgun.Shoot", "btFX.ClickSound"] },
        { "HUD/ControlsGroup/BatButton", ["PlayerZBaseB.baseUto", "Attack_BaseBall.AttackBase", "btFX.ClickSound"] },
        { "HUD/ControlsGroup/GrenadeButton", ["LaunchGrenade.Boom", "btFX.ClickSound"] },
        { "HUD/ControlsGroup/PauseButton", ["PauseMenuZ.Pause", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/ResumeButton", ["PauseMenuZ.Resume", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/RetryButton", ["PauseMenuZ.Retry", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/MenuButton", ["PauseMenuZ.Menu", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/SoundOnButton", ["MuteManager.MutePressed", "btFX.ClickSound"] },
        { "HUD/PausePanel/Frame/SoundOffButton", ["MuteManager.MutePressed", "btFX.ClickSound"] },
        { "HUD/GameOverPanel/Frame/RetryButton", ["PauseMenuZ.Retry", "btFX.ClickSound"] },
        { "HUD/GameOverPanel/Frame/MenuButton", ["PauseMenuZ.Menu", "btFX.ClickSound"] },
        { "HUD/VictoryPanel/Frame/RetryButton", ["PauseMenuZ.Retry", "btFX.ClickSound"] },
        { "HUD/VictoryPanel/Frame/MenuButton", ["PauseMenuZ.Menu", "btFX.ClickSound"] },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Button_CallsItsHandlersInOrder_ThenTheClickSound(string path, string[] handlers)
    {
        var runtime = ZombieWorld.Start();
        var button = runtime.Get<Button>(path);
        // Comparing whole lists makes a missing, extra or reordered handler fail, not just a wrong
        // name.
        Assert.Equal(handlers, BoundHandlers.Names(button.onClick.Handlers));
        Assert.Equal(["btFX.HoverSound"], BoundHandlers.Names(button.onPointerEnter.Handlers));
        // Buttons must share the one UIAudio source; a second source with the same settings would
        // fail this reference check.
        Assert.Same(runtime.Get<AudioSource>("UIAudio"), button.GetComponent<btFX>()!.myFx);
    }

    /// <summary>
    /// Pause and resume deliberately have the same key and gamepad button, since one press opens
    /// the panel and the next closes it. Changing one row without the other breaks that toggle.
    /// </summary>
    public static TheoryData<string, Key, GamepadButton> Keys => new()
    {
        { "HUD/ControlsGroup/PistolButton", Key.Space, GamepadButton.RightTrigger },
        { "HUD/ControlsGroup/ShotgunButton", Key.Q, GamepadButton.RightShoulder },
        { "HUD/ControlsGroup/BatButton", Key.F, GamepadButton.X },
        { "HUD/ControlsGroup/GrenadeButton", Key.G, GamepadButton.LeftShoulder },
        { "HUD/ControlsGroup/PauseButton", Key.Escape, GamepadButton.Start },
        { "HUD/PausePanel/Frame/ResumeButton", Key.Escape, GamepadButton.Start },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Button_TakesItsKeyAndGamepadButton(string path, Key key, GamepadButton pad)
    {
        var button = ZombieWorld.Start().Get<Button>(path);
        Assert.Equal((key, pad), (button.key, button.gamepadButton));
    }


    /// <summary>
    /// Tags are checked at the exact level of the hierarchy that carries them. Rock1 itself is
    /// untagged while its body is Kalapacs and its ram KeritesGojo, and HammerTemplate is Zombi
    /// while its HammerHit child is Kalapacs, so a tag put on the parent instead of the child
    /// fails.
    /// </summary>
    public static TheoryData<string, string> Tags => new()
    {
        { "Survivor", "Player" },
        { "Survivor/BatPivot/HandBat", "BaseBall" },
        { "PistolPickup", "PistolSound" },
        { "ShotgunPickup", "PistolSound" },
        { "Rock1/Rock1Body", "Kalapacs" },
        { "Rock1/Rock1Ram", "KeritesGojo" },
        { "Rock2/Rock2Body", "Kalapacs" },
        { "Rock3/Rock3Body", "Kalapacs" },
        { "Rock4/Rock4Body", "Kalapacs" },
        { "Hearts/LairHeart1", "+Life" },
        { "Hearts/ChapelHeart4", "+Life" },
        { "HammerZone", "KalapacsZone" },
        { "TemplateVault/WalkerTemplateCrypt", "Zombi" },
        { "TemplateVault/WalkerTemplateG1", "Zombi" },
        { "TemplateVault/HammerTemplate", "Zombi" },
        { "TemplateVault/HammerTemplate/HammerHit", "Kalapacs" },
        { "TemplateVault/ShieldTemplate", "Zombi" },
        { "TemplateVault/ShieldTemplate/Shield", "PajzsDef" },
        { "ButcherGroup/Butcher", "Zombi" },
        { "KingGroup/ZombieKing", "Zombi" },
        { "Barrel", "Hordo" },
        { "GraveGhost", SceneObject.Untagged },
        { "Rock1", SceneObject.Untagged },
    };

    [Theory]
    [MemberData(nameof(Tags))]
    public void TaggedObject_CarriesItsTag(string path, string tag) => Assert.Equal(tag, ZombieWorld.Start().Object(path).Tag);

    /// <summary>
    /// ActiveSelf is an object's own flag, whatever its parents say. PistolAmmoText is therefore
    /// true under an inactive PistolAmmo, and the Butcher's banner is true inside an inactive
    /// group: switching on the parent is enough to show them.
    /// </summary>
    public static TheoryData<string, bool> ActiveAtStart => new()
    {
        { "HUD/TopBar/TickPistol", false },
        { "HUD/TopBar/TickShotgun", false },
        { "HUD/TopBar/Tick50", false },
        { "HUD/TopBar/Tick100", false },
        { "HUD/ControlsGroup/PistolButton", false },
        { "HUD/ControlsGroup/PistolAmmo", false },
        { "HUD/ControlsGroup/PistolAmmo/PistolAmmoText", true },
        { "HUD/ControlsGroup/ShotgunButton", false },
        { "HUD/ControlsGroup/ShotgunAmmo", false },
        { "HUD/ControlsGroup/ShotgunAmmo/ShotgunAmmoText", true },
        { "HUD/ControlsGroup/BatButton", true },
        { "HUD/ControlsGroup/GrenadeButton", true },
        { "HUD/BloodOverlay", false },
        { "HUD/CountdownOverlay", false },
        { "HUD/GameOverPanel", false },
        { "HUD/VictoryPanel", false },
        { "HUD/PausePanel", false },
        { "Survivor/GunPivot/HandPistol", false },
        { "Survivor/GunPivot/HandShotgun", false },
        { "Survivor/BatPivot/HandBat", true },
        { "ButcherGroup", false },
        { "ButcherGroup/ButcherHUD/ButcherBanner", true },
        { "KingGroup", false },
        { "KingGroup/KingHUD/KingBar", false },
        { "KingGroup/KingHUD/KingHint", true },
        { "KingCage", true },
        { "CryptFence", true },
        { "ArmoryFence/AN1", true },
        { "PistolCase", true },
        { "ShotgunCase", true },
    };

    /// <summary>
    /// The flag is read straight after Start, before any frame is stepped, so this is the state the
    /// scene begins with and not one that play has reached.
    /// </summary>
    [Theory]
    [MemberData(nameof(ActiveAtStart))]
    public void Object_StartsActiveOrNot_AsTheDesignSays(string path, bool active) => Assert.Equal(active, ZombieWorld.Start().Object(path).ActiveSelf);

    /// <summary>
    /// The walkers, rocks and King hold their hunting component switched off until something wakes
    /// them, and the hammer and bat keep their hit colliders off. GraveGhost is the one row that
    /// starts enabled.
    /// </summary>
    public static TheoryData<string, Type, bool> EnabledAtStart => new()
    {
        { "TemplateVault/WalkerTemplateCrypt", typeof(KoZombi), false },
        { "TemplateVault/WalkerTemplateG1", typeof(KoZombi), false },
        { "TemplateVault/HammerTemplate", typeof(KoZombi), false },
        { "TemplateVault/ShieldTemplate", typeof(KoZombi), false },
        { "TemplateVault/HammerTemplate/HammerHit", typeof(BoxCollider), false },
        { "Survivor/BatPivot/HandBat", typeof(CapsuleCollider), false },
        { "Rock1", typeof(KoZombiKetto), false },
        { "Rock2", typeof(KoZombiHarom), false },
        { "Rock3", typeof(KoZombiEgy), false },
        { "Rock4", typeof(KoZombiNegy), false },
        { "KingGroup/ZombieKing", typeof(KoZombi), false },
        { "GraveGhost", typeof(ChickenZombi), true },
        { "Survivor/HealLamp", typeof(Light), false },
    };

    [Theory]
    [MemberData(nameof(EnabledAtStart))]
    public void Component_StartsEnabledOrNot_AsTheDesignSays(string path, Type type, bool enabled)
    {
        var runtime = ZombieWorld.Start();
        // The type must match exactly, so a subclass does not count, and Single throws when the
        // object has none or two of it.
        var component = runtime.Object(path).Components.Single(c => c.GetType() == type);
        Assert.Equal(enabled, component.Enabled);
    }

    /// <summary>
    /// Times are seconds into the named state's clip. The two end panels run unscaled because the
    /// time scale is zero while they show; on scaled time their clips would stand still and
    /// EndTimer at 0 s and SSound at 0.2 s could not be relied on. The Butcher's throw names no
    /// target, so null is the expected value there.
    /// </summary>
    public static TheoryData<string, string, string, float, string, string?, bool> AnimationEvents => new()
    {
        { "HudIntro", "Intro", "TimeController.BeginTimer", 4f, "Clock", null, false },
        { "HudIntro", "Intro", "PlayerZ.MSound", 3f, "Survivor/PistolRig", null, false },
        { "HUD/GameOverPanel", "PanelIn", "TimeController.EndTimer", 0f, "Clock", null, true },
        { "HUD/VictoryPanel", "PanelIn", "TimeController.EndTimer", 0f, "Clock", null, true },
        { "HUD/VictoryPanel", "PanelIn", "PlayerZShootgun.SSound", 0.2f, "Survivor/ShotgunRig", null, true },
        { "ButcherGroup/Butcher", "ButcherThrow", "LaunchGrenade.Boom", 1.5f, null!, null, false },
    };

    [Theory]
    [MemberData(nameof(AnimationEvents))]
    public void StateMachine_CallsItsEventAtItsMoment(string path, string state, string method, float time, string target, string? unused, bool unscaled)
    {
        _ = unused;
        var runtime = ZombieWorld.Start();
        var animator = runtime.Get<Animator>(path);
        Assert.Equal(unscaled, animator.unscaled);
        var clip = animator.controller!.States.Single(s => s.Name == state).Clip!;
        // Contains allows other events in the same clip: Intro has one row at 3 s and another at 4
        // s. The tolerance absorbs float rounding in the stored time.
        Assert.Contains(clip.Events, e => e.Method == method && MathF.Abs(e.Time - time) < 1e-5f && e.Target == target);
    }

    public static TheoryData<string> CountedObjects => new()
    {
        "Survivor", "Survivor/BatPivot/HandBat", "Hearts/LairHeart1", "Hearts/ChapelHeart1", "TemplateVault/WalkerTemplateCrypt",
        "TemplateVault/HammerTemplate", "TemplateVault/ShieldTemplate", "ButcherGroup/Butcher", "KingGroup/ZombieKing",
        "Rock1/Rock1Body", "Rock2/Rock2Body", "Rock3/Rock3Body", "Rock4/Rock4Body", "YellowRock",
    };

    /// <summary>
    /// OfType counts derived colliders and disabled ones alike, so the bat's capsule counts even
    /// though it starts switched off.
    /// </summary>
    [Theory]
    [MemberData(nameof(CountedObjects))]
    public void CountedObject_OffersExactlyOneVolume(string path) => Assert.Single(ZombieWorld.Start().Object(path).Components.OfType<Collider>());

    [Fact]
    public void EachSpawner_RaisesFromItsOwnDormantVaultTemplate_OutsideEveryZone()
    {
        var runtime = ZombieWorld.Start();
        var spawners = new List<ZombieSpawner>();
        runtime.FindComponents(spawners);
        // Names are sorted first, so the check does not depend on the order in which
        // FindComponents fills the list.
        Assert.Equal(["CryptSpawner", "Grave1", "Grave2", "Grave3"], spawners.Select(s => s.Object.Name).Order().ToArray());
        // Four distinct templates for four spawners means none is shared, so changing one
        // spawner's template leaves the others alone.
        Assert.Equal(4, spawners.Select(s => s.spawnee).Distinct().Count());
        var zone = runtime.Object("HammerZone");
        foreach (var template in spawners.Select(s => s.spawnee!).Append(runtime.Object("TemplateVault/BellTemplate")))
        {
            // The vault lies far below the streets, where the survivor stands at a height of about
            // 1, which keeps the templates out of play while they wait to be copied.
            Assert.True(template.Position.Y < -58f, $"{template.Path} stands at {template.Position}");
            Assert.Null(template.GetComponent<BloodDestroy>());
            // The bell template has no KoZombi, so null passes as well as a disabled component.
            Assert.True(template.GetComponent<KoZombi>() is null or { Enabled: false }, $"{template.Path} hunts in the vault");
            // Height alone is compared: more than 10 m above or below the zone counts as outside,
            // wherever the template stands on the map.
            Assert.True(MathF.Abs(template.Position.Y - zone.Position.Y) > 10f);
        }
        Assert.Same(runtime.Object("TemplateVault/BellTemplate"), runtime.Get<WormSpawner>("BellDrop").spawnee);
    }

    [Fact]
    public void Tombstones_StandClearOfEveryGraveMineAndTheMausoleum_AndMergeIntoOneMesh()
    {
        var runtime = ZombieWorld.Start();
        // The merged mesh is looked at after one frame has run, not straight after Start.
        runtime.Step(TestWorld.Frame);
        var rows = runtime.Object("TombRows");
        Assert.InRange(rows.Children.Count, 20, 40);
        Assert.NotNull(rows.GetComponent<MeshRenderer>()!.mesh);
        var obstacles = new[] { "Graves/Grave1", "Graves/Grave2", "Graves/Grave3" }.Select(p => runtime.Object(p).Position)
            .Concat(runtime.Object("Mines").Children.Select(m => m.Position));
        foreach (var tomb in rows.Children)
        {
            // Distance is measured on the ground plane, X and Z only, so a difference in height
            // cannot make a tombstone look clear of a mine.
            foreach (var at in obstacles)
                Assert.True(Vector2.Distance(new(tomb.Position.X, tomb.Position.Z), new(at.X, at.Z)) >= 3f, $"{tomb.Name} is within 3 m of {at}");
            // The mausoleum is taken as the rectangle X -55 to -45, Z 64 to 72. A tombstone at
            // (-50, 68) fails, while one exactly on the edge at X -45 passes.
            Assert.False(tomb.Position.X is > -55 and < -45 && tomb.Position.Z is > 64 and < 72, $"{tomb.Name} stands in the mausoleum");
        }
    }

    [Fact]
    public void BellDrop_LetsExactlyOneBellFall_WhenTheClockReadsFiveMinutes()
    {
        var runtime = ZombieWorld.Start();
        // Untouched for five minutes the horde would end the match first: this checks the bell's timer alone.
        runtime.Get<PlayerControllerZ_Script>("Survivor").Health = 1e6f;
        // With the crypt and the graves gone, none of the four zombie spawners is left to raise
        // anything during the five minutes.
        runtime.Remove(runtime.Object("CryptSpawner"));
        runtime.Remove(runtime.Object("Graves"));
        // The clock starts 4 s into the run, so 303.5 s reads about 4:59.5 and no bell may exist
        // yet. The next 1.5 s bring it to about 5:01, when one must. Frames of 0.05 s keep this
        // long run to roughly six thousand steps.
        runtime.RunSeconds(303.5f, 0.05f);
        Assert.Empty(Bells(runtime));
        runtime.RunSeconds(1.5f, 0.05f);
        Assert.Single(Bells(runtime));
        runtime.RunSeconds(2f, 0.05f);
        var bell = Assert.Single(Bells(runtime));
        // Two seconds later the clock is near 5:03. The last digit is left open, so a small drift
        // in the start time does not matter.
        Assert.StartsWith("Time: 05 : 0", runtime.Get<Text>("HUD/TopBar/ClockText").text, StringComparison.Ordinal);
        Assert.True(bell.Position.Y < 12f, "the bell falls from the tower");
    }

    /// <summary>
    /// A dropped bell is a root object that keeps the template's name. The original sits inside
    /// TemplateVault, so it is not counted.
    /// </summary>
    private static List<SceneObject> Bells(Engine.Core.Runtime runtime) =>
        runtime.Scene.RootObjects.Where(o => o.Name == "BellTemplate" && !o.IsRemoved).ToList();
}
