using Coopfire.Engine.Animation;
using Coopfire.Engine.Scenes;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The object whose scaled 4-second "Intro" lands the round's start events on the countdown's moments (controls at 4 s).</summary>
public static class HudIntro
{
    /// <summary>Length of the intro: the countdown's three seconds, "GO!" for one more.</summary>
    public const float Length = 4f;

    /// <summary>Builds "HudIntro": at 4 s it calls <c>TimeController.BeginTimer</c> on <paramref name="clockObject"/>, plus the mode's own events.</summary>
    public static Animator Build(Scene scene, string clockObject, params AnimationEvent[] modeEvents)
    {
        var clip = new AnimationClip("Intro", Length).AddEvent(Length, "TimeController.BeginTimer", clockObject);
        foreach (var e in modeEvents)
            clip.AddEvent(e.Time, e.Method, e.Target);
        return scene.Create("HudIntro").Add(new Animator { controller = new AnimatorController().State("Intro", clip) });
    }
}
