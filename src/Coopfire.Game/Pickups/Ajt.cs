using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Pickups;

/// <summary>The way out: the player walking in ends the round on the game-over panel with play frozen.</summary>
public sealed class Ajt : Component, ITriggerEntered
{
    public SceneObject? CanvasGameOver;

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != "Player" || CanvasGameOver is null)
            return;
        CanvasGameOver.SetActive(true);
        Time.TimeScale = 0f;
    }
}
