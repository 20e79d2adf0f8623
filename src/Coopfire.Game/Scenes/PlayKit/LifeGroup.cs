using Coopfire.Engine.Core;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The health display at the top left: a dark frame, the red filled bar that carries the mode's bar component, and a heart.</summary>
public static class LifeGroup
{
    /// <summary>The group "LifeGroup"; <paramref name="healthFill"/> is the bar's fill image.</summary>
    public static SceneObject Build(SceneObject canvas, out Image healthFill)
    {
        var group = canvas.CreateGroup("LifeGroup");
        group.CreateElement("HealthFrame", Anchor.TopLeft, 190, 40, 300, 28).AddImage(PlayPalette.BarFrame);
        healthFill = group.CreateElement("HealthFill", Anchor.TopLeft, 190, 40, 296, 24).AddImage(PlayPalette.Health);
        healthFill.filled = true;
        var heart = group.CreateElement("HeartIcon", Anchor.TopLeft, 24, 40, 32, 32).AddImage(PlayPalette.Health, ImageShape.Circle);
        heart.sprite = "heart";
        return group;
    }
}
