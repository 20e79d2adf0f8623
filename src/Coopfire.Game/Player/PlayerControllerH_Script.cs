using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Player;

/// <summary>The knight's health in the hell mini-game: devils and ghost shots cost health, hearts give it back, and health 0 ends the match.</summary>
public sealed class PlayerControllerH_Script : Component, IStartCallback, IPhysicsStep, ITriggerEntered
{
    public SceneObject? CanvasGameOver;
    public SceneObject? joystHolder;
    public SceneObject? eletHolder;
    public float Health = 100f;

    public void Start() => Time.TimeScale = 1f;

    public void PhysicsStep() => LifePanel();

    public void LifePanel()
    {
        if (Health > 0)
            return;
        GameOverScreen.Show(this, joystHolder, eletHolder, CanvasGameOver);
    }

    public void TriggerEntered(Collider other)
    {
        switch (other.Object.Tag)
        {
            case "Ordog":
                Health -= 0.5f;
                break;
            case "GBullet":
                Health -= 2f;
                break;
            case "+Life":
                Health += 5f;
                break;
        }
    }
}
