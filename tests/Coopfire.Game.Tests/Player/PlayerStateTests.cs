/*
 * Checks the farm player's health, its extra-life button with a countdown, and the end of the
 * round. Start builds a farmer with PlayerController_Script, the interface objects it switches,
 * and a hen parked out of reach. Tests press the button by calling Life, or bring the hen over
 * with Peck, and let simulated time run in between. The countdown depends on that time, so the
 * order and length of the runs matter.
 */
using System.Numerics;
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Player;

public class PlayerStateTests
{
    private sealed record Farm(Runtime Runtime, PlayerController_Script Player, Button PlusLife, SceneObject GameOver, SceneObject Joy, SceneObject Life, SceneObject Hen);

    private static Farm Start()
    {
        PlayerController_Script? player = null;
        Button? plus = null;
        SceneObject? over = null, joy = null, life = null, hen = null;
        var runtime = TestWorld.Start(scene =>
        {
            life = scene.Create("LifeGroup");
            var plusObject = scene.Create("PlusLifeButton", life);
            plusObject.Add(new Image { color = new Colour(1, 1, 1, 0.5f) });
            plus = plusObject.Add(new Button());
            joy = scene.Create("ControlsGroup");
            over = scene.Create("GameOverPanel");
            over.SetActive(false);
            var farmer = scene.Create("Farmer");
            farmer.Tag = "Player";
            farmer.Position = new Vector3(0, 1, 0);
            farmer.Add(new RigidBody { isKinematic = true });
            farmer.Add(new CapsuleCollider { radius = 0.4f, height = 2 });
            player = farmer.Add(new PlayerController_Script { plusLife = plus, CanvasGameOver = over, joyHolder = joy, lifHolder = life });
            hen = scene.Create("Hen");
            // Twenty units away, so the hen touches nobody until a test moves her.
            hen.Position = new Vector3(0, 1, 20);
            hen.Add(new RigidBody { isKinematic = true, useGravity = false });
            hen.Add(new SphereCollider { isTrigger = true, radius = 0.65f });
        });
        return new Farm(runtime, player!, plus!, over!, joy!, life!, hen!);
    }

    private static void Peck(Farm farm, string tag = "Enemy")
    {
        // The tag is set before the move, because the contact is judged by the tag the hen carries
        // when she enters.
        farm.Hen.Tag = tag;
        farm.Hen.Position = farm.Player.Object.Position;
        farm.Runtime.RunFrames(2, 0.02f);
        // Moving her away for two frames ends the overlap, so the next Peck counts as a new entry.
        farm.Hen.Position = new Vector3(0, 1, 20);
        farm.Runtime.RunFrames(2, 0.02f);
    }

    [Fact]
    public void Press_IsRefused_UntilTheLastSecondOfTheCountdown()
    {
        var farm = Start();
        // With a 15 second countdown, 13.9 seconds leave 1.1 and the press is refused; another 0.2
        // leave 0.9 and it adds 20 health.
        farm.Runtime.RunSeconds(13.9f);
        farm.Player.Life();
        Assert.Equal(100f, farm.Player.Health);
        farm.Runtime.RunSeconds(0.2f);
        farm.Player.Life();
        Assert.Equal(120f, farm.Player.Health);
        Assert.Equal(0.5f, farm.PlusLife.Image!.color.A);
    }

    [Fact]
    public void Press_AtHalfASecond_DimsTheButton_CountdownStillEndsOnWhite_ThenRefillRestartsIt()
    {
        var farm = Start();
        // Lets the component start first, so its own start-up cannot overwrite the remaining time
        // set next.
        farm.Runtime.Step(TestWorld.Frame);
        farm.Player.timeRemaining = 0.5f;
        farm.Player.Life();
        // A second press in the same window also counts: 100 + 20 + 20 = 140.
        farm.Player.Life();
        Assert.Equal(140f, farm.Player.Health);
        Assert.Equal(0.5f, farm.PlusLife.Image!.color.A);
        farm.Runtime.RunSeconds(1f);
        Assert.False(farm.Player.timerIsRunning);
        Assert.Equal(0f, farm.Player.timeRemaining);
        Assert.Equal(Colour.White, farm.PlusLife.Image.color);
        // The countdown ran out about 0.5 seconds into the previous run, so some 4.6 seconds have
        // passed since. With 14 to 15 seconds left, it restarted less than a second ago, after a
        // pause of roughly 4 seconds.
        farm.Runtime.RunSeconds(4.1f);
        Assert.True(farm.Player.timerIsRunning);
        Assert.InRange(farm.Player.timeRemaining, 14f, 15f);
    }

    [Fact]
    public void EnemyContact_CostsTwoOncePerEntry_OtherTagsNothing()
    {
        var farm = Start();
        Peck(farm);
        Assert.Equal(98f, farm.Player.Health);
        Peck(farm, "Player");
        Peck(farm, "+Life");
        Assert.Equal(98f, farm.Player.Health);
        farm.Hen.Tag = "Enemy";
        farm.Hen.Position = farm.Player.Object.Position;
        // Staying in contact for 30 frames costs 2 only once, 98 to 96, because the entry is
        // charged and not the time spent touching.
        farm.Runtime.RunFrames(30, 0.02f);
        Assert.Equal(96f, farm.Player.Health);
    }

    [Theory]
    [InlineData(2f, 1)]
    [InlineData(2f, 2)]
    public void HealthUsedUp_EndsTheRound_AndKeepsItFrozen(float health, int contacts)
    {
        var farm = Start();
        farm.Runtime.Step(TestWorld.Frame);
        farm.Hen.Tag = "Enemy";
        farm.Player.Health = health;
        // Calls the handler directly so that two contacts land before a single step, taking health
        // past zero: 2 - 4 = -2.
        for (var i = 0; i < contacts; i++)
            farm.Player.TriggerEntered(farm.Hen.GetComponent<Collider>()!);
        farm.Runtime.Step(TestWorld.Frame);
        Assert.Equal(health - 2 * contacts, farm.Player.Health);
        Assert.Equal((false, false, true, 0f), (farm.Life.ActiveSelf, farm.Joy.ActiveSelf, farm.GameOver.ActiveSelf, farm.Runtime.Time.TimeScale));
        // Health is still spent, so one more step has to freeze time again.
        farm.Runtime.Time.TimeScale = 1;
        farm.Runtime.Step(TestWorld.Frame);
        Assert.Equal(0f, farm.Runtime.Time.TimeScale);
    }
}
