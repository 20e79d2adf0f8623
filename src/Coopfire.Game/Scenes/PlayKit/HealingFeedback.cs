using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Game.Pickups;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The mini-game player's healing glow: each heart touched lights the player green for 4 seconds.</summary>
public static class HealingFeedback
{
    public static readonly Colour Green = new(0.3f, 1f, 0.4f);

    /// <summary>Adds <see cref="LifeDestroy"/> with its children HealSparkle (20 particles a second within 0.6 m, stopped) and HealLamp (a green point light, range 6, intensity 2, off).</summary>
    public static LifeDestroy Add(SceneObject player)
    {
        var sparkle = player.CreateChild("HealSparkle").Add(new ParticleSystem { emitRate = 20f, radius = 0.6f, colour = Green, playOnStart = false });
        var lamp = player.CreateChild("HealLamp").Add(new Light { kind = LightKind.Point, colour = Green, range = 6f, intensity = 2f });
        lamp.Enabled = false;
        return player.Add(new LifeDestroy { life = sparkle, lamp = lamp });
    }
}
