using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Pauses, resumes, retries or leaves the zombie mini-game; leaving keeps the time scale as it was.</summary>
public sealed class PauseMenuZ : Component
{
    public SceneObject? CanvasPause;
    public SceneObject? CanvasJoystick;
    public SceneObject? CanvasLife;

    public void Pause() => PausePanels.Pause(this, CanvasPause, CanvasJoystick, CanvasLife);

    public void Resume() => PausePanels.Resume(this, CanvasPause, CanvasJoystick, CanvasLife);

    public void Menu() => Runtime.SwitchScene("Menu");

    public void Retry() => Runtime.SwitchScene("ZombieGame");
}
