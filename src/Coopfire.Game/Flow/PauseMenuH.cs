using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Pauses, resumes, retries or leaves the hell mini-game; leaving keeps the time scale as it was.</summary>
public sealed class PauseMenuH : Component
{
    public SceneObject? CanvasPause;
    public SceneObject? CanvasJoystick;
    public SceneObject? CanvasLife;

    public void Pause()
    {
        CanvasPause!.SetActive(true);
        CanvasJoystick!.SetActive(false);
        CanvasLife!.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void Resume()
    {
        CanvasPause!.SetActive(false);
        CanvasJoystick!.SetActive(true);
        CanvasLife!.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void Menu() => Runtime.SwitchScene("Menu");

    public void Retry() => Runtime.SwitchScene("HellGame");
}
