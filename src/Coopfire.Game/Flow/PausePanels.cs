using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>The panel switches every pause menu makes: pause shows the pause panel and takes the controls away, resume the reverse.</summary>
internal static class PausePanels
{
    public static void Pause(Component menu, SceneObject? pause, SceneObject? joystick, SceneObject? life) => Switch(menu, pause, joystick, life, paused: true);

    public static void Resume(Component menu, SceneObject? pause, SceneObject? joystick, SceneObject? life) => Switch(menu, pause, joystick, life, paused: false);

    private static void Switch(Component menu, SceneObject? pause, SceneObject? joystick, SceneObject? life, bool paused)
    {
        pause!.SetActive(paused);
        joystick!.SetActive(!paused);
        life!.SetActive(!paused);
        menu.Time.TimeScale = paused ? 0f : 1f;
    }
}
