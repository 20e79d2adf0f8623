/*
 * Checks contacts in the full farm scene when creatures are piled onto the player or onto each
 * other. The tests start FarmWorld, let it run for 4.2 seconds, move objects by setting their
 * positions, and step so that physics reports the overlaps. Health, a counter added to the hens,
 * and the hen component's Enabled flag show which contacts got through.
 */
using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;
using Coopfire.Game.Enemies;
using Coopfire.Game.Player;

namespace Coopfire.Game.Tests.Scenes;

/// <summary>The farm's creatures crowd without meeting one another, and everything that reacts to them still does.</summary>
public class FarmCrowdTests
{
    /// <summary>Counts the entries of creatures ("Enemy") into its object.</summary>
    private sealed class CreatureEntries : Component, ITriggerEntered
    {
        public int Count;

        public void TriggerEntered(Collider other)
        {
            if (other.Object.Tag == "Enemy")
                Count++;
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.01f)]
    public void HensPiledOnTheKid_EachCostTwoHealth_AndNeverEnterOneAnother(float frame)
    {
        var runtime = FarmWorld.Start();
        var farmer = runtime.Get<PlayerController_Script>("Farmer");
        runtime.RunSeconds(4.2f);
        string[] names = ["Hens/HenPearl", "Hens/HenRuby", "Hens/HenClover", "Hens/HenHazel"];
        var logs = new List<CreatureEntries>();
        foreach (var name in names)
            logs.Add(runtime.Object(name).AddComponent<CreatureEntries>());
        // Steps once with the counters attached before the hens move, so they are in place for the
        // pile-up.
        runtime.Step(frame);

        foreach (var name in names)
            runtime.Object(name).Position = farmer.Object.Position;
        runtime.Step(frame);
        runtime.Step(frame);

        // Four hens at 2 each leave 92. They overlap one another as well, so a count above zero
        // would mean that hens trigger each other.
        Assert.Equal(100f - (2f * names.Length), farmer.Health);
        Assert.All(logs, static l => Assert.Equal(0, l.Count));
    }

    [Fact]
    public void AWokenBroodyHen_SitsDownAtTheFirstHenThatBumpsIntoHer()
    {
        var runtime = FarmWorld.Start();
        var bess = runtime.Get<KoZombi>("Creatures/BroodyBess");
        var farmer = runtime.Object("Farmer");
        runtime.RunSeconds(4.2f);
        farmer.Position = bess.Object.Position;
        runtime.Step(TestWorld.Frame);
        runtime.Step(TestWorld.Frame);
        // The farmer's touch must leave her enabled; otherwise the last check could pass without
        // the hen doing anything.
        Assert.True(bess.Enabled);

        runtime.Object("Hens/HenPearl").Position = bess.Object.Position;
        runtime.Step(TestWorld.Frame);

        Assert.False(bess.Enabled);
    }
}
