/*
 * Switches the panels and the time scale together, so play stops at 0 when pausing and runs at 1
 * on resuming. Each panel must be assigned, as a null one throws before the scale changes.
 */
using Coopfire.Engine.Core;

namespace Coopfire.Game.Flow;

/// <summary>Pauses, resumes, retries or leaves the main game from the pause and round-over panels.</summary>
public sealed class PauseMenu : Component
{
    public SceneObject? CanvasPause;
    public SceneObject? CanvasJoystick;
    public SceneObject? CanvasLife;
    public SceneObject? CanvasGameOver;

    public void Pause()
    {
        CanvasPause!.SetActive(true);
        CanvasJoystick!.SetActive(false);
        CanvasLife!.SetActive(false);
        CanvasGameOver!.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void Resume()
    {
        CanvasPause!.SetActive(false);
        CanvasJoystick!.SetActive(true);
        CanvasLife!.SetActive(true);
        CanvasGameOver!.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void Menu()
    {
        Runtime.SwitchScene("Menu");
        // Pause may have left the scale at 0, which would otherwise outlast the switch.
        Time.TimeScale = 1f;
    }

    public void Retry()
    {
        Runtime.SwitchScene("Game");
        Time.TimeScale = 1f;
    }
}
