/*
 * Tests eight health bars that follow the same pattern, each tied to its own owner class. As the
 * classes are handled by Type, fields are reached by name through reflection and one set of tests
 * serves them all. A test puts owners and a bar into a scene, sets Health, steps, and compares the
 * bar's CurrentHealth and its image's fill. The later tests deal with when a bar looks for its
 * owner and what it keeps once that owner is gone.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Bosses;
using Coopfire.Game.Player;
using Coopfire.Game.Tests.Enemies;

namespace Coopfire.Game.Tests.Player;

public class BarFamilyTests
{
    /// <summary>
    /// The clamping theory finds its owner by walking this list, so an owner type used in its rows
    /// must also stand here, or owner stays null.
    /// </summary>
    private static readonly Type[] _owners =
    [
        typeof(PlayerControllerH_Script), typeof(PlayerControllerZ_Script), typeof(BossController_Script), typeof(KBossController_Script),
        typeof(SziklaBossOne_Script), typeof(SziklaBossTwo_Script), typeof(SziklaBossThree_Script), typeof(SziklaBossFour_Script),
    ];

    /// <summary>
    /// GetField without flags sees public fields only. Renaming Health in an owner still compiles
    /// and fails here at run time.
    /// </summary>
    private static void SetHealth(Component owner, float health) => owner.GetType().GetField("Health")!.SetValue(owner, health);

    /// <summary>
    /// The cast unboxes, so CurrentHealth has to be exactly a float; a double would throw.
    /// </summary>
    private static float CurrentHealth(Component bar) => (float)bar.GetType().GetField("CurrentHealth")!.GetValue(bar)!;

    /// <summary>An owner of <paramref name="type"/> whose game-over or fall steps have every object they touch.</summary>
    private static Component AddOwner(Scene scene, Type type)
    {
        // One object fills all the references, as the tests need them set but do not look at them.
        var spare = scene.Create("Spare");
        // The two players need their references, so they are built by hand; the bosses listed
        // above go through the parameterless constructor.
        Component owner = type.Name switch
        {
            nameof(PlayerControllerH_Script) => new PlayerControllerH_Script { CanvasGameOver = spare, joystHolder = spare, eletHolder = spare },
            nameof(PlayerControllerZ_Script) => new PlayerControllerZ_Script { CanvasGameOver = spare, joystHolder = spare, eletHolder = spare, bloodImage = spare },
            _ => (Component)Activator.CreateInstance(type)!,
        };
        return scene.Create(type.Name).Add(owner);
    }

    /// <summary>
    /// The default fill of 0.7 matches no result expected in the theory below, so a bar that was
    /// not updated cannot pass by chance.
    /// </summary>
    private static (Component Bar, Image Image) AddBar(Scene scene, Type type, float fill = 0.7f)
    {
        var obj = scene.Create(type.Name);
        var image = obj.Add(new Image { filled = true, fillAmount = fill });
        return (obj.Add((Component)Activator.CreateInstance(type)!), image);
    }

    /// <summary>
    /// The rows imply each maximum: 150 giving 0.75 means 200, 150 giving 0.5 means 300, and 50
    /// giving 0.5 means 100. Values outside the range, such as 105 or -4, are clamped in the fill
    /// but kept as they are in CurrentHealth.
    /// </summary>
    [Theory]
    [InlineData(typeof(HealtBarH), typeof(PlayerControllerH_Script), 105f, 1f)]
    [InlineData(typeof(HealtBarH), typeof(PlayerControllerH_Script), -1.5f, 0f)]
    [InlineData(typeof(HealthBarZ), typeof(PlayerControllerZ_Script), 50f, 0.5f)]
    [InlineData(typeof(HelatBarBoss), typeof(BossController_Script), 150f, 0.75f)]
    [InlineData(typeof(KHealtBarBoss), typeof(KBossController_Script), 150f, 0.5f)]
    [InlineData(typeof(KHealtBarBoss), typeof(KBossController_Script), 300f, 1f)]
    [InlineData(typeof(HealtBarSziklaOne), typeof(SziklaBossOne_Script), 100f, 0.5f)]
    [InlineData(typeof(HealtBarSziklaTwo), typeof(SziklaBossTwo_Script), 50f, 0.25f)]
    [InlineData(typeof(HealtBarSziklaThree), typeof(SziklaBossThree_Script), 150f, 0.75f)]
    [InlineData(typeof(HealtBarSziklaFour), typeof(SziklaBossFour_Script), -4f, 0f)]
    public void Bar_ShowsItsOwnClassesHealth_OverItsMaximum_Clamped(Type barType, Type ownerType, float health, float fill)
    {
        Component? owner = null, bar = null;
        Image? image = null;
        var runtime = TestWorld.Start(scene =>
        {
            // Every other owner class stands in the scene too, with a health the bar must not show.
            foreach (var type in _owners)
            {
                var added = AddOwner(scene, type);
                // The other owners get 10, which is at most a tenth of a bar, so reading the wrong
                // one gives a fill that no row expects.
                if (type == ownerType)
                    owner = added;
                else
                    SetHealth(added, 10f);
            }
            (bar, image) = AddBar(scene, barType);
        });
        // Set before the first step, so the very first update must already show it.
        SetHealth(owner!, health);

        runtime.Step(TestWorld.Frame);

        Assert.Equal(health, CurrentHealth(bar!));
        Assert.Equal(fill, image!.fillAmount);
    }

    /// <summary>
    /// A bar looks for its owner once, when it starts. An inactive owner is not found then, and
    /// switching it on later does not make the bar look again.
    /// </summary>
    [Theory]
    [InlineData(typeof(HealtBarH), typeof(PlayerControllerH_Script))]
    [InlineData(typeof(HealthBarZ), typeof(PlayerControllerZ_Script))]
    [InlineData(typeof(HelatBarBoss), typeof(BossController_Script))]
    [InlineData(typeof(KHealtBarBoss), typeof(KBossController_Script))]
    [InlineData(typeof(HealtBarSziklaOne), typeof(SziklaBossOne_Script))]
    [InlineData(typeof(HealtBarSziklaTwo), typeof(SziklaBossTwo_Script))]
    [InlineData(typeof(HealtBarSziklaThree), typeof(SziklaBossThree_Script))]
    [InlineData(typeof(HealtBarSziklaFour), typeof(SziklaBossFour_Script))]
    public void Bar_WithoutAnActiveOwnerAtStart_StaysAsTheSceneMadeIt_EvenWhenTheOwnerComesLater(Type barType, Type ownerType)
    {
        Component? owner = null;
        Image? image = null;
        var runtime = TestWorld.Start(scene =>
        {
            owner = AddOwner(scene, ownerType);
            owner.Object.SetActive(false);
            (_, image) = AddBar(scene, barType);
        });
        runtime.RunFrames(3);

        owner!.Object.SetActive(true);
        // Had the bar found the owner, 20 would give a fill of 0.2 or less, well away from 0.7.
        SetHealth(owner, 20f);
        runtime.RunFrames(3);

        Assert.Equal(0.7f, image!.fillAmount);
        Assert.Empty(runtime.Faults.Lines);
    }

    /// <summary>
    /// A bar that is off does not start, so its one search is put off until it is switched on. By
    /// then the boss is active and 150 of 200 shows as 0.75.
    /// </summary>
    [Fact]
    public void BossBar_SwitchedOnWithItsBoss_FindsItThen()
    {
        BossController_Script? boss = null;
        Component? bar = null;
        Image? image = null;
        var runtime = TestWorld.Start(scene =>
        {
            boss = (BossController_Script)AddOwner(scene, typeof(BossController_Script));
            boss.Object.SetActive(false);
            (bar, image) = AddBar(scene, typeof(HelatBarBoss), fill: 1f);
            bar.Object.SetActive(false);
        });
        runtime.RunFrames(3);

        boss!.Health = 150f;
        boss.Object.SetActive(true);
        bar!.Object.SetActive(true);
        runtime.Step(TestWorld.Frame);

        Assert.Equal(0.75f, image!.fillAmount);
    }

    /// <summary>
    /// Each shot takes 4 from a health of 200. After 49 shots 4 is left (4 / 200 = 0.02), the 50th
    /// gives 0 and the 51st gives -4, which the fill still shows as 0.
    /// </summary>
    [Fact]
    public void RockBar_IsEmptyAfterFiftyShots_AndStaysEmpty_KeepingTheLastHealthOnceTheRockIsGone()
    {
        SziklaBossOne_Script? rock = null;
        HealtBarSziklaOne? bar = null;
        Image? image = null;
        var runtime = TestWorld.Start(scene =>
        {
            rock = scene.Create("RockI").AddComponent<SziklaBossOne_Script>();
            var (added, shown) = AddBar(scene, typeof(HealtBarSziklaOne), fill: 1f);
            (bar, image) = ((HealtBarSziklaOne)added, shown);
        });
        runtime.Step(TestWorld.Frame);
        // The shot's collider is handed to TriggerEntered directly, so each call is one hit and no
        // physics contact can add or drop one.
        var shot = Toucher.Make(runtime.Scene, "Bullet").GetComponent<Collider>()!;

        for (var i = 0; i < 49; i++)
            rock!.TriggerEntered(shot);
        runtime.Step(TestWorld.Frame);
        Assert.Equal(0.02f, image!.fillAmount, 1e-5f);
        rock!.TriggerEntered(shot);
        runtime.Step(TestWorld.Frame);
        Assert.Equal((0f, 0f), (bar!.CurrentHealth, image.fillAmount));
        rock.TriggerEntered(shot);
        runtime.Step(TestWorld.Frame);
        Assert.Equal((-4f, 0f), (bar.CurrentHealth, image.fillAmount));

        // With the rock gone the bar has nothing to read. It must keep its last values, neither
        // resetting nor refilling.
        runtime.Remove(rock.Object);
        runtime.RunFrames(3);
        Assert.Equal((-4f, 0f), (bar.CurrentHealth, image.fillAmount));
    }
}
