using Coopfire.Engine.Core;
using Coopfire.Engine.Rendering;
using Coopfire.Engine.UI;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The always-visible strip at the top: the score texts of the mode and the clock.</summary>
public static class TopBar
{
    /// <summary>The group "TopBar" with its ClockText; the mode adds its score texts with <see cref="AddText"/>.</summary>
    public static SceneObject Build(SceneObject canvas, out Text clockText)
    {
        var group = canvas.CreateGroup("TopBar");
        clockText = AddText(group, "ClockText", 640, 86, 320, 32, "Time:00:00.00", 24, TextAlignment.Center);
        return group;
    }

    /// <summary>A mini-game's ScoreText: right-aligned "0" ending at x 640, the score script's <c>scoreText</c>.</summary>
    public static Text AddScore(SceneObject group) => AddText(group, "ScoreText", 560, 40, 160, 48, "0", 40, TextAlignment.Right);

    /// <summary>A mini-game's GoalText ("/ 80"): starting at x 646, the score script's <c>bestScoreText</c>, which the score never writes.</summary>
    public static Text AddGoal(SceneObject group, string goal) => AddText(group, "GoalText", 706, 40, 120, 48, goal, 40, TextAlignment.Left);

    /// <summary>A white outlined text anchored to the top edge.</summary>
    public static Text AddText(SceneObject group, string name, float x, float y, float width, float height, string text, float fontSize, TextAlignment alignment)
    {
        var element = group.CreateElement(name, Anchor.Top, x, y, width, height);
        var label = element.AddText(text, fontSize, Colour.White, alignment);
        label.outlineColor = PlayPalette.TextOutline;
        return label;
    }
}
