using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Pauses, resumes, retries or leaves the hell mini-game; leaving keeps the time scale as it was.</summary>
public sealed class PauseMenuH : Component
{
    public SceneObject? CanvasPause;
    public SceneObject? CanvasJoystick;
    public SceneObject? CanvasLife;

    public void Pause() => PausePanels.Pause(this, CanvasPause, CanvasJoystick, CanvasLife);

    public void Resume() => PausePanels.Resume(this, CanvasPause, CanvasJoystick, CanvasLife);

    public void Menu() => Runtime.SwitchScene("Menu");

    public void Retry() => Runtime.SwitchScene("HellGame");
}
