using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Enemies;

/// <summary>The lost chick: when the player finds it, its mother appears and the door that held her back is gone.</summary>
public sealed class csibe : Component, ITriggerEntered
{
    public SceneObject? chicker;
    public SceneObject? fesz;

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != "Player" || chicker is null)
            return;
        chicker.SetActive(true);
        if (fesz is not null)
            Runtime.Remove(fesz);
    }
}
