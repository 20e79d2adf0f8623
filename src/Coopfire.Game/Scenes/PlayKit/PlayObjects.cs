using Coopfire.Engine.Core;
using Coopfire.Engine.Scenes;
using Coopfire.Engine.UI;
using Coopfire.Game.Flow;

namespace Coopfire.Game.Scenes.PlayKit;

/// <summary>The objects every play scene has beside its interface: the countdown, the clock and the sound setting.</summary>
public static class PlayObjects
{
    /// <summary>The name of the clock's object, which the intro and the closing panels call.</summary>
    public const string ClockName = "Clock";

    /// <summary>"Countdown": three seconds, then "GO!", holding back the controls and the life display meanwhile.</summary>
    public static CountdownController Countdown(Scene scene, Text countdownText, SceneObject overlay, SceneObject controls, SceneObject life) =>
        scene.Create("Countdown").Add(new CountdownController
        {
            countdownTime = 3,
            countdownDisplay = countdownText,
            tImeCan = overlay,
            jOystick = controls,
            lIfe = life,
        });

    /// <summary>"Clock": the match clock writing to <paramref name="clockText"/>.</summary>
    public static TimeController Clock(Scene scene, Text clockText) =>
        scene.Create(ClockName).Add(new TimeController { timeCounter = clockText });

    /// <summary>"SoundManager": the sound on/off setting, switched by the pause panel's sound buttons.</summary>
    public static MuteManager SoundManager(Scene scene) => scene.Create("SoundManager").Add(new MuteManager());
}
