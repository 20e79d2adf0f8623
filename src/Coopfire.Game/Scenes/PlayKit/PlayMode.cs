using System.Numerics;
using Coopfire.Engine.Animation;
using Coopfire.Engine.Core;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>What a play mode tells <see cref="PlayScene.Build{TPause}"/> about itself; everything else in the skeleton is shared.</summary>
public sealed class PlayMode
{
    /// <summary>The mode's player bar component, put on the LifeGroup's HealthFill (e.g. <c>new HealthBar()</c>).</summary>
    public required Component Bar { get; init; }

    /// <summary>Reads the player's health for the hit and low-health feedback; null reads the bar's fill out of 100 (which stops at a full bar).</summary>
    public Func<float>? Health { get; init; }

    /// <summary>The GameOverPanel's title ("ROUND OVER").</summary>
    public required string GameOverTitle { get; init; }

    /// <summary>The GameOverPanel's info line at (640, 300), or null where the mode lays out its own (the farm's egg count).</summary>
    public string? GameOverInfo { get; init; }

    /// <summary>The VictoryPanel's title; null builds no VictoryPanel (the farm has none).</summary>
    public string? VictoryTitle { get; init; }

    /// <summary>The VictoryPanel's info line.</summary>
    public string VictoryInfo { get; init; } = "Thank you for playing!";

    /// <summary>Events the VictoryPanel's "PanelIn" fires beside stopping the clock (the zombie game's shotgun salute).</summary>
    public AnimationEvent[] VictoryEvents { get; init; } = [];

    /// <summary>Events of the scaled 4-second "Intro" beside starting the clock at 4 s (a mini-game's shot at "GO!", 3 s).</summary>
    public AnimationEvent[] IntroEvents { get; init; } = [];

    /// <summary>Where (x, z) the TemplateVault's 40 × 40 m box sits, 60 m under the map.</summary>
    public Vector2 VaultCentre { get; init; }

    /// <summary>
    /// Builds the mode's full-screen pieces on the HUD canvas between the ControlsGroup and the CountdownOverlay, so they draw
    /// over the controls and under every panel (the zombie game's BloodOverlay); null for none.
    /// </summary>
    public Action<SceneObject>? Overlays { get; init; }
}
