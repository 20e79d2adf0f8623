using Coopfire.Engine.Core;
using Coopfire.Engine.Physics;

namespace Coopfire.Game.Enemies;

/// <summary>Raises a zombie from its template at a steady beat; the player's touch makes the template rot away 2 seconds later.</summary>
public sealed class ZombieSpawner : Component, IStartCallback, ITriggerEntered
{
    public SceneObject? spawnee;
    public bool stopSpawning;
    public float spawnTime;
    public float spawnDelay;

    public void Start() => InvokeRepeating(nameof(SpawnObject), spawnTime, spawnDelay);

    public void SpawnObject() => TemplateCopy.At(this, spawnee, Object.Position, Object.Rotation);

    public void TriggerEntered(Collider other)
    {
        if (other.Object.Tag == "Player" && spawnee is not null)
            Runtime.Remove(spawnee, 2f);
    }
}
